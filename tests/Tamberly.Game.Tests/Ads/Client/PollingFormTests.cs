/*
 * Tests when a polling form calls back once the ads are loaded: in the first frame after
 * android-ui has done the work, or at once if the work is already done by the first check. Loaded
 * prepares a host on which each query and show can answer true. Holding android-ui separates the
 * posting of the work from its answer, so the frame of the callback can be checked exactly.
 */
using ConfigUtility;
using Tamberly.Ads.Sdk;

namespace Tamberly.Tests.Ads.Client;

public sealed class PollingFormTests
{
    /// <summary>
    /// Waits for all three load answers and then for an idle platform, so no loading work is left
    /// to mix with the calls under test. The caller must dispose the host.
    /// </summary>
    private static ClientHost Loaded()
    {
        var host = new ClientHost(s => s.Banner.Fill = s.Inter.Fill = s.Rewarded.Fill = true);
        host.Client.ShowBanner(0, BannerPosition.Bottom);
        host.LoadFullScreenAds();
        host.RunUntilCalled("AdViewListener.onSuccess");
        Assert.True(host.Platform.WaitIdle());
        return host;
    }

    [Theory]
    [InlineData("IsBannerLoadedCo", "BannerAdView.isLoaded")]
    [InlineData("IsInterstitialLoadedCo", "InterstitialAd.isLoaded")]
    [InlineData("ShowInterstitialCo", "AdManager.showInterAd")]
    [InlineData("IsRewardLoadedCo", "AdManager.isRewardAdLoaded")]
    [InlineData("ShowRewardAdCo", "AdManager.showReward")]
    public void A_polling_form_calls_back_in_the_first_frame_after_android_ui_has_answered(string form, string call)
    {
        using var host = Loaded();
        var answers = new List<(bool Answer, long Frame)>();
        var mark = host.Mark;

        using (host.Platform.Hold(SimPlatform.UiThreadName))
        {
            var handle = host.StartSequence(MissingObjectTests.PollingForm(host.Client, form, a => answers.Add((a, host.Sim.Host.Time.FrameCount))));
            host.Sim.Host.RunFrames(3);
            Assert.True(handle.IsRunning);
            Assert.Empty(answers);
        }

        // Lets android-ui finish without running a frame, so answered is the last frame before the
        // form can look again. If it is 10, the callback must come in frame 11, and the second
        // frame run afterwards would expose a repeat.
        Assert.True(host.Platform.WaitIdle());
        var answered = host.Sim.Host.Time.FrameCount;
        host.Sim.Host.RunFrames(2);

        Assert.Equal([(true, answered + 1)], answers);
        var made = Assert.Single(host.CallsSince(mark), e => e.Call == call);
        Assert.Equal((SimPlatform.UiThreadName, SimPlatform.MainThreadName), (made.Thread, made.PostedFrom));
        Assert.Empty(host.Sim.Host.Logs.Errors);
    }

    [Fact]
    public void A_polling_form_whose_work_is_done_by_the_first_check_calls_back_in_its_first_step()
    {
        using var host = Loaded();
        // Started on android-ui, the posted work runs inline, so the first check finds it done.
        var (ended, answers) = host.Sim.OnUi(() =>
        {
            var answers = new List<bool>();
            var form = host.Client.IsInterstitialLoadedCo(0, answers.Add);
            // MoveNext returning false means that the form ended in its first step, without
            // yielding once.
            return (!form.MoveNext(), answers);
        });

        Assert.True(ended);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void A_polling_form_without_a_callback_still_makes_its_call_and_ends_in_its_first_step()
    {
        using var host = Loaded();
        var mark = host.Mark;

        var handle = host.StartSequence(host.Client.ShowInterstitialCo(0, null));

        Assert.False(handle.IsRunning);
        // The handle has already ended, yet the show was posted, so the card still comes up
        // shortly afterwards.
        Assert.True(host.Sim.Host.RunUntil(() => host.Platform.Overlay.Card is { Kind: SimCardKind.Interstitial }, 1));
        Assert.Contains(host.CallsSince(mark), e => e.Call == "AdManager.showInterAd" && e.Arguments == "inter, 0");
    }

    [Fact]
    public void UpdateOrientation_puts_the_banner_at_the_bottom_after_the_orientation_call_whatever_its_position()
    {
        using var host = new ClientHost();
        host.Client.ShowBanner(0, BannerPosition.Top);
        // Top is position 1, so the 2 expected below proves that the orientation change moved the
        // banner.
        Assert.Equal(1, host.Client.adview!.Position);
        var mark = host.Mark;

        host.Client.UpdateOrientation(1);
        Assert.True(host.Platform.WaitIdle());

        Assert.Equal(2, host.Client.adview.Position);
        Assert.Equal(
            [("AdManager.onOritationChange", "1", SimPlatform.UiThreadName), ("BannerAdView.setPosition", "2", SimPlatform.UiThreadName)],
            host.CallsSince(mark).Select(e => (e.Call, e.Arguments, e.Thread)));
    }
}
