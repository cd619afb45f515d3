using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Menus.ThemePicker;

/// <summary>The template of the placeholder theme picker screen.</summary>
public static class ThemeTemplates
{
    public const string CanvasThemePath = "Prefabs/CanvasContent/Pre_CanvasTheme";

    public const int SortingOrder = 10;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasThemePath, BuildCanvasTheme),
    ];

    /// <summary>An empty full-screen screen that the back action closes.</summary>
    public static SceneObject BuildCanvasTheme(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CanvasTheme") : parent.Child("CanvasTheme");
        root.AddComponent<Canvas>().SetSortingOrder(SortingOrder).OverrideSorting = true;
        var group = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var content = root.Child("Content").Anchor(AnchorPreset.StretchAll);

        var screen = root.AddComponent<GameCanvas>();
        screen.rect = root.Transform;
        screen.rectContent = content.Transform;
        screen.group = group;
        screen.EnableQuit = true;

        root.AddComponent<CanvasTheme>().gameCanvas = screen;
        return root;
    }
}
