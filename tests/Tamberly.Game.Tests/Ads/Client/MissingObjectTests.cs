/*
 * Pins down what the client does when the ad object behind an operation does not exist: a fixed
 * answer, at most one "initial error" line per call, and no Java call. Direct operations are
 * looked up by name in a table and polling forms through PollingForm, so that theory rows can name
 * them. Most cases use a host built with start: false, while the app-open case shows that its
 * object is still missing after a normal set-up.
 */
using ConfigUtility;
using Tamberly.Ads.Sdk;

namespace Tamberly.Tests.Ads.Client;

public sealed class MissingObjectTests
{
    /// <summary>
    /// Attribute arguments cannot hold delegates, so each row passes a key of this table. The keys
    /// must match the rows, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Func<ConfigUtilityClient, object?>> Operations = new()
    {
        ["ShowBanner"] = c => Done(() => c.ShowBanner(0, BannerPosition.Bottom)),
        ["SetBannerVisibility"] = c => Done(() => c.SetBannerVisibility(true)),
        ["SetBannerVisibility autopause"] = c => Done(() => c.SetBannerVisibility(true, true)),
        ["ForceUpdateBannerPosition"] = c => Done(() => c.ForceUpdateBannerPosition(BannerPosition.Bottom)),
        ["IsBannerLoaded"] = c => c.IsBannerLoaded(),
        ["getCurrentSuggestBannerAdHeight"] = c => c.getCurrentSuggestBannerAdHeight(),
        ["LoadInterstitial"] = c => Done(c.LoadInterstitial),
        ["IsInterstitialLoaded"] = c => c.IsInterstitialLoaded(0),
        ["ShowInterstitial"] = c => c.ShowInterstitial(0),
        ["LoadRewardVideo"] = c => Done(c.LoadRewardVideo),
        ["IsRewardLoaded"] = c => c.IsRewardLoaded(),
        ["ShowRewardAd"] = c => c.ShowRewardAd(),
        ["LoadOpenAd"] = c => Done(c.LoadOpenAd),
        ["IsOpenAdLoaded"] = c => c.IsOpenAdLoaded(0),
        ["ShowOpenAd"] = c => c.ShowOpenAd(0),
        ["LoadNativeAd"] = c => Done(c.LoadNativeAd),
        ["IsNativeAdLoaded"] = c => c.IsNativeAdLoaded(),
        ["GetValidNativeAd"] = c => c.GetValidNativeAd(),
        ["ReloadNativeAd none"] = c => Done(() => c.ReloadNativeAd(null)),
        ["ReloadNativeAd not a handle"] = c => Done(() => c.ReloadNativeAd("native")),
    };

    /// <summary>
    /// Turns a void operation into one that returns null, so a single comparison serves them all.
    /// For these rows a null result says only that the call returned without throwing.
    /// </summary>
    private static object? Done(Action action)
    {
        action();
        return null;
    }

    [Theory]
    [InlineData("ShowBanner", null, false)]
    [InlineData("SetBannerVisibility", null, false)]
    [InlineData("SetBannerVisibility autopause", null, false)]
    [InlineData("ForceUpdateBannerPosition", null, false)]
    [InlineData("IsBannerLoaded", false, false)]
    [InlineData("getCurrentSuggestBannerAdHeight", 0, false)]
    [InlineData("LoadInterstitial", null, false)]
    [InlineData("IsInterstitialLoaded", false, true)]
    [InlineData("ShowInterstitial", false, true)]
    [InlineData("LoadRewardVideo", null, false)]
    [InlineData("IsRewardLoaded", false, false)]
    [InlineData("ShowRewardAd", false, false)]
    [InlineData("LoadOpenAd", null, false)]
    [InlineData("IsOpenAdLoaded", false, true)]
    [InlineData("ShowOpenAd", false, true)]
    [InlineData("LoadNativeAd", null, false)]
    [InlineData("IsNativeAdLoaded", false, false)]
    [InlineData("GetValidNativeAd", null, false)]
    [InlineData("ReloadNativeAd none", null, false)]
    [InlineData("ReloadNativeAd not a handle", null, false)]
    public void Before_the_set_up_an_operation_answers_for_its_missing_object_and_makes_no_java_call(
        string operation, object? result, bool initialError)
    {
        // Every fill used here is on, so a load that was remembered and replayed after the set-up
        // could succeed and would show in the journal.
        using var host = new ClientHost(s => s.Inter.Fill = s.Banner.Fill = s.Rewarded.Fill = s.Native.Fill = true, start: false);
        var mark = host.Mark;

        Assert.Equal(result, Operations[operation](host.Client));
        Assert.True(host.Platform.WaitIdle());

        Assert.Empty(host.CallsSince(mark));
        // The interstitial and open-ad queries and shows log one line, while their loads stay
        // silent, as the rows state.
        Assert.Equal(initialError ? ["initial error"] : [], host.LogsSince(mark).Select(e => e.Message));

        // Nothing remembers the call: once the set-up has made the objects, nothing loads by itself.
        host.Start();
        // Leaves three seconds for a deferred load to surface. The next check then searches the
        // whole journal, not just the part after the mark.
        host.Sim.Host.RunFor(3);
        string[] loads = ["BannerAdView.load", "InterstitialAd.load", "AdManager.loadRewardAd", "UniNativeAdLoader.load", "NativeAd.reload"];
        Assert.DoesNotContain(host.Sim.Calls, loads.Contains);
    }

