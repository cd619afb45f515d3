using System.Diagnostics;
using System.Globalization;

namespace Tamberly.Bench.Loading;

/// <summary>
/// The main thread's frames while the loading scene runs, over 20 real start-ups (the parse on the
/// thread pool, as in the game): per run the longest frame apart from the first (which reads the
/// resources' bytes) and the activation frame (which builds the main scene), and those two frames
/// themselves; printed as medians over the runs and the worst. The goal for the loading frames is
/// under 33 ms. Run: dotnet run -c Release --project bench -- --loading-frames [runs]
/// </summary>
public static class LoadingFrames
{
    public const string Switch = "--loading-frames";

    public static void Run(string[] args)
    {
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        Measure(); // warm-up: compiling the code would count against the first run
        var longest = new List<double>();
        var first = new List<double>();
        var activation = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var (l, f, a) = Measure();
            longest.Add(l);
            first.Add(f);
            activation.Add(a);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{runs} start-ups: longest loading frame median {Median(longest):F2} ms, max {longest.Max():F2} ms; "
            + $"first frame (reads the bytes) median {Median(first):F2} ms; activation frame median {Median(activation):F2} ms"));
    }

    private static (double Longest, double First, double Activation) Measure()
    {
        using var run = new LoadingRun();
        var frames = new List<double>();
        var watch = new Stopwatch();
        while (!run.Activated && frames.Count < 3000)
        {
            watch.Restart();
            run.Host.RunFrames(1);
            frames.Add(watch.Elapsed.TotalMilliseconds);
        }
        double longest = frames.Count > 2 ? frames.Skip(1).SkipLast(1).Max() : 0;
        return (longest, frames[0], frames[^1]);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
