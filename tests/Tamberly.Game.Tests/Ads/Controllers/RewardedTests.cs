/*
 * Checks rewarded requests from the offer to the completion event, over the SDK's own video and
 * the rewarded interstitial that serves as its fallback. Offering builds a game in which a chosen
 * ad is available, refused, used up or failing, and the tests then request a reward, close the
 * card if one appears and read the host's Rewards queue. Each entry there holds the source,
 * whether the ad was watched and the thread it came on. The last test follows the fallback's load
 * cycle by the times in the journal.
 */
using Tamberly.Ads.Sdk;

namespace Tamberly.Tests.Ads.Controllers;

public sealed class RewardedTests
{
    /// <summary>
    /// What the ad networks hold when the request is made. The last two SDK cases both leave the
    /// request without a card: one refuses the show, the other has lost its only video beforehand.
    /// </summary>
    public enum Offer
    {
        Nothing,
        SdkVideo,
        SdkVideoRefused,
        SdkVideoUsedUp,
        RewardedInterstitial,
        RewardedInterstitialFailing,
    }

    /// <summary>
    /// How the card is closed; None means that no card is expected and the test must not wait for
    /// one.
    /// </summary>
    public enum Close
    {
        None,
        Watched,
        Skipped,
    }

    private static AdsGameHost Offering(Offer offer)
    {
        var game = new AdsGameHost(s =>
        {
            s.Rewarded.Fill = offer is Offer.SdkVideo or Offer.SdkVideoRefused or Offer.SdkVideoUsedUp;
            s.Rewarded.RefuseShow = offer == Offer.SdkVideoRefused;
            // Off only for the used-up case, where a reload would put a new video in place before
            // the request under test.
            s.Rewarded.AutoReload = offer != Offer.SdkVideoUsedUp;
            s.NetworkRewardedInter.Fill = offer is Offer.RewardedInterstitial or Offer.RewardedInterstitialFailing;
            s.NetworkRewardedInter.FailToPresent = offer == Offer.RewardedInterstitialFailing;
        }).AdsDue();
        if (offer == Offer.Nothing)
        {
            // There is no load to wait for, so the game simply runs 4 seconds before the request.
            game.Host.RunFor(4);
            return game;
        }
        game.RunUntil(() => game.Ads.IsRewardLoaded(), "a rewarded ad available");
        if (offer == Offer.SdkVideoUsedUp)
        {
            // Seen by the screen as loaded; shown elsewhere before the tap, and nothing reloads.
            Assert.True(game.Ads.IsRewardLoaded());
            game.Ads.ShowRewardVideo(RewardRequestSource.CheckinReward);
            game.RunUntilCard(SimCardKind.RewardedVideo);
            game.CloseCard(watched: true);
            game.Host.RunFrames(2);
            // Drops the completion of this preparing show, so the test sees just its own request.
            game.Rewards.Clear();
        }
        return game;
    }

    // Every request ends in exactly one completion for its source; one that shows nothing answers in
    // the controller's next frame, never within the call. A failed presentation answers on the ad
    // network's thread, whenever it comes.
    [Theory]
    [InlineData(Offer.SdkVideo, Close.Watched, true, SimPlatform.SdkThreadName)]
    [InlineData(Offer.SdkVideo, Close.Skipped, false, SimPlatform.SdkThreadName)]
    [InlineData(Offer.SdkVideoRefused, Close.None, false, SimPlatform.MainThreadName)]
    [InlineData(Offer.Nothing, Close.None, false, SimPlatform.MainThreadName)]
    [InlineData(Offer.SdkVideoUsedUp, Close.None, false, SimPlatform.MainThreadName)]
    [InlineData(Offer.RewardedInterstitial, Close.Watched, true, SimPlatform.AdnetThreadName)]
    [InlineData(Offer.RewardedInterstitial, Close.Skipped, false, SimPlatform.AdnetThreadName)]
    [InlineData(Offer.RewardedInterstitialFailing, Close.None, false, SimPlatform.AdnetThreadName)]
    public void A_rewarded_request_ends_in_one_completion_for_its_source(Offer offer, Close close, bool watched, string thread)
    {
        using var game = Offering(offer);
        // Differs from the source used while preparing, so a completion with a leftover source
        // would be noticed.
        const RewardRequestSource source = RewardRequestSource.GameTextReward2;

        game.Ads.ShowRewardVideo(source);
        // Answers on the main thread must wait for the next frame. Those from other threads may
        // arrive at any moment, so nothing can be said about the queue yet.
        if (thread == SimPlatform.MainThreadName)
        {
            Assert.Empty(game.Rewards);
        }
        if (close != Close.None)
        {
            game.RunUntil(() => game.Overlay.Card is not null, "a rewarded card");
            game.CloseCard(close == Close.Watched);
        }
        else
        {
            // With no card to close, this lets the platform deliver its pending callbacks, such as
            // the failed presentation.
            Assert.True(game.Platform.WaitIdle());
        }
        game.Host.RunFrames(1);
        Assert.Equal([(source, watched, thread)], game.Rewards);

        // A second completion could come late, so the count is taken again after 2 more seconds.
        game.Host.RunFor(2);
        Assert.Single(game.Rewards);
    }

