/*
 * Checks that the guide message marks its word in red even when the language shapes and re-wraps
 * the text. The test writes a small content folder with one phrase in English and Arabic, starts a
 * shell on it with Arabic offered, and lets WriteRemoveWordMessage fill a message box. It then
 * switches the same shell to English and fills a second box, where the text must come out plain.
 */
using Tamberly.Configure;
using Tamberly.Engine.Scene;
using Tamberly.Shell.Guide;

namespace Tamberly.Tests.Shell.Guide;

public sealed class GuideMessageTests
{
    // "Swipe the word {0} now to begin the game", long enough to wrap at 550 units.
    private const string ArabicSwipe = "\u0627\u0633\u062D\u0628 \u0627\u0644\u0643\u0644\u0645\u0629 {0} \u0627\u0644\u0622\u0646 \u0644\u062A\u0628\u062F\u0623 \u0627\u0644\u0644\u0639\u0628 \u0645\u0639\u0646\u0627";
    private const string Star = "\u0646\u062C\u0645\u0629";

    /// <summary>
    /// In the $$ literal only double braces interpolate, so the JSON braces stay literal and the
    /// {0} inside the Arabic phrase is left for GetText to fill.
    /// </summary>
    private static FixtureContent TwoLanguages() => new FixtureContent()
        .Text("Localizations/English.json", """{ "localization": { "Swipe the word": "Swipe the word {0}" } }""")
        .Text("Localizations/Arabic.json", $$"""{ "localization": { "Swipe the word": "{{ArabicSwipe}}" } }""");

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

    [Fact]
    public void In_Arabic_the_guide_word_shows_in_red_inside_the_shaped_re_wrapped_message()
    {
        using var content = TwoLanguages();
        // Declared after the content folder, the shell is disposed before it, so the folder is
        // deleted only once the host has stopped.
        using var shell = new ShellHost(content.Root, OfferingArabic());
        shell.InstallLanguage(SystemLanguageEx.Arabic);
        var localization = LocalizationManager.Instance;
        string text = localization.GetText("Swipe the word", Star);
        string shapedWord = LocalizationManager.GetLanguageProcessedText(Star, SystemLanguageEx.Arabic);
        var box = Templates.Instantiate(GuideTemplates.MessageBoxPath, shell.Root).GetComponent<GuideMessageBox>()!;

        CanvasGuideContent.WriteRemoveWordMessage(box, text, Star);

        var line = box.message!.text;
        string marked = line.Value;
        string red = "<color=red>" + shapedWord + "</color>";
        // If shaping left the word unchanged, finding the shaped form in the message would prove
        // nothing.
        Assert.NotEqual(Star, shapedWord);
        // Splitting around n marks gives n + 1 pieces, so one piece left after dropping the first
        // means the word is marked exactly once.
        Assert.Single(marked.Split(red)[1..]);
        string plain = marked.Replace(red, shapedWord, StringComparison.Ordinal);
        Assert.Contains('\n', plain); // re-wrapped in reading order before the word was marked
        Assert.True(line.RichText);
        Assert.Equal((50, false, 550f), (line.FontSize, line.BestFit, box.rectMessage.SceneObject.GetComponent<Tamberly.Engine.UI.Layout.LayoutElement>()!.PreferredWidth));

        shell.InstallLanguage(SystemLanguageEx.English);
        var english = Templates.Instantiate(GuideTemplates.MessageBoxPath, shell.Root).GetComponent<GuideMessageBox>()!;
        CanvasGuideContent.WriteRemoveWordMessage(english, LocalizationManager.Instance.GetText("Swipe the word", "STAR"), "STAR");
        Assert.Equal("Swipe the word STAR", english.message!.text.Value);
    }
}
