/*
 * Checks the values kept outside a running level: gold, item counts, guides, times, the language,
 * the daily challenge record, and reads of content resources. Most sit in the preferences store
 * under keys that may carry a language and mode prefix, while the language and the challenge
 * record are files in the save root. Tests go through DataManager and often look at the raw key or
 * file as well, so both the value read and its stored form are pinned. SaveEnvironment fixes the
 * clock, the device and the store, which DataManager reaches through static services.
 */
using System.Globalization;
using Tamberly.Data;
using Tamberly.Strategy;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Save;

public sealed class SaveValueTests : IDisposable
{
    private readonly SaveEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        // Expected amounts come from the configuration, so the test holds when those numbers are
        // tuned.
        GameConfig.Game game = env.Game.Config.game;
        DataManager.SaveFirstInstallVersion(40);

        Assert.Equal(game.initialGold, DataManager.LoadGold());
        Assert.Equal(game.initialItem, DataManager.LoadHintCount());
        Assert.Equal(game.initialItem, DataManager.LoadMagnifierCount());
        Assert.Equal(game.initialItem, DataManager.LoadResetCount());
        Assert.Equal([true], DataManager.LoadThemeUnlock());
        Assert.Equal(GuideType.None, DataManager.LoadGuideInfo(GameMode.Normal));
        Assert.Equal(-1, DataManager.LoadLevelPresetEnable(SystemLanguageEx.English, GameMode.Normal));
        Assert.Equal(game.initialBonusWordNeed, DataManager.LoadBonusNeedCount(SystemLanguageEx.English));
        Assert.Equal(game.initialBonusReward, DataManager.LoadBonusGold(SystemLanguageEx.English));
        Assert.Equal(DateTime.MinValue, DataManager.LoadDailyRewardTime());
        Assert.Equal(DateTime.MinValue, DataManager.LoadFirstOpenTime());
        Assert.Empty(DataManager.LoadAskMeans(SystemLanguageEx.English, GameMode.Normal));
        Assert.Null(DataManager.LoadContrastInfo());
        // The two calls pass opposite defaults, which shows that the caller's argument is returned
        // when nothing is stored.
        Assert.True(DataManager.LoadMusic(true));
        Assert.False(DataManager.LoadSound(false));
        Assert.Equal("", DataManager.LoadHintWord(SystemLanguageEx.English));
    }

    [Fact]
    public void Every_item_count_save_raises_the_event_and_counts_never_go_below_zero()
    {
        int raised = 0;
        // Held in a variable because unsubscribing needs the same delegate that was added.
        Action count = () => raised++;
        DataManager.UpdateItemCount += count;
        try
        {
            DataManager.SaveHintCount(3);
            DataManager.RemoveItemCount(GameItemType.Hint, 1);
            // Saving 3 raises the event once and removing 1 raises it again, leaving 2 items after
            // 2 events.
            Assert.Equal((2, 2), (DataManager.LoadHintCount(), raised));

            DataManager.AddItemCount(GameItemType.Shuffle, 2);
            // The Shuffle count is stored under the key game_reset.
            Assert.Equal(env.Game.Config.game.initialItem + 2, env.Preferences.GetInt("game_reset"));

            DataManager.SaveMagnifierCount(1);
            // Removing 3 from 1 stops at 0. With the Shuffle add and the magnifier save before it,
            // this brings the events to five.
            DataManager.RemoveItemCount(GameItemType.Magnifier, 3);
            Assert.Equal(0, DataManager.LoadMagnifierCount());
            Assert.Equal(5, raised);

            // Gold is not an item count, so saving it must leave the event count at five.
            DataManager.SaveGold(7);
            Assert.Equal(5, raised);
        }
        finally
        {
            // The event is static and outlives the test, so a handler left behind would go on
            // counting saves made by other tests.
            DataManager.UpdateItemCount -= count;
        }
    }

    [Fact]
    public void A_once_only_action_runs_until_it_returns_and_never_after()
    {
        int runs = 0;
        // The marker key is written after the action returns. This run counts and then throws, so
        // no key appears and the action gets another chance.
        Assert.Throws<InvalidOperationException>(() =>
            DataManager.DoLogPageLoadingInFirst(() => { runs++; throw new InvalidOperationException(); }));
        Assert.False(env.Preferences.HasKey("first_page_loading"));

        DataManager.DoLogPageLoadingInFirst(() => runs++);
        // Skipped because the previous call returned normally: one failed run plus one complete
        // run gives 2.
        DataManager.DoLogPageLoadingInFirst(() => runs++);

        Assert.Equal(2, runs);
        Assert.True(env.Preferences.HasKey("first_page_loading"));
        // The key's presence is the marker; a missing key would give back "absent".
        Assert.Equal("", env.Preferences.GetString("first_page_loading", "absent"));

        DataManager.DoActionInFirst("seen", () => runs++, SystemLanguageEx.French, GameMode.Twist);
        // Keys take the language first, then the mode. Normal mode adds no part, as in
        // French_game_ask_means.
        Assert.True(env.Preferences.HasKey("French_TwistMode_seen"));
    }

    [Fact]
    public void First_open_time_is_written_once_as_invariant_general_date_text()
    {
        env.LocalNow = new DateTime(2024, 5, 3, 9, 15, 27);
        DataManager.SaveFirstOpenTime();
        // Setting LocalNow swaps in a clock standing at the new time; the second save must not
        // replace the earlier one.
        env.LocalNow = new DateTime(2025, 1, 1, 0, 0, 0);
        DataManager.SaveFirstOpenTime();

        Assert.Equal("05/03/2024 09:15:27", env.Preferences.GetString("game_first_open"));
        Assert.Equal(new DateTime(2024, 5, 3, 9, 15, 27), DataManager.LoadFirstOpenTime());
    }

    /// <summary>
    /// Only an exact member name counts. Enum.TryParse alone would accept "999", "English,French"
    /// and " French", so the loader has to be stricter. With no file, a player with saved gold gets
    /// English, and one without gets the device language.
    /// </summary>
    [Theory]
    [InlineData(null, false, "device")]
    [InlineData(null, true, "English")]
    [InlineData("French", false, "French")]
    [InlineData("French", true, "French")]
    [InlineData("", false, "device")]
    [InlineData("Klingon", false, "device")]
    [InlineData("999", false, "device")]
    [InlineData("English,French", false, "device")]
    [InlineData(" French", false, "device")]
    public void The_language_file(string? file, bool hasCoins, string expected)
    {
        if (file != null)
        {
            env.WriteFile("game_language.txt", file);
        }
        if (hasCoins)
        {
            DataManager.SaveGold(10);
        }

        SystemLanguageEx language = DataManager.LoadLanguage();

        // "device" is resolved at run time, so the expectation follows the device facts of the
        // environment.
        Assert.Equal(expected == "device" ? PlatformUtility.SystemLanguage : Enum.Parse<SystemLanguageEx>(expected), language);
        // A missing file is created when the device language is chosen, but not when saved gold
        // leads to English.
        bool fileExpected = file != null || !hasCoins;
        Assert.Equal(fileExpected, File.Exists(env.PathOf("game_language.txt")));
        if (file != null)
        {
            // A file with unusable text is left as it was, even though the device language is
            // returned.
            Assert.Equal(file, env.ReadFile("game_language.txt"));
        }
    }

    [Fact]
    public void Garbage_bytes_in_the_language_file_give_the_device_language()
    {
        // The bytes 0xFF and 0xFE never occur in valid UTF-8.
        env.WriteFile("game_language.txt", new byte[] { 0xFF, 0xFE, 0x00, 0x41 });
        Assert.Equal(PlatformUtility.SystemLanguage, DataManager.LoadLanguage());
        Assert.Single(env.LogSink.Warnings);
    }

    [Fact]
    public void The_language_is_saved_by_member_name()
    {
        env.Game.CurrentLanguage = SystemLanguageEx.ChineseSimplified;
        DataManager.SaveLanguage();
        // The file stays in the save root whatever the current language, since it must be found
        // before the language is known.
        Assert.Equal("ChineseSimplified", env.ReadFile("game_language.txt"));
        Assert.Equal(SystemLanguageEx.ChineseSimplified, DataManager.LoadLanguage());
    }

    [Fact]
    public void A_missing_daily_challenge_record_is_created_empty_and_reads_as_none()
    {
        // Level -1 marks the absence of a challenge; this read also creates the file checked next.
        Assert.Equal(-1, DataManager.LoadDailyChallengeInfo().level);
        Assert.Equal("", env.ReadFile("game_challenge.txt"));

        var info = new DailyChallengeInfo { time = new DateTime(2024, 5, 3, 0, 0, 0, DateTimeKind.Utc), language = SystemLanguageEx.French, level = 142 };
        DataManager.SaveDailyChallengeInfo(info);
        // Pins the property order, the UTC suffix and the enum written as a number, so renumbering
        // SystemLanguageEx would change what old records mean.
        Assert.Equal("{\"time\":\"2024-05-03T00:00:00Z\",\"language\":14,\"level\":142,\"isCompleted\":false}", env.ReadFile("game_challenge.txt"));
        Assert.Equal(142, DataManager.LoadDailyChallengeInfo().level);
    }

    [Fact]
    public void Stored_json_keeps_the_shared_conventions()
    {
        DataManager.SaveData("text", "say \"hi\" in Ελληνικά");
        DataManager.SaveAskMeans(["ÉTÉ", "CAT"], SystemLanguageEx.French, GameMode.Normal);
        DataManager.SaveData("map", new Dictionary<GameMode, int> { [GameMode.Twist] = 2 });
        DataManager.SaveThemeUnlock([true, false]);

        // Even a plain string is stored as JSON, quotes included, and non-ASCII letters stay
        // unescaped.
        Assert.Equal("\"say \\\"hi\\\" in Ελληνικά\"", env.Preferences.GetString("text"));
        Assert.Equal("[\"ÉTÉ\",\"CAT\"]", env.Preferences.GetString("French_game_ask_means"));
        // As a dictionary key the enum is written by name, unlike the enum property in the
        // challenge record.
        Assert.Equal("{\"Twist\":2}", env.Preferences.GetString("map"));
        Assert.Equal("[true,false]", env.Preferences.GetString("game_theme_unlock"));
        Assert.Equal("say \"hi\" in Ελληνικά", DataManager.LoadData("text", ""));
        Assert.Equal(new HashSet<string> { "ÉTÉ", "CAT" }, DataManager.LoadAskMeans(SystemLanguageEx.French, GameMode.Normal));
        Assert.Equal(2, DataManager.LoadData("map", new Dictionary<GameMode, int>())[GameMode.Twist]);
    }

    [Fact]
    public void Each_damaged_value_falls_back_to_its_own_default_alone()
    {
        DataManager.SaveGold(321);
        env.Preferences.SetString("game_theme_unlock", "[true,");
        env.Preferences.SetString("English_game_ask_means", "{\"not\":\"a list\"}");
        env.Preferences.SetString("reward_contrast_info", "garbage");
        env.Preferences.SetString("adjust_info", "[1,2]");
        env.Preferences.SetString("game_month_collect", "{\"year\":\"x\"}");
        // A combined name and the undefined number 999 are both rejected, while "4" in the Twist
        // key is a defined value and loads normally.
        env.Preferences.SetString("guide_info", "RemoveWord,LevelClues");
        env.Preferences.SetString("BibleMode_guide_info", "999");
        env.Preferences.SetString("TwistMode_guide_info", "4");
        env.Preferences.SetString("game_daily_reward", "yesterday-ish");
        env.WriteFile("game_challenge.txt", "{\"time\":12");

        Assert.Equal([true], DataManager.LoadThemeUnlock());
        Assert.Empty(DataManager.LoadAskMeans(SystemLanguageEx.English, GameMode.Normal));
        Assert.Null(DataManager.LoadContrastInfo());
        Assert.Null(DataManager.LoadAdjustInfo());
        // The fallback is the caller's own object, recognisable by month 7.
        Assert.Equal(7, DataManager.LoadData(FileManager.Prefs.monthCollect, new MonthCollectInfo(2024, 7)).month);
        Assert.Equal(GuideType.None, DataManager.LoadGuideInfo(GameMode.Normal));
        Assert.Equal(GuideType.None, DataManager.LoadGuideInfo(GameMode.Bible));
        Assert.Equal(GuideType.WordDefinition, DataManager.LoadGuideInfo(GameMode.Twist));
        Assert.Equal(DateTime.MinValue, DataManager.LoadDailyRewardTime());
        Assert.Equal(-1, DataManager.LoadDailyChallengeInfo().level);

        Assert.Equal(321, DataManager.LoadGold());
        // Loading does not repair or erase damaged text; it stays in the store and in the file.
        Assert.Equal("[true,", env.Preferences.GetString("game_theme_unlock"));
        Assert.Equal("{\"time\":12", env.ReadFile("game_challenge.txt"));
        // Ten values were planted and the Twist guide is valid, which leaves nine warnings, one
        // for each damaged value.
        Assert.Equal(9, env.LogSink.Warnings.Count);
    }

    [Fact]
    public void Int_and_text_values_under_one_key_are_kept_apart()
    {
        // A key holds one type at a time. Text "500" is not converted to an int, yet HasPref sees
        // the key; saving an int then replaces the text, so the text read falls back.
        FileManager.SetPrefString("game_gold", "500");
        Assert.Equal(env.Game.Config.game.initialGold, DataManager.LoadGold());
        Assert.True(FileManager.HasPref("game_gold"));

        DataManager.SaveGold(40);
        Assert.Equal(40, DataManager.LoadGold());
        Assert.Equal("fallback", FileManager.GetPrefString("game_gold", "fallback"));
    }

    /// <summary>
    /// German and French use a decimal comma, and ar-SA defaults to another calendar, so formatting
    /// with the current culture would change the stored text.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("fr-FR")]
    public void Numbers_and_dates_are_written_the_invariant_way_under_any_culture(string culture)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            DataManager.SaveDailyRewardTime(new DateTime(2024, 5, 3, 9, 15, 27));
            DataManager.SaveCanvasQuadOffset(-12.5f);
            DataManager.SaveGameLevel(1234);

            Assert.Equal("05/03/2024 09:15:27", env.Preferences.GetString("game_daily_reward"));
            Assert.Equal("-12.5", env.ReadFile("game_canvas_offset.txt"));
            Assert.Equal("1234", env.ReadFile("game_game_level.txt"));
            Assert.Equal(new DateTime(2024, 5, 3, 9, 15, 27), DataManager.LoadDailyRewardTime());
            Assert.Equal(-12.5f, DataManager.LoadCanvasQuadOffset());
            Assert.Equal(1234, DataManager.LoadGameLevel());
        }
        finally
        {
            // Restored even after a failed assertion, so the culture does not leak into later work
            // in this context.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_first_installed_version_is_recorded_once()
    {
        DataManager.DoSaveFirstInstallVersion();
        // Stands for an update from version 40, the environment's device, to 41; the recorded
        // version must stay 40.
        PlatformUtility.Init(new FakeDeviceInfo { VersionCode = 41 });
        DataManager.DoSaveFirstInstallVersion();

        Assert.Equal(40, DataManager.LoadFirstInstallVersion());
    }

    [Fact]
    public async Task Content_resources_are_read_by_joined_path()
    {
        env.WriteContent("Mean/French.json", "[]");
        env.WriteContent("Dict/English.txt", "cat dog");

        // Callers give the path without a file ending, though the content files have one, and the
        // type argument selects bytes or text.
        Assert.Equal("[]"u8.ToArray(), FileManager.LoadResourceToBytes(FileManager.Resource.mean, SystemLanguageEx.French));
        Assert.Equal("cat dog", FileManager.LoadResource<string>(FileManager.Resource.dict, SystemLanguageEx.English));
        Assert.Equal("[]", await FileManager.LoadResourceAsync<string>("Mean", "French"));
        // A missing resource gives null, whereas an unsupported type throws even though the file
        // exists.
        Assert.Null(FileManager.LoadResource<byte[]>(FileManager.Resource.mean, SystemLanguageEx.German));
        // Resource paths spell out English and Normal, unlike save folders, where both add
        // nothing.
        Assert.Equal("LevelsPreset/English/Normal/Level_3", FileManager.JoinResourcePath("LevelsPreset", "English", GameMode.Normal, "Level_" + 3));
        Assert.Throws<NotSupportedException>(() => FileManager.LoadResource<GameCore>("Mean", "French"));
    }
}
