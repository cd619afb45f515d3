using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Tamberly.Bench.Core;

/// <summary>
/// The cost of one whole-board layout (one generation call) by number of words, at the controller's grid
/// sizes. The time to an accepted board, with its percentiles, comes from <see cref="GenerationPercentiles"/>.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
[MemoryDiagnoser]
public class BoardGenerationBench
{
    private List<Word>[] sets = [];
    private int next;

    [Params(3, 6, 9, 12)]
    public int Words { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(2024);
        sets = Enumerable.Range(0, 64).Select(_ => LevelWords.Make(random, Words)).ToArray();
    }

    [Benchmark]
    public GenerationResult InsertWords()
    {
        var words = sets[next++ % sets.Length];
        var (width, height) = BoardLayoutRules.GridSize(words);
        var board = GameCore.CreateEmpty(width, height, words, 20, false);
        return board.InsertWords(-1, 0.5, new GenerationRun(new Random(next)));
    }
}
