using Tamberly.Ads.Sdk;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Storage;
using Tamberly.Engine.Threading;
using Tamberly.Shell;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Loading;

/// <summary>
/// The real start-up in a headless host of a test's own: fresh game services, a fake device, a
/// recording GET service, the game context and the shipped settings' content key, every template
/// and both scenes registered, and scene 0 loaded. The worker waits in a <see cref="ManualWorkerScheduler"/>
/// (under the host simulated seconds pass in real milliseconds, so a real worker would end at a
/// random simulated time): <see cref="RunUntilActivated"/> releases it at once unless the test holds
/// it. A second run reuses <see cref="DataPath"/> and <see cref="Preferences"/>.
/// </summary>
internal sealed class StartupHost : IDisposable
{
    public const string ContentKey = "kT7mB2qX";

    private readonly TestServices services = new();
    private readonly bool holdWorkers;
    private readonly RunAtOnce runAtOnce;

    public StartupHost(StartupOptions? options = null)
    {
        options ??= new StartupOptions();
        PlatformUtility.Init(new FakeDeviceInfo { VersionCode = 40 });
        HttpGet.Service = Http;
        GameSettings.Use(new GameSettings { ContentKey = ContentKey, ConfigServerAddress = options.ConfigServer, Ads = options.Ads ?? SimSettings.ForTests() });
        DataManager.Context = new GameContext();
        Workers = options.Workers ?? new ManualWorkerScheduler();
        holdWorkers = options.Workers != null;
        runAtOnce = new RunAtOnce(Workers, () => HoldNewJobs);
        Preferences = options.Preferences ?? new MemoryPreferences();
        DataPath = options.DataPath;
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            ContentRoot = options.ContentRoot ?? Path.Combine(RepositoryPaths.Root, "content"),
            DataPath = options.DataPath,
            Preferences = Preferences,
            // Unless the test holds them, jobs run as soon as they are started; their hand-overs still come
            // in a later frame, through the main-thread queue.
            Workers = holdWorkers ? Workers : runAtOnce,
            StartTime = options.StartTime,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            FixedStep = options.FixedStep,
        });
        // The simulated ad platform stands beside every run of the game, as the desktop host makes it.
        Platform = SimPlatform.Create(Host.Engine, GameSettings.Current.Ads);
        ScreenTemplates.Register(Host.Engine.Templates);
        GameScenes.Register(Host.Engine.Scenes);
        Host.Engine.Scenes.LoadScene(GameScenes.Loading);
    }

    public HeadlessHost Host { get; }

    public SimPlatform Platform { get; }

    public RecordingHttpGetService Http { get; } = new();

    /// <summary>The worker scheduler; a test that handed in its own releases the jobs itself.</summary>
    public ManualWorkerScheduler Workers { get; }

    /// <summary>Jobs started from now on are held until the test runs them (<see cref="RunHeldJob"/>).</summary>
    public bool HoldNewJobs { get; set; }

    /// <summary>How many held jobs wait, in the order they were started.</summary>
    public int HeldJobs => runAtOnce.Held.Count;

    /// <summary>Runs the held job at <paramref name="index"/> (0 the oldest) on the test's thread; its hand-over comes in a later frame.</summary>
    public void RunHeldJob(int index = 0)
    {
        var job = runAtOnce.Held[index];
        runAtOnce.Held.RemoveAt(index);
        runAtOnce.Failures.RemoveAt(index);
        job();
    }

    /// <summary>Ends the held job at <paramref name="index"/> with <paramref name="error"/> instead of running it, as a worker that throws.</summary>
    public void FailHeldJob(int index, Exception error)
    {
        var fail = runAtOnce.Failures[index];
        runAtOnce.Held.RemoveAt(index);
        runAtOnce.Failures.RemoveAt(index);
        fail(error);
    }

    public IPreferences Preferences { get; }

    public string? DataPath { get; }

    public ControlLoading? Loading => ControlLoading.Instance;

    /// <summary>The main scene is active.</summary>
    public bool Activated => Host.Engine.Scenes.ActiveSceneIndex == GameScenes.Main;

    /// <summary>Runs frames until the main scene activates (or the time-out); the game time it activated at, or null.</summary>
    public double? RunUntilActivated(double timeoutSeconds = 30)
    {
        return Host.RunUntil(() =>
        {
            if (!holdWorkers)
            {
                Workers.RunAll();
            }
            return Activated;
        }, timeoutSeconds) ? Host.Time.GameTime : null;
    }

    public void Dispose()
    {
        Host.Dispose();
        Platform.Dispose();
        services.Dispose();
    }

    /// <summary>Runs jobs as soon as they are started, or, while the host holds new jobs, keeps them for the test to run in any order.</summary>
    private sealed class RunAtOnce(ManualWorkerScheduler queue, Func<bool> hold) : IWorkerScheduler
    {
        public List<Action> Held { get; } = [];

        public List<Action<Exception>> Failures { get; } = [];

        public Task<T> Run<T>(Func<CancellationToken, T> work, CancellationToken ct)
        {
            if (!hold())
            {
                var task = queue.Run(work, ct);
                queue.RunAll();
                return task;
            }
            var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
            Held.Add(() =>
            {
                try
                {
                    completion.SetResult(work(ct));
                }
                catch (Exception e)
                {
                    completion.SetException(e);
                }
            });
            Failures.Add(e => completion.SetException(e));
            return completion.Task;
        }
    }
}

/// <summary>How a test's start-up runs.</summary>
internal sealed record StartupOptions
{
    /// <summary>The simulated ad platform's settings; null takes the tests' preset.</summary>
    public SimSettings? Ads { get; init; }

    public string? ContentRoot { get; init; }
    public string? DataPath { get; init; }
    public IPreferences? Preferences { get; init; }
    /// <summary>A scheduler the test releases the worker from; by default it is released at once.</summary>
    public ManualWorkerScheduler? Workers { get; init; }
    public DateTimeOffset? StartTime { get; init; }
    public string ConfigServer { get; init; } = "";
    public float ScreenWidth { get; init; } = 540f;
    public float ScreenHeight { get; init; } = 960f;
    /// <summary>Seconds of game time a frame; a coarse step lets minute-long rules run in few frames.</summary>
    public double FixedStep { get; init; } = 1.0 / 60.0;
}
