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
        // The client waits 3 s for the centre before it sets up the SDK, in time for the open ad.
        new AdRoadRow("silent configuration centre")
        {
            Change = s => s.ConfigCenter = new SimSettings.ConfigCenterSettings { CheckConfigUD = true, UpdateAfter = null },
        },
        // Readiness comes only at the client's final time-out, after the loading scene has given up on
        // the open ad; the other ads come after that.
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
        // A refused interstitial is closed by its watch, a refused video ends false in the next frame;
        // the hub's skip mark, set by the video request that showed nothing, skips the return's cover.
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
        // The show answers its fallback; the return's cover still comes and asks again, in vain.
        Fails("AdManager.showInterAd") with { WinInterstitial = false, ReturnInterstitial = false },
        // Each video request ends false in the next frame, and the skip mark it left skips the return's cover.
        Fails("AdManager.showReward") with { LevelVideo = VideoOutcome.NoCard, FreeCoinsVideo = VideoOutcome.NoCard, ReturnCover = false },
        // Every query answers "not loaded", so no interstitial is ever due.
        Fails("InterstitialAd.isLoaded") with { WinInterstitial = false, ReturnCover = false },
        // The native card belongs to odd level indices, so this row also wins level index 3: its panel asks
        // for the card in vain and still goes on.
        Fails("UniNativeAdLoader.getFirstValidAd") with { WinsOddLevel = true },
        // The client that fails to start is replaced by the one without ads.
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
        // The ad network's rewarded interstitial stands in for the SDK's video, and reloads after each show.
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
        // The failed presentation ends the request false and leaves the rewarded interstitial idle for the
        // run; the skip mark of that request skips the return's cover.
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
    private static bool NamesCall(LogEntry error, string call)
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
        Explains = error => NamesCall(error, call),
        ExpectedErrors = platform => platform.Calls.Entries.Count(e => e.Call == call),
    };
}
