/*
 * Follows the ad controller from start-up, where it loads a banner and a reward ad once each, to
 * its destruction, where it shuts the ad client down.
 */
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Ads.Controllers;

public sealed class ControlAdsLifecycleTests
{
    [Fact]
    public void The_controller_brings_up_each_ad_once_and_cleans_the_client_up_when_it_goes()
    {
        using var game = new AdsGameHost();
        Assert.Single(game.Calls("BannerAdView.load"));
        Assert.Single(game.Calls("AdManager.loadRewardAd"));
        Assert.Empty(game.Calls("AdManager.onDestroy"));

        SceneObject.Destroy(game.Ads);
        game.Host.RunFrames(1);

        // Filtering keeps the journal's order, so this checks both the sequence and that each call
        // came just once.
        Assert.Equal(["AdManager.onPause", "AdManager.onStop", "AdManager.onDestroy"],
            game.Platform.Calls.Entries.Select(e => e.Call).Where(c => c is "AdManager.onPause" or "AdManager.onStop" or "AdManager.onDestroy"));
        Assert.Null(ControlAds.Instance);
    }
}
