using System.Text;
using System.Text.Json;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Json;
using Tamberly.Engine.Storage;

namespace Tamberly.Data;

public static partial class FileManager
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// The path rule: the save root, then the language's folder unless the language is English, then
    /// <paramref name="customDirectory"/> when given (it may hold a "/"), then the file name. The
    /// folder is created when missing, so building a path always leaves it behind.
    /// </summary>
    public static string GetFilePath(string fileName, SystemLanguageEx language, string customDirectory = "")
    {
        string folder = GetFolder(language, customDirectory);
        CreateFolder(folder);
        return folder + "/" + fileName;
    }

    /// <summary>The folder <paramref name="directoryName"/> by the path rule, created when missing.</summary>
    public static string GetDirectoryPath(string directoryName, SystemLanguageEx language, string customDirectory = "")
    {
        string folder = GetFolder(language, customDirectory) + "/" + directoryName;
        CreateFolder(folder);
        return folder;
    }

    /// <summary>
    /// Creates a save folder when missing. A folder that cannot be made (a read-only or vanished
    /// save root) is logged; the read or write that follows then fails softly and gives its default.
    /// </summary>
    private static void CreateFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not create the save folder " + folder + " (" + e.Message + ").");
        }
    }

    /// <summary>The path rule without creating anything, for reads.</summary>
    internal static string PathForReading(string fileName, SystemLanguageEx language, string customDirectory = "")
    {
        return GetFolder(language, customDirectory) + "/" + fileName;
    }

    private static string GetFolder(SystemLanguageEx language, string customDirectory)
    {
        string folder = PersistentDataPath;
        if (language != SystemLanguageEx.English)
        {
            folder += "/" + language;
        }
        if (!string.IsNullOrEmpty(customDirectory))
        {
            folder += "/" + customDirectory;
        }
        return folder;
    }

    /// <summary>
    /// Reads a JSON file. A missing file, like an empty one, gives <paramref name="defaultValue"/>;
    /// nothing is created. Text that is not the record's JSON, or a file that cannot be read, gives
    /// the default with one warning; the file itself is left as it is.
    /// </summary>
    public static T LoadFile<T>(string fileName, T defaultValue, SystemLanguageEx language, string customDirectory = "")
    {
        string path = PathForReading(fileName, language, customDirectory);
        string text = ReadText(path);
        if (text.Length == 0)
        {
            return defaultValue;
        }
        return ParseJson(text, defaultValue, path);
    }

    /// <summary>Writes <paramref name="data"/> as compact JSON, replacing the file atomically.</summary>
    public static void SaveFile<T>(string fileName, T data, SystemLanguageEx language, string customDirectory = "")
    {
        WriteText(GetFilePath(fileName, language, customDirectory), ToJson(data));
    }

    public static bool ExistsFile(string fileName, SystemLanguageEx language, string customDirectory = "")
    {
        return File.Exists(PathForReading(fileName, language, customDirectory));
    }

    /// <summary>Creates an empty file, replacing any content.</summary>
    public static void CreateFile(string fileName, SystemLanguageEx language, string customDirectory = "")
    {
        WriteBytes(GetFilePath(fileName, language, customDirectory), []);
    }

    /// <summary>Empties a file (creating it when missing).</summary>
    public static void ClearFile(string fileName, SystemLanguageEx language, string customDirectory = "")
    {
        WriteBytes(GetFilePath(fileName, language, customDirectory), []);
    }

    public static void DeleteFile(string fileName, SystemLanguageEx language, string customDirectory = "")
    {
        string path = GetFilePath(fileName, language, customDirectory);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not delete the save file " + path + ".", e);
        }
    }

    /// <summary>
    /// Deletes a folder with everything in it, but only when it lies strictly inside the save root;
    /// anything else is refused with an error, so a mistaken path can never take other files along.
    /// </summary>
    internal static void DeleteDirectoryUnderRoot(string folder)
    {
        string root = PersistentDataPath;
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            && !full.StartsWith(root + "/", StringComparison.Ordinal))
        {
            Log.Error("Refused to delete " + full + ": it is not inside the save root " + root + ".", null);
            return;
        }
        try
        {
            if (Directory.Exists(full))
            {
                Directory.Delete(full, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not delete the save folder " + full + ".", e);
        }
    }

    /// <summary>Compact JSON of a stored record with the shared options.</summary>
    internal static string ToJson<T>(T data) => JsonSerializer.Serialize(data, JsonDefaults.Options);

    /// <summary>
    /// Parses stored JSON; damaged text gives <paramref name="defaultValue"/> and one warning naming
    /// <paramref name="where"/>. A JSON null also gives the default.
    /// </summary>
    internal static T ParseJson<T>(string text, T defaultValue, string where)
    {
        try
        {
            T? value = JsonSerializer.Deserialize<T>(text, JsonDefaults.Options);
            return value is null ? defaultValue : value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("The stored value of " + where + " is damaged (" + e.Message + "); its default is used.");
            return defaultValue;
        }
    }

    /// <summary>
    /// The whole text of a save file as UTF-8; "" when the file is missing. A file that cannot be read
    /// gives "" with one warning.
    /// </summary>
    internal static string ReadText(string path)
    {
        byte[] bytes = ReadBytes(path);
        return bytes.Length == 0 ? "" : Utf8NoBom.GetString(bytes);
    }

    /// <summary>
    /// The bytes of a save file; [] when missing or unreadable. The file is opened for reading only and
    /// never created, so a read-only file reads like any other and a read leaves no file behind.
    /// </summary>
    internal static byte[] ReadBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read the save file " + path + " (" + e.Message + "); its default is used.");
            return [];
        }
    }

    /// <summary>Replaces a save file with UTF-8 text (no byte-order mark), atomically.</summary>
    internal static void WriteText(string path, string text)
    {
        WriteBytes(path, Utf8NoBom.GetBytes(text));
    }

    /// <summary>
    /// Replaces a save file atomically: the bytes go to a temporary file that is then renamed over
    /// the old one, so a crash leaves either the old or the new content, never a half-written file.
    /// A failed write is reported (logged once per cause, and raised for the game to tell the player);
    /// the old content stays.
    /// </summary>
    internal static void WriteBytes(string path, byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            StorageFailures.ReportWriteSucceeded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StorageFailures.ReportWriteFailure(path, e);
        }
    }
}
