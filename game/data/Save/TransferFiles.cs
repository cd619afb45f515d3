using System.Globalization;
using System.Text;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Strategy;

namespace Tamberly.Manage;

/// <summary>
/// The one-time migration of an older save layout (one small file per value) into preference keys,
/// and of an unfinished daily challenge of today into the per-day folder layout. Runs at every start
/// after the first-run set-up and does its work once: each step sets its flag when it has run.
///
/// Every part is safe to repeat: a moved file is deleted, so a second run skips it; a file that
/// cannot be read or moved is logged and left for the player's other data to go on; and a step that
/// fails as a whole leaves its flag unset and is tried again at the next start instead of stopping
/// this one. Main thread only.
/// </summary>
public static class TransferFiles
{
    /// <summary>The entry: runs each step whose flag is not yet set.</summary>
    public static void CheckTransferFiles()
    {
        if (FileManager.GetPrefInt(FileManager.Prefs.transfer1, 0) == 0
            && RunStep("moving old save files into preferences", TransferFiles1))
        {
            FileManager.SetPrefInt(FileManager.Prefs.transfer1, 1);
        }
        if (FileManager.GetPrefInt(FileManager.Prefs.transfer2, 0) != 0)
        {
            return;
        }
        if (RunStep("moving today's daily challenge into its day folder", TransferDailyChallenge))
        {
            FileManager.SetPrefInt(FileManager.Prefs.transfer2, 1);
        }
    }

    /// <summary>Moves the six per-language files of every configured language, then the seven save-root files.</summary>
    public static void TransferFiles1()
    {
        foreach (LanguageInfo info in Languages)
        {
            SystemLanguageEx language = info.language;
            TransferFileInt(GetFilePath(FileManager.Files.unlock, language, GameMode.Normal),
                FileManager.GetPrefKey(FileManager.Prefs.unlock, language), 0);
            TransferFileBool(GetFilePath(FileManager.Files.complete, language, GameMode.Normal),
                FileManager.GetPrefKey(FileManager.Prefs.complete, language), 0);
            TransferFileString(GetFilePath(FileManager.Files.hintWord, language, GameMode.Normal),
                FileManager.GetPrefKey(FileManager.Prefs.hintWord, language), "");
            TransferFileInt(GetFilePath(FileManager.Files.bonusCount, language, GameMode.Normal),
                FileManager.GetPrefKey(FileManager.Prefs.bonusCount, language), 0);
            TransferFileInt(GetFilePath(FileManager.Files.bonusNeed, language, GameMode.Normal),
                FileManager.GetPrefKey(FileManager.Prefs.bonusNeed, language), ContrastStrategy.GetInitialBonusWordNeed());
            TransferFileInt(GetFilePath(FileManager.Files.bonusGold, language, GameMode.Normal),
                FileManager.GetPrefKey(FileManager.Prefs.bonusGold, language), ContrastStrategy.GetInitialBonusReward());
        }

        GameConfig.Game game = DataManager.Context.Config.game;
        const SystemLanguageEx root = SystemLanguageEx.English;
        TransferFileInt(GetFilePath(FileManager.Files.gold, root, GameMode.Normal), FileManager.Prefs.gold, game.initialGold);
        TransferFileInt(GetFilePath(FileManager.Files.reset, root, GameMode.Normal), FileManager.Prefs.reset, game.initialItem);
        TransferFileInt(GetFilePath(FileManager.Files.hint, root, GameMode.Normal), FileManager.Prefs.hint, game.initialItem);
        TransferFileInt(GetFilePath(FileManager.Files.magnifier, root, GameMode.Normal), FileManager.Prefs.magnifier, game.initialItem);
        TransferFileBool(GetFilePath(FileManager.Files.music, root, GameMode.Normal), FileManager.Prefs.music, 1);
        TransferFileBool(GetFilePath(FileManager.Files.sound, root, GameMode.Normal), FileManager.Prefs.sound, 1);
        TransferFileString(GetFilePath(FileManager.Files.dailyReward, root, GameMode.Normal), FileManager.Prefs.dailyReward, "");
    }

    /// <summary>
    /// Keeps today's unfinished daily challenge, moved into its day folder and named in the month
    /// record; any other state of the old layout (none, finished, another day) clears every
    /// language's daily-challenge folder.
    /// </summary>
    public static void TransferDailyChallenge()
    {
        DailyChallengeInfo info = DataManager.LoadDailyChallengeInfo();
        bool knownLanguage = Enum.IsDefined(info.language) && info.language != SystemLanguageEx.Unknown;
        if (info.level == -1 || info.isCompleted || !CheckDailyChallenge(info) || !knownLanguage)
        {
            ClearAllDailyChallengeData(SystemLanguageEx.Unknown);
            return;
        }
        ClearAllDailyChallengeData(info.language);
        ChangeDailyChallengeLevel(info.language, info);
        MoveDailyChallengeData(info.language, info);
    }

    /// <summary>The path rule with the mode's head as the folder.</summary>
    public static string GetFilePath(string fileName, SystemLanguageEx language, GameMode mode) =>
        DataManager.GetFilePath(fileName, language, mode);

