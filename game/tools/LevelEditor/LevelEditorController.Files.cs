/*
 * Covers the editor's traffic with the disk: it reads the shipped levels into a table by language,
 * looks for a preset of the level being opened, and saves the edited board. A save runs in two
 * halves. OnClickSave checks the board on the main thread and sends the layout check to a worker;
 * TakeOverCheck resumes with the answer and writes the files through SaveGameData. Loading and
 * saving build preset paths with the same helper, so a board saved into the output folder is found
 * again by ReadPreset.
 */
using System.Globalization;
using System.Text;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Storage;
using Tamberly.Strategy;

namespace Tamberly.LevelEditor;

public sealed partial class LevelEditorController
{
    /// <summary>
    /// Presets and plain copies share one output folder: both trees continue with language and mode
    /// below these two names, so they never overwrite each other.
    /// </summary>
    public const string PresetFolder = "LevelsPreset";
    public const string PlainFolder = "plain";
    public const string ContentWarning = "This writes into the game's content";

    // The content folder the designer has been warned about and pressed Save again for.
    private string? confirmedContentFolder;
    /// <summary>
    /// True from the moment a save is handed to the worker until TakeOverCheck has its answer.
    /// OnClickSave returns at once while it is set, so two checks never overlap.
    /// </summary>
    private bool checking;

    // Why the last load could not open its preset, said after the load's own line so the status shows it.
    private string? presetProblem;

