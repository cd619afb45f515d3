/*
 * Builds the theme picker's scene objects in code and pairs each template path with its build
 * method in Builders. A build method makes the objects under the given parent, or a free root when
 * the parent is null, adds the component that runs them and fills its fields. Texts, prices and
 * pictures that depend on a theme stay blank here until that component's Init. The templates nest
 * by path: a locked ThemeItem creates the lock, and the ImageQuadUnlock inside the preview creates
 * one letter tile per text element. Child order matters throughout, since later children draw over
 * earlier ones.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;
using Tamberly.Shell.Stack;

namespace Tamberly.Menus.ThemePicker;

/// <summary>The templates of the theme picker: its screen, the list, a card, the lock, the preview and a letter tile.</summary>
public static class ThemeTemplates
{
    /// <summary>
    /// These paths are both the keys in Builders and the values components keep for
    /// Templates.Instantiate, such as ThemeItem.preThemeUnlock and ImageQuadUnlock.pre. A new
    /// template needs its constant and its row in Builders.
    /// </summary>
    public const string CanvasThemePath = "Prefabs/CanvasContent/Pre_CanvasTheme";
    public const string ThemeContentName = "Pre_ThemeContent";
    public const string ThemePreviewName = "Pre_ThemePreview";
    public const string ThemeContentPath = "Prefabs/CanvasContent/" + ThemeContentName;
    public const string ThemePreviewPath = "Prefabs/CanvasContent/" + ThemePreviewName;
    public const string ThemeItemPath = "Prefabs/CanvasContent/Pre_ThemeItem";
    public const string ThemeUnlockPath = "Prefabs/CanvasContent/Pre_ThemeUnlock";
    public const string ThemeQuadPath = "Prefabs/CanvasContent/Pre_ThemeQuad";

    /// <summary>Below the hub's overlays (5), so the back button and the coin counter stay on top.</summary>
    public const int SortingOrder = 4;

    /// <summary>The band at the top that the back button and the coin counter take.</summary>
    public const float TopBand = 240f;

    /// <summary>
    /// BuildThemeItem sizes its root by this same value, so a card and its grid cell agree. Three
    /// columns of 300 with two gaps of 40 make a row 980 units wide.
    /// </summary>
    public static readonly Vector2 CardSize = new(300, 460);
    public static readonly Vector2 CardSpacing = new(40, 40);
    public static readonly RectOffset GridPadding = new(0, 0, 20, 40);
    public const int Columns = 3;

    /// <summary>The letter tile's side, canvas units.</summary>
    public const float QuadSize = 140f;

    private static readonly Color TitleColor = Color.FromBytes(60, 64, 86);
    private static readonly Color SelectColor = Color.FromBytes(80, 130, 220);

    /// <summary>
    /// Path and build method of each template. The methods share one signature, with a parent that
    /// may be null, so they can be called alike through this list.
    /// </summary>
    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasThemePath, BuildCanvasTheme),
        (ThemeContentPath, BuildThemeContent),
        (ThemeItemPath, BuildThemeItem),
        (ThemeUnlockPath, BuildThemeUnlock),
        (ThemePreviewPath, BuildThemePreview),
        (ThemeQuadPath, BuildThemeQuad),
    ];

    /// <summary>The picker's stacked screen, closed by the back action, with a clear dimmer; its events drive <see cref="CanvasTheme"/>.</summary>
    public static SceneObject BuildCanvasTheme(SceneObject? parent)
    {
        // The screen and the picker refer to each other: the picker keeps the screen as
        // gameCanvas, and the screen's events call the picker. The component must therefore exist
        // before the listeners are added, because the handlers are bound to this one instance.
        var screen = StackTemplates.Screen(parent, "CanvasTheme", SortingOrder);
        screen.EnableQuit = true;
        screen.EnableBlackBackground = true;
        // Clear, so that the top band's copy of the background matches the background beside it.
        screen.BlackBackgroundAlpha = 0f;
        // One below the screen's own order, 3 against 4, so the dimmer lies behind the cards and
        // not over them.
        screen.BlackBackgroundOrder = SortingOrder - 1;
        var picker = screen.SceneObject.AddComponent<CanvasTheme>();
        picker.gameCanvas = screen;
        screen.OnShow.AddListener(picker.Show);
        screen.OnShowComplete.AddListener(picker.ShowComplete);
        screen.OnHide.AddListener(picker.Hide);
        screen.OnHideComplete.AddListener(picker.HideComplete);
        screen.OnShowContent.AddListener(picker.ShowContent);
        screen.OnShowContentComplete.AddListener(picker.ShowContentComplete);
        screen.OnHideContent.AddListener(picker.HideContent);
        screen.OnHideContentComplete.AddListener(picker.HideContentComplete);
        // Escape goes to the preview's closing rather than to Hide, which belongs to the screen's
        // own OnHide event.
        screen.OnEscape.AddListener(picker.HidePreview);
        return screen.SceneObject;
    }

    /// <summary>The list: under the scroll mask a scroll view below the top band with the grid of cards, and the top band's cover.</summary>
    public static SceneObject BuildThemeContent(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("ThemeContent") : parent.Child("ThemeContent")).Anchor(AnchorPreset.StretchAll);
        var content = root.AddComponent<CanvasThemeContent>();
        content.group = root.AddCanvasGroup();

        // The mask needs an image for its shape, but the image itself is not drawn and takes no
        // touches, so drags reach the scroll area under it.
        var maskObject = root.Child("ScrollMask").Anchor(AnchorPreset.StretchAll);
        var maskImage = maskObject.AddImage();
        maskImage.RaycastTarget = false;
        var mask = maskObject.AddComponent<Mask>();
        mask.ShowMaskGraphic = false;
        var area = maskObject.Child("ScrollArea").Anchor(AnchorPreset.StretchAll);
        // The top padding equals the height of MaskTop, so the list begins where the cover ends.
        // Change both through TopBand.
        var scrollObject = area.Child("Scroll").Anchor(AnchorPreset.StretchAll).Padding(0, TopBand, 0, 0);
        scrollObject.AddImage(Color.Clear); // catches drags between the cards
        // The plane is what the scroll view moves, and the grid sits on the child stretched over
        // it. The plane gets no size here; CanvasThemeContent receives the plane, the cards'
        // rectangle and the grid below.
        var plane = scrollObject.Child("ScrollPlane").Anchor(AnchorPreset.TopCenter);
        var cards = plane.Child("ScrollPlaneContent").Anchor(AnchorPreset.StretchAll);
        var grid = cards.AddGrid(CardSize, CardSpacing, Columns, TextAnchor.UpperCenter);
        grid.Padding = GridPadding;
        var scroll = scrollObject.AddComponent<ScrollRect>();
        scroll.Content = plane.Transform;
        scroll.Vertical = true;
        scroll.Horizontal = false;

        var top = root.Child("MaskTop").Anchor(AnchorPreset.HorizontalStretchTop).Size(0, TopBand);
        top.AddComponent<Mask>().ShowMaskGraphic = false;
        // As large as the canvas, not the band, and hung from the top centre, so the strip inside
        // the 240 units lines up with the full background. Without a ControlTheme the image starts
        // with no sprite.
        var background = top.Child("ImageBackground").Anchor(AnchorPreset.TopCenter)
            .Size(Tamberly.PlatformUtility.CanvasSize.X, Tamberly.PlatformUtility.CanvasSize.Y)
            .AddImage(ControlTheme.instance?.GetBackground());
        background.RaycastTarget = false;
        // The picker previews themes, so the cover follows the background.
        top.AddComponent<ImageTheme>().imageBackground = background;
        // The fields are filled before SetBottomOffset is called, so the references are in place
        // when it runs.
        var banner = root.AddComponent<ContentBannerMask>();
        banner.rect = area.Transform;
        banner.scrollMask = mask;
        banner.scrollMaskImage = maskImage;
        banner.maskTop = top;
        banner.imageBackground = background;
        banner.topHeight = TopBand;
        banner.SetBottomOffset(0f);

        content.scrollRect = scroll;
        content.layoutGroup = grid;
        content.rectScrollPlane = plane.Transform;
        content.rectScrollPlaneContent = cards.Transform;
        // Hidden until the entrance, which first needs the grid laid out once.
        content.groupScrollPlaneContent = cards.AddCanvasGroup(alpha: 0f);
        content.contentBannerMask = banner;
        return root;
    }

    /// <summary>A card: a frame with the theme's thumbnail, its name below, the marks of the theme in use and a price plate.</summary>
    public static SceneObject BuildThemeItem(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("ThemeItem") : parent.Child("ThemeItem")).Size(CardSize.X, CardSize.Y);
        // The clear image gives the button an area to hit. The pictures and texts on the card have
        // RaycastTarget off, so a tap anywhere on it lands on this root.
        root.AddImage(Color.Clear);
        var item = root.AddComponent<ThemeItem>();
        root.AddButton(item.OnClickButton);
        // What shows sits under this child, and ScrollUIAutoActive switches it from the root. The
        // root stays active, so the card keeps its grid cell and the component keeps running while
        // the content is off.
        var body = root.Child("Content").Anchor(AnchorPreset.StretchAll);
        item.autoActive = root.AddComponent<ScrollUIAutoActive>();
        item.autoActive.Content = body;

        // Negative padding makes the mark 12 units larger on each side, 324 by 484 on a 300 by 460
        // card. Being the first child, it draws behind the frame and shows as a rim around it.
        item.imageSelect = body.Child("ImageSelect").Anchor(AnchorPreset.StretchAll).Padding(-12)
            .AddImage("panel", SelectColor, themed: true);
        item.imageSelect.RaycastTarget = false;
        body.Child("ImageFrame").Anchor(AnchorPreset.StretchAll).AddImage("panel", themed: true).RaycastTarget = false;
        // On a stretched axis the size is relative to the parent: -40 gives 260 of the card's 300
        // units. The thumbnail runs from 20 to 360 below the card's top.
        item.imageBakcground = body.Child("ImageBackground").Anchor(AnchorPreset.HorizontalStretchTop).Size(-40, 340).Offset(0, -20).AddImage();
        item.imageBakcground.RaycastTarget = false;
        // An empty holder. ThemeItem.GenerateUI puts the lock here when the card is locked and has
        // no lock yet, and this 120 by 120 square sets the lock's size.
        item.rectUnlock = body.Child("RectUnlock").Anchor(AnchorPreset.TopCenter).Size(120, 120).Offset(0, -140).Transform;
        item.imageCurrent = body.Child("ImageCurrent").Anchor(AnchorPreset.TopRight).Size(80, 80).Offset(-10, -10)
            .AddImage("icon_check", SelectColor, themed: true);
        item.imageCurrent.RaycastTarget = false;

        // Spans 364 to 454 below the card's top, just under the thumbnail. The text and its
        // TextLocalization share one object; the text is empty until GenerateUI sets the key.
        var name = body.Child("TextName").Anchor(AnchorPreset.HorizontalStretchBottom).Size(-20, 90).Offset(0, 6);
        var nameText = name.AddText("", size: 44, color: TitleColor, wrap: false, bestFit: true, minSize: 20);
        nameText.RaycastTarget = false;
        item.textName = name.AddComponent<TextLocalization>();

        // Coin and price are children of the plate, so hiding the plate on an owned card hides
        // them too. The coin covers 22 to 78 from the left, and the price starts at 80.
        var plate = body.Child("ImageButton").Anchor(AnchorPreset.TopCenter).Size(220, 90).Offset(0, -300);
        item.imageButton = plate.AddImage("button_1", themed: true);
        item.imageButton.RaycastTarget = false;
        plate.Child("ImageGold").Anchor(AnchorPreset.MiddleLeft).Size(56, 56).Offset(22, 4).AddImage("icon_coin", themed: true).RaycastTarget = false;
        item.textPrice = plate.Child("TextPrice").Anchor(AnchorPreset.StretchAll).Padding(80, 6, 16, 16)
            .AddText("", size: 44, color: Color.White, wrap: false, bestFit: true, minSize: 20);
        item.textPrice.RaycastTarget = false;
        return root;
    }

    /// <summary>The lock over a locked card's thumbnail.</summary>
    public static SceneObject BuildThemeUnlock(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("ThemeUnlock") : parent.Child("ThemeUnlock")).Anchor(AnchorPreset.StretchAll);
        root.AddImage("icon_lock", themed: true).RaycastTarget = false;
        return root;
    }

    /// <summary>The preview: the theme's name and price, the Unlock button, and the word in letter tiles over a shadow.</summary>
    public static SceneObject BuildThemePreview(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("ThemePreview") : parent.Child("ThemePreview")).Anchor(AnchorPreset.StretchAll);
        var preview = root.AddComponent<CanvasThemePreview>();
        // Starts invisible; CanvasThemePreview.Show fades this group to 1 and Hide fades it back
        // to 0.
        preview.group = root.AddCanvasGroup(alpha: 0f);

        var name = root.Child("TextThemeName").Anchor(AnchorPreset.Center).Size(900, 130).Offset(0, 170);
        name.AddText("", size: 88, color: TitleColor, wrap: false, bestFit: true, minSize: 30).RaycastTarget = false;
        preview.textThemeName = name.AddComponent<TextLocalization>();

        // The coin covers 60 to 140 from the left and the text starts at 150. Left alignment keeps
        // the number beside the coin however many digits it has.
        var price = root.Child("Price").Anchor(AnchorPreset.Center).Size(400, 100).Offset(0, 40);
        price.Child("ImageGold").Anchor(AnchorPreset.MiddleLeft).Size(80, 80).Offset(60, 0).AddImage("icon_coin", themed: true).RaycastTarget = false;
        preview.textPrice = price.Child("TextPrice").Anchor(AnchorPreset.StretchAll).Padding(150, 0, 40, 0)
            .AddText("", size: 64, color: TitleColor, alignment: TextAnchor.MiddleLeft, wrap: false);
        preview.textPrice.RaycastTarget = false;

        // The click handler is fixed here, while CanvasThemePreview decides every frame, from the
        // player's gold, whether the button can be pressed.
        var button = Templates.Instantiate(ButtonNormal.Prefab, root).GetComponent<ButtonNormal>()!;
        button.SceneObject.Name = "ButtonUnlock";
        button.SceneObject.Offset(0, -110);
        button.SetTextKey("Unlock").SetOnClick(preview.OnClickUnlockButton);
        preview.buttonUnlock = button;

        // Added before the row, so the tiles draw over it. The tiles' foot is at -470 (-400 less
        // half of 140), and the shadow spans -463 to -493. Its width here is that of one tile;
        // ImageQuadUnlock.Init widens it to 140 per letter, 840 for six.
        var shadow = root.Child("ImageShadow").Anchor(AnchorPreset.Center).Size(QuadSize, 30).Offset(0, -478);
        shadow.AddImage("shadow_floor", new Color(1f, 1f, 1f, 0.35f), themed: true).RaycastTarget = false;
        // The width matches ImageQuadUnlock's default maxWidth of 900. Six tiles take 840 and keep
        // scale 1; seven take 980 and shrink to about 0.92.
        var row = root.Child("QuadUnlock").Anchor(AnchorPreset.Center).Size(900, QuadSize).Offset(0, -400);
        var quads = row.AddComponent<ImageQuadUnlock>();
        quads.rect = row.Transform;
        quads.rectImageShadow = shadow.Transform;
        // The order is fixed: Sweep picks a sprite by index, 1 for the highlighted pass and 0 for
        // the plain ones.
        quads.quadSprites = [Ui.ThemedSprite(root, "tile_normal"), Ui.ThemedSprite(root, "tile_selected")];
        preview.quadUnlock = quads;
        return root;
    }

    /// <summary>A letter tile: the theme's tile image, re-skinned with the theme, and its letter.</summary>
    public static SceneObject BuildThemeQuad(SceneObject? parent)
    {
        // Anchored at the centre because ImageQuadUnlock.Layout measures from the row's middle:
        // three tiles land at -140, 0 and 140. Init also relies on an ImageTheme on this root and
        // a Text below it.
        var root = (parent is null ? new SceneObject("Quad") : parent.Child("Quad")).Anchor(AnchorPreset.Center).Size(QuadSize, QuadSize);
        var image = root.AddImage("tile_normal", themed: true);
        image.RaycastTarget = false;
        root.AddComponent<ImageTheme>().image = image;
        root.Child("Text").Anchor(AnchorPreset.StretchAll).Padding(0, 0, 0, 10)
            .AddText("", size: 90, color: TitleColor, font: FontLibrary.Display, wrap: false).RaycastTarget = false;
        return root;
    }
}
