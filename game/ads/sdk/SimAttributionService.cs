namespace Tamberly.Ads.Sdk;

/// <summary>The install-attribution service: a start with app token, environment and log level; tracked event tokens; a one-shot attribution query.</summary>
public sealed class SimAttributionService
{
    private readonly SimServices owner;

    internal SimAttributionService(SimServices owner) => this.owner = owner;

    public void Start(string appToken, string environment, string logLevel) =>
        owner.Record("attribution", "start", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["appToken"] = appToken,
            ["environment"] = environment,
            ["logLevel"] = logLevel,
        });

    public void TrackEvent(string eventToken) =>
        owner.Record("attribution", "trackEvent", new Dictionary<string, string>(StringComparer.Ordinal) { ["token"] = eventToken });

    /// <summary>Answers once, on the main thread in a later frame, with the network and campaign of the settings.</summary>
    public void QueryAttribution(Action<(string Network, string Campaign)?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        owner.Record("attribution", "queryAttribution", null);
        var settings = owner.Settings.Attribution;
        SimServices.After(0, () => answer((settings.Network, settings.Campaign)));
    }
}
