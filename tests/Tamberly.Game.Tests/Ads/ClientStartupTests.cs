/*
 * Checks the client's start-up on a simulated clock: which console lines appear, when the
 * readiness callback comes and that the ad objects are created once. A config centre update, its
 * time-out and a final time-out can each drive the start-up forward, so the tests choose the
 * delays, hold threads or make onCreate fail to bring about each order. Start builds the
 * simulation and calls initialize without running a frame, and the Started it returns counts the
 * callbacks and filters the log.
 */
using ConfigUtility;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Ads;

public sealed class ClientStartupTests
{
    /// <summary>
    /// The lines that mark a start-up step. Lines keeps just these, so other log output, such as
    /// the default configuration, does not disturb the exact comparisons.
    /// </summary>
    private static readonly string[] StartLines =
    [
        "config center update successful", "call initial Admanager in callback", "Enter initialAdManager",
        "timeout for wait config update", "final timeout for wait initialAdManager", "Mediation Initialized", "max finished",
    ];

    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// Owns the simulation and ends it when disposed. The initialize callback writes its count and
    /// time here, so a test can read them after running frames.
    /// </summary>
    private sealed class Started(SimHost sim, ConfigUtilityClient client) : IDisposable
    {
        public SimHost Sim { get; } = sim;

        public ConfigUtilityClient Client { get; } = client;

        /// <summary>
        /// A count and not a flag, so that a second readiness report is noticed.
        /// </summary>
        public int Callbacks { get; set; }

        public double? CalledAt { get; set; }

        public List<string> Lines => [.. Sim.Host.Logs.Entries.Select(e => e.Message).Where(StartLines.Contains)];

        public int OnCreates => Sim.Calls.Count(c => c == "AdManager.onCreate");

        public void Dispose() => Sim.Dispose();
    }

    /// <summary>
    /// The banner size is set before initialize because setting it afterwards logs an error, which
    /// would upset the tests that expect an empty error log. No frame has run on return, so callers
    /// can still place holds.
    /// </summary>
    private static Started Start(Action<SimSettings> configure, Component? host = null)
    {
        var sim = new SimHost(configure);
        var owner = host ?? new SceneObject("ads").AddComponent<Owner>();
        var client = new ConfigUtilityClient();
        client.SetPreferedBannerSize(BannerSize.Banner_Adaptive);
        var started = new Started(sim, client);
        client.initialize(owner, () =>
        {
            started.Callbacks++;
            started.CalledAt = sim.Host.Time.GameTime;
        });
        return started;
    }

