namespace Tamberly.Engine.UI.Layout;

/// <summary>
/// The arithmetic of the layout groups, as pure functions over child sizes, so that it can be tested
/// with tables. Positions are distances from the container's top-left inner corner along the axis
/// (x to the right, y downwards), sizes are canvas units.
/// </summary>
public static class LayoutMath
{
    /// <summary>The min, preferred and flexible sizes of one child on one axis.</summary>
    public readonly record struct ChildSize(float Min, float Preferred, float Flexible);

    /// <summary>Where a child goes on one axis: its offset from the container's start edge, and its size.</summary>
    public readonly record struct Placement(float Position, float Size);

    /// <summary>The sizes a group asks of its own container on one axis.</summary>
    public readonly record struct Totals(float Min, float Preferred, float Flexible);

    /// <summary>
    /// What a child contributes: its layout sizes when the group controls child size, else its current
    /// size with no flexibility; a forced expand gives every child at least flexibility 1.
    /// </summary>
    public static ChildSize Contribution(float min, float preferred, float flexible, float currentSize, bool controlSize, bool forceExpand)
    {
        ChildSize c = controlSize
            ? new ChildSize(min, MathF.Max(min, preferred), flexible)
            : new ChildSize(currentSize, currentSize, 0);
        if (forceExpand) c = c with { Flexible = MathF.Max(c.Flexible, 1) };
        return c;
    }

    /// <summary>Totals along the group's own axis: the children side by side with spacing and padding.</summary>
    public static Totals AlongAxis(ReadOnlySpan<ChildSize> children, float paddingStart, float paddingEnd, float spacing)
    {
        float min = 0, pref = 0, flex = 0;
        for (int i = 0; i < children.Length; i++)
        {
            if (i > 0) { min += spacing; pref += spacing; }
            min += children[i].Min;
            pref += MathF.Max(children[i].Min, children[i].Preferred);
            flex += children[i].Flexible;
        }
        float pad = paddingStart + paddingEnd;
        return new Totals(min + pad, pref + pad, flex);
    }

    /// <summary>Totals across the group's axis: the largest child plus padding.</summary>
    public static Totals AcrossAxis(ReadOnlySpan<ChildSize> children, float paddingStart, float paddingEnd)
    {
        float min = 0, pref = 0, flex = 0;
        foreach (var c in children)
        {
            min = MathF.Max(min, c.Min);
            pref = MathF.Max(pref, MathF.Max(c.Min, c.Preferred));
            flex = MathF.Max(flex, c.Flexible);
        }
        float pad = paddingStart + paddingEnd;
        return new Totals(min + pad, pref + pad, flex);
    }

    /// <summary>
    /// Places the children one after another along the axis in a container of <paramref name="size"/>.
    /// Children get their preferred size when there is room (shrinking towards their minimum when not),
    /// and surplus space goes to flexible children; with no flexible child the run is aligned by
    /// <paramref name="alignment"/> (0 start, 0.5 middle, 1 end). A child whose size is not controlled
    /// keeps its size and is aligned inside its cell.
    /// </summary>
    public static void PlaceAlong(ReadOnlySpan<ChildSize> children, ReadOnlySpan<float> currentSizes, float size,
        float paddingStart, float paddingEnd, float spacing, float alignment, bool controlSize, Span<Placement> result)
    {
        var totals = AlongAxis(children, paddingStart, paddingEnd, spacing);
        float pos = paddingStart;
        float flexMultiplier = 0;
        float surplus = size - totals.Preferred;
        if (surplus > 0)
        {
            if (totals.Flexible == 0) pos = paddingStart + surplus * alignment;
            else flexMultiplier = surplus / totals.Flexible;
        }
        float minMaxLerp = 0;
        if (totals.Min != totals.Preferred)
            minMaxLerp = Math.Clamp((size - totals.Min) / (totals.Preferred - totals.Min), 0f, 1f);

        for (int i = 0; i < children.Length; i++)
        {
            var c = children[i];
            float childSize = c.Min + (c.Preferred - c.Min) * minMaxLerp + c.Flexible * flexMultiplier;
            if (controlSize)
            {
                result[i] = new Placement(pos, childSize);
            }
            else
            {
                float own = currentSizes[i];
                result[i] = new Placement(pos + (childSize - own) * alignment, own);
            }
            pos += childSize + spacing;
        }
    }

    /// <summary>
    /// Places each child across the axis: within the inner size it takes its preferred size (or all of
    /// it when flexible), never less than its minimum, and is aligned by <paramref name="alignment"/>.
    /// </summary>
    public static Placement PlaceAcross(ChildSize c, float currentSize, float size, float paddingStart, float paddingEnd,
        float alignment, bool controlSize)
    {
        float inner = size - paddingStart - paddingEnd;
        float max = c.Flexible > 0 ? size : c.Preferred;
        float required = MathF.Max(c.Min, MathF.Min(inner, max));
        float start = paddingStart + (inner - required) * alignment;
        if (controlSize) return new Placement(start, required);
        return new Placement(start + (required - currentSize) * alignment, currentSize);
    }

    /// <summary>How a grid decides its column count.</summary>
    public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

    /// <summary>
    /// Columns and rows of a grid of <paramref name="count"/> cells: fixed columns or rows, or as many
    /// columns as fit the inner width.
    /// </summary>
    public static (int Columns, int Rows) GridShape(int count, GridConstraint constraint, int constraintCount,
        float innerWidth, float cellWidth, float spacingX)
    {
        if (count <= 0) return (0, 0);
        int cols;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                int rowsFixed = Math.Max(1, constraintCount);
                cols = (count + rowsFixed - 1) / rowsFixed;
                break;
            default:
                cols = cellWidth + spacingX <= 0
                    ? count
                    : Math.Max(1, (int)MathF.Floor((innerWidth + spacingX + 0.001f) / (cellWidth + spacingX)));
                break;
        }
        cols = Math.Min(cols, count);
        int rows = (count + cols - 1) / cols;
        return (cols, rows);
    }

    /// <summary>
    /// The top-left corner (x right, y down, from the container's top-left) of cell <paramref name="index"/>
    /// in a grid filled row by row (or column by column) from the given corner, with the whole block of
    /// cells aligned inside the padded area.
    /// </summary>
    public static (float X, float Y) GridCell(int index, int columns, int rows, bool fillRowsFirst, bool fromRight, bool fromBottom,
        float cellWidth, float cellHeight, float spacingX, float spacingY, float width, float height,
        float padLeft, float padRight, float padTop, float padBottom, float alignX, float alignY)
    {
        int col, row;
        if (fillRowsFirst) { col = index % columns; row = index / columns; }
        else { row = index % rows; col = index / rows; }
        if (fromRight) col = columns - 1 - col;
        if (fromBottom) row = rows - 1 - row;
        float blockW = columns * cellWidth + (columns - 1) * spacingX;
        float blockH = rows * cellHeight + (rows - 1) * spacingY;
        float startX = padLeft + (width - padLeft - padRight - blockW) * alignX;
        float startY = padTop + (height - padTop - padBottom - blockH) * alignY;
        return (startX + col * (cellWidth + spacingX), startY + row * (cellHeight + spacingY));
    }
}
