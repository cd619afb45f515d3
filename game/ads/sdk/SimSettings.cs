namespace Tamberly.Ads.Sdk;

/// <summary>
/// The settings of the simulated ad platform: the section "Ads" of the host's settings, over these
/// defaults. Every delay is in seconds of the engine's clock; null means "never". The ids are
/// obviously fake and nothing is ever sent anywhere. Property names map to the JSON members by
/// their first letter in lower case (<see cref="SimSettingsReader"/>).
/// </summary>
public sealed class SimSettings
{
    public string Mode { get; set; } = "sim";

    public IdSettings Ids { get; set; } = new();

    public SimCallbackThread CallbackThread { get; set; } = SimCallbackThread.Sdk;

    public bool StrictThreads { get; set; } = true;

    /// <summary>Tests: the frame step waits until the platform's threads have emptied their queues.</summary>
    public bool Settle { get; set; }

    public double BlockingQueryTimeout { get; set; } = 5;

    public ConfigCenterSettings ConfigCenter { get; set; } = new();

    public double? MediationInitAfter { get; set; } = 0.2;

    /// <summary>Calls, as "Class.method", that throw <see cref="SimulatedSdkException"/> every time.</summary>
    public string[] FailAt { get; set; } = [];

    public BannerSettings Banner { get; set; } = new();

    public FullScreenSettings Inter { get; set; } = new() { LoadDelay = 1.5, Duration = 5 };

    public FullScreenSettings Rewarded { get; set; } = new() { LoadDelay = 2.0, Duration = 8 };

    public NativeSettings Native { get; set; } = new();

    public OpenAdSettings OpenAd { get; set; } = new();

    public NetworkRewardedInterSettings NetworkRewardedInter { get; set; } = new();

    public AnalyticsServiceSettings Analytics { get; set; } = new();

    public AttributionServiceSettings Attribution { get; set; } = new();

    /// <summary>Closes every card by itself after a while; null leaves cards to the player.</summary>
    public AutoCloseSettings? AutoClose { get; set; }

    public ScriptSettings Script { get; set; } = new();

    /// <summary>
    /// The preset of the whole-game tests: the frame step settles, threads are checked, the
    /// configuration centre stays silent and is not waited for, mediation reports at once, nothing
    /// fills and analytics are available at once. A test turns on what it needs.
    /// </summary>
    public static SimSettings ForTests()
    {
        var settings = new SimSettings
        {
            Settle = true,
            StrictThreads = true,
            ConfigCenter = new ConfigCenterSettings { CheckConfigUD = false, UpdateAfter = null },
            MediationInitAfter = 0,
            Analytics = new AnalyticsServiceSettings { After = 0 },
        };
        settings.Banner.Fill = false;
        settings.Inter.Fill = false;
        settings.Rewarded.Fill = false;
        settings.Native.Fill = false;
        settings.OpenAd.Fill = false;
        settings.NetworkRewardedInter.Fill = false;
        return settings;
    }

    public sealed class IdSettings
    {
        public string ConfigDomain { get; set; } = "config.sim.invalid";

        public string[] Admobbanner { get; set; } =
            ["sim-pub-0000000000000000/0000000001", "sim-pub-0000000000000000/0000000002", "sim-pub-0000000000000000/0000000003"];

        public string Admobreward { get; set; } = "sim-pub-0000000000000000/0000000004";

        public string Admobnative { get; set; } = "sim-pub-0000000000000000/0000000005";

        public string Admobrewardinter { get; set; } = "sim-pub-0000000000000000/0000000006";

        public string OpenAdUnit { get; set; } = "sim-pub-0000000000000000/0000000007";

        public string Maxbanner { get; set; } = "0000000000000001";

        public string Maxinter { get; set; } = "0000000000000002";

        public string Maxreward { get; set; } = "0000000000000003";

        public string[] TestDevices { get; set; } =
        [
            "0000000000000000000000000000000A", "0000000000000000000000000000000B",
            "00000000-0000-0000-0000-00000000000a", "00000000-0000-0000-0000-00000000000b",
        ];
    }

    public sealed class ConfigCenterSettings
    {
        public bool CheckConfigUD { get; set; } = true;

        public double? UpdateAfter { get; set; } = 0.3;
    }

    public sealed class BannerSettings
    {
        public bool Fill { get; set; } = true;

        public double LoadDelay { get; set; } = 0.5;

        /// <summary>The banner's height for a game area 1080 px wide.</summary>
        public double HeightPx { get; set; } = 150;
    }

    public sealed class FullScreenSettings
    {
        public bool Fill { get; set; } = true;

        public double LoadDelay { get; set; } = 1.5;

        /// <summary>Seconds of real time before the card can be closed (a rewarded card counts as watched then).</summary>
        public double Duration { get; set; } = 5;

        public bool AutoReload { get; set; } = true;

        public bool RefuseShow { get; set; }
    }

    public sealed class NativeSettings
    {
        public bool Fill { get; set; } = true;

        public double LoadDelay { get; set; } = 1.0;

        public bool HasData { get; set; } = true;

        public bool HasIcon { get; set; } = true;

        public double? ExpireAfter { get; set; }

        public double ImpressionAfter { get; set; } = 0.5;

        public Dictionary<string, string> Texts { get; set; } = new(StringComparer.Ordinal)
        {
            ["AdvertiserName"] = "Sim Advertiser",
            ["Headline"] = "A simulated native ad",
            ["Body"] = "Drawn by the simulated ad platform.",
            ["CallToAction"] = "Open",
            ["SponsoredTranslation"] = "",
        };
    }

    public sealed class OpenAdSettings
    {
        public bool Fill { get; set; } = true;

        public double LoadDelay { get; set; } = 0.5;

        public double Duration { get; set; } = 3;
    }

    public sealed class NetworkRewardedInterSettings
    {
        public bool Fill { get; set; }

        public double LoadDelay { get; set; } = 1.0;

        public double Duration { get; set; } = 8;

        public bool FailToPresent { get; set; }
    }

    public sealed class AnalyticsServiceSettings
    {
        /// <summary>The status the dependency check completes with; "Available" makes the service available.</summary>
        public string DependencyStatus { get; set; } = "Available";

        public double After { get; set; } = 0.5;
    }

    public sealed class AttributionServiceSettings
    {
        public string Network { get; set; } = "Organic";

        public string Campaign { get; set; } = "";

        public bool FromIAPAD { get; set; }

        public bool FromIAAAD { get; set; }
    }

    public sealed class AutoCloseSettings
    {
        public double After { get; set; }

        public bool Watched { get; set; }
    }

    public sealed class ScriptSettings
    {
        /// <summary>Real-time seconds after start at which the player leaves the app and comes back.</summary>
        public double[] LeaveAndReturnAt { get; set; } = [];

        public double LeaveFor { get; set; } = 1.0;
    }
}
