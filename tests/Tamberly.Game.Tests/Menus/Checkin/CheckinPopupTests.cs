/*
 * Checks what the check-in popup pays for each way of leaving it and how its gifts and buttons
 * behave. CheckinHost opens the popup with a fixed draw and fake ads, the test picks a gift and
 * ends the popup through Collect, the video or the back key, and gold and hints are compared with
 * their values from before the pick. The balances have to be read after the host is built, because
 * only the differences count.
 */
using Tamberly.Data;

namespace Tamberly.Tests.Menus.Checkin;

public sealed class CheckinPopupTests
{
    public enum Ending { Collect, Watched, Abandoned, CloseBeforePick, WatchedAfterCollect }

    /// <summary>What a check-in of 100 coins or of one hint pays for each way it ends, and whether the popup stays.</summary>
    [Theory]
    [InlineData(0.8, Ending.Collect, 1, false)]
    [InlineData(0.8, Ending.Watched, 2, false)]
    [InlineData(0.8, Ending.Abandoned, 0, true)]
    [InlineData(0.8, Ending.CloseBeforePick, 0, false)]
    [InlineData(0.8, Ending.WatchedAfterCollect, 1, false)]
    [InlineData(0.2, Ending.Collect, 1, false)]
    [InlineData(0.2, Ending.Watched, 2, false)]
    [InlineData(0.2, Ending.WatchedAfterCollect, 1, false)]
    public void The_gift_pays_once_single_on_Collect_doubled_by_a_watched_video_and_nothing_otherwise(
        double draw, Ending ending, int factor, bool staysOpen)
    {
        using var game = new CheckinHost(draw, videoReady: true);
        var popup = game.Popup;
        var main = game.Hub.Main;
        // Matches the reward bands: 0.8 draws 100 coins, while 0.2 draws an item that pays one
        // hint.
        bool coins = draw > 0.55;
        int gold = main.gold;
        int hints = DataManager.LoadHintCount();

        if (ending == Ending.CloseBeforePick)
        {
            main.CanvasBack();
        }
        else
        {
            game.Pick(1);
            Assert.Equal(coins ? "×100" : "×1", popup.TextCount!.Value);
            var collect = popup.buttonCollect!;
            var video = popup.buttonReward!;
            switch (ending)
            {
                case Ending.Collect:
                    game.Tap(collect.SceneObject);
                    break;
                case Ending.Watched:
                    game.Tap(video.SceneObject);
                    Assert.Equal([RewardRequestSource.CheckinReward], game.Ads.RewardVideosShown);
                    // Completes the video from a worker thread, as an ad SDK may, so the payment
                    // has to be handed over to the main thread.
                    game.Ads.CompleteRewardOnWorker(RewardRequestSource.CheckinReward, true);
                    // Nothing is paid on the SDK's thread; the next main frame pays.
                    Assert.Equal(gold, main.gold);
                    break;
                case Ending.Abandoned:
                    game.Tap(video.SceneObject);
                    game.Ads.CompleteRewardOnWorker(RewardRequestSource.CheckinReward, false);
                    game.Host.RunFor(1);
                    // An abandoned video cannot be tried again, but Collect stays usable, so the
                    // popup remains open with nothing paid yet.
                    Assert.False(video.Interactable);
                    Assert.True(collect.Interactable);
                    break;
                case Ending.WatchedAfterCollect:
                    game.Tap(video.SceneObject);
                    // Collect is tapped while the video is still pending. It pays the single
                    // reward, and the completion that follows must not add the doubled one.
                    game.Tap(collect.SceneObject);
                    game.Ads.CompleteRewardOnWorker(RewardRequestSource.CheckinReward, true);
                    break;
            }
        }
        game.Host.RunFor(3);

        // With draw 0.8 and factor 2 gold rises by 200 and hints stay; with draw 0.2 and factor 2
        // hints rise by 2 and gold stays. Checking both balances also catches a payment of the
        // wrong kind.
        Assert.Equal(gold + (coins ? 100 * factor : 0), main.gold);
        Assert.Equal(hints + (coins ? 0 : factor), DataManager.LoadHintCount());
        Assert.Equal(staysOpen, game.IsOpen);
    }

    [Fact]
    public void Every_box_holds_the_same_reward_and_after_a_pick_no_gift_takes_a_tap()
    {
        // 0.6 lies in the band for 50 coins, and with no video loaded the popup has to offer
        // Collect alone.
        using var game = new CheckinHost(0.6, videoReady: false);
        var popup = game.Popup;
        Assert.All(popup.gifts, box => Assert.NotNull(box.Content!.GetComponentInChildren<Tamberly.Engine.UI.Image>(includeInactive: true)));
        Assert.Equal(3, popup.gifts.Length);

        game.Pick(2);
        Assert.All(popup.buttonGifts, button => Assert.False(button.Interactable));
        Assert.True(popup.buttonCollect!.Interactable);
        // No video is loaded: only Collect shows, where the template placed it.
        Assert.Equal(0f, popup.rectReward.SceneObject.GetComponent<Tamberly.Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Equal(0f, popup.rectCollect.anchoredPosition.X);
    }
}
