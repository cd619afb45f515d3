using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Menus.Popups;
using Tamberly.Shell;

/// <summary>
/// Stands in for the popup framework until the popups are built: every kind opens one shared
/// placeholder popup screen that shows the kind's name and a close button (the app update's "Later",
/// which also runs the hub's step after that popup hides). The back key and a tap on its dimmer close
/// it too. Each call pushes the screen once, as the framework does. A request whose kind is not one of
/// the twelve, or whose data is not what its kind takes, is logged and opens nothing; every request
/// that opens is kept in <see cref="Requests"/>. Main thread only.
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

    /// <summary>The requests that opened the popup, oldest first.</summary>
    public List<PopBoxRequest> Requests { get; } = [];

    /// <summary>The popup framework of the running engine, or null.</summary>
    public static CanvasPopBox? Instance => SceneSingleton.Get<CanvasPopBox>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>
    /// Opens the popup of <paramref name="popBox"/> with its data on the screen stack, within the call.
    /// Nothing is reported to the caller: a wrong request is logged and opens nothing.
    /// </summary>
    public void ShowPopBox(PopBoxEnum popBox, object? data = null)
    {
        if (!PopBoxKinds.IsKind(popBox))
        {
            Log.Error($"ShowPopBox: {popBox} is not a popup kind; nothing opens.");
            return;
        }
        if (!PopBoxKinds.IsValidData(popBox, data, out string expected))
        {
            Log.Error($"ShowPopBox: {popBox} takes {expected}, not {data?.GetType().Name ?? "null"}; nothing opens.");
            return;
        }
        Requests.Add(new PopBoxRequest(popBox, data));
        this.popBox = popBox;
        textTitle.Value = popBox.ToString();
        textClose.Value = popBox == PopBoxEnum.AppUpdate ? "Later" : "Close";
        ControlCanvas.Instance?.ShowCanvas(gameCanvas);
    }

    /// <summary>Opens the dictionary for <paramref name="word"/>.</summary>
    public void ShowPopBoxDictionary(string word) => ShowPopBox(PopBoxEnum.Dictionary, word);

    /// <summary>Opens the item-video offer for the hint or the shuffle.</summary>
    public void ShowPopBoxItemVideo(GameItemType item) => ShowPopBox(PopBoxEnum.ItemVideo, item);

    /// <summary>Opens the free-coins popup, its claim variant when <paramref name="claim"/> is set.</summary>
    public void ShowPopBoxFreeCoins(bool claim) => ShowPopBox(PopBoxEnum.FreeCoins, claim);

    /// <summary>Bound to the screen's hide.</summary>
    public void HideHandler()
    {
        if (popBox == PopBoxEnum.AppUpdate)
        {
            ControlMain.Instance?.CheckAppUpdateQuit();
        }
    }
}
