using Tamberly.Engine.Diagnostics;
using Tamberly.Strategy;

namespace Tamberly.Data;

// Content shipped with the game that the save store reads for its callers.
public static partial class DataManager
{
    /// <summary>
    /// The ciphered level texts of a mode and language, for example Levels/Twist/French (under
    /// "Contrast" for English Normal and Bible levels of a player whose A/B record says so); null
    /// when the language has no such resource.
    /// </summary>
    public static byte[]? LoadGameLevelData(SystemLanguageEx language, GameMode mode)
    {
        return FileManager.Resources.LoadBytes(GetGameLevelDataPath(language, mode));
    }

    /// <summary>The resource path <see cref="LoadGameLevelData"/> reads, for reports about that resource.</summary>
    public static string GetGameLevelDataPath(SystemLanguageEx language, GameMode mode)
    {
        string root = ContrastStrategy.GetKey(FileManager.Resource.levels, language, mode);
        return FileManager.JoinResourcePath(root, mode.ToString(), language.ToString());
    }

    /// <summary>
    /// A preset board at <paramref name="path"/>; null when there is none, its board JSON does not
    /// describe a valid board, or a letter rests above an empty cell (the crop before play would lose it);
    /// logged, so a broken preset falls back to a generated board.
    /// </summary>
    public static GameCore? LoadLevelPreset(string path)
    {
        string? text = FileManager.Resources.LoadText(path);
        if (text == null)
        {
            return null;
        }
        if (GameCore.TryFromJson(text, out GameCore? board, out string? error))
        {
            if (!board.HasVerticalMove())
            {
                return board;
            }
            error = "a letter rests above an empty cell";
        }
        Log.Warning("The preset board " + path + " is damaged (" + error + "); the level's board is generated instead.");
        return null;
    }
}
