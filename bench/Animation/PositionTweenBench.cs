using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.Bench.Animation;

/// <summary>
/// One headless frame with 500 world-position tweens running (endless yoyo moves), each tile four
/// levels deep in a canvas of rows and cells, so every frame writes and reads world positions
/// through a parent chain. The allocation column is bytes per frame; "at rest" is the same scene
/// with every tween paused.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PositionTweenBench
{
    private HeadlessHost host = null!;
    private readonly List<Tween> tweens = new();

    [Params(true, false)]
    public bool Tweening { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int r = 0; r < 25; r++)
        {
            var row = new SceneObject("Row" + r, canvas);
            row.Transform.anchoredPosition = new Vector3(0f, r * 60f - 750f, 0f);
            row.Transform.sizeDelta = new Vector2(1000f, 60f);
            for (int c = 0; c < 20; c++)
            {
                var cell = new SceneObject("Cell" + c, row);
                cell.Transform.anchoredPosition = new Vector3(c * 50f - 475f, 0f, 0f);
                cell.Transform.sizeDelta = new Vector2(50f, 50f);
                var tile = new SceneObject("Tile", cell);
                tile.Transform.sizeDelta = new Vector2(44f, 44f);
                tile.AddComponent<Image>();
                var start = tile.Transform.position;
                tweens.Add(tile.Transform.MoveTo(start + new Vector3(0f, 30f, 0f), 0.5f + c % 7 * 0.1f)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
            }
        }

        host.RunFor(1.0);
        if (!Tweening)
        {
            foreach (var t in tweens) t.Pause();
            host.RunFrames(2);
        }
    }

    [Benchmark]
    public void Frame() => host.RunFrames(1);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
