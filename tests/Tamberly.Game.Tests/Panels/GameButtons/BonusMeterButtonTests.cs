/*
 * Tests the bonus meter in the game's button bar: how it fills, what a tap on it does, and how a
 * burst spends the count and pays coins. Each test builds a BarHost, chooses an early or a later
 * player, sets the count, and then triggers the meter by a tap, a broadcast message, a finished
 * video or a direct call. The count drops as soon as a burst starts, but the coins come about a
 * second later, so the tests read the gold before the burst and let time run before comparing. The
 * player must be set before the meter is filled, because the need depends on it.
 */
using Tamberly.Data;
using Tamberly.Menus.Popups;
using Tamberly.Strategy;

namespace Tamberly.Tests.Panels.GameButtons;

public sealed class BonusMeterButtonTests
{
    /// <summary>
    /// Broadcasts find the method by its name, and nameof keeps that text in step with a rename.
    /// </summary>
    private const string Burst = nameof(ButtonBonus.PlayAnimationBonusBurst);

    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(5, 0.5f, false)]
    [InlineData(10, 1f, true)]
    [InlineData(12, 1f, true)]
    public void The_meter_fills_with_the_count_toward_the_need_and_shows_the_level_s_found_words(int count, float fill, bool full)
    {
        using var bar = new BarHost();
        bar.EarlyPlayer(need: 10, gold: 10);
        // Two words are listed whatever the count is, so the label "2" shows that it follows the
        // found words and not the progress.
        bar.Game.listBonusWords.AddRange(["TEA", "OAT"]);

        bar.Fill(count);

        // The fill is count over need, held at 1: 5 of 10 gives 0.5, and 12 of 10 still gives 1.
        Assert.Equal((fill, full, "2"), (bar.Meter.progress.FillAmount, bar.Meter.isFull, bar.Meter.count.Value));
    }

    [Theory]
    [InlineData(2, false, "panel")]
    [InlineData(5, true, "popup")]
    [InlineData(5, false, "burst")]
    public void A_tap_opens_the_bonus_words_when_not_full_the_triple_offer_with_a_video_and_bursts_without(int count, bool video, string outcome)
    {
        using var bar = new BarHost();
        // This rebuilds the bar, so it comes before the fill; the meter that gets filled and
        // tapped is then the one listening to the fake.
        var ads = bar.InstallAds();
        ads.RewardLoaded = video;
        bar.LaterPlayer(gold: 10);
        bar.Fill(count);

        bar.Tap(bar.Meter);

        Assert.Equal(outcome == "panel", bar.Game.isShowBonus);
        Assert.Equal(outcome == "popup" ? [new PopBoxRequest(PopBoxEnum.AskBonusReward, null)] : [], bar.PopBox.Requests);
        // Only the burst spends the count; opening the panel or the offer leaves it as it was.
        Assert.Equal(outcome == "burst" ? 0 : count, bar.Game.bonusWordsCount);
        Assert.True(ads.AskedOnlyOnMainThread);
    }

    [Fact]
    public void A_burst_spends_the_meter_at_once_and_pays_the_reward_once_at_its_one_second_mark()
    {
        using var bar = new BarHost();
        bar.LaterPlayer(gold: 12);
        bar.Fill(5);
        int coins = bar.Main.gold;
        int collections = 0;
        // Counts how often the game reports a change of the bonus count, so a burst that spent
        // twice would show as 2.
        bar.Game.OnBonusCountChange += (_, _) => collections++;

        bar.Tap(bar.Meter);
        Assert.Equal((0, 1, ButtonBonus.AnimationStyle.BonustBurst), (bar.Game.bonusWordsCount, collections, bar.Meter.animationCurrent));
        // 0.9 s is just before the payment and the next 0.2 s step over it; the 2 s after that
        // would show a second payment.
        bar.Host.RunFor(0.9);
        Assert.Equal(coins, bar.Main.gold);
        bar.Host.RunFor(0.2);
        Assert.Equal(coins + 12, bar.Main.gold);
        bar.Host.RunFor(2);

        Assert.Equal((coins + 12, 1, ButtonBonus.AnimationStyle.None), (bar.Main.gold, collections, bar.Meter.animationCurrent));
        Assert.True(bar.Meter.button.Interactable);
    }

    [Fact]
    public void A_watched_bonus_video_raised_on_the_SDK_s_thread_bursts_in_the_next_frame_for_three_times_the_reward()
    {
        using var bar = new BarHost();
        var ads = bar.InstallAds();
        bar.LaterPlayer(gold: 10);
        bar.Fill(5);

        // The free coins' video and an unfinished bonus video are not the meter's.
        ads.CompleteRewardOnWorker(RewardRequestSource.GameReward, true);
        ads.CompleteRewardOnWorker(RewardRequestSource.BonusCollect, false);
        bar.Host.RunFrames(2);
        Assert.Equal((5, ButtonBonus.AnimationStyle.None), (bar.Game.bonusWordsCount, bar.Meter.animationCurrent));
        int coins = bar.Main.gold;

        ads.CompleteRewardOnWorker(RewardRequestSource.BonusCollect, true);
        // Nothing the handler could reach has changed before the main thread's next frame.
        Assert.Equal((5, false, ButtonBonus.AnimationStyle.None), (bar.Game.bonusWordsCount, bar.Meter.isTriple, bar.Meter.animationCurrent));
        // The worker's result takes effect only when the main thread runs a frame, so scene
        // objects are not touched from the other thread.
        bar.Host.RunFrames(1);
        Assert.Equal((0, ButtonBonus.AnimationStyle.BonustBurst), (bar.Game.bonusWordsCount, bar.Meter.animationCurrent));
        bar.Host.RunFor(2);

        Assert.Equal(coins + 30, bar.Main.gold);
        // The flag has to be cleared after paying, or the next ordinary burst would pay three
        // times as well.
        Assert.False(bar.Meter.isTriple);
    }

    [Fact]
    public void A_burst_whose_bar_goes_with_the_won_level_before_its_payment_still_pays_once()
    {
        using var bar = new BarHost();
        bar.LaterPlayer(gold: 10);
        bar.Fill(5);
        int coins = bar.Main.gold;
        bar.Tap(bar.Meter);
        // The burst is stopped halfway. With the 0.4 s below about 0.9 s have passed, so the bar
        // is gone before its one second mark and the payment cannot depend on the bar living on.
        bar.Host.RunFor(0.5);

        // A win hides the buttons; the bar is destroyed when that hide ends, 0.25 s later.
        bar.Buttons.gameCanvas.HideContent();
        bar.Host.RunFor(0.4);
        Assert.Null(bar.Buttons.buttonContent);
        bar.Host.RunFor(2);

        Assert.Equal(coins + 10, bar.Main.gold);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(10, 5)]
    public void A_second_burst_message_while_one_collects_changes_nothing(int count, int countAfter)
    {
        // With 10 the first burst takes 5 and leaves the meter full again, so only the burst in
        // progress can hold back the later messages. One comes at once and one half a second in; a
        // single reward of 10 is paid.
        using var bar = new BarHost();
        bar.LaterPlayer(gold: 10);
        bar.Fill(count);
        int coins = bar.Main.gold;

        bar.Buttons.SceneObject.BroadcastMessage(Burst);
        bar.Buttons.SceneObject.BroadcastMessage(Burst);
        bar.Host.RunFor(0.5);
        bar.Buttons.SceneObject.BroadcastMessage(Burst);
        bar.Host.RunFor(2);

        Assert.Equal((countAfter, coins + 10), (bar.Game.bonusWordsCount, bar.Main.gold));
    }

    [Fact]
    public void A_burst_message_on_a_meter_that_is_not_full_changes_nothing()
    {
        using var bar = new BarHost();
        bar.LaterPlayer(gold: 10);
        // One short of the 5 that a later player's meter needs.
        bar.Fill(4);
        int coins = bar.Main.gold;

        bar.Buttons.SceneObject.BroadcastMessage(Burst);
        bar.Host.RunFor(2);

        Assert.Equal((4, coins, ButtonBonus.AnimationStyle.None), (bar.Game.bonusWordsCount, bar.Main.gold, bar.Meter.animationCurrent));
    }

    [Theory]
    [InlineData(5, 0, 10, 15)]
    [InlineData(10, 5, 10, 15)]
    public void An_early_player_s_meter_bursts_by_itself_when_it_fills_and_once_only(int count, int countAfter, int needAfter, int goldAfter)
    {
        using var bar = new BarHost();
        bar.EarlyPlayer(need: 5, gold: 10);
        bar.Fill(count - 1);
        int coins = bar.Main.gold;

        bar.Game.bonusWordsCount = count;
        // This call alone starts the early player's burst, with no tap and before any frame has
        // run.
        bar.Game.SetTextBonusCount();
        Assert.Equal(ButtonBonus.AnimationStyle.BonustBurst, bar.Meter.animationCurrent);
        bar.Host.RunFor(2);

        // The burst pays the old reward of 10, then the need goes from 5 to 10 and the reward from
        // 10 to 15. In the second row 5 words remain, which no longer fill the raised need, so no
        // second burst follows.
        Assert.Equal((countAfter, needAfter, goldAfter), (bar.Game.bonusWordsCount, bar.Game.bonusNeedCount, bar.Game.bonusGold));
        Assert.Equal(coins + 10, bar.Main.gold);
    }

    [Theory]
    [InlineData(true, ButtonBonus.AnimationStyle.BonusFull)]
    [InlineData(false, ButtonBonus.AnimationStyle.None)]
    public void A_later_player_s_full_meter_pulses_five_seconds_after_the_bar_is_built(bool laterPlayer, ButtonBonus.AnimationStyle pulse)
    {
        using var bar = new BarHost();
        if (laterPlayer)
        {
            bar.LaterPlayer(gold: 10);
        }
        else
        {
            bar.EarlyPlayer(need: 5, gold: 10);
        }
        bar.Game.bonusWordsCount = 5;
        // The five seconds run from the building of the bar, so it is rebuilt once the count is in
        // place.
        bar.Rebuild();

        // 4.9 s and then 0.2 s put the checks on either side of the five second mark.
        bar.Host.RunFor(4.9);
        Assert.Equal(ButtonBonus.AnimationStyle.None, bar.Meter.animationCurrent);
        bar.Host.RunFor(0.2);

        Assert.Equal(pulse, bar.Meter.animationCurrent);
        // The pulse is only a hint to tap: the count stays whole until a burst.
        Assert.Equal(5, bar.Game.bonusWordsCount);
    }

    [Fact]
    public void A_repeated_word_pulses_only_a_resting_meter_and_a_burst_replaces_a_pulse()
    {
        using var bar = new BarHost();
        bar.LaterPlayer(gold: 10);
        bar.Fill(5);
        var meter = bar.Meter;

        bar.Buttons.SceneObject.BroadcastMessage(nameof(ButtonBonus.PlayAnimationBonusExist));
        Assert.Equal(ButtonBonus.AnimationStyle.BonusExist, meter.animationCurrent);
        bar.Host.RunFor(0.2);
        // The burst takes over from the running pulse, while the two calls after it are ignored
        // because a burst is in progress.
        meter.PlayAnimationBonusBurst();
        meter.PlayAnimationBonusExist();
        meter.PlayAnimationBonusFull();
        Assert.Equal(ButtonBonus.AnimationStyle.BonustBurst, meter.animationCurrent);
        bar.Host.RunFor(1.5);
        Assert.Equal(ButtonBonus.AnimationStyle.None, meter.animationCurrent);
        meter.PlayAnimationBonusExist();

        Assert.Equal(ButtonBonus.AnimationStyle.BonusExist, meter.animationCurrent);
        bar.Host.RunFor(1.5);
        // The pulse must end with the scale back at 1 and the light at 0, or the meter would stay
        // enlarged or lit at rest.
        Assert.Equal((ButtonBonus.AnimationStyle.None, 1f, 0f), (meter.animationCurrent, meter.Transform.localScale.X, meter.imageLight.Alpha));
    }

    [Fact]
    public void The_first_bonus_word_found_brings_the_meter_in_with_its_guide_once()
    {
        using var bar = new BarHost();
        bar.Guide.Requests.Clear(); // the first level's own guide
        var game = bar.Game;
        // The board is a single row spelling EMU and the level's own word is DOR, so EMU can only
        // count as a bonus word. The bonus list holds it in lower case.
        game.game = new GameCore(new Status[,] { { new Status('E', 0, 0), new Status('M', 0, 1), new Status('U', 0, 2) } }, [new Word("DOR", 0)], 0, false);
        bar.Main.levelDatas.bonusWords = new Dictionary<string, bool> { ["emu"] = true };
        var meter = bar.Meter;

        game.FindBonus();
        // Finding the word does not show the meter within the call; it appears during the 0.3 s
        // that follow.
        Assert.Equal(0f, meter.group.Alpha);
        bar.Host.RunFor(0.3);

        var request = Assert.Single(bar.Guide.Requests);
        Assert.Equal((GuideType.BonusButton, false), (request.Type, request.CanPlay));
        Assert.Same(meter.SceneObject, Assert.Single(request.Targets));
        Assert.Equal((1f, true), (meter.group.Alpha, meter.group.Interactable));
        // The guide is also recorded as shown in the saved data, which is what a later find can
        // check to leave it out.
        Assert.True(DataManager.LoadBonusButtonGuide());
    }
}
