using Tamberly.Ads.Sdk;
using Tamberly.Manage;

namespace Tamberly.Services;

public sealed partial class GameServices
{
    // The simulated outside services and their event journal (SimServices.Current).
    internal SimServices? simServices;

    // FlurryAnalyticsManager's state: main thread only, except where a field says otherwise.
    internal readonly FlurryAnalyticsManager.State analytics = new();

    // FacebookManager's state; ad events come from the platform's callback threads.
    internal readonly FacebookManager.State social = new();
}
