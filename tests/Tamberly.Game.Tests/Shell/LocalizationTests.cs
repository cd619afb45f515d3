/*
 * Tests text lookup, Arabic shaping and wrapping, and the change of language on a live screen.
 * Lookup tests install a table straight into LocalizationManager, while the change tests write
 * JSON tables and images to a content folder and go through the shell's ChangeLanguage. That call
 * loads the table, renders the registered texts and images again and raises one event, or leaves
 * everything as it was when the table can't be used. Build has to run before a change, since it
 * installs English and creates the bound texts and image.
 */
using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Shell;

public sealed class LocalizationTests
{
    // "Book" with its harakat, and the same word shaped: isolated beh, final alef, medial teh and
    // initial kaf, in drawing order (last letter first).
    private const string Book = "\u0643\u0650\u062A\u064E\u0627\u0628";
    /// <summary>
    /// Six characters become four, because the two harakat have no place in the shaped word.
    /// </summary>
    private const string BookShaped = "\uFE8F\uFE8E\uFE98\uFEDB";

    /// <summary>
    /// "Two" needs two values and "Brace" has an opening brace that is never closed, so formatting
    /// either with a single value fails. The Arabic "Count" puts its placeholder first, which shows
    /// where a number ends up after the text is turned into drawing order.
    /// </summary>
    private static Localization Table(SystemLanguageEx language) => new(language == SystemLanguageEx.Arabic
        ? new Dictionary<string, string> { ["Book"] = Book, ["Count"] = "{0} " + Book }
        : new Dictionary<string, string>
        {
            ["Hello"] = "Hello",
            ["Coins"] = "You get {0} coins",
            ["Two"] = "{0} and {1}",
            ["Brace"] = "Tap { here {0}",
        });

