/*
 * Measures how long registered texts take to switch language, over a content folder made for the
 * run. Setup writes one JSON table per language into a temporary folder, copies the fonts beside
 * them, starts a headless host on that folder and binds the texts to keys. Both benchmarks then go
 * through the same toggle, which shares its state across calls, so each call starts from the
 * language the last one left. Cleanup takes down the host, the services scope and the folder.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Services;

namespace Tamberly.Bench.Shell;

/// <summary>
/// A change of language with 1,000 registered texts on screen, each a text element under a root
/// canvas bound to one of 100 keys, alternating between English and a second language each call:
/// the change alone (tables read and checked, every text rendered again) and the change with the
/// frame that lays the texts out. An Arabic change also shapes every text and re-wraps its lines.
/// The goal is one 60 Hz frame (16.7 ms).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class LanguageChangeBench
{
    private const int Texts = 1000;
    private const int Keys = 100;

    private string contentRoot = null!;
    private IDisposable scope = null!;
    private HeadlessHost host = null!;
    private ControlLocalization localization = null!;
    private SystemLanguageEx other;
    private bool atOther;

    [Params(SystemLanguageEx.French, SystemLanguageEx.Arabic)]
    public SystemLanguageEx Language { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        other = Language;
        contentRoot = Path.Combine(Path.GetTempPath(), "tamberly-bench-" + Guid.NewGuid().ToString("N"));
        WriteTable(SystemLanguageEx.English, i => $"Text number {i} of the table, long enough to wrap once");
        // Only Arabic gets right-to-left text; another language added to the parameters would get
        // the French sentence.
        WriteTable(other, i => other == SystemLanguageEx.Arabic
            ? $"\u0643\u062A\u0627\u0628 \u0627\u0644\u0644\u0639\u0628\u0629 \u0631\u0642\u0645 {i} \u0645\u0646 \u0627\u0644\u0643\u0644\u0645\u0627\u062A"
            : $"Texte numéro {i} de la table, assez long pour aller à la ligne");
        CopyFonts();

        scope = GameServices.Use(new GameServices());
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = contentRoot });
        var managers = new SceneObject("Managers");
        var config = managers.AddComponent<ControlConfig>();
        config.gameConfig.localization.languages =
            [.. config.gameConfig.localization.languages, new LanguageInfo { language = other, name = other.ToString() }];
        DataManager.Context = new GameContext();
        localization = managers.AddComponent<ControlLocalization>();
        // Starting in English agrees with atOther being false, so the first toggle is a real
        // change to the other language.
        localization.InitLanguage(SystemLanguageEx.English,
            ControlLocalization.ParseLocalization(File.ReadAllText(Path.Combine(contentRoot, "Localizations", "English.json")), out _)!);

        var root = Engine.UI.Building.Ui.RootCanvas("Canvas");
        for (int i = 0; i < Texts; i++)
        {
            // Four columns by 30 rows give 120 places, so later texts overlap earlier ones: text
            // 125 is in column 1, row 31 % 30 = 1, at (-130, -840), the same place as text 5.
            var text = root.Child("Text" + i, (i % 4) * 260f - 390f, (i / 4 % 30) * 60f - 900f, 250f, 56f).AddText("", size: 24);
            // Keys repeat every 100 texts, so ten texts share each one.
            text.SceneObject.AddComponent<TextLocalization>().key = "Key" + (i % Keys);
        }
        host.RunFrames(2);
        Console.WriteLine($"// {localization.texts.Count} registered texts.");
    }

    private void WriteTable(SystemLanguageEx language, Func<int, string> text)
    {
        var json = new StringBuilder("{ \"localization\": {");
        for (int i = 0; i < Keys; i++)
        {
            // The text goes in unescaped, so it must hold no quotes, backslashes or line breaks,
            // or the JSON breaks.
            json.Append(i == 0 ? "" : ",").Append("\"Key").Append(i).Append("\": \"").Append(text(i)).Append('"');
        }
        json.Append("} }");
        string path = Path.Combine(contentRoot, "Localizations", language + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json.ToString());
    }

    private void CopyFonts()
    {
        // The host's content root is the temporary folder, so the fonts must be there too. Only
        // files directly in Fonts are copied.
        string source = Path.Combine(Engine.UI.Typography.FontLibrary.FindContentRoot()!, "Fonts");
        string target = Path.Combine(contentRoot, "Fonts");
        Directory.CreateDirectory(target);
        foreach (string file in Directory.EnumerateFiles(source))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
    }

    private void Change()
    {
        // Flipping first means no call asks for the language already set; results mix both
        // directions.
        atOther = !atOther;
        localization.ChangeLanguage(atOther ? other : SystemLanguageEx.English);
    }

    [Benchmark]
    public void ChangeLanguage() => Change();

    [Benchmark]
    public void ChangeLanguageAndFrame()
    {
        Change();
        host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        scope.Dispose();
        Directory.Delete(contentRoot, recursive: true);
    }
}
