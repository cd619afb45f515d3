using Tamberly.Engine.Scene;

namespace Tamberly.Desktop.Launch;

/// <summary>
/// Starts the level that --open names once the main menu's hand-over has ended, as the menu would
/// start it, and changes no stored unlock. On a first run the first-run set-up still runs, but the
/// automatic start of Normal's first level is left out. It sits on the hub's object, after the hub.
/// Main thread only.
/// </summary>
internal sealed class LevelOpener : Component
{
    public OpenTarget? target;

    private ControlMain? main;

    // The hub reads its first-run mark in its own first-frame call, which runs before this one; the
    // hand-over that would start Normal's first level comes a frame later at the earliest.
    protected override void OnFirstFrame()
    {
        main = ControlMain.Instance;
        if (main is not null)
        {
            main.isFirst = false;
        }
    }

    protected override void OnUpdate()
    {
        if (target is null || main is null || main.IsDestroyed)
        {
            return;
        }
        if (CanvasLoading.Instance is not null || main.canvasState != ControlCanvasState.Main)
        {
            return;
        }
        main.previousState = ControlCanvasState.Main;
        main.SetLevel(target.Mode, target.Level);
        switch (target.Mode)
        {
            case GameMode.Bible: main.StartBible(); break;
            case GameMode.Twist: main.StartTwist(); break;
            default: main.StartNormal(); break;
        }
        target = null;
        Enabled = false;
    }
}
