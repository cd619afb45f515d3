/*
 * Lays children out in a line, with IsVertical deciding whether an axis runs along the line or
 * across it. CalculateLayout turns the children's sizes into the group's totals, and SetLayout
 * measures them again and places them in the space the group actually has. Both go through Gather,
 * which refills the shared buffers for one axis at a time.
 */
using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI.Layout;

/// <summary>
/// Children in a row (horizontal) or a column (vertical) with spacing; the group can control the
/// children's sizes on each axis and force them to expand into spare room.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The three buffers are reused between passes and only grow, so entries beyond Children.Count
    /// are stale and callers must slice to the count.
    /// </summary>
    private LayoutMath.ChildSize[] sizes = new LayoutMath.ChildSize[16];
    private float[] current = new float[16];
    private LayoutMath.Placement[] placed = new LayoutMath.Placement[16];

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    /// <summary>
    /// Expansion also affects children whose size is not controlled: two 100-wide children in 300,
    /// without padding or spacing, get cells of 150 and are aligned inside them.
    /// </summary>
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// Needs a current Children list, and overwrites whatever the previous axis left in the
    /// buffers.
    /// </summary>
    private void Gather(int axis)
    {
        int n = Children.Count;
        if (this.sizes.Length < n)
        {
            Array.Resize(ref this.sizes, n * 2);
            Array.Resize(ref this.current, n * 2);
            Array.Resize(ref placed, n * 2);
        }
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        for (int i = 0; i < n; i++)
        {
            var c = Children[i];
            var so = c.SceneObject;
            float scale = axis == 0 ? c.localScale.X : c.localScale.Y;
            var size = c.Size;
            float current = axis == 0 ? size.X : size.Y;
            var cs = LayoutMath.Contribution(
                LayoutUtility.GetMinSize(so, axis), LayoutUtility.GetPreferredSize(so, axis),
                LayoutUtility.GetFlexibleSize(so, axis), current, control, expand);
            // Sizes are scaled to the room the child takes up in the group, so 100 at scale 0.5
            // counts as 50. Flexible is a share of spare room, not a length, and stays unscaled.
            this.sizes[i] = new LayoutMath.ChildSize(cs.Min * scale, cs.Preferred * scale, cs.Flexible);
            this.current[i] = current * scale;
        }
    }

    internal override void CalculateLayout(int axis)
    {
        GatherChildren();
        Gather(axis);
        var span = this.sizes.AsSpan(0, Children.Count);
        // True when the axis is the group's own direction: axis 0 for a row, axis 1 for a column.
        bool along = IsVertical == (axis == 1);
        float ps = axis == 0 ? Padding.Left : Padding.Top, pe = axis == 0 ? Padding.Right : Padding.Bottom;
        var t = along ? LayoutMath.AlongAxis(span, ps, pe, Spacing) : LayoutMath.AcrossAxis(span, ps, pe);
        SetTotals(axis, t.Min, t.Preferred, t.Flexible);
    }

    internal override void SetLayout(int axis)
    {
        GatherChildren();
        Gather(axis);
        int n = Children.Count;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        float size = Size(axis);
        float ps = axis == 0 ? Padding.Left : Padding.Top, pe = axis == 0 ? Padding.Right : Padding.Bottom;
        float align = AlignmentOnAxis(axis);
        bool along = IsVertical == (axis == 1);
        if (along)
        {
            // Along the line each position depends on the children before it, so the whole run is
            // solved together; across it each child is placed independently.
            LayoutMath.PlaceAlong(this.sizes.AsSpan(0, n), this.current.AsSpan(0, n), size, ps, pe, Spacing, align, control, placed.AsSpan(0, n));
            for (int i = 0; i < n; i++) Place(Children[i], axis, placed[i], control);
        }
        else
        {
            for (int i = 0; i < n; i++)
                Place(Children[i], axis, LayoutMath.PlaceAcross(this.sizes[i], this.current[i], size, ps, pe, align, control), control);
        }
    }

    /// <summary>
    /// Undoes the scaling done in Gather, since the child's own size is unscaled: a placed 50 at
    /// scale 0.5 is set as 100. Scale 0 is taken as 1 to avoid dividing by zero, and an
    /// uncontrolled child passes null to keep its size.
    /// </summary>
    private void Place(RectTransform child, int axis, LayoutMath.Placement p, bool control)
    {
        float scale = axis == 0 ? child.localScale.X : child.localScale.Y;
        if (scale == 0) scale = 1;
        SetChildAlongAxis(child, axis, p.Position, control ? p.Size / scale : null);
    }
}
