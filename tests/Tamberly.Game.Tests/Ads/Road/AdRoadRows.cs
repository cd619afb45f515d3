using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Tests.Ads.Road;

/// <summary>The rows of the road, by name, in three groups: the platform's conditions, one injected fault each, and the videos and threads.</summary>
internal static class AdRoadRows
{
    public static readonly AdRoadRow[] Conditions =
    [
        new AdRoadRow("defaults"),
        new AdRoadRow("no fill")
        {
            Change = s => s.Banner.Fill = s.Inter.Fill = s.Rewarded.Fill = s.Native.Fill = s.OpenAd.Fill = false,
            OpenAd = false,
            Banner = false,
            WinInterstitial = false,
            LevelVideo = VideoOutcome.NotOffered,
            FreeCoinsVideo = VideoOutcome.NotOffered,
            ReturnCover = false,
        },
        new AdRoadRow("silent configuration centre")
        {
            Change = s => s.ConfigCenter = new SimSettings.ConfigCenterSettings { CheckConfigUD = true, UpdateAfter = null },
        },
        new AdRoadRow("silent configuration centre, mediation never reports")
        {
            Change = s =>
            {
                s.ConfigCenter = new SimSettings.ConfigCenterSettings { CheckConfigUD = true, UpdateAfter = null };
                s.MediationInitAfter = null;
            },
            OpenAd = false,
            WaitsOutOpenAd = true,
        },
        // The client without ads: nothing is fetched, so the loading scene waits its whole bound.
        new AdRoadRow("dummy mode")
        {
            Change = s => s.Mode = "dummy",
            OpenAd = false,
            WaitsOutOpenAd = true,
            Banner = false,
            WinInterstitial = false,
            LevelVideo = VideoOutcome.NotOffered,
            FreeCoinsVideo = VideoOutcome.NotOffered,
            ReturnCover = false,
        },
        new AdRoadRow("refused shows")
        {
            Change = s => s.Inter.RefuseShow = s.Rewarded.RefuseShow = true,
            WinInterstitial = false,
            LevelVideo = VideoOutcome.NoCard,
            FreeCoinsVideo = VideoOutcome.NoCard,
            ReturnCover = false,
        },
    ];

    public static readonly AdRoadRow[] Faults =
    [
        // The set-up stops at its first call: no banner view and no interstitial exist, and the failure
        // is logged as its message and then its stack trace.
        Fails("AdManager.onCreate") with
        {
            Banner = false,
            WinInterstitial = false,
            ReturnCover = false,
            ExpectedErrors = platform => 2 * platform.Calls.Entries.Count(e => e.Call == "AdManager.onCreate"),
        },
        Fails("AdManager.showInterAd") with { WinInterstitial = false, ReturnInterstitial = false },
        Fails("AdManager.showReward") with { LevelVideo = VideoOutcome.NoCard, FreeCoinsVideo = VideoOutcome.NoCard, ReturnCover = false },
        Fails("InterstitialAd.isLoaded") with { WinInterstitial = false, ReturnCover = false },
        Fails("UniNativeAdLoader.getFirstValidAd"),
        Fails("ConfigUtility.initialize") with
        {
            OpenAd = false,
            Banner = false,
            WinInterstitial = false,
            LevelVideo = VideoOutcome.NotOffered,
            FreeCoinsVideo = VideoOutcome.NotOffered,
            ReturnCover = false,
        },
    ];

    public static readonly AdRoadRow[] VideosAndThreads =
    [
        new AdRoadRow("rewarded interstitial only")
        {
            Change = s =>
            {
                s.Rewarded.Fill = false;
                s.NetworkRewardedInter.Fill = true;
            },
            LevelVideo = VideoOutcome.RewardedInterstitial,
            FreeCoinsVideo = VideoOutcome.RewardedInterstitial,
        },
        new AdRoadRow("rewarded interstitial only, failing to present")
        {
            Change = s =>
            {
                s.Rewarded.Fill = false;
                s.NetworkRewardedInter.Fill = true;
                s.NetworkRewardedInter.FailToPresent = true;
            },
            LevelVideo = VideoOutcome.NoCard,
            FreeCoinsVideo = VideoOutcome.NotOffered,
            ReturnCover = false,
        },
        new AdRoadRow("callbacks on android-ui") { Change = s => s.CallbackThread = SimCallbackThread.Ui },
        new AdRoadRow("callbacks on the pool") { Change = s => s.CallbackThread = SimCallbackThread.Pool },
    ];

    public static IReadOnlyDictionary<string, AdRoadRow> All { get; } =
        Conditions.Concat(Faults).Concat(VideosAndThreads).ToDictionary(r => r.Name, StringComparer.Ordinal);

    /// <summary>The names of <paramref name="rows"/>, for a theory's data.</summary>
    public static TheoryData<string> Names(AdRoadRow[] rows) => [.. rows.Select(r => r.Name)];

    // The line, or the failure it carries, names the call that was made to throw.
    private static bool Names(LogEntry error, string call)
    {
        for (var e = error.Exception; e is not null; e = e.InnerException)
        {
            if (e is SimulatedSdkException && e.Message.Contains(call, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return error.Message.Contains(call, StringComparison.Ordinal);
    }

    // A call that throws every time it is made; each throw explains one error line naming it.
    private static AdRoadRow Fails(string call) => new("fail at " + call)
    {
        Change = s => s.FailAt = [call],
        Explains = error => Names(error, call),
        ExpectedErrors = platform => platform.Calls.Entries.Count(e => e.Call == call),
    };
}
