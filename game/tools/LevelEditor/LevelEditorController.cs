/*
 * Holds the editor's state and reacts to its controls. The select and input fields follow the
 * controls, while the current fields describe the level that is open; OnClickLoad copies the first
 * into the second. LoadGameData then chooses a board, from a preset or empty, and
 * GenerateLetterAndTile rebuilds the letter columns and the grid for it. The tiles keep a
 * reference to that same board and write each placed letter into it, so saving needs no collecting
 * step.
 */
using System.Globalization;
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.LevelEditor;

/// <summary>
/// The level editor: picks a language and a Normal level of the shipped content, shows its words as
/// letter columns beside an empty grid, lets the designer drag the letters onto the grid and saves the
/// board as a preset into a folder the designer names. Every message goes to the console and to the
/// status line. Main thread only, except the save check, which runs on a worker.
/// </summary>
public sealed partial class LevelEditorController : Component
{
    /// <summary>The largest letter size, in canvas units.</summary>
    public const float defaultLetterSize = 130f;

    /// <summary>
    /// Keys handed to Templates.Instantiate; the templates must be registered before the first
    /// load, which LevelEditorScene.Build sees to.
    /// </summary>
    public string preLetter = LevelEditorTemplates.Letter;
    public string preLetterTile = LevelEditorTemplates.LetterTile;
    public string preWordManager = LevelEditorTemplates.WordManager;

    /// <summary>
    /// Init and the handlers use these controls without null checks, so whoever creates the
    /// controller must assign them before the first frame.
    /// </summary>
    public Text textLevel = null!;
    public Text textClue = null!;
    public Text textStatus = null!;
    public RectTransform tileAreaUI = null!;
    public RectTransform tilesArea = null!;
    public RectTransform lettersArea = null!;
    public Dropdown dropdownLanguage = null!;
    public Dropdown dropdownMode = null!;
    public InputField inputFieldLevel = null!;
    public InputField inputFieldWidth = null!;
    public InputField inputFieldHeight = null!;
    public InputField inputFieldOutput = null!;
    public Button buttonLoad = null!;
    public Button buttonPreview = null!;
    public Button buttonReset = null!;
    public Button buttonSave = null!;
    public Button buttonQuit = null!;

    /// <summary>
    /// The order of the keys is also the order of the language dropdown, whose index is turned back
    /// into a key by position.
    /// </summary>
    public Dictionary<SystemLanguageEx, (GameLevelData Levels, Localization Texts)> gameDatas = [];
    public SystemLanguageEx selectLanguage;
    public GameMode selectGameMode;
    /// <summary>
    /// Counts from 1 as the designer types it, with 0 for no input, whereas currentLevel counts
    /// from 0.
    /// </summary>
    public int inputLevel;
    /// <summary>
    /// Width and height take effect only when both are above 0 and no preset is opened; otherwise
    /// the grid size comes from the words or the preset.
    /// </summary>
    public int inputWidth;
    public int inputHeight;
    public SystemLanguageEx currentLanguage;
    public GameMode currentGameMode;
    public int currentLevel;
    /// <summary>
    /// Null until the first load. The tiles on screen share this object, so replacing it must be
    /// followed by GenerateLetterAndTile.
    /// </summary>
    public GameCore? currentGameData;
    public List<LetterTile> letterTiles = null!;
    public List<WordManager> wordManagers = null!;
    /// <summary>
    /// Outlives a load: newly built columns are put into the same state as the ones they replace.
    /// </summary>
    public bool isPreview;

    /// <summary>The folder that Save writes into; the output field's text.</summary>
    public string outputFolder = "";

    /// <summary>The clock of the save check's time box; tests step it.</summary>
    public TimeProvider checkClock = Tamberly.Engine.Timing.SystemClock.Provider;

    protected override void OnCreated()
    {
        letterTiles = [];
        wordManagers = [];
    }

    /// <summary>
    /// Build assigns the control fields after AddComponent has returned, so the work that needs
    /// them waits for the first frame.
    /// </summary>
    protected override void OnFirstFrame() => Init();

