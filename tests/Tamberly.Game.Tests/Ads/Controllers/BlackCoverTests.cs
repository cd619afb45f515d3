/*
 * Checks the cover that comes up when the player returns to the game, and the interstitial that
 * follows it. Tests load an interstitial, simulate the return by pausing and resuming the host,
 * and then compare two views: the show and hide events recorded by the host, and the BlackCover
 * components found in the scene. The two can differ, because overlapping returns share one cover
 * but each end with a hide event.
 */
using Tamberly.Ads.Sdk;

namespace Tamberly.Tests.Ads.Controllers;

public sealed class BlackCoverTests
{
    private static AdsGameHost WithInterstitial()
    {
        var game = new AdsGameHost(s => s.Inter.Fill = true).AdsDue();
        game.RunUntil(() => game.Ads.IsInterstitialLoaded(), "a loaded interstitial");
        return game;
    }

    /// <summary>
    /// A frame runs after the pause and another after the resume, so the game gets to handle each
    /// state before the next step.
    /// </summary>
    private static void LeaveAndReturn(AdsGameHost game)
    {
        game.Host.Pause();
        game.Host.RunFrames(1);
        game.Host.Resume();
        game.Host.RunFrames(1);
    }

    private static int Covers(AdsGameHost game) => game.Host.FindAll<BlackCover>().Count;

    [Fact]
    public void A_return_shows_the_cover_with_its_spinner_for_2_seconds_and_then_the_interstitial()
    {
        using var game = WithInterstitial();

        LeaveAndReturn(game);
        Assert.Equal(1, Covers(game));
        Assert.NotNull(game.Host.FindAll<BlackCover>()[0].content.SceneObject.GetComponentInChildren<LoadingImage>());
        Assert.Equal(["show"], game.Covers);
        // Just short of the 2 seconds, so the cover must still stand and no card may be up.
        game.Host.RunFor(1.9);
        Assert.Null(game.Overlay.Card);
        Assert.Equal(1, Covers(game));

        game.RunUntilCard(SimCardKind.Interstitial);
        Assert.Equal(0, Covers(game));
        Assert.Equal(["show", "hide"], game.Covers);
        game.CloseCard(watched: true);
        game.Host.RunFor(3);
        // The return from the card itself brings no second cover.
        Assert.Equal(["show", "hide"], game.Covers);
        Assert.Single(game.Host.Logs.Entries, e => e.Message == "ShowInterstitial");
    }

    [Fact]
    public void A_second_return_while_the_cover_is_up_makes_no_second_cover_but_its_own_wait_and_request()
    {
        using var game = WithInterstitial();

        LeaveAndReturn(game);
        game.Host.RunFor(0.5);
        // The second wait starts about 0.5 s after the first, so it is still running when the
        // first one ends and shows its card.
        LeaveAndReturn(game);
        Assert.Equal(1, Covers(game));
        Assert.Equal(["show"], game.Covers);

        game.RunUntilCard(SimCardKind.Interstitial);
        game.CloseCard(watched: true);
        // Counted after the first card has closed, so any growth comes from the request of the
        // second wait.
        int queries = game.Calls("InterstitialAd.isLoaded").Count;
        game.Host.RunFor(1);
        // The second hide has no show of its own, so listeners must bear a hide when no cover is
        // up.
        Assert.Equal(["show", "hide", "hide"], game.Covers);
        Assert.True(game.Calls("InterstitialAd.isLoaded").Count > queries);
        Assert.Equal(0, Covers(game));
        // Two hides for one show must still leave the input open.
        Assert.True(ControlInput.IsOpen);
    }

    public enum Before
    {
        DisableInter,
        RewardedVideo,
        Interstitial,
        Link,
    }

    [Theory]
    [InlineData(Before.DisableInter)]
    [InlineData(Before.RewardedVideo)]
    [InlineData(Before.Interstitial)]
    [InlineData(Before.Link)]
    public void A_return_that_follows_a_planned_leave_or_with_the_interstitial_disabled_shows_no_cover(Before before)
    {
        using var game = WithInterstitial();
        switch (before)
        {
            case Before.DisableInter:
                game.Ads.DisableInter = true;
                break;
            case Before.RewardedVideo:
                game.Game.Main.ShowRewardVideo(RewardRequestSource.GameReward);
                break;
            // The interstitial's own card is the leave and return here, so the simulated one below
            // is skipped for this case.
            case Before.Interstitial:
                Assert.True(game.Game.Main.ShowInterstitial(InterRequestSource.GameWin));
                game.RunUntilCard(SimCardKind.Interstitial);
                game.CloseCard(watched: true);
                game.Host.RunFrames(2);
                break;
            case Before.Link:
                // No link is opened; the case rests on this call alone.
                game.Game.Main.CancelInterstitial();
                break;
        }
        if (before != Before.Interstitial)
        {
            LeaveAndReturn(game);
        }

        // Longer than the 2 second wait, so a cover or its hide that came late would be caught
        // too.
        game.Host.RunFor(3);
        Assert.Empty(game.Covers);
        Assert.Equal(0, Covers(game));
    }
}
