using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamberly.Bench.Loading;
using Tamberly.Engine.Hosting;

namespace Tamberly.Bench.Menus;

/// <summary>
/// Frames of the level list in the real game (shipped English content, 40 chapters), headless. Drag:
/// one frame of a finger stroking the list up and down through every chapter and back, 40 canvas
/// units a frame. Follow: one frame while the current chapter's row expands and collapses in turn,
/// so that the scroll follow runs 30 frames of every 40. The list is opened and its entrance played
/// first, and every row the run needs has been made once. Idle: a frame of the open list with nothing
/// moving, the baseline. The allocation column is bytes per frame; the goal is none.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class LevelListFrameBench
{
    private const float StrokeStep = 40f;
    private const int StrokeFrames = 30;
    private const int FollowEvery = 40;

    private LoadingRun run = null!;
    private HeadlessHost host = null!;
    private int frame;
    private int direction = 1;
    private float fingerY;

    [GlobalSetup]
    public void Setup()
    {
        run = new LoadingRun();
        host = run.Host;
        host.RunUntil(() => run.Activated, 60);
        // The first run starts level 1; back leads to the main menu.
        host.RunUntil(() => ControlMain.Instance?.CanvasState == ControlCanvasState.Game, 30);
        host.PressBack();
        host.RunUntil(() => ControlMain.Instance?.CanvasState == ControlCanvasState.Main, 30);
        host.RunFor(1);
        var hub = ControlMain.Instance!;
        hub.normalUnlockData.unlock = 23;
        hub.SetLevel(GameMode.Normal, 23);
        hub.ShowCanvasLevel();
        host.RunUntil(() => CanvasLevel.Instance!.levelContent!.groupScrollArea.Interactable, 10);
        // One pass through the list and back makes every row the run will use.
        for (int i = 0; i < 4000 && !(direction < 0 && AtTop); i++)
        {
            DragFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();

    private static CanvasLevelContent Content => CanvasLevel.Instance!.levelContent!;

    private static bool AtTop => Content.recyclingList.FirstIndex == 0 && Content.scrollRect.Content!.anchoredPosition.Y <= 1f;

    private static bool AtEnd => Content.recyclingList.FirstIndex + Content.recyclingList.Cells.Count == Content.recyclingList.TotalCount;

    [Benchmark]
    public void DragFrame()
    {
        int step = frame++ % (StrokeFrames + 2);
        if (step == 0)
        {
            if (direction > 0 && AtEnd) direction = -1;
            else if (direction < 0 && AtTop) direction = 1;
            fingerY = direction > 0 ? -600f : 600f;
            host.TouchDown(new Vector2(0f, fingerY));
        }
        else if (step <= StrokeFrames)
        {
            fingerY += direction * StrokeStep;
            host.TouchMove(new Vector2(0f, fingerY));
        }
        else
        {
            host.TouchUp();
        }
        host.RunFrames(1);
    }

    /// <summary>The baseline: a frame of the open list with nothing moving.</summary>
    [Benchmark]
    public void IdleFrame() => host.RunFrames(1);

    [Benchmark]
    public void FollowFrame()
    {
        if (frame++ % FollowEvery == 0 && Content.levelItems.TryGetValue(2, out var row))
        {
            row.OnClickExpand();
        }
        host.RunFrames(1);
    }
}
