using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Audio;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Shell;
using Tamberly.Shell.Stack;
using Tamberly.Tests.Data;
using Tamberly.Tests.Save;

namespace Tamberly.Tests.Shell;

/// <summary>
/// The shell of the main scene in a headless host of its own, on a 1080 × 1920 canvas (canvas units
/// are the reference units), with the game's templates, fresh game services and in-memory preferences.
/// </summary>
internal sealed class ShellFixture : IDisposable
{
    /// <summary>A point of the canvas that no test screen's panel covers (above the panels, below the overlays).</summary>
    public static readonly Vector2 Margin = new(0f, 600f);

    private readonly TestServices services = new();

    public ShellFixture()
    {
        DataManager.Context = Context;
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            ContentRoot = Path.Combine(RepositoryPaths.Root, "content"),
        });
        FileManager.InitPersistentDataPath(Host.Engine.DataPath);
        ScreenTemplates.Register(Host.Engine.Templates);
        ShellScene.Build();
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public FakeGameContext Context { get; } = new();

    public ControlMain Main => ControlMain.Instance!;

    public ControlCanvas Stack => ControlCanvas.Instance!;

    public HeadlessAudioBackend Audio => (HeadlessAudioBackend)AudioSystem.For(Host.Engine);

    /// <summary>The dimmer that is still alive, or null.</summary>
    public BlackBackground? Dimmer => Host.FindComponent<BlackBackground>();

    /// <summary>
    /// A stacked screen with a 600 × 400 panel at the canvas centre that is a button counting its
    /// clicks in <see cref="TestScreen.Clicks"/>; registered by a frame run here.
    /// </summary>
    public TestScreen Screen(string name, int sortingOrder, Action<GameCanvas>? configure = null)
    {
        var screen = StackTemplates.Screen(null, name, sortingOrder);
        var panel = screen.rectContent.SceneObject.Child("Panel", 0, 0, 600, 400);
        panel.AddImage();
        var result = new TestScreen(screen);
        panel.AddButton(() => result.Clicks++);
        configure?.Invoke(screen);
        Host.RunFrames(1);
        return result;
    }

    /// <summary>A tap (down, then up a frame later) at a canvas point, and two frames to deliver it.</summary>
    public void Tap(Vector2 point)
    {
        Host.TouchDown(point);
        Host.RunFrames(1);
        Host.TouchUp(point);
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        services.Dispose();
    }
}

/// <summary>A test's stacked screen and the clicks its panel took.</summary>
internal sealed class TestScreen(GameCanvas canvas)
{
    public GameCanvas Canvas { get; } = canvas;

    public int Clicks { get; set; }

    public float Alpha => Canvas.group.Alpha;

    public static implicit operator GameCanvas(TestScreen screen) => screen.Canvas;
}
