/*
 * Checks the effects at the bottom of the screen: the strip that follows the banner and slides for
 * a native ad, the native ad card, and the row of congratulation tiles. Most tests make a
 * component from its template on an EffectsHost, change the ads fake or a simulated ad platform,
 * run frames and read the layout. Small static helpers, such as the name cut, the tile heading and
 * the trail colour, are called directly with no host.
 */
using System.Numerics;
using ConfigUtility;
using Tamberly.Ads.Sdk;
using Tamberly.Animation;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Panels;
using Tamberly.Tests.Ads.Native;

namespace Tamberly.Tests.Panels.Effects;

public sealed class BottomStripTests
{
    [Fact]
    public void The_strip_is_a_banner_taller_when_one_shows_before_its_first_display_and_follows_it_after()
    {
        using var effects = new EffectsHost();
        // The banner is up before the strip exists, so the strip must ask for the current height
        // at its first display; it cannot rely on a change notice.
        effects.Ads.ShowBanner(150f);
        var strip = effects.Make<CanvasImagesBottom>(PanelTemplates.CanvasImagesBottomPath);
        effects.Host.RunFrames(1);
        // Before the content exists the strip's operations do nothing.
        strip.ShowCongratsQuads();
        strip.HideNativeAd();

        strip.Display();
        var image = strip.bottomContent!.rectImageBottom;
        Assert.Equal(PanelTemplates.BottomStripHeight + 150f, image.sizeDelta.Y);
        effects.Ads.HideBanner();
        // Once displayed, the strip follows the banner within the same call; no frame is run
        // between the change and the check.
        Assert.Equal(PanelTemplates.BottomStripHeight, image.sizeDelta.Y);
        effects.Ads.ShowBanner(120f);
        Assert.Equal(PanelTemplates.BottomStripHeight + 120f, image.sizeDelta.Y);

        strip.Disappear();
        strip.Display();
        // A second display must reuse the content made by the first. A rebuilt one would give a
        // different image object.
        Assert.Same(image, strip.bottomContent.rectImageBottom);
    }

    [Fact]
    public void Hiding_a_native_ad_that_never_showed_still_slides_the_strip_back()
    {
        using var effects = new EffectsHost();
        var strip = effects.Make<CanvasImagesBottom>(PanelTemplates.CanvasImagesBottomPath);
        strip.Display();
        var content = strip.bottomContent!;

        strip.ShowNativeAd();
        // 0.3 s is long enough for the slide to finish in either direction.
        effects.Host.RunFor(0.3);
        Assert.Equal(CanvasBottomContent.NativeAdY, content.rectImageBottom.anchoredPosition.Y, 3);
        // The ads fake has no native ad: the card keeps its spinner and its template texts.
        Assert.Null(content.nativeAdArea!.nativeAndroidObject);
        strip.HideNativeAd();
        effects.Host.RunFor(0.3);
        Assert.Equal(0f, content.rectImageBottom.anchoredPosition.Y, 3);
        // Hiding also removes the card, even though no ad was ever loaded into it.
        Assert.Empty(effects.Host.FindAll<NativeAdArea>());
    }

    /// <summary>
    /// The limit is inclusive: 20 characters stay whole, while 21 give the first 20 plus three
    /// dots, so a cut name is 23 characters long. An empty name passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Twenty chars exactly", "Twenty chars exactly")]
    [InlineData("Twenty-one characters", "Twenty-one character...")]
    [InlineData("", "")]
    public void An_advertiser_name_is_cut_after_twenty_characters(string name, string shown) =>
        Assert.Equal(shown, NativeAdArea.CutAdName(name));

    [Fact]
    public void A_card_shows_the_ad_s_texts_hides_an_empty_body_keeps_an_empty_action_and_hides_under_the_cover()
    {
        using var effects = new EffectsHost();
        var settings = SimSettings.ForTests();
        // The fill, the delay and the texts are set before the platform is created from these
        // settings.
        settings.Native.Fill = true;
        settings.Native.LoadDelay = 0.1;
        settings.Native.Texts = new Dictionary<string, string>
        {
            ["AdvertiserName"] = "A shop with a long name",
            ["SponsoredTranslation"] = "Ad",
            ["Body"] = "",
            ["CallToAction"] = "",
        };
        using var platform = SimPlatform.Create(effects.Host.Engine, settings);
        var ad = NativeAds.LoadOne(platform, effects.Host);
        var card = effects.Make<NativeAdArea>(NativeAdArea.TemplatePath);

        card.Init(ad);
        card.Show();
        effects.Host.RunFrames(1);

        Assert.Equal("A shop with a long n...", card.textAdName.Value);
        Assert.Equal("Ad", card.textSponsored.Value);
        // The two empty texts are treated differently: an empty body is switched off, while the
        // action keeps its object, since its area is still registered with the ad view.
        Assert.False(card.textBody.SceneObject.ActiveSelf);
        Assert.True(card.textCallToAction.SceneObject.ActiveSelf);
        // The SDK's view lies over the five areas the card registered, each in its own place.
        var view = NativeAds.OnlyView(platform);
        // Converts an area of the card to screen pixels the way the view stores it, so that both
        // lists compare directly.
        AndroidRect Placed(RectTransform area) => ToAndroidRect(UniNativeAd.ScreenRectOf(area, effects.Host.Engine.Layout));
        Assert.Equal(
            [Placed(card.rectRoot), Placed(card.rectMedia), Placed(card.rectCallToAction), Placed(card.rectIcon), Placed(card.rectHeadLine)],
            [view.Root, view.Media, view.CallToAction, view.Icon, view.Headline]);

        card.OnHideGraphic();
        effects.Host.RunFrames(1);
        Assert.False(card.content.ActiveSelf);
        // The ad view must be hidden together with the card's content, or it would stay visible
        // over the cover.
        Assert.Equal(SimView.INVISIBLE, view.Visibility);
        card.OnShowGraphic();
        effects.Host.RunFrames(1);
        Assert.True(card.content.ActiveSelf);
        Assert.Equal(SimView.VISIBLE, view.Visibility);

        // The shown report comes on the SDK's thread; the card acts on it in its next frame.
        var report = new Thread(card.OnNativeAdShow);
        report.Start();
        // Join makes sure the report has been made before the frame runs; otherwise the check of
        // the spinner would depend on thread timing.
        report.Join();
        var spinner = card.rectLoading!.SceneObject;
        effects.Host.RunFrames(1);
        Assert.True(spinner.IsDestroyed);
        Assert.Equal(Tamberly.Engine.Color.Black, card.imageMediaBackground.Color);
    }

