using System.Globalization;
using Tamberly.Engine.Diagnostics;
using Tamberly.Services;

namespace Tamberly.Tools;

/// <summary>
/// Stopwatches kept under integer ids, for timing the span between two points of the game (start-up
/// times its hand-over with id 100). They read the monotonic timestamps of the game's clock, so under
/// a stepped clock they measure stepped time. Only while <see cref="EnableLog"/> is on does a stop
/// write the elapsed seconds; nothing turns it on. Main thread only.
/// </summary>
public static class TestUtility
{
    /// <summary>Whether a stop writes its message; off.</summary>
    public static bool EnableLog
    {
        get => GameServices.Current.stopwatchLog;
        set => GameServices.Current.stopwatchLog = value;
    }

    private static Dictionary<int, long> watchs => GameServices.Current.stopwatches;

    /// <summary>Starts a stopwatch under <paramref name="id"/>; an id in use only logs an error and keeps running.</summary>
    public static void StartWatch(int id)
    {
        if (watchs.ContainsKey(id))
        {
            Log.Error("id " + id.ToString(CultureInfo.InvariantCulture) + " 已存在");
            return;
        }
        watchs.Add(id, GameClock.Provider.GetTimestamp());
    }

    /// <summary>
    /// Stops and removes the stopwatch of <paramref name="id"/> and, while logging is on, writes
    /// <paramref name="message"/> with the elapsed seconds as {0}; an unknown id only logs an error.
    /// </summary>
    public static void StopWatch(int id, string message)
    {
        if (!watchs.Remove(id, out long started))
        {
            Log.Error("id " + id.ToString(CultureInfo.InvariantCulture) + " 不存在");
            return;
        }
        double seconds = GameClock.Provider.GetElapsedTime(started).TotalSeconds;
        if (EnableLog)
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, message, seconds));
        }
    }
}
