using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Tamberly.Bench.Panels;

/// <summary>
/// The verse board on the shipped Bible level with the longest verse: its building from the word
/// panel's call to the verse laid out and hidden (the goal is under 3 ms), and the frames of the game
/// screen while a swipe runs back and forth over two tiles, held 20 frames at each (under 2 ms, and nothing allocated beyond
/// the bubble's new text when the selection changes).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 30, invocationCount: 1)]
[MemoryDiagnoser]
[MedianColumn]
public class BibleBoardBench
{
    private const int SwipeFrames = 60;

    private BibleLevel level = null!;
    private Vector2 from;
    private Vector2 to;

    [GlobalSetup]
    public void Setup()
    {
        level = BibleLevel.Open();
        var board = level.Game.game!;
        int no = Array.IndexOf(board.FindCanRemove(), true);
        var cells = board.GetCanRemovePoints(no);
        from = Place(cells[0]);
        to = Place(cells[1]);
    }

    private Vector2 Place(Point cell)
    {
        var quad = level.Game.quads.First(q => q.isCanOp && q.dataPosition.i == cell.i && q.dataPosition.j == cell.j);
        return new Vector2(quad.Transform.position.X, quad.Transform.position.Y);
    }

    [IterationSetup(Target = nameof(SetBibleText))]
    public void ClearBoard()
    {
        level.Panel.ClearCompleteTextNow();
        level.Host.RunFrames(1);
    }

    [Benchmark]
    public void SetBibleText() => level.Panel.SetBibleText(level.Verse, level.Game.wordsNo);

    [IterationSetup(Target = nameof(SwipeFrame))]
    public void StartSwipe()
    {
        level.Host.TouchDown(from);
        level.Host.RunFrames(1);
    }

    [Benchmark(OperationsPerInvoke = SwipeFrames)]
    public void SwipeFrame()
    {
        for (int i = 0; i < SwipeFrames; i++)
        {
            // The finger moves to the other tile every 20th frame and is held between.
            if (i % 20 == 0)
            {
                level.Host.TouchMove(i % 40 == 0 ? to : from);
            }
            level.Host.RunFrames(1);
        }
    }

    [IterationCleanup(Target = nameof(SwipeFrame))]
    public void EndSwipe()
    {
        // Back to the first tile, so the release forms no word and the board stays as it is.
        level.Host.TouchMove(from);
        level.Host.TouchUp();
        level.Host.RunFor(1);
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();
}
