using BenchmarkDotNet.Attributes;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Gallery;

namespace Tamberly.Bench.Ui;

/// <summary>
/// The widget gallery's layout step and draw-list build at rest (nothing changed since the last
/// frame), and one whole headless frame of it: what a screen of every control costs per frame once
/// it stands. Goal: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GalleryFrameBench
{
    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private readonly DrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        WidgetGallery.Build(host.Engine);
        ui = UiSystem.For(host.Engine);
        host.RunFrames(5); // fonts, atlases and layout settle
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "gallery layout + draw list")]
    public int LayoutAndDrawList()
    {
        ui.Run(host.Engine);
        list.Clear();
        ui.Builder.Build(list);
        return list.Count;
    }

    [Benchmark(Description = "gallery frame")]
    public void Frame() => host.RunFrames(1);
}
