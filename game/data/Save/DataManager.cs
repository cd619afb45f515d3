using Tamberly.Engine.Diagnostics;
using Tamberly.Services;

namespace Tamberly.Data;

/// <summary>
/// The typed save store: one save and one load per stored value, each with its key, scope and
/// default; the language file; the once-only marks; the level resources; the files of the level in
/// progress; and the item-count event. Values are written the moment they change and never cached,
/// so a killed process loses nothing that was saved. Main thread only.
/// </summary>
public static partial class DataManager
{
    /// <summary>
    /// What the layers above supply (current language, mode, daily-challenge day, configuration,
    /// the play controller's values). The shell sets it at start-up before any load or save.
    /// </summary>
    public static IGameContext Context
    {
        get => GameServices.Current.gameContext
            ?? throw new InvalidOperationException("DataManager.Context is not set; the shell hands in the game context at start-up.");
        set => GameServices.Current.gameContext = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The game context when the shell has handed one in, else null; for readers that can do without.</summary>
    internal static IGameContext? ContextOrNull => GameServices.Current.gameContext;

    /// <summary>The shipped configuration record, through the game context.</summary>
    internal static GameConfig Config => Context.Config;

    /// <summary>The head that scopes a key or folder to a mode: "" for Normal, else the mode's folder name.</summary>
    public static string GetModeHead(GameMode mode)
    {
        return mode switch
        {
            GameMode.Bible => FileManager.Directorys.bibleMode,
            GameMode.DailyChallenge => FileManager.Directorys.dailyChallenge,
            GameMode.Twist => FileManager.Directorys.twistMode,
            _ => "",
        };
    }

    /// <summary>The path rule with the mode's head as the folder under the language's folder.</summary>
    public static string GetFilePath(string fileName, SystemLanguageEx language, GameMode mode)
    {
        return FileManager.GetFilePath(fileName, language, GetModeHead(mode));
    }

    /// <summary>
    /// The preference key of the generic operations: without language for <see cref="SystemLanguageEx.Unknown"/>,
    /// with it otherwise; the mode gives the head.
    /// </summary>
    internal static string GetDataKey(string key, SystemLanguageEx language, GameMode mode)
    {
        string head = GetModeHead(mode);
        return language == SystemLanguageEx.Unknown
            ? FileManager.GetPrefKey(key, head)
            : FileManager.GetPrefKey(key, language, head);
    }

    /// <summary>
    /// A JSON value under the key rule. An absent or empty value gives <paramref name="defaultData"/>;
    /// damaged JSON gives it too, with one warning, and the stored text is left alone.
    /// </summary>
    public static T LoadData<T>(string key, T defaultData, SystemLanguageEx language = SystemLanguageEx.Unknown, GameMode mode = GameMode.Normal)
    {
        string fullKey = GetDataKey(key, language, mode);
        string text = GamePreferences.Store.GetString(fullKey, "");
        if (text.Length == 0)
        {
            return defaultData;
        }
        return FileManager.ParseJson(text, defaultData, "the preference " + fullKey);
    }

    /// <summary>Stores <paramref name="data"/> as JSON text (a text is stored as a JSON string literal).</summary>
    public static void SaveData<T>(string key, T data, SystemLanguageEx language = SystemLanguageEx.Unknown, GameMode mode = GameMode.Normal)
    {
        GamePreferences.Store.SetString(GetDataKey(key, language, mode), FileManager.ToJson(data));
    }

    /// <summary>A bool under the bare key: 1 for true, 0 for false.</summary>
    public static void SaveBool(string key, bool value)
    {
        FileManager.SetPrefInt(key, value ? 1 : 0);
    }

    /// <summary>Reads a bool stored by <see cref="SaveBool"/>: true only for 1.</summary>
    public static bool LoadBool(string key, bool defaultValue)
    {
        return FileManager.GetPrefInt(key, defaultValue ? 1 : 0) == 1;
    }

    /// <summary>Stores a bool under a scoped key: 1 for true, 0 for false.</summary>
    private static void SaveBool(string key, bool value, SystemLanguageEx language, string head)
    {
        FileManager.SetPrefInt(key, value ? 1 : 0, language, head);
    }

    private static bool LoadBool(string key, bool defaultValue, SystemLanguageEx language, string head)
    {
        return FileManager.GetPrefInt(key, defaultValue ? 1 : 0, language, head) == 1;
    }

    private static void Warn(string message)
    {
        Log.Warning(message);
    }
}
