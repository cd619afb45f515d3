/*
 * Guards the shipped GameConfig.json against edits that would break assumptions made elsewhere in
 * the game. ShippedText reads the file from the repository and Shipped passes it through
 * GameConfigLoader.Parse, as most tests here need. They check value ranges, the numbering of
 * languages and themes, and that the content folders hold what the configuration offers. The last
 * two tests use their own text instead, to show how Parse repairs a partly wrong configuration and
 * what it returns for unusable text.
 */
using System.Text.Json;
using Tamberly.Engine.Json;

namespace Tamberly.Tests.Data;

/// <summary>The configuration the game ships must hold what the rest of the game relies on.</summary>
public class ShippedGameConfigTests
{
    private static string ShippedText() => File.ReadAllText(RepositoryPaths.Content("Config/GameConfig.json"));

    private static GameConfig Shipped() => GameConfigLoader.Parse(ShippedText());

    [Fact]
    public void Shipped_file_parses_without_falling_back_and_equals_the_built_in_configuration()
    {
        // Parse itself falls back quietly to the built-in values, so read the file directly first.
        GameConfig direct = JsonSerializer.Deserialize<GameConfig>(ShippedText(), JsonDefaults.Options)!;
        Assert.Equal("Tamberly", direct.general.appName);

        // Comparing the serialized text covers every member that is written, without needing
        // equality on the configuration types. A value changed in the file must therefore be
        // changed in CreateBuiltIn too, and the other way round.
        Assert.Equal(
            JsonSerializer.Serialize(GameConfigLoader.CreateBuiltIn(), JsonDefaults.Options),
            JsonSerializer.Serialize(Shipped(), JsonDefaults.Options));
    }

    [Fact]
    public void Values_lie_in_their_ranges()
    {
        GameConfig c = Shipped();
        Assert.InRange(c.general.fps, 0, 60);
        Assert.Equal(10, c.general.chapterLevelCount); // levels per mode are chapters x 10 everywhere
        Assert.Equal("", c.analytics.iosKey);
        Assert.Equal("", c.analytics.androidKey);
        Assert.InRange(c.game.initialGold, 0, 300);
        Assert.InRange(c.game.initialItem, 0, 10);
        Assert.InRange(c.game.initialBonusWordNeed, 1, 20); // 0 would make a meter that is always full
        Assert.InRange(c.game.initialBonusReward, 0, 20);
        Assert.All(new[] { c.game.MagnifierPrice, c.game.HintPrice, c.game.ShufflePrice }, p => Assert.InRange(p, 0, 100));
        Assert.All(new[] { c.game.challengeEnableLevel, c.game.bibleEnableLevel, c.game.twistEnableLevel }, l => Assert.InRange(l, 1, 100));
        Assert.InRange(c.ads.EnableLevel, 1, 20);
        Assert.InRange(c.ads.rewardVideoBonus, 1, 50);

        Assert.NotEmpty(c.game.dailyChallengeCollectReward);
        Assert.All(c.game.dailyChallengeCollectReward, r =>
        {
            // No month has more than 31 days, so a higher star count could never be reached.
            Assert.InRange(r.collectStar, 0, 31);
            Assert.InRange(r.rewardCoin, 0, 500);
        });
        int[] stars = [.. c.game.dailyChallengeCollectReward.Select(r => r.collectStar)];
        // Comparing with the sorted copy proves ascending order, but lets equal neighbours
        // through; the distinct count on the next line rules those out.
        Assert.Equal(stars.Order(), stars);
        Assert.Equal(stars.Length, stars.Distinct().Count());
    }

    [Fact]
    public void Languages_are_named_and_numbered_and_offer_the_default()
    {
        GameConfig c = Shipped();
        Assert.NotEmpty(c.localization.languages);
        Assert.Contains(c.localization.languages, l => l.language == c.localization.defaultLanguage);
        for (int i = 0; i < c.localization.languages.Length; i++)
        {
            LanguageInfo l = c.localization.languages[i];
            // The stored index must equal the position in the array.
            Assert.Equal(i, l.index);
            // The name must be the enum member's name, because the content test below looks up
            // levels, dictionaries and texts by it.
            Assert.Equal(l.language.ToString(), l.name);
            Assert.Equal(2, l.twoLetterName.Length);
            Assert.NotEmpty(l.localName);
            Assert.True(l.chapter >= 1);
            // Reads as "if bibleEnable, then at least one chapter"; a language without it may have
            // any bibleChapter.
            Assert.True(!l.bibleEnable || l.bibleChapter >= 1);
        }
        Assert.Equal(c.localization.languages.Length, c.localization.languages.Select(l => l.language).Distinct().Count());
    }

