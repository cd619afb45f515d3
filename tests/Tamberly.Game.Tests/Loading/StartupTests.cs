/*
 * Runs the real start-up from the loading scene to the hand-over and checks when it happens and
 * what it leaves behind. The main scene is held back by the loading worker, by the spinner, which
 * must finish its turn and then a clean one, and on later runs by the ad wait. Tests hand in their
 * own scheduler to steer the worker, share a data folder and preferences between two hosts to play
 * a later run, and swap in small content folders to make resources fail. Time is simulated, so
 * activation can be checked to within two frames.
 */
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Storage;
using Tamberly.Engine.Threading;
using Tamberly.Manage;
using Tamberly.Shell.Stack;
using Tamberly.Tests.Shell;
using Tamberly.Tools;

namespace Tamberly.Tests.Loading;

public sealed class StartupTests : IDisposable
{
    private static readonly DateTimeOffset Morning = new(2026, 3, 10, 10, 0, 0, TimeSpan.Zero);

    // Two frames of slack: the spinner's first turn starts in the first frame, and a released load
    // activates in the frame after.
    private const double Frames2 = 2.0 / 60.0 + 1e-4;

    /// <summary>
    /// xUnit makes a new instance for every test case, so each gets a fresh folder name and no case
    /// finds the saves of another.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "tamberly-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    [Fact]
    public void A_first_run_sets_the_player_up_and_hands_over_after_one_clean_turn_without_an_ad_wait()
    {
        using var game = new StartupHost(new StartupOptions { DataPath = dataPath, StartTime = Morning });
        var loading = game.Loading!;
        // Fetched before the run, since the loading control is gone after activation; the Same
        // check below proves that this very object is handed over.
        PreloadData preload = loading.preloadData;

        double? at = game.RunUntilActivated();

        Assert.NotNull(at);
        // The worker is released at once, so the first one-second turn counts as the turn in
        // progress, the second as the clean one, and the scene activates at 2 s.
        Assert.InRange(at!.Value, 2.0, 2.0 + Frames2);
        Assert.False(DataManager.IsFirstEnterLevel(0, GameMode.Normal));
        Assert.Equal(40, DataManager.LoadFirstInstallVersion());
        int initial = ControlConfig.instance!.gameConfig.game.initialItem;
        Assert.Equal([initial, initial, initial], [DataManager.LoadResetCount(), DataManager.LoadHintCount(), DataManager.LoadMagnifierCount()]);
        Assert.InRange(DataManager.LoadDailyRewardTime(), Morning.UtcDateTime, Morning.UtcDateTime.AddSeconds(1));
        Assert.Equal(1, DataManager.LoadAppLaunchCount());
        // Other events are filtered out; the comparison with a one-item list also fails if the
        // page is logged twice.
        Assert.Equal(["PageLoading"], Tamberly.Tests.Ads.AnalyticsJournal.Analytics.Select(e => e.Name).Where(n => n == "PageLoading"));

        // What the main scene takes over.
        Assert.Same(preload, CanvasLoading.Instance!.PreloadData);
        Assert.True(preload.IsFirst);
        Assert.Null(preload.ConfigOnline);
        Assert.NotNull(preload.ChallengeInfo);
        Assert.Equal(400, preload.LevelDatas!.levelWords.Count);
        Assert.Equal("Daily Challenge", LocalizationManager.Instance.GetText("Daily Challenge"));
        Assert.Empty(game.Host.Logs.Errors);

        // The loading scene's own objects are gone, the kept ones stay; the hand-over stopwatch runs.
        Assert.Null(ControlLoading.Instance);
        Assert.Null(ControlData.Instance);
        Assert.NotNull(ControlConfig.instance);
        Assert.NotNull(ControlLocalization.instance);
        Assert.NotNull(ControlTheme.instance);
        Assert.NotNull(ControlLoadingAds.Instance);
        TestUtility.StopWatch(ControlLoading.HandOverWatch, "Wait Time: {0}");
        Assert.Empty(game.Host.Logs.Errors);
    }

