using Tamberly;
using Tamberly.Data;

public sealed partial class ControlMain
{
    /// <summary>Progress of Normal in the current language.</summary>
    public GameUnlockData normalUnlockData = new();

    /// <summary>Progress of Bible in the current language.</summary>
    public GameUnlockData bibleUnlockData = new();

    /// <summary>Progress of Twist in the current language.</summary>
    public GameUnlockData twistUnlockData = new();

    /// <summary>The mode being played or last chosen.</summary>
    public GameMode gameMode = GameMode.Normal;

    /// <summary>Skip the interstitial check at the next return to the app.</summary>
    public bool isCancelInterstitial;

    /// <summary>Level index of the daily challenge being played.</summary>
    public int CurrentDailyChallengeLevel { get; set; }

    /// <summary>Day of the month of the daily challenge being played.</summary>
    public int CurrentDailyChallengeDay { get; set; }

    public GameMode GameModeInfo => gameMode;

    private GameUnlockData UnlockData(GameMode mode) => mode switch
    {
        GameMode.Bible => bibleUnlockData,
        GameMode.Twist => twistUnlockData,
        _ => normalUnlockData,
    };

    public int GetLevel(GameMode mode) => mode == GameMode.DailyChallenge ? CurrentDailyChallengeLevel : UnlockData(mode).level;

    public int GetUnlock(GameMode mode) => UnlockData(mode).unlock;

    public bool GetIsAllComplete(GameMode mode) => UnlockData(mode).isAllComplete;
}
