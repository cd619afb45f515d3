using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Stands in for the game screen's bottom strip until it is built: an empty strip that fades in and
/// out. Main thread only.
/// </summary>
public sealed class CanvasImagesBottom : Component
{
    public CanvasAlpha canvasAlpha = null!;

    /// <summary>The bottom strip of the running engine, or null.</summary>
    public static CanvasImagesBottom? instance => SceneSingleton.Get<CanvasImagesBottom>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    public void Display() => canvasAlpha.Display();

    public void Disappear() => canvasAlpha.Disappear();
}
