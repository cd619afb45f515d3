using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Shell;

/// <summary>
/// A hub of its own over fixture content in three languages (French first, then German and
/// Spanish): per language a text table, one ciphered Normal level whose words and tip name the
/// language, a one-word dictionary and a one-entry meanings table. The workers are held.
/// </summary>
internal sealed class LanguageHost : IDisposable
{
    public const string Key = "fixtkey1";

    public static readonly SystemLanguageEx[] Languages = [SystemLanguageEx.French, SystemLanguageEx.German, SystemLanguageEx.Spanish];

    private readonly TestServices services = new();
    private readonly FixtureContent content = new();

    /// <param name="edit">Changes the fixture's files after they are written.</param>
    public LanguageHost(Action<FixtureContent>? edit = null)
    {
        foreach (var language in Languages)
        {
            string name = language.ToString();
            string word = name.ToLowerInvariant();
            content.Text($"Localizations/{name}.json", """{"localization":{"Level":"Level {0}"}}""")
                .Text($"Levels/Normal/{name}.txt", SafetyUtils.Encrypt($"{word};{word}s---{name} tip", Key))
                .Text($"Dict/{name}.txt", $"{word}word\n")
                .Text($"Mean/{name}.json", $$"""[{"Word":"{{word}}word","PartOfSpeechMeanings":[{"PartOfSpeech":"noun","MeaningList":["{{name}} meaning"]}]}]""");
        }
        edit?.Invoke(content);
        PlatformUtility.Init(new FakeDeviceInfo { VersionCode = 40 });
        GameSettings.Use(new GameSettings { ContentKey = Key });
        Host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content.Root, Workers = Workers });
        FileManager.InitPersistentDataPath(Host.Engine.DataPath);

        var managers = new SceneObject("Managers");
        var config = managers.AddComponent<ControlConfig>();
        config.gameConfig.localization.defaultLanguage = SystemLanguageEx.French;
        config.gameConfig.localization.languages =
            [.. Languages.Select((l, i) => new LanguageInfo { language = l, name = l.ToString(), index = i, chapter = 1, meanEnable = true, bibleEnable = true })];
        DataManager.Context = new GameContext();
        Localization = managers.AddComponent<ControlLocalization>();
        Localization.InitLanguageInfo();
        string? table = FileManager.LoadResource<string>(ControlLocalization.LocalizationsFolder, SystemLanguageEx.French);
        Localization.InitLanguage(SystemLanguageEx.French, ControlLocalization.ParseLocalization(table, out _)!);

        Main = new SceneObject("Hub").AddComponent<ControlMain>();
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public string ContentRoot => content.Root;

    public HeldWorkers Workers { get; } = new();

    public ControlLocalization Localization { get; }

    public ControlMain Main { get; }

    /// <summary>Changes the language and runs a frame.</summary>
    public void Change(SystemLanguageEx language)
    {
        Localization.ChangeLanguage(language);
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        content.Dispose();
        services.Dispose();
    }
}
