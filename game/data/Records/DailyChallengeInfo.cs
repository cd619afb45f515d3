namespace Tamberly;

/// <summary>
/// The current daily challenge, stored as compact JSON in the save root. Member order is the stored
/// order: time, language, level, isCompleted.
/// </summary>
public sealed class DailyChallengeInfo
{
    /// <summary>When the record was made; its day of the month is the challenge's day.</summary>
    public DateTime time;

    public SystemLanguageEx language;

    /// <summary>Level index of the day's challenge in the Normal level list; -1 for none.</summary>
    public int level;

    public bool isCompleted;

    /// <summary>What a missing or empty file yields: the smallest date, language 0, no level.</summary>
    public static DailyChallengeInfo GetDefaultValue() => new()
    {
        time = DateTime.MinValue,
        language = 0,
        level = -1,
        isCompleted = false,
    };
}
