using System.Globalization;
using Tamberly.Strategy;

namespace Tamberly.Data;

// Progress, coins, settings, marks and counters: one save and one load per stored value. Keys and
// scopes are those of FileManager.Prefs; "head" is the mode's head of the key rule.
public static partial class DataManager
{
    /// <summary>The highest unlocked level index of a language and mode (0 when none is stored).</summary>
    public static void SaveUnlock(int unlock, SystemLanguageEx language, GameMode mode) =>
        FileManager.SetPrefInt(FileManager.Prefs.unlock, unlock, language, GetModeHead(mode));

    public static int LoadUnlock(SystemLanguageEx language, GameMode mode) =>
        FileManager.GetPrefInt(FileManager.Prefs.unlock, 0, language, GetModeHead(mode));

    /// <summary>Whether every level of a language's mode has been won.</summary>
    public static void SaveIsAllComplete(bool isAllComplete, SystemLanguageEx language, GameMode mode) =>
        SaveBool(FileManager.Prefs.complete, isAllComplete, language, GetModeHead(mode));

    public static bool LoadIsAllComplete(SystemLanguageEx language, GameMode mode) =>
        LoadBool(FileManager.Prefs.complete, false, language, GetModeHead(mode));

    /// <summary>The coins. Raises no event: coins change only through the hub controller.</summary>
    public static void SaveGold(int gold) => FileManager.SetPrefInt(FileManager.Prefs.gold, gold);

    public static int LoadGold() => FileManager.GetPrefInt(FileManager.Prefs.gold, Config.game.initialGold);

    public static void SaveMusic(bool on) => SaveBool(FileManager.Prefs.music, on);

    public static bool LoadMusic(bool defaultValue) => LoadBool(FileManager.Prefs.music, defaultValue);

    public static void SaveSound(bool on) => SaveBool(FileManager.Prefs.sound, on);

    public static bool LoadSound(bool defaultValue) => LoadBool(FileManager.Prefs.sound, defaultValue);

    public static void SaveNotifications(bool on) => SaveBool(FileManager.Prefs.notifications, on);

    public static bool LoadNotifications(bool defaultValue) => LoadBool(FileManager.Prefs.notifications, defaultValue);

    /// <summary>The date of the last daily check-in, as invariant general date text.</summary>
    public static void SaveDailyRewardTime(DateTime time) =>
        FileManager.SetPrefString(FileManager.Prefs.dailyReward, FormatDate(time));

    /// <summary>The last daily check-in; the smallest date when none (or damaged text) is stored.</summary>
    public static DateTime LoadDailyRewardTime() => LoadDate(FileManager.Prefs.dailyReward);

    /// <summary>Records the first app open (local now), only when none is stored yet.</summary>
    public static void SaveFirstOpenTime()
    {
        if (!FileManager.HasPref(FileManager.Prefs.firstOpen))
        {
            FileManager.SetPrefString(FileManager.Prefs.firstOpen, FormatDate(GameClock.LocalNow));
        }
    }

    public static DateTime LoadFirstOpenTime() => LoadDate(FileManager.Prefs.firstOpen);

    /// <summary>The word of the hint reminder for a language ("" for none).</summary>
    public static void SaveHintWord(string word, SystemLanguageEx language) =>
        FileManager.SetPrefString(FileManager.Prefs.hintWord, word, language);

    public static string LoadHintWord(SystemLanguageEx language) =>
        FileManager.GetPrefString(FileManager.Prefs.hintWord, "", language);

    /// <summary>Bonus words collected towards the next reward, per language.</summary>
    public static void SaveBonusWordsCount(int count, SystemLanguageEx language) =>
        FileManager.SetPrefInt(FileManager.Prefs.bonusCount, count, language);

    public static int LoadBonusWordsCount(SystemLanguageEx language) =>
        FileManager.GetPrefInt(FileManager.Prefs.bonusCount, 0, language);

    /// <summary>Bonus words needed for the next reward, per language.</summary>
    public static void SaveBonusNeedCount(int count, SystemLanguageEx language) =>
        FileManager.SetPrefInt(FileManager.Prefs.bonusNeed, count, language);

