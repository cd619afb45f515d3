using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;
using Tamberly.Shell.Stack;

namespace Tamberly.Shell.Guide;

/// <summary>
/// The templates of the guide overlay: its screen, the content of one guide, the swiping and the
/// pressing hand, the message box and the arrow.
/// </summary>
public static class GuideTemplates
{
    public const string CanvasGuidePath = "Prefabs/CanvasContent/Pre_CanvasGuide";
    public const string HandPath = "Prefabs/CanvasContent/Pre_GuideHand";
    public const string HandAnimatorPath = "Prefabs/CanvasContent/Pre_GuideHandAnimator";
    public const string MessageBoxPath = "Prefabs/CanvasContent/Pre_GuideMessageBox";
    public const string ArrowPath = "Prefabs/CanvasContent/Pre_GuideArrow";

    /// <summary>
    /// The guide screen's order until a guide gives its own: above every other element of the game
    /// screen, the back button, the coin counter and the popups included, so that nothing but a
    /// guide's own ending closes it; only the black cover lies higher.
    /// </summary>
    public const int SortingOrder = ControlMain.GuideOrder;

    public const float DimmerAlpha = 0.7f;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasGuidePath, BuildCanvasGuide),
        (CanvasGuide.PreGuideContentPath, BuildGuideContent),
        (HandPath, parent => BuildHand(parent, "Pre_GuideHand")),
        (HandAnimatorPath, parent => BuildHand(parent, "Pre_GuideHandAnimator")),
        (MessageBoxPath, BuildMessageBox),
        (ArrowPath, BuildArrow),
    ];

    /// <summary>
    /// The guide screen over its dimmer: first the layer that receives lifted objects, then the
    /// content. Both have the tile layer's rectangle (the whole canvas, centred, unscaled), so a lifted
    /// tile keeps its place, size and glide, and the board's anchored positions are the content's. The
    /// lifted layer ignores the screen's fades, so lifted objects stay drawn while it fades.
    /// </summary>
    public static SceneObject BuildCanvasGuide(SceneObject? parent)
    {
        var screen = StackTemplates.Screen(parent, "CanvasGuide", SortingOrder);
        var root = screen.SceneObject;
        var game = root.Child("RectGame").Anchor(AnchorPreset.StretchAll).SiblingIndex(0);
        game.AddCanvasGroup().IgnoreParentGroups = true;

        screen.EnableQuit = true;
        screen.EnableBlackBackground = true;
        screen.EnableClickBlackEscape = false;
        screen.BlackBackgroundAlpha = DimmerAlpha;
        screen.BlackBackgroundOrder = SortingOrder - 1;

        var guide = root.AddComponent<CanvasGuide>();
        guide.gameCanvas = screen;
        guide.rectGame = game.Transform;
        screen.OnShow.AddListener(guide.Show);
        screen.OnHideComplete.AddListener(guide.HideComplete);
        return root;
    }

    public static SceneObject BuildGuideContent(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject(CanvasGuide.preGuideContentName) : parent.Child(CanvasGuide.preGuideContentName);
        root.Anchor(AnchorPreset.StretchAll);
        root.AddComponent<CanvasGuideContent>();
        return root;
    }

    /// <summary>A fingertip that lets touches through; it starts transparent.</summary>
    public static SceneObject BuildHand(SceneObject? parent, string name)
    {
        var root = (parent is null ? new SceneObject(name) : parent.Child(name)).Anchor(AnchorPreset.Center).Size(110, 110);
        var group = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        root.AddImage("press_circle", themed: true).RaycastTarget = false;
        var hand = root.AddComponent<GuideHand>();
        hand.rect = root.Transform;
        hand.group = group;
        return root;
    }

    /// <summary>A panel that grows to its message and, once set, its button below it.</summary>
    public static SceneObject BuildMessageBox(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("Pre_GuideMessageBox") : parent.Child("Pre_GuideMessageBox"))
            .Anchor(AnchorPreset.Center).Size(750, 200);
        // The panel lies behind, outside the layout, so that its sprite's size does not count in the box's.
        var panel = root.Child("Panel").Anchor(AnchorPreset.StretchAll);
        panel.AddComponent<LayoutElement>().IgnoreLayout = true;
        panel.AddImage("panel", themed: true);
        root.AddVerticalLayout(spacing: 30, padding: new RectOffset(100, 100, 50, 50), alignment: TextAnchor.UpperCenter, controlChildSize: true);
        var fitter = root.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var message = root.Child("Message").Anchor(AnchorPreset.Center);
        message.AddVerticalLayout(alignment: TextAnchor.UpperCenter, controlChildSize: true);
        message.AddComponent<LayoutElement>().PreferredWidth = 550;

        var button = root.Child("Button").Anchor(AnchorPreset.Center);
        var buttonSize = button.AddComponent<LayoutElement>();
        buttonSize.PreferredWidth = 420;
        buttonSize.PreferredHeight = 150;
        button.SetActive(false);

        var box = root.AddComponent<GuideMessageBox>();
        box.rect = root.Transform;
        box.rectMessage = message.Transform;
        box.rectButton = button.Transform;
        return root;
    }

    /// <summary>An arrow whose tip is at its top edge; it lets touches through.</summary>
    public static SceneObject BuildArrow(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("Pre_GuideArrow") : parent.Child("Pre_GuideArrow"))
            .Anchor(AnchorPreset.Center).Size(90, 150);
        var colour = new Color(1f, 0.85f, 0.25f, 1f);
        var shaft = root.Child("Shaft").Anchor(AnchorPreset.BottomCenter).Size(26, 110);
        shaft.AddImage(colour).RaycastTarget = false;
        // A square turned about its centre, its upper corner on the top edge.
        var head = root.Child("Head").Anchor(AnchorPreset.TopCenter).Size(60, 60);
        head.Transform.pivot = new Vector2(0.5f, 0.5f);
        head.Offset(0, -43);
        head.Transform.localRotationZ = 45f;
        head.AddImage(colour).RaycastTarget = false;
        return root;
    }
}
