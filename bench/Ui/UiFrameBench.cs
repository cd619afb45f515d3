using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamberly.Engine;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Layout;

namespace Tamberly.Bench.Ui;

/// <summary>
/// Layout plus draw-list build of a screen of 500 UI elements (250 images and 250 short texts in
/// rows of a few layout groups), half of them moving every frame: the steady-state cost of the UI in
/// one frame. Goal: well under 1 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiFrameBench
{
    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private readonly DrawList list = new();
    private readonly List<RectTransform> moving = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        ui = UiSystem.For(host.Engine);
        // Ten panels, each a vertical group of 25 rows; a row holds an image and a text label.
        for (int p = 0; p < 10; p++)
        {
            var panel = new SceneObject("Panel" + p, root);
            panel.Transform.sizeDelta = new Vector2(200, 1800);
            panel.Transform.anchoredPosition = new Vector3(-450 + p * 100, 0, 0);
            var group = panel.AddComponent<VerticalLayoutGroup>();
            group.Spacing = 4;
            group.ChildControlHeight = false;
            group.ChildForceExpandHeight = false;
            for (int r = 0; r < 25; r++)
            {
                var row = new SceneObject("Row", panel);
                row.Transform.sizeDelta = new Vector2(200, 60);
                var img = row.AddComponent<Image>();
                img.Color = Color.FromBytes((byte)(r * 9), 120, 200);
                var label = new SceneObject("Label", row);
                label.Transform.sizeDelta = new Vector2(180, 50);
                var text = label.AddComponent<Text>();
                text.Value = "Item " + (p * 25 + r);
                text.FontSize = 32;
                if ((r & 1) == 0)
                {
                    moving.Add(label.Transform);
                    moving.Add(row.Transform);
                }
            }
        }
        host.RunFrames(2); // warm: fonts, atlases, layout
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "layout + draw list, 500 elements, half moving")]
    public int Frame()
    {
        frame++;
        float dx = (frame & 15) - 8;
        // Half the elements move: the labels of every other row slide and turn, their rows pulse.
        for (int i = 0; i < moving.Count; i += 2)
        {
            var label = moving[i];
            label.anchoredPosition = new Vector3(dx, label.anchoredPosition.Y, 0);
            label.localRotationZ = dx * 0.5f;
            float s = 1 + dx * 0.01f;
            moving[i + 1].localScale = new Vector3(s, s, 1);
        }
        var group = (VerticalLayoutGroup)ui.LayoutGroups[frame % ui.LayoutGroups.Count];
        group.Padding = new RectOffset(0, 0, frame & 7, 0); // a group's rows move down and up
        ui.Run(host.Engine);
        list.Clear();
        ui.Builder.Build(list);
        return list.Count;
    }
}
