/*
 * Builds the editor's object tree and connects it to its controller. Register only stores a
 * factory with the engine's scenes; when that runs, Build registers the templates, lays out the
 * controls and areas, adds the controller and hands it each control it works with. The small Make
 * methods give dropdowns, inputs and buttons a common shape. The controller does its own start-up
 * on the first frame, after all references are set.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.LevelEditor;

/// <summary>
/// The editor's screen, built in code: the controls in three rows at the top, the level's title and
/// clue, the word columns, the grid and the status line at the bottom, with the drag layer over
/// everything. Only the desktop's editor flag and the tests build it.
/// </summary>
public static class LevelEditorScene
{
    public const int SceneIndex = 0;

    public static readonly Color Backdrop = Color.FromBytes(46, 52, 64);
    private static readonly Color Ink = Color.FromBytes(30, 32, 40);
    private static readonly Color Paper = Color.FromBytes(240, 238, 232);
    private static readonly Color Light = Color.FromBytes(236, 238, 244);

    /// <summary>Registers the editor as the start-up scene; <paramref name="outputFolder"/> fills its folder field.</summary>
    public static void Register(EngineLoop engine, string? outputFolder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Nothing is built here: the lambda keeps the engine and the folder until the scene is
        // opened.
        engine.Scenes.Register(SceneIndex, () => Build(engine, outputFolder), "Level editor");
    }

    public static LevelEditorController Build(EngineLoop engine, string? outputFolder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Must happen before the controller's first load, which instantiates letters, tiles and
        // columns from these templates.
        LevelEditorTemplates.Register(engine.Templates);
        engine.DrawList.ClearColor = Backdrop;
        var root = Ui.RootCanvas("LevelEditor");
        root.Anchor(AnchorPreset.StretchAll);
        var top = root.Child("Controls").Anchor(AnchorPreset.HorizontalStretchTop);
        top.Transform.sizeDelta = new Vector2(0, 440);

        // Positions are box centres. The language box spans -520 to -200 and the mode box -190 to
        // 70; the inputs follow with the same gap of 10 and end at 520, so the row is as wide as
        // the 1040 output field.
        var language = MakeDropdown(top, "DropdownLanguage", -360, -60, 320);
        var mode = MakeDropdown(top, "DropdownMode", -60, -60, 260);
        var level = MakeInput(top, "InputLevel", 150, -60, 140, "Level");
        var width = MakeInput(top, "InputWidth", 300, -60, 140, "Width");
        var height = MakeInput(top, "InputHeight", 450, -60, 140, "Height");
        // Buttons are 190 wide and 210 apart, which leaves gaps of 20.
        var load = MakeButton(top, "ButtonLoad", "Load", -420, -160);
        var preview = MakeButton(top, "ButtonPreview", "Preview", -210, -160);
        var reset = MakeButton(top, "ButtonReset", "Reset", 0, -160);
        var save = MakeButton(top, "ButtonSave", "Save", 210, -160);
        var quit = MakeButton(top, "ButtonQuit", "Quit", 420, -160);
        var output = MakeInput(top, "InputOutput", 0, -250, 1040, "Output folder");
        var title = top.Child("TextLevel", 0, -330, 1040, 60).Anchor(AnchorPreset.TopCenter).AddText("", 48, Light);
        var clue = top.Child("TextClue", 0, -390, 1040, 50).Anchor(AnchorPreset.TopCenter).AddText("", 32, Light, bestFit: true);

        var letters = root.Child("LettersArea", 0, -460, 1040, 720).Anchor(AnchorPreset.TopCenter);
        // Has the same place and size as TilesArea below. The tiles move their backgrounds in
        // here, so the one CanvasGroup fades them all without touching the letters; change both
        // rectangles together.
        var tileBackgrounds = root.Child("TileAreaUI", 0, 110, 1000, 900).Anchor(AnchorPreset.BottomCenter);
        tileBackgrounds.AddCanvasGroup(blocksTouches: false);
        // The width of this area decides the letter size, through GetLetterSize.
        var tiles = root.Child("TilesArea", 0, 110, 1000, 900).Anchor(AnchorPreset.BottomCenter);
        var status = root.Child("TextStatus", 0, 20, 1040, 70).Anchor(AnchorPreset.BottomCenter)
            .AddText("", 28, Light, TextAnchor.MiddleLeft, bestFit: true, minSize: 16);
        // Added last and stretched over the whole canvas, so that a dragged letter shows above the
        // other areas.
        root.Child(Letter.DragAreaName).Anchor(AnchorPreset.StretchAll);

        var controller = root.AddComponent<LevelEditorController>();
        // The controller's fields are null until these lines run, and its Init uses them
        // unchecked. A new control needs its assignment here as well.
        controller.textLevel = title;
        controller.textClue = clue;
        controller.textStatus = status;
        controller.tileAreaUI = tileBackgrounds.Transform;
        controller.tilesArea = tiles.Transform;
        controller.lettersArea = letters.Transform;
        controller.dropdownLanguage = language;
        controller.dropdownMode = mode;
        controller.inputFieldLevel = level;
        controller.inputFieldWidth = width;
        controller.inputFieldHeight = height;
        controller.inputFieldOutput = output;
        controller.buttonLoad = load;
        controller.buttonPreview = preview;
        controller.buttonReset = reset;
        controller.buttonSave = save;
        controller.buttonQuit = quit;
        // A null folder becomes an empty text, which the controller reads as no folder named: Save
        // refuses and only shipped presets are looked up.
        controller.outputFolder = outputFolder ?? "";
        return controller;
    }

    private static Dropdown MakeDropdown(SceneObject parent, string name, float x, float y, float w)
    {
        var box = parent.Child(name, x, y, w, 80).Anchor(AnchorPreset.TopCenter);
        // The centred pivot makes x and y the middle of the box, which the spacing in Build counts
        // on.
        box.Transform.pivot = new Vector2(0.5f, 0.5f);
        box.AddImage(Paper);
        // The caption is narrowed and shifted left to make room for the arrow. At a width of 320
        // it runs from -150 to 110 and the arrow from 114 to 154, inside the edge at 160.
        var caption = box.Child("Caption", -20, 0, w - 60, 70).AddText("", 36, Ink, TextAnchor.MiddleLeft);
        // The caption and the arrow ignore pointer hits, so a press anywhere reaches the box that
        // carries the Dropdown.
        caption.RaycastTarget = false;
        box.Child("Arrow", w / 2 - 26, 0, 40, 70).AddText("▼", 28, Ink).RaycastTarget = false;
        var dropdown = box.AddComponent<Dropdown>();
        dropdown.Caption = caption;
        return dropdown;
    }

    private static InputField MakeInput(SceneObject parent, string name, float x, float y, float w, string hint)
    {
        var box = parent.Child(name, x, y, w, 80).Anchor(AnchorPreset.TopCenter);
        box.Transform.pivot = new Vector2(0.5f, 0.5f);
        box.AddImage(Paper);
        var text = box.Child("Text", 0, 0, w - 24, 70).AddText("", 34, Ink, TextAnchor.MiddleLeft, bestFit: true, minSize: 14);
        text.RaycastTarget = false;
        // The hint covers the same rectangle as the typed text, so the two line up when one
        // replaces the other.
        var placeholder = box.Child("Placeholder", 0, 0, w - 24, 70).AddText(hint, 30, Color.FromBytes(140, 144, 150), TextAnchor.MiddleLeft);
        placeholder.RaycastTarget = false;
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }

    private static Button MakeButton(SceneObject parent, string name, string label, float x, float y)
    {
        var box = parent.Child(name, x, y, 190, 80).Anchor(AnchorPreset.TopCenter);
        box.Transform.pivot = new Vector2(0.5f, 0.5f);
        box.AddImage(Color.FromBytes(86, 140, 214));
        // The label lets presses through to the box, which carries the button.
        box.Child("Label", 0, 0, 180, 70).AddText(label, 34, Color.White).RaycastTarget = false;
        return box.AddButton();
    }
}
