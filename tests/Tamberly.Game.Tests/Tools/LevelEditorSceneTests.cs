/*
 * Drives the level editor scene on the shipped content, through injected touches where the gesture
 * matters and direct handler calls elsewhere. A test usually calls Open to load the English level
 * 0, either with its preset or reset to an empty board, then changes it and compares three views
 * that must agree: the scene objects, the links between letters and tiles, and the board data.
 * Saving goes through a check whose answer arrives in a later frame, so tests that expect a
 * written file run the host until the status changes. Each test case gets a fresh host and output
 * folder.
 */
using System.Numerics;
using Tamberly.Engine.UI;
using Tamberly.LevelEditor;

namespace Tamberly.Tests.Tools;

public sealed class LevelEditorSceneTests : IDisposable
{
    private readonly EditorHost editor = new();

    private LevelEditorController Editor => editor.Editor;

    public void Dispose() => editor.Dispose();

    /// <summary>
    /// Gathered anew at each access, column by column, so a test that has to follow particular
    /// letters keeps them in a local first.
    /// </summary>
    private List<Letter> Letters => Editor.wordManagers.SelectMany(c => c.wordLetters.Keys).ToList();

    /// <summary>
    /// In dataPosition x is the row, counted from the top, and y is the column. Single throws for a
    /// position outside the grid.
    /// </summary>
    private LetterTile Tile(int row, int column) =>
        Editor.letterTiles.Single(t => t.dataPosition == new Vector2Int(row, column));

    /// <summary>
    /// Gives the first empty tile in list order, passing over those named in besides, and throws
    /// when the grid is full.
    /// </summary>
    private LetterTile FreeTile(params LetterTile[] besides) =>
        Editor.letterTiles.First(t => t.letter == null && !besides.Contains(t));

    /// <summary>
    /// wordLetters maps each letter to its slot in the word's column, and a letter at home is a
    /// child of that slot.
    /// </summary>
    private static bool InColumn(Letter letter) => letter.SceneObject.Parent == letter.wordManager.wordLetters[letter].SceneObject;

    /// <summary>
    /// A placed letter is recorded in four places: its scene parent, the tile's link, the letter's
    /// link and the board cell. A drop that updates only some of them fails here.
    /// </summary>
    private static bool OnTile(Letter letter, LetterTile tile) =>
        letter.SceneObject.Parent == tile.content.SceneObject && tile.letter == letter && letter.letterTile == tile
        && tile.gameData.data[tile.dataPosition.x, tile.dataPosition.y] == letter.letterData;

    /// <summary>
    /// An empty cell is still a Status object, with the character '\0' and both numbers at -1,
    /// rather than null.
    /// </summary>
    private static bool IsEmpty(LetterTile tile) =>
        tile.letter == null && tile.gameData.data[tile.dataPosition.x, tile.dataPosition.y] is { c: '\0', no: -1, l: -1 };

    [Fact]
    public void The_editor_opens_on_the_first_language_s_level_1_with_its_columns_and_grid()
    {
        Assert.Equal(0, Editor.currentLevel);
        var board = Editor.currentGameData!;
        Assert.Equal(board.words.Count, Editor.wordManagers.Count);
        Assert.Equal(board.dataWidth * board.dataHeight, Editor.letterTiles.Count);
        Assert.EndsWith("Normal level 1 Loaded.", editor.Status);
        Assert.Empty(editor.Host.Logs.Errors);
    }

