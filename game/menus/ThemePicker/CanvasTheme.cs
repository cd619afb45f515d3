using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Stands in for the theme picker until it is built: it holds the flag that keeps a theme unlocked
/// during its preview and an empty placeholder screen for the picker. Main thread only.
/// </summary>
public sealed class CanvasTheme : Component
{
    /// <summary>Set while the preview closes after an unlock, so the picker keeps the theme now current.</summary>
    public bool isUnlockPreview;

    /// <summary>The picker's screen.</summary>
    public GameCanvas gameCanvas = null!;

    /// <summary>The theme picker of the running engine, or null.</summary>
    public static CanvasTheme? instance => SceneSingleton.Get<CanvasTheme>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);
}
