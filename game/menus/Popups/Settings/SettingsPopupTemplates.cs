/*
 * Builds the object trees for a group of popups and the smaller pieces they use, in code instead
 * of from stored prefab data. The Builders table pairs each template path with the method that
 * makes it. The build methods share one pattern: make a root under the given parent, add the
 * component that drives it, create the children, and hand them to that component through its
 * public fields. Those fields are the link between layout and behaviour, so a child that is moved
 * or replaced here must still reach its field. Each call makes a new tree and returns its root;
 * the class keeps no built objects.
 */
using System.Numerics;
using Tamberly.Animation;
using Tamberly.Engine;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;

using static Tamberly.Menus.Popups.PopupParts;

namespace Tamberly.Menus.Popups;

/// <summary>
/// The templates of the popups that serve the app (settings, language, rating, update, theme unlock)
/// and of their rows and lock. The places are laid out inside the frame's content area (800 units
/// wide). No flag images ship, so the language rows show none.
/// </summary>
public static class SettingsPopupTemplates
{
    public const string SettingTogglePath = "Prefabs/Common/Pre_SettingToggle";
    public const string LanguageButtonPath = "Prefabs/Common/Pre_ButtonLanguage";
    public const string ThemeUnlockPath = "Prefabs/Common/Pre_ThemeUnlock";

    /// <summary>
    /// Both the row and the current mark take their height from this value, so the mark covers a
    /// row exactly. With the spacing of 20, one row starts 150 units below the one before.
    /// </summary>
    public const float LanguageRowHeight = 130f;
    public const float LanguageRowSpacing = 20f;

