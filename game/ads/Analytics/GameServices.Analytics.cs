using Tamberly.Manage;

namespace Tamberly.Services;

public sealed partial class GameServices
{
    // The analytics events sent so far (FlurryAnalyticsManager); analytics may be sent from any thread.
    internal readonly object analyticsGate = new();
    internal readonly List<AnalyticsEvent> analyticsEvents = [];
}
