using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Tamberly.Bench.Play;

/// <summary>
/// Cost of the frames of a word's removal on the board of <see cref="PlayLevel"/>: the swipe's three
/// frames and the half second after the release (the tiles' flights, the falls, the shadows' glides and
/// the marks' refresh), per frame. Each invocation starts on the level laid out afresh, which is not
/// measured.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 20, invocationCount: 1)]
[MemoryDiagnoser]
[MedianColumn]
public class PlayRemovalFrameBench
{
    private const int Frames = 33;

    private PlayLevel level = null!;
    private Vector2 from;
    private Vector2 to;

    [GlobalSetup]
    public void Setup() => level = PlayLevel.Open();

    [IterationSetup]
    public void LayOutAfresh()
    {
        level.Restart();
        var board = level.Game.game!;
        int no = Array.IndexOf(board.FindCanRemove(), true);
        var cells = board.GetCanRemovePoints(no);
        from = Place(cells[0]);
        to = Place(cells[^1]);
    }

    private Vector2 Place(Point cell)
    {
        var quad = level.Game.quads.First(q => q.isCanOp && q.dataPosition.i == cell.i && q.dataPosition.j == cell.j);
        return new Vector2(quad.Transform.position.X, quad.Transform.position.Y);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void SwipeAndRemove()
    {
        level.Host.TouchDown(from);
        level.Host.TouchMove(to);
        level.Host.TouchUp();
        level.Host.RunFrames(Frames);
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();
}
