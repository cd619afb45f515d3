/*
 * Pins down where ContentBannerMask places the scroll area, background and top mask of a list
 * screen. Each test opens a PopBoxHost, has Build wire the component to a small scene, calls its
 * setters and compares the result through TopAndBottom, which reads world edges. World zero is the
 * canvas centre, so the 1920-high canvas runs from 960 down to -960.
 */
using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Tests.Menus.Popups;

/// <summary>The banner-aware scroll frame of the list screens, on a list-like fixture over the 1080 × 1920 canvas.</summary>
public sealed class ContentBannerMaskTests
{
    private static ContentBannerMask Build()
    {
        var screen = Ui.RootCanvas("List").Child("Screen").Anchor(AnchorPreset.StretchAll);
        var background = screen.Child("Background").Anchor(AnchorPreset.HorizontalStretchTop);
        // Pinned to the top centre at first, so the centred position checked after Init has to
        // come from Init itself.
        background.Transform.anchorMin = background.Transform.anchorMax = new Vector2(0.5f, 1f);
        var content = screen.Child("Content").Anchor(AnchorPreset.StretchAll);
        var mask = content.Child("Mask").Anchor(AnchorPreset.StretchAll);
        var banner = screen.AddComponent<ContentBannerMask>();
        banner.scrollMaskImage = mask.AddImage();
        banner.rect = content.Transform;
        banner.scrollMask = mask.AddComponent<Mask>();
        banner.maskTop = screen.Child("MaskTop");
        banner.imageBackground = background.AddImage();
        return banner;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(150f)]
    [InlineData(260f)]
    public void The_content_s_bottom_rises_by_the_offset_and_the_mask_hangs_150_below_the_top(float offset)
    {
        using var host = new PopBoxHost();
        var banner = Build();

        // The setter returns its own banner, which lets calls be chained as the Init test does.
        Assert.Same(banner, banner.SetBottomOffset(offset));

        // The mask's bottom goes as far below the content's as the content's rose: back to the screen's bottom.
        Assert.Equal((960f, -960f + offset), TopAndBottom(banner.rect));
        // The mask is a child of the content, yet its bottom must stay put: with offset 150 the
        // content ends at -810 and the mask still at -960, while its top is 960 - 150 = 810.
        Assert.Equal((810f, -960f), TopAndBottom(banner.scrollMask.Transform));
    }

    private static (float Top, float Bottom) TopAndBottom(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        return (corners.Max(c => c.Y), corners.Min(c => c.Y));
    }

    [Fact]
    public void The_background_lies_centred_on_the_canvas_and_the_top_mask_shows_only_without_the_scroll_mask()
    {
        using var host = new PopBoxHost();
        var banner = Build();

        banner.Init(new Vector2(1200f, 2400f)).SetMaskEnable(false);

        // A height of 2400 centred on zero gives 1200 and -1200.
        Assert.Equal((1200f, -1200f), TopAndBottom(banner.imageBackground!.Transform));
        Assert.Equal(1200f, banner.imageBackground.Transform.Size.X);
        Assert.Equal((false, false, true), (banner.scrollMask.Enabled, banner.scrollMaskImage!.Enabled, banner.maskTop!.ActiveSelf));

        banner.SetMaskEnable(true);
        Assert.Equal((true, true, false), (banner.scrollMask.Enabled, banner.scrollMaskImage!.Enabled, banner.maskTop!.ActiveSelf));
    }
}
