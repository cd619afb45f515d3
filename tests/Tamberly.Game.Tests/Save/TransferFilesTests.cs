/*
 * Checks the start-up step TransferFiles.CheckTransferFiles, which moves an older save layout into
 * the current one. Single-value files become preference keys, and the old challenge files move
 * into a folder for the day or are cleared. The flags transfer1 and transfer2 record finished
 * work, so a later start skips it and an interrupted one resumes. WriteOldLayout and
 * WriteOldChallenges build the old state; tests then run the check, sometimes after imitating a
 * broken-off run, and compare keys, files and the month record. The clock stands still because the
 * date decides whether a challenge is still open.
 */
using Tamberly.Data;
using Tamberly.Manage;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Save;

public sealed class TransferFilesTests : IDisposable
{
    /// <summary>
    /// Day 30 of a month with 31 days: its folder is DailyChallenge_30 and its calendar entry is
    /// infos[29].
    /// </summary>
    private static readonly DateTime Today = new(2024, 5, 30, 9, 15, 27, DateTimeKind.Local);

    private readonly SaveEnvironment env = new(localNow: Today);

    /// <summary>
    /// Runs before each test case, after env is built. The languages offered here are the ones
    /// whose old folders the transfer has to visit.
    /// </summary>
    public TransferFilesTests()
    {
        env.Game.Offer(SystemLanguageEx.French, SystemLanguageEx.Spanish);
        DataManager.SaveFirstInstallVersion(40);
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Lays out old files in good, empty and unreadable forms. Files in the root belong to English,
    /// those under French to French.
    /// </summary>
    private void WriteOldLayout()
    {
        env.WriteFile("game_gold.txt", "250");
        env.WriteFile("game_reset.txt", "");
        // The trailing line break must not stop the number from being read as 7.
        env.WriteFile("game_hint.txt", "7\n");
        // The one unreadable entry here, and the source of the single warning expected after a
        // full transfer.
        env.WriteFile("game_magnifier.txt", "lots");
        env.WriteFile("game_music.txt", new byte[] { 0 });
        // This is the character '1', byte 49, not the byte 1, and it is expected to end up as 0.
        env.WriteFile("game_sound.txt", new byte[] { (byte)'1' });
        env.WriteFile("game_daily_reward.txt", "05/02/2024 10:00:00");
        env.WriteFile("game_unlock.txt", "12");
        env.WriteFile("game_complete.txt", new byte[] { 1 });
        env.WriteFile("game_hint_word.txt", "APPLE");
        env.WriteFile("game_bonus_count.txt", "3");
        env.WriteFile("game_bonus_need.txt", "");
        env.WriteFile("game_bonus_gold.txt", "15");
        env.WriteFile("French/game_unlock.txt", "4");
        // Even an empty hint word must produce its key, which is checked with HasKey.
        env.WriteFile("French/game_hint_word.txt", "");
    }

    private void AssertOldLayoutMoved()
    {
        GameConfig.Game game = env.Game.Config.game;
        Assert.Equal(250, DataManager.LoadGold());
        // Read raw with -1 as fallback: DataManager would return the initial amount for a missing
        // key too, which would hide a value that was never written.
        Assert.Equal(game.initialItem, env.Preferences.GetInt("game_reset", -1));
        Assert.Equal(7, DataManager.LoadHintCount());
        Assert.Equal(game.initialItem, env.Preferences.GetInt("game_magnifier", -1));
        Assert.Equal(0, env.Preferences.GetInt("game_music", -1));
        Assert.Equal(0, env.Preferences.GetInt("game_sound", -1));
        Assert.Equal(new DateTime(2024, 5, 2, 10, 0, 0), DataManager.LoadDailyRewardTime());
        Assert.Equal(12, DataManager.LoadUnlock(SystemLanguageEx.English, GameMode.Normal));
        Assert.True(DataManager.LoadIsAllComplete(SystemLanguageEx.English, GameMode.Normal));
        Assert.Equal("APPLE", DataManager.LoadHintWord(SystemLanguageEx.English));
        Assert.Equal(3, DataManager.LoadBonusWordsCount(SystemLanguageEx.English));
        // Values from the root get the English_ prefix in their new keys.
        Assert.Equal(game.initialBonusWordNeed, env.Preferences.GetInt("English_game_bonus_need", -1));
        Assert.Equal(15, DataManager.LoadBonusGold(SystemLanguageEx.English));
        Assert.Equal(4, DataManager.LoadUnlock(SystemLanguageEx.French, GameMode.Normal));
        Assert.True(env.Preferences.HasKey("French_game_hint_word"));
        Assert.Equal(1, env.Preferences.GetInt("transfer1"));
        Assert.Equal(1, env.Preferences.GetInt("transfer2"));
        // No old file may remain. The challenge record is there because looking for a challenge
        // creates it empty.
        Assert.Equal(["game_challenge.txt"], env.Files());
    }

    [Fact]
    public void Old_files_move_into_their_keys_and_are_deleted()
    {
        WriteOldLayout();

        TransferFiles.CheckTransferFiles();

        AssertOldLayoutMoved();
        Assert.Single(env.LogSink.Warnings);
    }

    [Fact]
    public void A_start_interrupted_half_way_is_finished_by_the_next_one()
    {
        WriteOldLayout();
        // Moves two values by hand with no flag set, as if the run had stopped there. The full run
        // then finds no file for them and must keep 250 and 4 instead of writing defaults.
        TransferFiles.TransferFileInt(env.PathOf("game_gold.txt"), "game_gold", 0);
        TransferFiles.TransferFileInt(env.PathOf("French/game_unlock.txt"), "French_game_unlock", 0);

        TransferFiles.CheckTransferFiles();

        AssertOldLayoutMoved();
    }

    [Fact]
    public void A_second_start_changes_nothing()
    {
        TransferFiles.CheckTransferFiles();
        Assert.Equal(["game_challenge.txt"], env.Files());
        // Old-style files planted after both flags are set must be ignored: gold stays 999 and
        // neither file is moved or deleted.
        DataManager.SaveGold(999);
        env.WriteFile("game_gold.txt", "1");
        env.WriteFile("Spanish/DailyChallenge/game_game_level.txt", "5");

        TransferFiles.CheckTransferFiles();

        Assert.Equal(999, DataManager.LoadGold());
        Assert.Equal(["Spanish/DailyChallenge/game_game_level.txt", "game_challenge.txt", "game_gold.txt"], env.Files());
    }

    [Fact]
    public void A_fresh_install_finds_nothing_and_leaves_only_an_empty_challenge_record()
    {
        TransferFiles.CheckTransferFiles();

        Assert.Equal(["game_challenge.txt"], env.Files());
        Assert.Equal("", env.ReadFile("game_challenge.txt"));
        // Files() would not reveal empty folders, so this makes sure none were created on the way.
        Assert.Empty(Directory.GetDirectories(env.Root, "DailyChallenge", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Saves the challenge record and puts old files into the folders of all three languages. Each
    /// board text names its folder, so a test can tell whose file was moved.
    /// </summary>
    private void WriteOldChallenges(DateTime time, SystemLanguageEx language, int level, bool completed = false)
    {
        DataManager.SaveDailyChallengeInfo(new DailyChallengeInfo { time = time, language = language, level = level, isCompleted = completed });
        foreach (string folder in new[] { "DailyChallenge", "French/DailyChallenge", "Spanish/DailyChallenge" })
        {
            env.WriteFile(folder + "/game_game_data.txt", "board of " + folder);
            env.WriteFile(folder + "/game_bonus_words.txt", "EAR");
        }
    }

    /// <summary>
    /// Columns are the reason, days from Today, completed and level. 366 days back is 30 May 2023,
    /// since 29 February 2024 lies between, so comparing day and month without the year would
    /// wrongly keep it. Level -1 means no challenge.
    /// </summary>
    public static TheoryData<string, int, bool, int> StaleChallenges => new()
    {
        { "yesterday", -1, false, 142 },
        { "a year ago today", -366, false, 142 },
        { "today, finished", 0, true, 142 },
        { "today, no level", 0, false, -1 },
    };

    [Theory]
    [MemberData(nameof(StaleChallenges))]
    public void A_challenge_that_is_not_today_and_open_clears_every_language(string why, int days, bool completed, int level)
    {
        WriteOldChallenges(Today.AddDays(days), SystemLanguageEx.Spanish, level, completed);

        TransferFiles.CheckTransferFiles();

        Assert.True(env.Files().SequenceEqual(["game_challenge.txt"]), why);
        Assert.False(Directory.Exists(env.PathOf("Spanish/DailyChallenge")));
    }

    [Fact]
    public void Todays_open_challenge_moves_into_its_day_folder_and_keeps_the_calendar()
    {
        var month = new MonthCollectInfo(2024, 5);
        // Entry 1 is day 2 and entry 29 is day 30, the day being moved. Both hold French data that
        // must survive.
        month.infos[1].starCollected = true;
        month.infos[1].SetLevel(SystemLanguageEx.French, 120);
        month.infos[1].Buy(SystemLanguageEx.French);
        month.infos[29].SetLevel(SystemLanguageEx.French, 130);
        DataManager.SaveData(FileManager.Prefs.monthCollect, month);
        // Two hours earlier is 07:15 on the same date; only the date has to match.
        WriteOldChallenges(Today.AddHours(-2), SystemLanguageEx.Spanish, 142);

        TransferFiles.CheckTransferFiles();

        Assert.Equal(
            [
                "Spanish/DailyChallenge/DailyChallenge_30/game_bonus_words.txt",
                "Spanish/DailyChallenge/DailyChallenge_30/game_game_data.txt",
                "Spanish/DailyChallenge/DailyChallenge_30/game_game_level.txt",
                "game_challenge.txt",
            ],
            env.Files());
        // The old folder had no level file, so this one is written from the level in the challenge
        // record.
        Assert.Equal("142", env.ReadFile("Spanish/DailyChallenge/DailyChallenge_30/game_game_level.txt"));
        Assert.Equal("board of Spanish/DailyChallenge", env.ReadFile("Spanish/DailyChallenge/DailyChallenge_30/game_game_data.txt"));

        // The fallback is January 2000, so a lost month record cannot pass for the expected one.
        MonthCollectInfo after = DataManager.LoadData(FileManager.Prefs.monthCollect, new MonthCollectInfo(2000, 1));
        // The level is entered for Spanish without marking the day as bought.
        Assert.Equal((142, false), (after.infos[29].GetLevel(SystemLanguageEx.Spanish), after.infos[29].IsBuy(SystemLanguageEx.Spanish)));
        Assert.Equal(130, after.infos[29].GetLevel(SystemLanguageEx.French));
        Assert.Equal((120, true, true), (after.infos[1].GetLevel(SystemLanguageEx.French), after.infos[1].IsBuy(SystemLanguageEx.French), after.infos[1].starCollected));
        // Of 31 days, just entries 1 and 29 hold levels, which leaves 29 empty.
        Assert.Equal(29, after.infos.Count(d => d.challengeLevels.Count == 0));

        // Pointing the context at the new folder proves that the normal loaders find the moved
        // files.
        env.Game.CurrentLanguage = SystemLanguageEx.Spanish;
        env.Game.CurrentMode = GameMode.DailyChallenge;
        env.Game.CurrentDailyChallengeDay = 30;
        Assert.Equal(142, DataManager.LoadGameLevel());
        Assert.Equal(["EAR"], DataManager.LoadListBonusWords());
    }

    [Fact]
    public void Files_left_in_the_day_folder_by_an_interrupted_run_are_replaced()
    {
        WriteOldChallenges(Today, SystemLanguageEx.French, 150);
        // A leftover at the target must give way to the file still in the old folder; a plain
        // File.Move would throw because the target exists.
        env.WriteFile("French/DailyChallenge/DailyChallenge_30/game_game_data.txt", "half-moved");
        env.WriteFile("French/DailyChallenge/DailyChallenge_30/game_game_level.txt", "150");

        TransferFiles.CheckTransferFiles();

        Assert.Equal("board of French/DailyChallenge", env.ReadFile("French/DailyChallenge/DailyChallenge_30/game_game_data.txt"));
        // GetFiles looks at the top level alone, so the day folder beneath does not count.
        Assert.Empty(Directory.GetFiles(env.PathOf("French/DailyChallenge")));
        Assert.Equal(1, env.Preferences.GetInt("transfer2"));
    }

    [Fact]
    public void A_month_record_of_another_month_is_replaced_by_one_of_the_challenges_month()
    {
        // The record has one entry per day, so February 2024 with 29 days has no infos[29]; the
        // entry needs a record for May with 31.
        DataManager.SaveData(FileManager.Prefs.monthCollect, new MonthCollectInfo(2024, 2));
        WriteOldChallenges(Today, SystemLanguageEx.French, 150);

        TransferFiles.CheckTransferFiles();

        MonthCollectInfo after = DataManager.LoadData(FileManager.Prefs.monthCollect, new MonthCollectInfo(2000, 1));
        Assert.Equal((2024, 5, 31), (after.year, after.month, after.infos.Length));
        Assert.Equal(150, after.infos[29].GetLevel(SystemLanguageEx.French));
        Assert.Equal(1, env.Preferences.GetInt("transfer2"));
    }

    [Theory]
    [InlineData("{\"time\":\"2024-05-30T08:00:00\",\"language\":999,\"level\":142,\"isCompleted\":false}")]
    [InlineData("{\"time\":\"not a date\"}")]
    [InlineData("\u0000\u0001")]
    public void A_damaged_challenge_record_clears_the_old_challenges_and_start_up_goes_on(string record)
    {
        WriteOldChallenges(Today, SystemLanguageEx.French, 150);
        // Overwrites the good record just saved, so the old files exist but nothing usable says
        // which language or day they belong to.
        env.WriteFile("game_challenge.txt", record);

        TransferFiles.CheckTransferFiles();

        Assert.Equal(["game_challenge.txt"], env.Files());
        // The step counts as finished, so the damaged record does not cause another attempt at the
        // next start.
        Assert.Equal(1, env.Preferences.GetInt("transfer2"));
    }

    [Fact]
    public void A_step_that_fails_is_logged_left_unflagged_and_done_at_the_next_start()
    {
        WriteOldLayout();
        LanguageInfo[] languages = env.Game.Config.localization.languages;
        // The null entry makes both steps fail: each logs one error and leaves its flag at 0.
        env.Game.Config.localization.languages = [languages[0], null!];

        TransferFiles.CheckTransferFiles();

        Assert.Equal((0, 0), (env.Preferences.GetInt("transfer1"), env.Preferences.GetInt("transfer2")));
        Assert.Equal(2, env.LogSink.Errors.Count);

        env.Game.Config.localization.languages = languages;
        // With the list repaired, the next start must reach the same end state as an undisturbed
        // one.
        TransferFiles.CheckTransferFiles();

        AssertOldLayoutMoved();
    }

    /// <summary>
    /// Step 1 clears the other languages, step 2 enters the level in the month record, and step 3
    /// moves one of the two files.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_daily_challenge_move_interrupted_after_any_step_ends_the_same(int stepsDone)
    {
        WriteOldChallenges(Today, SystemLanguageEx.Spanish, 142);
        // Loaded up front because step 2 takes the level and date from the record.
        DailyChallengeInfo info = DataManager.LoadDailyChallengeInfo();
        // The argument is the language whose files are kept.
        TransferFiles.ClearAllDailyChallengeData(SystemLanguageEx.Spanish);
        if (stepsDone >= 2)
        {
            TransferFiles.ChangeDailyChallengeLevel(SystemLanguageEx.Spanish, info);
        }
        if (stepsDone >= 3)
        {
            Directory.CreateDirectory(env.PathOf("Spanish/DailyChallenge/DailyChallenge_30"));
            // The bonus words stay behind in the old folder, so the files are split between both
            // places when the full run starts.
            File.Move(env.PathOf("Spanish/DailyChallenge/game_game_data.txt"), env.PathOf("Spanish/DailyChallenge/DailyChallenge_30/game_game_data.txt"));
        }

        TransferFiles.CheckTransferFiles();

        Assert.Equal(
            [
                "Spanish/DailyChallenge/DailyChallenge_30/game_bonus_words.txt",
                "Spanish/DailyChallenge/DailyChallenge_30/game_game_data.txt",
                "Spanish/DailyChallenge/DailyChallenge_30/game_game_level.txt",
                "game_challenge.txt",
            ],
            env.Files());
        Assert.Equal("142", env.ReadFile("Spanish/DailyChallenge/DailyChallenge_30/game_game_level.txt"));
        MonthCollectInfo month = DataManager.LoadData(FileManager.Prefs.monthCollect, new MonthCollectInfo(2000, 1));
        Assert.Equal(142, month.infos[29].GetLevel(SystemLanguageEx.Spanish));
        // One of 31 days holds a level, so repeating step 2 has not filled a second entry.
        Assert.Equal(30, month.infos.Count(d => d.challengeLevels.Count == 0));
    }
}
