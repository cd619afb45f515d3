/*
 * Passes the social service's start and its app events to the owning SimServices as records under
 * "social"; the only state kept here is the started flag.
 */
namespace Tamberly.Ads.Sdk;

/// <summary>The social network's app-events service. Thread-safe: ad events come from "sdk-callback".</summary>
public sealed class SimSocialAppEvents
{
    public const string AdImpression = "ad_impression";
    public const string AdClick = "ad_click";
    public const string AdType = "ad_type";

    private readonly SimServices owner;
    private int started;

    internal SimSocialAppEvents(SimServices owner) => this.owner = owner;

    public bool IsInitialized => Volatile.Read(ref started) != 0;

    public void Init()
    {
        // The exchange lets one caller see 0, so repeated or concurrent calls record a single
        // "init".
        if (Interlocked.Exchange(ref started, 1) == 0)
        {
            owner.Record("social", "init", null);
        }
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, string>? parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The parameters are copied, so later changes by the caller don't reach the record; an
        // empty set is recorded as null.
        owner.Record("social", name, parameters is { Count: > 0 } ? new Dictionary<string, string>(parameters, StringComparer.Ordinal) : null);
    }
}