    [Fact]
    public void A_second_run_on_the_same_data_counts_the_launch_and_waits_the_whole_ad_wait()
    {
        // Both hosts share this object and the data folder, which is what makes the second start a
        // later run.
        var preferences = new MemoryPreferences();
        DateTime checkIn;
        // The using block ends the first host before the second is built, because both set the
        // same static services.
        using (var first = new StartupHost(new StartupOptions { DataPath = dataPath, Preferences = preferences, StartTime = Morning }))
        {
            Assert.NotNull(first.RunUntilActivated());
            checkIn = DataManager.LoadDailyRewardTime();
        }

        using var second = new StartupHost(new StartupOptions { DataPath = dataPath, Preferences = preferences, StartTime = Morning.AddDays(1) });
        PreloadData preload = second.Loading!.preloadData;
        double? at = second.RunUntilActivated();

        Assert.NotNull(at);
        Assert.True(at >= ControlLoading.AdWaitLimit, $"activated at {at}");
        Assert.Equal(2, DataManager.LoadAppLaunchCount());
        Assert.False(preload.IsFirst);
        // The date is written on the first run only: a day later the old one must still stand, or
        // the check-in could not tell that the day has changed.
        Assert.Equal(checkIn, DataManager.LoadDailyRewardTime());
    }

    // The first run stores its date as the check-in date; a later run opens the check-in on another
    // calendar day only, and a clock set back counts as another day.
    [Theory]
    [InlineData(3, false)]
    [InlineData(24, true)]
    [InlineData(-24, true)]
    public void A_later_run_shows_the_menu_and_opens_the_check_in_on_another_day_only(int hoursLater, bool opens)
    {
        var preferences = new MemoryPreferences();
        using (var first = new StartupHost(new StartupOptions { DataPath = dataPath, Preferences = preferences, StartTime = Morning }))
        {
            Assert.NotNull(first.RunUntilActivated());
        }

        using var later = new StartupHost(new StartupOptions { DataPath = dataPath, Preferences = preferences, StartTime = Morning.AddHours(hoursLater) });
        Assert.NotNull(later.RunUntilActivated());
        // The menu's hand-over ends with the loading canvas gone.
        Assert.True(later.Host.RunUntil(() => CanvasLoading.Instance == null, 3));
        later.Host.RunFor(0.5);

        Assert.True(CanvasMain.instance!.canvasAlpha.Group.Alpha > 0);
        // An empty stack means that no popup is open, so popBox is read only when something is on
        // it.
        bool checkIn = ControlCanvas.Instance!.stackCanvas.Count > 0 && CanvasPopBox.Instance!.popBox == PopBoxEnum.Checkin;
        Assert.Equal(opens, checkIn);
    }

    /// <summary>
    /// Turns last one second. Released at 1.3 s, the turn in progress ends at 2 s and a clean one
    /// follows until 3 s; released at 2.95 s, the turn ends at 3 s and the clean one at 4 s.
    /// </summary>
    [Theory]
    [InlineData(0.5, 2.0)]
    [InlineData(1.3, 3.0)]
    [InlineData(2.95, 4.0)]
    public void The_main_scene_activates_after_the_turn_in_progress_and_one_clean_turn(double releasedAt, double activatedAt)
    {
        var workers = new ManualWorkerScheduler();
        // RunUntilActivated does not run the jobs of a scheduler handed in by the test, so the
        // load stays pending until RunAll is called here.
        using var game = new StartupHost(new StartupOptions { Workers = workers });

        Assert.True(game.Host.RunUntil(() => game.Host.Time.GameTime >= releasedAt, 10));
        Assert.False(game.Activated);
        Assert.Equal(1, workers.RunAll());
        double? at = game.RunUntilActivated();

        Assert.NotNull(at);
        Assert.InRange(at!.Value, activatedAt, activatedAt + Frames2);
    }

    [Fact]
    public void A_worker_that_never_ends_holds_the_main_scene_back()
    {
        var workers = new ManualWorkerScheduler();
        using var game = new StartupHost(new StartupOptions { Workers = workers });

        // Other runs activate well within 30 s, so only the unreleased worker can be what still
        // holds the scene.
        game.Host.RunFor(30);

        Assert.False(game.Activated);
        Assert.Equal(SceneLoadOperation.HeldProgress, game.Loading!.operation!.Progress);
        Assert.Equal(1, workers.PendingCount);
    }

