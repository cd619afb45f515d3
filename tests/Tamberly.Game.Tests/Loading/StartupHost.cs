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

    public StartupHost(StartupOptions? options = null)
    {
        options ??= new StartupOptions();
        PlatformUtility.Init(new FakeDeviceInfo { VersionCode = 40 });
        HttpGet.Service = Http;
        GameSettings.Use(new GameSettings { ContentKey = ContentKey, ConfigServerAddress = options.ConfigServer });
        DataManager.Context = new GameContext();
        Workers = options.Workers ?? new ManualWorkerScheduler();
        holdWorkers = options.Workers != null;
        Preferences = options.Preferences ?? new MemoryPreferences();
        DataPath = options.DataPath;
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            ContentRoot = options.ContentRoot ?? Path.Combine(RepositoryPaths.Root, "content"),
            DataPath = options.DataPath,
            Preferences = Preferences,
            // Unless the test holds them, jobs run as soon as they are started; their hand-overs still come
            // in a later frame, through the main-thread queue.
            Workers = holdWorkers ? Workers : new RunAtOnce(Workers),
            StartTime = options.StartTime,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        ScreenTemplates.Register(Host.Engine.Templates);
        GameScenes.Register(Host.Engine.Scenes);
        Host.Engine.Scenes.LoadScene(GameScenes.Loading);
    }

    public HeadlessHost Host { get; }

    public RecordingHttpGetService Http { get; } = new();

    /// <summary>The worker scheduler; a test that handed in its own releases the jobs itself.</summary>
    public ManualWorkerScheduler Workers { get; }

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
        services.Dispose();
    }

    private sealed class RunAtOnce(ManualWorkerScheduler queue) : IWorkerScheduler
    {
        public Task<T> Run<T>(Func<CancellationToken, T> work, CancellationToken ct)
        {
            var task = queue.Run(work, ct);
            queue.RunAll();
            return task;
        }
    }
}

/// <summary>How a test's start-up runs.</summary>
internal sealed record StartupOptions
{
    public string? ContentRoot { get; init; }
    public string? DataPath { get; init; }
    public IPreferences? Preferences { get; init; }
    /// <summary>A scheduler the test releases the worker from; by default it is released at once.</summary>
    public ManualWorkerScheduler? Workers { get; init; }
    public DateTimeOffset? StartTime { get; init; }
    public string ConfigServer { get; init; } = "";
    public float ScreenWidth { get; init; } = 540f;
    public float ScreenHeight { get; init; } = 960f;
}
