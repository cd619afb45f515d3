using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Shell.Stack;

namespace Tamberly.Panels;

/// <summary>The templates of the game screen's placeholder panels: the clue screen, the word panel, the button strip and the bottom strip.</summary>
public static class PanelTemplates
{
    public const string CanvasGameTipsPath = "Prefabs/CanvasContent/Pre_CanvasGameTips";
    public const string CanvasGameTextPath = "Prefabs/CanvasContent/Pre_CanvasGameText";
    public const string CanvasGameButtonPath = "Prefabs/CanvasContent/Pre_CanvasGameButton";
    public const string CanvasImagesBottomPath = "Prefabs/CanvasContent/Pre_CanvasImagesBottom";

    /// <summary>The game screen's pieces lie under the hub's overlays (order 5) and the stacked screens.</summary>
    public const int GameSortingOrder = 2;

    /// <summary>The selection bubble's anchored y from the top and its height; the board is fitted below it.</summary>
    public const float SelectY = -780f;
    public const float SelectHeight = 80f;

    /// <summary>The clue screen covers the game screen's pieces.</summary>
    public const int TipsSortingOrder = 3;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasGameTipsPath, BuildCanvasGameTips),
        (CanvasGameTextPath, BuildCanvasGameText),
        (CanvasGameButtonPath, BuildCanvasGameButton),
        (CanvasImagesBottomPath, BuildCanvasImagesBottom),
        (ImageGreat.TemplatePath, BuildImageGreat),
        (ImageUnbelievable.TemplatePath, BuildImageUnbelievable),
    ];

    /// <summary>A full-screen piece with the level's tip in large type across its middle; hidden until displayed.</summary>
    public static SceneObject BuildCanvasGameTips(SceneObject? parent)
    {
        var root = Layer(parent, "CanvasGameTips", TipsSortingOrder);
        var text = root.Child("TextTips").Anchor(AnchorPreset.Center).Size(940, 600)
            .AddText("", size: 80, color: Color.White, alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 30);
        text.RaycastTarget = false;
        var tips = root.AddComponent<CanvasGameTips>();
        tips.canvasAlpha = root.AddComponent<CanvasAlpha>();
        tips.textTips = text;
        return root;
    }

    /// <summary>The word panel's header and tip across the top of the game screen; hidden until displayed.</summary>
    public static SceneObject BuildCanvasGameText(SceneObject? parent)
    {
        var root = Layer(parent, "CanvasGameText", GameSortingOrder);
        var header = root.Child("TextLevel").Anchor(AnchorPreset.TopCenter).Size(900, 100).Offset(0, -240)
            .AddText("", size: 64, color: Color.White, alignment: TextAnchor.MiddleCenter);
        header.RaycastTarget = false;
        var tip = root.Child("TextGameTips").Anchor(AnchorPreset.TopCenter).Size(940, 90).Offset(0, -340);
        tip.AddText("", size: 48, color: Color.White, alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 24).RaycastTarget = false;
        var rows = root.Child("Rows").Anchor(AnchorPreset.StretchAll);
        var bubble = root.Child("ImageSelect").Anchor(AnchorPreset.TopCenter).Size(420, SelectHeight).Offset(0, SelectY);
        bubble.AddImage("select_bubble", themed: true).RaycastTarget = false;
        var selectText = bubble.Child("Text").Anchor(AnchorPreset.StretchAll)
            .AddText("", size: 52, color: Color.White, alignment: TextAnchor.MiddleCenter, wrap: false, bestFit: true, minSize: 20);
        selectText.RaycastTarget = false;
        bubble.SetActive(false);
        var praise = root.Child("RectUnbelievable").Anchor(AnchorPreset.TopCenter).Size(600, 200).Offset(0, SelectY - 160);
        var panel = root.AddComponent<CanvasGameText>();
        panel.canvasAlpha = root.AddComponent<CanvasAlpha>();
        panel.textLevel = header;
        panel.textGameTipsText = tip;
        panel.rows = rows;
        panel.imageSelect = bubble;
        panel.textSelect = selectText;
        panel.rectUnbelievable = praise.Transform;
        return root;
    }

    /// <summary>The buttons' screen: only the bonus button's place for now, its content hidden until shown.</summary>
    public static SceneObject BuildCanvasGameButton(SceneObject? parent)
    {
        var screen = StackTemplates.Screen(parent, "CanvasGameButton", GameSortingOrder);
        var buttons = screen.SceneObject.AddComponent<CanvasGameButton>();
        buttons.gameCanvas = screen;
        buttons.buttonBonus = screen.SceneObject.Child("ButtonBonus").Anchor(AnchorPreset.BottomLeft).Size(140, 140).Offset(110, 330).Transform;
        return screen.SceneObject;
    }

    /// <summary>A praise image: hidden until it fades in.</summary>
    public static SceneObject BuildImageGreat(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ImageGreat") : parent.Child("ImageGreat");
        root.Size(200, 200);
        root.AddImage("icon_star", themed: true).RaycastTarget = false;
        var image = root.AddComponent<ImageGreat>();
        image.group = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        return root;
    }

    /// <summary>The win's praise image: hidden until it fades in.</summary>
    public static SceneObject BuildImageUnbelievable(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ImageUnbelievable") : parent.Child("ImageUnbelievable");
        root.Size(260, 260);
        root.AddImage("icon_trophy", themed: true).RaycastTarget = false;
        var image = root.AddComponent<ImageUnbelievable>();
        image.group = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        return root;
    }

    /// <summary>An empty strip along the bottom of the game screen; hidden until displayed.</summary>
    public static SceneObject BuildCanvasImagesBottom(SceneObject? parent)
    {
        var root = Layer(parent, "CanvasImagesBottom", GameSortingOrder);
        root.Anchor(AnchorPreset.HorizontalStretchBottom).Size(0, 260);
        var strip = root.AddComponent<CanvasImagesBottom>();
        strip.canvasAlpha = root.AddComponent<CanvasAlpha>();
        return root;
    }

    private static SceneObject Layer(SceneObject? parent, string name, int sortingOrder)
    {
        var root = parent is null ? new SceneObject(name) : parent.Child(name);
        root.Anchor(AnchorPreset.StretchAll);
        root.AddComponent<Canvas>().SetSortingOrder(sortingOrder).OverrideSorting = true;
        root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        return root;
    }
}
