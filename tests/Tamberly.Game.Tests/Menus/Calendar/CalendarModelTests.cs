/*
 * Tests the calendar's rules on plain values, with no host or scene. They cover where a day falls
 * in the grid, how full the star bar is and where its reward markers stand, which rewards are due,
 * and how the play button looks. The bar and its markers share one formula, (stars + 1) / (days +
 * 1), so the bar reaches a marker just when that reward is earned.
 */
namespace Tamberly.Tests.Menus.Calendar;

public sealed class CalendarModelTests
{
    /// <summary>
    /// Blanks is the weekday of the 1st with Sunday as 0, and a day's grid index is blanks + day -
    /// 1. In March 2025 the 29th gives 6 + 28 = 34, the last cell of five rows of seven, and the
    /// 30th gives 35, which moves the grid up.
    /// </summary>
    [Theory]
    // June 2024 and March 2025 start on a Saturday; February 2024 on a Thursday (29 days), February 2026 on a Sunday.
    [InlineData(2024, 6, 15, 6, false)]
    [InlineData(2025, 3, 29, 6, false)]
    [InlineData(2025, 3, 30, 6, true)]
    [InlineData(2025, 3, 31, 6, true)]
    [InlineData(2024, 2, 29, 4, false)]
    [InlineData(2026, 2, 28, 0, false)]
    [InlineData(2026, 5, 31, 5, true)]
    public void The_grid_starts_on_sunday_and_moves_up_a_row_when_today_passes_index_34(int year, int month, int today, int blanks, bool shifts)
    {
        Assert.Equal(blanks, CalendarModel.Blanks(year, month));
        Assert.Equal(blanks + today - 1, CalendarModel.GridIndex(year, month, today));
        Assert.Equal(shifts, CalendarModel.ShiftsGrid(year, month, today));
        Assert.Equal(DayState.Now, CalendarModel.StateOf(today, today));
        Assert.Equal(DayState.Past, CalendarModel.StateOf(today - 1, today));
        Assert.Equal(DayState.Future, CalendarModel.StateOf(today + 1, today));
    }

    /// <summary>
    /// One star of 30 gives 2/31 and 30 of 30 gives 31/31, a full bar. No star is a case of its
    /// own, since the formula would give 1/31 where the bar must be empty.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 0f)]
    [InlineData(1, 30, 2f / 31f)]
    [InlineData(30, 30, 1f)]
    [InlineData(28, 28, 1f)]
    [InlineData(11, 31, 12f / 32f)]
    public void Progress_is_empty_at_no_star_and_one_more_of_one_more_after(int count, int days, float progress) =>
        Assert.Equal(progress, CalendarModel.Progress(count, days), 6);

    /// <summary>
    /// Five stars in 28 days stand at 700 x 6/29, about 144.8. A reward of 31 stars means the whole
    /// month: it is earned at 28 of 28 or 30 of 30, and MarkerX returns null for it.
    /// </summary>
    [Theory]
    // Days in the month, the reward's stars, the stars counted: earned (marker hidden, pays if unpaid), marker x on a 700 bar.
    [InlineData(28, 5, 4, false, 700f * 6 / 29)]
    [InlineData(28, 5, 5, true, 700f * 6 / 29)]
    [InlineData(30, 12, 12, true, 700f * 13 / 31)]
    [InlineData(31, 12, 11, false, 700f * 13 / 32)]
    [InlineData(31, 31, 30, false, null)]
    [InlineData(31, 31, 31, true, null)]
    [InlineData(30, 31, 30, true, null)]
    [InlineData(28, 31, 27, false, null)]
    [InlineData(28, 31, 28, true, null)]
    public void A_reward_s_marker_stands_where_the_bar_will_be_and_a_whole_month_needs_every_day(int days, int stars, int count, bool earned, float? x)
    {
        var reward = new MonthCollectReward { collectStar = stars, rewardCoin = 50 };
        Assert.Equal(earned, CalendarModel.IsEarned(reward, count, days));
        float? markerX = CalendarModel.MarkerX(reward, days, 700f);
        Assert.Equal(x.HasValue, markerX.HasValue);
        if (x is float expected)
        {
            Assert.Equal(expected, markerX!.Value, 3);
        }
    }

