/*
 * Drives the banner through the ad controller of a headless game and checks which events its
 * subscribers hear, on which thread and with which height. Tests start from WithBanner, which runs
 * frames until a banner is loaded, and then toggle it, take a native ad or resize the screen. The
 * host's Banner list gathers show and hide events in order, so a test that cares only about later
 * ones clears it first.
 */
using Tamberly.Ads.Sdk;

namespace Tamberly.Tests.Ads.Controllers;

public sealed class BannerTests
{
    private static AdsGameHost WithBanner()
    {
        var game = new AdsGameHost(s => s.Banner.Fill = true).AdsDue();
        game.RunUntil(() => game.Ads.IsBannerLoaded(), "a loaded banner");
        return game;
    }

    // 150 px of a 1080 x 1920 game area are 150 canvas units.
    [Fact]
    public void A_held_visibility_does_nothing_and_the_events_carry_the_banner_height_on_the_main_thread()
    {
        using var game = WithBanner();
        // The journal runs from start-up, so only the calls added after this count belong to the
        // test.
        int calls = game.Calls("BannerAdView.setVisibility").Count;

        game.Ads.SetBannerVisibility(true);
        game.Ads.SetBannerVisibility(true);
        game.Host.RunFrames(1);
        Assert.NotNull(game.Overlay.BannerRect);
        game.Ads.SetBannerVisibility(false);
        game.Ads.SetBannerVisibility(false);

        // Four requests make two changes: the repeated true and the repeated false add neither an
        // event nor a platform call.
        Assert.Equal([(true, 150f, "main"), (false, 150f, "main")], game.Banner);
        Assert.Equal(150f, ControlAds.BannerHeight);
        Assert.Equal(2, game.Calls("BannerAdView.setVisibility").Count - calls);
        Assert.Equal(["BannerVisibility:True", "BannerVisibility:False"],
            game.Host.Logs.Entries.Select(e => e.Message).Where(m => m.StartsWith("BannerVisibility:", StringComparison.Ordinal)).TakeLast(2));
    }

    [Fact]
    public void Taking_a_native_ad_hides_the_banner_even_without_one_and_handing_it_back_shows_the_banner()
    {
        using var game = WithBanner();
        game.Ads.SetBannerVisibility(true);

        Assert.Null(game.Ads.GetValidNativeAd());
        Assert.False(game.Ads.IsBannerVisibility);
        // Null is handed back because none was received, and that alone must bring the banner
        // back.
        game.Ads.ReloadNativeAd(null);
        Assert.True(game.Ads.IsBannerVisibility);
    }

    // The window grows to 600 x 1067: the banner is 83 px of a 1067 px area, about 149.4 canvas units.
    [Fact]
    public void A_resize_announces_the_new_banner_height_and_the_menu_bar_ends_where_a_fresh_show_places_it()
    {
        using var game = WithBanner();
        var bar = CanvasMain.instance!.bottom!;
        // Taken while the banner is hidden, as the base that the bar must end exactly one banner
        // height above.
        float hiddenY = bar.anchoredPosition.Y;
        game.Ads.SetBannerVisibility(true);
        game.Banner.Clear();

        game.Host.Engine.SetScreenSize(600f, 1067f);
        game.Host.RunFrames(3);

        float fresh = PlatformUtility.BannerHeight / 1067f * PlatformUtility.GetCanvasSize(true).Y;
        Assert.Equal(83f, PlatformUtility.BannerHeight);
        // The hide carries the old height and the show the new one. A listener that takes off 150
        // and adds about 149.4 lands right, while a hide with the new height would leave the bar
        // about 0.6 units off.
        Assert.Equal([(false, 150f, "main"), (true, fresh, "main")], game.Banner);
        Assert.Equal(fresh, ControlAds.BannerHeight);
        Assert.Equal(hiddenY + fresh, bar.anchoredPosition.Y, 3);

        game.Banner.Clear();
        // Setting the size it already has must not announce anything.
        game.Host.Engine.SetScreenSize(600f, 1067f);
        game.Host.RunFrames(3);
        Assert.Empty(game.Banner);
    }
}
