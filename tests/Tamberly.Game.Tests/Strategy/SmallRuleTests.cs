/*
 * Covers three small rule sets that share nothing but the saved state: AdjustStrategy counts
 * passed levels and ads towards milestones, DailyChallengeStrategy picks a level by word count,
 * and RateStrategy opens the rating prompt once per level. The tests feed the static strategies
 * through their public calls and read results or the stored JSON back from the SaveEnvironment.
 * The daily pick draws from StrategyRandom.Source, which one test replaces by seeded sources to
 * get repeatable picks.
 */
using Tamberly.Data;
using Tamberly.Strategy;
using Tamberly.Tests.Data;
using Tamberly.Tests.Save;

namespace Tamberly.Tests.Strategy;

/// <summary>The attribution counters, the daily pick and the rating prompt.</summary>
public sealed class SmallRuleTests : IDisposable
{
    private readonly SaveEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Milestone levels count from 0. Each need stays below the number of levels since the
    /// milestone before: from 29 to 59 there are 30 levels, of which 20 must be counted.
    /// </summary>
    [Theory]
    [InlineData(14, 10, 2)]
    [InlineData(29, 10, 2)]
    [InlineData(59, 20, 5)]
    [InlineData(149, 50, 10)]
    [InlineData(249, 60, 10)]
    [InlineData(499, 150, 30)]
    [InlineData(749, 150, 30)]
    public void Milestone_needs(int level, int levels, int ads)
    {
        Assert.Equal((levels, ads), AdjustStrategy.GetNeedCount(level));
    }

    /// <summary>
    /// Reaching both needs exactly is enough. One short in either or both gives false and a message
    /// telling which count is missing.
    /// </summary>
    [Theory]
    [InlineData(59, 20, 5, true, "")]
    [InlineData(59, 20, 4, false, "adsnotenough")]
    [InlineData(59, 19, 5, false, "levelsnotenough")]
    [InlineData(59, 19, 4, false, "bothnotenough")]
    [InlineData(14, 10, 2, true, "")]
    public void Milestone_check(int level, int passed, int ads, bool expected, string expectedMessage)
    {
        for (int i = 0; i < passed; i++)
        {
            AdjustStrategy.AddPassed(SystemLanguageEx.English, i + 1);
        }
        for (int i = 0; i < ads; i++)
        {
            // The second argument is the level, not an amount; one call counts one ad.
            AdjustStrategy.AddAds(SystemLanguageEx.English, 1);
        }
        // Progress is kept per language. If this pass counted for English, the rows with 19 passes
        // would reach 20 and lose their levels message.
        AdjustStrategy.AddPassed(SystemLanguageEx.French, 1);

        Assert.Equal(expected, AdjustStrategy.CheckEvent(SystemLanguageEx.English, level, out string message));
        Assert.Equal(expectedMessage, message);
    }

    [Fact]
    public void Counting_starts_again_after_each_reported_milestone_and_survives_a_restart()
    {
        // This pass is counted before the milestone is reported and must be dropped by the report;
        // otherwise the stored count below would be 2.
        AdjustStrategy.AddPassed(SystemLanguageEx.English, 3);
        AdjustStrategy.LogComplete(14);
        Assert.True(AdjustStrategy.IsLogComplete(14));
        Assert.False(AdjustStrategy.IsLogComplete(29));

        // Once 14 is reported, levels up to 14 no longer count, for passes and ads alike. Of these
        // three calls just the pass of level 15 is added, hence passedCount 1 and adsCount 0.
        AdjustStrategy.AddPassed(SystemLanguageEx.English, 14);
        AdjustStrategy.AddAds(SystemLanguageEx.English, 10);
        AdjustStrategy.AddPassed(SystemLanguageEx.English, 15);
        Assert.Equal("{\"levelPassProgress\":14,\"languageInfos\":{\"English\":{\"passedCount\":1,\"adsCount\":0}}}",
            env.Preferences.GetString("adjust_info"));

        // Dropping the cached object forces the next access to read the preferences again, as a
        // restart would.
        AdjustStrategy.ClearCache();
        Assert.Equal(14, AdjustStrategy.Info.levelPassProgress);
        Assert.Equal(1, AdjustStrategy.Info.languageInfos[SystemLanguageEx.English].passedCount);
    }

    /// <summary>Levels 0 to count-1; from index 100 on the word counts cycle through 6 to 11.</summary>
    private static List<List<Word>> Levels(int count)
    {
        var levels = new List<List<Word>>();
        for (int i = 0; i < count; i++)
        {
            // Index 100 gets 6 words, 105 gets 11, and 106 starts again at 6.
            int words = i < 100 ? 8 : 6 + (i - 100) % 6;
            levels.Add(Enumerable.Range(0, words).Select(n => new Word("W" + n, n)).ToList());
        }
        return levels;
    }

