using System.Runtime.CompilerServices;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Input;
using Tamberly.Engine.Timing;

namespace Tamberly.Ads.Sdk;

/// <summary>
/// The simulated ad and configuration platform of one engine: its threads ("android-ui",
/// "sdk-callback", "adnet-callback"), one list of due work on the engine's clock that a frame step
/// checks once a frame, the call journal, the overlay that shows cards, banner and native views,
/// and the settings with their injected faults. Made on the main thread after the engine, registered
/// in the engine's services, and disposed after the engine has quit. The static faces of the Java
/// surface (<see cref="AdManager"/> and the factories) reach it through <see cref="Current"/>, so
/// parallel test hosts never share one.
/// </summary>
public sealed partial class SimPlatform : IDisposable
{
    public const string MainThreadName = "main";
    public const string UiThreadName = "android-ui";
    public const string SdkThreadName = "sdk-callback";
    public const string AdnetThreadName = "adnet-callback";

    /// <summary>How long a settling frame waits for the platform's threads, in real time.</summary>
    public static readonly TimeSpan SettleBound = TimeSpan.FromSeconds(5);

    [ThreadStatic]
    private static string? postedFrom;

    private readonly object dueGate = new();
    private readonly List<DueWork> due = [];
    private readonly object poolGate = new();
    private readonly ConditionalWeakTable<object, PoolStrand> strands = new();
    private readonly HashSet<string> failAt;
    private readonly long startTimestamp;
    private long dueSequence;
    private int poolPending;
    private volatile float areaWidth;
    private bool disposed;

    private SimPlatform(EngineLoop engine, SimSettings settings)
    {
        Engine = engine;
        Settings = settings;
        Clock = engine.Time.Clock;
        startTimestamp = Clock.GetTimestamp();
        areaWidth = engine.Layout.AreaSize.X;
        failAt = new HashSet<string>(settings.FailAt, StringComparer.Ordinal);
        foreach (var name in settings.FailAt.Where(n => !KnownCalls.Contains(n)).Distinct(StringComparer.Ordinal))
        {
            Log.Warning($"The simulated ad platform knows no call \"{name}\" to fail at; it is ignored.");
        }

        Ui = new SimThread(UiThreadName);
        SdkCallback = new SimThread(SdkThreadName);
        AdnetCallback = new SimThread(AdnetThreadName);
        Activity = new SimActivity(this);
        Overlay = new SimOverlay(this);
    }

    /// <summary>The platform of the engine on the calling flow, or null (no engine, or the dummy client's run).</summary>
    public static SimPlatform? Current => EngineLoop.Current?.Services.Get<SimPlatform>();

    public EngineLoop Engine { get; }

    public SimSettings Settings { get; }

    public TimeProvider Clock { get; }

    public SimThread Ui { get; }

    public SimThread SdkCallback { get; }

    public SimThread AdnetCallback { get; }

    public SimActivity Activity { get; }

    public SimOverlay Overlay { get; }

    public Journal<CallEntry> Calls { get; } = new();

    /// <summary>What the analytics, attribution, social and pim services received (the game context's journal).</summary>
    public Journal<EventEntry> Events => SimServices.Current.Events;

    /// <summary>The banner size last handed to <see cref="AdManager.setPreferedBannerSize"/>, or 0.</summary>
    public int PreferredBannerSize { get; internal set; }

    /// <summary>Seconds on the engine's clock since the platform was made.</summary>
    public double Now => Clock.GetElapsedTime(startTimestamp).TotalSeconds;

    /// <summary>The game area's width in window pixels, as of the last frame.</summary>
    public float AreaWidth => areaWidth;

    internal ConfigCenter ConfigCenter { get; } = new();

    internal SdkConfigUtility ConfigUtility { get; } = new();

    internal IJavaMediationInitializeListener? MediationListener { get; set; }

    internal SimRewardedAd RewardedAd { get; } = new();

    internal Dictionary<string, InterstitialAd> InterstitialAds { get; } = new(StringComparer.Ordinal);

    /// <summary>Makes the platform of <paramref name="engine"/>, starts its threads and registers it. Main thread.</summary>
    public static SimPlatform Create(EngineLoop engine, SimSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        if (!engine.Dispatcher.IsMainThread)
        {
            throw new InvalidOperationException("The simulated ad platform is made on the engine's main thread.");
        }
        if (engine.Services.Get<SimPlatform>() is not null)
        {
            throw new InvalidOperationException("The engine already has a simulated ad platform.");
        }

        var platform = new SimPlatform(engine, settings);
        engine.Services.Set(platform);
        engine.Services.Set<IInputCapture>(platform.Overlay);
        engine.AddFrameStep(FrameStage.Layout, new FrameStep(platform));
        return platform;
    }

