using System.Numerics;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Input;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Storage;
using Tamberly.Engine.Threading;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Hosting;

/// <summary>
/// Runs the engine with no window: the same frame loop, a manual clock stepped by a fixed amount per
/// frame, a virtual screen, a recorded draw list and injected input. Tests drive it from their own
/// thread, which becomes the main thread; the main-thread guard is on. What the engine logs on this
/// flow is kept in <see cref="Logs"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly Queue<(TouchPhase Phase, Vector2 Position)> touches = new();
    private readonly System.Text.StringBuilder typedPending = new();
    private readonly IDisposable logScope;
    private readonly string? ownedDataPath;
    private bool touching;
    private Vector2 touchPosition;
    private bool backPending;
    private bool debugKeyPending;
    private bool backspacePending;
    private bool enterPending;
    private bool disposed;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        if (options.FixedStep <= 0 || double.IsNaN(options.FixedStep))
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.FixedStep, "The fixed step must be above zero.");
        }

        Logs = new CapturingLogSink();
        logScope = Logs.BeginScope();
        FixedStep = TimeSpan.FromTicks((long)Math.Round(options.FixedStep * TimeSpan.TicksPerSecond));
        Clock = new ManualTimeProvider(options.StartTime, options.TimeZone);

        var dataPath = options.DataPath;
        if (dataPath is null)
        {
            dataPath = Path.Combine(Path.GetTempPath(), "tamberly-headless-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dataPath);
            ownedDataPath = dataPath;
        }

        Engine = new EngineLoop(new EngineOptions
        {
            Clock = Clock,
            Preferences = options.Preferences ?? new MemoryPreferences(),
            Workers = options.Workers ?? new ThreadPoolWorkerScheduler(),
            ContentRoot = options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
            DataPath = dataPath,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
    }

    public EngineLoop Engine { get; }

    public ManualTimeProvider Clock { get; }

    public TimeSpan FixedStep { get; }

    /// <summary>Everything logged on the host's flow since it was made.</summary>
    public CapturingLogSink Logs { get; }

    public Time Time => Engine.Time;

    /// <summary>The draw list of the last frame.</summary>
    public DrawList DrawList => Engine.DrawList;

    /// <summary>Runs frames; once the game has quit, no more run.</summary>
    public void RunFrames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Enter();
        for (var i = 0; i < count && Step(); i++)
        {
        }
    }

    /// <summary>Runs as many frames as cover the given seconds of clock time (at least one for any positive span).</summary>
    public void RunFor(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        RunFrames((int)Math.Ceiling(seconds * TimeSpan.TicksPerSecond / FixedStep.Ticks - 1e-9));
    }

    /// <summary>
    /// Runs frames until the condition holds (checked before the first frame and after each one) or
    /// the timeout in clock seconds passes; tells whether the condition was met.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Enter();
        if (condition())
        {
            return true;
        }

        var frames = (long)Math.Ceiling(timeoutSeconds * TimeSpan.TicksPerSecond / FixedStep.Ticks - 1e-9);
        for (long i = 0; i < frames; i++)
        {
            if (!Step())
            {
                return false;
            }

            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A touch goes down at a canvas point; the next frame sees it begin.</summary>
    public void TouchDown(Vector2 canvasPoint) => touches.Enqueue((TouchPhase.Began, canvasPoint));

    public void TouchMove(Vector2 canvasPoint) => touches.Enqueue((TouchPhase.Moved, canvasPoint));

    /// <summary>The touch lifts at a canvas point (by default where it last was).</summary>
    public void TouchUp(Vector2? canvasPoint = null) => touches.Enqueue((TouchPhase.Ended, canvasPoint ?? LastQueuedPosition()));

    /// <summary>The back key is pressed in the next frame.</summary>
    public void PressBack() => backPending = true;

    /// <summary>The debug key (F12 of a development build) is pressed in the next frame.</summary>
    public void PressDebugKey() => debugKeyPending = true;

    /// <summary>Keys typed for the next frame: the text, then backspace and enter if asked for; several
    /// calls before a frame add up.</summary>
    public void TypeText(string text, bool backspace = false, bool enter = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        typedPending.Append(text);
        backspacePending |= backspace;
        enterPending |= enter;
    }

    public void Pause()
    {
        Enter();
        Engine.SetPaused(true);
    }

    public void Resume()
    {
        Enter();
        Engine.SetPaused(false);
    }

    public void Quit()
    {
        Enter();
        Engine.Quit();
    }

    /// <summary>The first object with that name anywhere in the tree, depth first from the roots.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var root in Engine.Roots)
        {
            if (root.IsDestroyed || (!includeInactive && !root.ActiveInHierarchy))
            {
                continue;
            }

            if (root.Name == name)
            {
                return root;
            }

            if (root.FindChild(name, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T in the tree, in tree order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in Engine.Roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Engine.Roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Engine.MakeCurrent();
        Engine.Dispose();
        logScope.Dispose();
        if (ownedDataPath is not null)
        {
            try
            {
                Directory.Delete(ownedDataPath, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover temporary folder does no harm.
            }
        }
    }

    private void Enter()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Engine.MakeCurrent();
    }

    // A quit asked for by the game takes effect before the next frame; after it no frame runs.
    private bool Step()
    {
        if (Engine.QuitRequested && !Engine.HasQuit)
        {
            Engine.Quit();
        }

        if (Engine.HasQuit)
        {
            return false;
        }

        Clock.Advance(FixedStep);
        Engine.RunFrame(SampleInput());
        return true;
    }

    private InputSnapshot SampleInput()
    {
        TouchPhase phase;
        if (touches.TryDequeue(out var touch))
        {
            phase = touch.Phase;
            touchPosition = touch.Position;
            touching = phase is TouchPhase.Began or TouchPhase.Moved;
        }
        else
        {
            phase = touching ? TouchPhase.Stationary : TouchPhase.None;
        }

        var back = backPending;
        backPending = false;
        var debugKey = debugKeyPending;
        debugKeyPending = false;
        var typed = typedPending.Length > 0 ? typedPending.ToString() : null;
        var backspace = backspacePending;
        var enter = enterPending;
        typedPending.Clear();
        backspacePending = enterPending = false;
        var layout = Engine.Layout;
        var canvas = phase == TouchPhase.None ? Vector2.Zero : touchPosition;
        return new InputSnapshot(phase, phase == TouchPhase.None ? Vector2.Zero : layout.CanvasToScreen(canvas), canvas, back, !Engine.IsWindowPaused,
            typed, backspace, enter, debugKey);
    }

    private Vector2 LastQueuedPosition()
    {
        var last = touchPosition;
        foreach (var touch in touches)
        {
            last = touch.Position;
        }

        return last;
    }
}
