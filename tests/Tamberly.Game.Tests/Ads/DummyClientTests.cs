/*
 * Pins down the answers of the ad client without ads, so that callers can rely on them. Direct
 * operations are called by name through Run and must answer alike before and after initialize.
 * Polling forms are routines started on a component, and must report false through their callback
 * one frame later. The remaining tests cover what initialize creates and the single event that a
 * reward show raises.
 */
using System.Collections;
using ConfigUtility;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Ads;

public sealed class DummyClientTests
{
    /// <summary>
    /// Has no behaviour of its own; it is the component handed to initialize and the one that runs
    /// the polling routines.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    // Each direct operation with what it answers (null for none).
    public static TheoryData<string, object?> Direct => new()
    {
        { "UpdateOrientation", null }, { "getSuggestBannerAdHeight", 150 }, { "ShowBanner", null }, { "SetBannerVisibility", null },
        { "SetBannerVisibility2", null }, { "SetPreferedBannerSize", null }, { "ForceUpdateBannerPosition", null },
        { "IsBannerLoaded", false }, { "getCurrentSuggestBannerAdHeight", 150 }, { "LoadInterstitial", null },
        { "IsInterstitialLoaded", false }, { "ShowInterstitial", false }, { "LoadRewardVideo", null }, { "IsRewardLoaded", false },
        { "LoadOpenAd", null }, { "IsOpenAdLoaded", false }, { "ShowOpenAd", false }, { "LoadNativeAd", null },
        { "IsNativeAdLoaded", false }, { "GetValidNativeAd", null }, { "ReloadNativeAd", null }, { "CleanUp", null },
    };

    /// <summary>
    /// Turns a name from Direct into the call. The last arm takes every name not listed, so a new
    /// entry without its own arm would silently test CleanUp.
    /// </summary>
    private static object? Run(DummyConfigUtilityClient c, string op) => op switch
    {
        "UpdateOrientation" => Nothing(() => c.UpdateOrientation(1)),
        "getSuggestBannerAdHeight" => c.getSuggestBannerAdHeight(),
        "ShowBanner" => Nothing(() => c.ShowBanner(0, BannerPosition.Bottom)),
        "SetBannerVisibility" => Nothing(() => c.SetBannerVisibility(true)),
        "SetBannerVisibility2" => Nothing(() => c.SetBannerVisibility(true, true)),
        "SetPreferedBannerSize" => Nothing(() => c.SetPreferedBannerSize(BannerSize.Banner_Smart)),
        "ForceUpdateBannerPosition" => Nothing(() => c.ForceUpdateBannerPosition(BannerPosition.Top)),
        "IsBannerLoaded" => c.IsBannerLoaded(),
        "getCurrentSuggestBannerAdHeight" => c.getCurrentSuggestBannerAdHeight(),
        "LoadInterstitial" => Nothing(c.LoadInterstitial),
        "IsInterstitialLoaded" => c.IsInterstitialLoaded(0),
        "ShowInterstitial" => c.ShowInterstitial(0),
        "LoadRewardVideo" => Nothing(c.LoadRewardVideo),
        "IsRewardLoaded" => c.IsRewardLoaded(),
        "LoadOpenAd" => Nothing(c.LoadOpenAd),
        "IsOpenAdLoaded" => c.IsOpenAdLoaded(0),
        "ShowOpenAd" => c.ShowOpenAd(0),
        "LoadNativeAd" => Nothing(c.LoadNativeAd),
        "IsNativeAdLoaded" => c.IsNativeAdLoaded(),
        "GetValidNativeAd" => c.GetValidNativeAd(),
        "ReloadNativeAd" => Nothing(() => c.ReloadNativeAd(new object())),
        _ => Nothing(c.CleanUp),
    };

    /// <summary>
    /// Gives operations without a result a null to compare, so for them the test checks that the
    /// call completes without throwing.
    /// </summary>
    private static object? Nothing(Action act)
    {
        act();
        return null;
    }

    [Theory]
    [MemberData(nameof(Direct))]
    public void Each_direct_operation_answers_the_same_before_and_after_initialize(string op, object? expected)
    {
        using var host = new HeadlessHost();
        var client = new DummyConfigUtilityClient();
        // The client has no listeners at this point, and the operations must still answer.
        Assert.Equal(expected, Run(client, op));
        client.initialize(new SceneObject("ads").AddComponent<Owner>(), null);
        Assert.Equal(expected, Run(client, op));
    }