    /// <summary>The name the journal gives the calling thread.</summary>
    public string CurrentThreadName
    {
        get
        {
            if (Engine.Dispatcher.IsMainThread)
            {
                return MainThreadName;
            }

            var thread = Thread.CurrentThread;
            return thread.IsThreadPoolThread ? "pool" : thread.Name ?? "thread";
        }
    }

    /// <summary>Keeps one platform thread (by name) from running work until the handle is disposed.</summary>
    public IDisposable Hold(string thread) => thread switch
    {
        UiThreadName => Ui.Hold(),
        SdkThreadName => SdkCallback.Hold(),
        AdnetThreadName => AdnetCallback.Hold(),
        _ => throw new ArgumentOutOfRangeException(nameof(thread), thread, "Only android-ui, sdk-callback and adnet-callback can be held."),
    };

    /// <summary>Waits, bounded, until the platform's threads have emptied their queues (held ones excepted).</summary>
    public bool WaitIdle() => Settle(log: false);

    /// <summary>A further update of the configuration centre (tests), delivered as the first one is.</summary>
    public void RaiseConfigCenterUpdate() => ConfigCenter.DeliverUpdate(this);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Ui.Dispose();
        SdkCallback.Dispose();
        AdnetCallback.Dispose();
    }

    /// <summary>Journals a call of the Java surface made on any thread and throws an injected fault.</summary>
    internal void Enter(string call, string arguments = "")
    {
        Calls.Add(new CallEntry(Now, CurrentThreadName, call, arguments, Ui.IsCurrent ? postedFrom : null));
        if (failAt.Contains(call))
        {
            throw new SimulatedSdkException(call);
        }
    }

    /// <summary>Journals a call that the Parts make only inside work posted to "android-ui", and checks the thread.</summary>
    internal void EnterUi(string call, string arguments = "")
    {
        if (Settings.StrictThreads && !Ui.IsCurrent)
        {
            var thread = CurrentThreadName;
            Calls.Add(new CallEntry(Now, thread, call, arguments + (arguments.Length > 0 ? ", " : "") + "WrongThreadException"));
            throw new WrongThreadException(call, thread);
        }

        Enter(call, arguments);
    }

    /// <summary>A step of the platform itself (card steps, reloads), journaled without fault injection.</summary>
    internal void Note(string what, string arguments = "") => Calls.Add(new CallEntry(Now, CurrentThreadName, what, arguments));

    /// <summary>Runs work on "android-ui": inline when already there, else queued behind earlier work.</summary>
    internal void RunOnUi(Action work, string label)
    {
        if (Ui.IsCurrent)
        {
            work();
            return;
        }

        var from = CurrentThreadName;
        Ui.Post(() =>
        {
            postedFrom = from;
            try
            {
                work();
            }
            finally
            {
                postedFrom = null;
            }
        }, label);
    }

    /// <summary>
    /// Delivers one listener callback of <paramref name="adObject"/> on the thread the settings choose,
    /// never waiting for it. A handler that throws is logged with the callback's name and the thread.
    /// </summary>
    /// <param name="then">Platform work that follows the delivery on the same thread (an automatic reload after a dismiss), so that it keeps its place in the journal.</param>
    internal void Callback(object adObject, string call, Action deliver, string arguments = "", Action? then = null)
    {
        void Run()
        {
            Note(call, arguments);
            try
            {
                deliver();
            }
            catch (Exception e)
            {
                Log.Error($"A handler of {call} threw on {CurrentThreadName}.", e);
            }

            then?.Invoke();
        }

        switch (Settings.CallbackThread)
        {
            case SimCallbackThread.Ui:
                Ui.Post(Run, call);
                break;
            case SimCallbackThread.Pool:
                strands.GetValue(adObject, _ => new PoolStrand(this)).Post(Run);
                break;
            default:
                SdkCallback.Post(Run, call);
                break;
        }
    }

    /// <summary>Hands <paramref name="work"/> to the main thread's frame step once <paramref name="seconds"/> have passed on the engine's clock.</summary>
    internal void Schedule(double seconds, Action work)
    {
        var at = Clock.GetTimestamp() + (long)Math.Round(seconds * Clock.TimestampFrequency);
        lock (dueGate)
        {
            var entry = new DueWork(at, dueSequence++, work);
            var index = due.Count;
            while (index > 0 && Compare(due[index - 1], entry) > 0)
            {
                index--;
            }

            due.Insert(index, entry);
        }
    }

    /// <summary>The banner's height in window pixels: <c>heightPx</c> for a 1080-pixel-wide area, scaled with the area's width.</summary>
    internal int SuggestedBannerHeight() => (int)Math.Round(Settings.Banner.HeightPx * areaWidth / ScreenLayout.CanvasWidth, MidpointRounding.AwayFromZero);

    private static int Compare(DueWork a, DueWork b) =>
        a.At != b.At ? a.At.CompareTo(b.At) : a.Sequence.CompareTo(b.Sequence);

    private void Step()
    {
        areaWidth = Engine.Layout.AreaSize.X;
        var now = Clock.GetTimestamp();
        while (true)
        {
            Action? work = null;
            lock (dueGate)
            {
                if (due.Count > 0 && due[0].At <= now)
                {
                    work = due[0].Work;
                    due.RemoveAt(0);
                }
            }

            if (work is null)
            {
                break;
            }

            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error("Due work of the simulated ad platform threw on main.", e);
            }
        }

        Overlay.Step();
        if (Settings.Settle)
        {
            Settle(log: true);
        }
    }

    private bool Settle(bool log)
    {
        var clock = SystemClock.Provider;
        var begun = clock.GetTimestamp();
        // Work on one thread may post to another, so settle until one pass finds every queue empty.
        while (true)
        {
            var left = SettleBound - clock.GetElapsedTime(begun);
            string? busy = null;
            foreach (var thread in (ReadOnlySpan<SimThread>)[Ui, SdkCallback, AdnetCallback])
            {
                if (!thread.WaitIdle(left > TimeSpan.Zero ? left : TimeSpan.Zero))
                {
                    busy = thread.Name;
                    break;
                }
            }

            if (busy is null && !WaitPool(SettleBound - clock.GetElapsedTime(begun)))
            {
                busy = "pool";
            }

            if (busy is not null)
            {
                if (log)
                {
                    // The pool's state says whether its callbacks were starved or stuck in their own work.
                    string detail = busy == "pool"
                        ? $" ({ThreadPool.ThreadCount} pool threads, {ThreadPool.PendingWorkItemCount} items queued)"
                        : "";
                    Log.Error($"The simulated ad platform's thread {busy} did not become idle within {SettleBound.TotalSeconds} s{detail}.");
                }

                return false;
            }

            if (IsQuiet())
            {
                return true;
            }
        }
    }

    private bool IsQuiet()
    {
        lock (poolGate)
        {
            if (poolPending > 0)
            {
                return false;
            }
        }

        return (Ui.IsHeld || Ui.Pending == 0) && (SdkCallback.IsHeld || SdkCallback.Pending == 0)
            && (AdnetCallback.IsHeld || AdnetCallback.Pending == 0);
    }

    private bool WaitPool(TimeSpan timeout)
    {
        var clock = SystemClock.Provider;
        var begun = clock.GetTimestamp();
        lock (poolGate)
        {
            while (poolPending > 0)
            {
                var left = timeout - clock.GetElapsedTime(begun);
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(poolGate, left);
            }

            return true;
        }
    }

    private readonly record struct DueWork(long At, long Sequence, Action Work);

    private sealed class FrameStep(SimPlatform platform) : IFrameStep
    {
        public void Run(EngineLoop engine) => platform.Step();
    }

    // The callbacks of one ad object in pool mode: thread-pool threads, one at a time, in order.
    private sealed class PoolStrand(SimPlatform platform)
    {
        private readonly Queue<Action> queue = new();
        private bool scheduled;

        public void Post(Action work)
        {
            lock (platform.poolGate)
            {
                platform.poolPending++;
            }

            lock (queue)
            {
                queue.Enqueue(work);
                if (scheduled)
                {
                    return;
                }

                scheduled = true;
            }

            ThreadPool.QueueUserWorkItem(_ => Drain());
        }

        private void Drain()
        {
            while (true)
            {
                Action next;
                lock (queue)
                {
                    if (queue.Count == 0)
                    {
                        scheduled = false;
                        return;
                    }

                    next = queue.Dequeue();
                }

                try
                {
                    next();
                }
                finally
                {
                    lock (platform.poolGate)
                    {
                        platform.poolPending--;
                        Monitor.PulseAll(platform.poolGate);
                    }
                }
            }
        }
    }
}
