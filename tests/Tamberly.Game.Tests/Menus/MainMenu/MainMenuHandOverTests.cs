/*
 * Checks the hand-over from the loading canvas to the main menu on a run that is not the first.
 * One StartupHost runs until the main scene activates and is disposed; a second one on the same
 * data path and preferences then counts as a later run. The test follows it frame by frame: the
 * stopwatch stops, the spinner turns once, the loading canvas goes, and the corner buttons slide
 * in.
 */
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Storage;
using Tamberly.Tests.Loading;
using Tamberly.Tools;

namespace Tamberly.Tests.Menus.MainMenu;

public sealed class MainMenuHandOverTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance keeps runs from sharing saved data; Dispose removes the
    /// folder.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "tamberly-menu-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder does not exist.
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    [Fact]
    public void A_later_run_stops_the_stopwatch_a_frame_in_turns_the_spinner_once_then_shows_the_menu_and_drops_the_loading_canvas()
    {
        var preferences = new MemoryPreferences();
        using (var first = new StartupHost(new StartupOptions { DataPath = dataPath, Preferences = preferences }))
        {
            Assert.NotNull(first.RunUntilActivated());
        }
        using var game = new StartupHost(new StartupOptions { DataPath = dataPath, Preferences = preferences });
        var host = game.Host;
        TestUtility.EnableLog = true;
        Assert.NotNull(game.RunUntilActivated());
        long activated = host.Time.FrameCount;
        var spinner = CanvasLoading.Instance!.rectLoading!;

        // The stopwatch's stop is seen through its log entry, which is why logging is turned on
        // above.
        bool Stopped() => host.Logs.Entries.Any(e => e.Message.StartsWith("Wait Time: ", StringComparison.Ordinal));
        Assert.True(host.RunUntil(Stopped, 1));
        long stopped = host.Time.FrameCount;
        // At this moment the loading canvas is still up, the menu is still transparent and the
        // spinner is turning.
        Assert.NotNull(CanvasLoading.Instance);
        Assert.Equal(0f, CanvasMain.instance!.canvasAlpha.Group.Alpha);
        Assert.True(Tamberly.Engine.Animation.Tweens.IsTweening(spinner));

        double turnStart = host.Time.GameTime;
        Assert.True(host.RunUntil(() => CanvasLoading.Instance == null, 3));
        double turn = host.Time.GameTime - turnStart;
        // The corner buttons slide in from their mirror places: Settings from the left, Levels from below.
        var menu = CanvasMain.instance;
        // Read as soon as the loading canvas is gone, while the buttons are still on the negative
        // side; a second later they rest at 120 and 130.
        var (settings, levels) = (menu.rectSettings!.anchoredPosition, menu.rectLevels!.anchoredPosition);
        host.RunFor(1);
        Assert.True(settings.X < 0 && levels.Y < 0, $"Settings at {settings}, Levels at {levels}");
        Assert.Equal((120f, 130f), (menu.rectSettings.anchoredPosition.X, menu.rectLevels.anchoredPosition.Y));

        // The main scene comes up in the frame it activates; the menu waits one frame from there.
        Assert.Equal(activated + 1, stopped);
        // One turn lasts 1 s, with up to two frames for the canvas to go.
        Assert.InRange(turn, 1.0, 1.0 + 2 * host.FixedStep.TotalSeconds);
        Assert.Equal(ControlCanvasState.Main, ControlMain.Instance!.CanvasState);
        Assert.Equal(1f, menu.canvasAlpha.Group.Alpha);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("id ", StringComparison.Ordinal));
    }
}
