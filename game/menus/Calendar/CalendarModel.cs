using Tamberly;

/// <summary>
/// The calendar's rules as pure functions of the month record, the configuration and the date: the
/// grid, the progress of a star count, the reward markers and payouts, and the play button a
/// selection leaves.
/// </summary>
public static class CalendarModel
{
    /// <summary>Coins that buy a missed day.</summary>
    public const int NeedPayPrice = 20;

    /// <summary>A reward at this star count pays for every day of the month.</summary>
    public const int WholeMonth = 31;

    /// <summary>The highest grid index in the five rows the calendar shows.</summary>
    public const int LastVisibleIndex = 34;

    public const string KeyHome = "Home";
    public const string KeyPlay = "Play";

    /// <summary>Blank cells before day 1 in a Sunday-first grid: the weekday of the month's first day.</summary>
    public static int Blanks(int year, int month) => (int)new DateTime(year, month, 1).DayOfWeek;

    /// <summary>The grid index of a day of the month.</summary>
    public static int GridIndex(int year, int month, int day) => Blanks(year, month) + day - 1;

    /// <summary>Whether today lies in the sixth row, so that the grid moves up a row.</summary>
    public static bool ShiftsGrid(int year, int month, int today) => GridIndex(year, month, today) > LastVisibleIndex;

    public static DayState StateOf(int day, int today) =>
        day == today ? DayState.Now : day < today ? DayState.Past : DayState.Future;

    public static int CollectedCount(MonthCollectInfo month) => month.infos.Count(d => d is { starCollected: true });

    /// <summary>The bar's fill at a star count: empty at 0, else (n + 1) / (days + 1).</summary>
    public static float Progress(int count, int days) => count == 0 ? 0f : (count + 1f) / (days + 1f);

    /// <summary>The stars a reward needs in a month of <paramref name="days"/> days.</summary>
    public static int StarsNeeded(MonthCollectReward reward, int days) => reward.collectStar == WholeMonth ? days : reward.collectStar;

    /// <summary>Whether a star count has earned the reward.</summary>
    public static bool IsEarned(MonthCollectReward reward, int count, int days) =>
        reward.collectStar == WholeMonth ? count == days : count >= reward.collectStar;

    /// <summary>The marker's x along a bar of <paramref name="width"/>, or null for a whole-month reward, which keeps its place.</summary>
    public static float? MarkerX(MonthCollectReward reward, int days, float width) =>
        reward.collectStar == WholeMonth ? null : Progress(reward.collectStar, days) * width;

    /// <summary>The rewards a star count has earned that the month record has not paid yet, in configured order.</summary>
    public static IReadOnlyList<MonthCollectReward> Unpaid(MonthCollectInfo month, IReadOnlyList<MonthCollectReward> rewards, int count, int markers)
    {
        int days = DateTime.DaysInMonth(month.year, month.month);
        var due = new List<MonthCollectReward>();
        for (int i = 0; i < Math.Min(rewards.Count, markers); i++)
        {
            if (IsEarned(rewards[i], count, days) && !month.paidRewards.Contains(rewards[i].collectStar))
            {
                due.Add(rewards[i]);
            }
        }
        return due;
    }

    /// <summary>Whether the selected day must be bought before it is played: a past or later day, neither bought in this language nor starred.</summary>
    public static bool MustBuy(int selectDay, int currentDay, DayCollectInfo day, SystemLanguageEx language) =>
        selectDay != currentDay && !day.IsBuy(language) && !day.starCollected;

    /// <summary>
    /// The play button as the calendar leaves it once a day is selected. Players who are not new
    /// players cannot select: their button follows the source alone, and after a won challenge it
    /// stays hidden until the star's animation ends.
    /// </summary>
    public static PlayButtonState PlayButton(bool newUser, CanlendarRequestSource source, int selectDay, int currentDay,
        DayCollectInfo day, SystemLanguageEx language, int gold)
    {
        if (!newUser)
        {
            return source switch
            {
                CanlendarRequestSource.Main => new PlayButtonState(true, KeyHome, false, true),
                CanlendarRequestSource.ChallengeStop => new PlayButtonState(true, KeyPlay, false, true),
                _ => new PlayButtonState(false, KeyPlay, false, true),
            };
        }
        bool starred = day.starCollected;
        bool shown = source == CanlendarRequestSource.Main || !starred;
        string key = source == CanlendarRequestSource.Main && starred ? KeyHome : KeyPlay;
        bool mustBuy = MustBuy(selectDay, currentDay, day, language);
        return new PlayButtonState(shown, key, mustBuy, !mustBuy || gold >= NeedPayPrice);
    }
}
