using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Play;

/// <summary>The templates of the play controller with its effect layers, the tile layer and the bonus-word panel with its entry.</summary>
public static class PlayTemplates
{
    public const string ControlGamePath = "Prefabs/CanvasContent/Pre_ControlGame";
    public const string CanvasQuadPath = "Prefabs/CanvasContent/Pre_CanvasQuad";
    public const string CanvasBonusWordPath = "Prefabs/CanvasContent/Pre_CanvasBonusWord";
    public const string ButtonTextWordPath = "Prefabs/CanvasContent/Pre_ButtonTextWord";

    /// <summary>The tiles lie under the game screen's panels.</summary>
    public const int QuadSortingOrder = 1;

    /// <summary>The toast's layer lies over every screen but the black cover.</summary>
    public const int Animation1SortingOrder = 40;

    /// <summary>The coins fly over the stacked screens and popups, to the coin counter.</summary>
    public const int Animation2SortingOrder = 30;

    // The panel's dark text on its light box and slots.
    private static readonly Color Ink = Color.FromBytes(40, 64, 120);

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (ControlGamePath, BuildControlGame),
        (CanvasQuadPath, BuildCanvasQuad),
        (CanvasBonusWordPath, BuildCanvasBonusWord),
        (ButtonTextWordPath, BuildButtonTextWord),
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
        game.preItemAnimation = ItemTemplates.BuildOrigin(root);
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

    /// <summary>
    /// The bonus-word panel, hidden until shown: a dimmer that closes it when tapped, the box with the
    /// scrolling list of found words (three to a row), the meter's bar and the coins of the next reward,
    /// and the panel's copy of the bonus button, which the panel moves over the real one when it opens.
    /// </summary>
    public static SceneObject BuildCanvasBonusWord(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CanvasBonusWord") : parent.Child("CanvasBonusWord");
        root.Anchor(AnchorPreset.StretchAll);
        root.AddComponent<Canvas>().SetSortingOrder(CanvasBonusWord.SortingOrder).OverrideSorting = true;
        root.AddCanvasGroup(alpha: 0f, blocksTouches: false);
        root.AddComponent<CanvasAlpha>();

        var dimmer = root.Child("ImageBlack").Anchor(AnchorPreset.StretchAll);
        dimmer.AddImage(new Color(0f, 0f, 0f, 0.6f));
        var dimmerButton = dimmer.AddButton();
        dimmerButton.Transition = Selectable.TransitionKind.None;

        var box = root.Child("ImageBonusBox").Anchor(AnchorPreset.Center).Size(920, 1040).Offset(0, 60);
        box.Transform.localScale = Vector3.Zero;
        box.AddImage("panel", themed: true);
        var boxButton = box.AddButton();
        boxButton.Transition = Selectable.TransitionKind.None;
        var boxScale = box.AddComponent<UIScale>();

        var header = box.Child("ImageHeader").Anchor(AnchorPreset.TopCenter).Size(560, 120).Offset(0, 40);
        header.AddImage("panel_header", themed: true).RaycastTarget = false;
        header.Child("ImageIcon").Anchor(AnchorPreset.Center).Size(110, 110)
            .AddImage("button_bonus", themed: true).RaycastTarget = false;

        var view = box.Child("ScrollBonusWords").Anchor(AnchorPreset.TopCenter).Size(840, 660).Offset(0, -110);
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Movement = ScrollRect.MovementType.Clamped;
        var words = view.Child("TextBonusWords").Anchor(AnchorPreset.HorizontalStretchTop);
        words.AddGrid(new Vector2(264, 88), new Vector2(12, 16), columns: 3, TextAnchor.UpperCenter);
        words.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = words.Transform;

        var bar = box.Child("Progress").Anchor(AnchorPreset.BottomCenter).Size(720, 56).Offset(0, 190);
        bar.AddImage("progress_back", themed: true).RaycastTarget = false;
        var fill = bar.Child("ImageProgress").Anchor(AnchorPreset.StretchAll).Padding(6);
        var fillImage = fill.AddImage("progress_fill", themed: true);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        fillImage.RaycastTarget = false;

        var reward = box.Child("Reward").Anchor(AnchorPreset.BottomCenter).Size(360, 96).Offset(0, 90);
        reward.Child("ImageCoin").Anchor(AnchorPreset.Center).Size(88, 88).Offset(-60, 0)
            .AddImage("icon_coin", themed: true).RaycastTarget = false;
        var gold = reward.Child("TextBonusGold").Anchor(AnchorPreset.Center).Size(200, 96).Offset(110, 0)
            .AddText("0", size: 64, color: Ink, alignment: TextAnchor.MiddleLeft);

        var panel = root.AddComponent<CanvasBonusWord>();
        panel.buttonBounsWord2 = BuildButtonBounsWord2(root);
        panel.imageBonusBox = box.Transform;
        panel.boxScale = boxScale;
        panel.textBonusWords = words.Transform;
        panel.textWordButton = ButtonTextWordPath;
        panel.textBonusGold = gold;
        panel.imageProgress1 = fill;
        dimmerButton.AddListener(panel.CanvansClose);
        boxButton.AddListener(panel.Nothing);
        return root;
    }

    /// <summary>One found-word entry of the bonus-word panel: the word on a slot that clicks.</summary>
    public static SceneObject BuildButtonTextWord(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ButtonTextWord") : parent.Child("ButtonTextWord");
        root.Size(264, 88);
        root.AddImage("word_slot_done", themed: true);
        root.AddButton();
        var text = root.Child("TextWord").Anchor(AnchorPreset.StretchAll).Padding(12, 0, 12, 0);
        text.AddText("", size: 44, color: Ink, bestFit: true, minSize: 20);
        root.AddComponent<ButtonTextWord>().TextWord = text;
        return root;
    }

    // Where the bonus button stands when the button strip gives no place: the lower right of the screen.
    private static ButtonBounsWord2 BuildButtonBounsWord2(SceneObject root)
    {
        var button = root.Child("ButtonBounsWord2").Anchor(AnchorPreset.BottomRight).Size(170, 170).Offset(-130, 330);
        button.AddImage("button_bonus", themed: true);
        button.AddButton();
        var bar = button.Child("ImageProgress").Anchor(AnchorPreset.BottomCenter).Size(140, 20).Offset(0, -6);
        bar.AddImage("progress_back", themed: true).RaycastTarget = false;
        var fillImage = bar.Child("Fill").Anchor(AnchorPreset.StretchAll).Padding(3).AddImage("progress_fill", themed: true);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        fillImage.RaycastTarget = false;
        var count = button.Child("TextCount").Anchor(AnchorPreset.TopRight).Size(72, 72).Offset(-8, -8)
            .AddText("0", size: 44, color: Color.White);
        var copy = button.AddComponent<ButtonBounsWord2>();
        copy.textCount = count;
        copy.imageProgress = fillImage;
        return copy;
    }

    private static SceneObject EffectLayer(SceneObject parent, string name, int sortingOrder)
    {
        var layer = parent.Child(name).Anchor(AnchorPreset.StretchAll);
        layer.AddComponent<Canvas>().SetSortingOrder(sortingOrder).OverrideSorting = true;
        layer.AddCanvasGroup(interactable: false, blocksTouches: false);
        return layer;
    }
}
