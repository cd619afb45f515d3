using Tamberly.Data;

namespace Tamberly.Strategy;

/// <summary>Which Normal level a new daily challenge plays. Main thread only.</summary>
public static class DailyChallengeStrategy
{
    public const int unlockLevel1 = 25;
    public const int unlockLevel2 = 35;
    public const int wordCount1 = 7;
    public const int wordCount2 = 9;
    public const int wordCount3 = 10;

    /// <summary>Levels below this index are never daily challenges.</summary>
    private const int FirstCandidateLevel = 100;

    /// <summary>
    /// The level index for a new daily challenge of the current language, or -1 for none. Early
    /// players (unlocked index below 25) get an unused level of 7 or 8 words, then (below 35) one of
    /// 9 or 10 words; otherwise, or when no such level is left, any level of 10 words or more.
    /// </summary>
    public static int GetDailyChallengeLevel(List<List<Word>> levels, int unlockLevel)
    {
        HashSet<int> used = LoadUsed();
        int level;
        if (unlockLevel < unlockLevel1)
        {
            if (TryFindDailChallengeLevel(levels, used, wordCount1, wordCount2 - 1, out level))
            {
                return level;
            }
        }
        else if (unlockLevel < unlockLevel2)
        {
            if (TryFindDailChallengeLevel(levels, used, wordCount2, wordCount3, out level))
            {
                return level;
            }
        }
        TryFindDailChallengeLevel(levels, new HashSet<int>(), wordCount3, int.MaxValue, out level);
        return level;
    }

    /// <summary>
    /// Picks at random among the level indexes from 100 on that are not in <paramref name="filter"/>
    /// and whose word count lies between the bounds (inclusive); -1 and false when there are none.
    /// </summary>
    public static bool TryFindDailChallengeLevel(List<List<Word>> levels, ICollection<int> filter, int minWordCount, int maxWordCount, out int challengeLevel)
    {
        var candidates = new List<int>();
        for (int i = FirstCandidateLevel; i < levels.Count; i++)
        {
            int count = levels[i]?.Count ?? 0;
            if (!filter.Contains(i) && count >= minWordCount && count <= maxWordCount)
            {
                candidates.Add(i);
            }
        }
        if (candidates.Count == 0)
        {
            challengeLevel = -1;
            return false;
        }
        // The seed comes from the injected source, so a test fixes the pick; 0 would mean "take the clock".
        challengeLevel = candidates.ToArray().GetRandomItem(StrategyRandom.Source.Next(1, int.MaxValue));
        return true;
    }

    /// <summary>Marks a level index as used by a daily challenge of the current language.</summary>
    public static void AddDailyChallengeLevelUsed(int levelIndex)
    {
        List<int> used = LoadUsedList();
        if (!used.Contains(levelIndex))
        {
            used.Add(levelIndex);
            DataManager.SaveData(FileManager.Prefs.challengeLevelUsed, used, DataManager.Context.CurrentLanguage, GameMode.Normal);
        }
    }

    private static HashSet<int> LoadUsed() => new(LoadUsedList());

    private static List<int> LoadUsedList() =>
        DataManager.LoadData(FileManager.Prefs.challengeLevelUsed, new List<int>(), DataManager.Context.CurrentLanguage, GameMode.Normal);
}
