/*
 * Exercises the simulated ad overlay on a headless host: cards, banner bar, native views and a
 * scripted leave, with their effect on pause, game time and input. A test sets fills and delays in
 * the SimHost constructor, makes UI-bound SDK calls through OnUi, moves virtual time with RunFor
 * or RunFrames, then reads the overlay and the names a listener heard. Order matters: an ad must
 * be loaded and its LoadDelay run out before a show, and a shown card is looked for after one more
 * frame. InterstitialUp packs those steps for the tests that start from an open card, and Probe
 * records what a game component notices meanwhile.
 */
using System.Drawing;
using System.Numerics;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Input;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Tests.Ads;

public sealed class SimOverlayTests
{
    /// <summary>
    /// Stands in the scene as an ordinary game component, so its record shows which pause changes
    /// and touches get through to game code while the overlay is active.
    /// </summary>
    private sealed class Probe : Component
    {
        public List<bool> Pauses { get; } = [];

        public int TouchesBegun { get; private set; }

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);

        protected override void OnUpdate()
        {
            // Counts the frame in which a touch begins, not the frames it is held, so one tap adds
            // one however long it lasts.
            if (Input.TouchPhase == TouchPhase.Began)
            {
                TouchesBegun++;
            }
        }

        private InputSnapshot Input => InputSnapshot.Current;
    }

    /// <summary>
    /// Returns with an interstitial already on screen, after checking that the show was accepted
    /// and the card is of that kind. The caller owns the host and must dispose it, hence the using
    /// block in each test that calls this. The listener has heard the load and the show by the time
    /// a test reads it, so expected lists start with those names.
    /// </summary>
    private static (SimHost Sim, RecordingListeners Listener, Probe Probe) InterstitialUp(Action<SimSettings>? more = null, HeadlessHostOptions? options = null)
    {
        var listener = new RecordingListeners();
        var sim = new SimHost(s =>
        {
            s.Inter.Fill = true;
            s.Inter.LoadDelay = 0.2;
            s.Rewarded.Fill = true;
            s.Rewarded.LoadDelay = 0.2;
            // Runs after the defaults above, so a test's own settings win over them.
            more?.Invoke(s);
        }, options);
        var probe = new SceneObject("probe").AddComponent<Probe>();
        var ad = sim.OnUi(() => AdManager.getInterstitialAd("inter"));
        sim.OnUi(() => ad.load(listener));
        // 0.3 s outlasts the 0.2 s load delay; showing earlier would find no loaded ad.
        sim.Host.RunFor(0.3);
        Assert.True(sim.OnUi(() => AdManager.showInterAd("inter", 0)));
        // The show is answered at once, but the card itself comes up when a frame runs.
        sim.Host.RunFrames(1);
        Assert.Equal(SimCardKind.Interstitial, sim.Overlay.Card?.Kind);
        return (sim, listener, probe);
    }

    /// <summary>
    /// Two causes of pause overlap here: the card, and the window's own Pause and Resume. The
    /// component must see them as one stretch, so it hears true once and false once, not a pair for
    /// each cause.
    /// </summary>
    [Fact]
    public void A_card_pauses_once_and_resumes_once_also_when_the_window_pauses_meanwhile()
    {
        var (sim, listener, probe) = InterstitialUp();
        using (sim)
        {
            sim.Host.Pause();
            sim.Host.RunFrames(2);
            sim.Host.Resume();
            // The window has resumed, but the card is still up and by itself keeps the engine
            // paused.
            Assert.True(sim.Host.Engine.IsPaused);
            sim.Overlay.Close(watched: true);
            sim.Host.RunFrames(1);

            Assert.Equal([true, false], probe.Pauses);
            Assert.False(sim.Host.Engine.IsPaused);
            Assert.Equal(["onSuccess", "onShow:sim", "onDismiss"], listener.Heard);
            // The log is filtered by its common prefix, so unrelated entries don't matter, while a
            // second begin or close line would fail the comparison.
            Assert.Equal(["Simulated ad card begins: Interstitial (simulated).", "Simulated ad card closed: Interstitial (simulated), watched: yes."],
                sim.Host.Logs.Entries.Select(e => e.Message).Where(m => m.StartsWith("Simulated ad card", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// Two clocks are compared over the same run. Game time must not move at all, while the
    /// countdown must fall by the 2 s that were run, give or take 0.01 s for frame steps.
    /// </summary>
    [Fact]
    public void While_a_card_is_up_game_time_stands_and_its_countdown_runs_in_real_time()
    {
        var (sim, _, _) = InterstitialUp();
        using (sim)
        {
            var game = sim.Host.Time.GameTime;
            var countdown = sim.Overlay.Countdown;
            sim.Host.RunFor(2);
            Assert.Equal(game, sim.Host.Time.GameTime);
            Assert.InRange(countdown - sim.Overlay.Countdown, 1.99, 2.01);
            // Together with the 2 s above this makes 6 s, past the interstitial's default duration
            // of 5 s, so the countdown must have stopped at 0 and not gone negative.
            sim.Host.RunFor(4);
            Assert.Equal(0, sim.Overlay.Countdown);
        }
    }

    /// <summary>
    /// The same point is tapped twice, once under the card and once after it has closed. The first
    /// tap must reach the ad listener and neither the button nor the component's input; the second
    /// must reach both of the latter.
    /// </summary>
    [Fact]
    public void A_tap_on_a_button_while_a_card_is_up_clicks_the_card_not_the_button_and_after_the_close_clicks_the_button()
    {
        var (sim, listener, probe) = InterstitialUp();
        using (sim)
        {
            var body = new Vector2(0, 0);
            var clicks = 0;
            var canvas = Ui.RootCanvas("Game");
            // Centred on the tapped point and 300 units wide and high, so a tap that got past the
            // card would certainly hit it.
            var button = canvas.Child("Button", 0, 0, 300, 300);
            button.AddImage();
            button.AddButton(() => clicks++);
            sim.Host.RunFrames(1);
            sim.Host.TouchDown(body);
            sim.Host.TouchUp(body);
            sim.Host.RunFrames(3);
            Assert.Equal(0, probe.TouchesBegun);
            Assert.Equal(0, clicks);
            Assert.Contains("onClick", listener.Heard);

            // Escape before the countdown ends does nothing on an interstitial; after it, it closes.
            sim.Host.PressBack();
            sim.Host.RunFrames(1);
            Assert.NotNull(sim.Overlay.Card);
            // Adds 5 s to the frames already run, which takes the countdown to its end, so the
            // second press of back is accepted.
            sim.Host.RunFor(5);
            sim.Host.PressBack();
            sim.Host.RunFrames(1);
            Assert.Null(sim.Overlay.Card);

            sim.Host.TouchDown(body);
            sim.Host.TouchUp(body);
            sim.Host.RunFrames(2);
            Assert.Equal(1, probe.TouchesBegun);
            Assert.Equal(1, clicks);
        }
    }

    /// <summary>
    /// No test code closes this card. The setting closes it 1.5 s after it begins: at 1.4 s it is
    /// still up, at 1.6 s it is gone. Because Watched is true, the reward is heard before the
    /// dismiss.
    /// </summary>
    [Fact]
    public void AutoClose_closes_the_card_in_virtual_time_with_the_watched_callbacks()
    {
        var listener = new RecordingListeners();
        using var sim = new SimHost(s =>
        {
            s.Rewarded.Fill = true;
            s.Rewarded.LoadDelay = 0.2;
            s.AutoClose = new SimSettings.AutoCloseSettings { After = 1.5, Watched = true };
        });
        sim.OnUi(() => AdManager.loadRewardAd(listener));
        sim.Host.RunFor(0.3);
        sim.OnUi(AdManager.showReward);
        sim.Host.RunFor(1.4);
        Assert.NotNull(sim.Overlay.Card);
        sim.Host.RunFor(0.2);
        Assert.Null(sim.Overlay.Card);
        // Gives the callbacks of the close a frame to arrive before the list is read.
        sim.Host.RunFrames(1);
        Assert.Equal(["onSuccess", "onShow:sim", "onFinishWithReward", "onDismiss"], listener.Heard);
    }

    /// <summary>
    /// The leave starts at 1.0 s and lasts 2.0 s, so it should end at 3.0 s. The checks sit 0.1 s
    /// either side of both edges: 0.9 and 1.1, then 2.9 and 3.1. The component hears a single pause
    /// and a single resume for the whole absence.
    /// </summary>
    [Fact]
    public void A_scripted_leave_holds_the_pause_for_its_length_behind_the_veil()
    {
        using var sim = new SimHost(s => s.Script = new SimSettings.ScriptSettings { LeaveAndReturnAt = [1.0], LeaveFor = 2.0 });
        var probe = new SceneObject("probe").AddComponent<Probe>();
        sim.Host.RunFor(0.9);
        Assert.False(sim.Overlay.IsAway);
        sim.Host.RunFor(0.2);
        Assert.True(sim.Overlay.IsAway);
        Assert.True(sim.Host.Engine.IsOverlayPaused);
        sim.Host.RunFor(1.8);
        Assert.True(sim.Overlay.IsAway);
        sim.Host.RunFor(0.2);
        Assert.False(sim.Overlay.IsAway);
        Assert.Equal([true, false], probe.Pauses);
    }

    /// <summary>
    /// Window width, window height, position (2 is the bottom edge, 1 the top) and the expected bar
    /// in window pixels. The height is 150 units on a canvas 1080 wide: a 540-pixel area gives 150
    /// * 540 / 1080 = 75, and at the bottom of 960 rows the bar starts at 960 - 75 = 885. In the
    /// 1600 x 900 window the game area is 900 * 9 / 16 = 506.25 wide, starts at (1600 - 506.25) / 2
    /// = 546.875, and the height of 70.3 is expected as 70.
    /// </summary>
    public static TheoryData<int, int, int, RectangleF> BannerLayouts => new()
    {
        // Pillarboxed: the bar stays inside the game area, about 150 canvas units high.
        { 1600, 900, 2, new RectangleF(546.875f, 830, 506.25f, 70) },
        { 1600, 900, 1, new RectangleF(546.875f, 0, 506.25f, 70) },
        { 540, 960, 2, new RectangleF(0, 885, 540, 75) },
        { 540, 960, 1, new RectangleF(0, 0, 540, 75) },
        { 1080, 1920, 2, new RectangleF(0, 1770, 1080, 150) },
    };

    [Theory]
    [MemberData(nameof(BannerLayouts))]
    public void The_banner_bar_lies_across_the_game_area_at_its_position_and_the_card_fills_the_window(int width, int height, int position, RectangleF expected)
    {
        using var sim = new SimHost(s =>
        {
            s.Banner.Fill = true;
            s.Banner.LoadDelay = 0.1;
        }, new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var banner = sim.OnUi(() => new BannerAdView("banner", sim.Platform.Activity, 2));
        // Overrides the position 2 given to the constructor, so the rows with position 1 also
        // prove that a later change counts.
        banner.setPosition(position);
        // No bar takes up space until a load has been filled.
        Assert.Null(sim.Overlay.BannerRect);
        banner.load(new NoBannerListener());
        sim.Host.RunFor(0.2);

        Assert.Equal(expected, sim.Overlay.BannerRect);
        // Unlike the bar, the card covers the whole window, including the strips beside a
        // pillarboxed game area.
        Assert.Equal(new RectangleF(0, 0, width, height), SimOverlayLayout.Card(sim.Host.Engine.Layout));
        // Hiding takes effect at once; no frame is run before the rectangle is read again.
        banner.setVisibility(false);
        Assert.Null(sim.Overlay.BannerRect);
    }

    /// <summary>
    /// Satisfies the load call and ignores its callbacks, because the banner test reads its result
    /// from the overlay.
    /// </summary>
    private sealed class NoBannerListener : IJavaAdViewListener
    {
        public void onSuccess(object ad)
        {
        }

        public void onFailure(object ad)
        {
        }

        public void onClick(object ad)
        {
        }
    }

    /// <summary>
    /// Follows one native ad from load through display, impression and click to its reset. The 540
    /// x 960 window holds the rectangles below, which are given in screen pixels.
    /// </summary>
    [Fact]
    public void A_native_view_lies_at_its_rectangle_its_impression_waits_its_delay_and_its_call_to_action_clicks()
    {
        var listener = new RecordingListeners();
        using var sim = new SimHost(s =>
        {
            s.Native.Fill = true;
            s.Native.LoadDelay = 0.2;
            s.Native.ImpressionAfter = 0.5;
        }, new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var loader = sim.OnUi(() => AdManager.getUniNativeAd("native"));
        loader.load(listener);
        sim.Host.RunFor(0.3);
        var ad = Assert.IsType<NativeAd>(loader.getFirstValidAd());
        Assert.Equal("A simulated native ad", ad.getAdHeadline());
        Assert.Equal("", ad.getAdLinkDescription());

        var root = new AndroidRect(10, 600, 530, 900);
        var cta = new AndroidRect(300, 820, 500, 880);
        var view = Assert.IsType<SimNativeView>(sim.OnUi(() =>
        {
            var helper = ad.createPopulateHelper();
            helper.setRootView(root);
            helper.setMediaView(new AndroidRect(20, 610, 520, 800));
            helper.setIconView(new AndroidRect(20, 820, 80, 880));
            helper.setCtaView(cta);
            helper.setHeadlineView(new AndroidRect(90, 820, 290, 850));
            return helper.populate(sim.Platform.Activity, sim.Platform.Activity.findViewById(SimActivity.Content)!);
        }));
        Assert.Equal(root, view.Root);
        Assert.True(Assert.Single(sim.Overlay.NativeViews).IsShown);

        // The impression is due 0.5 s after the view is shown: 0.4 s is too early, 0.6 s is
        // enough, and it must be reported once.
        sim.Host.RunFor(0.4);
        Assert.DoesNotContain("onShow", listener.Heard);
        sim.Host.RunFor(0.2);
        Assert.Single(listener.Heard, h => h == "onShow");

        // (400, 850) is the middle of the call-to-action rectangle, 300 to 500 across and 820 to
        // 880 down. Touches are given in canvas units, so the screen point is converted first.
        var point = sim.Host.Engine.Layout.ScreenToCanvas(new Vector2(400, 850));
        sim.Host.TouchDown(point);
        sim.Host.TouchUp(point);
        sim.Host.RunFrames(3);
        Assert.Single(listener.Heard, h => h == "onClick");

        // The card's reset: the view leaves, the ad is destroyed and reloads.
        sim.OnUi(() =>
        {
            var parent = view.getParent()!;
            ad.destroy();
            parent.removeView(view);
            ad.reload();
        });
        Assert.Empty(sim.Overlay.NativeViews);
        sim.Host.RunFor(0.3);
        // One success from the first load and one from the reload. The loader hands out the same
        // ad object again, so references held by the game stay usable after a reset.
        Assert.Equal(2, listener.Heard.Count(h => h == "onSuccess"));
        Assert.Same(ad, loader.getFirstValidAd());
    }

    /// <summary>
    /// The ad loads at 0.1 s and expires 1 s later. At 0.2 s it is handed out; at 1.2 s it no
    /// longer is, although isLoaded still answers true. Callers therefore have to check
    /// getFirstValidAd for null even after isLoaded.
    /// </summary>
    [Fact]
    public void An_expired_native_ad_is_no_longer_handed_out_while_the_loader_still_says_loaded()
    {
        using var sim = new SimHost(s =>
        {
            s.Native.Fill = true;
            s.Native.LoadDelay = 0.1;
            s.Native.ExpireAfter = 1;
        });
        var loader = sim.OnUi(() => AdManager.getUniNativeAd("native"));
        loader.load(new RecordingListeners());
        sim.Host.RunFor(0.2);
        Assert.NotNull(loader.getFirstValidAd());
        sim.Host.RunFor(1);
        Assert.True(loader.isLoaded());
        Assert.Null(loader.getFirstValidAd());
    }

    /// <summary>
    /// The expected text joins the noted events in order. A watched card adds "earned" before
    /// "closed", and a failed presentation gives neither an opening nor a close; watched has no
    /// effect in that row.
    /// </summary>
    [Theory]
    [InlineData(false, true, "loaded opened earned closed")]
    [InlineData(false, false, "loaded opened closed")]
    [InlineData(true, true, "loaded failedToPresent")]
    public void The_networks_rewarded_interstitial_answers_on_its_own_thread_and_rewards_only_a_watched_card(bool failToPresent, bool watched, string expected)
    {
        using var sim = new SimHost(s => s.NetworkRewardedInter = new SimSettings.NetworkRewardedInterSettings { Fill = true, LoadDelay = 0.2, FailToPresent = failToPresent });
        var heard = new List<string>();
        var threads = new HashSet<string>();
        void Note(string what)
        {
            // The callbacks come from the ad network's thread, not the test's, so both collections
            // are changed under one lock.
            lock (heard)
            {
                heard.Add(what);
                threads.Add(Thread.CurrentThread.Name ?? "");
            }
        }

        SimRewardedInterstitialAd? loaded = null;
        SimRewardedInterstitialAd.Load("sim-pub-0000000000000000/0000000006", null, (ad, error) =>
        {
            Note(ad is null ? "failed:" + error!.Message : "loaded");
            loaded = ad;
        });
        sim.Host.RunFor(0.3);
        var ad = Assert.IsType<SimRewardedInterstitialAd>(loaded);
        // The ad object exists only once the load callback has delivered it, so its handlers are
        // attached here, and before Show so that the opening is not missed.
        ad.Opened += () => Note("opened");
        ad.Closed += () => Note("closed");
        ad.FullScreenContentFailed += _ => Note("failedToPresent");
        ad.Show(_ => Note("earned"));
        sim.Host.RunFrames(1);
        if (!failToPresent)
        {
            Assert.Equal(SimCardKind.RewardedInterstitial, sim.Overlay.Card?.Kind);
            sim.Overlay.Close(watched);
        }

        sim.Host.RunFrames(1);
        Assert.Null(sim.Overlay.Card);
        Assert.Equal(expected, string.Join(" ", heard));
        // The set holds exactly one name, so the load callback and the later events ran on the
        // same named thread.
        Assert.Equal([SimPlatform.AdnetThreadName], threads);
    }

    [Fact]
    public void The_app_open_ad_fetches_reports_availability_and_shows_its_card()
    {
        var listener = new RecordingListeners();
        using var sim = new SimHost(s => s.OpenAd = new SimSettings.OpenAdSettings { Fill = true, LoadDelay = 0.2, Duration = 3 });
        var open = new AppOpenAd(sim.Platform.Activity, "sim-pub-0000000000000000/0000000007", listener);
        Assert.False(sim.OnUi(open.isAdAvailable));
        sim.OnUi(open.fetchAd);
        sim.Host.RunFor(0.3);
        Assert.True(sim.OnUi(open.isAdAvailable));
        sim.OnUi(() => open.showAdIfAvailable(sim.Platform.Activity));
        sim.Host.RunFrames(1);
        Assert.Equal("App-open ad (simulated)", sim.Overlay.Card?.Title);
        // Called without OnUi, fetchAd runs on the test's own thread and is refused.
        Assert.Throws<WrongThreadException>(open.fetchAd);
    }
}
