using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// Stands in for the popup framework until the popups are built: every kind opens one shared
/// placeholder popup screen that shows the kind's name and a close button (the app update's "Later",
/// which also runs the hub's step after that popup hides). The back key and a tap on its dimmer close
/// it too. Each call pushes the screen once, as the framework does. Main thread only.
/// </summary>
public sealed class CanvasPopBox : Component
{
    /// <summary>The one popup screen pushed on the screen stack.</summary>
    public GameCanvas gameCanvas = null!;

    /// <summary>The line that names the kind shown.</summary>
    public Text textTitle = null!;

    /// <summary>The close button's label.</summary>
    public Text textClose = null!;

    /// <summary>The kind shown last.</summary>
    public PopBoxEnum popBox;

    /// <summary>The popup framework of the running engine, or null.</summary>
    public static CanvasPopBox? Instance => SceneSingleton.Get<CanvasPopBox>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Opens the popup of <paramref name="popBox"/> (its data is not read here) on the screen stack.</summary>
    public void ShowPopBox(PopBoxEnum popBox, object? data = null)
    {
        this.popBox = popBox;
        textTitle.Value = popBox.ToString();
        textClose.Value = popBox == PopBoxEnum.AppUpdate ? "Later" : "Close";
        ControlCanvas.Instance?.ShowCanvas(gameCanvas);
    }

    /// <summary>Bound to the screen's hide.</summary>
    public void HideHandler()
    {
        if (popBox == PopBoxEnum.AppUpdate)
        {
            ControlMain.Instance?.CheckAppUpdateQuit();
        }
    }
}
