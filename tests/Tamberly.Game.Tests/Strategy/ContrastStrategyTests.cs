/*
 * Exercises how players are sorted into comparison groups by first installed version, country and
 * random draws, and what those groups change. The tests prepare preferences and content files
 * through SaveEnvironment, then either let ContrastStrategy.InitUser assign a record or save a
 * ContrastInfo directly. The static queries are then checked for level folders, popups, banners
 * and the bonus meter. Device information and the random source are static, so tests that assign
 * groups set them before calling InitUser.
 */
using Tamberly.Data;
using Tamberly.Strategy;
using Tamberly.Tests.Data;
using Tamberly.Tests.Save;

namespace Tamberly.Tests.Strategy;

public sealed class ContrastStrategyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own environment,
    /// released by Dispose.
    /// </summary>
    private readonly SaveEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Each limit is inclusive: 31, 32 and 37 are the first versions to count as new for their
    /// flag. With no version stored, all three are false.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData(30, false, false, false)]
    [InlineData(31, true, false, false)]
    [InlineData(32, true, true, false)]
    [InlineData(36, true, true, false)]
    [InlineData(37, true, true, true)]
    public void Version_thresholds(int? firstInstalled, bool isNew, bool isNew32, bool isNew37)
    {
        if (firstInstalled is int version)
        {
            DataManager.SaveFirstInstallVersion(version);
        }
        Assert.Equal((isNew, isNew32, isNew37), (ContrastStrategy.IsNewUser, ContrastStrategy.IsNewUser_32, ContrastStrategy.IsNewUser_37));
        // GuideStrategy must agree with the limit of 31.
        Assert.Equal(isNew, GuideStrategy.IsNewUser);
    }

    /// <summary>
    /// Draws are used in the order style, banner, twist, and only where they apply: style from
    /// version 31, banner in China, twist in China, Brazil and India. So "CN" at version 30 skips
    /// the style draw, 0.1 gives the adaptive banner and 0.7 no twist. For "in" at 31, 0.51 gives
    /// the new style and 0.3 the twist.
    /// </summary>
    public static TheoryData<string, int, double[], RewardStyle, ContrastStrategy.BannerType, bool> Assignments => new()
    {
        { "", 40, [0.9], RewardStyle.New, ContrastStrategy.BannerType.Normal, false },
        { "us", 40, [0.4], RewardStyle.Old, ContrastStrategy.BannerType.Normal, false },
        { "cn", 40, [0.9, 0.1, 0.2], RewardStyle.New, ContrastStrategy.BannerType.Adaptive, true },
        { "CN", 30, [0.1, 0.7], RewardStyle.Old, ContrastStrategy.BannerType.Adaptive, false },
        { "br", 30, [0.6], RewardStyle.Old, ContrastStrategy.BannerType.Normal, false },
        { "in", 31, [0.51, 0.3], RewardStyle.New, ContrastStrategy.BannerType.Normal, true },
    };

    [Theory]
    [MemberData(nameof(Assignments))]
    public void Groups_are_drawn_once_only_where_their_condition_holds(string country, int version, double[] draws,
        RewardStyle style, ContrastStrategy.BannerType banner, bool twist)
    {
        // Country and version are both inputs of the assignment, so they are set before InitUser.
        PlatformUtility.Init(new FakeDeviceInfo { NetworkCountryIso = country });
        DataManager.SaveFirstInstallVersion(version);
        var random = new ScriptedDraws(draws);
        StrategyRandom.Source = random;

        ContrastStrategy.InitUser(SystemLanguageEx.French);

        ContrastStrategy.ContrastInfo info = ContrastStrategy.GetContrastInfo()!;
        // No draw may be left over, which proves that each scripted value was asked for.
        Assert.Equal(0, random.Left);
        // The country is stored in upper case, and an empty one becomes "UNKNOWN".
        Assert.Equal(country.Length == 0 ? "UNKNOWN" : country.ToUpperInvariant(), info.country);
        Assert.Equal((SystemLanguageEx.French, ContrastStrategy.LevelMode.Our), (info.language, info.levelMode));
        Assert.Equal((style, banner, twist), (info.rewardStyle, info.bannerType, info.twistEnable));
    }

    [Fact]
    public void A_stored_record_is_never_reassigned_and_a_damaged_one_is()
    {
        PlatformUtility.Init(new FakeDeviceInfo { NetworkCountryIso = "us" });
        ContrastStrategy.InitUser(SystemLanguageEx.English);
        string first = env.Preferences.GetString("reward_contrast_info");
        // The exact text is compared because stored records must stay readable: enums are written
        // as numbers under these field names.
        Assert.Equal("{\"country\":\"US\",\"language\":10,\"levelMode\":0,\"rewardStyle\":0,\"bannerType\":0,\"twistEnable\":false}", first);

        PlatformUtility.Init(new FakeDeviceInfo { NetworkCountryIso = "cn" });
        // Country and language now differ and the source has no draws to offer, so a second
        // assignment could not reproduce the first record.
        StrategyRandom.Source = new ScriptedDraws();
        ContrastStrategy.InitUser(SystemLanguageEx.German);
        Assert.Equal(first, env.Preferences.GetString("reward_contrast_info"));

        // Cut off in the middle of the JSON, so it cannot be parsed and counts as no record.
        env.Preferences.SetString("reward_contrast_info", "{\"country\":");
        // Two draws, for banner and twist: without a stored version the player is not new, so no
        // style is drawn.
        StrategyRandom.Source = new ScriptedDraws(0.9, 0.9);
        ContrastStrategy.InitUser(SystemLanguageEx.German);
        Assert.Equal("CN", ContrastStrategy.GetContrastInfo()!.country);
    }

    [Fact]
    public void Without_a_record_the_queries_answer_for_the_default_groups()
    {
        DataManager.SaveFirstInstallVersion(40);
        Assert.Null(ContrastStrategy.GetContrastInfo());

        Assert.Equal("Levels", ContrastStrategy.GetKey("Levels", SystemLanguageEx.English, GameMode.Normal));
        Assert.False(ContrastStrategy.IsShowItemPopup(GameItemType.Shuffle));
        Assert.False(ContrastStrategy.IsContrastCountry());
        // Without a record the first name is returned, not the one for the normal or the adaptive
        // group.
        Assert.Equal("banner", ContrastStrategy.GetContrastBannerName("banner", "normal", "adaptive"));
    }

    /// <summary>
    /// The separate level folder needs a stacks record, English and a mode other than Twist; the
    /// last three rows each break one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguageEx.English, GameMode.Normal, ContrastStrategy.LevelMode.Stacks, "Contrast/Levels")]
    [InlineData(SystemLanguageEx.English, GameMode.Bible, ContrastStrategy.LevelMode.Stacks, "Contrast/Levels")]
    [InlineData(SystemLanguageEx.English, GameMode.Twist, ContrastStrategy.LevelMode.Stacks, "Levels")]
    [InlineData(SystemLanguageEx.French, GameMode.Normal, ContrastStrategy.LevelMode.Stacks, "Levels")]
    [InlineData(SystemLanguageEx.English, GameMode.Normal, ContrastStrategy.LevelMode.Our, "Levels")]
    public void Level_files_of_a_stacks_record(SystemLanguageEx language, GameMode mode, ContrastStrategy.LevelMode levelMode, string expected)
    {
        // The record's own language is English in each row, so the French row shows that the
        // requested language decides.
        DataManager.SaveContrastInfo(new ContrastStrategy.ContrastInfo("US", SystemLanguageEx.English, levelMode, RewardStyle.Old));
        Assert.Equal(expected, ContrastStrategy.GetKey("Levels", language, mode));
    }

    [Fact]
    public void Level_texts_are_read_from_the_mode_and_language_folder()
    {
        // Paths are built as key, mode folder, then language file.
        env.WriteContent("Levels/Twist/French.txt", "twist");
        env.WriteContent("Contrast/Levels/Normal/English.txt", "stacks");
        env.WriteContent("Levels/Normal/English.txt", "ours");

        Assert.Equal("twist"u8.ToArray(), DataManager.LoadGameLevelData(SystemLanguageEx.French, GameMode.Twist));
        Assert.Equal("ours"u8.ToArray(), DataManager.LoadGameLevelData(SystemLanguageEx.English, GameMode.Normal));
        // The same request as before now reads the other folder, because the key is looked up
        // again on each load.
        DataManager.SaveContrastInfo(new ContrastStrategy.ContrastInfo("US", SystemLanguageEx.English, ContrastStrategy.LevelMode.Stacks, RewardStyle.Old));
        Assert.Equal("stacks"u8.ToArray(), DataManager.LoadGameLevelData(SystemLanguageEx.English, GameMode.Normal));
        // A level file that does not exist gives null instead of an exception.
        Assert.Null(DataManager.LoadGameLevelData(SystemLanguageEx.German, GameMode.Bible));
    }

    /// <summary>
    /// The popup needs Portuguese, version 32 or later and the shuffle item; each later row changes
    /// one of the three.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguageEx.Portuguese, 32, GameItemType.Shuffle, true)]
    [InlineData(SystemLanguageEx.Portuguese, 31, GameItemType.Shuffle, false)]
    [InlineData(SystemLanguageEx.Portuguese, 40, GameItemType.Hint, false)]
    [InlineData(SystemLanguageEx.Spanish, 40, GameItemType.Shuffle, false)]
    public void The_item_video_popup(SystemLanguageEx language, int version, GameItemType type, bool expected)
    {
        DataManager.SaveFirstInstallVersion(version);
        // The country is BR even in the Spanish row, so here the language decides, not the
        // country.
        DataManager.SaveContrastInfo(new ContrastStrategy.ContrastInfo("BR", language, ContrastStrategy.LevelMode.Our, RewardStyle.Old));
        Assert.Equal(expected, ContrastStrategy.IsShowItemPopup(type));
    }

    [Fact]
    public void An_early_players_bonus_meter_climbs_one_step_per_collection()
    {
        // 30 is the last version before the limit of 31, which makes this an early player.
        DataManager.SaveFirstInstallVersion(30);
        Assert.Equal((5, 10, 5), (ContrastStrategy.GetInitialBonusWordNeed(), ContrastStrategy.GetInitialBonusReward(), ContrastStrategy.GetBibleEnableLevel()));

        int need = ContrastStrategy.GetInitialBonusWordNeed();
        int reward = ContrastStrategy.GetInitialBonusReward();
        var ladder = new List<(int, int)>();
        for (int collection = 0; collection < 4; collection++)
        {
            // Each result is fed back in as the next input. The need goes from 5 to 10 and then
            // rises by 10, while the reward rises by 5 each time, starting from 10.
            need = ContrastStrategy.CalculateBonusWordNeed(need);
            reward = ContrastStrategy.CalculateBonusReward(reward);
            ladder.Add((need, reward));
        }
        Assert.Equal([(10, 15), (20, 20), (30, 25), (40, 30)], ladder);

        // For an early player the current values come from the running game's saved progress, not
        // from the configuration.
        env.Game.BonusNeedCount = 20;
        env.Game.BonusGold = 20;
        Assert.Equal((20, 20), (ContrastStrategy.GetNowBonusWordNeed(), ContrastStrategy.GetNowBonusReward()));
    }

    [Fact]
    public void A_later_player_keeps_the_configured_bonus_values()
    {
        DataManager.SaveFirstInstallVersion(31);
        env.Game.Config.game.initialBonusWordNeed = 6;
        env.Game.Config.game.initialBonusReward = 12;
        env.Game.Config.game.bibleEnableLevel = 11;
        // A value that must not surface: a later player's current need is read from the
        // configuration, so 6 is expected and not 99.
        env.Game.BonusNeedCount = 99;

        // The two bonus values follow the configuration, but the Bible level is 10 even though 11
        // is configured.
        Assert.Equal((6, 12, 10), (ContrastStrategy.GetInitialBonusWordNeed(), ContrastStrategy.GetInitialBonusReward(), ContrastStrategy.GetBibleEnableLevel()));
        Assert.Equal((6, 12), (ContrastStrategy.GetNowBonusWordNeed(), ContrastStrategy.GetNowBonusReward()));
        // Collecting does not raise the values, unlike the climb for an early player.
        Assert.Equal((6, 12), (ContrastStrategy.CalculateBonusWordNeed(6), ContrastStrategy.CalculateBonusReward(12)));
        // With no bonus values saved for the language, loading falls back to the configured ones.
        Assert.Equal((6, 12), (DataManager.LoadBonusNeedCount(SystemLanguageEx.English), DataManager.LoadBonusGold(SystemLanguageEx.English)));
    }
}
