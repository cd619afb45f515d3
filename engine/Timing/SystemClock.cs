namespace Tamberly.Engine.Timing;

/// <summary>
/// The one place where the engine and the game touch the computer's clock. Everything else asks the
/// engine's <see cref="Time"/>, an injected <see cref="TimeProvider"/> (which a host or a test may set to a
/// <see cref="ManualTimeProvider"/>), or this class when no engine runs (log lines, start-up before the loop).
/// The build forbids the clock's other entry points in the engine and game projects.
/// </summary>
public static class SystemClock
{
#pragma warning disable RS0030 // The wrapper itself is the allowed use.
    /// <summary>The system clock as a provider, for defaults of injectable clocks.</summary>
    public static TimeProvider Provider => TimeProvider.System;
#pragma warning restore RS0030

    /// <summary>The local date and time now, for log lines and file names.</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;

    /// <summary>The UTC date and time now.</summary>
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
