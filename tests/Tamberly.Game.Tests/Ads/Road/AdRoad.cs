using Tamberly.Ads.Sdk;
using Tamberly.Data;
using Tamberly.Tests.Play.Lifecycle;

namespace Tamberly.Tests.Ads.Road;

/// <summary>
/// The player's road through every kind of ad, on the settings of a <see cref="AdRoadRow"/>: the
/// hand-over, the main menu, a won level with its interstitial, the level-complete video (watched),
/// the next level's free-coins video (skipped), where the row asks for it that odd level's win with
/// its native ad card, a leave and return, and a last swipe. Each step waits
/// for what the row says comes, within the host's bound of virtual time; the checks that hold for
/// every row follow the road.
/// </summary>
internal static class AdRoad
{
    public static void Run(AdRoadRow row)
    {
        using var road = new AdRoadHost(row.Settings());
        var panelReward = RewardRequestSource.GameTextReward2;
        int watchedPay = CompleteBonus + CanvasGameText.RewardCoinsExtra;
        int paid = 0;
        int watchedVideos = 0;

        // The hand-over to the main menu, with the app-open card when one was fetched in time.
        if (row.WaitsOutOpenAd)
        {
            Assert.True(road.ActivatedAt >= ControlLoading.AdWaitLimit, $"activated at {road.ActivatedAt}");
        }
        if (row.OpenAd)
        {
            road.ReachCard(SimCardKind.AppOpen);
            road.CloseCard(watched: true);
        }
        road.Reach(() => road.Main.CanvasState == ControlCanvasState.Main && road.Overlay.Card is null, "the main menu");
        Assert.Equal(row.OpenAd, road.CardsBegun.Contains(nameof(SimCardKind.AppOpen)));

        // The banner on the main menu.
        if (row.Banner)
        {
            road.Reach(() => road.Overlay.ShownBanner is not null, "the banner on the main menu");
        }
        else
        {
            road.Host.RunFor(3);
            Assert.Null(road.Overlay.ShownBanner);
        }

        // Normal level index 2, won by swipes, once the menu's entrance has settled.
        road.Host.RunFor(2);
        road.Tap(road.StartButton);
        road.Reach(() => road.Main.CanvasState == ControlCanvasState.Game && road.Hub.Game.isStart, "play on level index 2");
        Assert.Equal(2, road.Main.GetLevel(GameMode.Normal));
        LifecycleHost.PlayToWin(road.Play);
        if (row.WinInterstitial)
        {
            road.ReachCard(SimCardKind.Interstitial);
            road.CloseCard(watched: true);
        }

        // The level-complete panel: its video watched pays and moves on; without one, Next.
        var panel = road.Play.Panel;
        road.Reach(() => LifecycleHost.NextButton(road.Play) is not null || panel.buttonReward.Interactable, "the level-complete buttons");
        road.Host.RunFor(0.5);
        Assert.Equal(row.LevelVideo != VideoOutcome.NotOffered, panel.buttonReward.Interactable);
        bool movedOn = false;
        int gold = road.Main.gold;
        if (row.LevelVideo != VideoOutcome.NotOffered)
        {
            road.Tap(panel.buttonReward.Transform);
            road.Requests.Add(panelReward);
            if (Watch(road, row.LevelVideo, watched: true))
            {
                paid += watchedPay;
                watchedVideos++;
                movedOn = true;
                road.Reach(() => road.Main.gold == gold + watchedPay, "the video's pay");
            }
            else
            {
                road.Reach(() => LifecycleHost.NextButton(road.Play) is not null, "Next given back after a video that did not play");
            }
        }
        if (!movedOn)
        {
            road.Reach(() => LifecycleHost.NextButton(road.Play) is not null, "the Next button");
            road.Tap(LifecycleHost.NextButton(road.Play)!.Transform);
        }
        road.Reach(() => road.Main.GetLevel(GameMode.Normal) == 3 && road.Hub.Game.isStart, "play on level index 3");
        Shell.Guide.GuideSteps.EndGuides(road.Host);
        // The panel paid its video once, and nothing else, by the time the next level plays.
        Assert.Equal(gold + paid, road.Main.gold);

        // The game screen's free-coins video, skipped: nothing is paid.
        road.Host.RunFor(1);
        var button = road.VideoButton!;
        Assert.Equal(row.FreeCoinsVideo != VideoOutcome.NotOffered, button.group.Interactable);
        if (row.FreeCoinsVideo != VideoOutcome.NotOffered)
        {
            road.Tap(button.Transform);
            road.Requests.Add(RewardRequestSource.GameReward);
            Watch(road, row.FreeCoinsVideo, watched: false);
            road.Host.RunFor(1);
            Assert.Equal(gold + paid, road.Main.gold);
        }

        // An odd level's win: its interstitial, then the panel that asks for the native ad card, then Next.
        if (row.WinsOddLevel)
        {
            LifecycleHost.PlayToWin(road.Play);
            if (row.WinInterstitial)
            {
                road.ReachCard(SimCardKind.Interstitial);
                road.CloseCard(watched: true);
            }
            road.Reach(() => LifecycleHost.NextButton(road.Play) is not null, "the Next button of level index 3");
            Assert.Contains(road.Platform.Calls.Entries, e => e.Call == "UniNativeAdLoader.getFirstValidAd");
            road.Tap(LifecycleHost.NextButton(road.Play)!.Transform);
            road.Reach(() => road.Main.GetLevel(GameMode.Normal) == 4 && road.Hub.Game.isStart, "play on level index 4");
            Shell.Guide.GuideSteps.EndGuides(road.Host);
            // This level may ask for a rating; the back key closes that popup.
            road.Host.RunFor(1);
            if (road.Host.FindAll<PopBoxRate>().Count > 0)
            {
                road.Host.PressBack();
                road.Reach(() => road.Host.FindAll<PopBoxRate>().Count == 0, "the rating popup closed");
            }
        }

        // The window left and returned to: the black cover for 2 s, then the return interstitial.
        road.LeaveAndReturn();
        if (row.ReturnCover)
        {
            Assert.Single(road.Host.FindAll<BlackCover>());
            double coverAt = road.Host.Time.GameTime;
            road.Reach(() => road.Host.FindAll<BlackCover>().Count == 0, "the cover's end");
            Assert.InRange(road.Host.Time.GameTime - coverAt, 1.9, 2.2);
            if (row.ReturnInterstitial)
            {
                road.ReachCard(SimCardKind.Interstitial);
                road.CloseCard(watched: true);
            }
            else
            {
                road.Host.RunFor(2);
                Assert.Null(road.Overlay.Card);
            }
        }
        else
        {
            road.Host.RunFor(3);
            Assert.Empty(road.Host.FindAll<BlackCover>());
            Assert.Null(road.Overlay.Card);
        }
        road.Host.RunFor(1.5);

        // A last swipe, taken.
        road.Play.Settle();
        int found = road.Play.Valid.Count;
        road.Play.SwipeWord(Array.IndexOf(road.Play.Board.FindCanRemove(), true));
        Assert.Equal(found + 1, road.Play.Valid.Count);

        // Input is never left disabled: no card or cover, the gate open, the back key and a button work.
        Assert.Null(road.Overlay.Card);
        Assert.Empty(road.Host.FindAll<BlackCover>());
        Assert.True(ControlInput.IsOpen);
        road.Host.PressBack();
        road.Reach(() => road.Main.CanvasState == ControlCanvasState.Main && road.Overlay.Card is null, "the main menu by the back key");
        road.Host.RunFor(1);
        road.Tap(road.StartButton);
        road.Reach(() => road.Main.CanvasState == ControlCanvasState.Game, "the game screen by the Start button");

        // The cards the player met are the row's, each once.
        Assert.Equal(ExpectedCards(row), road.CardsBegun);

        // A reward is never paid twice: one completion per request, and the coins rose by the watched ones alone.
        road.Host.RunFor(1);
        Assert.True(road.Platform.WaitIdle());
        Assert.Equal(road.Requests, road.Completions.Select(c => c.Source));
        Assert.Equal(watchedVideos, road.Completions.Count(c => c.Watched));

        // The only error lines are those the row's fault explains, one per injected failure.
        Assert.All(road.Errors, e => Assert.True(row.Explains(e), $"An error the row does not explain: {e}"));
        Assert.Equal(row.ExpectedErrors(road.Platform), road.Errors.Count);
    }

