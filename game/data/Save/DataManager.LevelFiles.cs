using System.Globalization;

namespace Tamberly.Data;

// The level in progress: nine small files per language, mode and daily-challenge day, each replaced
// whole (and atomically) on every save. The play controller writes them after every change.
public static partial class DataManager
{
    /// <summary>
    /// The current mode's folder under the language's folder: none for Normal, "BibleMode",
    /// "TwistMode", or "DailyChallenge/DailyChallenge_{day}" for the daily challenge being played.
    /// </summary>
    public static string GetModeGameDirectory()
    {
        IGameContext game = Context;
        return game.CurrentMode switch
        {
            GameMode.Bible => FileManager.Directorys.bibleMode,
            GameMode.Twist => FileManager.Directorys.twistMode,
            GameMode.DailyChallenge => DailyChallengeDayDirectory(game.CurrentDailyChallengeDay),
            _ => "",
        };
    }

    /// <summary>"DailyChallenge/DailyChallenge_{day}".</summary>
    internal static string DailyChallengeDayDirectory(int day) =>
        FileManager.Directorys.dailyChallenge + "/"
        + string.Format(CultureInfo.InvariantCulture, FileManager.Directorys.dailyChallengeData, day);

    /// <summary>The path of a level file for the current language, mode and day.</summary>
    public static string GetGameFilePath(string fileName)
    {
        return FileManager.GetFilePath(fileName, Context.CurrentLanguage, GetModeGameDirectory());
    }

    /// <summary>The path of a level file for the current language, mode and day, creating nothing.</summary>
    private static string GameFileReadPath(string fileName)
    {
        return FileManager.PathForReading(fileName, Context.CurrentLanguage, GetModeGameDirectory());
    }

    /// <summary>The board of the level in progress, as board JSON.</summary>
    public static void SaveGameData(GameCore board)
    {
        FileManager.WriteText(GetGameFilePath(FileManager.Files.gameData), board.ToJson());
    }

    /// <summary>
    /// The saved board, or null when none is saved or the saved level cannot be resumed: a board
    /// that does not parse or breaks its invariants, word flags that are missing, do not number one
    /// per word, or disagree with the board about which words are found, a gold tile outside the
    /// grid, or a pending magnifier target that is no word number of the board. The files are written
    /// one by one, so a crash between two writes can leave such a mix; it is then dropped, with a
    /// warning, and the level starts afresh instead of failing on every resume.
    /// </summary>
    public static GameCore? LoadGameData()
    {
        string path = GameFileReadPath(FileManager.Files.gameData);
        string text = FileManager.ReadText(path);
        if (text.Length == 0)
        {
            return null;
        }
        if (!GameCore.TryFromJson(text, out GameCore? board, out string? error))
        {
            Warn("The saved board " + path + " is damaged (" + error + "); the level is not resumed.");
            return null;
        }
        bool[]? complete = LoadGameComplete();
        if (complete == null || complete.Length != board.words.Count)
        {
            Warn("The saved word flags (" + (complete?.Length ?? 0) + ") do not match the saved board's "
                + board.words.Count + " words; the level is not resumed.");
            return null;
        }
        var onBoard = new bool[complete.Length];
        foreach (Word word in board.wordsCount)
        {
            onBoard[word.no] = true;
        }
        for (int no = 0; no < complete.Length; no++)
        {
            if (complete[no] != onBoard[no])
            {
                Warn("The saved word flags say word " + no.ToString(CultureInfo.InvariantCulture)
                    + (complete[no] ? " is still on the board, but the saved board has it found" : " is found, but the saved board still holds it")
                    + "; the files were written at different moments, and the level is not resumed.");
                return null;
            }
        }
        foreach (Point cell in LoadGoldQuadPoint().Keys)
        {
            if (cell.i < 0 || cell.j < 0 || cell.i >= board.dataHeight || cell.j >= board.dataWidth)
            {
                Warn("The saved gold tile " + cell + " lies outside the saved board; the level is not resumed.");
                return null;
            }
        }
        int magnifier = LoadMagnifiterNoSave();
        if (magnifier != -1 && (magnifier < 0 || magnifier >= board.words.Count))
        {
            Warn("The saved magnifier target " + magnifier.ToString(CultureInfo.InvariantCulture)
                + " is no word of the saved board; the level is not resumed.");
            return null;
        }
        return board;
    }

    /// <summary>The level index of the saved board; -1 marks that no level is in progress.</summary>
    public static void SaveGameLevel(int level) => WriteInt(FileManager.Files.gameLevel, level);

    public static int LoadGameLevel() => ReadInt(FileManager.Files.gameLevel, -1);

    /// <summary>One raw byte per word in word-number order: 1 while the word is on the board, 0 once found.</summary>
    public static void SaveGameComplete(bool[] flags)
    {
        var bytes = new byte[flags.Length];
        for (int i = 0; i < flags.Length; i++)
        {
            bytes[i] = flags[i] ? (byte)1 : (byte)0;
        }
        FileManager.WriteBytes(GetGameFilePath(FileManager.Files.gameComplete), bytes);
    }

