using Tamberly.Engine.UI;

/// <summary>
/// Stands in for the app-update popup until it is built: a "Later" button that closes it, and on hide
/// the hub's step that follows this popup (the check-in over the main menu, the remove-word guide
/// over a level). Main thread only.
/// </summary>
public sealed class PopBoxAppUpdatePlaceholder : PopBox
{
    public Button buttonLater = null!;

    public void OnClickButtonLater() => ControlMain.Instance?.CanvasBack();

    public override void HideHandler() => ControlMain.Instance?.CheckAppUpdateQuit();
}
