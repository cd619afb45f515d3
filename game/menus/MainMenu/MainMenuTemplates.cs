/*
 * Builds the main menu's object tree in code. BuildCanvasMain makes the root, adds the CanvasMain
 * component and then fills its fields piece by piece, since the menu's methods use most of them
 * without a null check. The private helpers each build one kind of button or block and return the
 * transform or component that the menu keeps. Clicks run the menu's own OnClick methods, so no
 * game rule is decided here. The three blocks start transparent and non-interactable, and stay so
 * until ModeBlock's Show or Pop has faded them in.
 */
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;
using Tamberly.Shell.Loading;

namespace Tamberly.Menus.MainMenu;

/// <summary>
/// The main menu's template: the logo, the corner buttons (Settings at the top left, the promoted
/// app at the top right, Levels and Theme in the bottom bar), and the column of the Start-and-Daily block
/// and the Bible and Twist rows below the middle. Corner buttons sit at mirror-symmetric places, so
/// their slide-in starts off screen.
/// </summary>
public static class MainMenuTemplates
{
    public const string CanvasMainPath = "Prefabs/CanvasContent/Pre_CanvasMain";

    /// <summary>The menu lies with the game screen's pieces, under the hub's overlays.</summary>
    public const int SortingOrder = 2;

    /// <summary>Seconds of the block animations.</summary>
    public const float BlockDuration = 0.3f;

    /// <summary>The apps the menu promotes: none on the desktop, so the button hides.</summary>
    public static readonly AppInfo[] PromotedApps = [];

    /// <summary>
    /// Sizes in canvas units. The column at its fullest is the block and two mode rows, 430 + 2 *
    /// 190 = 810, before the layout's spacing is counted.
    /// </summary>
    public const float ColumnWidth = 640f;
    public const float StartHeight = 210f;
    public const float DailyHeight = 160f;
    public const float BlockHeight = 430f;
    public const float ModeRowHeight = 190f;

