using System.Numerics;
using Tamberly;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// The banner-aware frame of a list screen's scroll content: it lays the screen's background where the
/// theme background lies, switches the scroll mask (and the top mask shown in its stead), and lifts the
/// content's bottom edge over the banner. Expects every rectangle stretched over its parent with a
/// centred pivot, except the background, which hangs anchored and pivoted at the top of a full-screen
/// area. Each setter returns the component. Main thread only.
/// </summary>
public sealed class ContentBannerMask : Component
{
    /// <summary>How far below its parent's top the scroll mask's top edge lies.</summary>
    public const float MaskTopInset = 150f;

    /// <summary>The scroll content area.</summary>
    public RectTransform rect = null!;

    /// <summary>The scroll mask; its image is switched with it.</summary>
    public Mask scrollMask = null!;

    /// <summary>Shown while the scroll mask is off.</summary>
    public RectTransform maskTop = null!;

    /// <summary>The full-screen background.</summary>
    public Image imageBackground = null!;

    /// <summary>The background takes <paramref name="bgSize"/> and is centred on the canvas, as the theme background is.</summary>
    public ContentBannerMask Init(Vector2 bgSize)
    {
        var background = imageBackground.Transform;
        background.sizeDelta = bgSize;
        background.anchoredPosition = new Vector3(0f, (bgSize.Y - PlatformUtility.CanvasSize.Y) / 2f, background.anchoredPosition.Z);
        return this;
    }

    public ContentBannerMask SetMaskEnable(bool enable)
    {
        scrollMask.Enabled = enable;
        if (scrollMask.GetComponent<Image>() is { } image)
        {
            image.Enabled = enable;
        }
        maskTop.SceneObject.SetActive(!enable);
        return this;
    }

    /// <summary>
    /// Raises the content's bottom edge by <paramref name="offset"/> (the banner's height, or 0) and keeps
    /// its top; the scroll mask's top edge lies <see cref="MaskTopInset"/> below its parent's top and its
    /// bottom edge <paramref name="offset"/> below its parent's bottom.
    /// </summary>
    public ContentBannerMask SetBottomOffset(float offset)
    {
        rect.sizeDelta = new Vector2(0f, -offset);
        rect.anchoredPosition = new Vector3(0f, offset / 2f, rect.anchoredPosition.Z);
        var mask = scrollMask.Transform;
        mask.sizeDelta = new Vector2(0f, offset - MaskTopInset);
        mask.anchoredPosition = new Vector3(0f, -(offset + MaskTopInset) / 2f, mask.anchoredPosition.Z);
        return this;
    }
}
