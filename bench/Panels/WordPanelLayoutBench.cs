using BenchmarkDotNet.Attributes;
using Tamberly.Engine.Hosting;
using Tamberly.Panels;
using Tamberly.Services;
using Tamberly.Shell;

namespace Tamberly.Bench.Panels;

/// <summary>
/// The word panel's layout of a 70-letter level (fourteen five-letter words: 70 boxes, 14 buttons
/// and 14 marks made from their templates), with the clear that destroys them and the frame that
/// removes them, on the game's own templates headless; and the layout alone, once a run, cleared
/// outside the measurement. The goal for the layout is 3 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class WordPanelLayoutBench
{
    private static readonly List<string> Words = [.. Enumerable.Range(0, 14).Select(i => new string((char)('A' + i), 5))];

    private IDisposable scope = null!;
    private HeadlessHost host = null!;
    private CanvasGameText panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        scope = GameServices.Use(new GameServices());
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(Loading.LoadingRun.RepositoryRoot, "content") });
        ScreenTemplates.Register(host.Engine.Templates);
        panel = PanelTemplates.BuildCanvasGameText(null).GetComponent<CanvasGameText>()!;
        host.RunFrames(2);
    }

    /// <summary>The layout alone; the clear and its frame follow outside the measurement.</summary>
    [Benchmark]
    public int Layout()
    {
        panel.SetCompleteText(Words);
        return panel.images.Length;
    }

    [IterationCleanup(Target = nameof(Layout))]
    public void ClearLayout()
    {
        panel.ClearCompleteTextNow();
        host.RunFrames(1);
    }

    [Benchmark]
    public int LayoutClearAndFrame()
    {
        panel.SetCompleteText(Words);
        int boxes = panel.images.Sum(list => list.Count);
        panel.ClearCompleteTextNow();
        host.RunFrames(1);
        return boxes;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        scope.Dispose();
    }
}