    /// <summary>
    /// The shipped Normal levels of every language in the content folder, deciphered with the content key.
    /// A file that is no language, does not decipher or parse, or holds no level is left out with a
    /// console line naming it.
    /// </summary>
    public static Dictionary<SystemLanguageEx, (GameLevelData Levels, Localization Texts)> LoadGameDatas()
    {
        var result = new Dictionary<SystemLanguageEx, (GameLevelData, Localization)>();
        string folder = GetLevelDirectoryPath(GameMode.Normal);
        // A missing folder gives an empty table, not an exception; Init then reports that there
        // are no levels.
        if (!Directory.Exists(folder))
        {
            return result;
        }

        // Ordinal order makes the languages enter the table in the same sequence whatever order
        // the file system lists them in.
        var files = Directory.GetFiles(folder).Select(Path.GetFileName).OfType<string>()
            .Where(f => f.EndsWith(".txt", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            // The name is cut at its first dot, so "X.a.txt" and "X.txt" both stand for X and the
            // second is left out. The ".txt" filter above guarantees that a dot exists.
            if (!SystemLanguageConvert.TryParseName(file[..file.IndexOf('.', StringComparison.Ordinal)], out var language) || result.ContainsKey(language))
            {
                ShowMessageBox($"{file}: not a language's level file; left out.");
                continue;
            }

            var data = new GameLevelData();
            // Only errors that mean unreadable content are caught, so one bad file costs one
            // language. Any other exception leaves the method and ends the whole load.
            try
            {
                byte[]? bytes = FileManager.LoadResourceToBytes(FileManager.JoinResourcePath(FileManager.Resource.levels, nameof(GameMode.Normal)), language);
                LevelDataParse.WordsStringParse(bytes, ref data.tips, ref data.levelWords, true, GameSettings.Current.ContentKey);
            }
            catch (Exception e) when (e is FormatException or InvalidDataException or ArgumentException or System.Security.Cryptography.CryptographicException)
            {
                ShowMessageBox($"{file} does not read as levels ({e.Message}); left out.");
                continue;
            }

            // Keeps the rule that each language in the table has at least one Normal level.
            // UpdateGameMode depends on it when it selects Normal without looking.
            if (data.levelWords.Count == 0)
            {
                ShowMessageBox($"{file} holds no Normal level; left out.");
                continue;
            }

            string localizationPath = FileManager.JoinResourcePath("Localizations", language);
            // Texts that do not parse are replaced by a new Localization, so a language with good
            // levels stays in the table.
            var texts = ControlLocalization.ParseLocalization(FileManager.LoadResource<string>(localizationPath), out _) ?? new Localization();
            result[language] = (data, texts);
        }

        return result;
    }

    /// <summary>
    /// Without a running engine the root is empty and the path becomes relative to the working
    /// directory.
    /// </summary>
    public static string GetLevelDirectoryPath(GameMode mode) =>
        Path.Combine(EngineLoop.Current?.Resources.Root ?? "", FileManager.Resource.levels, mode.ToString());

    public static string GetLevelFilePath(SystemLanguageEx language, GameMode mode) =>
        Path.Combine(GetLevelDirectoryPath(mode), language + ".txt");

    public static string GetPresetDirectoryPath(string folder, SystemLanguageEx language, GameMode mode) =>
        Path.Combine(folder, PresetFolder, language.ToString(), mode.ToString());

    /// <summary>
    /// The level is the zero-based index: what the screen calls level 5 is stored under number 4.
    /// The invariant culture keeps the digits the same on every machine.
    /// </summary>
    public static string GetPresetFilePath(string folder, SystemLanguageEx language, GameMode mode, int level) =>
        Path.Combine(GetPresetDirectoryPath(folder, language, mode), LevelPresetStrategy.levelFileName + level.ToString(CultureInfo.InvariantCulture) + ".json");

    public static string GetPlainFilePath(string folder, SystemLanguageEx language, GameMode mode, int level) =>
        Path.Combine(folder, PlainFolder, language.ToString(), mode.ToString(), LevelPresetStrategy.levelFileName + level.ToString(CultureInfo.InvariantCulture) + ".txt");

    /// <summary>
    /// Writes the board as the game keeps presets, and its plain copy for review; replaces earlier files.
    /// Gives the preset's path.
    /// </summary>
    public static string SaveGameData(string folder, SystemLanguageEx language, GameMode mode, GameCore board, string clue)
    {
        // The two files are replaced one after the other, the preset first. Exceptions pass to the
        // caller; TakeOverCheck turns I/O and access errors into a status message.
        string path = GetPresetFilePath(folder, language, mode, board.level);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllText(path, board.ToJson());
        string plain = GetPlainFilePath(folder, language, mode, board.level);
        Directory.CreateDirectory(Path.GetDirectoryName(plain)!);
        AtomicFile.WriteAllText(plain, PlainText(board, clue));
        ShowMessageBox(string.Format(CultureInfo.InvariantCulture, "{0} {1} level {2} Saved.", language, mode, board.level + 1));
        return path;
    }

    /// <summary>The level number, the clue, the numbered words and the grid from row 0, "." for an empty cell.</summary>
    public static string PlainText(GameCore board, string clue)
    {
        // For level index 4 with a word CAT numbered 1, the text starts with "Level 5", then the
        // clue, then "1 CAT", then one line per grid row. Line ends are written as "\n", so the
        // bytes do not depend on the platform.
        var text = new StringBuilder();
        text.Append("Level ").Append((board.level + 1).ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append(clue).Append('\n');
        foreach (var word in board.words)
        {
            text.Append(word.no.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(word.word).Append('\n');
        }

        for (int row = 0; row < board.dataHeight; row++)
        {
            for (int col = 0; col < board.dataWidth; col++)
            {
                var cell = board.data[row, col];
                text.Append(cell.IsEmpty ? '.' : cell.c);
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Whether <paramref name="folder"/> is the content folder or lies inside it.</summary>
    public static bool IsInsideContent(string folder, string contentRoot)
    {
        // Both paths are made absolute first, so relative forms and ".." compare properly. The
        // separator added to the root below keeps "/game/content2" from counting as inside
        // "/game/content".
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        return full == root || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    public void OnClickSave()
    {
        if (currentGameData == null || checking)
        {
            return;
        }

        if (outputFolder.Length == 0)
        {
            Report("Not saved: name an output folder first.");
            return;
        }

        string folder = Path.GetFullPath(outputFolder);
        // The first Save into the content only remembers the folder and warns; a second Save with
        // the same folder goes through. The confirmation then holds until OnOutputChanged clears
        // it.
        if (IsInsideContent(folder, ContentRoot) && confirmedContentFolder != folder)
        {
            confirmedContentFolder = folder;
            Report(ContentWarning + $" ({folder}): press Save again to write there.");
            return;
        }

        // The trip through JSON does two jobs. It proves that the saved text can be read back, and
        // it yields a separate board, so letters dragged while the check runs do not alter what is
        // written.
        string json = currentGameData.ToJson();
        if (!GameCore.TryFromJson(json, out var board, out string? error))
        {
            Report($"Not saved: the board would not read back ({error}).");
            return;
        }

        // The game's preset loader refuses such a board, so the level would be laid out anew.
        if (board.HasVerticalMove())
        {
            Report("Not saved: a letter rests above an empty cell, and the game plays only settled presets.");
            return;
        }

        // Everything the second half needs is copied into locals here, because the designer may
        // load another level before the worker answers.
        var language = currentLanguage;
        var mode = currentGameMode;
        string clue = GetClue(language, mode, currentLevel);
        var words = board.words.OrderBy(w => w.no).ToList();
        int level = board.level;
        bool reverse = board.isHorizontalReverse;
        var clock = checkClock;
        checking = true;
        Report("Checking…");
        var engine = EngineLoop.Current!;
        // The answer comes back through the engine's main-thread queue.
        var previous = SynchronizationContext.Current;
        // TakeOverCheck runs inside this call up to its await, and the await captures the context
        // current at that moment. With the dispatcher's context in place the rest resumes on the
        // main thread; the finally block gives the caller its own context back.
        SynchronizationContext.SetSynchronizationContext(engine.Dispatcher.Context);
        try
        {
            _ = TakeOverCheck(engine.Workers.Run(_ => CanLayOut(words, level, reverse, clock), CancellationToken.None), folder, language, mode, board, clue);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private async Task TakeOverCheck(Task<bool> check, string folder, SystemLanguageEx language, GameMode mode, GameCore board, string clue)
    {
        bool fits;
        try
        {
            fits = await check;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A check that throws counts as a board that does not fit, so nothing is written. The
            // console keeps the exception's message while the status line shows the refusal below.
            ShowMessageBox($"The layout check failed: {e.Message}");
            fits = false;
        }

        // Cleared before the outcome is examined, so a refused board or a failed write can be
        // tried again.
        checking = false;
        // The editor may have been closed while the worker ran; then neither the files nor the
        // status line are touched.
        if (IsDestroyed)
        {
            return;
        }

        if (!fits)
        {
            Report($"Not saved: the game cannot lay out level {board.level + 1}'s words within {BoardTask.TimeBox.TotalSeconds:0.0} s.");
            return;
        }

        try
        {
            string path = SaveGameData(folder, language, mode, board, clue);
            // Sets the status line directly, since SaveGameData has already written its own
            // console line.
            textStatus.Value = $"Saved {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"Not saved: {e.Message}");
        }
    }

    /// <summary>Whether the game's board task lays out the words within its time box, seeded by the level so the answer repeats.</summary>
    public static bool CanLayOut(IReadOnlyList<Word> words, int level, bool reverse, TimeProvider clock)
    {
        // Only the words are tested: the task makes its own layout and never sees the designer's
        // placement. The clock is passed in so that a test can decide when the time box runs out.
        var run = new GenerationRun(new Random(level), clock, BoardTask.TimeBox);
        return BoardTask.Stacked(words, level, reverse, run).Accepted;
    }

    // The output folder's own board for the level, else the shipped one; null (and said) when none fits.
    private GameCore? ReadPreset(List<Word> words)
    {
        string? text = null;
        string source;
        string own = outputFolder.Length == 0 ? "" : GetPresetFilePath(Path.GetFullPath(outputFolder), currentLanguage, currentGameMode, currentLevel);
        // Once the output folder holds a file for this level, it is the only candidate. If it
        // cannot be read, does not parse or belongs to other words, the level opens empty and the
        // shipped preset is not tried.
        if (own.Length > 0 && File.Exists(own))
        {
            source = own;
            try
            {
                text = File.ReadAllText(own);
            }
            catch (IOException e)
            {
                presetProblem = $"{own} could not be read ({e.Message}); the level opens on an empty board.";
                return null;
            }
        }
        else
        {
            source = LevelPresetStrategy.GetResourcesPath(currentLanguage, currentGameMode, currentLevel);
            // Most levels have no shipped preset: look before reading, so that the store logs no miss.
            string shipped = Path.Combine(FileManager.Resources.Root, Path.Combine(source.Split('/')));
            // The resource path carries no extension, so both possible file names are looked for.
            if (!File.Exists(shipped + ".json") && !File.Exists(shipped + ".txt"))
            {
                return null;
            }

            text = FileManager.Resources.LoadText(source);
        }

        if (text == null)
        {
            return null;
        }

        if (!GameCore.TryFromJson(text, out var board, out string? error))
        {
            presetProblem = $"The preset {source} does not read ({error}); the level opens on an empty board.";
            return null;
        }

        var boardWords = board.words.OrderBy(w => w.no).Select(w => w.word);
        // Count, spelling and order must all agree, with the board's words taken by number and the
        // level's as SortedWords returned them. A preset for CAT, DOG is refused once the level
        // reads CAT, DOGS.
        if (!boardWords.SequenceEqual(words.Select(w => w.word)))
        {
            presetProblem = $"The preset {source} was made for other words; the level opens on an empty board.";
            return null;
        }

        return board;
    }
}
