/*
 * Prints three measurements to the console, one after another. The journal's memory is taken
 * first, before a host or platform exists, so their allocations stay out of it. One headless host
 * and one simulated platform then serve both the hop timing and the rewarded-ad show. Main-thread
 * work advances only while this code steps the host's frames, so each wait is a loop or call that
 * runs frames.
 */
using System.Diagnostics;
using System.Globalization;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Hosting;
using Tamberly.Services;

namespace Tamberly.Bench.Ads;

/// <summary>
/// Figures of the simulated ad platform that BenchmarkDotNet's summaries do not give: the memory of
/// a full call journal, the hop from a post on main to its run on "android-ui" and back (median and
/// 99th percentile over 2,000 hops), and the frames from a show answered on "android-ui" to the
/// frame that begins its card.
/// </summary>
public static class AdPlatformFigures
{
    public const string Switch = "--ad-figures";

    public static void Run(string[] args)
    {
        using var scope = GameServices.Use(new GameServices());
        Console.WriteLine($"full call journal ({Journal<CallEntry>.DefaultCapacity} entries): {JournalBytes() / 1024.0:0} KiB");

        var settings = SimSettings.ForTests();
        settings.Rewarded.Fill = true;
        settings.Rewarded.LoadDelay = 0.1;
        using var host = new HeadlessHost();
        using var platform = SimPlatform.Create(host.Engine, settings);
        host.RunFrames(1);

        var hops = new List<double>();
        for (var i = 0; i < 2000; i++)
        {
            var started = Stopwatch.GetTimestamp();
            var back = 0L;
            platform.Activity.runOnUiThread(() => host.Engine.Dispatcher.Post(() => back = Stopwatch.GetTimestamp()));
            // Zero means the post has not come back yet. The frames run here let the main
            // dispatcher execute it, so without them the loop would never end.
            while (Volatile.Read(ref back) == 0)
            {
                host.RunFrames(1);
            }

            hops.Add(Stopwatch.GetElapsedTime(started, back).TotalMicroseconds);
        }

        // Sorted so that an index is a rank: with 2,000 hops the median is element 1000 and the
        // 99th percentile element 1980.
        hops.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"main -> android-ui -> main: median {hops[hops.Count / 2]:0} us, 99th percentile {hops[(int)(hops.Count * 0.99)]:0} us (frames stepped as fast as they run)"));

        var listener = new NoRewardListener();
        platform.Activity.runOnUiThread(() => AdManager.loadRewardAd(listener));
        // Twice the 0.1 s load delay, so that the ad can be loaded before it is asked to show.
        host.RunFor(0.2);
        long answeredIn = 0;
        host.Engine.Dispatcher.Post(() => platform.Activity.runOnUiThread(() =>
        {
            if (AdManager.showReward())
            {
                answeredIn = host.Time.FrameCount;
            }
        }));
        host.RunUntil(() => platform.Overlay.Card is not null, 1);
        Console.WriteLine($"show answered in frame {answeredIn}, card begun in frame {host.Time.FrameCount}: {host.Time.FrameCount - answeredIn} frame(s) later");
    }

    private static long JournalBytes()
    {
        GC.Collect();
        var before = GC.GetTotalMemory(true);
        var journal = new Journal<CallEntry>();
        for (var i = 0; i < Journal<CallEntry>.DefaultCapacity; i++)
        {
            journal.Add(new CallEntry(i / 60.0, "android-ui", "InterstitialAd.isLoaded", "", "main"));
        }

        // The forced collection leaves out garbage from the filling, and KeepAlive below stops the
        // journal itself from being collected before this reading. The entries share the same
        // literal strings, so their text is not counted per entry.
        var after = GC.GetTotalMemory(true);
        GC.KeepAlive(journal);
        return after - before;
    }

    private sealed class NoRewardListener : IJavaRewardedAdListener
    {
        public void onSuccess(object ad)
        {
        }

        public void onFailure(object ad)
        {
        }

        public void onShow(object ad, string source, string id)
        {
        }

        public void onFinishWithReward(object ad)
        {
        }

        public void onClick(object ad)
        {
        }

        public void onDismiss(object ad)
        {
        }
    }
}