    // checkConfigUD, centre delay (null never), mediation delay (null never), onCreate fails;
    // the console lines in order, and when the callback comes (game time, from - to].
    public static TheoryData<bool, double?, double?, bool, string[], double, double> Timelines => new()
    {
        // A silent centre that is not waited for: the time-out in the first frame, readiness with mediation.
        { false, null, 0.2, false, ["timeout for wait config update", "Enter initialAdManager", "Mediation Initialized", "max finished"], 0.2, 0.3 },
        // ... and without mediation the final time-out at 3 s.
        { false, null, null, false, ["timeout for wait config update", "Enter initialAdManager", "final timeout for wait initialAdManager"], 3.0, 3.02 },
        // The centre answers first and the client is ready before the time-out.
        { true, 0.3, 0.2, false, ["config center update successful", "call initial Admanager in callback", "Enter initialAdManager", "Mediation Initialized", "max finished"], 0.5, 0.6 },
        // The centre first, then the time-out: logged twice, created once, ready at the final time-out.
        { true, 0.3, null, false, ["config center update successful", "call initial Admanager in callback", "Enter initialAdManager", "timeout for wait config update", "Enter initialAdManager", "final timeout for wait initialAdManager"], 6.0, 6.02 },
        // The set-up fails at onCreate: no mediation follows, readiness comes with the final time-out.
        { false, null, 0.2, true, ["timeout for wait config update", "Enter initialAdManager", "final timeout for wait initialAdManager"], 3.0, 3.02 },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Start_up_follows_its_timeline_and_creates_the_ad_objects_once(
        bool checkConfigUD, double? centre, double? mediation, bool failOnCreate, string[] lines, double from, double to)
    {
        using var started = Start(s =>
        {
            s.ConfigCenter = new SimSettings.ConfigCenterSettings { CheckConfigUD = checkConfigUD, UpdateAfter = centre };
            s.MediationInitAfter = mediation;
            s.FailAt = failOnCreate ? ["AdManager.onCreate"] : [];
        });
        Assert.Equal(0, started.Callbacks);
        started.Sim.Host.RunFrames(1);
        // If the centre is not waited for, the time-out and the entry into the set-up are both
        // logged in the first frame. Otherwise that frame logs neither.
        Assert.Equal(lines.Take(checkConfigUD ? 0 : 2), started.Lines);
        // Runs past the latest expected callback, at about 6 s, so an extra line or a second
        // callback would be caught.
        started.Sim.Host.RunFor(7);

        Assert.Equal(lines, started.Lines);
        Assert.Equal(1, started.Callbacks);
        // InRange includes its ends, so the small addition shuts out the lower one. The bounds add
        // up the delays: a centre at 0.3 s and mediation 0.2 s later give 0.5, and a 3 s time-out
        // followed by the 3 s final one gives 6.0.
        Assert.InRange(started.CalledAt!.Value, from + 1e-9, to);
        // Holds even in the row that enters the set-up twice. In the failing row the journal
        // counts the attempt that threw, and no second attempt follows.
        Assert.Equal(1, started.OnCreates);
        var errors = started.Sim.Host.Logs.Errors;
        if (failOnCreate)
        {
            Assert.Equal(2, errors.Count);
            Assert.Equal("Simulated failure at AdManager.onCreate.", errors[0].Message);
            Assert.Null(started.Client.interad);
        }
        else
        {
            Assert.Empty(errors);
            Assert.NotNull(started.Client.interad);
            Assert.NotNull(started.Client.adview);
            Assert.NotNull(started.Client.nativead);
        }

        Assert.Null(started.Client.openad);
        // Both flags are set in the failing row too, so they say that start-up is over, not that
        // the ad objects exist.
        Assert.True(started.Client.adCreatingFinished && started.Client.maxFinished);
    }

    [Fact]
    public void The_final_time_out_before_the_ui_thread_ran_the_set_up_reports_once_and_later_calls_find_the_objects()
    {
        using var started = Start(s => s.MediationInitAfter = null);
        // The hold keeps the set-up queued on android-ui while game time passes the final time-out
        // at 3 s, so readiness is reported with no ad object made.
        using (started.Sim.Platform.Hold(SimPlatform.UiThreadName))
        {
            started.Sim.Host.RunFor(3.1);
            Assert.Equal(1, started.Callbacks);
            Assert.Null(started.Client.interad);
        }

        Assert.True(started.Sim.Platform.WaitIdle());
        Assert.NotNull(started.Client.interad);
        started.Sim.Host.RunFrames(2);
        // The late set-up creates the objects but must not report readiness a second time.
        Assert.Equal(1, started.Callbacks);
    }

    [Fact]
    public void The_centre_and_the_time_out_at_the_same_moment_make_one_set_up()
    {
        // Which thread gets in first depends on scheduling, so one run proves little and the race
        // is repeated 200 times.
        for (var run = 0; run < 200; run++)
        {
            using var started = Start(s =>
            {
                s.Settle = false;
                s.ConfigCenter = new SimSettings.ConfigCenterSettings { CheckConfigUD = false, UpdateAfter = null };
            });
            // The hold comes before the update is raised, so the update waits on the sdk thread
            // until the release thread lets it go alongside the first frame.
            var hold = started.Sim.Platform.Hold(SimPlatform.SdkThreadName);
            started.Sim.Platform.RaiseConfigCenterUpdate();
            // The held update and the first frame's time-out call the set-up at once, on two threads.
            var release = new Thread(hold.Dispose);
            release.Start();
            started.Sim.Host.RunFrames(1);
            // Joining first makes sure that the hold is gone before the platform is awaited.
            release.Join();
            Assert.True(started.Sim.Platform.WaitIdle());

            Assert.Equal(1, started.OnCreates);
            // Both callers log their entry, while onCreate runs for just one of them.
            Assert.Equal(2, started.Lines.Count(l => l == "Enter initialAdManager"));
        }
    }

    [Fact]
    public void A_host_already_destroyed_gets_the_set_up_posted_and_the_callback_inside_initialize()
    {
        using var sim = new SimHost();
        var owner = new SceneObject("ads").AddComponent<Owner>();
        SceneObject.Destroy(owner.SceneObject);
        // Lets a frame pass after Destroy, so the owner is already gone when initialize receives
        // it.
        sim.Host.RunFrames(1);
        var client = new ConfigUtilityClient();
        var called = 0;
        client.initialize(owner, () => called++);

        // Checked before another frame runs, which proves that the callback came inside
        // initialize. The set-up itself is posted and may finish only by the WaitIdle below.
        Assert.Equal(1, called);
        Assert.True(sim.Platform.WaitIdle());
        Assert.Equal(1, sim.Calls.Count(c => c == "AdManager.onCreate"));
    }

    [Fact]
    public void A_banner_size_set_after_initialize_logs_its_error_and_still_reaches_the_set_up()
    {
        // The centre is waited for and never answers, so the set-up starts only at the time-out,
        // near 3 s. That leaves time to change the size after initialize.
        using var started = Start(s => s.ConfigCenter = new SimSettings.ConfigCenterSettings { CheckConfigUD = true, UpdateAfter = null });
        started.Client.SetPreferedBannerSize(BannerSize.Banner_Smart);
        Assert.Equal("SetPreferedBannerSize should called before ConfigUtilityClient.initialize()", Assert.Single(started.Sim.Host.Logs.Errors).Message);
        started.Sim.Host.RunFor(3.1);
        // Banner_Smart arrives as 1, replacing the adaptive size chosen in Start. Single below
        // shows that the size is passed on just once, by the set-up.
        Assert.Equal(1, started.Sim.Platform.PreferredBannerSize);
        Assert.Equal("1", started.Sim.Platform.Calls.Entries.Single(e => e.Call == "AdManager.setPreferedBannerSize").Arguments);
    }

    [Fact]
    public void Start_up_registers_the_four_test_devices_and_logs_the_default_configuration()
    {
        using var started = Start(_ => { });
        // Compares the sequences, so the devices must be registered in the order of testDevices,
        // with none missing or repeated.
        Assert.Equal(ConfigUtilityClient.testDevices, started.Sim.Platform.Calls.Entries.Where(e => e.Call == "AdManager.addTestDevices").Select(e => e.Arguments));
        // Compared as text and not as parsed JSON, so a change in key order, spacing or number
        // format fails the test as well.
        const string expected =
            """{"ad":{"banner":{"type":"priority","ad":[{"type":"maxwrap","id":"0000000000000001","valid":30},{"type":"google","id":"sim-pub-0000000000000000/0000000003","bid":0.5,"valid":30},{"type":"google","id":"sim-pub-0000000000000000/0000000001","bid":0.2,"valid":30}]},"inter":{"type":"priority","ad":[{"type":"max","id":"0000000000000002"}]},"_rewarded":{"type":"priority","ad":[{"type":"max","id":"0000000000000003"},{"type":"google","id":"sim-pub-0000000000000000/0000000004"}]},"native":{"type":"priority","ad":[{"type":"google","id":"sim-pub-0000000000000000/0000000005"}]}}}""";
        Assert.Equal(expected, started.Sim.Platform.ConfigUtility.DefaultConfig);
        Assert.Contains(started.Sim.Host.Logs.Entries, e => e.Level == LogLevel.Message && e.Message == expected);
    }
}