    /// <summary>
    /// The columns are language, key, values, whether to process the text for display, and the
    /// expected result. Null and an empty array both mean no formatting, so "{0}" stays visible. A
    /// missing key gives the error text with or without values. In the "Count" row the number is
    /// first in the table's text but last in drawing order, and its digits still read 15, not 51.
    /// </summary>
    public static TheoryData<SystemLanguageEx, string, string[]?, bool, string> Lookups() => new()
    {
        { SystemLanguageEx.English, "Hello", null, true, "Hello" },
        { SystemLanguageEx.English, "Missing", null, true, "TEXT ERROR" },
        { SystemLanguageEx.English, "Missing", ["5"], true, "TEXT ERROR" },
        { SystemLanguageEx.English, "Coins", null, true, "You get {0} coins" },
        { SystemLanguageEx.English, "Coins", [], true, "You get {0} coins" },
        { SystemLanguageEx.English, "Coins", ["5"], true, "You get 5 coins" },
        { SystemLanguageEx.English, "Two", ["a"], true, "{0} and {1}" },           // too few values
        { SystemLanguageEx.English, "Brace", ["x"], true, "Tap { here {0}" },      // a stray brace
        { SystemLanguageEx.Arabic, "Book", null, true, BookShaped },               // harakat dropped, joined
        { SystemLanguageEx.Arabic, "Book", null, false, Book },
        { SystemLanguageEx.Arabic, "Count", ["15"], true, BookShaped + " 15" },    // digits stay Western
        { SystemLanguageEx.Arabic, "Missing", null, true, "TEXT ERROR" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Text_lookup(SystemLanguageEx language, string key, string[]? values, bool process, string expected)
    {
        using var services = new TestServices();
        var manager = LocalizationManager.Instance;
        manager.SetLocalization(language, Table(language), null);

        Assert.Equal(expected, manager.GetText(key, process, values));
        // GetTextWithoutProcess must agree with GetText when processing is switched off, so those
        // rows check both routes.
        if (!process)
        {
            Assert.Equal(expected, manager.GetTextWithoutProcess(key, values));
        }
    }

    [Fact]
    public void A_lookup_before_any_table_and_a_bad_format_throw_nothing_and_a_bad_format_is_logged_once_per_key()
    {
        using var services = new TestServices();
        var logs = new CapturingLogSink();
        using var scope = logs.BeginScope();
        var manager = LocalizationManager.Instance;

        // No table has been installed yet, and a lookup must still answer with the error text.
        Assert.False(manager.LocalizationLoaded);
        Assert.Equal("TEXT ERROR", manager.GetText("Hello", "1"));

        manager.SetLocalization(SystemLanguageEx.English, Table(SystemLanguageEx.English), null);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("Tap { here {0}", manager.GetText("Brace", "x"));
            Assert.Equal("{0} and {1}", manager.GetText("Two", "x"));
        }
        // Six failing lookups give two warnings, one for "Brace" and one for "Two"; a text that is
        // rendered repeatedly therefore can't flood the log.
        Assert.Equal(2, logs.Warnings.Count);
        Assert.Contains(logs.Warnings, w => w.Message.Contains("\"Brace\""));
    }

    /// <summary>
    /// A line broken by wrapping keeps its trailing space, as in "bbb ", while a line ended by a
    /// newline in the text has none. With room for 1.5 words, "aaa bbb" doesn't fit and each word
    /// takes a line of its own.
    /// </summary>
    public static TheoryData<string, float, string> Wraps() => new()
    {
        // text, room in widths of "aaa", lines shown
        { "aaa bbb ccc", 1.5f, "ccc\nbbb \naaa " },            // three lines reversed, no break at either end
        { "aaa bbb\nccc ddd", 1.5f, "ddd\nccc \nbbb\naaa " },  // the second paragraph's lines first
        { "aaa\r\n\nbbb", 10f, "bbb\naaa" },                   // blank lines dropped
        { "a", 10f, "a" },
        { "", 10f, "" },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Wrapped_lines_come_out_last_first(string value, float roomInWords, string expected)
    {
        using var shell = new ShellHost();
        var fonts = UiSystem.For(shell.Host.Engine).Fonts;
        // Measuring "aaa" with the same font and size as the text ties the room to the font's real
        // widths instead of to fixed pixels. The extra half unit below keeps rounding from causing
        // a break.
        float word = new TextGenerator().GetPreferredWidth("aaa", new TextSettings { Font = fonts.Default, FontSize = 40 });
        var text = shell.Root.Child("Text").Size(word * roomInWords + 0.5f, 2000f).AddText(value, size: 40, alignment: TextAnchor.UpperRight);

        // Shaped Arabic is held last letter first, so ordinary wrapping would put the end of the
        // sentence on the top line. Reversing the lines brings its beginning back to the top.
        ArabicWrapFixer.FixTextWrap(text);

        Assert.Equal(expected, text.Value);
    }

    /// <summary>English and Arabic tables and images; Arabic is offered by the fixture configuration.</summary>
    private static FixtureContent TwoLanguages(string? arabicTable = null) => new FixtureContent()
        .Text("Localizations/English.json", """{ "localization": { "Hello": "Hello", "Coins": "You get {0} coins" } }""")
        .Text("Localizations/Arabic.json", arabicTable ?? $$"""{ "localization": { "Hello": "{{Book}}", "Coins": "{0} {{Book}}" } }""")
        .Sprite("LocalizationImages/English/flag.png", "LocalizationImages/English/logo.png")
        .Sprite("LocalizationImages/Arabic/flag.png", "Themes/UI/UI0/icon_star.png");

    /// <summary>
    /// Adds Arabic to the built-in languages. Without this entry ChangeLanguage would treat Arabic
    /// as not offered and fall back to the default language.
    /// </summary>
    private static GameConfig OfferingArabic()
    {
        var config = GameConfigLoader.CreateBuiltIn();
        config.localization.languages =
        [
            .. config.localization.languages,
            new LanguageInfo { language = SystemLanguageEx.Arabic, name = "Arabic", chapter = 1 },
        ];
        return config;
    }

    private sealed class Screen
    {
        public required Text Hello;
        public required Text Coins;
        public required Image Flag;
        public readonly List<LanguageInfo?> Changes = [];

        /// <summary>
        /// Builds a new array on each read, so a stored result is a snapshot that later changes of
        /// the screen don't alter.
        /// </summary>
        public string[] Shown => [Hello.Value, Coins.Value, Flag.Sprite?.ToString() ?? "none"];
    }

    private static Screen Build(ShellHost shell)
    {
        // English goes in before the bindings are created, so they have a table to render from.
        shell.InstallLanguage(SystemLanguageEx.English);
        var hello = shell.Root.Child("Hello").Size(800, 100).AddText("");
        hello.SceneObject.AddComponent<TextLocalization>().key = "Hello";
        var coins = shell.Root.Child("Coins").Size(800, 100).AddText("");
        var binding = coins.SceneObject.AddComponent<TextLocalization>();
        binding.key = "Coins";
        binding.insertStrings = ["5"];
        var flag = shell.Root.Child("Flag").Size(100, 100).AddImage();
        flag.SceneObject.AddComponent<ImageLocalization>().spriteName = "flag";
        var screen = new Screen { Hello = hello, Coins = coins, Flag = flag };
        // The listener is added after the first installation, so the list holds only the changes a
        // test makes itself.
        shell.Localization.OnLanguageChange += screen.Changes.Add;
        // The bindings need a frame to render their first texts; before it the texts are still the
        // empty strings given above.
        shell.Host.RunFrames(1);
        return screen;
    }

    [Fact]
    public void A_change_of_language_renders_every_registered_text_and_image_again_and_raises_one_event()
    {
        using var content = TwoLanguages();
        using var shell = new ShellHost(content.Root, OfferingArabic());
        var screen = Build(shell);
        string[] english = screen.Shown;
        Assert.Equal(["Hello", "You get 5 coins"], english[..2]);

        shell.Localization.ChangeLanguage(SystemLanguageEx.Arabic);

        Assert.Equal([BookShaped, BookShaped + " 5"], screen.Shown[..2]);
        // The flag has the same sprite name in both languages, so a different value here means the
        // image was taken from the Arabic folder.
        Assert.NotEqual(english[2], screen.Shown[2]);
        Assert.Equal(SystemLanguageEx.Arabic, Assert.Single(screen.Changes)!.language);

        // The current language again re-renders nothing: a text changed by hand stays as it is.
        screen.Hello.Value = "by hand";
        shell.Localization.ChangeLanguage(SystemLanguageEx.Arabic);
        Assert.Equal("by hand", screen.Hello.Value);
        Assert.Single(screen.Changes);

        // A language not offered is the default one.
        shell.Localization.ChangeLanguage(SystemLanguageEx.French);
        Assert.Equal(english, screen.Shown);
        Assert.Equal(SystemLanguageEx.English, shell.Localization.currentLanguage);
        // Falling back to the default language still counts as a change: one event for Arabic, one
        // for the return to English.
        Assert.Equal(2, screen.Changes.Count);
    }

    [Fact]
    public void A_change_to_Arabic_re_wraps_each_long_text_as_rendering_it_alone_does()
    {
        // Nine words can't fit on one line of the 300 wide text set below, which forces the
        // wrapping.
        string sentence = string.Join(' ', Enumerable.Repeat(Book, 9));
        using var content = TwoLanguages($$"""{ "localization": { "Hello": "{{sentence}}", "Coins": "{0} {{Book}}" } }""");
        using var shell = new ShellHost(content.Root, OfferingArabic());
        var screen = Build(shell);
        screen.Hello.Transform.sizeDelta = new Vector2(300f, 400f);
        // This text has no localization binding, so the change leaves it alone. It is filled and
        // wrapped by hand to give the result that the bound text must match.
        var alone = shell.Root.Child("Alone").Size(300f, 400f).AddText("");
        shell.Host.RunFrames(1);

        shell.Localization.ChangeLanguage(SystemLanguageEx.Arabic);
        alone.Value = LocalizationManager.Instance.GetText("Hello");
        ArabicWrapFixer.FixTextWrap(alone);

        Assert.Equal(alone.Value, screen.Hello.Value);
        // Between 3 and 9 lines are accepted; nine words with one on each line would give 8
        // breaks.
        Assert.InRange(screen.Hello.Value.Count(c => c == '\n'), 2, 8);
        // Wrapping may only insert line breaks. With those taken out, the length must equal that
        // of the unwrapped text, so no letter or space was lost.
        Assert.Equal(LocalizationManager.Instance.GetText("Hello").Length, screen.Hello.Value.Replace("\n", "").Length);
    }

    [Theory]
    [InlineData(null)]                                   // no resource
    [InlineData("{ \"localization\": { \"Hello\": ")]    // cut off
    [InlineData("{}")]                                   // no map
    [InlineData("{ \"localization\": [\"Hello\"] }")]
    [InlineData("{ \"localization\": { \"Hello\": 5 } }")]
    public void A_missing_or_malformed_table_changes_nothing_and_a_later_change_to_that_language_still_works(string? arabic)
    {
        using var content = TwoLanguages();
        string arabicPath = Path.Combine(content.Root, "Localizations", "Arabic.json");
        // The good table is kept in memory so that it can be put back after the failed change.
        string goodArabic = File.ReadAllText(arabicPath);
        if (arabic == null) File.Delete(arabicPath); else File.WriteAllText(arabicPath, arabic);
        using var shell = new ShellHost(content.Root, OfferingArabic());
        var screen = Build(shell);
        string[] english = screen.Shown;
        // Holding the table object itself lets the test tell an untouched table from one rebuilt
        // with equal content.
        var table = LocalizationManager.Instance.localization;

        shell.Localization.ChangeLanguage(SystemLanguageEx.Arabic);

        Assert.Equal(SystemLanguageEx.English, shell.Localization.currentLanguage);
        Assert.Equal(SystemLanguageEx.English, LocalizationManager.Instance.language);
        Assert.Same(table, LocalizationManager.Instance.localization);
        Assert.Equal(english, screen.Shown);
        Assert.Empty(screen.Changes);
        Assert.Contains(shell.Host.Logs.Errors, e => e.Message.Contains("Localizations/Arabic"));

        // The failure must not be remembered: with a valid file in place, the next change reads
        // the table again and succeeds. The single event is the one from this second attempt.
        File.WriteAllText(arabicPath, goodArabic);
        shell.Localization.ChangeLanguage(SystemLanguageEx.Arabic);
        Assert.Equal(BookShaped, screen.Hello.Value);
        Assert.Single(screen.Changes);
    }

    [Fact]
    public void The_shell_context_reports_the_installed_language_and_the_configuration_held()
    {
        using var content = TwoLanguages();
        var config = OfferingArabic();
        using var shell = new ShellHost(content.Root, config);
        shell.InstallLanguage(SystemLanguageEx.English);
        shell.Localization.ChangeLanguage(SystemLanguageEx.Arabic);

        var context = DataManager.Context;
        Assert.Same(config, context.Config);
        // The context follows the change of language by itself; the test never assigns the
        // language to it.
        Assert.Equal(SystemLanguageEx.Arabic, context.CurrentLanguage);
        Assert.Equal(SystemLanguageEx.Arabic, context.CurrentLanguageInfo!.language);
        Assert.Equal(200, DataManager.LoadGold());
    }
}
