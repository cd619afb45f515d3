/*
 * Plays one sequence of loading, watching a video and toggling the banner against two games, one
 * with the real ad controller and one with the fake installed. Run holds the shared steps and asks
 * the screens' questions, while an IScript supplies the steps that each side must trigger in its
 * own way. Each run is reduced to an Observations record, and both records are compared with the
 * same expected one.
 */
using Tamberly.Ads.Sdk;
using Tamberly.Tests.Ads.Requests;

namespace Tamberly.Tests.Ads.Controllers;

/// <summary>
/// The screen tests' ads fake and the real controller over the platform, run through one script,
/// must give the screens the same observations, so that the fake cannot drift from what it stands for.
/// </summary>
public sealed class FakeAdsContractTests
{
    private const float Height = 150f;

    /// <summary>
    /// Records compare by value, but a list inside one would compare by reference. The event
    /// sequences are therefore joined into strings, which also keep their order and number.
    /// </summary>
    private sealed record Observations(
        bool LoadedBefore,
        bool LoadedAfter,
        bool SuccessOffMain,
        string Completions,
        string BannerEvents,
        bool AskedOnlyOnMain);

    private interface IScript
    {
        void LoadVideo();

        void CloseVideo(bool watched);

        void ShowBanner();

        void HideBanner();

        bool AskedOnlyOnMain();
    }

    /// <summary>
    /// The order matters: the load question is asked on both sides of the load, and the video is
    /// requested only once it is there.
    /// </summary>
    private static Observations Run(AdsGameHost game, IScript script)
    {
        var ads = game.Ads;
        bool before = ads.IsRewardLoaded();
        script.LoadVideo();
        bool after = ads.IsRewardLoaded();
        game.Game.Main.ShowRewardVideo(RewardRequestSource.GameReward);
        script.CloseVideo(watched: true);
        script.ShowBanner();
        script.HideBanner();
        // The success event must have come exactly once and off the main thread. Reward threads
        // are reduced to main or off-main, so the sides may use different workers.
        return new Observations(
            before,
            after,
            game.Successes.Count == 1 && game.Successes.All(t => t != SimPlatform.MainThreadName),
            string.Join(" ", game.Rewards.Select(r => $"{r.Source}:{r.Watched}:{(r.Thread == SimPlatform.MainThreadName ? "main" : "off-main")}")),
            string.Join(" ", game.Banner.Select(b => $"{b.Shown}:{b.Height}:{b.Thread}")),
            script.AskedOnlyOnMain());
    }

    [Fact]
    public void The_fake_and_the_real_controller_over_the_platform_look_the_same_to_the_screens()
    {
        Observations real;
        // ControlAds.Instance is static, so this block disposes the first game before the second
        // one starts.
        using (var game = new AdsGameHost(s =>
        {
            s.Banner.Fill = true;
            s.Rewarded.Fill = true;
            // Long enough to come after the host's start: the script's command is waiting for it.
            s.Rewarded.LoadDelay = 60;
        }).AdsDue())
        {
            game.RunUntil(() => game.Ads.IsBannerLoaded(), "a loaded banner");
            real = Run(game, new RealScript(game));
        }

        Observations fake;
        using (var game = new AdsGameHost().AdsDue())
        {
            // The fake is installed after the host is built, and Run reads the controller only
            // after that.
            fake = Run(game, new FakeScript(FakeAds.Install()));
        }

        // Comparing both with a written-out record, not just with each other, also catches the two
        // going wrong in the same way.
        var expected = new Observations(false, true, true, "GameReward:True:off-main", $"True:{Height}:main False:{Height}:main", true);
        Assert.Equal(expected, real);
        Assert.Equal(expected, fake);
    }

    private sealed class RealScript(AdsGameHost game) : IScript
    {
        /// <summary>
        /// The limit has to exceed the 60 second load delay set for this game; the default of 20
        /// would run out first.
        /// </summary>
        public void LoadVideo() => game.RunUntil(() => !game.Successes.IsEmpty, "the video's load", timeoutSeconds: 90);

        public void CloseVideo(bool watched)
        {
            game.RunUntilCard(SimCardKind.RewardedVideo);
            game.CloseCard(watched);
            game.Host.RunFrames(1);
        }

        public void ShowBanner() => game.Ads.SetBannerVisibility(true);

        public void HideBanner() => game.Ads.SetBannerVisibility(false);

        // The journal names the thread that posted each blocking query.
        public bool AskedOnlyOnMain()
        {
            var asked = game.Calls("AdManager.isRewardAdLoaded");
            // All is true for an empty list, so the count makes sure that the question was asked
            // at all.
            return asked.Count > 0 && asked.All(e => e.PostedFrom == SimPlatform.MainThreadName);
        }
    }

    private sealed class FakeScript(FakeAds ads) : IScript
    {
        public void LoadVideo() => ads.LoadRewardOnWorker();

        public void CloseVideo(bool watched) => ads.CompleteRewardOnWorker(RewardRequestSource.GameReward, watched);

        public void ShowBanner() => ads.ShowBanner(Height);

        public void HideBanner() => ads.HideBanner();

        /// <summary>
        /// Guards against an empty record in the same way as the real script.
        /// </summary>
        public bool AskedOnlyOnMain() => !ads.RewardLoadedAskedOn.IsEmpty && ads.AskedOnlyOnMainThread;
    }
}