    [Fact]
    public void Nothing_loaded_sends_no_video_analytics_but_a_refused_show_is_counted()
    {
        using (var none = Offering(Offer.Nothing))
        {
            none.Ads.ShowRewardVideo(RewardRequestSource.GameReward);
            none.Host.RunFrames(1);
            Assert.DoesNotContain(none.Host.Logs.Entries, e => e.Message == "ShowRewardVideo");
        }

        using var refused = Offering(Offer.SdkVideoRefused);
        refused.Ads.ShowRewardVideo(RewardRequestSource.GameReward);
        refused.Host.RunFrames(1);
        // A refused show is logged like a successful one, because the video was there when it was
        // requested.
        Assert.Single(refused.Host.Logs.Entries, e => e.Message == "ShowRewardVideo");
        Assert.Single(AnalyticsJournal.Analytics, e => e.Name == "VideoAdsShow");
    }

    [Fact]
    public void A_finished_reward_is_forgotten_when_the_next_rewarded_ad_opens()
    {
        using var game = Offering(Offer.SdkVideo);

        game.Ads.ShowRewardVideo(RewardRequestSource.GameReward);
        game.RunUntilCard(SimCardKind.RewardedVideo);
        game.CloseCard(watched: true);
        game.RunUntil(() => game.Ads.IsRewardLoaded(), "the reloaded video");
        // The first video was watched to its end and this one is skipped. A watched state carried
        // over would report BonusCollect as true.
        game.Ads.ShowRewardVideo(RewardRequestSource.BonusCollect);
        game.RunUntilCard(SimCardKind.RewardedVideo);
        game.CloseCard(watched: false);

        Assert.Equal([(RewardRequestSource.GameReward, true), (RewardRequestSource.BonusCollect, false)], game.Rewards.Select(r => (r.Source, r.Watched)));
    }

    [Fact]
    public void With_both_loaded_the_sdk_video_shows_and_the_rewarded_interstitial_stays_loaded()
    {
        using var game = new AdsGameHost(s =>
        {
            s.Rewarded.Fill = true;
            // Without a reload the single SDK video is gone after the first request, so the second
            // has to fall back.
            s.Rewarded.AutoReload = false;
            s.NetworkRewardedInter.Fill = true;
        }).AdsDue();
        // IsRewardLoaded is true with either ad, so the journal entry is what shows that the
        // rewarded interstitial has loaded.
        game.RunUntil(() => game.Calls("RewardedInterstitialAd.loaded").Count > 0 && game.Ads.IsRewardLoaded(), "both rewarded ads available");

        game.Ads.ShowRewardVideo(RewardRequestSource.GameReward);
        game.RunUntil(() => game.Overlay.Card is not null, "a rewarded card");
        Assert.Equal(SimCardKind.RewardedVideo, game.Overlay.Card!.Kind);
        game.CloseCard(watched: true);
        game.Host.RunFrames(1);

        Assert.Empty(game.Calls("RewardedInterstitialAd.show"));
        // Still true after the video was used, now because of the rewarded interstitial alone.
        Assert.True(game.Ads.IsRewardLoaded());
        game.Ads.ShowRewardVideo(RewardRequestSource.GameReward);
        game.RunUntil(() => game.Overlay.Card is not null, "the fallback's card");
        Assert.Equal(SimCardKind.RewardedInterstitial, game.Overlay.Card!.Kind);
    }

    // The load cycle's waits double from 2 s to 64 s while loads fail, and return to 2 s after a success.
    [Fact]
    public void Failed_rewarded_interstitial_loads_back_off_to_64_seconds_and_a_success_resets_the_wait()
    {
        // Fill stays as in the preset and loads take no time, so the gaps between them are the
        // waits alone.
        using var game = new AdsGameHost(s => s.NetworkRewardedInter.LoadDelay = 0).AdsDue();
        var network = game.Platform.Settings.NetworkRewardedInter;

        game.RunUntil(() => game.Calls("RewardedInterstitialAd.load").Count >= 7, "seven loads", timeoutSeconds: 200);
        // Seven loads give six gaps. The first gap is 4 s because the 2 s wait lies before the
        // first load, and the repeated 64 shows the cap. The gaps add up to 188 s, which is why
        // the limit is 200.
        var loads = game.Calls("RewardedInterstitialAd.load").Select(e => e.Time).ToList();
        var waits = loads.Zip(loads.Skip(1), (a, b) => b - a).ToList();
        double[] expected = [4, 8, 16, 32, 64, 64];
        // The small margin allows for waits that end on a frame and so run slightly over.
        Assert.All(expected.Zip(waits), p => Assert.InRange(p.Second, p.First, p.First + 0.05));

        // Changed while the game runs, so the next load succeeds; it can be 64 s away, hence the
        // limit of 80.
        network.Fill = true;
        game.RunUntil(() => !game.Successes.IsEmpty, "a loaded rewarded interstitial", timeoutSeconds: 80);
        game.Ads.ShowRewardVideo(RewardRequestSource.GameReward);
        game.RunUntilCard(SimCardKind.RewardedInterstitial);
        game.CloseCard(watched: false);
        // The next load is timed from the close of the card. About 2 s shows that the success
        // reset the wait, which would otherwise be 64.
        double closedAt = game.Platform.Now;
        int before = game.Calls("RewardedInterstitialAd.load").Count;
        game.RunUntil(() => game.Calls("RewardedInterstitialAd.load").Count > before, "the next load", timeoutSeconds: 10);
        Assert.InRange(game.Calls("RewardedInterstitialAd.load")[^1].Time - closedAt, 2, 2.1);
    }
}
