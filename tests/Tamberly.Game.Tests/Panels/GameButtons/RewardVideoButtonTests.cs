/*
 * Checks the reward video button against an ads fake that raises its events on a worker thread.
 * InstallAds comes first, then a video is loaded, and RunFor gives the main thread the frames in
 * which it handles the event. Until those frames run, neither the button nor the gold may change.
 */
using Tamberly.Data;

namespace Tamberly.Tests.Panels.GameButtons;

public sealed class RewardVideoButtonTests
{
    [Fact]
    public void The_button_stays_hidden_without_a_video_and_shows_once_the_SDK_says_one_became_available()
    {
        using var bar = new BarHost();
        var ads = bar.InstallAds();
        var video = bar.Bar.buttonRewardVideo!;
        Assert.Equal((0f, false, false), (video.group.Alpha, video.group.Interactable, video.group.BlocksRaycasts));

        ads.LoadRewardOnWorker();
        // Still hidden, because the event came on the worker and no frame has run since.
        Assert.Equal(0f, video.group.Alpha);
        bar.Host.RunFor(0.3);

        Assert.Equal((1f, true, true), (video.group.Alpha, video.group.Interactable, video.group.BlocksRaycasts));
        bar.Tap(video);
        Assert.Equal([RewardRequestSource.GameReward], ads.RewardVideosShown);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_watched_free_coins_video_raised_on_the_SDK_s_thread_pays_once_and_asks_for_the_next_video_on_the_main_thread(
        bool anotherLoaded, float alphaAfter)
    {
        using var bar = new BarHost();
        var ads = bar.InstallAds();
        ads.LoadRewardOnWorker();
        bar.Host.RunFor(0.3);
        var video = bar.Bar.buttonRewardVideo!;
        int coins = bar.Main.gold;
        // Set before the completion, since the button's state afterwards depends on whether
        // another video is loaded.
        ads.RewardLoaded = anotherLoaded;

        ads.CompleteRewardOnWorker(RewardRequestSource.GameReward, true);
        // Nothing the handler could reach has changed before the main thread's next frame.
        Assert.Equal((coins, 1f, true), (bar.Main.gold, video.group.Alpha, video.group.Interactable));
        bar.Host.RunFor(0.5);
        // Neither a video watched for another source nor a free coins video reported as false may
        // pay, so the gold below rises by one bonus only.
        ads.CompleteRewardOnWorker(RewardRequestSource.BonusCollect, true);
        ads.CompleteRewardOnWorker(RewardRequestSource.GameReward, false);
        bar.Host.RunFor(0.5);

        Assert.Equal(coins + DataManager.Context.Config.ads.rewardVideoBonus, bar.Main.gold);
        Assert.Equal((alphaAfter, anotherLoaded), (video.group.Alpha, video.group.Interactable));
        Assert.NotEmpty(ads.RewardLoadedAskedOn);
        Assert.True(ads.AskedOnlyOnMainThread);
    }
}
