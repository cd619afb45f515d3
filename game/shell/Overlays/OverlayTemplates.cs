/*
 * Builds the hub's overlay objects in code and pairs each content path with its builder.
 * ScreenTemplates registers these pairs with the engine, after which ShellScene instantiates the
 * back button and the coin counter by path. Each builder makes a root, under the given parent or
 * free-standing when that is null, adds the visuals, then attaches the controlling component and
 * hands it the references it works with.
 */
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Shell.Overlays;

/// <summary>The templates of the hub's overlays: the black cover, the back button and the coin counter.</summary>
public static class OverlayTemplates
{
    public const string BlackCoverPath = "Prefabs/Common/Pre_BlackCover";
    public const string ButtonBackPath = "Prefabs/Common/Pre_CanvasButtonBack";
    public const string ButtonShopPath = "Prefabs/Common/Pre_CanvasButtonShop";

    /// <summary>The cover lies over every screen.</summary>
    public const int BlackCoverSortingOrder = 1000;

    /// <summary>
    /// ScreenTemplates.Register walks this table, so a new template needs an entry here as well as
    /// a path constant.
    /// </summary>
    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (BlackCoverPath, BuildBlackCover),
        (ButtonBackPath, BuildButtonBack),
        (ButtonShopPath, BuildButtonShop),
    ];

    /// <summary>A black full-screen layer over everything, transparent until shown, with an empty content holder at its centre.</summary>
    public static SceneObject BuildBlackCover(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("BlackCover") : parent.Child("BlackCover");
        root.Anchor(AnchorPreset.Center);
        // OverrideSorting makes the cover sort by its own order even when nested under another
        // canvas: 1000, against 5 for the overlay canvas and 4 for the confetti.
        root.AddComponent<Canvas>().SetSortingOrder(BlackCoverSortingOrder).OverrideSorting = true;
        // The group's alpha governs the black image and whatever is put in Content together, so
        // one value fades both.
        var group = root.AddCanvasGroup(alpha: 0f);
        root.AddImage(Color.Black);
        var content = root.Child("Content").Anchor(AnchorPreset.Center).Size(200, 200);

        var cover = root.AddComponent<BlackCover>();
        cover.rect = root.Transform;
        cover.group = group;
        cover.content = content.Transform;
        return root;
    }

    /// <summary>The round back button at the top left; hidden until displayed.</summary>
    public static SceneObject BuildButtonBack(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CanvasButtonBack") : parent.Child("CanvasButtonBack");
        // Y points up, so the negative offset moves the button 60 units down from the top edge.
        root.Anchor(AnchorPreset.TopLeft).Size(160, 160).Offset(40, -60);
        var fade = root.AddComponent<CanvasAlpha>();

        var buttonObject = root.Child("ButtonBack").Anchor(AnchorPreset.StretchAll);
        buttonObject.AddImage("button_round", themed: true);
        // The icon lies over the button's image; as a raycast target it would take the presses
        // meant for the button.
        buttonObject.Child("ImageIcon").Anchor(AnchorPreset.Center).Size(96, 96).AddImage("icon_back", themed: true).RaycastTarget = false;

        var back = root.AddComponent<CanvasButtonBack>();
        back.canvasAlpha = fade;
        // The component must exist before this line, since its own method is the click handler.
        back.buttonBack = buttonObject.AddButton(back.OnClickButtonBack);
        back.buttonBack.Interactable = false;
        return root;
    }

    /// <summary>The coin counter at the top right: the coin icon and the number; hidden until displayed.</summary>
    public static SceneObject BuildButtonShop(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CanvasButtonShop") : parent.Child("CanvasButtonShop");
        root.Anchor(AnchorPreset.TopRight).Size(320, 120).Offset(-40, -80);
        var fade = root.AddComponent<CanvasAlpha>();

        var buttonObject = root.Child("ButtonShop").Anchor(AnchorPreset.StretchAll);
        buttonObject.AddImage("button_1", themed: true);
        var coin = buttonObject.Child("ImageGold").Anchor(AnchorPreset.MiddleLeft).Size(100, 100).Offset(10, 0);
        coin.AddImage("icon_coin", themed: true).RaycastTarget = false;
        // The coin spans 10 to 110 units from the left, so padding of 120 keeps the number 10
        // clear of it.
        var number = buttonObject.Child("TextGold").Anchor(AnchorPreset.StretchAll).Padding(120, 0, 20, 0);
        var text = number.AddText("0", size: 56, color: Color.White, alignment: Tamberly.Engine.UI.Typography.TextAnchor.MiddleCenter);
        text.RaycastTarget = false;

        var shop = root.AddComponent<CanvasButtonShop>();
        shop.canvasAlpha = fade;
        shop.buttonShop = buttonObject.AddButton();
        shop.buttonShop.Interactable = false;
        shop.textGold = text;
        shop.rectImageGold = coin.Transform;
        return root;
    }
}
