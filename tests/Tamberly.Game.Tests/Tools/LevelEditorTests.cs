using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.LevelEditor;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Tools;

public sealed class LevelEditorRuleTests
{
    [Theory]
    [InlineData(600f, 5, 3, 120f)]
    [InlineData(1000f, 5, 3, 130f)]
    [InlineData(600f, 3, 6, 100f)]
    public void The_letter_size_follows_the_area_width_over_the_larger_side_up_to_130(float area, int width, int height, float expected) =>
        Assert.Equal(expected, LevelEditorController.GetLetterSize(area, width, height));

    [Theory]
    [InlineData(-3, 10, 0)]
    [InlineData(0, 10, 0)]
    [InlineData(1, 10, 0)]
    [InlineData(10, 10, 9)]
    [InlineData(11, 10, 9)]
    [InlineData(5, 0, 0)]
    public void The_level_input_is_clamped_to_the_mode_s_levels(int input, int count, int expected) =>
        Assert.Equal(expected, LevelEditorController.ClampLevel(input, count));

    [Theory]
    [InlineData(0, 0.24f)]
    [InlineData(1, 0.74f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0.88f)]
    [InlineData(5, 0.5f)]
    public void Word_columns_start_with_their_slider_defaults(int number, float expected) =>
        Assert.Equal(expected, WordManager.DefaultColor(number));

    [Fact]
    public void A_hue_shift_of_zero_keeps_the_colour_and_half_a_turn_gives_the_opposite()
    {
        var red = new Engine.Color(1f, 0f, 0f);
        Assert.Equal(red, HueShift.Rotate(red, 0f));
        var cyan = HueShift.Rotate(red, 0.5f);
        Assert.Equal(0f, cyan.r, 3);
        Assert.Equal(1f, cyan.g, 3);
        Assert.Equal(1f, cyan.b, 3);
    }

    [Fact]
    public void A_save_s_paths_are_joined_by_the_platform_under_the_chosen_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "out");
        Assert.Equal(Path.Combine(folder, "LevelsPreset", "English", "Normal", "Level_4.json"),
            LevelEditorController.GetPresetFilePath(folder, SystemLanguageEx.English, GameMode.Normal, 4));
        Assert.Equal(Path.Combine(folder, "plain", "English", "Normal", "Level_4.txt"),
            LevelEditorController.GetPlainFilePath(folder, SystemLanguageEx.English, GameMode.Normal, 4));
    }
}

public sealed class LevelEditorSceneTests : IDisposable
{
    private readonly TestServices services = new();
    private readonly string output = Directory.CreateTempSubdirectory("editor-out").FullName;
    private readonly HeadlessHost host = new(new HeadlessHostOptions
    {
        ScreenWidth = 1080,
        ScreenHeight = 1920,
        ContentRoot = Path.Combine(RepositoryPaths.Root, "content"),
    });

    private readonly LevelEditorController editor;

    public LevelEditorSceneTests()
    {
        GameSettings.Use(new GameSettings { ContentKey = "kT7mB2qX" });
        FileManager.InitPersistentDataPath(host.Engine.DataPath);
        LevelEditorScene.Register(host.Engine, output);
        host.Engine.Scenes.LoadScene(LevelEditorScene.SceneIndex);
        host.RunFor(1);
        editor = host.FindComponent<LevelEditorController>()!;
    }

    public void Dispose()
    {
        host.Dispose();
        services.Dispose();
        Directory.Delete(output, recursive: true);
    }

    [Fact]
    public void The_editor_opens_on_the_first_language_s_level_1_with_its_columns_and_grid()
    {
        Assert.Equal(0, editor.currentLevel);
        Assert.NotNull(editor.currentGameData);
        Assert.Equal(editor.currentGameData!.words.Count, editor.wordManagers.Count);
        Assert.Equal(editor.currentGameData.dataWidth * editor.currentGameData.dataHeight, editor.letterTiles.Count);
        Assert.EndsWith("level 1 Loaded.", editor.textStatus.Value);
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void A_complete_board_is_saved_as_the_game_keeps_presets_with_its_plain_copy_and_loads_back()
    {
        string expected = editor.currentGameData!.ToJson();
        editor.OnClickSave();
        Assert.True(host.RunUntil(() => editor.textStatus.Value.StartsWith("Saved", StringComparison.Ordinal), 30));
        string path = LevelEditorController.GetPresetFilePath(output, editor.currentLanguage, GameMode.Normal, 0);
        Assert.Equal(expected, File.ReadAllText(path));
        Assert.True(File.Exists(LevelEditorController.GetPlainFilePath(output, editor.currentLanguage, GameMode.Normal, 0)));

        editor.OnClickReset();
        Assert.NotEqual(expected, editor.currentGameData!.ToJson());
        editor.OnClickLoad();
        Assert.Equal(expected, editor.currentGameData!.ToJson());
    }

    [Fact]
    public void Save_refuses_without_a_folder_and_with_a_letter_left_in_its_column_writing_nothing()
    {
        editor.OnOutputChanged("");
        editor.OnClickSave();
        Assert.StartsWith("Not saved", editor.textStatus.Value);

        editor.OnOutputChanged(output);
        editor.OnClickReset();
        editor.OnClickSave();
        host.RunFrames(2);
        Assert.StartsWith("Not saved", editor.textStatus.Value);
        Assert.Empty(Directory.EnumerateFileSystemEntries(output));
    }

    [Fact]
    public void The_content_folder_is_written_only_on_a_second_press_after_the_warning()
    {
        string inside = Path.Combine(host.Engine.Resources.Root, "zz-editor-test");
        try
        {
            editor.OnOutputChanged(inside);
            editor.OnClickSave();
            Assert.StartsWith(LevelEditorController.ContentWarning, editor.textStatus.Value);
            Assert.False(Directory.Exists(inside));
            editor.OnClickSave();
            Assert.True(host.RunUntil(() => editor.textStatus.Value.StartsWith("Saved", StringComparison.Ordinal), 30));
            Assert.True(Directory.Exists(inside));
        }
        finally
        {
            if (Directory.Exists(inside))
            {
                Directory.Delete(inside, recursive: true);
            }
        }
    }

    [Fact]
    public void A_preset_for_other_words_opens_an_empty_board_and_says_so()
    {
        // The shipped preset with every letter turned into "q": a complete board, for other words.
        Assert.True(GameCore.TryFromJson(editor.currentGameData!.ToJson(), out var board, out _));
        board.words = board.words.Select(w => new Word(new string('q', w.word.Length), w.no)).ToList();
        board.wordsCount = new List<Word>(board.words);
        foreach (var cell in board.data)
        {
            if (!cell.IsEmpty)
            {
                cell.c = 'q';
            }
        }
        string path = LevelEditorController.GetPresetFilePath(output, editor.currentLanguage, GameMode.Normal, 0);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, board.ToJson());
        editor.OnClickLoad();
        Assert.Contains("other words", editor.textStatus.Value);
        Assert.All(editor.letterTiles, t => Assert.Null(t.letter));
    }
}
