using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Play;

/// <summary>The templates of the play controller with its effect layers, the tile layer and the bonus-word panel.</summary>
public static class PlayTemplates
{
    public const string ControlGamePath = "Prefabs/CanvasContent/Pre_ControlGame";
    public const string CanvasQuadPath = "Prefabs/CanvasContent/Pre_CanvasQuad";
    public const string CanvasBonusWordPath = "Prefabs/CanvasContent/Pre_CanvasBonusWord";

    /// <summary>The tiles lie under the game screen's panels.</summary>
    public const int QuadSortingOrder = 1;

    /// <summary>The toast's layer lies over every screen but the black cover.</summary>
    public const int Animation1SortingOrder = 40;

    /// <summary>The coins fly over the stacked screens and popups, to the coin counter.</summary>
    public const int Animation2SortingOrder = 30;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (ControlGamePath, BuildControlGame),
        (CanvasQuadPath, BuildCanvasQuad),
        (CanvasBonusWordPath, BuildCanvasBonusWord),
    ];

    /// <summary>The play controller and its two full-screen effect layers, which never catch touches.</summary>
    public static SceneObject BuildControlGame(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ControlGame") : parent.Child("ControlGame");
        root.Anchor(AnchorPreset.StretchAll);
        var game = root.AddComponent<ControlGame>();
        game.canvasAnimation1 = EffectLayer(root, "CanvasAnimation1", Animation1SortingOrder);
        game.canvasAnimation2 = EffectLayer(root, "CanvasAnimation2", Animation2SortingOrder);
        game.canvasQuadPool = root.Child("CanvasQuadPool");
        return root;
    }

    /// <summary>The empty tile layer; hidden until displayed.</summary>
    public static SceneObject BuildCanvasQuad(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CanvasQuad") : parent.Child("CanvasQuad");
        root.Anchor(AnchorPreset.StretchAll);
        root.AddComponent<Canvas>().SetSortingOrder(QuadSortingOrder).OverrideSorting = true;
        root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var quad = root.AddComponent<CanvasQuad>();
        quad.canvasAlpha = root.AddComponent<CanvasAlpha>();
        return root;
    }

    /// <summary>The bonus-word panel's holder; it has no content yet.</summary>
    public static SceneObject BuildCanvasBonusWord(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CanvasBonusWord") : parent.Child("CanvasBonusWord");
        root.AddComponent<CanvasBonusWord>();
        return root;
    }

    private static SceneObject EffectLayer(SceneObject parent, string name, int sortingOrder)
    {
        var layer = parent.Child(name).Anchor(AnchorPreset.StretchAll);
        layer.AddComponent<Canvas>().SetSortingOrder(sortingOrder).OverrideSorting = true;
        layer.AddCanvasGroup(interactable: false, blocksTouches: false);
        return layer;
    }
}
