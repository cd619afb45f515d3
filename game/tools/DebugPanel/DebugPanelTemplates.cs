/*
 * Builds the debug panel's object tree in code and registers the builder under a path, so that a
 * template request can make the panel later. Build lays out the handle, meter, log and control
 * rows first, then adds CanvasTest to the root and hands it the parts. CanvasTest.Init wires the
 * listeners to those fields, so a control's label here must match the handler its field gets
 * there.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Tools;

/// <summary>
/// The debug panel's template, built in code: the handle plane (a small square in the top left corner),
/// the FPS meter top right, the log over the upper half of the screen, the main menu's controls (a coins
/// button and the three unlock inputs) and the game screen's test buttons above its button bar.
/// </summary>
public static class DebugPanelTemplates
{
    public const string CanvasTestPath = "Prefabs/Test/CanvasTest";

    /// <summary>Above every screen of the game, the faders included.</summary>
    public const int SortingOrder = 1100;

    private static readonly Color Ink = Color.White;
    private static readonly Color Panel = Color.FromBytes(20, 24, 32, 200);
    private static readonly Color Key = Color.FromBytes(200, 70, 70, 230);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // Stores only the builder; the objects are made when the template is instantiated.
        templates.Register(CanvasTestPath, Build);
    }

    private static SceneObject Build(SceneObject? parent)
    {
        var root = Ui.RootCanvas("CanvasTest", SortingOrder);
        root.Anchor(AnchorPreset.StretchAll);
        // Has no size of its own yet: CanvasTest.Init sets it to the canvas size, and the corner
        // and stretch anchors below follow it.
        var rect = root.Child("Rect").Anchor(AnchorPreset.Center);

        var log = rect.Child("GroupLog").Anchor(AnchorPreset.StretchAll);
        log.Transform.anchorMin = new Vector2(0f, 0.5f);
        log.Transform.offsetMin = new Vector2(0, 0);
        // Leaves the top 140 units free for the handle and the FPS meter.
        log.Transform.offsetMax = new Vector2(0, -140);
        log.AddImage(Panel).RaycastTarget = false;
        var group = log.AddCanvasGroup(blocksTouches: false);
        log.AddComponent<Mask>();
        // CanvasTest finds this text by searching under the log group, so it is not assigned
        // below.
        var text = log.Child("TextLog").Anchor(AnchorPreset.StretchAll).Padding(16).AddText("", 24, Ink, TextAnchor.LowerLeft);
        text.RaycastTarget = false;

        var plane = rect.Child("DragTestPlane", 70, -70, 120, 120).Anchor(AnchorPreset.TopLeft);
        plane.AddImage(Key);
        // The label gives up touches so that they land on the plane, which holds the drag and
        // click handlers.
        plane.Child("Label", 0, 0, 120, 120).AddText("DBG", 30, Ink).RaycastTarget = false;
        var dragPlane = plane.AddComponent<DragTestPlane>();

        var fps = rect.Child("ImageFps", -120, -70, 220, 80).Anchor(AnchorPreset.TopRight);
        var imageFps = fps.AddImage(Panel);
        imageFps.RaycastTarget = false;
        var textFps = fps.Child("TextFps", 0, 0, 210, 70).AddText("0.00", 36, Ink);
        textFps.RaycastTarget = false;

        // The main menu's controls lie in a row low on the screen, the game's above its button bar.
        var main = rect.Child("RectMain", 0, 360, 1080, 100).Anchor(AnchorPreset.BottomCenter);
        // CanvasTest.Init moves both rows under the game's own canvases when those exist, keeping
        // their world position, so the place set here still decides where they appear.
        var game = rect.Child("RectGame", 0, 70, 1080, 100).Anchor(AnchorPreset.BottomCenter);

        // Must sit on the root, since DebugPanelStart looks for the panel only on the scene's root
        // objects.
        var canvasTest = root.AddComponent<CanvasTest>();
        canvasTest.rect = rect.Transform;
        canvasTest.rectMain = main.Transform;
        canvasTest.rectGame = game.Transform;
        canvasTest.imageFps = imageFps;
        canvasTest.textFps = textFps;
        canvasTest.groupLog = group;
        canvasTest.dragTestPlane = dragPlane;
        canvasTest.buttonTest1 = MakeButton(main, "ButtonTest1", "+1000 coins", -400);
        canvasTest.inputFieldTest1 = MakeInput(main, "InputFieldTest1", "Normal lvl", -135);
        canvasTest.inputFieldTest2 = MakeInput(main, "InputFieldTest2", "Bible lvl", 125);
        canvasTest.inputFieldTest3 = MakeInput(main, "InputFieldTest3", "Twist lvl", 385);
        // Five buttons 200 wide at steps of 216 leave gaps of 16 and span 4 * 216 + 200 = 1064 of
        // the row's 1080.
        canvasTest.buttonTest2 = MakeButton(game, "ButtonTest2", "Next", -432, 200);
        canvasTest.buttonTest3 = MakeButton(game, "ButtonTest3", "Solve", -216, 200);
        canvasTest.buttonTest4 = MakeButton(game, "ButtonTest4", "Bonus", 0, 200);
        canvasTest.buttonTest5 = MakeButton(game, "ButtonTest5", "+1000", 216, 200);
        canvasTest.buttonTest6 = MakeButton(game, "ButtonTest6", "Skip", 432, 200);
        if (parent != null)
        {
            root.SetParent(parent, keepWorldPosition: false);
        }

        return root;
    }

    private static Button MakeButton(SceneObject parent, string name, string label, float x, float width = 250)
    {
        var box = parent.Child(name, x, 0, width, 90);
        box.AddImage(Key);
        // Best fit may shrink a long label from 30 down to 14 to stay inside the key.
        box.Child("Label", 0, 0, width - 10, 80).AddText(label, 30, Ink, bestFit: true, minSize: 14).RaycastTarget = false;
        return box.AddButton();
    }

    private static InputField MakeInput(SceneObject parent, string name, string hint, float x)
    {
        var box = parent.Child(name, x, 0, 250, 90);
        box.AddImage(Color.FromBytes(245, 245, 240, 235));
        var text = box.Child("Text", 0, 0, 230, 80).AddText("", 32, Color.FromBytes(20, 20, 30), TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        // Shares the typed text's rectangle and alignment, so hint and input start at the same
        // place.
        var placeholder = box.Child("Placeholder", 0, 0, 230, 80).AddText(hint, 28, Color.FromBytes(130, 130, 140), TextAnchor.MiddleLeft);
        placeholder.RaycastTarget = false;
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }
}
