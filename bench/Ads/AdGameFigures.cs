using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Tamberly.Ads.Sdk;
using Tamberly.Bench.Loading;
using Tamberly.Data;
using Tamberly.Engine.Storage;
using Tamberly.Services;

namespace Tamberly.Bench.Ads;

/// <summary>
/// The ad controllers' figures in the running game, headless on the simulated platform with its
/// default settings (frames settled, 1/60 s of virtual time each, as fast as they run):
/// start-up to the main menu on a first launch, a second launch (with its app-open ad) and a later
/// launch counted as a first one, with the share of the loading scene's ad wait in virtual seconds;
/// <c>ControlAds</c>' frame step alone, at rest and through a 61-frame banner re-force; the blocking
/// <c>IsInterstitialLoaded</c> from the main thread; game-screen frames with the banner shown and hidden
/// and the level-complete panel with the native card up; and the frames from a won level's
/// <c>ShowInterstitial</c> to its card, and from the card's close to game time running again. With a
/// display, the same start-ups in the window, in real seconds on the system clock. Run:
/// dotnet run -c Release --project bench -- --ad-game-figures
/// </summary>
public static class AdGameFigures
{
    public const string Switch = "--ad-game-figures";

    private const int Frames = 2000;
    private const int Queries = 2000;
    private const int ReforceRuns = 40;
    private const int Rounds = 4;

    // The level played for the frame figures: odd, so that its level-complete panel carries the native card.
    private const int Level = 3;

    public static void Run(string[] args)
    {
        string data = Directory.CreateTempSubdirectory("tamberly-ad-figures-").FullName;
        try
        {
            string launchCountKey;
            Startup(data, "first launch (a fresh folder; it opens level index 0)", run => run.Wait(() => ControlGame.instance is { isStart: true }, "the first level"), run => run.FirstLevelToMenu());
            Startup(data, "second launch, to its app-open card at the hand-over", run => run.Wait(() => run.Platform.Overlay.Card is not null, "the app-open card"), CloseOpenAd);
            using (GameServices.Use(new GameServices()))
            {
                launchCountKey = FileManager.GetPrefKey(FileManager.Prefs.appLaunchCount);
            }
            SetLaunchCount(data, launchCountKey, 0);
            Startup(data, "a later launch counted as the first, to the main menu", run => run.Wait(() => run.MenuReady, "the menu"), Measure);
            Window(data, launchCountKey, args.Length > 1 ? args[1] : null);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // One start-up on the folder: the virtual times of the loading scene's waits, then what follows.
    private static void Startup(string data, string what, Action<AdGameRun> toScreen, Action<AdGameRun> then)
    {
        using var preferences = new SqlitePreferences(Path.Combine(data, "preferences.db"));
        var wall = Stopwatch.StartNew();
        using var run = new AdGameRun(data, preferences);
        double spun = -1, info = -1, config = -1, ads = -1, handOver = -1;
        run.Wait(() =>
        {
            double now = run.Host.Time.GameTime;
            if (ControlLoading.Instance is { } loading)
            {
                if (spun < 0) spun = now;
                if (info < 0 && loading.isLoadInfoComplete) info = now;
                if (config < 0 && loading.isLoadConfigComplete) config = now;
                if (ads < 0 && loading.isLoadOpenAd) ads = now;
            }
            if (handOver < 0 && run.Host.Logs.Entries.Any(e => e.Message == ControlLoading.HandOverMessage)) handOver = now;
            return handOver >= 0;
        }, "the hand-over");
        toScreen(run);
        double shown = run.Host.Time.GameTime;
        double others = Math.Max(info, config);
        double last = Math.Max(0, ads - others);
        // The hand-over waits for the end of the spinner's 1 s turn in which the last wait ended, so the
        // ad wait costs the whole turns it adds beyond the turn in which the other waits ended.
        double cost = Math.Max(0, Math.Ceiling(ads - spun) - Math.Ceiling(others - spun));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up, {what}: {shown:F2} s virtual to the screen ({wall.Elapsed.TotalMilliseconds:F0} ms wall), hand-over at {handOver:F2} s; "
            + $"content and configuration done at {others:F2} s, ad wait ended at {ads:F2} s (the last one standing for {last:F2} s); "
            + $"the ad wait added {cost:F0} spinner turn(s), {cost:F2} s, {100 * cost / shown:F0} % of the start-up"));
        then(run);
    }

