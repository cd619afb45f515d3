/*
 * Follows an app-open ad from construction through fetch and availability to showing, using
 * GoogleOpenAds directly instead of through the client. Listener events and the call journal are
 * collected side by side, so the test can check the order of events as well as the thread of each
 * Java call.
 */
using ConfigUtility;
using Tamberly.Ads.Sdk;

namespace Tamberly.Tests.Ads.Client;

public sealed class GoogleOpenAdsTests
{
    [Fact]
    public void The_open_ad_is_built_on_the_constructing_thread_fetched_on_android_ui_and_shown_by_a_sequence_without_a_callback()
    {
        using var host = new ClientHost(s => s.OpenAd.Fill = true);
        var mark = host.Mark;
        var events = new List<string>();

        var openAd = new GoogleOpenAds();
        openAd.listener.OnSuccess += (_, _) => events.Add("success");
        openAd.listener.OnShow += (_, _) => events.Add("show");
        openAd.fetchAd();
        Assert.True(host.Sim.Host.RunUntil(() => events.Contains("success"), 2));

        bool? available = null;
        // Null means no answer yet, which keeps a false answer apart from a callback that has not
        // come.
        host.StartSequence(openAd.isAdAvailable(a => available = a));
        Assert.True(host.Sim.Host.RunUntil(() => available is not null, 1));
        Assert.True(available);

        var show = host.StartSequence(openAd.showAdIfAvailable(null));
        // Without a callback the sequence ends in its first step, before the card is up, so the
        // card and the show event are awaited separately.
        Assert.False(show.IsRunning);
        Assert.True(host.Sim.Host.RunUntil(() => host.Platform.Overlay.Card is { Kind: SimCardKind.AppOpen }, 1));
        Assert.True(host.Sim.Host.RunUntil(() => events.Contains("show"), 1));

        var calls = host.CallsSince(mark).Where(e => e.Call.StartsWith("AppOpenAd.", StringComparison.Ordinal));
        Assert.Equal(
            [
                ("AppOpenAd.<init>", ConfigUtilityClient.admobopen, SimPlatform.MainThreadName),
                ("AppOpenAd.fetchAd", "", SimPlatform.UiThreadName),
                ("AppOpenAd.isAdAvailable", "", SimPlatform.UiThreadName),
                ("AppOpenAd.showAdIfAvailable", "", SimPlatform.UiThreadName),
            ],
            calls.Select(e => (e.Call, e.Arguments, e.Thread)));
        Assert.Equal(["success", "show"], events);
    }
}
