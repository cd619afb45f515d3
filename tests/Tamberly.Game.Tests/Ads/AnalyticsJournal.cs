using Tamberly.Ads.Sdk;
using Tamberly.Manage;

namespace Tamberly.Tests.Ads;

/// <summary>
/// What the game's reports sent, read from the event journal of the simulated services of the
/// calling flow's game context: the one place tests read analytics, attribution and social events.
/// </summary>
internal static class AnalyticsJournal
{
    /// <summary>Every event the services received, oldest first.</summary>
    public static IReadOnlyList<EventEntry> All => SimServices.Current.Events.Entries;

    /// <summary>The analytics events sent (the dependency check and remote configuration left out).</summary>
    public static IReadOnlyList<EventEntry> Analytics =>
        [.. All.Where(e => e.Service == "analytics" && e.Name is not ("CheckAndFixDependencies" or "remoteConfig.fetch"))];

    /// <summary>The social events sent (the service's start left out).</summary>
    public static IReadOnlyList<EventEntry> Social => [.. All.Where(e => e.Service == "social" && e.Name != "init")];

    public static IReadOnlyList<EventEntry> Attribution => [.. All.Where(e => e.Service == "attribution")];

    /// <summary>
    /// For tests without the loading step: starts analytics as the loading step does, with the service
    /// available at once (its check completes in the next frame).
    /// </summary>
    public static void StartAnalytics()
    {
        var settings = GameSettings.Current;
        settings.Ads.Analytics = new SimSettings.AnalyticsServiceSettings { After = 0 };
        FlurryAnalyticsManager.Initialize("", "");
        FacebookManager.Initialize();
    }
}
