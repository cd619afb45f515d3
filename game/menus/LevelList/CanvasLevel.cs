using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Stands in for the level list until it is built: a placeholder screen that the back key closes;
/// when it hides, the main menu shows. Main thread only.
/// </summary>
public sealed class CanvasLevel : Component
{
    /// <summary>The level list's screen.</summary>
    public GameCanvas gameCanvas = null!;

    /// <summary>The level list of the running engine, or null.</summary>
    public static CanvasLevel? instance => SceneSingleton.Get<CanvasLevel>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Bound to the screen's hide: the main menu comes back.</summary>
    public void Hide() => ControlMain.Instance?.DisplayCanvasMain(false);
}
