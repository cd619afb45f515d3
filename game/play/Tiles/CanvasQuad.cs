using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Stands in for the tile layer until the tiles are built: an empty layer that the hub shows and
/// hides; no tile can be removed, so the guides that point at removable tiles get none. Main thread only.
/// </summary>
public sealed class CanvasQuad : Component
{
    public CanvasAlpha canvasAlpha = null!;

    /// <summary>The tile layer of the running engine, or null.</summary>
    public static CanvasQuad? instance => SceneSingleton.Get<CanvasQuad>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    public void Display() => canvasAlpha.Display();

    public void Disappear() => canvasAlpha.Disappear();

    /// <summary>The tiles that can be removed now: none without tiles.</summary>
    public List<RectTransform> GetCanOperateQuadTransforms() => [];
}
