using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Tamberly.Bench.Play;

/// <summary>
/// Cost of one headless frame of the game screen with a board of about 60 or 70 tiles, the word panel laid
/// out, the button bar built and a full tile pool: at rest, and with a finger held on the board that slides along its bottom row, one
/// cell a frame back and forth, so that the selection changes in every frame. The allocation column is
/// bytes per frame; the goal is none at rest. <see cref="SelectionCallsOnly"/> gives, apart, what the
/// board's own selection calls make as the play loop calls them in each touch frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class PlayFrameBench
{
    private PlayLevel level = null!;
    private ControlGame game = null!;
    private Vector2[] row = [];
    private int step;
    private readonly List<Point> path = [];

    [Params(60, 70)]
    public int Letters { get; set; }

    [GlobalSetup(Targets = [nameof(AtRest), nameof(SelectionCallsOnly)])]
    public void Setup()
    {
        level = PlayLevel.Open(Letters);
        game = level.Game;
        row = level.BottomRow();
    }

    /// <summary>The board as for every benchmark, with the finger down on the bottom row's first tile for the whole run.</summary>
    [GlobalSetup(Target = nameof(Swipe))]
    public void SetupWithTheFingerDown()
    {
        Setup();
        level.Host.TouchDown(row[0]);
        level.Host.RunFrames(1);
    }

    [Benchmark]
    public void AtRest() => level.Host.RunFrames(1);

    [Benchmark]
    public void Swipe()
    {
        // There and back along the bottom row, one cell a frame.
        int span = Math.Max(row.Length - 1, 1);
        int k = step++ % (2 * span);
        level.Host.TouchMove(row[k <= span ? k : 2 * span - k]);
        level.Host.RunFrames(1);
    }

    [Benchmark]
    public int SelectionCallsOnly()
    {
        var board = game.game!;
        path.Clear();
        path.Add(new Point(board.dataHeight - 1, 0));
        path.Add(new Point(board.dataHeight - 1, board.dataWidth - 1));
        board.ClearStartAndEnd();
        board.GetStartAndEnd(path);
        var selected = board.GetSelectPoints();
        int n = selected.Count + board.GetString().Length;
        board.ClearStartAndEnd();
        return n;
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();
}
