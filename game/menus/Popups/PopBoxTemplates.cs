using Tamberly.Animation;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Shell.Stack;

namespace Tamberly.Menus.Popups;

/// <summary>
/// The templates of the popup framework: the popup screen, the frame every popup is shown in, and a
/// placeholder popup for each kind whose own popup is not built yet (titled with the kind's name,
/// nothing but the frame's close button; the app update keeps its "Later" button).
/// </summary>
public static class PopBoxTemplates
{
    public const string CanvasPopBoxPath = "Prefabs/CanvasContent/Pre_CanvasPopBox";

    /// <summary>The folder of the frame template.</summary>
    public const string ContentFolder = "Prefabs/CanvasContent";

    public const string PopBoxContentName = "Pre_PopBoxContent";

    public const string PopBoxContentPath = ContentFolder + "/" + PopBoxContentName;

    /// <summary>The popup screen's sorting order unless a popup gives its own; its dimmer lies just below it.</summary>
    public const int SortingOrder = 20;

    public const float DimmerAlpha = 0.6f;

    /// <summary>The frame's width in canvas units; its height follows the popup.</summary>
    public const float FrameWidth = 900f;

    public const int TitleSize = 64;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasPopBoxPath, BuildCanvasPopBox),
        (PopBoxContentPath, BuildPopBoxContent),
        .. HelpPopupTemplates.Builders,
        .. SettingsPopupTemplates.Builders,
    ];

    /// <summary>
    /// The one popup screen: it fades over a dimmer that a tap closes through (when the popup allows
    /// it), the back action closes it, and its frames pop on their own.
    /// </summary>
    public static SceneObject BuildCanvasPopBox(SceneObject? parent)
    {
        var screen = StackTemplates.Screen(parent, "CanvasPopBox", SortingOrder);
        var root = screen.SceneObject;
        screen.isPop = false;
        screen.EnableQuit = true;
        screen.EnableBlackBackground = true;
        screen.EnableClickBlackEscape = true;
        screen.BlackBackgroundAlpha = DimmerAlpha;
        screen.BlackBackgroundOrder = SortingOrder - 1;

        var popBox = root.AddComponent<CanvasPopBox>();
        popBox.gameCanvas = screen;
        popBox.canvas = root.GetComponent<Canvas>()!;
        screen.OnHide.AddListener(popBox.Hide);
        return root;
    }

    /// <summary>
    /// The frame: a panel of fixed top and bottom parts (550 units together) around a middle that
    /// stretches to the popup's height, the title line's place at the top, the popup's place below it
    /// and a close button on the top right corner that turns in. It starts hidden and pops.
    /// </summary>
    public static SceneObject BuildPopBoxContent(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject(PopBoxContentName) : parent.Child(PopBoxContentName);
        root.Anchor(AnchorPreset.Center).Size(FrameWidth, 750f);
        root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var group = root.AddComponent<GroupItem>();
        group.isPop = true;
        group.isDefaultHide = true;
        group.interactable = false;

        var panel = root.Child("Panel").Anchor(AnchorPreset.StretchAll);
        panel.AddImage("panel", themed: true);
        panel.AddVerticalLayout(controlChildSize: true);
        panel.Child("Top").AddComponent<LayoutElement>().PreferredHeight = 300f;
        var middle = panel.Child("Middle").AddComponent<LayoutElement>();
        middle.PreferredHeight = 200f;
        panel.Child("Bottom").AddComponent<LayoutElement>().PreferredHeight = PopBoxContent.FixedHeight - 300f;

        var title = root.Child("Title").Anchor(AnchorPreset.HorizontalStretchTop).Size(-240f, 130f).Offset(0, -40);
        var content = root.Child("Content").Anchor(AnchorPreset.StretchAll).Padding(50, 170, 50, 50);

        var close = root.Child("ButtonClose").Anchor(AnchorPreset.TopRight).Size(120, 120).Offset(-20, -20);
        close.AddImage("button_round", themed: true);
        close.Child("Icon").Anchor(AnchorPreset.StretchAll).Padding(26).AddImage("icon_close", themed: true).RaycastTarget = false;
        var closeAnimation = close.AddComponent<PopBoxAnimation>();
        closeAnimation.rotate = true;
        closeAnimation.fade = true;
        closeAnimation.initOnAwake = true;

        var frame = root.AddComponent<PopBoxContent>();
        frame.groupItem = group;
        frame.rect = root.Transform;
        frame.rectTitle = title.Transform;
        frame.rectContent = content.Transform;
        frame.imageMidElement = middle;
        frame.titleSize = TitleSize;
        frame.buttonClose = close.AddButton(frame.OnClickButtonClose);
        return root;
    }
}
