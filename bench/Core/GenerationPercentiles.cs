using System.Diagnostics;
using System.Globalization;

namespace Tamberly.Bench.Core;

/// <summary>
/// Measures what a level start costs: the board task (generation repeated until the acceptance tests pass or
/// its 1.9 s box runs out), over many random levels per word count. Prints the
/// median and 99th percentile per accepted board, and the share of levels whose box ran out. Run: dotnet run -c Release --project bench -- --generation-percentiles [levels per count]
/// </summary>
public static class GenerationPercentiles
{
    public const string Switch = "--generation-percentiles";

    public static void Run(string[] args)
    {
        var levelsPerCount = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;

        // Warm up, so that compiling the code does not count against the first word count.
        Measure(new Random(1), 6, 50);
        var random = new Random(7);
        Console.WriteLine("words  grids             levels  median ms   p99 ms   max ms  box ran out  calls/level  layouts/call");
        var upTo10 = new List<double>();
        foreach (var count in Enumerable.Range(3, 10))
        {
            var m = Measure(random, count, levelsPerCount);
            var times = m.Times;
            if (count <= 10)
            {
                upTo10.AddRange(times);
            }

            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{count,5}  {m.Grids,-16}  {levelsPerCount,6}  {Percentile(times, 0.5),9:F3}  {Percentile(times, 0.99),7:F2}  {times[^1],7:F1}  {100.0 * m.OutOfBox / levelsPerCount,10:F1}%  {(double)m.Calls / levelsPerCount,11:F1}  {(double)m.Layouts / m.Calls,12:F2}"));
        }

        upTo10.Sort();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"3-10 words: median {Percentile(upTo10, 0.5):F3} ms, p99 {Percentile(upTo10, 0.99):F2} ms"));
    }

    private sealed record Result(List<double> Times, int OutOfBox, long Calls, long Layouts, string Grids);

    private static Result Measure(Random random, int count, int levelsPerCount)
    {
        var times = new List<double>();
        var outOfBox = 0;
        long calls = 0;
        long layouts = 0;
        var grids = new SortedSet<string>();
        for (var levelRun = 0; levelRun < levelsPerCount; levelRun++)
        {
            var words = LevelWords.Make(random, count);
            var (width, height) = BoardLayoutRules.GridSize(words);
            grids.Add($"{width}x{height}");
            var level = 20 + (levelRun % 2 * 100);
            var watch = Stopwatch.StartNew();
            var run = new GenerationRun(new Random(random.Next()), TimeProvider.System, BoardTask.TimeBox);
            var layout = BoardTask.Stacked(words, level, false, run);
            calls += layout.Layouts;
            if (!layout.Accepted)
            {
                outOfBox++;
                Console.WriteLine($"  box ran out: {string.Join(" ", words.Select(w => w.word))} on {width}x{height}");
            }

            times.Add(watch.Elapsed.TotalMilliseconds);
            layouts += run.Layouts;
        }

        times.Sort();
        return new Result(times, outOfBox, calls, layouts, string.Join(",", grids.Take(3)));
    }

    private static double Percentile(List<double> sorted, double q) =>
        sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
}
