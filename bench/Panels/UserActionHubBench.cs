using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tamberly.Bench.Play;
using Tamberly.Manage;

namespace Tamberly.Bench.Panels;

/// <summary>
/// The player-action hub of the real game on the level of <see cref="PlayLevel"/> with all five
/// listeners started: its frame step and one raise of each event the player's play makes, per call,
/// with the bytes allocated (the goal is none). Game time stands still, so no rule completes.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
[MedianColumn]
public class UserActionHubBench
{
    private const int Calls = 1000;

    private PlayLevel level = null!;
    private UserActionListenManager hub = null!;

    [GlobalSetup]
    public void Setup()
    {
        level = PlayLevel.Open();
        hub = UserActionListenManager.Instance!;
        foreach (var listener in hub.userActionListenerList)
        {
            listener.Start();
        }
        // Jiggles would reach the button bar; the bench measures the hub alone.
        hub.itemHintJiggleListener.jiggle = static () => { };
    }

    // The many-errors queue would grow across iterations; each starts it empty.
    [IterationSetup]
    public void EmptyQueue() => hub.manyErrorsSkipLevelButtonListener.inputQueue.Clear();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void FrameStep()
    {
        for (int i = 0; i < Calls; i++)
        {
            hub.FrameStep();
        }
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void Click()
    {
        for (int i = 0; i < Calls; i++)
        {
            hub.OnUserClick();
        }
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void Touch()
    {
        for (int i = 0; i < Calls; i++)
        {
            hub.OnUserTouch();
        }
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void Escape()
    {
        for (int i = 0; i < Calls; i++)
        {
            hub.OnUserPressEscape();
        }
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void Rejection()
    {
        for (int i = 0; i < Calls; i++)
        {
            hub.OnGameWordInvaild("XQ");
            hub.OnGameBonusExist("CAT");
        }
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void Word()
    {
        for (int i = 0; i < Calls; i++)
        {
            hub.OnGameWordVaild("DOG");
            hub.OnGameBonusFound("COD");
        }
    }

    // Each use writes the item-count record to the preferences store, as the rule says.
    [Benchmark(OperationsPerInvoke = 100)]
    public void ItemUse()
    {
        for (int i = 0; i < 100; i++)
        {
            hub.OnUseGameItem(GameItemType.Hint);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();
}
