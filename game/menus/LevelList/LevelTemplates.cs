/*
 * Builds the level list's scene objects in code and ties each template to its resource path in
 * Builders. Each build method creates its objects, adds the components that will run them, hands
 * those components references to the parts and returns the top object; the builders do not call
 * one another. CanvasLevel, CanvasLevelContent and LevelItem take over from there, so a part must
 * be both created and assigned here before they can use it.
 */
using System.Globalization;
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;
using Tamberly.Shell.Stack;

namespace Tamberly.Menus.LevelList;

/// <summary>The templates of the level list: its screen, its content and a chapter row.</summary>
public static class LevelTemplates
{
    public const string CanvasLevelPath = "Prefabs/CanvasContent/Pre_CanvasLevel";
    public const string LevelContentName = "Pre_LevelContent";
    public const string LevelContentPath = "Prefabs/CanvasContent/" + LevelContentName;
    public const string LevelItemPath = "Prefabs/CanvasContent/Pre_LevelItem";

    /// <summary>Below the hub's overlays (5), so the back button and the coin counter stay on top.</summary>
    public const int SortingOrder = 4;

    /// <summary>The band at the top that the back button and the coin counter take.</summary>
    public const float TopBand = 240f;

    /// <summary>The list's margins and the room between rows.</summary>
    public static readonly RectOffset ListPadding = new(40, 40, 20, 40);
    public const float ListSpacing = 20f;

    /// <summary>
    /// LevelItem turns a button into a level with CanvasLevel's chapter size, not with this
    /// constant, so the two have to agree. With a chapter size of 10, button 3 of chapter index 2
    /// starts level 2 * 10 + 3 = 23.
    /// </summary>
    public const int LevelsPerRow = 10;
    public const float LevelButtonHeight = 80f;
    public const float LineHeight = 6f;

