/*
 * Tests the ad control components in a headless host: running queued actions on the main thread,
 * the answers of ControlAds when it has no ads to offer, and raising reward events while listeners
 * change. Each test adds the component to a scene object and drives it by frames, direct calls or
 * worker threads.
 */
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Ads.Requests;

public sealed class AdRequestTests
{
    [Fact]
    public void An_action_added_on_a_worker_runs_in_the_next_frame_on_the_main_thread_and_one_it_adds_runs_in_that_frame_too()
    {
        using var host = new HeadlessHost();
        var ads = new SceneObject("ads").AddComponent<ControlAds>();
        host.RunFrames(1);
        int main = Environment.CurrentManagedThreadId;
        var ran = new List<(string Name, int Thread, long Frame)>();
        void Note(string name) => ran.Add((name, Environment.CurrentManagedThreadId, host.Time.FrameCount));

        var worker = new Thread(() => ads.AddAction(() =>
        {
            Note("first");
            ads.AddAction(() => Note("added by the first"));
        }));
        worker.Start();
        // Joining before the frame count is read fixes the starting point: the action is queued
        // but no frame has run since.
        worker.Join();
        long frame = host.Time.FrameCount;
        Assert.Empty(ran);
        // Two frames are run so that a nested action put off to the following frame would be
        // recorded with frame + 2 and fail the comparison.
        host.RunFrames(2);

        Assert.Equal([("first", main, frame + 1), ("added by the first", main, frame + 1)], ran);
    }

    [Fact]
    public void The_stand_in_has_no_banner_video_native_or_open_ad_and_a_native_request_still_hides_the_banner()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("ads");
        var ads = holder.AddComponent<ControlAds>();
        var loading = holder.AddComponent<ControlLoadingAds>();
        var heights = new List<float>();
        ads.OnBannerVisibility += h => heights.Add(h);
        // Hiding is noted with the height negated, to set it apart from showing.
        ads.OnBannerInvisibility += h => heights.Add(-h);

        Assert.Equal((false, 0f, false, false), (ads.IsBannerVisibility, ControlAds.BannerHeight, ads.IsRewardLoaded(), ads.IsNativeAdLoaded()));
        Assert.Same(ads, ControlAds.instance);
        loading.ShowOpenAd();
        ads.SetBannerVisibility(true);
        ads.SetBannerVisibility(true);
        // Asking for a native ad hides the banner even though the answer is null; ReloadNativeAd
        // brings it back, with null accepted.
        Assert.Null(ads.GetValidNativeAd());
        Assert.False(ads.IsBannerVisibility);
        ads.ReloadNativeAd(null);

        Assert.True(ads.IsBannerVisibility);
        // Three notices: shown by the first SetBannerVisibility, hidden by the native request,
        // shown by the reload. The repeated SetBannerVisibility adds none.
        Assert.Equal([0f, -0f, 0f], heights);
        Assert.False(loading.IsOpenAdLoaded);
    }

    [Fact]
    public void Listeners_come_and_go_while_a_worker_raises_the_reward_events()
    {
        using var host = new HeadlessHost();
        var ads = new SceneObject("ads").AddComponent<FakeAds>();
        int heard = 0;
        void Listener(RewardRequestSource source, bool finished) => Interlocked.Increment(ref heard);
        // This listener is subscribed before the churn begins and is never removed, so it must
        // hear every raise whatever happens to the others.
        ads.OnRewardComplete += Listener;
        using var stop = new CancellationTokenSource();
        var churn = new Thread(() =>
        {
            void Other(RewardRequestSource s, bool f) { }
            while (!stop.IsCancellationRequested)
            {
                ads.OnRewardComplete += Other;
                ads.OnRewardComplete -= Other;
            }
        });
        churn.Start();

        for (int i = 0; i < 200; i++)
        {
            ads.CompleteRewardOnWorker(RewardRequestSource.GameReward, true);
        }
        // The churn loop ends only on this signal, so it has to precede Join.
        stop.Cancel();
        churn.Join();

        // The count is read without further waiting, which relies on CompleteRewardOnWorker having
        // raised the event by the time it returns.
        Assert.Equal(200, heard);
    }
}