    [Fact]
    public void The_words_are_numbered_by_the_game_s_sort_and_each_column_shows_letter_0_on_top()
    {
        editor.Open(SystemLanguageEx.English, reset: true);
        var texts = Editor.GetWords(SystemLanguageEx.English, GameMode.Normal, 0)!.Select(w => w.word).ToList();
        // The editor's numbering has to match the game's sort, because a board's cells refer to
        // words by number.
        Assert.Equal(BoardLayoutRules.SortedWords(texts).Select(w => w.word), Editor.currentGameData!.words.Select(w => w.word));
        foreach (var column in Editor.wordManagers)
        {
            // Y grows upwards on the canvas, so the largest Y is the top letter.
            var top = column.wordLetters.Keys.MaxBy(l => l.Transform.position.Y)!;
            Assert.Equal("0", top.textIndex.Value);
            Assert.Equal(Editor.currentGameData.words[column.wordNumber].word[0].ToString().ToUpperInvariant(), top.textLetter.Value);
            // Nothing stored yet: the column's default slider value, its letters turned by it less 0.5.
            Assert.Equal(WordManager.DefaultColor(column.wordNumber), column.slider.Value);
            // The slider runs around a neutral 0.5: column 0 starts at 0.24, which gives a shift
            // of -0.26.
            Assert.All(column.wordLetters.Keys, l => Assert.Equal(WordManager.DefaultColor(column.wordNumber) - 0.5f, l.hueShift.Shift, 5));
        }

        // A slider moved turns its column's letters and is kept for every level under the word number.
        var first = Editor.wordManagers[0];
        first.slider.Value = 0.9f;
        // 0.9 less 0.5 gives 0.4, compared to five decimals because of float rounding.
        Assert.All(first.wordLetters.Keys, l => Assert.Equal(0.4f, l.colorValue, 5));
        Assert.Equal(0.9f, editor.Host.Engine.Preferences.GetFloat("level_editor_letter_color_0"));
        Editor.OnClickReset();
        // Without the stored preference, column 0 would come back at its default of 0.24.
        Assert.Equal(0.9f, Editor.wordManagers[0].slider.Value);
    }

    /// <summary>
    /// True starts from the preset with the letters on cells, false from a reset board with the
    /// letters in their columns. The strings are also the labels of the switch in the test, which
    /// has no default: a new scenario needs its own case, or only the closing checks would run for
    /// it.
    /// </summary>
    public static TheoryData<bool, string> DropScenarios => new()
    {
        { false, "column letter onto a free cell" },
        { false, "column letter onto an occupied cell" },
        { false, "cell letter onto an occupied cell" },
        { false, "cell letter onto its own cell" },
        { false, "cell letter outside the grid" },
        { true, "column letter onto an occupied cell" },
        { true, "cell letter onto an occupied cell" },
        { true, "cell letter onto its own cell" },
        { true, "cell letter outside the grid" },
    };

    [Theory]
    [MemberData(nameof(DropScenarios))]
    public void Letters_dropped_by_touch_link_swap_stay_or_go_back_to_their_column(bool preset, string scenario)
    {
        editor.Open(SystemLanguageEx.English, reset: !preset);
        var letters = Letters;
        var placed = letters.Where(l => l.letterTile != null).ToList();
        // Guards the starting point: with the preset every letter is on a tile, after a reset not
        // all are.
        Assert.Equal(preset, placed.Count == letters.Count);
        Letter mover, other;
        LetterTile? moverTile = null, otherTile;
        if (preset)
        {
            (mover, other) = (placed[0], placed[1]);
            (moverTile, otherTile) = (mover.letterTile!, other.letterTile!);
            if (scenario.StartsWith("column", StringComparison.Ordinal))
            {
                // The preset has no letter in a column, so the mover is first dropped far above
                // the grid, which sends it home. Its tile is then forgotten, as it no longer has a
                // cell to swap.
                editor.Drag(mover, new Vector2(0, 2000));
                Assert.True(InColumn(mover));
                moverTile = null;
            }
        }
        else
        {
            (mover, other) = (letters[0], letters[1]);
            // On a reset board the occupied cell has to be made first, by dragging the second
            // letter onto a free tile.
            otherTile = FreeTile();
            editor.Drag(other, EditorHost.CentreOf(otherTile.SceneObject));
            if (scenario.StartsWith("cell", StringComparison.Ordinal))
            {
                moverTile = FreeTile(otherTile);
                editor.Drag(mover, EditorHost.CentreOf(moverTile.SceneObject));
            }
        }

        switch (scenario)
        {
            case "column letter onto a free cell":
                var free = FreeTile(otherTile);
                editor.Drag(mover, EditorHost.CentreOf(free.SceneObject));
                Assert.True(OnTile(mover, free));
                Assert.True(OnTile(other, otherTile));
                break;
            case "column letter onto an occupied cell":
                // The mover comes from a column and has no cell to give in exchange, so the letter
                // it displaces goes back to its own column.
                editor.Drag(mover, EditorHost.CentreOf(otherTile.SceneObject));
                Assert.True(OnTile(mover, otherTile));
                Assert.True(InColumn(other));
                Assert.Null(other.letterTile);
                break;
            case "cell letter onto an occupied cell":
                // Both letters have cells here, so they change places.
                editor.Drag(mover, EditorHost.CentreOf(otherTile.SceneObject));
                Assert.True(OnTile(mover, otherTile));
                Assert.True(OnTile(other, moverTile!));
                break;
            case "cell letter onto its own cell":
                // The drop is 10 units off the centre both ways but still over the same tile, and
                // the letter must keep its link rather than count as displaced by itself.
                editor.Drag(mover, EditorHost.CentreOf(moverTile!.SceneObject) + new Vector2(10, -10));
                Assert.True(OnTile(mover, moverTile));
                break;
            case "cell letter outside the grid":
                editor.Drag(mover, new Vector2(0, 2000));
                Assert.True(InColumn(mover));
                // Going home must also clear the board cell, or a save would still contain the
                // letter.
                Assert.True(IsEmpty(moverTile!));
                Assert.True(OnTile(other, otherTile));
                break;
        }

        // Every letter is on at most one cell, and every filled cell holds the letter linked to it.
        Assert.All(Editor.letterTiles.Where(t => t.letter != null), t => Assert.True(OnTile(t.letter!, t)));
        // Equal counts catch a cell left filled under a tile without a letter, which the check
        // above passes over.
        Assert.Equal(Editor.letterTiles.Count(t => t.letter != null),
            Editor.currentGameData!.data.Cast<Status>().Count(c => !c.IsEmpty));
    }

