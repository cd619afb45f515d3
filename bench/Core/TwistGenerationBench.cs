/*
 * Times laying out new Twist boards and reshuffling existing ones, for three word counts. Setup
 * makes 64 random levels and lays out the first 16 as the boards Shuffle cycles through, while
 * Generate starts from a new empty board each time. Both benchmarks append their own stopwatch
 * readings to a list, from which Report prints percentiles at the end. Layouts draw on one shared
 * random generator, so a call's result depends on the calls before it.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Tamberly.Bench.Core;

/// <summary>
/// Twist boards for levels of 3 to 8 words of 3 to 10 letters, laid out the way a new level is (grid
/// started at the smallest size that holds the letters, 0.9 s searches, the first complete layout after 1.9 s,
/// at most BoardLayoutRules.TwistTimeLimit in all), and reshuffles of
/// the remaining words. Each invocation is one board; besides BenchmarkDotNet's figures the cleanup prints
/// the median and 99th percentile per board and the largest grid reached.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 60)]
[MedianColumn]
public class TwistGenerationBench
{
    private const float ResizeAspectRatio = 1.1428572f;
    private const int LevelCount = 64;

    /// <summary>
    /// Emptied only in Setup, so readings from the warm-up iterations are included in the printed
    /// figures.
    /// </summary>
    private readonly List<double> generateMs = new();
    private readonly List<double> shuffleMs = new();
    private List<List<Word>> levels = new();
    private List<TwistGameCore> boards = new();
    private Random random = new(1);
    private int next;
    private int largestWidth;
    private int largestHeight;

    [Params(3, 5, 8)]
    public int WordCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The words have a generator of their own, so the levels stay the same however many
        // numbers the layouts draw.
        var words = new Random(42);
        levels = Enumerable.Range(0, LevelCount).Select(_ => Enumerable.Range(0, WordCount)
            .Select(no => new Word(new string(Enumerable.Range(0, words.Next(3, 11)).Select(_ => (char)('A' + words.Next(26))).ToArray()), no))
            .ToList()).ToList();
        random = new Random(7);
        boards = levels.Take(16).Select(NewBoard).ToList();
        // Shuffle needs boards that have been through a layout, so that is done here, outside its
        // timing.
        foreach (TwistGameCore board in boards)
        {
            board.Generate(ResizeAspectRatio, 0.9f, 1.9f, new GenerationRun(random, timeLimit: BoardLayoutRules.TwistTimeLimit));
        }

        generateMs.Clear();
        shuffleMs.Clear();
        largestWidth = largestHeight = 0;
    }

    [Benchmark]
    public bool Generate()
    {
        // The board is made before the stopwatch starts: generateMs covers the layout alone, while
        // BenchmarkDotNet's figure includes this line too.
        TwistGameCore board = NewBoard(levels[next++ % levels.Count]);
        long started = Stopwatch.GetTimestamp();
        bool laidOut = board.Generate(ResizeAspectRatio, 0.9f, 1.9f, new GenerationRun(random, timeLimit: BoardLayoutRules.TwistTimeLimit));
        generateMs.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        // Grids are compared by cell count, so of two with equal area the first one seen is kept.
        if (board.dataWidth * board.dataHeight > largestWidth * largestHeight)
        {
            (largestWidth, largestHeight) = (board.dataWidth, board.dataHeight);
        }

        return laidOut;
    }

    [Benchmark]
    public bool Shuffle()
    {
        TwistGameCore board = boards[next++ % boards.Count];
        long started = Stopwatch.GetTimestamp();
        bool laidOut = board.Shuffle(-1, 0.1f, new GenerationRun(random, timeLimit: BoardLayoutRules.TwistTimeLimit));
        shuffleMs.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        return laidOut;
    }

    [GlobalCleanup]
    public void Report()
    {
        Print("Generate", generateMs);
        Print("Shuffle", shuffleMs);
        if (generateMs.Count > 0)
        {
            Console.WriteLine($"// Twist {WordCount} words: largest grid {largestWidth} x {largestHeight}");
        }
    }

    private TwistGameCore NewBoard(List<Word> words)
    {
        int total = words.Sum(w => w.word.Length);
        (int width, int height) = (1, 1);
        // Stops at the first grid with a cell for every letter; three words hold 9 to 30 letters.
        // The loop ends only because Grow enlarges the grid.
        while (width * height < total)
        {
            (width, height) = TwistGameCore.Grow(width, height, ResizeAspectRatio);
        }

        return TwistGameCore.CreateTwistEmpty(width, height, words, 0, false);
    }

    private void Print(string name, List<double> ms)
    {
        // BenchmarkDotNet runs each benchmark method separately, so the other method's list is
        // normally empty here, and the percentile and maximum below need at least one reading.
        if (ms.Count == 0)
        {
            return;
        }

        double[] sorted = ms.Order().ToArray();
        // Nearest rank, for p above 0: with 60 readings the median is the 30th (index 29), and p99
        // is ceil(59.4) = 60, index 59, the same reading as the maximum.
        double Percentile(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        Console.WriteLine(FormattableString.Invariant(
            $"// Twist {WordCount} words {name}: n {sorted.Length}, median {Percentile(0.5):F2} ms, p99 {Percentile(0.99):F2} ms, max {sorted[^1]:F2} ms"));
    }
}