    /// <summary>The saved word flags (true for a byte 1); null when none are saved.</summary>
    public static bool[]? LoadGameComplete()
    {
        byte[] bytes = FileManager.ReadBytes(GameFileReadPath(FileManager.Files.gameComplete));
        if (bytes.Length == 0)
        {
            return null;
        }
        var flags = new bool[bytes.Length];
        for (int i = 0; i < bytes.Length; i++)
        {
            flags[i] = bytes[i] == 1;
        }
        return flags;
    }

    /// <summary>
    /// The bonus words found in this level, joined by single blanks. With <paramref name="isClear"/>
    /// the caller's list is emptied first, so an empty file is written and the list stays empty.
    /// </summary>
    public static void SaveListBonusWords(List<string> list, bool isClear)
    {
        if (isClear)
        {
            list.Clear();
        }
        FileManager.WriteText(GetGameFilePath(FileManager.Files.bonusWords), string.Join(" ", list));
    }

    /// <summary>The saved bonus words, split at every blank; an empty file gives an empty list.</summary>
    public static List<string> LoadListBonusWords()
    {
        string text = FileManager.ReadText(GameFileReadPath(FileManager.Files.bonusWords));
        return text.Length == 0 ? new List<string>() : new List<string>(text.Split(' '));
    }

    public static void SaveHintCountSave(int count) => WriteInt(FileManager.Files.hintCount, count);

    public static int LoadHintCountSave() => ReadInt(FileManager.Files.hintCount, 0);

    public static void SaveMagnifiterCountSave(int count) => WriteInt(FileManager.Files.magnifiterCount, count);

    public static int LoadMagnifiterCountSave() => ReadInt(FileManager.Files.magnifiterCount, 0);

    /// <summary>The word number of the pending magnifier target; -1 (none) writes an empty file.</summary>
    public static void SaveMagnifiterNoSave(int number)
    {
        if (number == -1)
        {
            ClearMagnifiterNoSave();
            return;
        }
        WriteInt(FileManager.Files.magnifiterNo, number);
    }

    public static void ClearMagnifiterNoSave()
    {
        FileManager.WriteBytes(GetGameFilePath(FileManager.Files.magnifiterNo), []);
    }

    public static int LoadMagnifiterNoSave() => ReadInt(FileManager.Files.magnifiterNo, -1);

    /// <summary>The board view's offset, as invariant text ("-12.5").</summary>
    public static void SaveCanvasQuadOffset(float offset)
    {
        FileManager.WriteText(GetGameFilePath(FileManager.Files.canvasOffset), offset.ToString(CultureInfo.InvariantCulture));
    }

    public static float LoadCanvasQuadOffset()
    {
        string path = GameFileReadPath(FileManager.Files.canvasOffset);
        string text = FileManager.ReadText(path);
        if (text.Length == 0)
        {
            return 0f;
        }
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float offset) && float.IsFinite(offset))
        {
            return offset;
        }
        Warn("The saved board offset \"" + text + "\" in " + path + " is not a number; 0 is used.");
        return 0f;
    }

    /// <summary>The gold tiles' cells, a JSON array of cell texts such as "(i:3,j:12)".</summary>
    public static void SaveGoldQuadPoint(Dictionary<Point, bool> cells)
    {
        string[] texts = cells.Keys.Select(GameCore.PointToString).ToArray();
        FileManager.WriteText(GetGameFilePath(FileManager.Files.goldQuadPoint), FileManager.ToJson(texts));
    }

    /// <summary>The saved gold tiles, each mapped to true; a text that is no cell is dropped with a warning.</summary>
    public static Dictionary<Point, bool> LoadGoldQuadPoint()
    {
        string[] texts = FileManager.LoadFile(FileManager.Files.goldQuadPoint, Array.Empty<string>(), Context.CurrentLanguage, GetModeGameDirectory());
        var cells = new Dictionary<Point, bool>();
        foreach (string text in texts)
        {
            if (GameCore.TryStringToPoint(text, out Point? cell))
            {
                cells[cell] = true;
            }
            else
            {
                Warn("The saved gold tile \"" + text + "\" is no cell; it is dropped.");
            }
        }
        return cells;
    }

    private static void WriteInt(string fileName, int value)
    {
        FileManager.WriteText(GetGameFilePath(fileName), value.ToString(CultureInfo.InvariantCulture));
    }

    private static int ReadInt(string fileName, int defaultValue)
    {
        string path = GameFileReadPath(fileName);
        string text = FileManager.ReadText(path);
        if (text.Length == 0)
        {
            return defaultValue;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }
        Warn("The saved number \"" + text + "\" in " + path + " is damaged; " + defaultValue.ToString(CultureInfo.InvariantCulture) + " is used.");
        return defaultValue;
    }

    /// <summary>
    /// Deletes the "DailyChallenge" folder, with every day's level in progress in it, of each given
    /// language. The calendar calls this when a new month begins.
    /// </summary>
    public static void ClearAllDailyChallengeData(IEnumerable<LanguageInfo> languageInfos)
    {
        foreach (LanguageInfo info in languageInfos)
        {
            FileManager.DeleteDirectoryUnderRoot(FileManager.GetDirectoryPath(FileManager.Directorys.dailyChallenge, info.language));
        }
    }
}