    // The polling forms before the set-up: the frame of the callback after the start (0: inside the
    // start), and the console line.
    [Theory]
    [InlineData("IsBannerLoadedCo", 1, false)]
    [InlineData("IsInterstitialLoadedCo", 0, true)]
    [InlineData("ShowInterstitialCo", 0, true)]
    [InlineData("IsRewardLoadedCo", 0, false)]
    [InlineData("ShowRewardAdCo", 0, false)]
    [InlineData("IsOpenAdLoadedCo", 0, true)]
    [InlineData("ShowOpenAdCo", 0, true)]
    public void Before_the_set_up_a_polling_form_calls_back_false_at_its_moment_without_a_java_call(
        string form, int frame, bool initialError)
    {
        using var host = new ClientHost(start: false);
        // Both passes can share one host because it is never started, so the objects are still
        // missing in the second pass. The mark and the answers are taken afresh each time.
        foreach (var withCallback in new[] { true, false })
        {
            var mark = host.Mark;
            var answers = new List<(bool Answer, long Frame)>();
            // Recording the frame with the answer lets one comparison check the value, the moment
            // and that it came just once.
            Action<bool>? callback = withCallback ? a => answers.Add((a, host.Sim.Host.Time.FrameCount)) : null;
            var started = host.Sim.Host.Time.FrameCount;

            var handle = host.StartSequence(PollingForm(host.Client, form, callback));
            // With frame 0 the form has ended by the time StartSequence returns. With frame 1, as
            // for IsBannerLoadedCo, it is still running and answers in frame started + 1.
            Assert.Equal(frame > 0, handle.IsRunning);
            host.Sim.Host.RunFrames(2);

            Assert.False(handle.IsRunning);
            Assert.Equal(withCallback ? [(false, started + frame)] : [], answers);
            Assert.True(host.Platform.WaitIdle());
            Assert.Empty(host.CallsSince(mark));
            Assert.Equal(initialError ? ["initial error"] : [], host.LogsSince(mark).Select(e => e.Message));
        }
    }

    [Fact]
    public void The_app_open_operations_stay_without_an_object_after_the_set_up()
    {
        // Fill is on, so the false answers come from the missing object and not from an ad that
        // failed to load.
        using var host = new ClientHost(s => s.OpenAd.Fill = true);
        var mark = host.Mark;
        host.Client.LoadOpenAd();
        var answer = (bool?)null;
        host.StartSequence(host.Client.ShowOpenAdCo(0, a => answer = a));

        Assert.False(host.Client.IsOpenAdLoaded(0));
        Assert.False(host.Client.ShowOpenAd(0));
        // The callback has already run inside StartSequence, as no frame is run in this test. A
        // null, meaning no callback, would fail too.
        Assert.False(answer);
        Assert.True(host.Platform.WaitIdle());
        Assert.Empty(host.CallsSince(mark));
        // Three lines for four operations: ShowOpenAdCo, IsOpenAdLoaded and ShowOpenAd log one
        // each, and LoadOpenAd logs none.
        Assert.Equal(["initial error", "initial error", "initial error"], host.LogsSince(mark).Select(e => e.Message));
    }

    /// <summary>
    /// Hands back the enumerator for the caller to start or step, and PollingFormTests uses it as
    /// well. A new theory row needs an arm here, since an unknown name throws.
    /// </summary>
    internal static System.Collections.IEnumerator PollingForm(ConfigUtilityClient client, string form, Action<bool>? callback) => form switch
    {
        "IsBannerLoadedCo" => client.IsBannerLoadedCo(callback),
        "IsInterstitialLoadedCo" => client.IsInterstitialLoadedCo(0, callback),
        "ShowInterstitialCo" => client.ShowInterstitialCo(0, callback),
        "IsRewardLoadedCo" => client.IsRewardLoadedCo(callback),
        "ShowRewardAdCo" => client.ShowRewardAdCo(callback),
        "IsOpenAdLoadedCo" => client.IsOpenAdLoadedCo(0, callback),
        "ShowOpenAdCo" => client.ShowOpenAdCo(0, callback),
        _ => throw new ArgumentOutOfRangeException(nameof(form), form, null),
    };
}
