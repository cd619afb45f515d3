using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Shell;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Shell;

/// <summary>
/// The shell's managers in a headless host of a test's own: fresh game services, the configuration
/// holder (with the configuration the test gives), the game context, the language and theme managers,
/// every template registered and a root canvas to build under.
/// </summary>
internal sealed class ShellHost : IDisposable
{
    private readonly TestServices services = new();

    public ShellHost(string? contentRoot = null, GameConfig? config = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = contentRoot ?? Path.Combine(RepositoryPaths.Root, "content") });
        ScreenTemplates.Register(Host.Engine.Templates);
        // No loading step runs here, so analytics start as it would start them.
        Tamberly.Tests.Ads.AnalyticsJournal.StartAnalytics();
        var managers = new SceneObject("Managers");
        Config = managers.AddComponent<ControlConfig>();
        if (config != null)
        {
            Config.gameConfig = config;
        }
        DataManager.Context = new GameContext();
        Localization = managers.AddComponent<ControlLocalization>();
        Theme = managers.AddComponent<ControlTheme>();
        Root = Ui.RootCanvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public ControlConfig Config { get; }

    public ControlLocalization Localization { get; }

    public ControlTheme Theme { get; }

    public SceneObject Root { get; }

    /// <summary>Installs the language's shipped or fixture table the way start-up does.</summary>
    public void InstallLanguage(SystemLanguageEx language)
    {
        string? json = FileManager.LoadResource<string>(ControlLocalization.LocalizationsFolder, language);
        Localization.InitLanguage(language, ControlLocalization.ParseLocalization(json, out _)!);
        Localization.LoadLocalizationSprites(language);
    }

    public void Dispose()
    {
        Host.Dispose();
        services.Dispose();
    }
}
