using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Shell.Stack;

/// <summary>The templates of the screen stack: the shared dimmer, and the frame every stacked screen is built on.</summary>
public static class StackTemplates
{
    public const string BlackBackgroundPath = "Prefabs/Common/Pre_BlackBackground";

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (BlackBackgroundPath, BuildBlackBackground),
    ];

    /// <summary>
    /// The frame of a stacked screen: an object with a canvas of its own at <paramref name="sortingOrder"/>,
    /// a group that starts hidden and lets touches through, and a full-screen "Content" child that pops.
    /// The caller fills the content and sets the screen's settings.
    /// </summary>
    public static GameCanvas Screen(SceneObject? parent, string name, int sortingOrder)
    {
        var root = parent is null ? new SceneObject(name) : parent.Child(name);
        root.AddComponent<Canvas>().SetSortingOrder(sortingOrder).OverrideSorting = true;
        var group = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var content = root.Child("Content").Anchor(AnchorPreset.StretchAll);

        var screen = root.AddComponent<GameCanvas>();
        screen.rect = root.Transform;
        screen.rectContent = content.Transform;
        screen.group = group;
        return screen;
    }

    /// <summary>A black full-screen image on a canvas of its own that a tap on it reaches; it starts transparent.</summary>
    public static SceneObject BuildBlackBackground(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("BlackBackground") : parent.Child("BlackBackground");
        root.Anchor(AnchorPreset.Center);
        root.AddComponent<Canvas>().OverrideSorting = true;
        var group = root.AddCanvasGroup(alpha: 0f, interactable: false);
        var image = root.AddImage(Color.Black);
        var dimmer = root.AddComponent<BlackBackground>();
        dimmer.rect = root.Transform;
        dimmer.canvas = root.GetComponent<Canvas>()!;
        dimmer.group = group;
        dimmer.imageBlack = image;
        root.AddComponent<EventTrigger>().Add(EventTriggerType.PointerClick, _ => dimmer.OnClickBackground());
        return root;
    }
}
