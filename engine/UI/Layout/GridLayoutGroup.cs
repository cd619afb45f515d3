/*
 * Arranges the participating children as equal cells. CalculateLayout reports the group's own size
 * on an axis and SetLayout then places the children; both gather the children afresh and leave the
 * cell arithmetic to LayoutMath. In flexible mode the row count follows from the rectangle's
 * current width, so the width must be settled before the vertical axis is calculated.
 */
using System.Numerics;

namespace Tamberly.Engine.UI.Layout;

/// <summary>
/// Children in a grid of equal cells, filled from a corner along rows or columns, with a free,
/// fixed-column or fixed-row count (the calendar uses seven fixed columns). Children take the cell
/// size.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    public enum Axis { Horizontal, Vertical }

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public Corner StartCorner { get; set; } = Corner.UpperLeft;

    /// <summary>Horizontal fills a row before the next; vertical a column.</summary>
    public Axis StartAxis { get; set; } = Axis.Horizontal;

    public LayoutMath.GridConstraint Constraint { get; set; } = LayoutMath.GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    /// <summary>
    /// Reads Children, so GatherChildren must run first. Columns are capped at the child count:
    /// three children under seven fixed columns give (3, 1), and no children give (0, 0).
    /// </summary>
    private (int Cols, int Rows) Shape()
    {
        float inner = Transform.Rect.Width - Padding.Horizontal;
        return LayoutMath.GridShape(Children.Count, Constraint, ConstraintCount, inner, CellSize.X, Spacing.X);
    }

    internal override void CalculateLayout(int axis)
    {
        GatherChildren();
        int n = Children.Count;
        if (axis == 0)
        {
            int minCols, prefCols;
            // Fixed rows round the columns up: 7 children in 3 rows need (7 + 3 - 1) / 3 = 3.
            // Flexible asks for one column at least and a roughly square grid at best, so 7
            // children prefer 3.
            if (Constraint == LayoutMath.GridConstraint.FixedColumnCount) minCols = prefCols = Math.Max(1, ConstraintCount);
            else if (Constraint == LayoutMath.GridConstraint.FixedRowCount) minCols = prefCols = (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount);
            else { minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); }
            // Each column brings one spacing, so the surplus last one is taken off: 3 columns of
            // 100 with spacing 10 give 330 - 10 = 320 plus padding.
            SetTotals(0,
                Padding.Horizontal + (CellSize.X + Spacing.X) * minCols - Spacing.X,
                Padding.Horizontal + (CellSize.X + Spacing.X) * prefCols - Spacing.X, -1);
        }
        else
        {
            var (_, rows) = Shape();
            float h = Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
            SetTotals(1, h, h, -1);
        }
    }

    internal override void SetLayout(int axis)
    {
        GatherChildren();
        var (cols, rows) = Shape();
        if (cols == 0) return;
        var r = Transform.Rect;
        bool right = StartCorner is Corner.UpperRight or Corner.LowerRight;
        bool bottom = StartCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < Children.Count; i++)
        {
            // Both coordinates are computed on either pass, but only the one for the current axis
            // is applied.
            var (x, y) = LayoutMath.GridCell(i, cols, rows, StartAxis == Axis.Horizontal, right, bottom,
                CellSize.X, CellSize.Y, Spacing.X, Spacing.Y, r.Width, r.Height,
                Padding.Left, Padding.Right, Padding.Top, Padding.Bottom, AlignmentOnAxis(0), AlignmentOnAxis(1));
            if (axis == 0) SetChildAlongAxis(Children[i], 0, x, CellSize.X);
            else SetChildAlongAxis(Children[i], 1, y, CellSize.Y);
        }
    }
}
