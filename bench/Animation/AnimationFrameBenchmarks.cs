using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.Bench.Animation;

/// <summary>
/// Cost of one headless frame with 500 running tweens and 2,000 live particles (four emitters of
/// about 500, drawn into the draw list), in steady state: the scene is warmed for two seconds of
/// game time before measuring, so every pool and list has reached its size. The allocation column
/// is bytes per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class AnimationFrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params(true, false)]
    public bool WithParticles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 500; i++)
        {
            var tile = new SceneObject("Tile" + i, canvas);
            tile.Transform.anchoredPosition = new Vector3(i % 20 * 50f - 500f, i / 20 * 50f - 600f, 0f);
            // Endless yoyo loops of different lengths keep all 500 tweens running for the whole run.
            tile.Transform.AnchoredMoveYTo(tile.Transform.anchoredPosition.Y + 40f, 0.5f + i % 7 * 0.1f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        if (WithParticles)
        {
            for (int e = 0; e < 4; e++)
            {
                var emitter = new SceneObject("Emitter" + e, canvas).AddComponent<ParticleSystem>();
                emitter.Transform.anchoredPosition = new Vector3(e * 200f - 300f, 0f, 0f);
                emitter.Settings = new ParticleSettings
                {
                    RateOverTime = 500f,
                    StartLifetime = 1f,
                    StartSpeed = FloatRange.Between(100f, 300f),
                    StartSize = FloatRange.Between(8f, 16f),
                    StartRotation = FloatRange.Between(0f, 360f),
                    Gravity = new Vector2(0f, -400f),
                    Shape = new EmitterShape { Kind = EmitterShapeKind.Cone, Radius = 20f, Angle = 30f },
                    ColorOverLifetime = ColorGradient.Linear(Tamberly.Engine.Color.White, Tamberly.Engine.Color.White.WithAlpha(0f)),
                    SizeOverLifetime = FloatCurve.Linear(1f, 0.2f),
                    MaxParticles = 600,
                    Seed = e + 1,
                };
                emitter.Play();
            }
        }
        host.RunFor(2.0);
        int live = canvas.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount);
        Console.WriteLine($"// Steady state: {TweenManager.For(host.Engine).Count} tweens, {live} live particles.");
    }

    [Benchmark]
    public void Frame() => host.RunFrames(1);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