    /// <summary>
    /// Names only, since the expected answer is the same for all: false, one frame after the start.
    /// </summary>
    public static TheoryData<string> Polling => new()
    {
        "IsBannerLoadedCo", "IsInterstitialLoadedCo", "ShowInterstitialCo", "IsRewardLoadedCo", "ShowRewardAdCo", "IsOpenAdLoadedCo", "ShowOpenAdCo",
    };

    [Theory]
    [MemberData(nameof(Polling))]
    public void Each_polling_form_calls_back_false_one_frame_after_it_starts(string op)
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("ads").AddComponent<Owner>();
        var client = new DummyConfigUtilityClient();
        client.initialize(owner, null);
        var answers = new List<(bool Answer, long Frame)>();
        // Records the frame along with the answer, so both a wrong value and a wrong moment fail
        // the comparison.
        void Callback(bool b) => answers.Add((b, host.Time.FrameCount));
        // Calling the method only creates the routine; StartSequence sets it going. The last arm
        // stands for ShowOpenAdCo and would also take any unlisted name.
        IEnumerator routine = op switch
        {
            "IsBannerLoadedCo" => client.IsBannerLoadedCo(Callback),
            "IsInterstitialLoadedCo" => client.IsInterstitialLoadedCo(0, Callback),
            "ShowInterstitialCo" => client.ShowInterstitialCo(0, Callback),
            "IsRewardLoadedCo" => client.IsRewardLoadedCo(Callback),
            "ShowRewardAdCo" => client.ShowRewardAdCo(Callback),
            "IsOpenAdLoadedCo" => client.IsOpenAdLoadedCo(0, Callback),
            _ => client.ShowOpenAdCo(0, Callback),
        };
        var started = host.Time.FrameCount;
        owner.StartSequence(routine);
        // Starting the routine must not call back at once, so a caller can finish its own set-up
        // first.
        Assert.Empty(answers);
        // More frames than the answer needs, so a repeated callback would appear as a second
        // entry. If the routine starts in frame 5, the only entry is false in frame 6.
        host.RunFrames(3);
        Assert.Equal([(false, started + 1)], answers);
    }

    [Fact]
    public void Initialize_makes_the_four_listeners_and_calls_back_inside_the_call()
    {
        using var host = new HeadlessHost();
        var client = new DummyConfigUtilityClient();
        // The listener does not exist before initialize, so subscribing has to wait until after
        // it.
        Assert.Null(client.rewardListener);
        var called = 0;
        client.initialize(new SceneObject("ads").AddComponent<Owner>(), () => called++);
        // No frame has run since the call, so the callback came from inside initialize.
        Assert.Equal(1, called);
        Assert.IsType<DummyRewardVideoAdListener>(client.rewardListener);
        Assert.IsType<DummyInterstitialAdListener>(client.interadListener);
        Assert.IsType<DummyBannerAdListener>(client.bannerListener);
        Assert.IsType<DummyUniNativeAdListener>(client.nativeListener);
        // Stays null even after initialize, unlike the other four, so code that uses it has to
        // check.
        Assert.Null(client.openadListener);
    }

    [Fact]
    public void ShowRewardAd_raises_only_OnShow_once_and_answers_true()
    {
        using var host = new HeadlessHost();
        var client = new DummyConfigUtilityClient();
        client.initialize(new SceneObject("ads").AddComponent<Owner>(), null);
        var heard = new List<string>();
        var listener = client.rewardListener!;
        // Compares the instance, not just the type: the event must carry the shared
        // EventArgs.Empty.
        listener.OnShow += (_, e) => heard.Add(ReferenceEquals(e, EventArgs.Empty) ? "show" : "show with data");
        listener.OnFinishWithReward += (_, _) => heard.Add("finish");
        listener.OnDismiss += (_, _) => heard.Add("dismiss");

        // True here means only that the show was announced. Neither a finish nor a dismiss follows
        // in the next five frames, so no reward comes from this client.
        Assert.True(client.ShowRewardAd());
        host.RunFrames(5);
        Assert.Equal(["show"], heard);
    }
}