    /// <summary>
    /// Unlock 24 still asks for 7 or 8 words, 25 to 34 for 9 or 10, and from 35 on for 10 or 11,
    /// where used levels may come up again.
    /// </summary>
    [Theory]
    [InlineData(24, 7, 8, false)]
    [InlineData(25, 9, 10, false)]
    [InlineData(34, 9, 10, false)]
    [InlineData(35, 10, 11, true)]
    public void The_daily_pick_follows_the_unlock_bands(int unlock, int minWords, int maxWords, bool usedAllowed)
    {
        List<List<Word>> levels = Levels(130);
        // These indices have 7, 8, 9, 10 and 11 words, so every band holds a used level that could
        // be picked wrongly, beside unused ones of the same length.
        int[] used = [101, 102, 103, 104, 105];
        foreach (int level in used)
        {
            DailyChallengeStrategy.AddDailyChallengeLevelUsed(level);
        }

        var picks = new HashSet<int>();
        // Fixed seeds make the picks repeatable, and sixty of them give a forbidden level many
        // chances to show up.
        for (int seed = 1; seed <= 60; seed++)
        {
            StrategyRandom.Source = new Random(seed);
            picks.Add(DailyChallengeStrategy.GetDailyChallengeLevel(levels, unlock));
        }

        // Guards against a pick that ignores the random source and returns one fixed level.
        Assert.True(picks.Count > 1);
        Assert.All(picks, level =>
        {
            Assert.InRange(level, 100, 129);
            Assert.InRange(levels[level].Count, minWords, maxWords);
            Assert.True(usedAllowed || !used.Contains(level), "used level " + level);
        });
    }

    [Fact]
    public void The_daily_pick_falls_back_to_long_levels_and_never_picks_below_index_100()
    {
        List<List<Word>> levels = Levels(112);
        // Marks 101, 102, 107 and 108, all the levels with 7 or 8 words, so the band for unlock 0
        // has nothing left and the fallback must step in.
        for (int i = 100; i < 112; i++)
        {
            if (levels[i].Count is 7 or 8)
            {
                DailyChallengeStrategy.AddDailyChallengeLevelUsed(i);
            }
        }
        int pick = DailyChallengeStrategy.GetDailyChallengeLevel(levels, 0);
        Assert.True(levels[pick].Count >= 10, "fell back to a level of 10 words or more");

        // With 100 levels there is no index 100 to pick. With 101 there is one, but its 6 words
        // fit neither the band nor the fallback of 10 or more, so the answer is again -1.
        Assert.Equal(-1, DailyChallengeStrategy.GetDailyChallengeLevel(Levels(100), 40));
        Assert.Equal(-1, DailyChallengeStrategy.GetDailyChallengeLevel(Levels(101), 40));
    }

    [Fact]
    public void Used_levels_are_kept_per_language()
    {
        // Adding the same level twice stores it once. The language is taken from the game at the
        // time of the call, so switching it sends the next level to another key.
        DailyChallengeStrategy.AddDailyChallengeLevelUsed(120);
        DailyChallengeStrategy.AddDailyChallengeLevelUsed(120);
        env.Game.CurrentLanguage = SystemLanguageEx.French;
        DailyChallengeStrategy.AddDailyChallengeLevelUsed(130);

        Assert.Equal("[120]", env.Preferences.GetString("English_challenge_level_used"));
        Assert.Equal("[130]", env.Preferences.GetString("French_challenge_level_used"));
    }

    /// <summary>
    /// Levels count from 0, so the prompt belongs to the 5th, 20th and 40th level. The daily
    /// challenge has no prompt, even at a matching level.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Normal, 4, true)]
    [InlineData(GameMode.Normal, 19, true)]
    [InlineData(GameMode.Bible, 39, true)]
    [InlineData(GameMode.Twist, 4, true)]
    [InlineData(GameMode.Normal, 5, false)]
    [InlineData(GameMode.Normal, 3, false)]
    [InlineData(GameMode.DailyChallenge, 4, false)]
    public void The_rating_prompt_opens_on_the_first_entry_of_its_levels(GameMode mode, int level, bool opens)
    {
        int opened = 0;
        // The second call must stay silent, because the first has used up the level's first entry.
        RateStrategy.CheckRate(mode, level, () => opened++);
        RateStrategy.CheckRate(mode, level, () => opened++);

        Assert.Equal(opens ? 1 : 0, opened);
        // A level without a prompt must not be marked as entered, as other rules rely on the same
        // first-entry marks.
        Assert.Equal(opens, !DataManager.IsFirstEnterLevel(level + 1, mode));
    }
}
