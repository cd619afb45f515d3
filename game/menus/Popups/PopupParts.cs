using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Menus.Popups;

/// <summary>The small pieces every popup template is laid out with: its root over the frame's content area, a placed part, the ink.</summary>
internal static class PopupParts
{
    /// <summary>The ink of popup texts and icons on the light panel.</summary>
    public static readonly Color Dark = new(0.2f, 0.2f, 0.25f, 1f);

    /// <summary>A popup's root, stretched over the frame's content area.</summary>
    public static SceneObject Root(SceneObject? parent, string name) =>
        (parent is null ? new SceneObject(name) : parent.Child(name)).Anchor(AnchorPreset.StretchAll);

    /// <summary>A part of the popup at a place and size inside its root.</summary>
    public static RectTransform Place(SceneObject root, string name, float x, float y, float width, float height) =>
        root.Child(name, x, y, width, height).Transform;
}