    [Fact]
    public void The_preview_fades_the_grid_freezes_the_letters_shows_bottom_shadows_and_comes_back()
    {
        // The preset is needed here: the shadow check reads each letter's tile, so no letter may
        // be in its column.
        editor.Open(SystemLanguageEx.English, reset: false);
        var group = Editor.tileAreaUI.SceneObject.GetComponent<CanvasGroup>()!;
        editor.Tap(Editor.buttonPreview.SceneObject);
        // Half a second lets the fade end, so the alpha can be compared with exact values.
        editor.Host.RunFor(0.5);
        Assert.True(Editor.isPreview);
        Assert.Equal(0f, group.Alpha);
        Assert.All(Letters, l => Assert.False(l.image.RaycastTarget));
        // Only letters on the bottom row cast a shadow in the preview.
        Assert.All(Letters, l => Assert.Equal(l.letterTile!.IsBottom ? 1f : 0f, l.imageShadow.Alpha));
        Assert.All(Letters, l => Assert.Equal(0f, l.hueShift.Shift));
        Assert.All(Editor.wordManagers, c => Assert.False(c.slider.Interactable));

        editor.Tap(Editor.buttonPreview.SceneObject);
        editor.Host.RunFor(0.5);
        Assert.False(Editor.isPreview);
        Assert.Equal(1f, group.Alpha);
        Assert.All(Letters, l => Assert.True(l.image.RaycastTarget));
        Assert.All(Letters, l => Assert.Equal(0f, l.imageShadow.Alpha));
        Assert.All(Letters, l => Assert.Equal(l.colorValue, l.hueShift.Shift));
        Assert.All(Editor.wordManagers, c => Assert.True(c.slider.Interactable));
    }

    [Fact]
    public void Reset_after_a_language_change_resets_the_loaded_level_and_writes_nothing()
    {
        editor.Open(SystemLanguageEx.English, reset: false);
        var other = Editor.gameDatas.Keys.First(l => l != SystemLanguageEx.English);
        // Choosing a language takes its index in the order of the keys and only sets the
        // selection. Nothing is loaded yet, so the reset still acts on the English level.
        Editor.OnLanguageChanged(Editor.gameDatas.Keys.ToList().IndexOf(other));
        editor.Tap(Editor.buttonReset.SceneObject);
        Assert.Equal(SystemLanguageEx.English, Editor.currentLanguage);
        Assert.Equal("English Normal level 1 reset.", editor.Status);
        Assert.All(Editor.letterTiles, t => Assert.Null(t.letter));
        Assert.Empty(editor.FilesWritten());
    }

