using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Shell.Stack;

namespace Tamberly.Menus.LevelList;

/// <summary>The template of the placeholder level list screen.</summary>
public static class LevelTemplates
{
    public const string CanvasLevelPath = "Prefabs/CanvasContent/Pre_CanvasLevel";

    public const int SortingOrder = 10;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasLevelPath, BuildCanvasLevel),
    ];

    /// <summary>A full-screen screen titled "Levels" that the back action closes; its hide shows the main menu.</summary>
    public static SceneObject BuildCanvasLevel(SceneObject? parent)
    {
        var screen = StackTemplates.Screen(parent, "CanvasLevel", SortingOrder);
        screen.rectContent.SceneObject.Child("TextTitle").Anchor(AnchorPreset.Center).Size(900, 140)
            .AddText("Levels", size: 72, color: Color.White).RaycastTarget = false;
        screen.EnableQuit = true;
        var list = screen.SceneObject.AddComponent<CanvasLevel>();
        list.gameCanvas = screen;
        screen.OnHide.AddListener(list.Hide);
        return screen.SceneObject;
    }
}
