/*
 * Switches a highlight through its image's alpha, 1 or 0, when PressedCircle passes on pointer
 * down or up.
 */
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>A pressed highlight: the image of the child "ImagePress", shown opaque or transparent while enabled.</summary>
public sealed class ButtonPress : Component
{
    public Image? imagePress;
    public bool enable;

    protected override void OnCreated()
    {
        enable = true;
        // Null when the child or its Image is missing; showing and hiding then do nothing.
        imagePress = SceneObject.FindChild("ImagePress", includeInactive: true)?.GetComponent<Image>();
    }

    public void ShowImagePress()
    {
        if (enable && imagePress != null)
        {
            imagePress.Color = new Color(1f, 1f, 1f, 1f);
        }
    }

    public void HideImagePress()
    {
        if (enable && imagePress != null)
        {
            imagePress.Color = new Color(1f, 1f, 1f, 0f);
        }
    }

    /// <summary>
    /// Gates later calls only: the image keeps the alpha it has now.
    /// </summary>
    public void SetEnable(bool flag) => enable = flag;
}
