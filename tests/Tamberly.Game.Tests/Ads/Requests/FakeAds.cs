using System.Collections.Concurrent;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Ads.Requests;

/// <summary>
/// The ad controller with a test playing the SDK: a video reports as loaded on command, the reward
/// events come from a worker thread as the SDK's callbacks do, a banner of a given height shows and
/// hides (events on the main thread), and every <see cref="IsRewardLoaded"/> notes its thread. The
/// loaded answers are set by the test, and the shows are only counted. The contract tests hold the
/// real controller over the platform to the same observations.
/// </summary>
internal sealed class FakeAds : ControlAds
{
    /// <summary>The managed thread ids on which <see cref="IsRewardLoaded"/> was asked, oldest first.</summary>
    public ConcurrentQueue<int> RewardLoadedAskedOn { get; } = new();

    /// <summary>The main thread's id, noted when the fake is made.</summary>
    public int MainThreadId { get; private set; }

    /// <summary>
    /// Replaces the running ad controller with a fake on its object, which takes over its listeners;
    /// the old one is destroyed.
    /// </summary>
    public static FakeAds Install()
    {
        var old = Instance!;
        var fake = old.SceneObject.AddComponent<FakeAds>();
        fake.TakeOverListeners(old);
        SceneObject.Destroy(old);
        fake.MainThreadId = Environment.CurrentManagedThreadId;
        return fake;
    }

    /// <summary>What <see cref="IsRewardLoaded"/> answers.</summary>
    public bool RewardLoaded { get; set; }

    /// <summary>What <see cref="IsBannerLoaded"/> answers.</summary>
    public bool BannerLoaded { get; set; }

    /// <summary>What <see cref="IsInterstitialLoaded"/> answers.</summary>
    public bool InterstitialLoaded { get; set; }

    /// <summary>What <see cref="ShowInterstitial"/> answers for a loaded interstitial: whether one is on screen now.</summary>
    public bool InterstitialShows { get; set; }

    /// <summary>How often an interstitial was asked to show while one was loaded.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>The rewarded videos asked for while one was loaded, oldest first.</summary>
    public List<RewardRequestSource> RewardVideosShown { get; } = [];

    /// <summary>How often the cover before an interstitial was asked for.</summary>
    public int BlackCoversShown { get; private set; }

    public override bool IsRewardLoaded()
    {
        RewardLoadedAskedOn.Enqueue(Environment.CurrentManagedThreadId);
        return RewardLoaded;
    }

    public override bool IsBannerLoaded() => BannerLoaded;

    public override bool IsInterstitialLoaded() => InterstitialLoaded;

    public override bool ShowInterstitial(InterRequestSource source)
    {
        if (!InterstitialLoaded)
        {
            return false;
        }
        InterstitialsShown++;
        return InterstitialShows;
    }

    // The test closes the video itself (CompleteRewardOnWorker).
    public override void ShowRewardVideo(RewardRequestSource source)
    {
        if (RewardLoaded)
        {
            RewardVideosShown.Add(source);
        }
    }

    public override void ShowBlackCover() => BlackCoversShown++;

    /// <summary>Whether every <see cref="IsRewardLoaded"/> so far was asked on the main thread.</summary>
    public bool AskedOnlyOnMainThread => RewardLoadedAskedOn.All(id => id == MainThreadId);

    /// <summary>Raises the reward's close on a worker thread and waits for that thread to finish.</summary>
    public void CompleteRewardOnWorker(RewardRequestSource source, bool finished) =>
        OnWorker(() => RaiseRewardComplete(source, finished));

    /// <summary>Makes a video loaded and says so from a worker thread.</summary>
    public void LoadRewardOnWorker()
    {
        RewardLoaded = true;
        OnWorker(RaiseRewardSuccess);
    }

    public void ShowBanner(float height) => SetBanner(true, height);

    public void HideBanner() => SetBanner(false, BannerHeight);

    private void OnWorker(Action raise)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                raise();
            }
            catch (Exception error)
            {
                failure = error;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw new InvalidOperationException("A listener failed on the SDK's thread.", failure);
        }
    }
}
