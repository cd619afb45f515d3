using System.Globalization;

namespace Tamberly.Data;

// The language file, the daily-challenge record, the first-enter markers and the once-only marks.
public static partial class DataManager
{
    /// <summary>Writes the current language's member name into the language file at the save root.</summary>
    public static void SaveLanguage()
    {
        string path = FileManager.GetFilePath(FileManager.Files.language, SystemLanguageEx.English);
        FileManager.WriteText(path, Context.CurrentLanguage.ToString());
    }

    /// <summary>
    /// The language to start in. A player of an older version (coins stored, no language file)
    /// gets English. Otherwise the file is read (nothing is created): a member name gives that
    /// language, a missing or empty file the device language. A file that
    /// names no language also gives the device language, with a warning, and is left as it is.
    /// Whether the answer is offered is the caller's check.
    /// </summary>
    public static SystemLanguageEx LoadLanguage()
    {
        SystemLanguageEx device = PlatformUtility.SystemLanguage;
        string path = FileManager.PathForReading(FileManager.Files.language, SystemLanguageEx.English);
        if (FileManager.HasPref(FileManager.Prefs.gold) && !File.Exists(path))
        {
            return SystemLanguageEx.English;
        }
        if (!File.Exists(path))
        {
            // The empty file marks this installation as one that began with the language file, so a
            // later start with coins saved keeps the device language instead of taking English (the
            // rule above is for players of a version that had no language file). It is the one read
            // that writes; a failed write is reported like any other and changes nothing here.
            FileManager.WriteText(FileManager.GetFilePath(FileManager.Files.language, SystemLanguageEx.English), "");
            return device;
        }
        string text = FileManager.ReadText(path);
        if (text.Length == 0)
        {
            return device;
        }
        if (SystemLanguageConvert.TryParseName(text, out SystemLanguageEx language))
        {
            return language;
        }
        Warn("The language file " + path + " names no language; the device language " + device + " is used.");
        return device;
    }

    /// <summary>Replaces the daily-challenge record at the save root.</summary>
    public static void SaveDailyChallengeInfo(DailyChallengeInfo info)
    {
        FileManager.SaveFile(FileManager.Files.challengeInfo, info, SystemLanguageEx.English);
    }

    /// <summary>
    /// The daily-challenge record; the default (level -1) when the file is missing, empty or damaged.
    /// </summary>
    public static DailyChallengeInfo LoadDailyChallengeInfo()
    {
        return FileManager.LoadFile(FileManager.Files.challengeInfo, DailyChallengeInfo.GetDefaultValue(), SystemLanguageEx.English);
    }

    /// <summary>
    /// Creates the empty first-enter marker "game_first_level_{firstLevel}.txt" in the save root for
    /// Normal and in the mode's folder otherwise; markers are shared by all languages.
    /// </summary>
    public static void SaveFirstEnterLevel(object firstLevel, GameMode mode)
    {
        FileManager.CreateFile(FirstLevelFileName(firstLevel), SystemLanguageEx.English, GetModeHead(mode));
    }

    /// <summary>True while the marker of <paramref name="firstLevel"/> in <paramref name="mode"/> does not exist.</summary>
    public static bool IsFirstEnterLevel(object firstLevel, GameMode mode)
    {
        return !FileManager.ExistsFile(FirstLevelFileName(firstLevel), SystemLanguageEx.English, GetModeHead(mode));
    }

    private static string FirstLevelFileName(object firstLevel)
    {
        string name = Convert.ToString(firstLevel, CultureInfo.InvariantCulture) ?? "";
        return string.Format(CultureInfo.InvariantCulture, FileManager.Files.firstLevel, name);
    }

    /// <summary>
    /// Runs <paramref name="action"/> unless the key exists, then stores "" under the key. The mark
    /// is stored only after the action returns, so an action that throws runs again next time.
    /// </summary>
    public static void DoActionInFirst(string key, Action? action, SystemLanguageEx language = SystemLanguageEx.Unknown, GameMode mode = GameMode.Normal)
    {
        string fullKey = GetDataKey(key, language, mode);
        if (GamePreferences.Store.HasKey(fullKey))
        {
            return;
        }
        action?.Invoke();
        GamePreferences.Store.SetString(fullKey, "");
    }

    public static void DoLogPageLoadingInFirst(Action? action) => DoActionInFirst(FileManager.Prefs.firstPageLoading, action);

    public static void DoLogPageGameInFirst(Action? action) => DoActionInFirst(FileManager.Prefs.firstPageGame, action);

    public static void DoLogFacebookLevelPassed(Action? action) => DoActionInFirst(FileManager.Prefs.facebookLogLevelPassed, action);
}
