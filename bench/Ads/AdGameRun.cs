using ConfigUtility;
using Tamberly.Ads.Sdk;
using Tamberly.Bench.Loading;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Storage;
using Tamberly.Services;
using Tamberly.Shell;

namespace Tamberly.Bench.Ads;

/// <summary>
/// One real start-up on the shipped English content in a headless host, with the simulated ad
/// platform beside it as the desktop makes it (its default settings, the frame step settled so that
/// virtual time decides what comes when) and the banner height taken from the platform. The data
/// folder and the preferences are the caller's, so that a later run can follow a first one.
/// </summary>
internal sealed class AdGameRun : IDisposable
{
    private readonly IDisposable scope;

    public AdGameRun(string dataPath, IPreferences preferences)
    {
        scope = GameServices.Use(new GameServices());
        PlatformUtility.Init(new EnglishDevice());
        var ads = new SimSettings { Settle = true };
        GameSettings.Use(new GameSettings { ContentKey = LoadingRun.ContentKey, Ads = ads });
        ConfigUtilityClient.UseIds(ads.Ids);
        DataManager.Context = new GameContext();
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            ContentRoot = Path.Combine(LoadingRun.RepositoryRoot, "content"),
            DataPath = dataPath,
            Preferences = preferences,
            StartTime = new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero),
        });
        Platform = SimPlatform.Create(Host.Engine, ads);
        PlatformUtility.BannerHeightSource = AdManager.getSuggestBannerAdHeight;
        ScreenTemplates.Register(Host.Engine.Templates);
        GameScenes.Register(Host.Engine.Scenes);
        Host.Engine.Scenes.LoadScene(GameScenes.Loading);
    }

    public HeadlessHost Host { get; }

    public SimPlatform Platform { get; }

    public ControlMain Hub => ControlMain.Instance!;

    public ControlAds Ads => ControlAds.Instance!;

    /// <summary>The main menu shows and takes touches.</summary>
    public bool MenuReady => CanvasMain.instance is { } menu && menu.canvasAlpha.Group.BlocksRaycasts && menu.startAndDaily.group.Interactable;

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws after <paramref name="seconds"/> of game time.</summary>
    public void Wait(Func<bool> condition, string what, double seconds = 60)
    {
        if (!Host.RunUntil(condition, seconds))
        {
            throw new InvalidOperationException($"Never reached: {what}.");
        }
    }

    /// <summary>From a first run's level, its guides ended, back to the main menu.</summary>
    public void FirstLevelToMenu()
    {
        Wait(() => ControlGame.instance is { isStart: true }, "the first level in play");
        var game = ControlGame.instance!;
        while (CanvasGuide.Instance is { IsGuiding: true } guide)
        {
            game.isGuideMode = guide.HasOtherGuide();
            game.ClearQuadGuide();
            guide.QuitGuide();
            Host.RunFor(1);
        }
        Hub.CanvasBack();
        Wait(() => MenuReady, "the main menu");
    }

    public void Dispose()
    {
        Host.Dispose();
        Platform.Dispose();
        scope.Dispose();
    }

    private sealed class EnglishDevice : IDeviceInfo
    {
        public string? NetworkCountryIso => "us";

        public SystemLanguageEx SystemLanguage => SystemLanguageEx.English;

        public string? LocaleDisplayLanguage => "English";

        public int VersionCode => 40;

        public bool IsAppInstall(string packageName) => false;
    }
}
