/*
 * Times five level lists, one after another, and prints two lines of figures for each. Every list
 * is parsed before the first timing starts, so reading files never counts towards a result. Within
 * a list, parallel jobs put their samples into a concurrent bag, and the statistics are taken once
 * all jobs have ended. The random seeds repeat from one execution to the next, while the times
 * depend on the machine and its load.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// Times how long every level takes to lay out on the real clock, over seeded runs, and reports the
/// median and the worst time per mode with the slowest level. Levels are timed in parallel, one run per
/// thread, so a figure is one core's time.
/// </summary>
public static class MeasureStep
{
    public static void Run(BuilderSettings settings, int runs, int twistRuns)
    {
        string dir = Path.Combine(settings.SourceDir, "levels");
        string arabic = LevelLanguage.Arabic.LevelDir(settings);
        var modes = new (string Name, List<PlainLevel> Levels, bool Twist, int Runs, bool Reverse)[]
        {
            ("Normal", PlainLevel.ReadFile(Path.Combine(dir, "Normal.txt"), false), false, runs, false),
            ("Bible", PlainLevel.ReadFile(Path.Combine(dir, "Bible.txt"), true), false, runs, false),
            ("Twist", PlainLevel.ReadFile(Path.Combine(dir, "Twist.txt"), false), true, twistRuns, false),
            ("Arabic Normal", PlainLevel.ReadFile(Path.Combine(arabic, "Normal.txt"), false), false, runs, LevelLanguage.Arabic.RightToLeft),
            ("Arabic Twist", PlainLevel.ReadFile(Path.Combine(arabic, "Twist.txt"), false), true, twistRuns, LevelLanguage.Arabic.RightToLeft),
        };
        foreach (var (name, levels, twist, count, reverse) in modes)
        {
            var times = new ConcurrentBag<(int Level, double Ms, bool Accepted)>();
            // One flat job index covers level and run: with 20 runs, job 47 is level 2 (0-based),
            // run 7.
            Parallel.For(0, levels.Count * count, job =>
            {
                int level = job / count, seed = job % count;
                // Each job owns its Random, since an instance must not be shared between threads.
                // The seeds within a mode stay distinct while there are fewer than 1000 runs per
                // level.
                var random = new Random(settings.Seed * 31 + level * 1000 + seed);
                var clock = Stopwatch.StartNew();
                bool ok;
                if (twist)
                {
                    ok = BoardMaker.Twist(levels[level].Words, level, random, reverse: reverse) != null;
                }
                else
                {
                    // The game stops testing boards after 1.9 s; count the layouts that fit in that time.
                    ok = false;
                    // Every retry goes on drawing from the same Random, so it can get another
                    // layout. The limit is tested only between attempts, so a run may end later
                    // than 1.9 s, and failed attempts count in its time.
                    while (!ok && clock.Elapsed.TotalSeconds < 1.9)
                        ok = BoardMaker.Stacked(levels[level].Words, level, random, 1, reverse) != null;
                }
                times.Add((level, clock.Elapsed.TotalMilliseconds, ok));
            });
            var sorted = times.OrderBy(t => t.Ms).ToList();
            // Needs at least one sample, so a list must hold a level and the run count must be
            // above zero.
            var worst = sorted[^1];
            var perLevel = times.GroupBy(t => t.Level).Select(g => (Level: g.Key, Median: Median(g.Select(t => t.Ms)))).OrderBy(x => x.Median).ToList();
            Console.WriteLine($"{name}: {levels.Count} levels x {count} runs: median {Median(sorted.Select(t => t.Ms)):F1} ms, "
                + $"worst {worst.Ms:F1} ms (level {worst.Level + 1}); slowest level {perLevel[^1].Level + 1} median {perLevel[^1].Median:F1} ms; "
                + $"{times.Count(t => !t.Accepted)} runs without an accepted board");
            string slowest = string.Join(", ", perLevel.TakeLast(4).Reverse().Select(x =>
                $"level {x.Level + 1} median {x.Median:F1} ms worst {times.Where(t => t.Level == x.Level).Max(t => t.Ms):F1} ms"));
            Console.WriteLine($"  slowest levels: {slowest}");
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var list = values.Order().ToList();
        // An even count averages the two middle values: 1, 2, 4, 10 gives (2 + 4) / 2 = 3. An
        // empty sequence would index out of range.
        return list.Count % 2 == 1 ? list[list.Count / 2] : (list[list.Count / 2 - 1] + list[list.Count / 2]) / 2;
    }
}
