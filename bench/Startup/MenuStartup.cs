using System.Diagnostics;
using System.Globalization;
using Tamberly.Bench.Loading;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Storage;
using Tamberly.Services;
using Tamberly.Shell;
using Tamberly.Tools;

namespace Tamberly.Bench.Startup;

/// <summary>
/// Time from process start to the main menu taking touches (its Start button interactable) on a
/// later run, which shows the menu (a first run plays level 1 at once), each run in a process of its
/// own over a data folder that a first run has prepared. Headless: the game in a headless host
/// whose frames step 1/60 s of game time as fast as they run, so the fixed waits cost game time but
/// little wall time; printed are the wall time and the game time with its parts: the loading work, the
/// wait for the spinner turn in progress, the clean turn, the menu's turn and the pop. In the window
/// (the Release desktop build at 540 x 960, under a display): the wall time to the hand-over's
/// "Update type" line, plus the Start block's pop. Run:
/// dotnet run -c Release --project bench -- --menu-startup [runs]
/// </summary>
public static class MenuStartup
{
    public const string Switch = "--menu-startup";
    private const string ChildSwitch = "--menu-startup-child";

    // The Start block pops 0.2 s after the menu shows and takes touches when its 0.3 s fade ends.
    private const double StartPopSeconds = 0.5;

