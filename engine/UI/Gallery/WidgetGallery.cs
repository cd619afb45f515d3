using System.Globalization;
using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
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

    /// <summary>The widths of the row of themed buttons, which keep even corners at every width.</summary>
    public static readonly float[] ThemedButtonWidths = [160, 300, 480];

    /// <summary>The themed sprite the row of themed buttons shows.</summary>
    public const string ThemedButtonSprite = "button_0";

    /// <summary>Builds the gallery under a new root canvas and returns the canvas object.</summary>
    public static SceneObject Build(EngineLoop engine)
    {
        var panel = GallerySprites.RoundedPanel(engine.Textures);
        var disc = GallerySprites.Disc(engine.Textures);
        var root = Ui.RootCanvas("Gallery");
        engine.DrawList.ClearColor = Background;
        root.AddImage(Background).RaycastTarget = false;

        // Title and subtitle.
        var title = root.Child("Title", 0, 860, 1000, 120).AddText("Widget gallery", 96, Ink, font: FontLibrary.Display);
        var shadow = title.SceneObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(3, -3);
        shadow.EffectColor = new Color(0, 0, 0, 0.18f);
        root.Child("Subtitle", 0, 770, 1000, 60).AddText("Every control of the toolkit, drawn by the engine", 36, Color.FromBytes(90, 100, 110));

        // Buttons and toggles, then themed buttons at three widths.
        MakeButton(root, panel, "Play", -340, 650, true);
        MakeButton(root, panel, "Disabled", -20, 650, false);
        var groupObj = root.Child("Toggles", 330, 650, 320, 110);
        var group = groupObj.AddComponent<ToggleGroup>();
        MakeToggle(groupObj, disc, group, "On", -80, true);
        MakeToggle(groupObj, disc, group, "Off", 80, false);
        MakeThemedButtons(root, 540);

        // Text: wrapping with rich text, other scripts, right to left, best fit, outline.
        var para = root.Child("Paragraph", 0, 400, 960, 180).AddText(
            "The <b>quick</b> brown fox <color=#D04040>jumps</color> over the <size=56>lazy</size> dog, and the lines wrap at blanks inside the box.",
            40, Ink, TextAnchor.UpperLeft);
        para.LineSpacing = 1.1f;
        root.Child("Scripts", 0, 290, 960, 60).AddText("Ωμέγα · Привет мир · Straße · 0123456789", 40, Ink, TextAnchor.MiddleLeft);
        root.Child("Arabic", 0, 225, 960, 70).AddText(ArabicShaper.Process("مرحبا بالعالم 2024"), 48, Ink, TextAnchor.MiddleRight);
        var fitBox = Picture(root.Child("FitBox", -240, 150, 480, 70), panel, Color.FromBytes(255, 255, 255));
        fitBox.SceneObject.Child("BestFit", 0, 0, 440, 60).AddText("Best fit shrinks this long label until it fits", 60, Ink, wrap: false, bestFit: true);
        var outlined = root.Child("Outlined", 270, 150, 480, 70).AddText("OUTLINE", 56, Color.White, font: FontLibrary.Display);
        var outline = outlined.SceneObject.AddComponent<Outline>();
        outline.EffectColor = Color.FromBytes(200, 80, 40);
        outline.EffectDistance = new Vector2(3, 3);

        // Images: simple, sliced, filled (horizontal inside its rounded track, vertical, radial).
        Picture(root.Child("Simple", -440, 20, 120, 120), disc, Color.FromBytes(240, 150, 40));
        Picture(root.Child("Sliced", -170, 20, 320, 120), panel, Color.FromBytes(70, 120, 200));
        var track = Picture(root.Child("Track", 240, 20, 400, 60), panel, Color.FromBytes(210, 210, 205));
        track.SceneObject.AddComponent<Mask>();
        var bar = Picture(track.SceneObject.Child("Progress").Anchor(AnchorPreset.StretchAll), null, FillColor);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.6f;
        var radial = Picture(root.Child("Radial", -440, -140, 120, 120), disc, Color.FromBytes(150, 90, 200));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.7f;
        var vertical = Picture(root.Child("Vertical", -300, -140, 50, 120), null, Color.FromBytes(220, 90, 90));
        vertical.Type = ImageType.Filled;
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
        var faded = root.Child("Faded", 0, -900, 900, 80);
        faded.AddCanvasGroup(0.5f);
        Picture(faded.Child("FadedPanel", 0, 0, 900, 80), panel, Color.FromBytes(60, 60, 70));
        faded.Child("FadedText", 0, 0, 860, 70).AddText("A canvas group at half alpha", 40, Color.White);
        return root;
    }

    // The gallery's pictures are only looked at: they let touches through to what lies behind.
    private static Image Picture(SceneObject obj, Sprite? sprite, Color color)
    {
        var image = obj.AddImage(sprite, color);
        image.RaycastTarget = false;
        return image;
    }

    private static void MakeButton(SceneObject parent, Sprite panel, string caption, float x, float y, bool interactable)
    {
        var obj = parent.Child("Button " + caption, x, y, 280, 110);
        obj.AddImage(panel, Color.FromBytes(76, 175, 80));
        obj.AddButton().Interactable = interactable;
        obj.Child("Label", 0, 0, 260, 100).AddText(caption, 48, Color.White).FontStyle = FontStyle.Bold;
    }

    private static void MakeThemedButtons(SceneObject parent, float y)
    {
        float gap = 30, total = ThemedButtonWidths.Sum() + gap * (ThemedButtonWidths.Length - 1);
        float left = -total / 2;
        foreach (var width in ThemedButtonWidths)
        {
            var obj = parent.Child("Themed " + width.ToString(CultureInfo.InvariantCulture), left + width / 2, y, width, 100);
            obj.AddImage(ThemedButtonSprite, themed: true);
            obj.AddButton();
            left += width + gap;
        }
    }

    private static void MakeToggle(SceneObject parent, Sprite disc, ToggleGroup group, string caption, float x, bool on)
    {
        var box = parent.Child("Toggle " + caption, x, 10, 80, 80).AddImage(disc, Color.FromBytes(200, 205, 210));
        var check = Picture(box.SceneObject.Child("Check", 0, 0, 44, 44), disc, Color.FromBytes(40, 120, 220));
        var t = box.SceneObject.AddComponent<Toggle>();
        t.CheckGraphic = check;
        t.Group = group;
        t.SetIsOnWithoutNotify(on);
        parent.Child("Caption " + caption, x, -45, 120, 36).AddText(caption, 30, Ink);
    }

    private static void MakeSlider(SceneObject parent, Sprite disc, float x, float y)
    {
        var track = parent.Child("Slider", x, y, 560, 24).AddImage(Color.FromBytes(200, 200, 195));
        var fill = Picture(track.SceneObject.Child("Fill", 0, 0, 560, 24), null, Color.FromBytes(40, 120, 220));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var handle = Picture(track.SceneObject.Child("Handle", 0, 0, 56, 56), disc, Color.FromBytes(40, 120, 220));
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle.Transform;
        slider.Transition = Selectable.TransitionKind.None;
        slider.Value = 0.35f;
    }

    private static void MakeInput(SceneObject parent, Sprite panel, float x, float y)
    {
        var box = parent.Child("Input", x, y, 560, 80).AddImage(panel, Color.White);
        var text = box.SceneObject.Child("Text", 0, 0, 520, 70).AddText("", 40, Ink, TextAnchor.MiddleLeft);
        var hint = box.SceneObject.Child("Placeholder", 0, 0, 520, 70).AddText("Type a word…", 40, Color.FromBytes(150, 155, 160), TextAnchor.MiddleLeft);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = 20;
    }

    private static void MakeDropdown(SceneObject parent, Sprite panel, float x, float y)
    {
        var box = parent.Child("Dropdown", x, y, 560, 80).AddImage(panel, Color.White);
        var caption = box.SceneObject.Child("Caption", -20, 0, 480, 70).AddText("", 40, Ink, TextAnchor.MiddleLeft);
        box.SceneObject.Child("Arrow", 240, 0, 60, 70).AddText("▼", 32, Ink);
        var dd = box.SceneObject.AddComponent<Dropdown>();
        dd.Options.AddRange(new[] { "English", "Deutsch", "Русский", "Ελληνικά" });
        dd.Caption = caption;
        dd.SetValueWithoutNotify(0);
    }

    private static void MakeList(SceneObject parent, Sprite panel, float x, float y)
    {
        var view = parent.Child("Scroll", x, y, 480, 400);
        view.AddImage(panel, Color.FromBytes(232, 228, 220));
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = view.Child("Content").Anchor(AnchorPreset.HorizontalStretchTop);
        content.AddVerticalLayout(8, new RectOffset(12, 12, 12, 12), controlChildSize: true);
        scroll.Content = content.Transform;
        var list = view.AddComponent<RecyclingList>();
        list.CellFactory = p =>
        {
            var row = p.Child("Row", 0, 0, 456, 80);
            row.AddImage(panel, Color.White);
            row.AddComponent<LayoutElement>().PreferredHeight = 80;
            var label = row.Child("Label", 0, 0, 420, 70).AddText("", 36, Ink, TextAnchor.MiddleLeft);
            row.AddComponent<GalleryRow>().Label = label;
            return row;
        };
        list.TotalCount = 50;
        list.RefillCells(0);
    }

    private static void MakeGrid(SceneObject parent, Sprite panel, float x, float y)
    {
        var area = parent.Child("Calendar", x, y, 448, 400);
        area.AddGrid(new Vector2(56, 56), new Vector2(8, 8), columns: 7, TextAnchor.UpperCenter);
        for (int day = 1; day <= 31; day++)
        {
            var cell = Picture(area.Child("Day" + day, 0, 0, 56, 56), panel, day == 17 ? Color.FromBytes(240, 150, 40) : Color.White);
            cell.SceneObject.Child("Number", 0, 0, 56, 56).AddText(day.ToString(CultureInfo.InvariantCulture), 28, Ink);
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