    public void Init()
    {
        gameDatas = LoadGameDatas();
        dropdownMode.AddListener(OnGameModeChanged);
        dropdownLanguage.Options.Clear();
        dropdownLanguage.Options.AddRange(gameDatas.Keys.Select(l => l.ToString()));
        dropdownLanguage.SetValueWithoutNotify(0);
        dropdownLanguage.AddListener(OnLanguageChanged);
        // The value was set without notifying, so the handler is called by hand to fill
        // selectLanguage and the mode list. With no languages it returns without doing anything.
        OnLanguageChanged(0);
        inputFieldLevel.AddEndEditListener(OnLevelChanged);
        inputFieldWidth.AddEndEditListener(OnWidthChanged);
        inputFieldHeight.AddEndEditListener(OnHeightChanged);
        inputFieldOutput.Value = outputFolder;
        inputFieldOutput.AddEndEditListener(OnOutputChanged);
        buttonLoad.AddListener(OnClickLoad);
        buttonPreview.AddListener(OnClickPreview);
        buttonReset.AddListener(OnClickReset);
        buttonSave.AddListener(OnClickSave);
        buttonQuit.AddListener(OnClickQuit);
        // The listeners are already attached at this point, so Quit works even without content,
        // and Load returns because the selected language is not in the table.
        if (gameDatas.Count == 0)
        {
            Report("No Normal levels in " + ContentRoot);
            return;
        }

        // No level has been typed yet, so this opens the first one.
        OnClickLoad();
    }

    /// <summary>Reloads the languages from the content; nothing calls it.</summary>
    public void InitGameLevelDatasAndLocalizations() => gameDatas = LoadGameDatas();

    public void OnLanguageChanged(int index)
    {
        if (index < 0 || index >= gameDatas.Count)
        {
            return;
        }

        selectLanguage = gameDatas.Keys.ElementAt(index);
        UpdateGameMode();
    }

    /// <summary>
    /// The option's position is used as the enum value, so the order in which UpdateGameMode adds
    /// its options must match the numbering of GameMode.
    /// </summary>
    public void OnGameModeChanged(int index) => selectGameMode = (GameMode)index;

    public void OnLevelChanged(string text) => inputLevel = ParseInput(text, inputLevel);

    public void OnWidthChanged(string text) => inputWidth = ParseInput(text, inputWidth);

    public void OnHeightChanged(string text) => inputHeight = ParseInput(text, inputHeight);

    public void OnOutputChanged(string text)
    {
        outputFolder = text.Trim();
        // Any finished edit of the folder field withdraws the confirmation, even when the text is
        // unchanged, so the next save into the content warns again.
        confirmedContentFolder = null;
    }

    public void OnClickLoad()
    {
        if (!gameDatas.ContainsKey(selectLanguage))
        {
            return;
        }

        // The selection becomes current only here. Changing a dropdown therefore affects neither
        // the open board nor the path it is saved to.
        currentLanguage = selectLanguage;
        currentGameMode = selectGameMode;
        int n = LevelCount(currentLanguage, currentGameMode);
        // With 5 levels, an input of 7 opens index 4, an input of 3 opens index 2 and an input of
        // 0 opens index 0.
        currentLevel = ClampLevel(inputLevel, n);
        LoadGameData(false);
    }

    public void OnClickPreview()
    {
        bool entering = !isPreview;
        var group = tileAreaUI.SceneObject.GetComponent<CanvasGroup>()!;
        group.FadeTo(entering ? 0f : 1f, Letter.TweenSeconds).SetEase(Ease.InOutSine);
        // The state flips at once and not when the fade ends, so a second click during the fade
        // turns it round.
        isPreview = entering;
        foreach (var column in wordManagers)
        {
            column.Preview(isPreview);
        }
    }

    public void OnClickReset()
    {
        if (currentGameData != null)
        {
            // Reopens the current level, not the one typed into the level field, and skips the
            // presets. Width and height inputs are read again, so this also applies a new grid
            // size.
            LoadGameData(true);
        }
    }

