using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Shell.Stack;

namespace Tamberly.Menus.Popups;

/// <summary>The template of the placeholder popup screen.</summary>
public static class PopBoxTemplates
{
    public const string CanvasPopBoxPath = "Prefabs/CanvasContent/Pre_CanvasPopBox";

    /// <summary>The popup screen's sorting order; its dimmer lies just below it.</summary>
    public const int SortingOrder = 20;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasPopBoxPath, BuildCanvasPopBox),
    ];

    /// <summary>
    /// A popping screen over a 0.6 dimmer that the back key and a dimmer tap close: a panel with the
    /// kind's name and a close (or "Later") button that runs the hub's back action.
    /// </summary>
    public static SceneObject BuildCanvasPopBox(SceneObject? parent)
    {
        var screen = StackTemplates.Screen(parent, "CanvasPopBox", SortingOrder);
        var root = screen.SceneObject;
        var content = screen.rectContent.SceneObject.Anchor(AnchorPreset.Center).Size(860, 750);
        content.AddImage("panel", themed: true);
        var text = content.Child("TextTitle").Anchor(AnchorPreset.TopCenter).Size(780, 120).Offset(0, -60)
            .AddText("", size: 64, color: Color.Black);

        var close = content.Child("ButtonClose").Anchor(AnchorPreset.BottomCenter).Size(360, 140).Offset(0, 80);
        close.AddImage("button_0", themed: true);
        var closeText = close.Child("Text").Anchor(AnchorPreset.StretchAll).AddText("Close", size: 56, color: Color.White);
        close.AddButton(() =>
        {
            ControlSound.instance?.PlayClick();
            ControlMain.Instance?.CanvasBack();
        });

        screen.isPop = true;
        screen.EnableQuit = true;
        screen.EnableBlackBackground = true;
        screen.EnableClickBlackEscape = true;
        screen.BlackBackgroundAlpha = 0.6f;
        screen.BlackBackgroundOrder = SortingOrder - 1;

        var popBox = root.AddComponent<CanvasPopBox>();
        popBox.gameCanvas = screen;
        popBox.textTitle = text;
        popBox.textClose = closeText;
        screen.OnHide.AddListener(popBox.HideHandler);
        return root;
    }
}
