using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Bench.Shell;

/// <summary>
/// Cost of one headless frame with 2,000 running faders and movers, the nine members in turn, each
/// on its own element under a root canvas. Every 30 frames each gets a new target (shown and hidden,
/// there and back), so they keep running; the scene is warmed for two seconds of game time first.
/// The allocation column is bytes per frame; the goal is none.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class FaderFrameBench
{
    private const int Count = 2000;
    private const int RetargetFrames = 30;

    private HeadlessHost host = null!;
    private readonly List<Action<bool>> retarget = [];
    private int frame;
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var root = Engine.UI.Building.Ui.RootCanvas("Canvas");
        for (int i = 0; i < Count; i++)
        {
            var element = root.Child("Element" + i, i % 40 * 25f - 500f, i / 40 * 30f - 800f, 20f, 20f);
            retarget.Add(Add(element, i % 9));
        }
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    // Adds one member and returns how it is sent one way or the other.
    private static Action<bool> Add(SceneObject element, int kind)
    {
        switch (kind)
        {
            case 0:
            {
                var fader = element.AddComponent<CanvasAlpha>();
                return on => { if (on) fader.Display(); else fader.Disappear(); };
            }
            case 1:
            {
                element.AddText("A", size: 16);
                var fader = element.AddComponent<TextAlpha>();
                return on => fader.SetTargetAlpha(on ? 1f : 0f);
            }
            case 2:
            {
                element.AddImage();
                var fader = element.AddComponent<UIAlpha>();
                return on => fader.SetTargetAlpha(on ? 1f : 0f);
            }
            case 3:
            {
                element.AddCanvasGroup();
                var fader = element.AddComponent<UIAlphaNew>();
                return on => { if (on) fader.Show(); else fader.Hide(true); };
            }
            case 4:
            {
                var mover = element.AddComponent<UIPosition>();
                var start = element.Transform.anchoredPosition;
                return on => mover.SetTargetPosition(start + (on ? new Vector3(0f, 200f, 0f) : Vector3.Zero));
            }
            case 5:
            {
                var mover = element.AddComponent<UIPositionNew>();
                var start = element.Transform.anchoredPosition;
                return on => mover.SetTargetPosition(start + (on ? new Vector3(200f, 0f, 0f) : Vector3.Zero));
            }
            case 6:
            {
                var scaler = element.AddComponent<UIScale>();
                return on => { if (on) scaler.Display(); else scaler.Disappear(); };
            }
            case 7:
            {
                var scaler = element.AddComponent<UIScaleNew>();
                return on => scaler.SetTargetScale(new Vector3(on ? 1.5f : 0.5f));
            }
            default:
            {
                var scaler = element.AddComponent<UIScaleTwo>();
                return on => { if (on) scaler.Display(); else scaler.Disappear(); };
            }
        }
    }

    [Benchmark]
    public void Frame()
    {
        if (frame++ % RetargetFrames == 0)
        {
            flip = !flip;
            foreach (var send in retarget)
            {
                send(flip);
            }
        }
        host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