    [Fact]
    public void A_complete_board_is_saved_as_the_game_keeps_presets_with_its_plain_copy_and_loads_back()
    {
        editor.Open(SystemLanguageEx.English, reset: false);
        // One letter moved to a free cell where it rests on the floor or a letter: a board of our own, still complete.
        var letter = Letters.First(l => l.letterTile!.dataPosition.x == 0 || IsEmpty(Tile(l.letterTile.dataPosition.x - 1, l.letterTile.dataPosition.y)));
        // The tile below must hold some letter other than the moved one, which leaves its cell
        // empty: a letter at row 2 could not go to row 1 of the same column and rest on itself.
        // IsBottom is tested first because Tile throws for the row under the floor.
        var target = Editor.letterTiles.First(t => t.letter == null
            && (t.IsBottom || Tile(t.dataPosition.x + 1, t.dataPosition.y).letter is { } below && below != letter));
        editor.Drag(letter, EditorHost.CentreOf(target.SceneObject));
        // Taken before the save, so the file is compared with the board as it stood when the
        // button was pressed.
        string expected = Editor.currentGameData!.ToJson();
        editor.Tap(Editor.buttonSave.SceneObject);
        Assert.True(editor.Host.RunUntil(() => editor.Status.StartsWith("Saved", StringComparison.Ordinal), 30), editor.Status);
        // The check ran on a worker first, and its answer was taken over in a later frame.
        Assert.Equal(["Checking…", "English Normal level 1 Saved."], editor.Host.Logs.Entries.Select(e => e.Message).TakeLast(2));
        // File names carry the index from 0 while the status counts from 1, so "level 1" is stored
        // as Level_0. Ordinal order puts "LevelsPreset" before "plain".
        Assert.Equal(
            [Path.Combine("LevelsPreset", "English", "Normal", "Level_0.json"), Path.Combine("plain", "English", "Normal", "Level_0.txt")],
            editor.FilesWritten().Order(StringComparer.Ordinal));
        Assert.Equal(expected, File.ReadAllText(LevelEditorController.GetPresetFilePath(editor.Output, SystemLanguageEx.English, GameMode.Normal, 0)));
        Assert.Contains(editor.Host.Logs.Entries, e => e.Message == "English Normal level 1 Saved.");

        editor.Tap(Editor.buttonReset.SceneObject);
        // Shows that the reset really changed the board, so the match after the load must come
        // from the saved file. The shipped preset would not match either, because one letter was
        // moved.
        Assert.NotEqual(expected, Editor.currentGameData!.ToJson());
        editor.Tap(Editor.buttonLoad.SceneObject);
        Assert.Equal(expected, Editor.currentGameData!.ToJson());
    }

    [Fact]
    public void Save_refuses_without_a_folder_and_with_a_letter_left_in_its_column_writing_nothing()
    {
        editor.Open(SystemLanguageEx.English, reset: false);
        Editor.OnOutputChanged("");
        Editor.OnClickSave();
        Assert.StartsWith("Not saved", editor.Status);

        Editor.OnOutputChanged(editor.Output);
        // One letter sent home leaves the board incomplete, which is enough to refuse the save.
        editor.Drag(Letters[0], new Vector2(0, 2000));
        Editor.OnClickSave();
        editor.Host.RunFrames(2);
        Assert.StartsWith("Not saved: the board would not read back", editor.Status);
        Assert.Empty(editor.FilesWritten());
    }

    [Fact]
    public void Save_refuses_a_board_with_a_letter_above_an_empty_cell()
    {
        editor.Open(SystemLanguageEx.English, reset: true);
        var board = Editor.currentGameData!;
        // The layout below needs one spare row and room for the longest word. With 3 words on 5
        // rows, words 0 and 1 take rows 4 and 3, and word 2 takes row 1, leaving row 2 empty
        // beneath it.
        Assert.True(board.dataHeight > board.words.Count && board.dataWidth >= board.words.Max(w => w.word.Length));
        // Each word on a row of its own from the bottom up, the last one a row higher than it should be.
        foreach (var column in Editor.wordManagers)
        {
            int row = board.dataHeight - 1 - column.wordNumber - (column.wordNumber == board.words.Count - 1 ? 1 : 0);
            foreach (var letter in column.wordLetters.Keys)
            {
                // Linking directly skips the touches but still updates the board data, as the
                // consistency check below relies on.
                letter.LinkTile(Tile(row, letter.letterData.l));
            }
        }

        // The board is complete and consistent, so only the rule about resting letters can refuse
        // it.
        Assert.True(board.IsConsistent(out var problem), problem);
        Editor.OnClickSave();
        editor.Host.RunFrames(2);
        Assert.StartsWith("Not saved: a letter rests above an empty cell", editor.Status);
        Assert.Empty(editor.FilesWritten());
    }

