using Tamberly.Engine.Storage;
using Tamberly.Engine.Threading;

namespace Tamberly.Engine.Hosting;

/// <summary>How a headless host runs: its time step, virtual screen and services.</summary>
public sealed record HeadlessHostOptions
{
    /// <summary>Seconds each frame advances the clock by.</summary>
    public double FixedStep { get; init; } = 1.0 / 60.0;

    public float ScreenWidth { get; init; } = 540f;

    public float ScreenHeight { get; init; } = 960f;

    /// <summary>The content folder; by default the "content" folder next to the test assembly.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The data folder; by default a fresh temporary folder that the host deletes when disposed.</summary>
    public string? DataPath { get; init; }

    public IPreferences? Preferences { get; init; }

    public IWorkerScheduler? Workers { get; init; }

    /// <summary>The date and time the manual clock starts at.</summary>
    public DateTimeOffset? StartTime { get; init; }

    /// <summary>The time zone of the manual clock's local dates (UTC by default).</summary>
    public TimeZoneInfo? TimeZone { get; init; }
}
