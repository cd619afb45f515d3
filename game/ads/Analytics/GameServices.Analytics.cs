using Tamberly.Manage;

namespace Tamberly.Services;

public sealed partial class GameServices
{
    // The analytics events sent so far (FlurryAnalyticsManager); analytics may be sent from any thread.
    internal readonly object analyticsGate = new();
    internal readonly List<AnalyticsEvent> analyticsEvents = [];
    internal bool analyticsInitialized;

    // The social network's reports made so far (FacebookManager), under the same gate.
    internal readonly List<AnalyticsEvent> facebookCalls = [];
}
