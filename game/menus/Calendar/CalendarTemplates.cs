using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Shell.Stack;

namespace Tamberly.Menus.Calendar;

/// <summary>The template of the placeholder calendar screen.</summary>
public static class CalendarTemplates
{
    public const string CanvasCalendarPath = "Prefabs/CanvasContent/Pre_CanvasCalendar";

    public const int SortingOrder = 10;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasCalendarPath, BuildCanvasCalendar),
    ];

    /// <summary>A full-screen screen titled "Calendar" whose back action pops it and shows the main menu.</summary>
    public static SceneObject BuildCanvasCalendar(SceneObject? parent)
    {
        var screen = StackTemplates.Screen(parent, "CanvasCalendar", SortingOrder);
        screen.rectContent.SceneObject.Child("TextTitle").Anchor(AnchorPreset.Center).Size(900, 140)
            .AddText("Calendar", size: 72, color: Color.White).RaycastTarget = false;
        var calendar = screen.SceneObject.AddComponent<CanvasCalendar>();
        calendar.gameCanvas = screen;
        screen.OnEscape.AddListener(calendar.Escape);
        return screen.SceneObject;
    }
}
