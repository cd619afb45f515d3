using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Engine.UI.Layout;

/// <summary>
/// Base of the layout groups: places the active children of its object (those not ignoring layout)
/// inside its rectangle with padding and child alignment, and reports its own min / preferred /
/// flexible size from theirs. Groups are brought up to date once a frame, after the late per-frame
/// calls, and at once by <see cref="LayoutRebuilder.ForceRebuild"/>; changing a setting at run time
/// takes effect at the next update. Main thread only.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    internal readonly List<RectTransform> Children = new();
    private Vector2 minTotal, preferredTotal, flexibleTotal;

    public RectOffset Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected override void OnCreated() => UiSystem.For(Engine).LayoutGroups.Add(this);

    protected override void OnDestroyed() => UiSystem.For(Engine).LayoutGroups.Remove(this);

    public float MinWidth => minTotal.X;
    public float PreferredWidth => preferredTotal.X;
    public float FlexibleWidth => flexibleTotal.X;
    public float MinHeight => minTotal.Y;
    public float PreferredHeight => preferredTotal.Y;
    public float FlexibleHeight => flexibleTotal.Y;
    public int LayoutPriority => 0;

    /// <summary>Gathers the children that take part, in sibling order.</summary>
    internal void GatherChildren()
    {
        Children.Clear();
        var kids = SceneObject.Children;
        for (int i = 0; i < kids.Count; i++)
            if (LayoutUtility.TakesPart(kids[i])) Children.Add(kids[i].Transform);
    }

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        if (axis == 0) { minTotal.X = min; preferredTotal.X = preferred; flexibleTotal.X = flexible; }
        else { minTotal.Y = min; preferredTotal.Y = preferred; flexibleTotal.Y = flexible; }
    }

    /// <summary>Computes the group's own sizes on an axis from its children (children first).</summary>
    internal abstract void CalculateLayout(int axis);

    /// <summary>Places and sizes the children on an axis (parents first).</summary>
    internal abstract void SetLayout(int axis);

    /// <summary>0 start, 0.5 middle, 1 end of the axis for the child alignment (y measured downwards).</summary>
    protected float AlignmentOnAxis(int axis)
    {
        int a = (int)ChildAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>
    /// Puts a child at a distance from the group's top-left inner corner along an axis (x right,
    /// y down), optionally setting its size: the child is anchored at the top left, as layout
    /// groups do, and its pivot is respected.
    /// </summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        // With the anchors on one point the size delta is the size: keep the current size on the axis
        // the group does not control (a stretched child keeps what it had).
        var current = child.Size;
        child.anchorMin = new Vector2(0, 1);
        child.anchorMax = new Vector2(0, 1);
        float s = size ?? (axis == 0 ? current.X : current.Y);
        child.sizeDelta = axis == 0 ? new Vector2(s, current.Y) : new Vector2(current.X, s);
        var ap = child.anchoredPosition;
        var scale = child.localScale;
        if (axis == 0) ap.X = pos + s * child.pivot.X * scale.X;
        else ap.Y = -pos - s * (1 - child.pivot.Y) * scale.Y;
        child.anchoredPosition = ap;
    }

    protected float Size(int axis) => axis == 0 ? Transform.Rect.Width : Transform.Rect.Height;
}
