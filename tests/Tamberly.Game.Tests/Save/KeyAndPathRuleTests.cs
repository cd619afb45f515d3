/*
 * Pins down the names under which preferences and save files are stored, since a changed name
 * would leave earlier saves unread. Preference keys are built from language, mode and key; file
 * paths from language folder, mode folder, day folder and file name. The two rules differ for
 * English, which prefixes a key but adds no folder. SaveEnvironment supplies the save root, the
 * preferences and the context, and the last two tests check that paths and deletes stay inside
 * that root.
 */
using Tamberly.Data;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Save;

public sealed class KeyAndPathRuleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the cases get separate
    /// environments.
    /// </summary>
    private readonly SaveEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Theory]
    [InlineData("game_unlock", SystemLanguageEx.English, GameMode.Normal, "English_game_unlock")]
    [InlineData("game_unlock", SystemLanguageEx.French, GameMode.Bible, "French_BibleMode_game_unlock")]
    [InlineData("skip_level_button_enable", SystemLanguageEx.German, GameMode.Twist, "German_TwistMode_skip_level_button_enable")]
    [InlineData("game_unlock", SystemLanguageEx.ChineseSimplified, GameMode.DailyChallenge, "ChineseSimplified_DailyChallenge_game_unlock")]
    [InlineData("game_gold", SystemLanguageEx.Unknown, GameMode.Normal, "game_gold")]
    [InlineData("guide_info", SystemLanguageEx.Unknown, GameMode.Bible, "BibleMode_guide_info")]
    [InlineData("guide_info", SystemLanguageEx.Unknown, GameMode.DailyChallenge, "DailyChallenge_guide_info")]
    [InlineData("guide_info", SystemLanguageEx.Unknown, GameMode.Twist, "TwistMode_guide_info")]
    public void Key_rule(string key, SystemLanguageEx language, GameMode mode, string expected)
    {
        // Unknown language and Normal mode add nothing: French with Bible gives
        // French_BibleMode_game_unlock, while Unknown with Normal leaves game_gold bare.
        Assert.Equal(expected, DataManager.GetDataKey(key, language, mode));
        DataManager.SaveData(key, 5, language, mode);
        // Reading the store directly under the literal key proves that the write used the same
        // rule; the int 5 comes back as text.
        Assert.Equal("5", env.Preferences.GetString(expected));
    }

    [Fact]
    public void Explicit_language_accessors_prefix_every_language_and_typed_values_use_their_scopes()
    {
        // The accessors differ in scope: unlock, preset and completion take language and mode, the
        // hint word language only, the guide info mode only, and the item flag neither. An unsaved
        // pair reads 0, so the French Bible value does not leak into French Normal.
        DataManager.SaveUnlock(12, SystemLanguageEx.French, GameMode.Bible);
        DataManager.SaveUnlock(3, SystemLanguageEx.English, GameMode.Normal);
        DataManager.SaveHintWord("APPLE", SystemLanguageEx.English);
        DataManager.SaveGuideInfo(Tamberly.Strategy.GuideType.LevelClues, GameMode.Twist);
        DataManager.SaveGameItemEnable(GameItemType.Shuffle, true);
        DataManager.SaveLevelPresetEnable(4, SystemLanguageEx.German, GameMode.Twist);
        DataManager.SaveIsAllComplete(true, SystemLanguageEx.English, GameMode.Bible);

        Assert.Equal(12, env.Preferences.GetInt("French_BibleMode_game_unlock"));
        Assert.Equal(3, env.Preferences.GetInt("English_game_unlock"));
        Assert.Equal("APPLE", env.Preferences.GetString("English_game_hint_word"));
        Assert.Equal("LevelClues", env.Preferences.GetString("TwistMode_guide_info"));
        Assert.Equal(1, env.Preferences.GetInt("game_item_Shuffle_enable"));
        Assert.Equal(4, env.Preferences.GetInt("German_TwistMode_level_preset_enable"));
        Assert.Equal(1, env.Preferences.GetInt("English_BibleMode_game_complete"));
        Assert.Equal(0, DataManager.LoadUnlock(SystemLanguageEx.French, GameMode.Normal));
    }

    [Theory]
    [InlineData(SystemLanguageEx.English, GameMode.Normal, 1, "game_game_data.txt")]
    [InlineData(SystemLanguageEx.English, GameMode.Bible, 1, "BibleMode/game_game_data.txt")]
    [InlineData(SystemLanguageEx.French, GameMode.Normal, 1, "French/game_game_data.txt")]
    [InlineData(SystemLanguageEx.French, GameMode.Bible, 1, "French/BibleMode/game_game_data.txt")]
    [InlineData(SystemLanguageEx.French, GameMode.Twist, 1, "French/TwistMode/game_game_data.txt")]
    [InlineData(SystemLanguageEx.German, GameMode.DailyChallenge, 17, "German/DailyChallenge/DailyChallenge_17/game_game_data.txt")]
    [InlineData(SystemLanguageEx.English, GameMode.DailyChallenge, 5, "DailyChallenge/DailyChallenge_5/game_game_data.txt")]
    public void Level_files_lie_in_the_language_mode_and_day_folder(SystemLanguageEx language, GameMode mode, int day, string expected)
    {
        // GetGameFilePath takes no language, mode or day but reads them from the context, so they
        // are set first. The day adds a folder only in DailyChallenge.
        env.Game.CurrentLanguage = language;
        env.Game.CurrentMode = mode;
        env.Game.CurrentDailyChallengeDay = day;

        string path = DataManager.GetGameFilePath(FileManager.Files.gameData);

        Assert.Equal(env.Root + "/" + expected, path);
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)), "building a path creates its folder");
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Root_files_and_directories_follow_the_path_rule()
    {
        // Here the language is passed in, not taken from the context, and an English file lies
        // directly in the root.
        Assert.Equal(env.Root + "/game_language.txt", FileManager.GetFilePath(FileManager.Files.language, SystemLanguageEx.English));
        Assert.Equal(env.Root + "/French/DailyChallenge", FileManager.GetDirectoryPath("DailyChallenge", SystemLanguageEx.French));
        Assert.True(Directory.Exists(env.PathOf("French/DailyChallenge")));
    }

    [Theory]
    [InlineData(0, GameMode.Normal, "game_first_level_0.txt")]
    [InlineData(3, GameMode.Twist, "TwistMode/game_first_level_3.txt")]
    [InlineData("DailyChallenge", GameMode.Normal, "game_first_level_DailyChallenge.txt")]
    [InlineData(20, GameMode.Bible, "BibleMode/game_first_level_20.txt")]
    public void First_enter_markers_are_shared_by_all_languages(object key, GameMode mode, string expected)
    {
        // French is current, yet the expected path has no French folder; the marker saved now must
        // also be found under German.
        env.Game.CurrentLanguage = SystemLanguageEx.French;
        Assert.True(DataManager.IsFirstEnterLevel(key, mode));

        DataManager.SaveFirstEnterLevel(key, mode);

        Assert.Equal([expected], env.Files());
        env.Game.CurrentLanguage = SystemLanguageEx.German;
        Assert.False(DataManager.IsFirstEnterLevel(key, mode));
    }

    [Fact]
    public void An_unset_save_root_fails_instead_of_reaching_the_file_system_root()
    {
        // With an empty root, a path such as /French/x.txt would point at the top of the file
        // system, so building a path and clearing data must both throw.
        FileManager.ResetPersistentDataPath();

        Assert.Throws<InvalidOperationException>(() => FileManager.GetFilePath("x.txt", SystemLanguageEx.French));
        Assert.Throws<InvalidOperationException>(() => Manage.TransferFiles.ClearDailyChallengeData(SystemLanguageEx.English));
    }

    [Fact]
    public void A_recursive_delete_outside_the_save_root_is_refused()
    {
        string outside = Path.Combine(Path.GetDirectoryName(env.Root)!, "not-the-save");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "x");

        FileManager.DeleteDirectoryUnderRoot(outside);
        FileManager.DeleteDirectoryUnderRoot(env.Root);
        // Starts with the root's text but resolves to its parent, so a plain prefix compare would
        // let it through. The root itself is refused as well, and the three refused calls leave
        // three logged errors.
        FileManager.DeleteDirectoryUnderRoot(env.Root + "/French/../..");

        Assert.True(File.Exists(Path.Combine(outside, "keep.txt")));
        Assert.True(Directory.Exists(env.Root));
        Assert.Equal(3, env.LogSink.Errors.Count);
    }
}
