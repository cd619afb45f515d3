using System.Numerics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.UI;

/// <summary>A headless host at the reference screen size (one pixel per canvas unit) with one root canvas.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(float width = 1080, float height = 1920)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        Root = Ui.RootCanvas("Canvas");
        Canvas = Root.GetComponent<Canvas>()!;
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public Canvas Canvas { get; }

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
