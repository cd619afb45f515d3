using Tamberly;
using Tamberly.Data;

/// <summary>
/// What the loading scene hands to the main scene: the parsed content of the run's language, whether
/// this run did the first-run set-up, the daily-challenge record and the remote configuration's text.
/// Filled by start-up (the level data by its worker) and read by the hub only after the hand-over.
/// </summary>
public sealed class PreloadData
{
    /// <summary>The parsed content of the current language; set by the start-up worker.</summary>
    public GameLevelData? LevelDatas { get; set; }

    /// <summary>This run performed the first-run set-up.</summary>
    public bool IsFirst { get; set; }

    /// <summary>The stored daily-challenge record.</summary>
    public DailyChallengeInfo? ChallengeInfo { get; set; }

    /// <summary>The remote configuration's response text; null when the request failed or timed out.</summary>
    public string? ConfigOnline { get; set; }
}
