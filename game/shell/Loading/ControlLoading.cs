using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Start-up of the loading scene: the first-run set-up and per-run steps, the content parse on a
/// worker, the remote configuration request, the ad wait, and the held load of the main scene
/// released at the end of a clean spinner turn. Main thread only, except the worker it starts.
/// </summary>
public sealed class ControlLoading : Component
{
    /// <summary>The loading canvas; the scene sets it.</summary>
    public CanvasLoading? canvasLoading;

    /// <summary>What this start-up hands to the main scene.</summary>
    public PreloadData preloadData = new();

    /// <summary>The held load of the main scene.</summary>
    public SceneLoadOperation? operation;

    /// <summary>The live instance of the running engine, or null.</summary>
    public static ControlLoading? Instance => SceneSingleton.Get<ControlLoading>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);
}
