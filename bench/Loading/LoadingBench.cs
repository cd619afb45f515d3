using BenchmarkDotNet.Attributes;
using Tamberly.Data;

namespace Tamberly.Bench.Loading;

/// <summary>
/// Start-up on the shipped English content: the worker's parse of every resource (text table, the
/// three modes' levels, meanings, dictionary), and the hub's main-thread reload of the level words
/// at a language change. Both run on the thread that made the engine.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 20)]
public class LoadingBench
{
    private LoadingRun run = null!;
    private byte[]?[] bytes = [];
    private PreloadData preload = new();

    [GlobalSetup]
    public void Setup()
    {
        run = new LoadingRun();
        if (!run.Host.RunUntil(() => run.Activated, 60))
        {
            throw new InvalidOperationException("The start-up did not reach the main scene.");
        }
        bytes =
        [
            FileManager.LoadResourceToBytes(FileManager.Resource.localizations, SystemLanguageEx.English),
            DataManager.LoadGameLevelData(SystemLanguageEx.English, GameMode.Normal),
            DataManager.LoadGameLevelData(SystemLanguageEx.English, GameMode.Bible),
            DataManager.LoadGameLevelData(SystemLanguageEx.English, GameMode.Twist),
            FileManager.LoadResourceToBytes(FileManager.Resource.mean, SystemLanguageEx.English),
            FileManager.LoadResourceToBytes(FileManager.Resource.dict, SystemLanguageEx.English),
        ];
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();

    [Benchmark]
    public PreloadData WorkerParse()
    {
        preload = new PreloadData();
        new StartupParse(SystemLanguageEx.English, LoadingRun.ContentKey, preload)
        {
            Localization = bytes[0],
            Normal = bytes[1],
            Bible = bytes[2],
            Twist = bytes[3],
            Means = bytes[4],
            Dictionary = bytes[5],
        }.Run();
        return preload;
    }

    [Benchmark]
    public GameLevelData LanguageChangeLoadWords()
    {
        ControlMain hub = ControlMain.Instance!;
        hub.levelDatas = new GameLevelData();
        hub.LoadWords();
        return hub.levelDatas;
    }
}
