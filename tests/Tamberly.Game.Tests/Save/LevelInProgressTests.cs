/*
 * Checks how a level in progress is saved and resumed through DataManager: board, level number,
 * word flags, bonus words, item counts, pending target, canvas offset and gold tiles. DataManager
 * is static and takes its folder from the game context, so a test first picks language, mode and
 * day with Play and then saves or loads. SaveEnvironment supplies that context and a temporary
 * save root. Some tests save and read back; others plant raw files and check which damage costs a
 * default value and which costs the whole level.
 */
using Tamberly.Data;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Save;

public sealed class LevelInProgressTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's files
    /// or services.
    /// </summary>
    private readonly SaveEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Changes the context object that DataManager already holds, so the next save or load goes to
    /// another folder. The day shows up in the path for DailyChallenge, as in DailyChallenge_17.
    /// </summary>
    private void Play(SystemLanguageEx language, GameMode mode, int day = 1)
    {
        env.Game.CurrentLanguage = language;
        env.Game.CurrentMode = mode;
        env.Game.CurrentDailyChallengeDay = day;
    }

    /// <summary>
    /// Writes the whole set of level files, with salt making the sets differ. Salt 2 gives flags
    /// [true, true], words EAR and ERA2, hint count 2, magnifier count 3, offset -14.5 and gold
    /// tiles (1,2) and (0,2).
    /// </summary>
    private static void SaveLevel(GameCore board, int level, int salt)
    {
        DataManager.SaveGameData(board);
        DataManager.SaveGameLevel(level);
        DataManager.SaveGameComplete([true, salt % 2 == 0]);
        DataManager.SaveListBonusWords(["EAR", "ERA" + salt], false);
        DataManager.SaveHintCountSave(salt);
        DataManager.SaveMagnifiterCountSave(salt + 1);
        // Must be a word number of the board, here 1 for DOG; otherwise LoadGameData refuses the
        // level.
        DataManager.SaveMagnifiterNoSave(1);
        DataManager.SaveCanvasQuadOffset(-12.5f - salt);
        // Both points lie inside the board of 2 rows and 3 columns, which LoadGameData requires.
        // They differ in the first coordinate, so the dictionary holds two keys for any salt.
        DataManager.SaveGoldQuadPoint(new Dictionary<Point, bool> { [new Point(1, 2)] = true, [new Point(0, salt % 3)] = true });
    }

    [Fact]
    public void Each_language_mode_and_day_keeps_its_own_level_and_every_file_reads_back()
    {
        (SystemLanguageEx language, GameMode mode, int day)[] places =
        [
            (SystemLanguageEx.English, GameMode.Normal, 1),
            (SystemLanguageEx.English, GameMode.Bible, 1),
            (SystemLanguageEx.French, GameMode.Bible, 1),
            (SystemLanguageEx.French, GameMode.Twist, 1),
            (SystemLanguageEx.German, GameMode.DailyChallenge, 17),
            (SystemLanguageEx.German, GameMode.DailyChallenge, 18),
        ];
        for (int k = 0; k < places.Length; k++)
        {
            Play(places[k].language, places[k].mode, places[k].day);
            SaveLevel(TestBoards.CatAndDog(level: 100 + k), 100 + k, k);
        }

        // Reading starts after the last save, so two places sharing a path would show up as an
        // overwritten value.
        for (int k = 0; k < places.Length; k++)
        {
            Play(places[k].language, places[k].mode, places[k].day);
            GameCore? board = DataManager.LoadGameData();
            Assert.NotNull(board);
            Assert.Equal(100 + k, board.level);
            // Comparing the JSON text checks everything the board serialises, not just the level
            // number.
            Assert.Equal(TestBoards.CatAndDog(level: 100 + k).ToJson(), board.ToJson());
            Assert.Equal(100 + k, DataManager.LoadGameLevel());
            Assert.Equal([true, k % 2 == 0], DataManager.LoadGameComplete()!);
            Assert.Equal(["EAR", "ERA" + k], DataManager.LoadListBonusWords());
            Assert.Equal(k, DataManager.LoadHintCountSave());
            Assert.Equal(k + 1, DataManager.LoadMagnifiterCountSave());
            Assert.Equal(1, DataManager.LoadMagnifiterNoSave());
            Assert.Equal(-12.5f - k, DataManager.LoadCanvasQuadOffset());
            // Both sides are sorted because the order of dictionary keys is no part of the
            // contract.
            Assert.Equal(
                new[] { "(i:1,j:2)", "(i:0,j:" + (k % 3) + ")" }.Distinct().Order(),
                DataManager.LoadGoldQuadPoint().Keys.Select(p => p.ToString()).Order());
        }
        // English adds no language folder, while other languages, Bible mode and the challenge day
        // each add a path part.
        Assert.Contains("German/DailyChallenge/DailyChallenge_17/game_game_data.txt", env.Files());
        Assert.Contains("French/BibleMode/game_game_data.txt", env.Files());
        Assert.Contains("BibleMode/game_game_data.txt", env.Files());
    }

    [Fact]
    public void Empty_or_missing_files_give_the_defaults_and_are_created_empty()
    {
        Play(SystemLanguageEx.French, GameMode.Twist);

        // Loading has a side effect: the nine loads below leave nine files behind, which the count
        // at the end relies on.
        Assert.Null(DataManager.LoadGameData());
        // -1 means no level is saved, whereas the counts below fall back to 0.
        Assert.Equal(-1, DataManager.LoadGameLevel());
        Assert.Null(DataManager.LoadGameComplete());
        Assert.Empty(DataManager.LoadListBonusWords());
        Assert.Equal(0, DataManager.LoadHintCountSave());
        Assert.Equal(0, DataManager.LoadMagnifiterCountSave());
        Assert.Equal(-1, DataManager.LoadMagnifiterNoSave());
        Assert.Equal(0f, DataManager.LoadCanvasQuadOffset());
        Assert.Empty(DataManager.LoadGoldQuadPoint());

        Assert.Equal(9, env.Files().Count(f => f.StartsWith("French/TwistMode/", StringComparison.Ordinal)));
        Assert.All(Directory.GetFiles(env.PathOf("French/TwistMode")), f => Assert.Equal(0, new FileInfo(f).Length));
    }

    [Fact]
    public void Exact_file_contents()
    {
        // No Play call here, so the files land directly in the save root.
        DataManager.SaveGameComplete([true, false, true]);
        DataManager.SaveGameLevel(142);
        var bonus = new List<string> { "CAT", "DOG" };
        DataManager.SaveListBonusWords(bonus, false);
        DataManager.SaveGoldQuadPoint(new Dictionary<Point, bool> { [new Point(3, 12)] = true });
        DataManager.SaveCanvasQuadOffset(-12.5f);

        // Flags are stored as one raw byte each, not as digits in text.
        Assert.Equal(new byte[] { 1, 0, 1 }, File.ReadAllBytes(env.PathOf("game_game_complete.txt")));
        Assert.Equal("142", env.ReadFile("game_game_level.txt"));
        Assert.Equal("CAT DOG", env.ReadFile("game_bonus_words.txt"));
        // The stored text holds just the points; the bool of the dictionary entry is not written.
        Assert.Equal("[\"(i:3,j:12)\"]", env.ReadFile("game_game_gold_quad_point.txt"));
        Assert.Equal("-12.5", env.ReadFile("game_canvas_offset.txt"));

        // Clearing empties the caller's own list as well as the file, so a list still needed must
        // be copied before the call.
        DataManager.SaveListBonusWords(bonus, isClear: true);
        Assert.Empty(bonus);
        Assert.Equal("", env.ReadFile("game_bonus_words.txt"));

        DataManager.SaveMagnifiterNoSave(4);
        Assert.Equal("4", env.ReadFile("game_MagnifiterNo.txt"));
        // -1 stands for no pending target and is stored as an empty file, which loads as -1 again.
        DataManager.SaveMagnifiterNoSave(-1);
        Assert.Equal("", env.ReadFile("game_MagnifiterNo.txt"));
        Assert.Equal(-1, DataManager.LoadMagnifiterNoSave());
    }

    [Fact]
    public void Bonus_words_keep_empty_pieces_as_written()
    {
        // Two spaces enclose an empty piece, and the loader keeps it, giving three entries instead
        // of two.
        env.WriteFile("game_bonus_words.txt", "CAT  DOG");
        Assert.Equal(["CAT", "", "DOG"], DataManager.LoadListBonusWords());
    }

    /// <summary>
    /// Columns are the reason, board text, flag bytes and gold text; null means the file is not
    /// written. Each row breaks one thing: the board has two words, rows 0 to 1 and columns 0 to 2,
    /// so it needs two flags, and (2,0) or (0,-1) falls outside.
    /// </summary>
    public static TheoryData<string, string, byte[]?, string?> DamagedSaves => new()
    {
        { "board text is not JSON", "{\"data\":[[", new byte[] { 1, 1 }, null },
        { "board breaks its invariants", TestBoards.CatAndDog().ToJson().Replace("\"no\":1", "\"no\":5"), new byte[] { 1, 1 }, null },
        { "flags missing", TestBoards.CatAndDog().ToJson(), null, null },
        { "one flag for two words", TestBoards.CatAndDog().ToJson(), new byte[] { 1 }, null },
        { "three flags for two words", TestBoards.CatAndDog().ToJson(), new byte[] { 1, 0, 1 }, null },
        { "gold tile below the grid", TestBoards.CatAndDog().ToJson(), new byte[] { 1, 1 }, "[\"(i:2,j:0)\"]" },
        { "gold tile left of the grid", TestBoards.CatAndDog().ToJson(), new byte[] { 1, 1 }, "[\"(i:0,j:-1)\"]" },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_level_whose_files_do_not_fit_together_is_not_resumed(string why, string board, byte[]? flags, string? gold)
    {
        env.WriteFile("game_game_data.txt", board);
        if (flags != null)
        {
            env.WriteFile("game_game_complete.txt", flags);
        }
        if (gold != null)
        {
            env.WriteFile("game_game_gold_quad_point.txt", gold);
        }

        // The reason is passed as the assertion message so that a failure names its row.
        Assert.True(DataManager.LoadGameData() == null, why);
        Assert.Single(env.LogSink.Warnings);
    }

    /// <summary>
    /// The board has words 0 and 1, so 2 is just past the end, and -2 is not accepted as another
    /// way to say no target. An empty file means nothing is pending.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("1", true)]
    [InlineData("2", false)]
    [InlineData("-2", false)]
    public void A_pending_magnifier_target_must_be_a_word_of_the_saved_board(string number, bool resumed)
    {
        env.WriteFile("game_game_data.txt", TestBoards.CatAndDog().ToJson());
        env.WriteFile("game_game_complete.txt", new byte[] { 1, 1 });
        env.WriteFile("game_MagnifiterNo.txt", number);

        Assert.Equal(resumed, DataManager.LoadGameData() != null);
        Assert.Equal(resumed ? 0 : 1, env.LogSink.Warnings.Count);
    }

    [Fact]
    public void Damaged_small_files_give_their_defaults_and_bad_gold_cells_are_dropped()
    {
        // Text that parses only in part counts as damaged: "12a" does not become 12, and "-12,5"
        // is not read with a decimal comma.
        env.WriteFile("game_game_level.txt", "12a");
        env.WriteFile("game_HintCount.txt", "");
        env.WriteFile("game_MagnifiterNo.txt", "x");
        env.WriteFile("game_canvas_offset.txt", "-12,5");
        // The second and third entries are malformed and dropped one by one; the two good cells
        // survive.
        env.WriteFile("game_game_gold_quad_point.txt", "[\"(i:1,j:2)\",\"(1,2)\",\"(i:x,j:2)\",\"(i:0,j:0)\"]");
        env.WriteFile("game_game_data.txt", TestBoards.CatAndDog().ToJson());
        env.WriteFile("game_game_complete.txt", new byte[] { 1, 0 });

        Assert.Equal(-1, DataManager.LoadGameLevel());
        Assert.Equal(0, DataManager.LoadHintCountSave());
        Assert.Equal(-1, DataManager.LoadMagnifiterNoSave());
        Assert.Equal(0f, DataManager.LoadCanvasQuadOffset());
        Assert.Equal(["(i:0,j:0)", "(i:1,j:2)"], DataManager.LoadGoldQuadPoint().Keys.Select(p => p.ToString()).Order());
        // The level still resumes, because the gold cells left are inside the grid and an
        // unreadable target counts as none. A well-formed cell outside the grid would reject it.
        Assert.NotNull(DataManager.LoadGameData());
    }

    [Fact]
    public void Clearing_the_daily_challenges_removes_only_those_folders()
    {
        // The clear below is handed the configured languages, so French is offered before its
        // folder is expected to go.
        env.Game.Offer(SystemLanguageEx.French);
        Play(SystemLanguageEx.French, GameMode.DailyChallenge, 5);
        DataManager.SaveGameLevel(150);
        Play(SystemLanguageEx.English, GameMode.DailyChallenge, 6);
        DataManager.SaveGameLevel(151);
        Play(SystemLanguageEx.French, GameMode.Normal);
        DataManager.SaveGameLevel(9);

        DataManager.ClearAllDailyChallengeData(env.Game.Config.localization.languages);

        Assert.Equal(["French/game_game_level.txt"], env.Files());
        // Files() lists no empty folders, so the removal of the folder itself needs its own check.
        Assert.False(Directory.Exists(env.PathOf("DailyChallenge")));
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_gives_defaults_and_logged_errors_instead_of_a_crash()
    {
        // A plain file now occupies the path of the French folder, so the directory cannot be
        // created.
        env.WriteFile("French", "a file where the language folder should be");
        Play(SystemLanguageEx.French, GameMode.Bible);

        DataManager.SaveGameLevel(12);
        DataManager.SaveGameData(TestBoards.CatAndDog());

        Assert.Equal(-1, DataManager.LoadGameLevel());
        Assert.Null(DataManager.LoadGameData());
        // Two errors in total for two saves and two loads, and the blocking file keeps its text.
        Assert.Equal(2, env.LogSink.Errors.Count);
        Assert.Equal("a file where the language folder should be", env.ReadFile("French"));
    }
}