    public static int LoadBonusNeedCount(SystemLanguageEx language) =>
        FileManager.GetPrefInt(FileManager.Prefs.bonusNeed, ContrastStrategy.GetInitialBonusWordNeed(), language);

    /// <summary>Coins of the next bonus reward, per language.</summary>
    public static void SaveBonusGold(int gold, SystemLanguageEx language) =>
        FileManager.SetPrefInt(FileManager.Prefs.bonusGold, gold, language);

    public static int LoadBonusGold(SystemLanguageEx language) =>
        FileManager.GetPrefInt(FileManager.Prefs.bonusGold, ContrastStrategy.GetInitialBonusReward(), language);

    public static void SaveCurrentTheme(int theme) => FileManager.SetPrefInt(FileManager.Prefs.currentTheme, theme);

    public static int LoadCurrentTheme(int defaultValue) => FileManager.GetPrefInt(FileManager.Prefs.currentTheme, defaultValue);

    /// <summary>One unlock flag per theme, as a JSON array.</summary>
    public static void SaveThemeUnlock(bool[] unlocks) => SaveData(FileManager.Prefs.themeUnlock, unlocks);

    /// <summary>The theme unlock flags; only the first theme is unlocked when none are stored.</summary>
    public static bool[] LoadThemeUnlock() => LoadData(FileManager.Prefs.themeUnlock, new[] { true });

    /// <summary>The words whose meaning the player has unlocked, per language and mode.</summary>
    public static void SaveAskMeans(HashSet<string> words, SystemLanguageEx language, GameMode mode) =>
        FileManager.SetPrefString(FileManager.Prefs.askMeans, FileManager.ToJson(words), language, GetModeHead(mode));

    public static HashSet<string> LoadAskMeans(SystemLanguageEx language, GameMode mode)
    {
        string key = FileManager.GetPrefKey(FileManager.Prefs.askMeans, language, GetModeHead(mode));
        string text = FileManager.GetPrefString(FileManager.Prefs.askMeans, "", language, GetModeHead(mode));
        if (text.Length == 0)
        {
            return new HashSet<string>();
        }
        List<string> words = FileManager.ParseJson(text, new List<string>(), "the preference " + key);
        return new HashSet<string>(words.Where(w => w != null));
    }

    /// <summary>The version code of the app at its first run (0 when none is stored).</summary>
    public static void SaveFirstInstallVersion(int version) =>
        FileManager.SetPrefInt(FileManager.Prefs.firstInstallVersion, version);

    public static int LoadFirstInstallVersion() => FileManager.GetPrefInt(FileManager.Prefs.firstInstallVersion, 0);

    /// <summary>Records the running app's version code as the first installed one, once.</summary>
    public static void DoSaveFirstInstallVersion()
    {
        if (!FileManager.HasPref(FileManager.Prefs.firstInstallVersion))
        {
            SaveFirstInstallVersion(PlatformUtility.VersionCode);
        }
    }

    /// <summary>A mode's pending tutorial guide, stored by member name.</summary>
    public static void SaveGuideInfo(GuideType type, GameMode mode) =>
        FileManager.SetPrefString(FileManager.Prefs.guideInfo, type.ToString(), GetModeHead(mode));

    /// <summary>A mode's pending guide; None when nothing (or a text naming no guide) is stored.</summary>
    public static GuideType LoadGuideInfo(GameMode mode)
    {
        string text = FileManager.GetPrefString(FileManager.Prefs.guideInfo, nameof(GuideType.None), GetModeHead(mode));
        if (TryParseGuideType(text, out GuideType type))
        {
            return type;
        }
        Warn("The stored guide \"" + text + "\" of " + FileManager.GetPrefKey(FileManager.Prefs.guideInfo, GetModeHead(mode))
            + " names no guide; no guide is pending.");
        return GuideType.None;
    }

    public static void ClearGuideInfo(GameMode mode) =>
        FileManager.DeletePref(FileManager.Prefs.guideInfo, GetModeHead(mode));

