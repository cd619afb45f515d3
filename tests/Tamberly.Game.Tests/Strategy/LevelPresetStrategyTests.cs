/*
 * Checks how LevelPresetStrategy finds a ready-made board for a language, mode and level, and when
 * it lets that board be played. A path is built from the three values, the file is read through
 * the game's resources, and the result depends on the guide flag, the saved install version and a
 * saved mark of used levels. Most tests write small preset files into the SaveEnvironment first;
 * one switches to the repository's own content. The contrast record saved through DataManager can
 * redirect the lookup, so it has to be saved before the lookup.
 */
using Tamberly.Data;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Resources;
using Tamberly.Strategy;
using Tamberly.Tests.Data;
using Tamberly.Tests.Save;

namespace Tamberly.Tests.Strategy;

public sealed class LevelPresetStrategyTests : IDisposable
{
    private readonly SaveEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Takes a path without extension, the form GetResourcesPath returns. The content is the same
    /// level 0 board for any path, so a test can tell which file was found by where it was written,
    /// not by what it holds.
    /// </summary>
    private void WritePreset(string relative) => env.WriteContent(relative + ".json", TestBoards.CatAndDog(level: 0).ToJson());

    /// <summary>
    /// Language and mode appear by their enum names and the level as a plain number from 0, without
    /// padding. Renaming an enum member would therefore lose the preset files stored under the old
    /// name.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguageEx.English, GameMode.Normal, 0, "LevelsPreset/English/Normal/Level_0")]
    [InlineData(SystemLanguageEx.French, GameMode.Twist, 12, "LevelsPreset/French/Twist/Level_12")]
    [InlineData(SystemLanguageEx.ChineseSimplified, GameMode.Bible, 1000, "LevelsPreset/ChineseSimplified/Bible/Level_1000")]
    public void Preset_paths_use_slashes(SystemLanguageEx language, GameMode mode, int level, string expected)
    {
        Assert.Equal(expected, LevelPresetStrategy.GetResourcesPath(language, mode, level));
    }

    [Fact]
    public void A_preset_file_is_found_and_read_as_a_board()
    {
        WritePreset("LevelsPreset/English/Normal/Level_0");

        Assert.True(LevelPresetStrategy.TryGetLevelPreset(SystemLanguageEx.English, GameMode.Normal, 0, isGuide: true, out GameCore? preset));
        // Boards are compared by their JSON, as the loaded one is a new object.
        Assert.Equal(TestBoards.CatAndDog(level: 0).ToJson(), preset!.ToJson());
        Assert.True(LevelPresetStrategy.IsNeedCut(SystemLanguageEx.English));
        Assert.False(LevelPresetStrategy.IsNeedCut(SystemLanguageEx.French));
    }

    [Fact]
    public void A_stacks_record_reads_presets_under_Contrast_except_in_Twist()
    {
        // Normal's file exists just under Contrast and Twist's just under the plain folder, so
        // both lookups succeed only if the record redirects Normal and leaves Twist alone. The
        // Twist board must also come back as its own board type.
        DataManager.SaveContrastInfo(new ContrastStrategy.ContrastInfo("US", SystemLanguageEx.English, ContrastStrategy.LevelMode.Stacks, RewardStyle.Old));
        WritePreset("Contrast/LevelsPreset/English/Normal/Level_0");
        WritePreset("LevelsPreset/English/Twist/Level_0");

        Assert.True(LevelPresetStrategy.TryGetLevelPreset(SystemLanguageEx.English, GameMode.Normal, 0, true, out _));
        Assert.True(LevelPresetStrategy.TryGetLevelPreset(SystemLanguageEx.English, GameMode.Twist, 0, true, out GameCore? twist));
        Assert.IsType<TwistGameCore>(twist);
    }

