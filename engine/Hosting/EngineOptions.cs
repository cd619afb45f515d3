using Tamberly.Engine.Storage;
using Tamberly.Engine.Threading;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Hosting;

/// <summary>What a host gives the engine it runs.</summary>
public sealed record EngineOptions
{
    /// <summary>The clock for time and dates; the system clock unless a host or test sets a manual one.</summary>
    public TimeProvider Clock { get; init; } = SystemClock.Provider;

    public IPreferences Preferences { get; init; } = new MemoryPreferences();

    public IWorkerScheduler Workers { get; init; } = new ThreadPoolWorkerScheduler();

    /// <summary>The content folder that resources are loaded from.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The persistent data folder (saves, log).</summary>
    public string DataPath { get; init; } = Path.GetTempPath();

    /// <summary>The window (or virtual screen) size in pixels.</summary>
    public float ScreenWidth { get; init; } = 540f;

    public float ScreenHeight { get; init; } = 960f;
}
