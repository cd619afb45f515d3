namespace Tamberly;

/// <summary>
/// The game's source of calendar time. Game code asks this for the local date and time instead of
/// reading the wall clock, so that tests can hand in a fixed or stepped <see cref="TimeProvider"/>.
/// Frame time and game time come from the engine's clock, not from here.
/// </summary>
public static class GameClock
{
    private static TimeProvider provider = TimeProvider.System;

    /// <summary>The provider of "now"; the system clock unless a test or the host replaces it.</summary>
    public static TimeProvider Provider
    {
        get => Volatile.Read(ref provider);
        set => Volatile.Write(ref provider, value ?? TimeProvider.System);
    }

    /// <summary>The current local date and time (kind Local).</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().LocalDateTime;
}
