using Tamberly.Engine.Hosting;
using Tamberly.Tests.Loading;

namespace Tamberly.Tests.Shell;

/// <summary>
/// The real game started headless (<see cref="StartupHost"/>), run past the hand-over to the main
/// scene, with the hub's game events recorded from then on.
/// </summary>
internal sealed class HubHost : IDisposable
{
    public HubHost(StartupOptions? options = null)
    {
        Startup = new StartupHost(options ?? new StartupOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        // As the desktop start does.
        Toast.Localize = static (key, values) => LocalizationManager.Instance.GetText(key, values);
        Assert.NotNull(Startup.RunUntilActivated());
        Main.OnGameStart += (mode, level) => Starts.Add((mode, level));
        Main.OnGameStop += (mode, level) => Stops.Add((mode, level));
    }

    public StartupHost Startup { get; }

    public HeadlessHost Host => Startup.Host;

    public ControlMain Main => ControlMain.Instance!;

    public ControlGame Game => ControlGame.instance!;

    public ControlAds Ads => ControlAds.Instance!;

    public List<(GameMode Mode, int Level)> Starts { get; } = [];

    public List<(GameMode Mode, int Level)> Stops { get; } = [];

    /// <summary>Runs frames until the hub shows <paramref name="state"/>; fails after the time-out.</summary>
    public void RunUntilState(ControlCanvasState state, double timeoutSeconds = 10)
    {
        Assert.True(Host.RunUntil(() => Main.CanvasState == state, timeoutSeconds), $"The hub never reached {state}; it shows {Main.CanvasState}.");
    }

    /// <summary>Runs frames until the level on the game screen has been handed to play (its tiles landed).</summary>
    public void RunUntilPlay(double timeoutSeconds = 10)
    {
        Assert.True(Host.RunUntil(() => Game.isStart, timeoutSeconds), "The level was never handed to play.");
    }

    /// <summary>From a first run's level: back to the main menu, its fades settled, with no game events recorded yet.</summary>
    public HubHost ToMainMenu()
    {
        RunUntilState(ControlCanvasState.Game);
        // The first level's guide holds the back key until it ends.
        Guide.GuideSteps.EndGuides(Host);
        Host.PressBack();
        RunUntilState(ControlCanvasState.Main);
        Host.RunFor(1);
        Starts.Clear();
        Stops.Clear();
        return this;
    }

    public void Dispose() => Startup.Dispose();
}