    /// <summary>Moves an old file holding a decimal number into <paramref name="key"/>; an empty or damaged file gives the default.</summary>
    public static void TransferFileInt(string path, string key, int defaultValue)
    {
        Transfer(path, bytes =>
        {
            string text = Encoding.UTF8.GetString(bytes);
            int value = defaultValue;
            if (text.Length > 0 && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            {
                Log.Warning("The old save file " + path + " holds \"" + text + "\", not a number; "
                    + defaultValue.ToString(CultureInfo.InvariantCulture) + " is used.");
                value = defaultValue;
            }
            GamePreferences.Store.SetInt(key, value);
        });
    }

    /// <summary>
    /// Moves an old file holding one flag byte into <paramref name="key"/> as 1 or 0; an empty file
    /// gives the default. Any byte other than 1 is stored as 0, since the store reads only 1 as true.
    /// </summary>
    public static void TransferFileBool(string path, string key, int defaultValue)
    {
        Transfer(path, bytes => GamePreferences.Store.SetInt(key, bytes.Length == 0 ? defaultValue : bytes[0] == 1 ? 1 : 0));
    }

    /// <summary>Moves an old text file into <paramref name="key"/>; an empty file gives the default.</summary>
    public static void TransferFileString(string path, string key, string defaultValue)
    {
        Transfer(path, bytes =>
        {
            string text = Encoding.UTF8.GetString(bytes);
            GamePreferences.Store.SetString(key, text.Length == 0 ? defaultValue : text);
        });
    }

    /// <summary>Whether the challenge was made today (local date).</summary>
    public static bool CheckDailyChallenge(DailyChallengeInfo info)
    {
        DateTime today = GameClock.LocalNow;
        return info.time.Year == today.Year && info.time.Month == today.Month && info.time.Day == today.Day;
    }

    /// <summary>Deletes the daily-challenge folder of every configured language but <paramref name="ignoreLanguage"/> (Unknown ignores none).</summary>
    public static void ClearAllDailyChallengeData(SystemLanguageEx ignoreLanguage)
    {
        foreach (LanguageInfo info in Languages)
        {
            if (info.language != ignoreLanguage)
            {
                ClearDailyChallengeData(info.language);
            }
        }
    }

    /// <summary>Deletes a language's "DailyChallenge" folder with everything in it.</summary>
    public static void ClearDailyChallengeData(SystemLanguageEx language)
    {
        FileManager.DeleteDirectoryUnderRoot(FileManager.GetDirectoryPath(FileManager.Directorys.dailyChallenge, language));
    }

    /// <summary>
    /// Writes the challenge's level into the old folder's level file, so that it moves with the
    /// other files, and names it in the month record for the challenge's day. Only that one entry
    /// changes: the other days' picks and the days the player paid for stay as they are. A stored
    /// record of another month is replaced by a new record of the challenge's month.
    /// </summary>
    public static void ChangeDailyChallengeLevel(SystemLanguageEx language, DailyChallengeInfo info)
    {
        string levelPath = FileManager.GetFilePath(FileManager.Files.gameLevel, language, FileManager.Directorys.dailyChallenge);
        FileManager.WriteText(levelPath, info.level.ToString(CultureInfo.InvariantCulture));

        MonthCollectInfo month = DataManager.LoadData(FileManager.Prefs.monthCollect, MonthCollectInfo.Default);
        int year = info.time.Year;
        int monthOfYear = info.time.Month;
        if (month.year != year || month.month != monthOfYear || month.infos == null
            || month.infos.Length != DateTime.DaysInMonth(year, monthOfYear))
        {
            month = new MonthCollectInfo(year, monthOfYear);
        }
        int index = info.time.Day - 1;
        month.infos[index] ??= new DayCollectInfo(false);
        month.infos[index].challengeLevels ??= new Dictionary<SystemLanguageEx, (int, bool)>();
        month.infos[index].SetLevel(language, info.level);
        DataManager.SaveData(FileManager.Prefs.monthCollect, month);
    }

    /// <summary>
    /// Moves every file lying directly in the language's "DailyChallenge" folder into the day's
    /// folder, replacing a file of the same name that an interrupted earlier run left there.
    /// </summary>
    public static void MoveDailyChallengeData(SystemLanguageEx language, DailyChallengeInfo info)
    {
        string oldFolder = FileManager.GetDirectoryPath(FileManager.Directorys.dailyChallenge, language);
        string dayFolder = FileManager.GetDirectoryPath(
            string.Format(CultureInfo.InvariantCulture, FileManager.Directorys.dailyChallengeData, info.time.Day),
            language, FileManager.Directorys.dailyChallenge);
        foreach (string file in Directory.GetFiles(oldFolder))
        {
            string target = dayFolder + "/" + Path.GetFileName(file);
            try
            {
                File.Move(file, target, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not move " + file + " into " + dayFolder + "; it stays where it is.", e);
            }
        }
    }

    private static IEnumerable<LanguageInfo> Languages => DataManager.Context.Config.localization.languages ?? [];

    /// <summary>Reads an old file, hands its bytes to <paramref name="store"/>, then deletes it; a missing file is skipped.</summary>
    private static void Transfer(string path, Action<byte[]> store)
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            store(File.ReadAllBytes(path));
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not move the old save file " + path + " into the preferences.", e);
        }
    }

    private static bool RunStep(string what, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("The save migration failed while " + what + "; it is tried again at the next start.", e);
            return false;
        }
    }
}
