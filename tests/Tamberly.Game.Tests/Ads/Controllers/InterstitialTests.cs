/*
 * Checks how an interstitial show ends, whether the SDK reports the close, refuses the show or has
 * nothing loaded. The play controller's isInterClose flag tells whether the game was let go on,
 * and the tests clear it so that a later true can only come from the step under test. Journal
 * counts of banner position calls and the log entry show that one show was handled once.
 */
using Tamberly.Ads.Sdk;

namespace Tamberly.Tests.Ads.Controllers;

public sealed class InterstitialTests
{
    private static AdsGameHost LoadedInterstitial()
    {
        var game = new AdsGameHost(s => s.Inter.Fill = true).AdsDue();
        game.RunUntil(() => game.Ads.IsInterstitialLoaded(), "a loaded interstitial");
        return game;
    }

    // The SDK's dismiss closes the show; the 1 s watch, seeing it closed, does nothing more. Only a
    // won level's interstitial lets the play controller go on, in the frame after the close.
    [Theory]
    [InlineData(InterRequestSource.GameWin, true)]
    [InlineData(InterRequestSource.ApplicationPause, false)]
    public void A_close_by_the_sdk_and_then_by_the_watch_is_handled_once(InterRequestSource source, bool goesOn)
    {
        using var game = LoadedInterstitial();
        var play = game.Game.Game;
        play.isInterClose = false;

        Assert.True(game.Ads.ShowInterstitial(source));
        game.RunUntilCard(SimCardKind.Interstitial);
        int before = game.Calls("BannerAdView.setPosition").Count;
        game.CloseCard(watched: true);
        // The callbacks have been delivered by now, yet the flag changes only in the next frame.
        Assert.False(play.isInterClose);
        game.Host.RunFrames(1);
        Assert.Equal(goesOn, play.isInterClose);

        // Cleared again, so that a second handling of the same close by the watch would show as
        // true.
        play.isInterClose = false;
        game.Host.RunFor(3);
        Assert.False(play.isInterClose);
        // A refused show below leads to the same count, so the SDK's close must neither add to
        // these calls nor cut them short.
        Assert.Equal(61, game.Calls("BannerAdView.setPosition").Count - before);
        Assert.Single(game.Host.Logs.Entries, e => e.Message == "ShowInterstitial");
    }

    // A refused show still counts: the watch closes it after 1 s, and a won level goes on.
    [Fact]
    public void A_refused_interstitial_is_closed_by_the_watch()
    {
        using var game = new AdsGameHost(s =>
        {
            s.Inter.Fill = true;
            s.Inter.RefuseShow = true;
        }).AdsDue();
        game.RunUntil(() => game.Ads.IsInterstitialLoaded(), "a loaded interstitial");
        var play = game.Game.Game;
        play.isInterClose = false;
        int before = game.Calls("BannerAdView.setPosition").Count;

        Assert.False(game.Ads.ShowInterstitial(InterRequestSource.GameWin));
        // The two runs straddle the watch's 1 s: nothing at 0.9 s, closed by 1.1 s.
        game.Host.RunFor(0.9);
        Assert.False(play.isInterClose);
        game.Host.RunFor(0.2);
        Assert.True(play.isInterClose);
        // Runs on well past the close, so the count below would also include any further calls.
        game.Host.RunFor(2);
        Assert.Equal(61, game.Calls("BannerAdView.setPosition").Count - before);
    }

    [Fact]
    public void Without_a_loaded_interstitial_nothing_is_shown_or_counted()
    {
        using var game = new AdsGameHost().AdsDue();
        game.Host.RunFor(3);

        Assert.False(game.Ads.ShowInterstitial(InterRequestSource.GameWin));
        // Past the 1 s watch, which must not have been started by a show that never happened.
        game.Host.RunFor(2);
        Assert.Empty(game.Calls("AdManager.showInterAd"));
        Assert.False(game.Game.Game.isInterClose);
        Assert.DoesNotContain(game.Host.Logs.Entries, e => e.Message == "ShowInterstitial");
    }
}
