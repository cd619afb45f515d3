using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tamberly.Bench.Loading;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Play;
using Tamberly.Services;
using Tamberly.Shell;
using static Tamberly.Animation.LetterAnimation;

namespace Tamberly.Bench.Play;

/// <summary>
/// The frames of a level's fall-in with 60 tiles (seven full rows of eight under a top row of four),
/// for each of the 14 styles, on the real tile layer in a headless host at 60 frames a second: per
/// style the median and 99th-percentile CPU time of a frame from the start to the last landing over
/// all runs, and the bytes allocated on the main thread in the first frame and in the dearest later
/// frame, and how many later frames allocate at all (the start itself, which builds the sequences and
/// tweens, is counted apart). The goal is a median under 2 ms and no allocation in a frame after the first.
/// Run: dotnet run -c Release --project bench -- --fallin-frames [runs]
/// </summary>
public static class FallInFrames
{
    public const string Switch = "--fallin-frames";

    private static readonly string[] Rows = ["..XXXX..", .. Enumerable.Repeat("XXXXXXXX", 7)];

    public static void Run(string[] args)
    {
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        foreach (var style in Enum.GetValues<LetterAnimationStyle>())
        {
            Measure(style); // warm-up: compiling the code would count against the first run
            var times = new List<double>();
            long first = 0, later = 0, start = 0;
            int frames = 0, allocating = 0;
            for (int r = 0; r < runs; r++)
            {
                var run = Measure(style);
                times.AddRange(run.Times);
                first = Math.Max(first, run.FirstBytes);
                later = Math.Max(later, run.LaterBytes);
                start = Math.Max(start, run.StartBytes);
                frames = run.Times.Count;
                allocating = Math.Max(allocating, run.Allocating);
            }
            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{style,-12} {frames,4} frames: median {times[times.Count / 2]:F3} ms, p99 {times[(int)(times.Count * 0.99)]:F3} ms; "
                + $"bytes: start {start}, first frame {first}, dearest later frame {later}; later frames that allocate {allocating}"));
        }
    }

    private static (List<double> Times, long StartBytes, long FirstBytes, long LaterBytes, int Allocating) Measure(LetterAnimationStyle style)
    {
        using var scope = GameServices.Use(new GameServices());
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(LoadingRun.RepositoryRoot, "content") });
        ScreenTemplates.Register(host.Engine.Templates);
        var layer = PlayTemplates.BuildCanvasQuad(null).GetComponent<CanvasQuad>()!;
        var pool = new QuadPool(TileTemplates.ImageQuadPath, new SceneObject("QuadPool"));
        var (board, quads) = Lay(layer, pool);
        host.RunFrames(1);
        LetterAnimationInfo.StyleSource = new FixedDraw((int)style);

        long before = GC.GetAllocatedBytesForCurrentThread();
        layer.ShowQuads(quads, board, GameMode.Normal);
        long startBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        var times = new List<double>(600);
        long firstBytes = 0, laterBytes = 0;
        int allocating = 0;
        var watch = new Stopwatch();
        while (layer.IsPlaying && times.Count < 6000)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.RunFrames(1);
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (times.Count == 0)
            {
                firstBytes = bytes;
            }
            else
            {
                laterBytes = Math.Max(laterBytes, bytes);
                allocating += bytes > 0 ? 1 : 0;
            }
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return (times, startBytes, firstBytes, laterBytes, allocating);
    }

    // The tiles as the controller lays them out: bottom row first, each from the left, 100 units a tile.
    private static (GameCore Board, List<ImageQuad> Quads) Lay(CanvasQuad layer, QuadPool pool)
    {
        int height = Rows.Length, width = Rows[0].Length;
        var data = new Status[height, width];
        var words = new List<Word>();
        var quads = new List<ImageQuad>();
        for (int i = height - 1; i >= 0; i--)
        {
            for (int j = 0; j < width; j++)
            {
                if (Rows[i][j] == '.')
                {
                    data[i, j] = Status.GetEmpty();
                    continue;
                }
                data[i, j] = new Status('A', words.Count, 0);
                words.Add(new Word("A" + words.Count.ToString(CultureInfo.InvariantCulture), words.Count));
                var go = pool.GetObject();
                go.SetParent(layer.SceneObject, keepWorldPosition: false);
                var quad = go.GetComponent<ImageQuad>()!;
                quad.SetWidth(width);
                quad.SetHeight(height);
                quad.SetSize(new Vector2(100f, 100f));
                quad.SetDataPosition(new Point(i, j));
                quad.CalculateTargetPosition();
                quad.SetText("A");
                quads.Add(quad);
            }
        }
        return (new GameCore(data, words, 0, horizontalReverse: false), quads);
    }

    private sealed class FixedDraw(int value) : Random
    {
        public override int Next(int minValue, int maxValue) => value;
    }
}
