using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Storage;
using Tamberly.Event;
using Tamberly.Manage;
using Tamberly.Tests.Loading;
using Tamberly.Tests.Play;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Panels.Events;

/// <summary>
/// The real game headless on a coarse step of a quarter second, so that the minute-long skip rules
/// run in few frames, on the newest Normal level of <see cref="Level"/> (a first install at version
/// 40). Inputs go through the hub's own handlers unless a test taps the screen.
/// </summary>
internal sealed class SkipHost : IDisposable
{
    public const double Step = 0.25;

    private SkipHost(PlayHost play, int level)
    {
        Play = play;
        Level = level;
    }

    public PlayHost Play { get; }

    public int Level { get; }

    public Tamberly.Engine.Hosting.HeadlessHost Host => Play.Host;

    public ControlMain Main => Play.Hub.Main;

    public UserActionListenManager Hub => UserActionListenManager.Instance!;

    public IPreferences Preferences => Play.Hub.Startup.Preferences;

    public static StartupOptions Options(IPreferences? preferences = null, string? dataPath = null) =>
        new() { FixedStep = Step, ScreenWidth = 1080, ScreenHeight = 1920, Preferences = preferences, DataPath = dataPath };

    /// <summary>
    /// A first run taken back to the main menu, then Normal level <paramref name="level"/> as the
    /// newest; its save files go to <paramref name="dataPath"/> when given.
    /// </summary>
    public static SkipHost Start(int level = 3, string? dataPath = null) =>
        new(PlayHost.Start(GameMode.Normal, level, level, options: Options(dataPath: dataPath)), level);

    /// <summary>A later run of the game on the same store and files: the main menu, then Normal level <paramref name="level"/>, the newest.</summary>
    public static SkipHost Restart(IPreferences preferences, string dataPath, int level)
    {
        var hub = new HubHost(Options(preferences, dataPath));
        hub.RunUntilState(ControlCanvasState.Main);
        hub.Host.RunFor(1);
        var game = new SkipHost(new PlayHost(hub), level);
        game.CloseStacked();
        game.Visit();
        return game;
    }

    /// <summary>Closes whatever stacked screen (a rating or reward popup) the hub opened on its own.</summary>
    public void CloseStacked()
    {
        for (int i = 0; i < 3 && Main.UseControlCanvas; i++)
        {
            Main.CanvasBack();
            Host.RunFor(1);
        }
        Assert.False(Main.UseControlCanvas);
    }

    /// <summary>Inputs through the hub every <paramref name="interval"/> seconds for <paramref name="seconds"/>, the first after one interval.</summary>
    public void ClickEvery(double interval, double seconds)
    {
        for (double t = interval; t <= seconds + 1e-9; t += interval)
        {
            Host.RunFor(interval);
            Hub.OnUserClick();
        }
    }

    /// <summary>Leaves the level for the main menu.</summary>
    public void Leave()
    {
        Host.PressBack();
        Play.Hub.RunUntilState(ControlCanvasState.Main);
    }

    /// <summary>Comes back to the same level.</summary>
    public void Visit()
    {
        Main.SetLevel(GameMode.Normal, Level);
        Main.StartNormal();
        Play.Hub.RunUntilState(ControlCanvasState.Game);
        Play.RunUntilPlaying();
        CloseStacked();
    }

    public string? Stored(string key) => Preferences.GetString(key, "") is { Length: > 0 } text ? text : null;

    public SkipLevelButtonListenerBase.Data SkipRecord() => CanvasGameButton.LoadSkipLevelButtonEnable();

    /// <summary>The skip button has faded in.</summary>
    public bool SkipShown => CanvasGameButton.Instance!.skipLevelButton is { } button && button.canvasGroup.Alpha > 0.5f;

    public IEnumerable<SkipLevelButtonListenerBase> Skips => Hub.userActionListenerList.OfType<SkipLevelButtonListenerBase>();

    public void Dispose() => Play.Dispose();
}
