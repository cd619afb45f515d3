/*
 * Answers boolean lookups from defaults merged in by the caller and, once activated, from two
 * attribution flags in the owner's settings. Fetching only journals the call and stamps the time;
 * activation alone switches the source. The dictionary is also the lock for the activated flag.
 */
namespace Tamberly.Ads.Sdk;

/// <summary>The analytics service's remote configuration: defaults, fetch, activate and booleans by key.</summary>
public sealed class SimRemoteConfig
{
    private readonly SimServices owner;
    private readonly Dictionary<string, bool> defaults = new(StringComparer.Ordinal);
    private bool activated;

    internal SimRemoteConfig(SimServices owner) => this.owner = owner;

    public DateTime LastFetchTime { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, bool> values)
    {
        lock (defaults)
        {
            foreach (var (key, value) in values)
            {
                defaults[key] = value;
            }
        }
    }

    /// <summary>Fetches the simulated values; the task has finished and succeeded when it returns.</summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        owner.Record("analytics", "remoteConfig.fetch", null);
        LastFetchTime = Tamberly.GameClock.Provider.GetLocalNow().DateTime;
        return Task.CompletedTask;
    }

    public Task ActivateAsync()
    {
        lock (defaults)
        {
            activated = true;
        }

        return Task.CompletedTask;
    }

    public bool GetBoolean(string key)
    {
        lock (defaults)
        {
            // Activation is required for both names; before it they fall through to the defaults.
            // The settings are read at each lookup, so a later change shows at once.
            if (activated && key is "fromIAPAD" or "fromIAAAD")
            {
                var settings = owner.Settings.Attribution;
                return key == "fromIAPAD" ? settings.FromIAPAD : settings.FromIAAAD;
            }

            // A key without a default gives false.
            return defaults.TryGetValue(key, out var value) && value;
        }
    }
}
