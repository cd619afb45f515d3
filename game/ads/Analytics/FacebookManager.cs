using System.Globalization;
using Tamberly.Services;

namespace Tamberly.Manage;

/// <summary>
/// Stands in for the social network's app-events reports until the ad and analytics layer writes
/// them to the local event log: each call only records its name and parameters in memory, where
/// tests read them. Calls return nothing and never fail. Any thread.
/// </summary>
public static class FacebookManager
{
    /// <summary>The calls made so far on this game context, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> RecordedCalls
    {
        get
        {
            var services = GameServices.Current;
            lock (services.analyticsGate)
            {
                return [.. services.facebookCalls];
            }
        }
    }

    public static void Initialize() => Record("Initialize");

    public static void LogLevelPassed(GameMode mode, int level) =>
        Record("LogLevelPassed", ("mode", mode.ToString()), ("level", level.ToString(CultureInfo.InvariantCulture)));

    private static void Record(string name, params (string Key, string Value)[] parameters)
    {
        var services = GameServices.Current;
        var map = parameters.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        lock (services.analyticsGate)
        {
            services.facebookCalls.Add(new AnalyticsEvent(name, map));
        }
    }
}