    [Fact]
    public void Only_rewards_reached_and_not_yet_paid_are_due_and_only_as_far_as_there_are_markers()
    {
        MonthCollectReward[] rewards =
        [
            new() { collectStar = 5, rewardCoin = 50 },
            new() { collectStar = 10, rewardCoin = 100 },
            new() { collectStar = 20, rewardCoin = 150 },
            new() { collectStar = 31, rewardCoin = 300 },
        ];
        // April has 30 days, so the reward asking for 31 stars becomes due at 30.
        var month = new MonthCollectInfo(2025, 4);

        Assert.Empty(CalendarModel.Unpaid(month, rewards, 4, 4));
        Assert.Equal([5, 10], CalendarModel.Unpaid(month, rewards, 10, 4).Select(r => r.collectStar));
        month.paidRewards.Add(5);
        Assert.Equal([10], CalendarModel.Unpaid(month, rewards, 12, 4).Select(r => r.collectStar));
        Assert.Equal([10, 20, 31], CalendarModel.Unpaid(month, rewards, 30, 4).Select(r => r.collectStar));
        // Two markers admit only the first two rewards. The paid one of 5 stars still takes up a
        // marker, so just the one of 10 is left.
        Assert.Equal([10], CalendarModel.Unpaid(month, rewards, 30, 2).Select(r => r.collectStar));
    }

    public enum Kind { Today, PastUnbought, PastBought, PastStarred, PastBoughtInFrench }

    /// <summary>
    /// For new players the price shows at 20 coins: with 19 an unbought past day has a button that
    /// cannot be pressed, with 20 it can. A starred day gives Home when opened from the main menu
    /// and hides the button after a challenge.
    /// </summary>
    [Theory]
    // New players: the button follows the selected day.
    [InlineData(true, CanlendarRequestSource.Main, Kind.Today, 19, true, "Play", false, true)]
    [InlineData(true, CanlendarRequestSource.Main, Kind.PastUnbought, 19, true, "Play", true, false)]
    [InlineData(true, CanlendarRequestSource.Main, Kind.PastUnbought, 20, true, "Play", true, true)]
    [InlineData(true, CanlendarRequestSource.Main, Kind.PastBought, 0, true, "Play", false, true)]
    [InlineData(true, CanlendarRequestSource.Main, Kind.PastBoughtInFrench, 19, true, "Play", true, false)]
    [InlineData(true, CanlendarRequestSource.Main, Kind.PastStarred, 0, true, "Home", false, true)]
    [InlineData(true, CanlendarRequestSource.ChallengeStop, Kind.Today, 0, true, "Play", false, true)]
    [InlineData(true, CanlendarRequestSource.ChallengeStop, Kind.PastUnbought, 19, true, "Play", true, false)]
    [InlineData(true, CanlendarRequestSource.ChallengeStop, Kind.PastStarred, 100, false, "Play", false, true)]
    [InlineData(true, CanlendarRequestSource.ChallengeComplete, Kind.PastUnbought, 20, true, "Play", true, true)]
    [InlineData(true, CanlendarRequestSource.ChallengeComplete, Kind.PastBought, 0, true, "Play", false, true)]
    [InlineData(true, CanlendarRequestSource.ChallengeComplete, Kind.PastStarred, 0, false, "Play", false, true)]
    // Other players cannot select: the opening alone decides.
    [InlineData(false, CanlendarRequestSource.Main, Kind.PastUnbought, 0, true, "Home", false, true)]
    [InlineData(false, CanlendarRequestSource.ChallengeStop, Kind.Today, 0, true, "Play", false, true)]
    [InlineData(false, CanlendarRequestSource.ChallengeComplete, Kind.PastStarred, 0, false, "Play", false, true)]
    public void The_play_button_follows_the_player_the_opening_and_the_selected_day(bool newUser, CanlendarRequestSource source, Kind kind, int gold,
        bool shown, string key, bool mustBuy, bool interactable)
    {
        var day = new DayCollectInfo(kind == Kind.PastStarred);
        if (kind == Kind.PastBought)
        {
            day.Buy(SystemLanguageEx.English);
        }
        // A purchase holds for one language, so a day bought in French still has to be paid for in
        // English.
        if (kind == Kind.PastBoughtInFrench)
        {
            day.Buy(SystemLanguageEx.French);
        }
        // Today is 14 in every case; the other kinds select 9, a past day.
        int selected = kind == Kind.Today ? 14 : 9;

        var state = CalendarModel.PlayButton(newUser, source, selected, 14, day, SystemLanguageEx.English, gold);

        Assert.Equal(new PlayButtonState(shown, key, mustBuy, interactable), state);
    }
}