    /// <summary>
    /// A path and its builder must stay paired, because the path is what identifies the template.
    /// The popup paths come from PopBoxKinds, so they follow its naming and are not spelled out
    /// again here. Each builder accepts a null parent.
    /// </summary>
    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (SettingTogglePath, BuildSettingToggle),
        (LanguageButtonPath, BuildLanguageButton),
        (ThemeUnlockPath, BuildThemeUnlockLock),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.Settings), BuildSettings),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.Language), BuildLanguage),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.Rate), BuildRate),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.AppUpdate), BuildAppUpdate),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.ThemeUnlock), BuildThemeUnlock),
    ];

    /// <summary>A switch row: the icon on the left, the label, and a switch on the right whose knob shows while on.</summary>
    public static SceneObject BuildSettingToggle(SceneObject? parent)
    {
        // Across the row, the icon takes 60 to 160 units from the left and the label starts at
        // 160. On the right the label stops at 300, which leaves 20 units before the switch.
        var root = Root(parent, "Pre_SettingToggle");
        // The icons are white shapes; on the white panel they take the text's dark colour.
        var icon = root.Child("Image").Anchor(AnchorPreset.MiddleLeft).Offset(60f, 0f).Size(100f, 100f).AddImage(Dark);
        icon.RaycastTarget = false;
        // The label ends clear of the switch, which stands 100 to 280 units in from the right edge.
        var text = root.Child("Text").Anchor(AnchorPreset.StretchAll).Padding(160f, 0f, 300f, 0f);

        var track = root.Child("Toggle").Anchor(AnchorPreset.MiddleRight).Offset(-100f, 0f).Size(180f, 90f);
        track.AddImage("progress_back", themed: true);
        var check = track.Child("Check").Anchor(AnchorPreset.StretchAll).Padding(6f).AddImage("progress_fill", themed: true);
        check.RaycastTarget = false;
        var knob = track.Child("Knob").Anchor(AnchorPreset.MiddleRight).Offset(-45f, 0f).Size(80f, 80f)
            .AddImage("icon_check", themed: true);
        knob.RaycastTarget = false;
        // The check and the knob refuse raycasts, so a press on either of them lands on the track,
        // which carries the Toggle.
        check.SceneObject.SetParent(track, false);
        // The knob is first placed against the full 180 by 90 track and only then moved under the
        // check, whose area is 6 units smaller on each side. Being a child of the check ties it to
        // the graphic the toggle uses for its on state, so no separate switching is needed.
        knob.SceneObject.SetParent(check.SceneObject, true);
        var toggle = track.AddComponent<Toggle>();
        toggle.CheckGraphic = check;

        var row = root.AddComponent<SettingToggle>();
        row.image = icon;
        row.toggle = toggle;
        // This is only an empty area. SettingToggle creates the text inside it the first time
        // SetText or SetTextKey is called, so a fresh row has no label yet.
        row.rectText = text.Transform;
        return root;
    }

    /// <summary>The settings: three switch rows, then Language, Support and Privacy Policy.</summary>
    public static SceneObject BuildSettings(SceneObject? parent)
    {
        var root = Root(parent, "Pre_PopBoxSettings");
        var popBox = root.AddComponent<PopBoxSettings>();
        popBox.boxHeight = 1350f;
        popBox.spriteMusic = Ui.ThemedSprite(root, "icon_music");
        popBox.spriteSound = Ui.ThemedSprite(root, "icon_sound");
        popBox.spriteNotifications = Ui.ThemedSprite(root, "icon_notifications");
        // The places are left empty here and handed to the popup. The switch rows are 130 high and
        // 150 apart, a gap of 20; the buttons below are 140 high and 170 apart, a gap of 30.
        popBox.rectMusic = Place(root, "Music", 0f, 440f, 760f, 130f);
        popBox.rectSound = Place(root, "Sound", 0f, 290f, 760f, 130f);
        popBox.rectNotifications = Place(root, "Notifications", 0f, 140f, 760f, 130f);
        popBox.rectLanguage = Place(root, "Language", 0f, -60f, 520f, 140f);
        popBox.rectSupport = Place(root, "Support", 0f, -230f, 520f, 140f);
        popBox.rectPrivacyPolicy = Place(root, "PrivacyPolicy", 0f, -400f, 520f, 140f);
        return root;
    }

    /// <summary>A language row: the background that marks the current language, the flag and the name.</summary>
    public static SceneObject BuildLanguageButton(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("Pre_ButtonLanguage") : parent.Child("Pre_ButtonLanguage"))
            .Anchor(AnchorPreset.TopCenter).Size(700f, LanguageRowHeight);
        var element = root.AddComponent<LayoutElement>();
        element.PreferredHeight = LanguageRowHeight;
        element.PreferredWidth = 700f;
        // The row receives both backgrounds and starts on the first, so it can change its look by
        // swapping sprites on the same image.
        Sprite?[] backgrounds = [Ui.ThemedSprite(root, "button_0"), Ui.ThemedSprite(root, "button_1")];
        var background = root.AddImage(backgrounds[0]);
        // Flag and name sit under one child, which is handed to ScrollUIAutoActive as its content.
        // The size, background and button stay on the root, outside that content.
        var content = root.Child("Content").Anchor(AnchorPreset.StretchAll);
        var flag = content.Child("ImageFlag").Anchor(AnchorPreset.MiddleLeft).Offset(80f, 0f).Size(100f, 70f).AddImage();
        flag.RaycastTarget = false;
        // Best fit lets a long language name shrink from 56 down to 20 to stay within the row.
        var text = content.Child("Text").Anchor(AnchorPreset.StretchAll).Padding(150f, 10f, 40f, 16f)
            .AddText("", size: 56, color: Color.White, bestFit: true, minSize: 20);
        text.RaycastTarget = false;

        var row = root.AddComponent<LanguageButton>();
        row.rectTransform = root.Transform;
        row.autoActive = root.AddComponent<ScrollUIAutoActive>();
        row.autoActive.Content = content;
        row.imageButton = background;
        row.imageFlag = flag;
        row.textLanguage = text;
        row.sprites = backgrounds;
        root.AddButton(row.OnClick);
        return root;
    }

    /// <summary>The language list: a masked scroll view over a column of rows, and the current mark with its tick.</summary>
    public static SceneObject BuildLanguage(SceneObject? parent)
    {
        var root = Root(parent, "Pre_PopBoxLanguage");
        var popBox = root.AddComponent<PopBoxLanguage>();
        popBox.boxHeight = 1300f;
        popBox.titleKey = "Language";

        var plane = root.Child("Plane").Anchor(AnchorPreset.StretchAll).Padding(0f, 10f, 0f, 20f);
        // The clear image shows nothing itself, but the mask needs a graphic to take its shape
        // from.
        plane.AddImage(Color.Clear);
        plane.AddComponent<Mask>().ShowMaskGraphic = false;
        var list = plane.Child("Languages").Anchor(AnchorPreset.HorizontalStretchTop);
        list.AddVerticalLayout(LanguageRowSpacing, new RectOffset(50, 50, 20, 20), TextAnchor.UpperCenter);
        // The fitter makes the list as tall as its rows, which gives the scroll view its range.
        // Ten rows need 20 + 10 × 130 + 9 × 20 + 20 = 1520 units. The side padding of 50 leaves
        // 700 of the 800 units, the width of a row.
        list.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = plane.AddComponent<ScrollRect>();
        scroll.Content = list.Transform;
        scroll.Viewport = plane.Transform;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;

        var mark = list.Child("Current").Anchor(AnchorPreset.TopCenter).Size(700f, LanguageRowHeight);
        // The mark is a child of the list, so it scrolls with the rows, but it must stay out of
        // the layout. Otherwise the column would give it a slot of its own and push the rows down
        // by 150 units.
        mark.AddComponent<LayoutElement>().IgnoreLayout = true;
        var tick = mark.Child("ImageTick").Anchor(AnchorPreset.MiddleRight).Offset(-60f, 0f).Size(80f, 80f)
            .AddImage("icon_check", themed: true);
        tick.RaycastTarget = false;
        tick.Type = ImageType.Filled;
        tick.FillMethod = FillMethod.Horizontal;
        // A filled image draws only this share of itself, so the tick starts whole and can be
        // wiped in or out sideways by changing the amount.
        tick.FillAmount = 1f;

        popBox.rectLanguagePlane = plane.Transform;
        popBox.rectLanguages = list.Transform;
        popBox.rectCurrent = mark.Transform;
        popBox.imageTick = tick;
        return root;
    }

    /// <summary>The rating: the question, five stars (dim ones under lit ones), Rate Us, and Later's empty place.</summary>
    public static SceneObject BuildRate(SceneObject? parent)
    {
        var root = Root(parent, "Pre_PopBoxRate");
        var popBox = root.AddComponent<PopBoxRate>();
        popBox.boxHeight = 950f;
        popBox.titleKey = "Rate Us";
        popBox.rectMessage = Place(root, "Message", 0f, 240f, 760f, 200f);
        popBox.rectStars = Place(root, "Stars", 0f, 40f, 700f, 130f);
        var lit = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // The click handler needs its own copy. A lambda captures the loop variable itself, so
            // without the copy all five stars would report 5 after the loop ends.
            int index = i;
            // The centres run -280, -140, 0, 140 and 280. Stars 120 wide leave gaps of 20 and span
            // 680 of the 700 units.
            var star = popBox.rectStars.SceneObject.Child("Star" + i, -280f + 140f * i, 0f, 120f, 120f);
            star.AddImage("icon_star", new Color(0.6f, 0.6f, 0.6f, 0.5f), themed: true);
            // The lit star starts with alpha 0, so only the dim one shows until the popup raises
            // it. It ignores raycasts to let taps through to the button on the dim star.
            lit[i] = star.Child("Lit").Anchor(AnchorPreset.StretchAll).AddImage("icon_star", new Color(1f, 0.8f, 0.1f, 0f), themed: true);
            lit[i].RaycastTarget = false;
            star.AddButton(() => popBox.OnButtonStarClick(index));
        }
        popBox.imageStars = lit;
        popBox.rectRate = Place(root, "Rate", 0f, -200f, 420f, 140f);
        popBox.rectLater = Place(root, "Later", 0f, -200f, 420f, 140f);
        popBox.rectRate.SceneObject.AddComponent<PopBoxAnimation>().SetScaleNormal();
        popBox.rectLater.SceneObject.AddComponent<PopBoxAnimation>().SetScaleNormal();
        return root;
    }

    /// <summary>The update offer: the message, and Later and Update places with their appear animations.</summary>
    public static SceneObject BuildAppUpdate(SceneObject? parent)
    {
        var root = Root(parent, "Pre_PopBoxAppUpdate");
        var popBox = root.AddComponent<PopBoxAppUpdate>();
        popBox.boxHeight = 800f;
        popBox.titleKey = "Update";
        popBox.messageRT = Place(root, "Message", 0f, 110f, 760f, 300f);
        popBox.laterRT = Place(root, "Later", 0f, -190f, 340f, 140f);
        popBox.updateRT = Place(root, "Update", 0f, -190f, 340f, 140f);
        // Both places are built at x 0, one over the other, and the popup gets their separate
        // positions as numbers. Centred at -200 and 200, buttons 340 wide leave 60 units between
        // them.
        popBox.laterX = -200f;
        popBox.updateX = 200f;
        popBox.laterRT.SceneObject.AddComponent<PopBoxAnimation>();
        popBox.updateRT.SceneObject.AddComponent<PopBoxAnimation>();
        return root;
    }

    /// <summary>The lock: its body and the shackle that turns open about its right foot.</summary>
    public static SceneObject BuildThemeUnlockLock(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("Pre_ThemeUnlock") : parent.Child("Pre_ThemeUnlock")).Anchor(AnchorPreset.Center).Size(220f, 260f);
        var shackle = root.Child("Shackle").Anchor(AnchorPreset.TopCenter).Size(130f, 120f).Offset(0f, 0f);
        shackle.Transform.pivot = new Vector2(1f, 0f);
        // The position is that of the pivot, now the lower right corner, so it has to be set after
        // the pivot. With x 65, half the width, the shackle is centred; with y -120, its full
        // height, its top meets the root's top. The body begins 100 units down, so the two overlap
        // by 20.
        shackle.Transform.anchoredPosition = new Vector3(65f, -120f, 0f);
        shackle.Child("Image").Anchor(AnchorPreset.StretchAll).AddImage("progress_back", themed: true).RaycastTarget = false;
        root.Child("Body").Anchor(AnchorPreset.BottomCenter).Size(220f, 160f).AddImage("icon_lock", themed: true).RaycastTarget = false;
        var unlock = root.AddComponent<ImageThemeUnlock>();
        unlock.rect1 = shackle.Transform;
        return root;
    }

    /// <summary>The celebration: the turning disc and three flashes behind the lock, the message and OK.</summary>
    public static SceneObject BuildThemeUnlock(SceneObject? parent)
    {
        var root = Root(parent, "Pre_PopBoxThemeUnlock");
        var popBox = root.AddComponent<PopBoxThemeUnlock>();
        popBox.boxHeight = 1100f;
        popBox.titleKey = "Congratulations!";
        popBox.rectLightRotate = root.Child("LightRotate", 0f, 220f, 480f, 480f).Transform;
        popBox.rectLightRotate.SceneObject.AddImage("light_sweep", new Color(1f, 0.95f, 0.6f, 0.7f), themed: true).RaycastTarget = false;
        Vector2[] spots = [new(-150f, 300f), new(160f, 330f), new(40f, 90f)];
        // The spread runs the query at once, so each light is created exactly once and at this
        // point, ahead of the lock's place.
        popBox.imageLights = [.. spots.Select((spot, i) =>
        {
            var light = root.Child("Light" + i, spot.X, spot.Y, 120f, 120f).AddImage("coin_glow", themed: true);
            light.RaycastTarget = false;
            return light;
        })];
        // The lock's place shares its centre, (0, 220), with the turning disc, so the two must be
        // moved together.
        popBox.rectUnlock = Place(root, "Unlock", 0f, 220f, 240f, 280f);
        popBox.rectText = Place(root, "Text", 0f, -110f, 760f, 180f);
        popBox.rectOK = Place(root, "OK", 0f, -310f, 340f, 140f);
        popBox.rotateDuration = 8f;
        popBox.lightDuration = 1f;
        popBox.spanTime = 0.2f;
        popBox.loopWaitTime = 2f;
        return root;
    }
}
