using System.Globalization;
using Tamberly.Engine.Diagnostics;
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

    /// <summary>Starts the analytics services once per game context; a second call only logs an error.</summary>
    public static void Initialize(string iosKey, string androidKey)
    {
        var services = GameServices.Current;
        lock (services.analyticsGate)
        {
            if (services.analyticsInitialized)
            {
                Log.Error("FlurryAnalyticsManager initialized.");
                return;
            }
            services.analyticsInitialized = true;
        }
        Send("Initialize", ("iosKey", iosKey), ("androidKey", androidKey));
    }

    public static void LogPageLoading() => Send("PageLoading");

    public static void LogPageGame() => Send("PageGame");

    public static void LogNetworkConnect(bool enable) => Send("NetworkConnect", ("state", enable ? "on" : "off"));

    public static void LogNetworkUseable(bool enable) => Send("NetworkUseable", ("state", enable ? "on" : "off"));

    public static void LogFullAdsIsReady(bool isReady) => Send("FullAdsIsReady", ("state", isReady ? "yes" : "no"));

    public static void LogFullAdsIsReadyAfterFirstShow(bool isReady) =>
        Send("FullAdsIsReadyAfterFirstShow", ("state", isReady ? "yes" : "no"));

    /// <summary>The theme now in use, by its position.</summary>
    public static void LogThemeUsed(int themeIndex) => Send("ThemeUsed", ("which", themeIndex.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A theme just unlocked, by its position.</summary>
    public static void LogThemeUnlocked(int themeIndex) => Send("ThemeUnlocked", ("which", themeIndex.ToString(CultureInfo.InvariantCulture)));

    public static void LogTapNormal() => Send("TapNormal");

    public static void LogTapBible() => Send("TapBible");

    public static void LogTapChallenge() => Send("TapChallenge");

    /// <summary>The main menu's promoted-app icon was tapped.</summary>
    public static void LogTapAdsIcon(string packageName) => Send("TapAdsIcon", ("pkg", packageName));

    private static void Send(string name, params (string Key, string Value)[] values)
    {
        var services = GameServices.Current;
        var parameters = values.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        lock (services.analyticsGate)
        {
            services.analyticsEvents.Add(new AnalyticsEvent(name, parameters));
        }
    }
}
