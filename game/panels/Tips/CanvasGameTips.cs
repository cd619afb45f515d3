using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// Stands in for the level clue screen until the game screen's panels are built: a full-screen piece
/// that fades in with the level's tip and fades out again. Main thread only.
/// </summary>
public sealed class CanvasGameTips : Component
{
    public CanvasAlpha canvasAlpha = null!;

    /// <summary>The tip shown.</summary>
    public Text textTips = null!;

    /// <summary>The clue screen of the running engine, or null.</summary>
    public static CanvasGameTips? instance => SceneSingleton.Get<CanvasGameTips>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Shows the screen with <paramref name="tips"/>.</summary>
    public void Display(string tips)
    {
        textTips.Value = tips;
        canvasAlpha.Display();
    }

    public void Disappear() => canvasAlpha.Disappear();
}