    /// <summary>
    /// An exact member name, or the decimal number of a member. Enum.TryParse is not used: it also
    /// takes lists ("RemoveWord,LevelClues"), padded names and numbers of no member.
    /// </summary>
    internal static bool TryParseGuideType(string text, out GuideType type)
    {
        foreach (GuideType member in Enum.GetValues<GuideType>())
        {
            if (string.Equals(member.ToString(), text, StringComparison.Ordinal))
            {
                type = member;
                return true;
            }
        }
        if (text.Length > 0 && text.All(char.IsAsciiDigit)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            && Enum.IsDefined((GuideType)number))
        {
            type = (GuideType)number;
            return true;
        }
        type = GuideType.None;
        return false;
    }

    /// <summary>Whether the bonus button has been introduced by its guide.</summary>
    public static void SaveBonusButtonGuide(bool done) => SaveBool(FileManager.Prefs.bonusButtonGuide, done);

    public static bool LoadBonusButtonGuide() => LoadBool(FileManager.Prefs.bonusButtonGuide, false);

    /// <summary>Whether an item's button is enabled, under "game_item_{member name}_enable".</summary>
    public static void SaveGameItemEnable(GameItemType type, bool on) => SaveBool(GameItemEnableKey(type), on);

    public static bool LoadGameItemEnable(GameItemType type) => LoadBool(GameItemEnableKey(type), false);

    internal static string GameItemEnableKey(GameItemType type) =>
        string.Format(CultureInfo.InvariantCulture, FileManager.Prefs.gameItemEnable, type.ToString());

    /// <summary>The player's A/B record.</summary>
    public static void SaveContrastInfo(ContrastStrategy.ContrastInfo info) =>
        SaveData(FileManager.Prefs.userContrastInfo, info);

    /// <summary>The stored A/B record; null when none (or a damaged one) is stored.</summary>
    public static ContrastStrategy.ContrastInfo? LoadContrastInfo() =>
        LoadData<ContrastStrategy.ContrastInfo?>(FileManager.Prefs.userContrastInfo, null);

    /// <summary>The highest level index of a language and mode that has played a preset board (-1 for none).</summary>
    public static void SaveLevelPresetEnable(int level, SystemLanguageEx language, GameMode mode) =>
        FileManager.SetPrefInt(FileManager.Prefs.levelPresetEnable, level, language, GetModeHead(mode));

    public static int LoadLevelPresetEnable(SystemLanguageEx language, GameMode mode) =>
        FileManager.GetPrefInt(FileManager.Prefs.levelPresetEnable, -1, language, GetModeHead(mode));

    /// <summary>How many times the update suggestion has been shown.</summary>
    public static void SaveUpdateRemindTimes(int times) => FileManager.SetPrefInt(FileManager.Prefs.updateRemindTimes, times);

    public static int LoadUpdateRemindTimes() => FileManager.GetPrefInt(FileManager.Prefs.updateRemindTimes, 0);

    /// <summary>How many times the app has started.</summary>
    public static void SaveAppLaunchCount(int count) => FileManager.SetPrefInt(FileManager.Prefs.appLaunchCount, count);

    public static int LoadAppLaunchCount() => FileManager.GetPrefInt(FileManager.Prefs.appLaunchCount, 0);

    /// <summary>The attribution-milestone record.</summary>
    public static void SaveAdjustInfo(AdjustStrategy.AdjustInfo info) => SaveData(FileManager.Prefs.adjustInfo, info);

    /// <summary>The stored milestone record; null when none (or a damaged one) is stored.</summary>
    public static AdjustStrategy.AdjustInfo? LoadAdjustInfo() =>
        LoadData<AdjustStrategy.AdjustInfo?>(FileManager.Prefs.adjustInfo, null);

    /// <summary>A date as the invariant culture's general text, 05/03/2024 09:15:27.</summary>
    internal static string FormatDate(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    private static DateTime LoadDate(string key)
    {
        string text = FileManager.GetPrefString(key, "");
        if (text.Length == 0)
        {
            return DateTime.MinValue;
        }
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime time))
        {
            return time;
        }
        Warn("The stored date \"" + text + "\" of " + key + " is damaged; the smallest date is used.");
        return DateTime.MinValue;
    }
}
