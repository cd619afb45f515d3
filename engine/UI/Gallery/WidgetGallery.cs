using System.Globalization;
using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Engine.UI.Gallery;

/// <summary>
/// A scene with one of every UI element (texts in several scripts and styles, buttons, toggles,
/// images of every type, a slider, a text field, a drop-down, a scroll view with a recycling list, a
/// grid, a faded group), so that a screenshot shows the toolkit at work. Only the widget-gallery flag
/// of the desktop program and the tests build it; the game never does. The places and colours the
/// smoke test checks are public constants. Main thread only.
/// </summary>
public static class WidgetGallery
{
    /// <summary>The scene index the gallery is registered under (it replaces the start-up scene).</summary>
    public const int SceneIndex = 0;

    public static readonly Color Background = Color.FromBytes(246, 242, 234);

    /// <summary>The colour of the filled part of the progress bar, and a canvas point at its centre.</summary>
    public static readonly Color FillColor = Color.FromBytes(64, 166, 90);

    public static readonly Vector2 FilledBarCenter = new(240, 20);

    /// <summary>The title's rectangle on the canvas (dark text on the light background).</summary>
    public static readonly Rect TitleRect = new(-500, 800, 1000, 120);

    public static readonly Color Ink = Color.FromBytes(40, 52, 64);

    /// <summary>Registers the gallery as the engine's start-up scene.</summary>
    public static void Register(EngineLoop engine) => engine.Scenes.Register(SceneIndex, () => Build(engine), "Widget gallery");

