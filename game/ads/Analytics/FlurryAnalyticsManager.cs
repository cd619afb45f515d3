using System.Globalization;
using Tamberly.Services;

namespace Tamberly.Manage;

/// <summary>
/// Stands in for the analytics dispatcher until the ad and analytics layer writes events to the local
/// event log: each call only records its event name and parameters in memory, where tests read them.
/// Calls return nothing and never fail. Any thread.
/// </summary>
public static class FlurryAnalyticsManager
{
    /// <summary>The events sent so far on this game context, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> RecordedEvents
    {
        get
        {
            var services = GameServices.Current;
            lock (services.analyticsGate)
            {
                return [.. services.analyticsEvents];
            }
        }
    }

    /// <summary>The theme now in use, by its position.</summary>
    public static void LogThemeUsed(int themeIndex) => Send("ThemeUsed", "which", themeIndex.ToString(CultureInfo.InvariantCulture));

    /// <summary>A theme just unlocked, by its position.</summary>
    public static void LogThemeUnlocked(int themeIndex) => Send("ThemeUnlocked", "which", themeIndex.ToString(CultureInfo.InvariantCulture));

    private static void Send(string name, string key, string value)
    {
        var services = GameServices.Current;
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { [key] = value };
        lock (services.analyticsGate)
        {
            services.analyticsEvents.Add(new AnalyticsEvent(name, parameters));
        }
    }
}
