/*
 * Covers the rewarded video offered on the level-complete panel, beside Collect on a gift level
 * and beside Next on an ordinary one. The tests win a level with a video ready, tap the reward
 * button and let the ads fake report a result for a request source. The fake reports from a
 * worker, and the panel acts on it in a later frame, so frames must run before gold, buttons or
 * level are checked. Gold is taken before the win and compared at the end, which catches double
 * payment.
 */
using Tamberly.Data;

namespace Tamberly.Tests.Panels.Complete;

public sealed class LevelCompleteVideoTests
{
    /// <summary>The video is watched or not: a gift level pays its gift doubled, an ordinary one the bonus and 10.</summary>
    [Theory]
    [InlineData(9, true, 2)]
    [InlineData(8, true, 1)]
    [InlineData(9, false, 0)]
    [InlineData(8, false, 0)]
    public void A_video_beside_Collect_doubles_the_gift_beside_Next_pays_the_bonus_and_10_and_an_unwatched_one_restores_the_buttons_only(
        int level, bool watched, int kind)
    {
        using var game = new CompleteHost(videoReady: true);
        var panel = game.Panel;
        var ads = game.Ads!;
        int gold = game.Main.gold;
        bool gift = level == 9;
        game.Win(level, true);
        Assert.NotNull(game.When(() => panel.buttonReward.Interactable));
        game.Host.RunFor(0.5);
        // The button that shares the row with the video moves to the side position; which one that
        // is depends on the level being the tenth.
        Assert.Equal(CanvasGameText.ButtonSideX, (gift ? panel.buttonCollect : panel.buttonNext).Transform.anchoredPosition.X);
        Assert.Equal(gift ? CanvasGameText.RewardModeGift : CanvasGameText.RewardModeCoins, panel.rewardMode);

        game.Tap(panel.buttonReward);
        var source = gift ? RewardRequestSource.GameTextReward1 : RewardRequestSource.GameTextReward2;
        Assert.Equal([source], ads.RewardVideosShown);
        // While the video is pending neither way out may be enabled, or the player could leave
        // before the result arrives.
        Assert.False(panel.GetButtonNextEnable() || game.CollectEnabled);

        ads.CompleteRewardOnWorker(source, watched);
        // Nothing is paid at the moment of the report; the amount changes only once the next frame
        // has run on the host.
        Assert.Equal(gold, game.Main.gold);
        game.Host.RunFrames(1);
        // Kind 2 is the gift twice over, kind 1 the bonus plus the extra coins, and 0 an unwatched
        // video, which leaves gold as it was.
        int paid = kind switch { 2 => 2 * CompleteHost.Bonus, 1 => CompleteHost.Bonus + CanvasGameText.RewardCoinsExtra, _ => 0 };
        Assert.Equal(gold + paid, game.Main.gold);
        Assert.False(panel.buttonReward.Interactable);
        if (watched)
        {
            game.Host.RunFor(2);
            Assert.Equal(level + 1, game.Main.GetLevel(GameMode.Normal));
        }
        else
        {
            // Only the button that belongs to this kind of level comes back: Collect for level 9,
            // Next for level 8. The video button stays disabled, so an unwatched video gives no
            // second try.
            Assert.Equal(gift, game.CollectEnabled);
            Assert.Equal(!gift, panel.GetButtonNextEnable());
            game.Host.RunFor(2);
            Assert.Equal(level, game.Main.GetLevel(GameMode.Normal));
            Assert.True(game.Panels.Game.isStart);
        }
    }

    [Fact]
    public void A_result_for_another_source_is_ignored()
    {
        using var game = new CompleteHost(videoReady: true);
        var panel = game.Panel;
        int gold = game.Main.gold;
        game.Win(8, true);
        Assert.NotNull(game.When(panel.GetButtonNextEnable));
        game.Host.RunFor(0.5);
        game.Tap(panel.buttonReward);

        // The check-in's source: no check-in popup is open to take it.
        game.Ads!.CompleteRewardOnWorker(RewardRequestSource.CheckinReward, true);
        game.Host.RunFor(2);
        Assert.Equal(gold, game.Main.gold);
        // Next is still disabled because the panel goes on waiting for its own source; a foreign
        // result neither pays nor releases the buttons.
        Assert.False(panel.GetButtonNextEnable());
        Assert.True(game.Panels.Game.isStart);
    }

    [Fact]
    public void After_Collect_the_video_button_takes_no_tap_and_a_watched_result_raised_anyway_pays_nothing_more_and_skips_no_level()
    {
        using var game = new CompleteHost(videoReady: true);
        var panel = game.Panel;
        var ads = game.Ads!;
        int gold = game.Main.gold;
        game.Win(9, true);
        Assert.NotNull(game.When(() => game.CollectEnabled));
        game.Host.RunFor(0.5);

        game.Tap(panel.buttonCollect);
        Assert.False(panel.buttonReward.Interactable);
        game.Tap(panel.buttonReward);
        Assert.Empty(ads.RewardVideosShown);
        // The result is raised although no video was shown, once right after Collect and once half
        // a second later, before the level is left. Both must be ignored: a payment would raise
        // gold above one bonus, and a second exit would add a stop or move the level past 10.
        ads.CompleteRewardOnWorker(RewardRequestSource.GameTextReward1, true);
        game.Host.RunFor(0.5);
        ads.CompleteRewardOnWorker(RewardRequestSource.GameTextReward1, true);
        game.Host.RunFor(4);

        Assert.Equal(gold + CompleteHost.Bonus, game.Main.gold);
        Assert.Equal(10, game.Main.GetLevel(GameMode.Normal));
        Assert.Single(game.Panels.Hub.Stops);
        // The next level has to start as well, so the ignored results must not block the normal
        // way out.
        Assert.True(game.Host.RunUntil(() => game.Panels.Game.isStart, 5));
    }
}