    [Fact]
    public void The_content_folder_is_written_only_on_a_second_press_after_the_warning()
    {
        editor.Open(SystemLanguageEx.English, reset: false);
        // This is inside the content folder the host really reads; the random name keeps it apart
        // from existing folders.
        string inside = Path.Combine(editor.Host.Engine.Resources.Root, "zz-editor-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Editor.OnOutputChanged(inside);
            Editor.OnClickSave();
            Assert.StartsWith(LevelEditorController.ContentWarning, editor.Status);
            // The first press only warns and must not even create the folder.
            Assert.False(Directory.Exists(inside));
            Editor.OnClickSave();
            Assert.True(editor.Host.RunUntil(() => editor.Status.StartsWith("Saved", StringComparison.Ordinal), 30), editor.Status);
            Assert.True(File.Exists(LevelEditorController.GetPresetFilePath(inside, SystemLanguageEx.English, GameMode.Normal, 0)));
        }
        finally
        {
            // Runs after a failed assertion too, so no test folder stays behind in the content.
            if (Directory.Exists(inside))
            {
                Directory.Delete(inside, recursive: true);
            }
        }
    }

    [Fact]
    public void A_preset_for_other_words_opens_an_empty_board_says_so_and_is_left_alone()
    {
        editor.Open(SystemLanguageEx.English, reset: false);
        // The shipped preset with every letter turned into "q": a complete board, for other words.
        Assert.True(GameCore.TryFromJson(Editor.currentGameData!.ToJson(), out var board, out _));
        // The board was read back from JSON, so these edits leave the editor's own board alone.
        // Lengths and numbers are kept, which makes the text of the words the only mismatch.
        board.words = board.words.Select(w => new Word(new string('q', w.word.Length), w.no)).ToList();
        board.wordsCount = new List<Word>(board.words);
        foreach (var cell in board.data)
        {
            // Empty cells are skipped, as a letter in them would break the board for another
            // reason than its words.
            if (!cell.IsEmpty)
            {
                cell.c = 'q';
            }
        }

        // The file goes where a save would have put it, since the editor looks for presets in the
        // output folder as well.
        string path = LevelEditorController.GetPresetFilePath(editor.Output, SystemLanguageEx.English, GameMode.Normal, 0);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, board.ToJson());
        Editor.OnClickLoad();
        Assert.Contains("made for other words", editor.Status);
        Assert.Contains(editor.Host.Logs.Entries, e => e.Message.Contains("made for other words", StringComparison.Ordinal));
        Assert.All(Editor.letterTiles, t => Assert.Null(t.letter));
        // Opening an empty board must not overwrite the preset that was turned down.
        Assert.Equal(board.ToJson(), File.ReadAllText(path));
    }

    /// <summary>
    /// The input is set to 4 first, so a 4 afterwards means the text was ignored. 99999999999 is
    /// beyond the int range and counts as no integer, while -3 is stored as it is and left for the
    /// load to clamp.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("", 0)]
    [InlineData("-3", -3)]
    [InlineData("abc", 4)]
    [InlineData("99999999999", 4)]
    public void Inputs_read_empty_as_0_and_keep_their_value_on_a_text_that_is_no_integer(string text, int expected)
    {
        Editor.OnLevelChanged("4");
        Editor.OnLevelChanged(text);
        Assert.Equal(expected, Editor.inputLevel);
    }

    [Fact]
    public void A_width_input_of_0_with_a_height_gives_the_computed_size_for_both()
    {
        editor.Open(SystemLanguageEx.English, reset: false);
        // A 0 on either side asks for the computed size, so the height of 6 is ignored as well.
        Editor.OnWidthChanged("0");
        Editor.OnHeightChanged("6");
        Editor.OnClickReset();
        var (width, height) = BoardLayoutRules.GridSize(Editor.currentGameData!.words);
        Assert.Equal((width, height), (Editor.currentGameData.dataWidth, Editor.currentGameData.dataHeight));
        // The height input still holds 6, so now both sides are given and the board is 9 by 6.
        Editor.OnWidthChanged("9");
        Editor.OnClickReset();
        Assert.Equal((9, 6), (Editor.currentGameData.dataWidth, Editor.currentGameData.dataHeight));
    }
}