    [Fact]
    public void The_worker_on_a_thread_of_its_own_touches_no_scene_object()
    {
        var workers = new ManualWorkerScheduler();
        using var game = new StartupHost(new StartupOptions { Workers = workers });
        // These frames let the start-up queue its job before the thread empties the queue.
        game.Host.RunFrames(2);

        // The guard throws on a scene object touched off the main thread, which would fail the parse.
        Assert.True(MainThreadGuard.Enabled);
        var worker = new Thread(() => workers.RunAll());
        worker.Start();
        // Join waits for the thread to end, so the job has run before the task's state is read,
        // and no frame runs beside the worker.
        worker.Join();
        Assert.True(game.Loading!.LoadingInfoTask!.IsCompletedSuccessfully);

        Assert.NotNull(game.RunUntilActivated());
        Assert.Empty(game.Host.Logs.Errors);
        Assert.Equal(400, CanvasLoading.Instance!.PreloadData!.LevelDatas!.twistWords.Count);
    }

    [Fact]
    public void Broken_and_missing_resources_are_reported_and_the_hand_over_still_comes()
    {
        // The named folders supply usable data, the twist list is unreadable and Dict is left out,
        // which gives one broken and one missing resource.
        using var content = new FixtureContent()
            .Folder("Config").Folder("Localizations").Folder("Levels/Normal").Folder("Levels/Bible").Folder("Contrast").Folder("Mean")
            .Text("Levels/Twist/English.txt", "this is not a ciphered level list");
        using var game = new StartupHost(new StartupOptions { ContentRoot = content.Root });

        var at = game.RunUntilActivated();
        Assert.NotNull(at);

        GameLevelData data = CanvasLoading.Instance!.PreloadData!.LevelDatas!;
        Assert.Equal(400, data.levelWords.Count);
        Assert.Equal(100, data.bibleWords.Count);
        Assert.Empty(data.twistWords);
        Assert.True(data.bonusWords is null or { Count: 0 });
        Assert.Contains(game.Host.Logs.Errors, e => e.Message.Contains("\"Levels/Twist/English\"", StringComparison.Ordinal));
        Assert.Contains(game.Host.Logs.Errors, e => e.Message.Contains("\"Dict/English\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_language_without_Bible_mode_or_meanings_starts_without_looking_for_them()
    {
        Directory.CreateDirectory(dataPath);
        // The start-up reads the language from this file, so it must be there before the host is
        // made.
        File.WriteAllText(Path.Combine(dataPath, FileManager.Files.language), nameof(SystemLanguageEx.Arabic));
        using var game = new StartupHost(new StartupOptions { DataPath = dataPath });

        Assert.NotNull(game.RunUntilActivated());

        var levels = CanvasLoading.Instance!.PreloadData!.LevelDatas!;
        Assert.Equal(SystemLanguageEx.Arabic, LocalizationManager.Instance.language);
        Assert.Equal((100, 100, 0), (levels.levelWords.Count, levels.twistWords.Count, levels.bibleWords.Count));
        // The empty log shows that the Bible and meaning files were not asked for: a resource that
        // is looked for and missing is logged as an error, like the dictionary in the
        // broken-resources test.
        Assert.Empty(game.Host.Logs.Errors);
        Assert.DoesNotContain(game.Host.Logs.Warnings, w => w.Message.Contains("Arabic", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_language_that_is_no_longer_offered_gives_the_default_language_for_everything()
    {
        Directory.CreateDirectory(dataPath);
        // French is a valid name of the enum, so the saved value can be read; it is turned down
        // only because the language is not offered.
        File.WriteAllText(Path.Combine(dataPath, FileManager.Files.language), nameof(SystemLanguageEx.French));
        using var game = new StartupHost(new StartupOptions { DataPath = dataPath });
        ControlLoading loading = game.Loading!;

        Assert.NotNull(game.RunUntilActivated());

        Assert.Equal(SystemLanguageEx.English, loading.Language);
        Assert.Equal(SystemLanguageEx.English, LocalizationManager.Instance.language);
        Assert.Equal(400, CanvasLoading.Instance!.PreloadData!.LevelDatas!.levelWords.Count);
        Assert.Empty(game.Host.Logs.Errors);
    }

    [Fact]
    public void A_missing_text_table_leaves_every_lookup_showing_the_error_text()
    {
        // Localizations is left out, while the levels are kept so that the start-up has words to
        // parse.
        using var content = new FixtureContent().Folder("Config").Folder("Levels").Folder("Contrast");
        using var game = new StartupHost(new StartupOptions { ContentRoot = content.Root });

        Assert.NotNull(game.RunUntilActivated());

        Assert.Equal(LocalizationManager.TextError, LocalizationManager.Instance.GetText("Daily Challenge"));
        Assert.Contains(game.Host.Logs.Errors, e => e.Message.Contains("\"Localizations/English\"", StringComparison.Ordinal));
    }
}
