using Tamberly.Engine.Scene;
using Tamberly.Shell.Stack;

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
        var screen = StackTemplates.Screen(parent, "CanvasTheme", SortingOrder);
        screen.EnableQuit = true;
        screen.SceneObject.AddComponent<CanvasTheme>().gameCanvas = screen;
        return screen.SceneObject;
    }
}
