using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Bench.Scene;

/// <summary>
/// Reading a transform's world position at the bottom of a chain of nested objects, each one
/// offset, scaled and turned a little so that no step of the chain is trivial. "At rest" reads the
/// leaf with nothing changed since the last read; "after a leaf change" moves the leaf first, as a
/// tween does every frame; "after a root change" moves the top of the chain first, so every level
/// below it has to be brought up to date. Goal: under 0.2 us at depth 40 after a leaf change, no
/// allocation.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TransformBench
{
    private HeadlessHost host = null!;
    private RectTransform root = null!;
    private RectTransform leaf = null!;
    private float step;

    [Params(5, 20, 40)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SceneObject? parent = null;
        for (var i = 0; i < Depth; i++)
        {
            var obj = new SceneObject("Level" + i, parent);
            var t = obj.Transform;
            t.anchorMin = new Vector2(0.2f, 0.1f);
            t.anchorMax = new Vector2(0.8f, 0.9f);
            t.sizeDelta = new Vector2(-4f, -6f);
            t.anchoredPosition = new Vector3(3f, -2f, 0.5f);
            t.localScale = new Vector3(1.01f, 0.99f, 1f);
            t.localRotationZ = 1.5f;
            parent = obj;
        }

        root = host.Engine.Roots[0].Transform;
        leaf = parent!.Transform;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "position at rest")]
    public Vector3 AtRest() => leaf.position;

    [Benchmark(Description = "position after a leaf change")]
    public Vector3 AfterLeafChange()
    {
        step = step > 10f ? 0f : step + 0.25f;
        leaf.anchoredPosition = new Vector3(step, 1f, 0f);
        return leaf.position;
    }

    [Benchmark(Description = "position after a root change")]
    public Vector3 AfterRootChange()
    {
        step = step > 10f ? 0f : step + 0.25f;
        root.anchoredPosition = new Vector3(step, 1f, 0f);
        return leaf.position;
    }
}
