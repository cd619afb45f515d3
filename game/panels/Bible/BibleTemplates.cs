/*
 * Builds the verse board of a Bible level, its word boxes and their letter slots in code, and
 * pairs each path with its build method in Builders. The templates are linked by path: the board
 * carries the word box's path and the box carries the letter slot's. BibleTextArea.Init fits the
 * verse and creates one box per level word, so the builders leave the verse, letters and final
 * sizes empty. Anchors and pivots carry meaning here, because the boxes are placed from the
 * verse's character positions.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Panels;

/// <summary>
/// The verse board's templates, in the word panel's folder: the board (the verse text on the board's
/// own rectangle, which its height follows unless the verse is too tall), the word box and the letter
/// slot. Letter slots start invisible.
/// </summary>
public static class BibleTemplates
{
    public const string BibleTextPath = "Prefabs/CanvasContent/Pre_BibleText";
    public const string ToolTipsPath = "Prefabs/CanvasContent/Pre_BibleToolTips";
    public const string TextTipsPath = "Prefabs/CanvasContent/Pre_BibleTextTips";

    /// <summary>The board's top edge below the panel's top, under the clue line, and its width.</summary>
    public const float BoardY = -260f;
    /// <summary>
    /// Fixed, so the verse wraps at this width and just the height varies.
    /// </summary>
    public const float BoardWidth = 940f;

    /// <summary>The verse's font size before any best fit, and the smallest best fit may take.</summary>
    public const int VerseSize = 56;
    /// <summary>
    /// The range is set here but best fit stays off; BibleTextArea.Init turns it on when the verse
    /// is taller than its limit.
    /// </summary>
    public const int VerseMinSize = 20;

    /// <summary>A word box's and its tap area's template heights; the tap area is wider by the same margin.</summary>
    public const float ToolTipsHeight = 60f;
    /// <summary>
    /// 24 more than the box, so a tap counts up to 12 units above or below it.
    /// </summary>
    public const float TapHeight = 84f;

    public static readonly Color VerseInk = Color.FromBytes(40, 64, 120);
    public static readonly Color TipsColor = Color.FromBytes(255, 214, 102);
    public static readonly Color NormalColor = Color.FromBytes(214, 224, 242);
    public static readonly Color HideColor = new(1f, 1f, 1f, 0f);
    public static readonly Color HintColor = Color.FromBytes(214, 96, 40);
    public static readonly Color CompleteColor = Color.FromBytes(24, 120, 88);

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (BibleTextPath, BuildBibleText),
        (ToolTipsPath, BuildToolTips),
        (TextTipsPath, BuildTextTips),
    ];

    /// <summary>
    /// Builds the board. With anchor and pivot at the top centre, its top edge stays at BoardY and
    /// a longer verse grows downwards. The height starts at 0 and is set by BibleTextArea.Init.
    /// </summary>
    public static SceneObject BuildBibleText(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("BibleTextArea") : parent.Child("BibleTextArea");
        var t = root.Transform;
        t.anchorMin = new Vector2(0.5f, 1f);
        t.anchorMax = new Vector2(0.5f, 1f);
        t.pivot = new Vector2(0.5f, 1f);
        t.sizeDelta = new Vector2(BoardWidth, 0f);
        t.anchoredPosition = new Vector3(0f, BoardY, 0f);
        var text = root.AddText("", size: VerseSize, color: VerseInk, alignment: TextAnchor.UpperCenter, font: FontLibrary.Serif);
        // Needed because BibleTextArea hides the level words by wrapping them in colour tags;
        // without it the tags would appear as text.
        text.RichText = true;
        text.RaycastTarget = false;
        text.MinSize = VerseMinSize;
        text.MaxSize = VerseSize;
        // Left without a preferred height, so the fitter follows the text. For a verse too tall,
        // Init writes the limit here: one that would take 420 gets 350 when no banner shows.
        var element = root.AddComponent<LayoutElement>();
        var fitter = root.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var area = root.AddComponent<BibleTextArea>();
        // The text and the board share this one rectangle, which is what lets a character position
        // in the text serve as a position on the board.
        area.rect = t;
        area.text = text;
        area.layoutElement = element;
        area.preToolTips = ToolTipsPath;
        return root;
    }

    /// <summary>
    /// Builds a word box, invisible at first through its group's alpha. The component is added
    /// before the tap area's button, whose handler is bound to it.
    /// </summary>
    public static SceneObject BuildToolTips(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("BibleToolTips") : parent.Child("BibleToolTips");
        var t = root.Transform;
        // Anchored at the board's pivot, so a character position of the verse is the box's place.
        t.anchorMin = new Vector2(0.5f, 1f);
        t.anchorMax = new Vector2(0.5f, 1f);
        t.pivot = new Vector2(0.5f, 0.5f);
        t.sizeDelta = new Vector2(ToolTipsHeight, ToolTipsHeight);
        var group = root.AddCanvasGroup(alpha: 0f, interactable: true, blocksTouches: true);
        var background = root.AddImage(NormalColor);
        background.RaycastTarget = false;

        // The width adds the tap height's margin to the box's width, here 60 + 24 = 84, so the
        // area reaches 12 units past the box on each side.
        var tap = root.Child("RectButton").Anchor(AnchorPreset.Center).Size(ToolTipsHeight + (TapHeight - ToolTipsHeight), TapHeight);
        // Transparent but still a touch target; the visible background has RaycastTarget off, so
        // taps on the box arrive here.
        tap.AddImage(new Color(1f, 1f, 1f, 0f));
        var box = root.AddComponent<BibleToolTips>();
        var button = tap.AddButton(box.OnButtonClick);
        button.Transition = Selectable.TransitionKind.None;
        // Starts disabled, and with no transition the button does not tint its image when its
        // state changes.
        button.Interactable = false;

        var letters = root.Child("RectTexts").Anchor(AnchorPreset.StretchAll);

        // The badge overlaps the box's corner, so its image, text and group let touches through to
        // the tap area. It starts invisible through a group of its own, apart from the box's.
        var badge = root.Child("ImageLength").Anchor(AnchorPreset.TopRight).Size(40, 40).Offset(12, 12);
        badge.AddImage("button_round", themed: true).RaycastTarget = false;
        var badgeGroup = badge.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var length = badge.Child("TextLength").Anchor(AnchorPreset.StretchAll).AddText("", size: 26, color: Color.White);
        length.RaycastTarget = false;

        box.preText = TextTipsPath;
        box.rect = t;
        box.rectTexts = letters.Transform;
        box.rectButton = tap.Transform;
        box.group = group;
        box.textLength = length;
        box.button = button;
        box.imageCanRemove = background;
        box.imageLengthGroup = badgeGroup;
        box.tipsColor = TipsColor;
        box.normalColor = NormalColor;
        box.hideColor = HideColor;
        return root;
    }

    /// <summary>
    /// Builds a letter slot. Anchored to the left edge with a centred pivot, so its x position is
    /// the distance from the box's left edge to the letter's middle.
    /// </summary>
    public static SceneObject BuildTextTips(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("BibleTextTips") : parent.Child("BibleTextTips");
        var t = root.Transform;
        t.anchorMin = new Vector2(0f, 0.5f);
        t.anchorMax = new Vector2(0f, 0.5f);
        t.pivot = new Vector2(0.5f, 0.5f);
        // CompleteColor with alpha 0: the letter is there but unseen. Font and starting size are
        // the verse's, so a revealed letter matches the text around it.
        var text = root.AddText("", size: VerseSize, color: new Color(CompleteColor.r, CompleteColor.g, CompleteColor.b, 0f),
            alignment: TextAnchor.MiddleCenter, font: FontLibrary.Serif, wrap: false);
        text.RaycastTarget = false;
        var slot = root.AddComponent<BibleTextTips>();
        slot.rect = t;
        slot.text = text;
        slot.hintColr = HintColor;
        slot.completeColor = CompleteColor;
        return root;
    }
}