    // The card stands game time; closed, the menu comes.
    private static void CloseOpenAd(AdGameRun run)
    {
        string title = run.Platform.Overlay.Card!.Title;
        run.Platform.Overlay.Close(watched: true);
        double closed = run.Host.Time.GameTime;
        run.Wait(() => run.MenuReady, "the menu");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {title} closed; the menu takes touches {run.Host.Time.GameTime - closed:F2} s virtual later"));
    }

    private static void SetLaunchCount(string data, string key, int count)
    {
        using var preferences = new SqlitePreferences(Path.Combine(data, "preferences.db"));
        preferences.SetInt(key, count);
    }

    // The in-game figures, on the main menu of a run whose ads are due.
    private static void Measure(AdGameRun run)
    {
        var host = run.Host;
        var ads = run.Ads;
        run.Hub.SetUnlock(GameMode.Normal, Level);
        run.Hub.SetLevel(GameMode.Normal, Level);
        run.Hub.StartNormal();
        run.Wait(() => ControlGame.instance is { isStart: true }, "the level in play");
        host.RunFor(3);
        run.Wait(() => ads.IsBannerVisibility && run.Platform.Overlay.BannerRect is not null, "the banner on the game screen");
        run.Wait(() => ads.IsInterstitialLoaded(), "a loaded interstitial", 30);

        var step = typeof(ControlAds).GetMethod("OnUpdate", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Action>(ads);
        var refresh = typeof(ControlAds).GetField("refresh", BindingFlags.Instance | BindingFlags.NonPublic)!;
        for (int i = 0; i < 1000; i++) step();
        var rest = Time(Frames, step);
        Console.WriteLine(Line("ControlAds frame step at rest", rest));
        var reforce = new Sample(61 * ReforceRuns);
        for (int r = 0; r < ReforceRuns; r++)
        {
            refresh.SetValue(ads, 1);
            reforce.Add(Time(61, step));
            run.Platform.WaitIdle();
        }
        Console.WriteLine(Line("ControlAds frame step in a 61-frame re-force", reforce) + $"; {run.Platform.Calls.Entries.Count(e => e.Call == "BannerAdView.setPosition")} setPosition calls in the journal");

        for (int i = 0; i < 200; i++) ads.IsInterstitialLoaded();
        Console.WriteLine(Line("blocking IsInterstitialLoaded from main", Time(Queries, () => ads.IsInterstitialLoaded()), percentile: true));

        // Long enough for the frame's code to reach its optimised tier, which the first figure would otherwise pay for.
        host.RunFrames(3000);
        // Shown and hidden in turns, so that the machine's other load falls on both alike.
        var shown = new Sample(Frames * Rounds);
        var hidden = new Sample(Frames * Rounds);
        for (int round = 0; round < Rounds; round++)
        {
            shown.Add(Time(Frames, () => host.RunFrames(1)));
            ads.SetBannerVisibility(false);
            host.RunFrames(60);
            hidden.Add(Time(Frames, () => host.RunFrames(1)));
            ads.SetBannerVisibility(true);
            host.RunFrames(60);
        }
        Console.WriteLine(Line("game-screen frame, banner shown", shown));
        Console.WriteLine(Line("game-screen frame, banner hidden", hidden));

        // The real win, as the last word's removal calls it; its sequence asks for the interstitial.
        int asked = host.Logs.Entries.Count(e => e.Message == "ShowInterstitial");
        ControlGame.instance!.GameWin();
        run.Wait(() => host.Logs.Entries.Count(e => e.Message == "ShowInterstitial") > asked, "ShowInterstitial");
        long shownAt = host.Time.FrameCount;
        run.Wait(() => run.Platform.Overlay.Card is not null, "the interstitial card");
        long cardAt = host.Time.FrameCount;
        host.RunFor(0.5);
        run.Platform.Overlay.Close(watched: true);
        long closedAt = host.Time.FrameCount;
        double stood = host.Time.GameTime;
        run.Wait(() => host.Time.GameTime > stood, "game time running");
        Console.WriteLine($"won level: ShowInterstitial in frame {shownAt}, its card's first frame {cardAt} (+{cardAt - shownAt}); "
            + $"closed after frame {closedAt}, game time running again in frame {host.Time.FrameCount} (+{host.Time.FrameCount - closedAt})");

        run.Wait(() => run.Platform.Overlay.NativeViews.Any(v => v.IsShown), "the native card's view", 20);
        host.RunFor(3);
        Console.WriteLine(Line($"level-complete frame, native card up (banner shown: {ads.IsBannerVisibility})", Time(Frames, () => host.RunFrames(1))));
    }

    // The same start-ups in the window on the system clock, each on a copy of the folder.
    private static void Window(string data, string launchCountKey, string? build)
    {
        string desktop = Path.Combine(LoadingRun.RepositoryRoot, "desktop", "bin", build ?? "Release", "net10.0", "Tamberly.dll");
        if (!File.Exists(desktop) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine($"window: skipped (needs a display and the desktop build at {desktop})");
            return;
        }
        foreach (var (what, count) in new[] { ("first launch", 0), ("second launch", 1) })
        {
            var runs = new List<Dictionary<string, double>>();
            for (int i = 0; i < 4; i++)
            {
                string copy = Directory.CreateTempSubdirectory("tamberly-ad-window-").FullName;
                try
                {
                    foreach (var file in Directory.GetFiles(data).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)))
                    {
                        File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
                    }
                    SetLaunchCount(copy, launchCountKey, count);
                    runs.Add(WindowRun(desktop, copy));
                }
                finally
                {
                    Directory.Delete(copy, recursive: true);
                }
            }
            runs.RemoveAt(0);
            string Median(string key) => runs.All(r => r.ContainsKey(key))
                ? (runs.Select(r => r[key]).Order().ElementAt(runs.Count / 2) / 1000).ToString("F2", CultureInfo.InvariantCulture) + " s"
                : "none";
            Console.WriteLine($"window 540x960, {what}, {runs.Count} runs: \"load open ad\" at {Median("load open ad")}, \"open ad success\" at {Median("open ad success")}, "
                + $"hand-over at {Median(ControlLoading.HandOverMessage)}, from the process start");
        }
    }

    private static Dictionary<string, double> WindowRun(string desktop, string data)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { desktop, "--data-dir", data, "--window", "540x960" })
        {
            start.ArgumentList.Add(arg);
        }
        var seen = new Dictionary<string, double>();
        using var handedOver = new ManualResetEventSlim();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
            {
                return;
            }
            lock (seen)
            {
                foreach (var key in new[] { "load open ad", "open ad success", ControlLoading.HandOverMessage })
                {
                    if (line.EndsWith(key, StringComparison.Ordinal) && seen.TryAdd(key, watch.Elapsed.TotalMilliseconds) && key == ControlLoading.HandOverMessage)
                    {
                        handedOver.Set();
                    }
                }
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!handedOver.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new InvalidOperationException("The window never handed over.");
        }
        process.Kill();
        process.WaitForExit();
        lock (seen)
        {
            return new Dictionary<string, double>(seen);
        }
    }

    private static Sample Time(int count, Action action)
    {
        var sample = new Sample(count);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long total = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < count; i++)
        {
            long begun = Stopwatch.GetTimestamp();
            action();
            sample.Times.Add(Stopwatch.GetElapsedTime(begun).TotalMicroseconds);
        }
        sample.MainBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        sample.AllBytes += GC.GetTotalAllocatedBytes(precise: true) - total;
        return sample;
    }

    private static string Line(string what, Sample sample, bool percentile = false)
    {
        var sorted = sample.Times.Order().ToList();
        int n = sorted.Count;
        string p99 = percentile ? string.Create(CultureInfo.InvariantCulture, $", 99th percentile {sorted[(int)(n * 0.99)]:F1} us") : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{what}: median {sorted[n / 2]:F1} us{p99} over {n}; {(double)sample.MainBytes / n:F1} B each on main, {(double)sample.AllBytes / n:F1} B on all threads");
    }

    // The list is made at its full size, so that the measured loop allocates nothing of its own.
    private sealed class Sample(int capacity = 0)
    {
        public List<double> Times { get; } = new(capacity);

        public long MainBytes { get; set; }

        public long AllBytes { get; set; }

        public void Add(Sample other)
        {
            Times.AddRange(other.Times);
            MainBytes += other.MainBytes;
            AllBytes += other.AllBytes;
        }
    }
}
