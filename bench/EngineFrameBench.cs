using System.Collections;
using BenchmarkDotNet.Attributes;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

namespace Tamberly.Bench;

/// <summary>
/// The cost of one headless frame in steady state: 2,000 objects under 20 parents, each with a
/// component that works every frame, and 200 timed sequences, half waiting a frame at a time and half
/// waiting on game time. The number to watch besides the median is the allocation per frame, which
/// should be zero.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var wait = new WaitForSeconds(0.1f);
        for (var group = 0; group < 20; group++)
        {
            var parent = new SceneObject($"group {group}");
            for (var i = 0; i < 100; i++)
            {
                var spinner = new SceneObject($"item {i}", parent).AddComponent<Spinner>();
                var index = group * 100 + i;
                if (index % 10 == 0)
                {
                    spinner.StartSequence(index % 20 == 0 ? EveryFrame(spinner) : EveryTenthOfASecond(spinner, wait));
                }
            }
        }

        // Past the first frames, every list has reached its size and every cache is filled.
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrames(1);

    private static IEnumerator EveryFrame(Spinner spinner)
    {
        while (true)
        {
            spinner.Ticks++;
            yield return null;
        }
    }

    private static IEnumerator EveryTenthOfASecond(Spinner spinner, WaitForSeconds wait)
    {
        while (true)
        {
            spinner.Ticks++;
            yield return wait;
        }
    }

    private sealed class Spinner : Component
    {
        public int Ticks;

        protected override void OnUpdate()
        {
            Transform.localRotationZ += Time.Current!.DeltaTime * 90f;
        }
    }
}