    [Fact]
    public void Themes_start_free_on_theme_zero_with_five_colours()
    {
        GameConfig c = Shipped();
        Assert.Equal(0, c.theme.defaultTheme); // only theme 0 starts unlocked
        Assert.Equal(5, c.theme.themeColors.Length); // one colour per tile image set 0-4
        // Nine is the most that can pass: indexBackground lies in 0 to 8 and no two themes may
        // share one.
        Assert.InRange(c.theme.themeInfos.Length, 1, 9);
        Assert.Equal(0, c.theme.themeInfos[0].themePrice);
        for (int i = 0; i < c.theme.themeInfos.Length; i++)
        {
            ThemeInfo t = c.theme.themeInfos[i];
            Assert.Equal(i, t.index);
            // The range matches the five entries of themeColors checked above, so a new tile set
            // needs a new colour and a wider range here.
            Assert.InRange(t.indexTheme, 0, 4);
            Assert.InRange(t.indexBackground, 0, 8);
            Assert.NotEmpty(t.themeName);
            if (i > 0)
            {
                // Each theme must cost more than the one before it, so with theme 0 free all later
                // ones have a price above zero.
                Assert.True(t.themePrice > c.theme.themeInfos[i - 1].themePrice);
            }
        }
        Assert.Equal(c.theme.themeInfos.Length, c.theme.themeInfos.Select(t => t.indexBackground).Distinct().Count());
    }

    [Fact]
    public void Content_exists_for_every_offered_language_and_theme()
    {
        GameConfig c = Shipped();
        // Matches the name with any extension, so a change of file format does not break the test.
        // The folder is checked first because EnumerateFiles throws when it does not exist.
        static bool Resource(string folder, string name) =>
            Directory.Exists(RepositoryPaths.Content(folder))
            && Directory.EnumerateFiles(RepositoryPaths.Content(folder), name + ".*").Any();

        var missing = new List<string>();
        // Collects what is absent instead of asserting at once, so that a single run reports all
        // the gaps through the final Assert.Empty.
        void Need(bool present, string what)
        {
            if (!present)
            {
                missing.Add(what);
            }
        }
        foreach (LanguageInfo l in c.localization.languages)
        {
            Need(Resource("Levels/Normal", l.name), "Levels/Normal/" + l.name);
            // Optional content is required only when the language's flag turns it on; a disabled
            // mode passes without files.
            Need(!l.bibleEnable || Resource("Levels/Bible", l.name), "Levels/Bible/" + l.name);
            Need(!l.twistEnable || Resource("Levels/Twist", l.name), "Levels/Twist/" + l.name);
            Need(!l.meanEnable || Resource("Mean", l.name), "Mean/" + l.name);
            Need(Resource("Dict", l.name), "Dict/" + l.name);
            Need(Resource("Localizations", l.name), "Localizations/" + l.name);
            Need(Directory.Exists(RepositoryPaths.Content("LocalizationImages/" + l.name)), "LocalizationImages/" + l.name);
        }
        foreach (ThemeInfo t in c.theme.themeInfos)
        {
            string ui = "Themes/UI/UI" + t.indexTheme;
            // An empty folder does not count as a theme: there must be at least one file in it.
            Need(Directory.Exists(RepositoryPaths.Content(ui)) && Directory.EnumerateFiles(RepositoryPaths.Content(ui)).Any(), ui);
            Need(Resource("Themes/Backgrounds", "background" + t.indexBackground), "Themes/Backgrounds/background" + t.indexBackground);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Loading_restores_names_and_positions_and_drops_unknown_languages()
    {
        const string json = """
            {"localization":{"defaultLanguage":10,"languages":[
              {"name":"Wrong","language":14,"index":7},
              {"name":"English","language":999,"index":0},
              {"name":"x","language":10,"index":3}]},
             "theme":{"themeInfos":[{"index":5},{"index":5}]}}
            """;
        // The language number decides. 14 becomes "French" despite the name "Wrong", 999 is no
        // known language and is dropped although it is named "English", and 10 becomes "English".
        // Positions are counted after the drop, so the stored indexes 7 and 3 turn into 0 and 1.
        GameConfig c = GameConfigLoader.Parse(json);
        Assert.Equal([("French", 0), ("English", 1)], c.localization.languages.Select(l => (l.name, l.index)));
        Assert.Equal([0, 1], c.theme.themeInfos.Select(t => t.index));
        // The text has neither a general nor a game section, so Parse has to supply both.
        Assert.NotNull(c.general);
        Assert.NotNull(c.game.dailyChallengeCollectReward);
    }

    /// <summary>
    /// The damaged texts fail while being parsed, but "null" is valid JSON that deserializes to a
    /// null object. Parse has to handle both the exception and the null result.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"general\":")]
    [InlineData("<html>portal</html>")]
    [InlineData("null")]
    public void Missing_or_damaged_text_gives_the_built_in_configuration(string? json)
    {
        GameConfig c = GameConfigLoader.Parse(json);
        Assert.Equal("Tamberly", c.general.appName);
        Assert.Equal([SystemLanguageEx.English, SystemLanguageEx.Arabic], c.localization.languages.Select(l => l.language));
    }
}
