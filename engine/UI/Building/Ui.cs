using System.Numerics;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Engine.UI.Building;

/// <summary>
/// The vocabulary that template builders, galleries and tests build UI with: child objects placed by
/// anchor preset, size, offset and padding, and the usual components added with their common settings
/// in one call. Placing calls return the object, so they chain; adding calls return the component.
/// Positions and sizes are canvas units. Main thread only.
/// </summary>
public static class Ui
{
    /// <summary>A new root object with a canvas (a screen layer drawn by <paramref name="sortingOrder"/>).</summary>
    public static SceneObject RootCanvas(string name, int sortingOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    /// <summary>A new object under <paramref name="parent"/>, last among its siblings.</summary>
    public static SceneObject Child(this SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return new SceneObject(name, parent);
    }

    /// <summary>A new object under <paramref name="parent"/> whose centre sits at (x, y) from the parent's
    /// centre, <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static SceneObject Child(this SceneObject parent, string name, float x, float y, float width, float height) =>
        parent.Child(name).Offset(x, y).Size(width, height);

    /// <summary>
    /// Sets anchors and pivot together. On an axis the preset stretches, the rectangle then fills the
    /// parent exactly (size delta and offset zero on that axis); <see cref="Padding(SceneObject, float, float, float, float)"/>
    /// insets it.
    /// </summary>
    public static SceneObject Anchor(this SceneObject obj, AnchorPreset preset)
    {
        var (min, max, pivot) = AnchorsOf(preset);
        var t = obj.Transform;
        t.anchorMin = min;
        t.anchorMax = max;
        t.pivot = pivot;
        var size = t.sizeDelta;
        var offset = t.anchoredPosition;
        if (min.X != max.X) { size.X = 0; offset.X = 0; }
        if (min.Y != max.Y) { size.Y = 0; offset.Y = 0; }
        t.sizeDelta = size;
        t.anchoredPosition = offset;
        return obj;
    }

    /// <summary>The anchors and pivot a preset stands for.</summary>
    public static (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot) AnchorsOf(AnchorPreset preset) => preset switch
    {
        AnchorPreset.TopLeft => Point(0, 1),
        AnchorPreset.TopCenter => Point(0.5f, 1),
        AnchorPreset.TopRight => Point(1, 1),
        AnchorPreset.MiddleLeft => Point(0, 0.5f),
        AnchorPreset.Center => Point(0.5f, 0.5f),
        AnchorPreset.MiddleRight => Point(1, 0.5f),
        AnchorPreset.BottomLeft => Point(0, 0),
        AnchorPreset.BottomCenter => Point(0.5f, 0),
        AnchorPreset.BottomRight => Point(1, 0),
        AnchorPreset.HorizontalStretchTop => (new(0, 1), new(1, 1), new(0.5f, 1)),
        AnchorPreset.HorizontalStretchMiddle => (new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f)),
        AnchorPreset.HorizontalStretchBottom => (new(0, 0), new(1, 0), new(0.5f, 0)),
        AnchorPreset.VerticalStretchLeft => (new(0, 0), new(0, 1), new(0, 0.5f)),
        AnchorPreset.VerticalStretchCenter => (new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f)),
        AnchorPreset.VerticalStretchRight => (new(1, 0), new(1, 1), new(1, 0.5f)),
        AnchorPreset.StretchAll => (Vector2.Zero, Vector2.One, new(0.5f, 0.5f)),
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, null),
    };

    private static (Vector2, Vector2, Vector2) Point(float x, float y) => (new(x, y), new(x, y), new(x, y));

    /// <summary>The rectangle's size delta: its size on an axis whose anchors meet, the growth beyond the
    /// anchors' span on a stretched one.</summary>
    public static SceneObject Size(this SceneObject obj, float width, float height)
    {
        obj.Transform.sizeDelta = new Vector2(width, height);
        return obj;
    }

    /// <summary>The pivot's offset from the anchors' reference point (the anchored position; z kept).</summary>
    public static SceneObject Offset(this SceneObject obj, float x, float y)
    {
        var t = obj.Transform;
        t.anchoredPosition = new Vector3(x, y, t.anchoredPosition.Z);
        return obj;
    }

    /// <summary>Places each edge of the rectangle that far inside its anchors (for a stretched rectangle,
    /// inside the parent's edges).</summary>
    public static SceneObject Padding(this SceneObject obj, float left, float top, float right, float bottom)
    {
        var t = obj.Transform;
        t.offsetMin = new Vector2(left, bottom);
        t.offsetMax = new Vector2(-right, -top);
        return obj;
    }

    public static SceneObject Padding(this SceneObject obj, float all) => obj.Padding(all, all, all, all);

    /// <summary>Moves the object to that place among its siblings (0 first, drawn first).</summary>
    public static SceneObject SiblingIndex(this SceneObject obj, int index)
    {
        obj.SetSiblingIndex(index);
        return obj;
    }

    /// <summary>A plain rectangle of a colour (white by default).</summary>
    public static Image AddImage(this SceneObject obj, Color? color = null)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>An image of a sprite, sliced when the sprite has a nine-slice border.</summary>
    public static Image AddImage(this SceneObject obj, Sprite? sprite, Color? color = null)
    {
        var image = obj.AddImage(color);
        image.Sprite = sprite;
        if (sprite is not null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// An image of the sprite of that name: through <see cref="Image.SpriteLookup"/>, or when
    /// <paramref name="themed"/> from the folder of the current UI theme (<see cref="UiSystem.ThemeFolder"/>).
    /// Sliced when the sprite has a border; an unknown name leaves a plain rectangle (and is logged once).
    /// </summary>
    public static Image AddImage(this SceneObject obj, string spriteName, Color? color = null, bool themed = false) =>
        obj.AddImage(themed ? ThemedSprite(obj, spriteName) : Image.SpriteLookup(spriteName), color);

    /// <summary>The sprite of that name in the current UI theme's folder, or null.</summary>
    public static Sprite? ThemedSprite(SceneObject context, string spriteName)
    {
        var engine = context.Engine;
        return engine.Resources.LoadSprite(UiSystem.For(engine).ThemeFolder + "/" + spriteName);
    }

    /// <summary>
    /// A text over the object's rectangle. Without <paramref name="wrap"/> lines run on past the right
    /// edge; with <paramref name="bestFit"/> the size shrinks from <paramref name="size"/> down to
    /// <paramref name="minSize"/> until the text fits.
    /// </summary>
    public static Text AddText(this SceneObject obj, string value, int size = 40, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, string font = FontLibrary.UI, bool wrap = true,
        bool bestFit = false, int minSize = 10)
    {
        var text = obj.AddComponent<Text>();
        text.FontName = font;
        text.Value = value;
        text.FontSize = size;
        if (color is { } c) text.Color = c;
        text.Alignment = alignment;
        if (!wrap) text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        if (bestFit)
        {
            text.BestFit = true;
            text.MinSize = minSize;
            text.MaxSize = size;
        }
        return text;
    }

    /// <summary>A button with one click listener. The touch is caught by the object's graphic (add the
    /// image first), which also shows the button's transitions.</summary>
    public static Button AddButton(this SceneObject obj, Action? onClick = null)
    {
        var button = obj.AddComponent<Button>();
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }

    public static CanvasGroup AddCanvasGroup(this SceneObject obj, float alpha = 1f, bool interactable = true, bool blocksTouches = true)
    {
        var group = obj.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksTouches;
        return group;
    }

    /// <summary>A column of the children, top to bottom. With <paramref name="controlChildSize"/> the group
    /// sets the children's sizes from their layout (widths stretched to the column, heights preferred).</summary>
    public static VerticalLayoutGroup AddVerticalLayout(this SceneObject obj, float spacing = 0, RectOffset padding = default,
        TextAnchor alignment = TextAnchor.UpperLeft, bool controlChildSize = false) =>
        Configure(obj.AddComponent<VerticalLayoutGroup>(), spacing, padding, alignment, controlChildSize, keepFlowSize: g => g.ChildForceExpandHeight = false);

    /// <summary>A row of the children, left to right; see <see cref="AddVerticalLayout"/>.</summary>
    public static HorizontalLayoutGroup AddHorizontalLayout(this SceneObject obj, float spacing = 0, RectOffset padding = default,
        TextAnchor alignment = TextAnchor.UpperLeft, bool controlChildSize = false) =>
        Configure(obj.AddComponent<HorizontalLayoutGroup>(), spacing, padding, alignment, controlChildSize, keepFlowSize: g => g.ChildForceExpandWidth = false);

    /// <summary>A grid of equal cells, filled row by row, <paramref name="columns"/> to a row.</summary>
    public static GridLayoutGroup AddGrid(this SceneObject obj, Vector2 cellSize, Vector2 spacing, int columns,
        TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var grid = obj.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.Constraint = LayoutMath.GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = alignment;
        return grid;
    }

    private static T Configure<T>(T group, float spacing, RectOffset padding, TextAnchor alignment, bool controlChildSize,
        Action<T> keepFlowSize) where T : HorizontalOrVerticalLayoutGroup
    {
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = alignment;
        if (controlChildSize)
        {
            group.ChildControlWidth = true;
            group.ChildControlHeight = true;
            keepFlowSize(group); // along the flow the children keep their preferred size
        }
        return group;
    }
}
