using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;

public sealed partial class ControlMain
{
    /// <summary>Levels to a chapter.</summary>
    public const int LevelsPerChapter = 10;

    /// <summary>Progress of Normal in the current language.</summary>
    public GameUnlockData normalUnlockData = new();

    /// <summary>Progress of Bible in the current language.</summary>
    public GameUnlockData bibleUnlockData = new();

    /// <summary>Progress of Twist in the current language.</summary>
    public GameUnlockData twistUnlockData = new();

    /// <summary>The mode being played or last chosen.</summary>
    public GameMode gameMode = GameMode.Normal;

    public GameMode GameModeInfo => gameMode;

    private GameUnlockData UnlockData(GameMode mode) => mode switch
    {
        GameMode.Bible => bibleUnlockData,
        GameMode.Twist => twistUnlockData,
        _ => normalUnlockData,
    };

    /// <summary>The level index to play in <paramref name="mode"/>.</summary>
    public int GetLevel(GameMode mode) => mode == GameMode.DailyChallenge ? CurrentDailyChallengeLevel : UnlockData(mode).level;

    /// <summary>Sets the level index to play (not stored).</summary>
    public void SetLevel(GameMode mode, int level) => UnlockData(mode).level = level;

    public int GetUnlock(GameMode mode) => UnlockData(mode).unlock;

    /// <summary>Raises the newest unlocked level index and stores it; a lower index changes nothing.</summary>
    public void SetUnlock(GameMode mode, int unlock) => CheckAndSaveUnlock(mode, UnlockData(mode), unlock);

    public void CheckAndSaveUnlock(GameMode mode, GameUnlockData data, int unlock)
    {
        if (unlock >= data.unlock)
        {
            data.unlock = unlock;
            DataManager.SaveUnlock(unlock, Language, StoredMode(mode));
        }
    }

    public bool GetIsAllComplete(GameMode mode) => UnlockData(mode).isAllComplete;

    /// <summary>Sets and stores the all-complete flag; the first time it turns on, the pending collect is marked.</summary>
    public void SetIsAllComplete(GameMode mode, bool flag) => CheckAndSaveIsAllComplete(mode, UnlockData(mode), flag);

    public void CheckAndSaveIsAllComplete(GameMode mode, GameUnlockData data, bool flag)
    {
        if (!data.isAllComplete && flag)
        {
            data.isAllCompleteCollect = true;
        }
        data.isAllComplete = flag;
        DataManager.SaveIsAllComplete(flag, Language, StoredMode(mode));
    }

    public bool GetIsAllCompleteCollect(GameMode mode) => UnlockData(mode).isAllCompleteCollect;

    public void SetIsAllCompleteCollect(GameMode mode, bool flag) => UnlockData(mode).isAllCompleteCollect = flag;

    /// <summary>
    /// The mode's chapters in the current language: the configured count (Bible's own, Normal's for the
    /// other modes), but never more whole chapters than the mode's level list holds, so that no level
    /// is counted that cannot be started.
    /// </summary>
    public int GetChapter(GameMode mode)
    {
        var info = DataManager.Context.CurrentLanguageInfo;
        int configured = info is null ? 0 : mode == GameMode.Bible ? info.bibleChapter : info.chapter;
        return Math.Max(0, Math.Min(configured, LevelWordsOf(mode).Count / LevelsPerChapter));
    }

    /// <summary>Normal's newest unlocked level lies within the language's levels.</summary>
    public bool LevelCheck() => GetChapter(GameMode.Normal) * LevelsPerChapter - 1 >= normalUnlockData.unlock;

    /// <summary>
    /// Clamps Normal's progress to the language's last level, marked complete, and stores it. With no
    /// level counted at all (a level list that failed to load) there is no last level: the stored progress
    /// stays as it is, so that a later good content load finds it again.
    /// </summary>
    public void ResetLevel()
    {
        int last = GetChapter(GameMode.Normal) * LevelsPerChapter - 1;
        if (last < 0)
        {
            Log.Warning("Normal has no level in the current level data; its stored progress is left as it is.");
            return;
        }
        normalUnlockData.unlock = last;
        normalUnlockData.level = last;
        normalUnlockData.isAllComplete = true;
        DataManager.SaveUnlock(last, Language, GameMode.Normal);
        DataManager.SaveIsAllComplete(true, Language, GameMode.Normal);
    }

    /// <summary>Reads the three progress records of <paramref name="language"/>; every mode resumes at its newest level.</summary>
    public void LoadUnlockData(SystemLanguageEx language)
    {
        normalUnlockData = LoadUnlock(language, GameMode.Normal);
        bibleUnlockData = LoadUnlock(language, GameMode.Bible);
        twistUnlockData = LoadUnlock(language, GameMode.Twist);
    }

    public void InitLoadData() => LoadUnlockData(Language);

    private static GameUnlockData LoadUnlock(SystemLanguageEx language, GameMode mode)
    {
        int unlock = DataManager.LoadUnlock(language, mode);
        return new GameUnlockData(unlock, unlock, DataManager.LoadIsAllComplete(language, mode), false);
    }

    // The daily challenge has no record of its own: it is saved as Normal.
    private static GameMode StoredMode(GameMode mode) => mode is GameMode.Bible or GameMode.Twist ? mode : GameMode.Normal;

    /// <summary>The mode's level list in the current level data (the daily challenge plays Normal levels).</summary>
    private List<List<Word>> LevelWordsOf(GameMode mode) => mode switch
    {
        GameMode.Bible => levelDatas.bibleWords,
        GameMode.Twist => levelDatas.twistWords,
        _ => levelDatas.levelWords,
    };
}
