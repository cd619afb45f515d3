using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Shell.Loading;

namespace Tamberly.Menus.MainMenu;

/// <summary>The template of the placeholder main menu.</summary>
public static class MainMenuTemplates
{
    public const string CanvasMainPath = "Prefabs/CanvasContent/Pre_CanvasMain";

    /// <summary>The menu lies with the game screen's pieces, under the hub's overlays.</summary>
    public const int SortingOrder = 2;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasMainPath, BuildCanvasMain),
    ];

    /// <summary>A full-screen menu with the logo above and the four mode buttons in a column below the middle; hidden until displayed.</summary>
    public static SceneObject BuildCanvasMain(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CanvasMain") : parent.Child("CanvasMain");
        root.Anchor(AnchorPreset.StretchAll);
        root.AddComponent<Canvas>().SetSortingOrder(SortingOrder).OverrideSorting = true;
        root.AddCanvasGroup(alpha: 0f, interactable: true, blocksTouches: false);
        var menu = root.AddComponent<CanvasMain>();
        menu.canvasAlpha = root.AddComponent<CanvasAlpha>();

        var logo = Templates.Instantiate(LoadingTemplates.LogoPath, root);
        logo.Offset(0, 560);
        menu.logoAnimation = logo.GetComponent<LogoAnimation>();

        var column = root.Child("Buttons").Anchor(AnchorPreset.Center).Size(520, 760).Offset(0, -260);
        column.AddVerticalLayout(spacing: 40);
        menu.rectButtons = column.Transform;
        menu.buttonStart = ModeButton(column, "ButtonStart", menu.OnClickButtonStart).SetSpriteType(1);
        menu.buttonDaily = ModeButton(column, "ButtonDaily", menu.OnClickButtonDaily).SetTextKey("Daily");
        menu.buttonBible = ModeButton(column, "ButtonBible", menu.OnClickButtonBible).SetText("Bible");
        menu.buttonTwist = ModeButton(column, "ButtonTwist", menu.OnClickButtonTwist).SetText("Twist");
        return root;
    }

    private static ButtonNormal ModeButton(SceneObject column, string name, Action onClick)
    {
        var button = Templates.Instantiate(ButtonNormal.Prefab, column).GetComponent<ButtonNormal>()!;
        button.SceneObject.Name = name;
        button.SceneObject.Size(520, 160);
        return button.SetOnClick(onClick);
    }
}
