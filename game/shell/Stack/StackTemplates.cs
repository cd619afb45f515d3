using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Shell.Stack;

/// <summary>The templates of the screen stack: the shared dimmer.</summary>
public static class StackTemplates
{
    public const string BlackBackgroundPath = "Prefabs/Common/Pre_BlackBackground";

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (BlackBackgroundPath, BuildBlackBackground),
    ];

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