    /// <summary>
    /// Turns origin and size into two corners, truncating after the sum: X 10.6 with width 100.6
    /// gives 10 and 111, not 10 and 110.
    /// </summary>
    private static AndroidRect ToAndroidRect(Tamberly.Engine.Drawing.Rect r) =>
        new((int)r.X, (int)r.Y, (int)(r.X + r.Width), (int)(r.Y + r.Height));

    [Theory]
    [InlineData(SystemLanguageEx.English, false)]
    [InlineData(SystemLanguageEx.Arabic, true)]
    public void Congrats_tiles_land_in_their_slots_between_half_a_second_and_one_point_two(SystemLanguageEx language, bool rightToLeft)
    {
        using var effects = new EffectsHost();
        LocalizationManager.Instance.language = language;
        var row = effects.Make<CongratsQuads>(CongratsQuads.TemplatePath);
        row.Init("CONGRATS");
        // The animators sit on child objects; the parents are what moves, so positions and
        // rotations are read from them.
        var tiles = row.animators.Select(a => a.SceneObject.Parent!.Transform).ToList();
        var landed = new double?[8];
        // 78 frames are 1.3 s, a little more than the latest landing allowed below.
        for (int frame = 1; frame <= 78; frame++)
        {
            effects.Host.RunFrames(1);
            double elapsed = frame / 60.0;
            for (int i = 0; i < 8; i++)
            {
                // Keeps the first frame in which the jump flag is set; later frames do not
                // overwrite it. A tile that never lands stays null and fails the range check.
                landed[i] ??= row.animators[i].GetBool(CongratsQuads.JumpFlag) ? elapsed : null;
            }
        }

        Assert.All(landed, t => Assert.InRange(t!.Value, 0.5, 1.2 + 1.0 / 60));
        Assert.True(landed[0] < landed[7]);
        var xs = tiles.Select(t => t.anchoredPosition.X).ToList();
        float w = row.quadWidth;
        Assert.Equal(Enumerable.Range(0, 8).Select(i => CongratsQuads.SlotX(CongratsQuads.SlotOf(i, 8, rightToLeft), 8, w)), xs);
        // The first letter stands at the far right in Arabic and at the far left in English, while
        // the order of landing is the same for both.
        Assert.Equal(rightToLeft ? xs.Max() : xs.Min(), xs[0]);
        Assert.All(tiles, t => Assert.Equal(0f, t.localRotationZ, 2));
        Assert.All(tiles, t => Assert.False(t.SceneObject.GetComponentInChildren<TrailRenderer>()!.Emitting));
    }

    /// <summary>
    /// The foot points down at rest, so moving down is 0 degrees. Angles grow counterclockwise:
    /// right is 90, left is -90 and up is 180. A tile that does not move has no direction and gets
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 180f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, 0f, 0f)]
    public void A_tile_points_its_foot_along_its_motion(float dx, float dy, float degrees) =>
        Assert.Equal(degrees, CongratsQuads.HeadingOf(dx, dy), 3);

    [Fact]
    public void The_trail_takes_the_theme_s_colour_and_warns_when_the_configured_colours_are_not_five()
    {
        // The sink must be in scope before the calls, because it sees only what is logged while
        // the scope is open.
        var log = new CapturingLogSink();
        using IDisposable scope = log.BeginScope();

        Assert.Equal(CongratsQuads.themeColors[3], CongratsQuads.TrailColor(3, 5));
        Assert.Empty(log.Warnings);
        // A wrong number of configured colours only causes a warning; the theme's colour is still
        // returned.
        Assert.Equal(CongratsQuads.themeColors[0], CongratsQuads.TrailColor(0, 4));
        Assert.Equal("主题色数量不一致", Assert.Single(log.Warnings).Message);
    }
}
