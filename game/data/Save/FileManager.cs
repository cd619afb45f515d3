using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Storage;
using Tamberly.Services;

namespace Tamberly.Data;

/// <summary>
/// The rules of the save store: how a preference key is built from a name, a language and a mode
/// head; how a save file's path is built under the save root; the name tables; and the plain reads
/// and writes of preference values, save files and content resources. Every write reaches the disk
/// before it returns (the preferences store commits each set, files are replaced atomically), so
/// nothing needs flushing on quit. Main thread only.
/// </summary>
public static partial class FileManager
{
    /// <summary>
    /// Takes the platform's persistent data directory (the --data-dir flag or the XDG data folder)
    /// as the save root. Start-up calls this once before anything is loaded or saved.
    /// </summary>
    public static void InitPersistentDataPath()
    {
        InitPersistentDataPath(DataDirectory.Resolve(null));
    }

    /// <summary>Takes <paramref name="root"/> as the save root and creates it when missing.</summary>
    public static void InitPersistentDataPath(string root)
    {
        if (string.IsNullOrWhiteSpace(root))
        {
            throw new ArgumentException("The save root must be a folder path.", nameof(root));
        }
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        Directory.CreateDirectory(full);
        GameServices.Current.saveRoot = full;
    }

    /// <summary>
    /// The save root. Reading it before <see cref="InitPersistentDataPath()"/> is a programming
    /// error and throws: a path built from an empty root would start at the file-system root, where
    /// a later recursive delete of "/DailyChallenge" could reach files that are not the game's.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            string root = GameServices.Current.saveRoot;
            if (root.Length == 0)
            {
                Log.Error("persistentDataPath 未初始化。", null);
                throw new InvalidOperationException("The save root is not set; call FileManager.InitPersistentDataPath first.");
            }
            return root;
        }
    }

    /// <summary>Whether a save root has been set.</summary>
    public static bool HasPersistentDataPath => GameServices.Current.saveRoot.Length > 0;

    /// <summary>Forgets the save root, so that the next use fails until a new one is set (tests).</summary>
    internal static void ResetPersistentDataPath()
    {
        GameServices.Current.saveRoot = "";
    }

    /// <summary>The preferences store every value goes to.</summary>
    private static IPreferences Store => GamePreferences.Store;

    /// <summary>The key rule without language: "BibleMode_guide_info", or the key alone for an empty head.</summary>
    public static string GetPrefKey(string key, string customHead = "")
    {
        return string.IsNullOrEmpty(customHead) ? key : customHead + "_" + key;
    }

    /// <summary>
    /// The key rule with language: "English_game_unlock", "French_BibleMode_game_unlock". English is
    /// prefixed like every other language.
    /// </summary>
    public static string GetPrefKey(string key, SystemLanguageEx language, string customHead = "")
    {
        string name = language.ToString();
        return string.IsNullOrEmpty(customHead) ? name + "_" + key : name + "_" + customHead + "_" + key;
    }

    public static void SetPrefInt(string key, int value, string customHead = "") =>
        Store.SetInt(GetPrefKey(key, customHead), value);

    public static void SetPrefInt(string key, int value, SystemLanguageEx language, string customHead = "") =>
        Store.SetInt(GetPrefKey(key, language, customHead), value);

    public static int GetPrefInt(string key, int defaultValue, string customHead = "") =>
        Store.GetInt(GetPrefKey(key, customHead), defaultValue);

    public static int GetPrefInt(string key, int defaultValue, SystemLanguageEx language, string customHead = "") =>
        Store.GetInt(GetPrefKey(key, language, customHead), defaultValue);

    public static void SetPrefString(string key, string value, string customHead = "") =>
        Store.SetString(GetPrefKey(key, customHead), value);

    public static void SetPrefString(string key, string value, SystemLanguageEx language, string customHead = "") =>
        Store.SetString(GetPrefKey(key, language, customHead), value);

    public static string GetPrefString(string key, string defaultValue, string customHead = "") =>
        Store.GetString(GetPrefKey(key, customHead), defaultValue);

    public static string GetPrefString(string key, string defaultValue, SystemLanguageEx language, string customHead = "") =>
        Store.GetString(GetPrefKey(key, language, customHead), defaultValue);

    public static bool HasPref(string key, string customHead = "") =>
        Store.HasKey(GetPrefKey(key, customHead));

    public static bool HasPref(string key, SystemLanguageEx language, string customHead = "") =>
        Store.HasKey(GetPrefKey(key, language, customHead));

    public static void DeletePref(string key, string customHead = "") =>
        Store.DeleteKey(GetPrefKey(key, customHead));

    public static void DeletePref(string key, SystemLanguageEx language, string customHead = "") =>
        Store.DeleteKey(GetPrefKey(key, language, customHead));
}
