namespace Tamberly.Data;

/// <summary>
/// What the save store and the rule classes read from the layers above them: the shell's current
/// language and mode, the hub's daily-challenge day, the configuration record, and the play
/// controller's bonus meter and removed-word count. The shell hands one in at start-up
/// (<see cref="DataManager.Context"/>); tests hand in a fake. Read on the main thread only.
/// </summary>
public interface IGameContext
{
    /// <summary>The configuration record shipped with the game.</summary>
    GameConfig Config { get; }

    /// <summary>The language the player plays in now.</summary>
    SystemLanguageEx CurrentLanguage { get; }

    /// <summary>The configuration entry of <see cref="CurrentLanguage"/>; null when it is not offered.</summary>
    LanguageInfo? CurrentLanguageInfo { get; }

    /// <summary>The hub controller's current game mode.</summary>
    GameMode CurrentMode { get; }

    /// <summary>The day of the month (1 to 31) of the daily challenge being played.</summary>
    int CurrentDailyChallengeDay { get; }

    /// <summary>Whether a play controller exists (the game scene is up).</summary>
    bool HasPlayController { get; }

    /// <summary>Words removed so far in the level being played; 0 without a play controller.</summary>
    int RemovedCount { get; }

    /// <summary>The play controller's current bonus-word need.</summary>
    int BonusNeedCount { get; }

    /// <summary>The play controller's current bonus reward in coins.</summary>
    int BonusGold { get; }
}
