using System.Text.Json;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Json;
using Tamberly.Engine.Resources;

namespace Tamberly;

/// <summary>
/// Loads the shipped configuration (content/Config/GameConfig.json) and restores the invariants the
/// rest of the game relies on: every language entry carries its language's member name and its
/// position, and every theme its position. A missing or damaged file is logged and answered with
/// the built-in configuration, which holds the same values as the shipped file.
/// </summary>
public static class GameConfigLoader
{
    /// <summary>The resource path of the configuration under content/.</summary>
    public const string ResourcePath = "Config/GameConfig";

    /// <summary>Reads the shipped configuration through the resource store of the running engine.</summary>
    public static GameConfig Load(ResourceStore? resources)
    {
        return Parse(resources?.LoadText(ResourcePath));
    }

    /// <summary>Parses the configuration text; null, empty or damaged text gives the built-in configuration.</summary>
    public static GameConfig Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("The game configuration " + ResourcePath + " is missing; the built-in configuration is used.", null);
            return CreateBuiltIn();
        }
        GameConfig? config;
        try
        {
            config = JsonSerializer.Deserialize<GameConfig>(json, JsonDefaults.Options);
        }
        catch (JsonException e)
        {
            Log.Error("The game configuration " + ResourcePath + " is damaged; the built-in configuration is used.", e);
            return CreateBuiltIn();
        }
        if (config == null)
        {
            Log.Error("The game configuration " + ResourcePath + " holds no record; the built-in configuration is used.", null);
            return CreateBuiltIn();
        }
        return Normalize(config);
    }

    /// <summary>
    /// Fills absent sections and lists with empty ones, drops language entries whose language is not
    /// a member of the list (its name would become a folder name and a key prefix), and rewrites the
    /// names and positions of languages and themes.
    /// </summary>
    public static GameConfig Normalize(GameConfig config)
    {
        config.general ??= new GameConfig.General();
        config.analytics ??= new GameConfig.Analytics();
        config.game ??= new GameConfig.Game();
        config.localization ??= new GameConfig.Localization();
        config.theme ??= new GameConfig.Theme();
        config.ads ??= new GameConfig.Ads();
        config.general.appName ??= "";
        config.analytics.iosKey ??= "";
        config.analytics.androidKey ??= "";
        config.game.dailyChallengeCollectReward = [.. (config.game.dailyChallengeCollectReward ?? []).Where(r => r != null)];
        config.theme.themeColors ??= [];

        var languages = new List<LanguageInfo>();
        foreach (LanguageInfo? info in config.localization.languages ?? [])
        {
            if (info == null)
            {
                continue;
            }
            if (!Enum.IsDefined(info.language) || info.language == SystemLanguageEx.Unknown)
            {
                Log.Warning("The game configuration offers an unknown language " + (int)info.language + "; the entry is left out.");
                continue;
            }
            info.name = info.language.ToString();
            info.index = languages.Count;
            info.twoLetterName ??= "";
            info.localName ??= "";
            info.twistGuideWord ??= "";
            languages.Add(info);
        }
        config.localization.languages = [.. languages];

        config.theme.themeInfos = [.. (config.theme.themeInfos ?? []).Where(t => t != null)];
        for (int i = 0; i < config.theme.themeInfos.Length; i++)
        {
            config.theme.themeInfos[i].index = i;
            config.theme.themeInfos[i].themeName ??= "";
        }
        return config;
    }

    /// <summary>The configuration the game is made with; the shipped file holds the same values.</summary>
    public static GameConfig CreateBuiltIn()
    {
        var config = new GameConfig();
        config.general.appName = "Tamberly";
        config.general.fps = 60;
        config.general.multiTouch = false;
        config.general.musicEnable = true;
        config.general.soundEnable = true;
        config.general.notificationsEnable = true;
        config.general.chapterLevelCount = 10;

        config.game.initialGold = 200;
        config.game.initialItem = 3;
        config.game.initialBonusWordNeed = 5;
        config.game.initialBonusReward = 10;
        config.game.MagnifierPrice = 40;
        config.game.HintPrice = 60;
        config.game.ShufflePrice = 30;
        config.game.dailyChallengeCollectReward =
        [
            new MonthCollectReward { collectStar = 5, rewardCoin = 50 },
            new MonthCollectReward { collectStar = 10, rewardCoin = 100 },
            new MonthCollectReward { collectStar = 20, rewardCoin = 150 },
            new MonthCollectReward { collectStar = 31, rewardCoin = 300 },
        ];
        config.game.challengeEnableLevel = 6;
        config.game.bibleEnableLevel = 11;
        config.game.twistEnableLevel = 21;

        config.localization.defaultLanguage = SystemLanguageEx.English;
        config.localization.languages =
        [
            new LanguageInfo
            {
                language = SystemLanguageEx.English,
                twoLetterName = "en",
                localName = "English",
                chapter = 40,
                bibleChapter = 10,
                twistChapter = 20,
                meanEnable = true,
                bibleEnable = true,
                twistEnable = true,
                twistGuideWord = "STAR",
            },
            new LanguageInfo
            {
                language = SystemLanguageEx.Arabic,
                twoLetterName = "ar",
                localName = "العربية",
                chapter = 10,
                bibleChapter = 0,
                twistChapter = 10,
                meanEnable = false,
                bibleEnable = false,
                twistEnable = true,
                twistGuideWord = "نجمة",
            },
        ];

        config.theme.defaultTheme = 0;
        config.theme.themeColors =
        [
            new SerializationColor("4A7BD0"),
            new SerializationColor("4FA35B"),
            new SerializationColor("1F9EAE"),
            new SerializationColor("E0783A"),
            new SerializationColor("8A63C9"),
        ];
        config.theme.themeInfos =
        [
            Theme("Classic", 0, 0, 0),
            Theme("Meadow", 1, 1, 300),
            Theme("Lagoon", 2, 2, 500),
            Theme("Ember", 3, 3, 700),
            Theme("Twilight", 4, 4, 900),
            Theme("Harbour", 0, 5, 1200),
            Theme("Orchard", 1, 6, 1500),
            Theme("Coral", 2, 7, 1800),
            Theme("Dune", 3, 8, 2000),
        ];

        config.ads.EnableLevel = 3;
        config.ads.rewardVideoBonus = 20;
        return Normalize(config);
    }

    private static ThemeInfo Theme(string name, int indexTheme, int indexBackground, int price) => new()
    {
        themeName = name,
        indexTheme = indexTheme,
        indexBackground = indexBackground,
        themePrice = price,
    };
}
