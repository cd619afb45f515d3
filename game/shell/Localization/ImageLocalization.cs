using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// Shows the current language's image of a sprite name on the image element of its object, and shows
/// it again on every change of language; a language without that image shows none. It registers
/// before its first frame and unregisters when destroyed. Main thread only.
/// </summary>
public sealed class ImageLocalization : Component
{
    /// <summary>The name of the localised image.</summary>
    public string spriteName = "";

    private Image? image;

    /// <summary>The image element on the same object, found again when it was missing.</summary>
    public Image? GameImage => image is { IsDestroyed: false } ? image : image = GetComponent<Image>();

    protected override void OnCreated()
    {
        image = GetComponent<Image>();
    }

    protected override void OnFirstFrame()
    {
        ControlLocalization.instance?.RegisterImage(this);
        RefreshImage();
    }

    protected override void OnDestroyed()
    {
        ControlLocalization.instance?.CancelRegisterImage(this);
    }

    public ImageLocalization SetSpriteName(string name)
    {
        spriteName = name;
        RefreshImage();
        return this;
    }

    public void RefreshImage()
    {
        Image? element = GameImage;
        if (element != null)
        {
            element.Sprite = ControlLocalization.instance?.GetSprite(spriteName);
        }
    }
}