    public void OnClickQuit() => Application.Quit();

    /// <summary>The level index Load opens: the first for inputs of 0 or less, else the input clamped to the count.</summary>
    public static int ClampLevel(int input, int count) => input <= 0 ? 0 : Math.Max(0, Math.Min(input, count) - 1);

    /// <summary>The letter size for a board: the grid area's width over the board's larger side, at most 130.</summary>
    public static float GetLetterSize(float areaWidth, int width, int height) =>
        MathF.Min(areaWidth / Math.Max(width, height), defaultLetterSize);

    /// <summary>
    /// Needs a loaded board. In an area 1000 wide, a board of 5 by 8 gives 1000 / 8 = 125, while 6
    /// by 6 would give about 167 and is held at 130.
    /// </summary>
    public float GetLetterSize() => GetLetterSize(tilesArea.Rect.Width, currentGameData!.dataWidth, currentGameData.dataHeight);

    public List<Word>? GetWords(SystemLanguageEx language, GameMode mode, int level)
    {
        var levels = gameDatas[language].Levels;
        var list = mode switch
        {
            GameMode.Normal => levels.levelWords,
            GameMode.Bible => levels.bibleWords,
            _ => null,
        };
        // Null stands for a mode without a list or a level out of range; LoadGameData treats it as
        // a level without words.
        return list != null && level >= 0 && level < list.Count ? list[level] : null;
    }

    public string GetClue(SystemLanguageEx language, GameMode mode, int level)
    {
        var levels = gameDatas[language].Levels;
        var list = mode switch
        {
            GameMode.Normal => levels.tips,
            GameMode.Bible => levels.bibleTips,
            _ => null,
        };
        // The clue list is checked against its own length, so a level with words but no clue gets
        // an empty text.
        return list != null && level >= 0 && level < list.Count ? list[level] : "";
    }

    public void UpdateGameMode()
    {
        dropdownMode.Options.Clear();
        var levels = gameDatas[selectLanguage].Levels;
        if (levels.levelWords.Count > 0)
        {
            dropdownMode.Options.Add(nameof(GameMode.Normal));
        }

        if (levels.bibleWords.Count > 0)
        {
            dropdownMode.Options.Add(nameof(GameMode.Bible));
        }

        dropdownMode.SetValueWithoutNotify(0);
        dropdownMode.RefreshCaption();
        // Set by hand because SetValueWithoutNotify does not call OnGameModeChanged; otherwise the
        // mode of the previous language would stay selected.
        selectGameMode = GameMode.Normal;
    }

    /// <summary>Opens the loaded level: its preset board when one fits and <paramref name="reset"/> is off, else an empty board.</summary>
    public void LoadGameData(bool reset)
    {
        var texts = (GetWords(currentLanguage, currentGameMode, currentLevel) ?? []).Select(w => w.word).ToList();
        // ReadPreset compares a preset with the words in this sorted order, so the sorting has to
        // come before it.
        var words = BoardLayoutRules.SortedWords(texts);
        string format = reset ? "{0} {1} level {2} reset." : "{0} {1} level {2} Loaded.";
        // Cleared on each load, or a complaint about an earlier level would be repeated here.
        presetProblem = null;
        GameCore? preset = reset ? null : ReadPreset(words);
        if (preset != null)
        {
            currentGameData = preset;
        }
        else
        {
            // One dimension alone is ignored: width 6 with height 0 still gives the size computed
            // from the words.
            var (width, height) = inputWidth > 0 && inputHeight > 0 ? (inputWidth, inputHeight) : BoardLayoutRules.GridSize(words);
            currentGameData = GameCore.CreateEmpty(width, height, words, currentLevel, GameCore.IsHorizontalReverseLanguage(currentLanguage));
        }

        UpdateLevelText();
        Report(string.Format(CultureInfo.InvariantCulture, format, currentLanguage, currentGameMode, currentLevel + 1));
        if (presetProblem != null)
        {
            Report(presetProblem);
        }

        GenerateLetterAndTile();
    }

