using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamberly.Bench.Loading;
using Tamberly.Data;
using Tamberly.Shell;

namespace Tamberly.Bench.Play;

/// <summary>
/// Cost of one headless frame of the game screen with a board of about 60 tiles, the panel stand-ins and
/// a full tile pool: at rest, and with a finger held on the board that slides along its bottom row, one
/// cell a frame back and forth, so that the selection changes in every frame. The allocation column is
/// bytes per frame; the goal is none at rest. <see cref="SelectionCallsOnly"/> gives, apart, what the
/// board's own selection calls make as the play loop calls them in each touch frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class PlayFrameBench
{
    private LoadingRun run = null!;
    private ControlGame game = null!;
    private Vector2[] row = [];
    private int step;
    private readonly List<Point> path = [];

    [GlobalSetup(Targets = [nameof(AtRest), nameof(SelectionCallsOnly)])]
    public void Setup()
    {
        run = new LoadingRun();
        var host = run.Host;
        Wait(() => run.Activated, 60);
        var hub = ControlMain.Instance!;
        game = ControlGame.instance!;
        Wait(() => game.isStart, 30);
        hub.CanvasBack();
        host.RunFor(1);

        // The Normal level whose words come closest to 60 letters, on a board laid out here.
        var levels = hub.levelDatas.levelWords;
        int level = Enumerable.Range(0, levels.Count).MinBy(k => Math.Abs(levels[k].Sum(w => w.word.Length) - 60));
        hub.SetUnlock(GameMode.Normal, level);
        hub.SetLevel(GameMode.Normal, level);
        hub.StartNormal();
        Wait(() => game.isPreInitComplete, 10);
        var words = BoardLayoutRules.SortedWords([.. levels[level].Select(w => w.word.ToUpperInvariant())]);
        var board = BoardTask.Stacked(words, level, false, new GenerationRun(new Random(level)), 2000).Board!;
        game.gameStart = board;
        game.wordsNo = words;
        game.listString = words;
        game.listComplete = [.. words.Select(w => w.word)];
        Wait(() => game.isStart, 10);
        host.RunFor(2);

        var bottom = game.quads.Where(q => q.isCanOp && q.dataPosition.i == board.dataHeight - 1).OrderBy(q => q.dataPosition.j).ToList();
        row = [.. bottom.Select(q => new Vector2(q.Transform.position.X, q.Transform.position.Y))];
        Console.WriteLine($"// {game.quads.Count} tiles on {board.dataWidth} x {board.dataHeight}, {row.Length} in the bottom row, pool {game.quadPool.Count}");
    }

    private void Wait(Func<bool> done, double seconds)
    {
        if (!run.Host.RunUntil(done, seconds))
            throw new InvalidOperationException("The game did not reach the state the benchmark needs.");
    }

    /// <summary>The board as for every benchmark, with the finger down on the bottom row's first tile for the whole run.</summary>
    [GlobalSetup(Target = nameof(Swipe))]
    public void SetupWithTheFingerDown()
    {
        Setup();
        run.Host.TouchDown(row[0]);
        run.Host.RunFrames(1);
    }

    [Benchmark]
    public void AtRest() => run.Host.RunFrames(1);

    [Benchmark]
    public void Swipe()
    {
        // There and back along the bottom row, one cell a frame.
        int span = Math.Max(row.Length - 1, 1);
        int k = step++ % (2 * span);
        run.Host.TouchMove(row[k <= span ? k : 2 * span - k]);
        run.Host.RunFrames(1);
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
    public void Cleanup() => run.Dispose();
}