    private static List<string> ExpectedCards(AdRoadRow row)
    {
        var cards = new List<SimCardKind>();
        if (row.OpenAd)
        {
            cards.Add(SimCardKind.AppOpen);
        }
        if (row.WinInterstitial)
        {
            cards.Add(SimCardKind.Interstitial);
        }
        foreach (var video in (ReadOnlySpan<VideoOutcome>)[row.LevelVideo, row.FreeCoinsVideo])
        {
            if (video == VideoOutcome.Video)
            {
                cards.Add(SimCardKind.RewardedVideo);
            }
            else if (video == VideoOutcome.RewardedInterstitial)
            {
                cards.Add(SimCardKind.RewardedInterstitial);
            }
        }
        if (row.WinsOddLevel && row.WinInterstitial)
        {
            cards.Add(SimCardKind.Interstitial);
        }
        if (row.ReturnCover && row.ReturnInterstitial)
        {
            cards.Add(SimCardKind.Interstitial);
        }
        return [.. cards.Select(c => c.ToString())];
    }

    private static int CompleteBonus => DataManager.Context.Config.ads.rewardVideoBonus;

    // The rewarded card the request brings, closed watched or skipped; false when the request showed none.
    private static bool Watch(AdRoadHost road, VideoOutcome outcome, bool watched)
    {
        switch (outcome)
        {
            case VideoOutcome.Video:
                road.ReachCard(SimCardKind.RewardedVideo);
                break;
            case VideoOutcome.RewardedInterstitial:
                road.ReachCard(SimCardKind.RewardedInterstitial);
                break;
            default:
                road.Host.RunFrames(2);
                Assert.True(road.Platform.WaitIdle());
                Assert.Null(road.Overlay.Card);
                return false;
        }
        road.CloseCard(watched);
        return watched;
    }
}
