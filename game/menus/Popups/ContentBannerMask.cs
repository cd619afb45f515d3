using System.Numerics;
using Tamberly;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// The banner-aware frame of a list screen's scroll content: it lays the screen's background where the
/// theme background lies, switches the scroll mask (and the top mask shown in its stead), and lifts the
/// content's bottom edge over the banner. Expects the content area and the scroll mask stretched over
/// their parents with centred pivots, and the background anchored and pivoted at the top of a
/// full-screen area. Each setter returns the component. Main thread only.
/// </summary>
public sealed class ContentBannerMask : Component
{
    /// <summary>The scroll content area.</summary>
    public RectTransform rect = null!;

    /// <summary>The scroll mask.</summary>
    public Mask scrollMask = null!;

    /// <summary>The scroll mask's image, switched with it.</summary>
    public Image? scrollMaskImage;

    /// <summary>Shown while the scroll mask is off.</summary>
    public SceneObject? maskTop;

    /// <summary>The full-screen background.</summary>
    public Image? imageBackground;

    /// <summary>How far below its parent's top the scroll mask's top edge lies: the band of the back button and the coin counter.</summary>
    public float topHeight = 150f;

    /// <summary>The background takes <paramref name="bgSize"/> and is centred on the canvas, as the theme background is.</summary>
    public ContentBannerMask Init(Vector2 bgSize)
    {
        if (imageBackground is { } image)
        {
            var background = image.Transform;
            background.sizeDelta = bgSize;
            background.anchoredPosition = new Vector3(0f, (bgSize.Y - PlatformUtility.CanvasSize.Y) / 2f, background.anchoredPosition.Z);
        }
        return this;
    }

    public ContentBannerMask SetMaskEnable(bool enable)
    {
        scrollMask.Enabled = enable;
        if (scrollMaskImage is { } image)
        {
            image.Enabled = enable;
        }
        maskTop?.SetActive(!enable);
        return this;
    }

    /// <summary>
    /// Raises the content's bottom edge by <paramref name="offset"/> (the banner's height, or 0) and keeps
    /// its top; the scroll mask's top edge lies <see cref="topHeight"/> below its parent's top and its
    /// bottom edge <paramref name="offset"/> below its parent's bottom.
    /// </summary>
    public ContentBannerMask SetBottomOffset(float offset)
    {
        rect.sizeDelta = new Vector2(0f, -offset);
        rect.anchoredPosition = new Vector3(0f, offset / 2f, rect.anchoredPosition.Z);
        var mask = scrollMask.Transform;
        mask.sizeDelta = new Vector2(0f, offset - topHeight);
        mask.anchoredPosition = new Vector3(0f, -(offset + topHeight) / 2f, mask.anchoredPosition.Z);
        return this;
    }
}
