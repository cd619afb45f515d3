using System.Numerics;
using Tamberly;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// Keeps a list screen's scrolling area clear of the banner and of the screen's top band. While the
/// screen moves, the scroll mask clips the list below the top band; once it has settled the mask is
/// off (masks cost a draw state each) and the top band is covered instead by a copy of the theme
/// background placed exactly over the real one, so rows scrolled up vanish under it. Main thread only.
/// </summary>
public sealed class ContentBannerMask : Component
{
    /// <summary>The scrolling area; its bottom edge rises by the banner's height.</summary>
    public RectTransform rect = null!;

    /// <summary>The mask (with its image) that clips the area while the screen moves.</summary>
    public Mask scrollMask = null!;

    public Image? scrollMaskImage;

    /// <summary>The top band's cover, shown while the mask is off.</summary>
    public SceneObject? maskTop;

    /// <summary>The copy of the theme background inside <see cref="maskTop"/>, anchored at the top.</summary>
    public Image? imageBackground;

    /// <summary>Canvas units of the top band, which the back button and the coin counter occupy.</summary>
    public float topHeight = 150f;

    /// <summary>Sizes the background copy like the theme background and centres it on the canvas.</summary>
    public ContentBannerMask Init(Vector2 backgroundSize)
    {
        if (imageBackground is { } image)
        {
            var t = image.Transform;
            t.sizeDelta = backgroundSize;
            t.anchoredPosition = new Vector3(0f, (backgroundSize.Y - PlatformUtility.CanvasSize.Y) / 2f, t.anchoredPosition.Z);
        }
        return this;
    }

    /// <summary>The mask and its image on or off together; the top band's cover shows exactly while the mask is off.</summary>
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
    /// Raises the area's bottom edge by <paramref name="offset"/> (canvas units) and keeps its top; the
    /// mask spans from the top band's lower edge to <paramref name="offset"/> below the screen's bottom.
    /// The area hangs under the mask so that the mask clips it, so its edges are set against the
    /// mask's parent: its top at the parent's top, its bottom <paramref name="offset"/> above the parent's bottom.
    /// </summary>
    public ContentBannerMask SetBottomOffset(float offset)
    {
        var mask = scrollMask.Transform;
        mask.sizeDelta = new Vector2(0f, offset - topHeight);
        mask.anchoredPosition = new Vector3(0f, -(offset + topHeight) / 2f, mask.anchoredPosition.Z);
        // Against the mask, which reaches topHeight less far up and offset further down than the parent.
        rect.offsetMax = new Vector2(0f, topHeight);
        rect.offsetMin = new Vector2(0f, 2f * offset);
        return this;
    }
}
