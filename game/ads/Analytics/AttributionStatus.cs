/*
 * Sorts a player by install source, from an attribution answer and two remote flags. One update
 * runs in order: query attribution, wait for its answer, fetch and activate the remote
 * configuration, then let the flags override the platform and run the callback. The query methods
 * read the resulting fields and the live flags, so their answers can change as an update proceeds.
 */
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Manage;

/// <summary>
/// Classifies an install by its attribution and the remote configuration; nothing in the game
/// creates it. It polls for the attribution answer every 100 ms, without end while none comes,
/// through an injected delay (by default frames on the engine's clock, never a timer).
/// </summary>
public sealed class AttributionStatus
{
    public const string organicName = "Organic";
    public const string googleadsName = "PaidAds";

    public static readonly string[] offerwallPlatform = ["tapjoy", "mistplay", "playio", "taurusx", "tyrads"];

    public string platform = organicName;
    public string campaignName = "";
    public volatile bool attributionFlag;
    public Action? updateCallback;

    /// <summary>The poll's wait; tests hand in their own.</summary>
    public Func<TimeSpan, Task> Delay { get; set; } = static span =>
    {
        // Continuations run asynchronously, so the poll loop does not resume inside the SetResult
        // call.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        SimServices.After(span.TotalSeconds, done.SetResult);
        return done.Task;
    };

    public Task intitializeAsync()
    {
        SimServices.Current.RemoteConfig.SetDefaults(new Dictionary<string, bool>(StringComparer.Ordinal)
        {
            ["fromIAPAD"] = false,
            ["fromIAAAD"] = false,
        });
        return UpdateAttributioDataAsync(null);
    }

    public async Task UpdateAttributioDataAsync(Action? callback)
    {
        updateCallback = callback;
        var services = SimServices.Current;
        services.Attribution.QueryAttribution(answer =>
        {
            // A null answer, an empty network or "Organic" keeps the current platform and
            // campaign, yet still ends the wait below.
            if (answer is { } a && !string.IsNullOrEmpty(a.Network) && a.Network != organicName)
            {
                platform = a.Network;
                campaignName = a.Campaign ?? "";
            }

            // Raised last: the volatile write makes the platform and campaign visible to the loop
            // that sees the flag.
            attributionFlag = true;
        });
        while (!attributionFlag)
        {
            await Delay(TimeSpan.FromMilliseconds(100));
        }

        Log.Message("Fetching data...");
        var fetch = services.RemoteConfig.FetchAsync(TimeSpan.Zero);
        if (!fetch.IsCompleted)
        {
            Log.Error("Retrieval hasn't finished.");
            return;
        }

        if (!fetch.IsCompletedSuccessfully)
        {
            Log.Error($"FetchComplete was unsuccessful\nLastFetchStatus: {fetch.Status}");
            return;
        }

        await services.RemoteConfig.ActivateAsync();
        // Either flag replaces the attributed network: "tapjoy" becomes "PaidAds", and
        // isOfferWallUser then returns false.
        if (services.RemoteConfig.GetBoolean("fromIAPAD") || services.RemoteConfig.GetBoolean("fromIAAAD"))
        {
            platform = googleadsName;
        }

        Log.Message($"Remote data loaded and ready for use. Last fetch time {services.RemoteConfig.LastFetchTime}.");
        // Cleared before the call, so a callback that starts another update keeps the one it
        // registers.
        var run = updateCallback;
        updateCallback = null;
        run?.Invoke();
    }

    /// <summary>
    /// The match is case-sensitive and needs the leading space: "Summer IAP" counts, "IAP Summer"
    /// does not.
    /// </summary>
    public bool isIAPUser() => SimServices.Current.RemoteConfig.GetBoolean("fromIAPAD") || campaignName.Contains(" IAP", StringComparison.Ordinal);

    public bool isIAAUser() => SimServices.Current.RemoteConfig.GetBoolean("fromIAAAD") || campaignName.Length > 0;

    /// <summary>
    /// The list is lower case, so the platform is lowered first; the whole name must match.
    /// </summary>
    public bool isOfferWallUser() => offerwallPlatform.Contains(platform.ToLowerInvariant());

    public string getPlatform() => platform;

    public void printStatus() =>
        Log.Message($"platform : {platform}, iaa: {isIAAUser()}, iap: {isIAPUser()}, offerwall: {isOfferWallUser()}");
}
