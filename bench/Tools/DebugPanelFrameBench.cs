using BenchmarkDotNet.Attributes;
using Tamberly.Bench.Loading;
using Tamberly.Engine.Hosting;
using Tamberly.Manage;

namespace Tamberly.Bench.Tools;

/// <summary>
/// The debug panel over the real game's first level, with a full log of 1000 lines, headless. Frame: a
/// frame with the panel shown and no log change (goal: nothing allocated). Refresh: one log line written
/// and the frame that rebuilds and lays out the log text (goal: under one 60 Hz frame).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class DebugPanelFrameBench
{
    private LoadingRun run = null!;
    private HeadlessHost host = null!;
    private int line;

    [GlobalSetup]
    public void Setup()
    {
        run = new LoadingRun();
        host = run.Host;
        host.RunUntil(() => run.Activated, 60);
        host.RunUntil(() => ControlMain.Instance?.CanvasState == ControlCanvasState.Game, 30);
        host.PressDebugKey();
        host.RunUntil(() => host.FindComponent<CanvasTest>() != null, 10);
        for (int i = 0; i < LogManager.messageLimit; i++)
        {
            LogManager.Log("a log line of a usual length, number " + i, false);
        }

        host.RunFor(2);
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();

    [Benchmark(Baseline = true)]
    public void Frame() => host.RunFrames(1);

    [Benchmark]
    public void Refresh()
    {
        LogManager.Log("one more line " + line++, false);
        host.RunFrames(1);
    }
}