    /// <summary>
    /// Pairs the template path with the method that builds it; a null parent is allowed and gives a
    /// root of its own.
    /// </summary>
    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasMainPath, BuildCanvasMain),
    ];

    /// <summary>The whole menu, hidden until displayed.</summary>
    public static SceneObject BuildCanvasMain(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CanvasMain") : parent.Child("CanvasMain");
        root.Anchor(AnchorPreset.StretchAll);
        root.AddComponent<Canvas>().SetSortingOrder(SortingOrder).OverrideSorting = true;
        // Transparent and letting touches through from the start, so the unshown menu does not
        // cover what lies below; CanvasMain.Init later sets the alpha to 1.
        root.AddCanvasGroup(alpha: 0f, interactable: true, blocksTouches: false);
        // Added before any button is built, because the buttons below take this component's
        // methods as their click handlers.
        var menu = root.AddComponent<CanvasMain>();
        menu.canvasAlpha = root.AddComponent<CanvasAlpha>();

        var logo = Templates.Instantiate(LoadingTemplates.LogoPath, root);
        logo.Offset(0, 560);
        menu.logoAnimation = logo.GetComponent<LogoAnimation>();

        // The place given here is where the slide-in ends: CanvasMain.Init starts this button at x
        // = -120 and moves it to 120.
        menu.rectSettings = RoundButton(root, "ButtonSetting", "icon_settings", AnchorPreset.TopLeft, 120, -140, menu.OnClickButtonSetting);
        menu.buttonAppAd = BuildButtonAppAd(root, PromotedApps);

        // Levels and Theme are children of this bar, so both rise with it when the banner's height
        // is added to its y. Levels slides in along y, from -130 to 130, the others along x.
        var bottom = root.Child("Bottom").Anchor(AnchorPreset.HorizontalStretchBottom).Size(0, 260);
        menu.bottom = bottom.Transform;
        menu.rectLevels = RoundButton(bottom, "ButtonLevel", "icon_trophy", AnchorPreset.BottomLeft, 130, 130, menu.OnClickButtonLevel);
        menu.rectTheme = RoundButton(bottom, "ButtonTheme", "icon_theme", AnchorPreset.BottomRight, -130, 130, menu.OnClickButtonTheme);

        // Holder and column are separate because UpdateButtonGroupPosition moves them separately:
        // the holder by the number of mode rows, the column inside it by the banner. The -75
        // equals the placement for fewer than two mode rows and is overwritten at the first
        // update.
        var buttons = root.Child("Buttons").Anchor(AnchorPreset.Center).Size(ColumnWidth, BlockHeight + 2 * ModeRowHeight).Offset(0, -75);
        menu.buttons = buttons.Transform;
        var column = buttons.Child("ButtonGroup").Anchor(AnchorPreset.Center).Size(ColumnWidth, BlockHeight + 2 * ModeRowHeight);
        menu.buttonGroup = column.AddVerticalLayout(alignment: TextAnchor.UpperCenter);
        // Fits the column's height to its rows; UpdateButtonGroupPosition reads that height after
        // a forced rebuild to work out the lift. With both rows and a spacing of -10 it is 810 -
        // 20 = 790.
        var fitter = column.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        // The order of these three calls is the order of the rows from top to bottom.
        menu.startAndDaily = BuildStartAndDaily(column, menu);
        (menu.bibleLayout, menu.buttonBible) = ModeRow(column, "Bible", "Bible", "icon_book", menu.OnClickButtonBible);
        (menu.twistLayout, menu.buttonTwist) = ModeRow(column, "Twist", "Twist", "icon_star", menu.OnClickButtonTwist);
        return root;
    }

    /// <summary>The promoted-app button at the right below the coin counter, with <paramref name="infos"/> as its apps.</summary>
    public static ButtonAppAd BuildButtonAppAd(SceneObject parent, AppInfo[] infos)
    {
        var obj = parent.Child("ButtonAppAd").Anchor(AnchorPreset.TopRight).Size(150, 150).Offset(-120, -320);
        var app = obj.AddComponent<ButtonAppAd>();
        app.rectTransform = obj.Transform;
        app.icon = obj.AddImage("button_round", themed: true);
        app.infos = infos;
        return app;
    }

    private static RectTransform RoundButton(SceneObject parent, string name, string icon, AnchorPreset anchor, float x, float y, Action onClick)
    {
        var obj = parent.Child(name).Anchor(anchor).Size(150, 150).Offset(x, y);
        obj.AddImage("button_round", themed: true);
        // The icon takes no raycasts, so a tap on it reaches the round image of the button.
        obj.Child("ImageIcon").Anchor(AnchorPreset.Center).Size(90, 90).AddImage(icon, themed: true).RaycastTarget = false;
        obj.AddButton(() =>
        {
            ControlSound.instance?.PlayClick();
            onClick();
        });
        return obj.Transform;
    }

    /// <summary>
    /// Start and Daily share one group and scale, so they fade and pop together, but only Daily's
    /// parts go into the tint and lock arrays: SetEnable leaves Start as it is.
    /// </summary>
    private static StartAndDaily BuildStartAndDaily(SceneObject column, CanvasMain menu)
    {
        var root = column.Child("StartAndDaily").Size(ColumnWidth, BlockHeight);
        Preferred(root, ColumnWidth, BlockHeight);
        var block = root.AddComponent<StartAndDaily>();
        block.rect = root.Transform;
        block.group = root.AddCanvasGroup(alpha: 0f, interactable: false);
        block.duration = BlockDuration;

        var start = Templates.Instantiate(ButtonNormal.Prefab, root).GetComponent<ButtonNormal>()!;
        start.SceneObject.Name = "ButtonStart";
        start.SceneObject.Anchor(AnchorPreset.TopCenter).Size(600, StartHeight).Offset(0, -10);
        // The block hides by its group, which also makes the button non-interactable; with a disabled
        // sprite the theme's re-skin would take that sprite for the normal one while the menu is hidden.
        start.button.DisabledSprite = null;
        start.spriteDisable = null;
        // The "1" holds only until SetLevel replaces it with the level index plus one.
        start.SetSpriteType(1).SetTextKey("Level", ["1"]).SetOnClick(menu.OnClickButtonStart);
        block.buttonStartText = start.textLocalization!;

        var daily = root.Child("ButtonDaily").Anchor(AnchorPreset.BottomCenter).Size(440, DailyHeight).Offset(0, 30);
        // The button has no locked state of its own: a tap while Daily is closed still reaches
        // OnClickButtonDaily, which answers with the toast.
        daily.AddButton(() =>
        {
            ControlSound.instance?.PlayClick();
            menu.OnClickButtonDaily();
        });
        var background = daily.Child("Background").Anchor(AnchorPreset.StretchAll);
        background.AddImage("button_0", themed: true);
        var content = daily.Child("Content").Anchor(AnchorPreset.StretchAll);
        var row = content.AddHorizontalLayout(spacing: 12, alignment: TextAnchor.MiddleCenter, controlChildSize: true);
        // Keeps the children at their preferred heights instead of stretching them to the button's
        // 160.
        row.ChildForceExpandHeight = false;
        var icon = content.Child("ImageIcon").Size(70, 74);
        icon.AddImage("icon_calendar", themed: true).RaycastTarget = false;
        var label = content.Child("Text").Size(170, 80);
        var text = label.AddText("", size: 52, color: Color.White, bestFit: true, minSize: 24);
        text.RaycastTarget = false;
        label.AddComponent<TextLocalization>().key = "Daily";
        // A spacer that balances the row: with the label it takes 70 + 12 + 170 + 12 + 20 = 284 of
        // the 440, which sets icon and label 16 left of centre. ButtonDaily switches it off with
        // the label, so a lone icon is centred.
        var empty = content.Child("Empty").Size(20, 10);
        var lockImage = daily.Child("ImageLock").Anchor(AnchorPreset.TopRight).Size(64, 64).Offset(-10, -10);
        lockImage.AddImage("icon_lock", themed: true).RaycastTarget = false;

        var buttonDaily = daily.AddComponent<ButtonDaily>();
        // ButtonDaily keeps this element to resize the icon; the English size set here becomes 105
        // by 111 in other languages.
        buttonDaily.imageElement = Preferred(icon, 70, 74);
        buttonDaily.text = text;
        buttonDaily.empty = Preferred(empty, 20, 10);
        Preferred(label, 170, 80);
        block.buttonDaily = buttonDaily;
        // Graphics and text need separate groups because their locked tints differ; the lock image
        // is in neither, so it keeps its full colour.
        block.buttonGraphics = [background.AddCanvasGroup(), icon.AddCanvasGroup()];
        block.textGraphics = [label.AddCanvasGroup()];
        block.locks = [lockImage];
        return block;
    }

    /// <summary>
    /// The outer row holds the place in the column and is what the menu switches on or off; the
    /// inner button is what pops. Scaling only the inner one leaves the row's 190 of height
    /// unchanged during the animation.
    /// </summary>
    private static (SceneObject Row, ButtonBible Button) ModeRow(SceneObject column, string name, string title, string icon, Action onClick)
    {
        var row = column.Child(name + "Layout").Size(ColumnWidth, ModeRowHeight);
        Preferred(row, ColumnWidth, ModeRowHeight);
        var obj = row.Child("Button" + name).Anchor(AnchorPreset.Center).Size(540, 165);
        var block = obj.AddComponent<ButtonBible>();
        block.rect = obj.Transform;
        block.group = obj.AddCanvasGroup(alpha: 0f, interactable: false);
        block.duration = BlockDuration;
        obj.AddButton(() =>
        {
            ControlSound.instance?.PlayClick();
            onClick();
        });

        var background = obj.Child("Background").Anchor(AnchorPreset.StretchAll);
        background.AddImage("button_2", themed: true);
        var image = obj.Child("ImageIcon").Anchor(AnchorPreset.MiddleLeft).Size(90, 90).Offset(80, 0);
        image.AddImage(icon, themed: true).RaycastTarget = false;
        var label = obj.Child("Text").Anchor(AnchorPreset.StretchAll).Padding(140, 10, 60, 16);
        label.AddText(title, size: 56, color: Color.White, bestFit: true, minSize: 24).RaycastTarget = false;
        var lockImage = obj.Child("ImageLock").Anchor(AnchorPreset.TopRight).Size(64, 64).Offset(-10, -10);
        lockImage.AddImage("icon_lock", themed: true).RaycastTarget = false;

        block.buttonGraphics = [background.AddCanvasGroup(), image.AddCanvasGroup()];
        block.textGraphics = [label.AddCanvasGroup()];
        block.locks = [lockImage];
        return (row, block);
    }

    /// <summary>
    /// Adds a new LayoutElement at each call, so call it once per object and keep the result if the
    /// size must change later.
    /// </summary>
    private static LayoutElement Preferred(SceneObject obj, float width, float height)
    {
        var element = obj.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return element;
    }
}