    /// <summary>Builds the gallery under a new root canvas and returns the canvas object.</summary>
    public static SceneObject Build(EngineLoop engine)
    {
        var panel = GallerySprites.RoundedPanel(engine.Textures);
        var disc = GallerySprites.Disc(engine.Textures);
        var root = new SceneObject("Gallery");
        root.AddComponent<Canvas>();
        engine.DrawList.ClearColor = Background;
        var bg = root.AddComponent<Image>();
        bg.Color = Background;
        bg.RaycastTarget = false;

        // Title and subtitle.
        var title = Label(root, "Title", 0, 860, 1000, 120, "Widget gallery", 96, FontLibrary.Display, Ink, TextAnchor.MiddleCenter);
        var shadow = title.SceneObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(3, -3);
        shadow.EffectColor = new Color(0, 0, 0, 0.18f);
        Label(root, "Subtitle", 0, 770, 1000, 60, "Every control of the toolkit, drawn by the engine", 36, FontLibrary.UI, Color.FromBytes(90, 100, 110), TextAnchor.MiddleCenter);

        // Buttons and toggles.
        MakeButton(root, panel, "Play", -340, 640, true);
        MakeButton(root, panel, "Disabled", -20, 640, false);
        var groupObj = Node(root, "Toggles", 330, 640, 320, 110);
        var group = groupObj.AddComponent<ToggleGroup>();
        MakeToggle(groupObj, disc, group, "On", -80, true);
        MakeToggle(groupObj, disc, group, "Off", 80, false);

        // Text: wrapping with rich text, other scripts, right to left, best fit, outline.
        var para = Label(root, "Paragraph", 0, 450, 960, 200,
            "The <b>quick</b> brown fox <color=#D04040>jumps</color> over the <size=56>lazy</size> dog, and the lines wrap at blanks inside the box.",
            40, FontLibrary.UI, Ink, TextAnchor.UpperLeft);
        para.LineSpacing = 1.1f;
        Label(root, "Scripts", 0, 310, 960, 60, "Ωμέγα · Привет мир · Straße · 0123456789", 40, FontLibrary.UI, Ink, TextAnchor.MiddleLeft);
        Label(root, "Arabic", 0, 240, 960, 70, ArabicShaper.Process("مرحبا بالعالم 2024"), 48, FontLibrary.UI, Ink, TextAnchor.MiddleRight);
        var fitBox = Image(root, "FitBox", -240, 150, 480, 70, panel, Color.FromBytes(255, 255, 255), ImageType.Sliced);
        var fit = Label(fitBox.SceneObject, "BestFit", 0, 0, 440, 60, "Best fit shrinks this long label until it fits", 60, FontLibrary.UI, Ink, TextAnchor.MiddleCenter);
        fit.BestFit = true;
        fit.HorizontalOverflow = HorizontalWrapMode.Overflow;
        fit.MinSize = 10;
        fit.MaxSize = 60;
        var outlined = Label(root, "Outlined", 270, 150, 480, 70, "OUTLINE", 56, FontLibrary.Display, Color.White, TextAnchor.MiddleCenter);
        var outline = outlined.SceneObject.AddComponent<Outline>();
        outline.EffectColor = Color.FromBytes(200, 80, 40);
        outline.EffectDistance = new Vector2(3, 3);

        // Images: simple, sliced, filled (horizontal, vertical, radial).
        Image(root, "Simple", -440, 20, 120, 120, disc, Color.FromBytes(240, 150, 40), ImageType.Simple);
        Image(root, "Sliced", -170, 20, 320, 120, panel, Color.FromBytes(70, 120, 200), ImageType.Sliced);
        Image(root, "Track", 240, 20, 400, 60, panel, Color.FromBytes(210, 210, 205), ImageType.Sliced);
        var bar = Image(root, "Progress", 240, 20, 400, 60, null, FillColor, ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.6f;
        var radial = Image(root, "Radial", -440, -140, 120, 120, disc, Color.FromBytes(150, 90, 200), ImageType.Filled);
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.7f;
        var vertical = Image(root, "Vertical", -300, -140, 50, 120, null, Color.FromBytes(220, 90, 90), ImageType.Filled);
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillAmount = 0.45f;

        // Slider, text field, drop-down.
        MakeSlider(root, disc, 120, -120);
        MakeInput(root, panel, 120, -230);
        MakeDropdown(root, panel, 120, -340);

        // A scroll view with a recycling list, and a calendar-like grid.
        MakeList(root, panel, -270, -660);
        MakeGrid(root, panel, 270, -660);

        // A faded group.
        var faded = Node(root, "Faded", 0, -900, 900, 80);
        faded.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image(faded, "FadedPanel", 0, 0, 900, 80, panel, Color.FromBytes(60, 60, 70), ImageType.Sliced);
        Label(faded, "FadedText", 0, 0, 860, 70, "A canvas group at half alpha", 40, FontLibrary.UI, Color.White, TextAnchor.MiddleCenter);
        return root;
    }

    private static SceneObject Node(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        o.Transform.anchoredPosition = new Vector3(x, y, 0);
        o.Transform.sizeDelta = new Vector2(w, h);
        return o;
    }

    private static Text Label(SceneObject parent, string name, float x, float y, float w, float h, string text, int size, string font, Color color, TextAnchor anchor)
    {
        var t = Node(parent, name, x, y, w, h).AddComponent<Text>();
        t.FontName = font;
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = anchor;
        return t;
    }

    private static Image Image(SceneObject parent, string name, float x, float y, float w, float h, Resources.Sprite? sprite, Color color, ImageType type)
    {
        var img = Node(parent, name, x, y, w, h).AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        img.Type = type;
        img.RaycastTarget = false;
        return img;
    }

    private static void MakeButton(SceneObject parent, Resources.Sprite panel, string caption, float x, float y, bool interactable)
    {
        var img = Image(parent, "Button " + caption, x, y, 280, 110, panel, Color.FromBytes(76, 175, 80), ImageType.Sliced);
        img.RaycastTarget = true;
        var b = img.SceneObject.AddComponent<Button>();
        b.Interactable = interactable;
        var label = Label(img.SceneObject, "Label", 0, 0, 260, 100, caption, 48, FontLibrary.UI, Color.White, TextAnchor.MiddleCenter);
        label.FontStyle = FontStyle.Bold;
    }

    private static void MakeToggle(SceneObject parent, Resources.Sprite disc, ToggleGroup group, string caption, float x, bool on)
    {
        var box = Image(parent, "Toggle " + caption, x, 10, 80, 80, disc, Color.FromBytes(200, 205, 210), ImageType.Simple);
        box.RaycastTarget = true;
        var check = Image(box.SceneObject, "Check", 0, 0, 44, 44, disc, Color.FromBytes(40, 120, 220), ImageType.Simple);
        var t = box.SceneObject.AddComponent<Toggle>();
        t.CheckGraphic = check;
        t.Group = group;
        t.SetIsOnWithoutNotify(on);
        Label(parent, "Caption " + caption, x, -45, 120, 36, caption, 30, FontLibrary.UI, Ink, TextAnchor.MiddleCenter);
    }

    private static void MakeSlider(SceneObject parent, Resources.Sprite disc, float x, float y)
    {
        var track = Image(parent, "Slider", x, y, 560, 24, null, Color.FromBytes(200, 200, 195), ImageType.Simple);
        track.RaycastTarget = true;
        var fill = Image(track.SceneObject, "Fill", 0, 0, 560, 24, null, Color.FromBytes(40, 120, 220), ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        var handle = Image(track.SceneObject, "Handle", 0, 0, 56, 56, disc, Color.FromBytes(40, 120, 220), ImageType.Simple);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle.Transform;
        slider.Transition = Selectable.TransitionKind.None;
        slider.Value = 0.35f;
    }

    private static void MakeInput(SceneObject parent, Resources.Sprite panel, float x, float y)
    {
        var box = Image(parent, "Input", x, y, 560, 80, panel, Color.White, ImageType.Sliced);
        box.RaycastTarget = true;
        var text = Label(box.SceneObject, "Text", 0, 0, 520, 70, "", 40, FontLibrary.UI, Ink, TextAnchor.MiddleLeft);
        var hint = Label(box.SceneObject, "Placeholder", 0, 0, 520, 70, "Type a word…", 40, FontLibrary.UI, Color.FromBytes(150, 155, 160), TextAnchor.MiddleLeft);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = 20;
    }

    private static void MakeDropdown(SceneObject parent, Resources.Sprite panel, float x, float y)
    {
        var box = Image(parent, "Dropdown", x, y, 560, 80, panel, Color.White, ImageType.Sliced);
        box.RaycastTarget = true;
        var caption = Label(box.SceneObject, "Caption", -20, 0, 480, 70, "", 40, FontLibrary.UI, Ink, TextAnchor.MiddleLeft);
        Label(box.SceneObject, "Arrow", 240, 0, 60, 70, "▼", 32, FontLibrary.UI, Ink, TextAnchor.MiddleCenter);
        var dd = box.SceneObject.AddComponent<Dropdown>();
        dd.Options.AddRange(new[] { "English", "Deutsch", "Русский", "Ελληνικά" });
        dd.Caption = caption;
        dd.SetValueWithoutNotify(0);
    }

    private static void MakeList(SceneObject parent, Resources.Sprite panel, float x, float y)
    {
        var view = Image(parent, "Scroll", x, y, 480, 400, panel, Color.FromBytes(232, 228, 220), ImageType.Sliced);
        view.RaycastTarget = true;
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = new SceneObject("Content", view.SceneObject).Transform;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(12, 12, 12, 12);
        group.Spacing = 8;
        group.ChildControlHeight = true;
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        scroll.Content = content;
        var list = view.SceneObject.AddComponent<RecyclingList>();
        list.CellFactory = p =>
        {
            var row = Image(p, "Row", 0, 0, 456, 80, panel, Color.White, ImageType.Sliced);
            row.RaycastTarget = true;
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 80;
            var label = Label(row.SceneObject, "Label", 0, 0, 420, 70, "", 36, FontLibrary.UI, Ink, TextAnchor.MiddleLeft);
            row.SceneObject.AddComponent<GalleryRow>().Label = label;
            return row.SceneObject;
        };
        list.TotalCount = 50;
        list.RefillCells(0);
    }

    private static void MakeGrid(SceneObject parent, Resources.Sprite panel, float x, float y)
    {
        var area = Node(parent, "Calendar", x, y, 448, 400);
        var grid = area.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(56, 56);
        grid.Spacing = new Vector2(8, 8);
        grid.Constraint = LayoutMath.GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 7;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        for (int day = 1; day <= 31; day++)
        {
            var cell = Image(area, "Day" + day, 0, 0, 56, 56, panel, day == 17 ? Color.FromBytes(240, 150, 40) : Color.White, ImageType.Sliced);
            Label(cell.SceneObject, "Number", 0, 0, 56, 56, day.ToString(CultureInfo.InvariantCulture), 28, FontLibrary.UI, Ink, TextAnchor.MiddleCenter);
        }
    }

    /// <summary>A row of the gallery's recycling list: shows its chapter number.</summary>
    private sealed class GalleryRow : Component, IRecyclingCell
    {
        public Text? Label;

        public void ScrollCellIndex(int index)
        {
            if (Label is not null) Label.Value = "Chapter " + (index + 1).ToString(CultureInfo.InvariantCulture);
        }

        public void ScrollCellReturn()
        {
        }
    }
}