    public void UpdateLevelText()
    {
        var table = gameDatas[currentLanguage].Texts.localization;
        // The localized title is a format string; for index 4 the fallback gives "Level 5".
        string title = table.TryGetValue("Level", out var level) ? level : "Level {0}";
        textLevel.Value = string.Format(CultureInfo.InvariantCulture, title, currentLevel + 1);
        textClue.Value = GetClue(currentLanguage, currentGameMode, currentLevel);
    }

    /// <summary>Rebuilds the columns and the grid for <see cref="currentGameData"/>.</summary>
    public void GenerateLetterAndTile()
    {
        foreach (var tile in letterTiles)
        {
            // The tile also destroys its background, which SetUIArea moved out of it and which
            // would otherwise stay on screen.
            tile.DestroySelf();
        }

        foreach (var column in wordManagers)
        {
            column.DestroySelf();
        }

        letterTiles.Clear();
        wordManagers.Clear();
        var board = currentGameData!;
        float size = GetLetterSize();
        var allLetters = new List<Letter>();
        foreach (var word in board.words)
        {
            var column = Templates.Instantiate(preWordManager, lettersArea.SceneObject).GetComponent<WordManager>()!;
            var letters = new List<Letter>();
            // Letters are created from the last to the first, but each keeps its index in the
            // word: CAT gives T with 2, A with 1 and C with 0. FindLetter matches on word number
            // and index, so repeated letters stay distinct.
            for (int i = word.word.Length - 1; i >= 0; i--)
            {
                var letter = Templates.Instantiate(preLetter, column.SceneObject).GetComponent<Letter>()!;
                letter.wordManager = column;
                letter.SetLetterSize(size).SetLetterData(new Status(word.word[i], word.no, i));
                letters.Add(letter);
            }

            column.Init(size, word.no, letters);
            foreach (var letter in letters)
            {
                letter.UpdataLetter();
            }

            column.Preview(isPreview);
            wordManagers.Add(column);
            allLetters.AddRange(letters);
        }

        // The grid comes after all columns because FindLetter searches the letters of every word.
        // On an empty board it links none.
        for (int row = board.dataHeight - 1; row >= 0; row--)
        {
            for (int col = 0; col < board.dataWidth; col++)
            {
                var tile = Templates.Instantiate(preLetterTile, tilesArea.SceneObject).GetComponent<LetterTile>()!;
                // UpdateTile and FindLetter read the board, the size and the cell, so the setters
                // run first. SetUIArea has to follow UpdateTile: it keeps the background's world
                // position, which is right only once the tile has been scaled and placed.
                tile.SetGameData(board).SetLetterSize(size).SetDataPosition(new Vector2Int(row, col));
                tile.UpdateTile();
                tile.FindLetter(allLetters);
                tile.SetUIArea(tileAreaUI);
                letterTiles.Add(tile);
            }
        }
    }

    /// <summary>Writes <paramref name="message"/> to the engine's console.</summary>
    public static void ShowMessageBox(string message) => Log.Message(message);

    /// <summary>Writes to the console and shows the message on the status line.</summary>
    public void Report(string message)
    {
        ShowMessageBox(message);
        textStatus.Value = message;
    }

    private int LevelCount(SystemLanguageEx language, GameMode mode)
    {
        var levels = gameDatas[language].Levels;
        return mode switch
        {
            GameMode.Normal => levels.levelWords.Count,
            GameMode.Bible => levels.bibleWords.Count,
            _ => 0,
        };
    }

    // An empty input reads as 0; a text that is not a 32-bit integer leaves the value as it was.
    private static int ParseInput(string text, int previous)
    {
        // Zero means the first level or a computed grid size, so clearing a field brings back the
        // default. Typing "abc" after 7 keeps 7.
        if (string.IsNullOrWhiteSpace(text))
        {
            return 0;
        }

        try
        {
            return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"\"{text}\" is not a whole number: {e.Message}");
            return previous;
        }
    }

    private static string ContentRoot => EngineLoop.Current?.Resources.Root ?? "";
}