    public static void Run(string[] args)
    {
        if (args.Length > 2 && args[1] == ChildSwitch)
        {
            Child(args[2], prime: args.Length > 3);
            return;
        }
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;

        var headless = Enumerable.Range(0, runs + 1).Select(_ => HeadlessRun()).Skip(1).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless, {runs} later runs: wall {Median(headless, r => r.WallMs):F0} ms (max {headless.Max(r => r.WallMs):F0}); "
            + $"game time {Median(headless, r => r.Ready):F2} s = loading {Median(headless, r => r.LoadEnd):F2} s"
            + $" + turn in progress {Median(headless, r => r.Release - r.LoadEnd - 1):F2} s + clean turn 1 s"
            + $" + activation {Median(headless, r => r.Stopped - r.Release):F3} s + menu turn {Median(headless, r => r.HandOver - r.Stopped):F2} s"
            + $" + pop {Median(headless, r => r.Ready - r.HandOver):F2} s; fixed spinner turns "
            + $"{Median(headless, r => r.Release - r.LoadEnd + r.HandOver - r.Stopped):F2} s"));

        string desktop = Path.Combine(LoadingRun.RepositoryRoot, "desktop", "bin", "Release", "net10.0", "Tamberly.dll");
        if (!File.Exists(desktop) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: skipped (needs a display and dotnet build -c Release desktop)");
            return;
        }
        var window = Enumerable.Range(0, runs + 1).Select(_ => WindowRun(desktop)).Skip(1).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window 540x960, {runs} later runs: to the menu taking touches {Median(window, r => r.ReadyMs):F0} ms "
            + $"(max {window.Max(r => r.ReadyMs):F0}); hand-over line at {Median(window, r => r.HandOverMs):F0} ms, "
            + $"main scene released at {Median(window, r => r.ReleaseMs):F0} ms"));
    }

    private sealed record HeadlessTimes(double WallMs, double LoadEnd, double Release, double Stopped, double HandOver, double Ready);

    private sealed record WindowTimes(double ReleaseMs, double HandOverMs, double ReadyMs);

    private static HeadlessTimes HeadlessRun()
    {
        string data = Directory.CreateTempSubdirectory("tamberly-menu-startup-").FullName;
        try
        {
            RunChild(data, prime: true);
            string line = RunChild(data, prime: false);
            double[] v = [.. line.Split(' ').Select(p => double.Parse(p, CultureInfo.InvariantCulture))];
            return new HeadlessTimes(v[0], v[1], v[2], v[3], v[4], v[5]);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string RunChild(string data, bool prime)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(MenuStartup).Assembly.Location);
        }
        start.ArgumentList.Add(Switch);
        start.ArgumentList.Add(ChildSwitch);
        start.ArgumentList.Add(data);
        if (prime)
        {
            start.ArgumentList.Add("prime");
        }
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException("The start-up run failed: " + output);
        }
        return output.Trim().Split('\n')[^1];
    }

    // One start-up in this process; a prime run stops at the main scene, a measured one prints its times.
    private static void Child(string data, bool prime)
    {
        DateTime processStart = Process.GetCurrentProcess().StartTime;
        using var scope = GameServices.Use(new GameServices());
        using var preferences = new SqlitePreferences(Path.Combine(data, "preferences.db"));
        GameSettings.Use(new GameSettings { ContentKey = LoadingRun.ContentKey });
        DataManager.Context = new GameContext();
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            ContentRoot = Path.Combine(LoadingRun.RepositoryRoot, "content"),
            DataPath = data,
            Preferences = preferences,
            StartTime = new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero),
        });
        ScreenTemplates.Register(host.Engine.Templates);
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.LoadScene(GameScenes.Loading);
        TestUtility.EnableLog = true;

        double loadEnd = -1, release = -1, stopped = -1, handOver = -1;
        bool Logged(string prefix) => host.Logs.Entries.Any(e => e.Message.StartsWith(prefix, StringComparison.Ordinal));
        bool Ready()
        {
            double now = host.Time.GameTime;
            if (loadEnd < 0 && CanvasLoading.Instance?.PreloadData != null)
            {
                loadEnd = now;
            }
            if (release < 0 && Logged(ControlLoading.HandOverMessage))
            {
                release = now;
            }
            if (stopped < 0 && Logged("Wait Time: "))
            {
                stopped = now;
            }
            if (stopped >= 0 && handOver < 0 && CanvasLoading.Instance == null)
            {
                handOver = now;
            }
            if (prime)
            {
                return ControlMain.Instance?.CanvasState == ControlCanvasState.Other;
            }
            return CanvasMain.instance is { } menu && menu.canvasAlpha.Group.BlocksRaycasts && menu.startAndDaily.group.Interactable;
        }
        if (!host.RunUntil(Ready, 60))
        {
            Environment.Exit(1);
        }
        double wall = (DateTime.Now - processStart).TotalMilliseconds;
        Console.WriteLine(string.Join(' ', new[] { wall, loadEnd, release, stopped, handOver, host.Time.GameTime }
            .Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
    }

    private static WindowTimes WindowRun(string desktop)
    {
        string data = Directory.CreateTempSubdirectory("tamberly-menu-window-").FullName;
        try
        {
            Desktop(desktop, data, 400, []);
            var seen = new Dictionary<string, double>();
            // On the system clock, as a player starts it; ended once the hand-over has come out.
            Desktop(desktop, data, null, seen);
            double handOverMs = seen["Update type"];
            return new WindowTimes(seen["Start-up done"], handOverMs, handOverMs + StartPopSeconds * 1000);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Runs the game's window, for a number of frames on the stepped clock or until the hand-over line
    // on the system clock, and notes when each watched line first came out.
    private static void Desktop(string desktop, string data, int? frames, Dictionary<string, double> seen)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { desktop, "--data-dir", data, "--window", "540x960" })
        {
            start.ArgumentList.Add(arg);
        }
        if (frames is { } count)
        {
            start.ArgumentList.Add("--frames");
            start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        }
        using var handedOver = new ManualResetEventSlim();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // The game's console lines go to the error stream.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
            {
                return;
            }
            foreach (string key in new[] { "Start-up done", "Update type" })
            {
                lock (seen)
                {
                    if (line.Contains(key, StringComparison.Ordinal) && !seen.ContainsKey(key))
                    {
                        seen[key] = watch.Elapsed.TotalMilliseconds;
                        if (key == "Update type")
                        {
                            handedOver.Set();
                        }
                    }
                }
            }
        };
        process.BeginErrorReadLine();
        if (frames is null)
        {
            if (!handedOver.Wait(TimeSpan.FromSeconds(60)))
            {
                throw new InvalidOperationException("The window never handed over to the main menu.");
            }
            // Past the pop, so the menu has been drawn taking touches, then the run ends.
            Thread.Sleep(TimeSpan.FromSeconds(StartPopSeconds));
            process.Kill();
        }
        process.WaitForExit();
    }

    private static double Median<T>(List<T> runs, Func<T, double> value)
    {
        var sorted = runs.Select(value).Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
