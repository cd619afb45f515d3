using System.Globalization;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Input;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Storage;
using Tamberly.Engine.Threading;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Hosting;

/// <summary>
/// One running engine: the scene tree, its components, time, the main-thread queue, sequences,
/// delayed calls and the services the game uses. A host (headless or windowed) owns it and calls
/// <see cref="RunFrame"/> once a frame on the main thread. Game code reaches the engine of its flow
/// through <see cref="Current"/> and the static shortcuts built on it (<see cref="Time.Current"/>,
/// <see cref="MainThread"/>, <see cref="Templates"/>, <see cref="SceneLoader"/>).
/// </summary>
public sealed partial class EngineLoop : IDisposable
{
    // The engine of a flow travels with it into tasks and threads it starts (AsyncLocal); the
    // thread-static copy covers code that runs on the main thread outside that flow.
    private static readonly AsyncLocal<EngineLoop?> Ambient = new();
    [ThreadStatic]
    private static EngineLoop? threadCurrent;

    private readonly List<IFrameStep> inputSteps = [];
    private readonly List<IFrameStep> tweenSteps = [];
    private readonly List<IFrameStep> layoutSteps = [];
    private int lastInstanceId;

    public EngineLoop(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        Dispatcher = new MainThreadDispatcher();
        Time = new Time(options.Clock);
        Preferences = options.Preferences;
        Workers = options.Workers;
        DataPath = options.DataPath;
        Textures = new TextureRegistry();
        Resources = new ResourceStore(options.ContentRoot, Textures);
        SequenceRunner = new SequenceRunner(this);
        InvokeScheduler = new InvokeScheduler(this);
        Templates = new TemplateRegistry(this);
        Scenes = new SceneRegistry(this);
        Layout = ScreenLayout.Compute(options.ScreenWidth, options.ScreenHeight);
        MakeCurrent();
    }

    /// <summary>The engine of the calling flow, or null when none runs there.</summary>
    public static EngineLoop? Current
    {
        get
        {
            var ambient = Ambient.Value;
            if (ambient is { IsDisposed: false })
            {
                return ambient;
            }

            var local = threadCurrent;
            return local is { IsDisposed: false } ? local : null;
        }
    }

    public Time Time { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public IPreferences Preferences { get; }

    public IWorkerScheduler Workers { get; }

    public ResourceStore Resources { get; }

    public TextureRegistry Textures { get; }

    public TemplateRegistry Templates { get; }

    public SceneRegistry Scenes { get; }

    /// <summary>The persistent data folder.</summary>
    public string DataPath { get; }

    /// <summary>Services by type that hosts and subsystems provide (the audio backend among them).</summary>
    public EngineServices Services { get; } = new();

    /// <summary>This frame's input, sampled at its start.</summary>
    public InputSnapshot Input { get; private set; } = InputSnapshot.Empty;

    /// <summary>The switch of the whole UI event system: while false, touches reach no UI element.</summary>
    public bool UIInputEnabled { get; set; } = true;

    public ScreenLayout Layout { get; private set; }

    public System.Numerics.Vector2 CanvasSize => Layout.CanvasSize;

    /// <summary>The quads of the last frame, built at its draw step.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Fills the draw list each frame (the UI tree registers here); null draws nothing.</summary>
    public IDrawListBuilder? DrawListBuilder { get; set; }

    /// <summary>Paused by either holder (<see cref="PauseSource"/>).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The window's own pause (focus lost or minimised).</summary>
    public bool IsWindowPaused { get; private set; }

    /// <summary>The pause held by an overlay in front of the game.</summary>
    public bool IsOverlayPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    public FrameStage Stage { get; private set; }

    /// <summary>The root objects of the tree, in sibling order.</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    internal SequenceRunner SequenceRunner { get; }

    internal InvokeScheduler InvokeScheduler { get; }

    /// <summary>Makes this the engine of the calling flow and thread, and the calling thread its main thread.</summary>
    public void MakeCurrent()
    {
        Ambient.Value = this;
        threadCurrent = this;
        Dispatcher.BindToCurrentThread();
    }

    /// <summary>Adds work to every frame at the input, tweens or layout stage, in the order added.</summary>
    public void AddFrameStep(FrameStage stage, IFrameStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        var list = stage switch
        {
            FrameStage.Input => inputSteps,
            FrameStage.Tweens => tweenSteps,
            FrameStage.Layout => layoutSteps,
            _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "Frame steps can be added at the input, tweens and layout stages."),
        };
        list.Add(step);
    }

    public void SetScreenSize(float width, float height, float displayScale = 1f)
    {
        Layout = ScreenLayout.Compute(width, height, displayScale);
        // A root's parent rectangle is the canvas, so every kept world value may have moved.
        foreach (var root in RootList)
        {
            root.Transform.MarkStale();
        }
    }

    /// <summary>Asks the host to quit after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        if (!HasQuit)
        {
            Quit();
        }

        IsDisposed = true;
        if (Ambient.Value == this)
        {
            Ambient.Value = null;
        }

        if (threadCurrent == this)
        {
            threadCurrent = null;
        }
    }

    internal int NextInstanceId() => ++lastInstanceId;
}
