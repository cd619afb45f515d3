using Tamberly.Engine;
using System.Numerics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.UI;

/// <summary>A headless host at the reference screen size (one pixel per canvas unit) with one root canvas.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(float width = 1080, float height = 1920)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        Root = new SceneObject("Canvas");
        Canvas = Root.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    /// <summary>A child with a centred rectangle of the given size at the given anchored position.</summary>
    public static SceneObject Child(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        o.Transform.anchoredPosition = new Vector3(x, y, 0);
        o.Transform.sizeDelta = new Vector2(w, h);
        return o;
    }

    public static Image Box(SceneObject parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var img = Child(parent, name, x, y, w, h).AddComponent<Image>();
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>A tap: down and up at one point, with frames between.</summary>
    public void Tap(Vector2 p)
    {
        Host.TouchDown(p);
        Host.RunFrames(1);
        Host.TouchUp(p);
        Host.RunFrames(1);
    }

    public void Dispose() => Host.Dispose();
}