    /// <summary>
    /// A guide preset is played whatever the version and mark say, as with version 31 and mark 10
    /// for level 3. Otherwise the version must be at least 32 and the level above the mark: mark 2
    /// lets level 3 through, mark 3 does not.
    /// </summary>
    [Theory]
    [InlineData(true, 0, -1, 3, true)]
    [InlineData(true, 31, 10, 3, true)]
    [InlineData(false, 32, -1, 3, true)]
    [InlineData(false, 32, 2, 3, true)]
    [InlineData(false, 32, 3, 3, false)]
    [InlineData(false, 31, -1, 3, false)]
    public void When_a_preset_is_played(bool isGuide, int version, int mark, int level, bool expected)
    {
        DataManager.SaveFirstInstallVersion(version);
        DataManager.SaveLevelPresetEnable(mark, SystemLanguageEx.English, GameMode.Normal);
        WritePreset("LevelsPreset/English/Normal/Level_" + level);

        Assert.Equal(expected, LevelPresetStrategy.TryGetLevelPreset(SystemLanguageEx.English, GameMode.Normal, level, isGuide, out GameCore? preset));
        // The board is filled in even when the answer is false, so callers must go by the return
        // value and not by a null check.
        Assert.NotNull(preset);
    }

    [Theory]
    [InlineData(GameMode.Normal, 0, ContrastStrategy.LevelMode.Our)]
    [InlineData(GameMode.Normal, 10, ContrastStrategy.LevelMode.Stacks)]
    [InlineData(GameMode.Twist, 0, ContrastStrategy.LevelMode.Stacks)]
    public void The_shipped_presets_are_found_by_the_path_the_game_builds(GameMode mode, int level, ContrastStrategy.LevelMode levelMode)
    {
        // Replaces the test folder with the repository's content, so this fails when a real preset
        // is missing, moved or inconsistent.
        FileManager.Resources = new ResourceStore(RepositoryPaths.Content(""), new TextureRegistry());
        DataManager.SaveContrastInfo(new ContrastStrategy.ContrastInfo("US", SystemLanguageEx.English, levelMode, RewardStyle.Old));

        Assert.True(LevelPresetStrategy.TryGetLevelPreset(SystemLanguageEx.English, mode, level, isGuide: true, out GameCore? preset));
        Assert.True(preset!.IsConsistent(out string? problem), problem);
        Assert.Equal(mode == GameMode.Twist, preset is TwistGameCore);
        Assert.NotNull(DataManager.LoadGameLevelData(SystemLanguageEx.English, mode));
        // A preset that can't be read is logged as a warning, so an empty list shows that the
        // files parsed.
        Assert.Empty(env.LogSink.Warnings);
    }

    [Fact]
    public void No_or_a_broken_preset_means_a_generated_board()
    {
        // A missing file gives false and a null board.
        Assert.False(LevelPresetStrategy.TryGetLevelPreset(SystemLanguageEx.English, GameMode.Normal, 4, true, out GameCore? none));
        Assert.Null(none);

        // Cut-off JSON must not throw: the lookup returns false, as for a missing file, and leaves
        // a warning that names the level.
        env.WriteContent("LevelsPreset/English/Normal/Level_5.json", "{\"data\":");
        Assert.False(LevelPresetStrategy.TryGetLevelPreset(SystemLanguageEx.English, GameMode.Normal, 5, true, out _));
        Assert.Contains(env.LogSink.Warnings, w => w.Message.Contains("Level_5", StringComparison.Ordinal));
    }

    [Fact]
    public void The_preset_mark_only_rises_and_is_kept_per_language_and_mode()
    {
        // Using level 2 after level 5 must not lower the mark, or levels already played from a
        // preset would be offered again.
        LevelPresetStrategy.UseLevel(SystemLanguageEx.English, GameMode.Normal, 5);
        LevelPresetStrategy.UseLevel(SystemLanguageEx.English, GameMode.Normal, 2);

        Assert.Equal(5, DataManager.LoadLevelPresetEnable(SystemLanguageEx.English, GameMode.Normal));
        // A level passes when it is above the mark: with mark 5, level 5 is refused and 6
        // accepted. Where no mark was saved, even level 0 passes, so the unset mark lies below 0.
        Assert.False(LevelPresetStrategy.CheckLevel(SystemLanguageEx.English, GameMode.Normal, 5));
        Assert.True(LevelPresetStrategy.CheckLevel(SystemLanguageEx.English, GameMode.Normal, 6));
        Assert.True(LevelPresetStrategy.CheckLevel(SystemLanguageEx.English, GameMode.Twist, 0));
        Assert.True(LevelPresetStrategy.CheckLevel(SystemLanguageEx.French, GameMode.Normal, 0));
    }
}
