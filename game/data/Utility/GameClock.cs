using Tamberly.Engine.Timing;
using Tamberly.Services;

namespace Tamberly;

/// <summary>
/// The game's source of calendar time. Game code asks this for the local date and time instead of
/// reading the wall clock: it is the provider handed in here, else the clock of the engine running on
/// the calling flow (a stepped clock under the headless host), else the system clock (threads outside
/// the engine, such as the ad layer's callbacks). Frame and game time come from the engine's
/// <see cref="Time"/>, not from here.
/// </summary>
public static class GameClock
{
    /// <summary>A provider that takes precedence over the engine's clock (a test's fixed clock); null to follow the engine.</summary>
    public static TimeProvider? Override
    {
        get => Volatile.Read(ref GameServices.Current.clock);
        set => Volatile.Write(ref GameServices.Current.clock, value);
    }

    /// <summary>The provider of "now".</summary>
    public static TimeProvider Provider => Override ?? Time.Current?.Clock ?? TimeProvider.System;

    /// <summary>The current local date and time (kind Local).</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().LocalDateTime;
}