    private static readonly Color TitleColor = Color.FromBytes(60, 64, 86);
    private static readonly Color ClueColor = Color.FromBytes(70, 74, 96);
    private static readonly Color MedalColor = Color.FromBytes(236, 176, 40);

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasLevelPath, BuildCanvasLevel),
        (LevelContentPath, BuildLevelContent),
        (LevelItemPath, BuildLevelItem),
    ];

    /// <summary>The list's stacked screen, closed by the back action; its events drive <see cref="CanvasLevel"/>.</summary>
    public static SceneObject BuildCanvasLevel(SceneObject? parent)
    {
        var screen = StackTemplates.Screen(parent, "CanvasLevel", SortingOrder);
        screen.EnableQuit = true;
        var list = screen.SceneObject.AddComponent<CanvasLevel>();
        // Set before the events are wired, so the screen reference is in place whenever one of the
        // handlers runs.
        list.gameCanvas = screen;
        screen.OnShow.AddListener(list.Show);
        screen.OnShowComplete.AddListener(list.ShowComplete);
        screen.OnHide.AddListener(list.Hide);
        screen.OnHideComplete.AddListener(list.HideComplete);
        return screen.SceneObject;
    }

    /// <summary>
    /// The full-screen content: under the scroll mask the scrolling area with the recycling list below
    /// the top band, the top band's cover with its copy of the theme background, and the light.
    /// </summary>
    public static SceneObject BuildLevelContent(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("LevelContent") : parent.Child("LevelContent")).Anchor(AnchorPreset.StretchAll);
        var content = root.AddComponent<CanvasLevelContent>();
        content.rectTransform = root.Transform;

        var maskObject = root.Child("ScrollMask").Anchor(AnchorPreset.StretchAll);
        var maskImage = maskObject.AddImage();
        maskImage.RaycastTarget = false;
        var mask = maskObject.AddComponent<Mask>();
        // The image only lends its shape for clipping and is not drawn. ContentBannerMask switches
        // image and mask together, because an image left on without its mask would show as an
        // ordinary picture.
        mask.ShowMaskGraphic = false;
        var area = maskObject.Child("ScrollArea").Anchor(AnchorPreset.StretchAll);

        var scrollObject = area.Child("Scroll").Anchor(AnchorPreset.StretchAll);
        scrollObject.AddImage(Color.Clear); // catches drags between the rows
        // The rows start out deaf to taps; CanvasLevelContent receives this group as
        // groupScrollArea.
        var group = scrollObject.AddCanvasGroup(interactable: false);
        var list = scrollObject.Child("Content").Anchor(AnchorPreset.HorizontalStretchTop);
        var layout = list.AddVerticalLayout(spacing: ListSpacing, padding: ListPadding, controlChildSize: true);
        // The scroll range follows the rows through this fitter: LevelItem animates its preferred
        // height and the list's height grows with it. Two rows of height h give 20 + h + 20 + h +
        // 40 = 2h + 80, padding and spacing included.
        list.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = scrollObject.AddComponent<ScrollRect>();
        scroll.Content = list.Transform;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        var recycling = scrollObject.AddComponent<RecyclingList>();
        recycling.ScrollRect = scroll;

        // Created after the scroll mask, so it is drawn over rows that scroll up into the band.
        var top = root.Child("MaskTop").Anchor(AnchorPreset.HorizontalStretchTop).Size(0, TopBand);
        top.AddComponent<Mask>().ShowMaskGraphic = false;
        // The canvas size is only a starting value. ContentBannerMask.Init gives the copy the
        // theme background's size and lifts it by half the excess height: 2000 on a canvas of 1800
        // moves it up by 100.
        var background = top.Child("ImageBackground").Anchor(AnchorPreset.TopCenter)
            .Size(Tamberly.PlatformUtility.CanvasSize.X, Tamberly.PlatformUtility.CanvasSize.Y)
            .AddImage(ControlTheme.instance?.GetBackground());
        background.RaycastTarget = false;
        var banner = root.AddComponent<ContentBannerMask>();
        banner.rect = area.Transform;
        banner.scrollMask = mask;
        banner.scrollMaskImage = maskImage;
        banner.maskTop = top;
        banner.imageBackground = background;
        // Replaces the component's default of 150, and has to be set before SetBottomOffset reads
        // it.
        banner.topHeight = TopBand;

        var light = root.Child("ImageLight").AddImage("select_bubble", themed: true);
        light.RaycastTarget = false;
        light.SceneObject.SetActive(false);

        // The content gets its references before TakeTemplateParts is called; a new part belongs
        // in this block, ahead of that call.
        content.contentBannerMask = banner;
        content.scrollRect = scroll;
        content.recyclingList = recycling;
        content.viewport = scrollObject.Transform;
        content.imageLight = light;
        content.scrollPlaneLayout = layout;
        content.groupScrollArea = group;
        content.TakeTemplateParts();
        // Offset 0 makes the mask 240 shorter than the root and moves it down by 120, so it runs
        // from the band's lower edge to the root's bottom. The area's top offset of 240 then
        // brings it back up to the root's top.
        banner.SetBottomOffset(0f);
        return root;
    }

    /// <summary>
    /// One chapter row, built collapsed: a board with the title line (chapter, level range, medal,
    /// title lock) over the whole collapsed height, and below it the ten level buttons with their
    /// clues and locks, separated by lines. The row's pivot is on its top edge.
    /// </summary>
    public static SceneObject BuildLevelItem(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("LevelItem") : parent.Child("LevelItem");
        // LevelItem.Height starts at CollapseHeight, and Collapse returns at once for a row
        // already at that height. The template must therefore be fully collapsed itself: this
        // height, the mask off, and lines and buttons inactive.
        root.Anchor(AnchorPreset.HorizontalStretchTop).Size(0, CanvasLevelContent.CollapseHeight);
        var item = root.AddComponent<LevelItem>();
        item.rectTransform = root.Transform;
        item.elementItem = root.AddComponent<LayoutElement>();
        item.elementItem.PreferredHeight = CanvasLevelContent.CollapseHeight;
        item.maskImage = root.AddImage();
        item.maskImage.RaycastTarget = false;
        item.maskImage.Enabled = false;
        item.mask = root.AddComponent<Mask>();
        item.mask.ShowMaskGraphic = false;
        item.mask.Enabled = false;

        // The list's layout places the root, so the entrance slides and fades this child instead.
        var board = root.Child("Board").Anchor(AnchorPreset.StretchAll);
        item.rectBoard = board.Transform;
        item.boardGroup = board.AddCanvasGroup();
        board.AddImage("panel", themed: true).RaycastTarget = false;

        // Only as tall as the collapsed row, so in an open row it leaves the level buttons free.
        // The clear image takes the tap, while the panel and title texts let it through.
        var expand = board.Child("ButtonExpand").Anchor(AnchorPreset.HorizontalStretchTop).Size(0, CanvasLevelContent.CollapseHeight);
        expand.AddImage(Color.Clear);
        item.buttonExpand = expand.AddButton(item.OnClickExpand);

        var title = board.Child("Title").Anchor(AnchorPreset.HorizontalStretchTop).Size(-80, 130).Offset(0, -60);
        item.rectTitle = title.Transform;
        // No anchor or offset here: GenerateUI sets them by reading direction, 10 units in from
        // the left edge, or from the right edge for a right-to-left language.
        item.textTitle = title.Child("TextTitle").Size(480, 110)
            .AddText("", size: 64, color: TitleColor, alignment: TextAnchor.MiddleLeft, wrap: false, bestFit: true, minSize: 30);
        item.textTitle.RaycastTarget = false;
        item.textTitleLevel = title.Child("TextTitleLevel").Anchor(AnchorPreset.Center).Size(200, 110)
            .AddText("", size: 48, color: ClueColor, alignment: TextAnchor.MiddleRight, wrap: false, bestFit: true, minSize: 24);
        item.textTitleLevel.RaycastTarget = false;

        // Placed by GenerateUI too, on the side opposite the title.
        item.imageMedal = board.Child("ImageMedal").Size(130, 130).AddImage("icon_trophy", MedalColor, themed: true);
        item.imageMedal.RaycastTarget = false;
        item.imageTitleUnlock = board.Child("ImageTitleUnlock").Anchor(AnchorPreset.TopRight).Size(110, 110).Offset(-100, -70)
            .AddImage("icon_lock", ClueColor, themed: true);
        item.imageTitleUnlock.RaycastTarget = false;

        // Starts right under the title and ends at the open row's bottom. Ten buttons, nine lines
        // and the bottom padding need 10 * 80 + 9 * 6 + 20 = 874 units, before any layout spacing,
        // so check ExpandHeight when changing these sizes.
        var body = board.Child("Content").Anchor(AnchorPreset.HorizontalStretchTop)
            .Size(0, CanvasLevelContent.ExpandHeight - CanvasLevelContent.CollapseHeight).Offset(0, -CanvasLevelContent.CollapseHeight);
        item.rectContent = body.Transform;
        body.AddVerticalLayout(padding: new RectOffset(40, 40, 0, 20), controlChildSize: true);

        var buttons = new Button[LevelsPerRow];
        var tips = new Text[LevelsPerRow];
        var locks = new Image[LevelsPerRow];
        var lines = new List<LayoutElement>();
        for (int i = 0; i < LevelsPerRow; i++)
        {
            // A line goes before each button except the first, which gives one line fewer than
            // buttons.
            if (i > 0)
            {
                var line = body.Child("Line" + i.ToString(CultureInfo.InvariantCulture));
                var element = line.AddComponent<LayoutElement>();
                element.PreferredHeight = LineHeight;
                line.SetActive(false);
                lines.Add(element);
            }
            var buttonObject = body.Child("ButtonLevel" + i.ToString(CultureInfo.InvariantCulture));
            buttonObject.AddComponent<LayoutElement>().PreferredHeight = LevelButtonHeight;
            buttonObject.AddImage("level_item", themed: true);
            // The lambda needs its own copy: a for loop has a single i, which would be 10 for
            // every button by the time one is tapped.
            int index = i;
            buttons[i] = buttonObject.AddButton(() => item.OnClickLevel(index));
            tips[i] = buttonObject.Child("TextTips").Anchor(AnchorPreset.StretchAll).Padding(40, 0, 40, 0)
                .AddText("", size: 40, color: ClueColor, alignment: TextAnchor.MiddleLeft, wrap: false, bestFit: true, minSize: 20);
            tips[i].RaycastTarget = false;
            // Lock and clue share the button's space; GenerateUI shows the clue on an open level
            // and the lock otherwise.
            locks[i] = buttonObject.Child("ImageLock").Anchor(AnchorPreset.Center).Size(64, 64).AddImage("icon_lock", themed: true);
            locks[i].RaycastTarget = false;
            buttonObject.SetActive(false);
        }
        // These three arrays share one index. GenerateUI limits its loop by the buttons and the
        // chapter's clues only, so a shorter text or lock array would be overrun.
        item.levelButtons = buttons;
        item.tipsTexts = tips;
        item.unlockImages = locks;
        item.lines = [.. lines];
        return root;
    }
}
