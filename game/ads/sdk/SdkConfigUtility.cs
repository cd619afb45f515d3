namespace Tamberly.Ads.Sdk;

/// <summary>
/// The platform's configuration object (the journal and <c>failAt</c> call it "ConfigUtility"):
/// registration with a domain and a default configuration, the configuration centre, and whether
/// to wait for an update. Taken on any thread.
/// </summary>
public sealed class SdkConfigUtility : IJavaObject
{
    internal SdkConfigUtility()
    {
    }

    /// <summary>The configuration text handed to <see cref="initialize"/>, or null before it.</summary>
    public string? DefaultConfig { get; private set; }

    public static SdkConfigUtility getInstance()
    {
        var platform = SimActivity.Platform;
        platform.Enter("ConfigUtility.getInstance");
        return platform.ConfigUtility;
    }

    /// <summary>Registers; the centre's first update comes <c>configCenter.updateAfter</c> s later (null: never).</summary>
    public void initialize(SimActivity activity, string domain, string defaultConfig, object? extra)
    {
        var platform = SimActivity.Platform;
        platform.Enter("ConfigUtility.initialize", domain);
        DefaultConfig = defaultConfig;
        if (platform.Settings.ConfigCenter.UpdateAfter is { } after)
        {
            platform.Schedule(after, () => platform.ConfigCenter.DeliverUpdate(platform));
        }
    }

    public ConfigCenter getConfigCenter()
    {
        var platform = SimActivity.Platform;
        platform.Enter("ConfigUtility.getConfigCenter");
        return platform.ConfigCenter;
    }

    public bool checkConfigUD(SimActivity activity)
    {
        var platform = SimActivity.Platform;
        platform.Enter("ConfigUtility.checkConfigUD");
        return platform.Settings.ConfigCenter.CheckConfigUD;
    }
}
