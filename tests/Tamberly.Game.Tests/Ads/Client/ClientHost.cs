using System.Collections;
using ConfigUtility;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Ads.Client;

/// <summary>
/// A <see cref="ConfigUtilityClient"/> on the simulated platform in a headless host, started (its ad
/// objects made and readiness reported) unless asked not to, with marks to read what the journal and
/// the log gained since.
/// </summary>
internal sealed class ClientHost : IDisposable
{
    private sealed class AdsOwner : Component
    {
    }

    public ClientHost(Action<SimSettings>? configure = null, bool start = true)
    {
        Sim = new SimHost(configure);
        Owner = new SceneObject("ads").AddComponent<AdsOwner>();
        Client = new ConfigUtilityClient();
        if (start)
        {
            Start();
        }
    }

    public SimHost Sim { get; }

    public SimPlatform Platform => Sim.Platform;

    public Component Owner { get; }

    public ConfigUtilityClient Client { get; }

    public bool IsReady { get; private set; }

    /// <summary>Where the call journal and the log stand now.</summary>
    public (int Calls, int Logs) Mark => (Platform.Calls.Count, Sim.Host.Logs.Entries.Count);

    public void Start()
    {
        Client.initialize(Owner, () => IsReady = true);
        Assert.True(Sim.Host.RunUntil(() => IsReady, 4));
        Assert.True(Platform.WaitIdle());
    }

    public List<CallEntry> CallsSince((int Calls, int Logs) mark) => [.. Platform.Calls.Entries.Skip(mark.Calls)];

    public List<LogEntry> LogsSince((int Calls, int Logs) mark) => [.. Sim.Host.Logs.Entries.Skip(mark.Logs)];

    /// <summary>Runs frames until the journal shows <paramref name="call"/> (a load's answer, say).</summary>
    public void RunUntilCalled(string call, double seconds = 4) =>
        Assert.True(Sim.Host.RunUntil(() => Sim.Calls.Contains(call), seconds), $"{call} did not come.");

    /// <summary>The interstitial and the rewarded video asked for and loaded.</summary>
    public void LoadFullScreenAds()
    {
        Client.LoadInterstitial();
        Client.LoadRewardVideo();
        RunUntilCalled("InterstitialAdListener.onSuccess");
        RunUntilCalled("RewardedAdListener.onSuccess");
    }

    /// <summary>Starts <paramref name="routine"/> on the owner; the first step runs inside the call.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => Owner.StartSequence(routine);

    public void Dispose() => Sim.Dispose();
}
