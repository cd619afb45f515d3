/*
 * Describes a clip area by its bounds, so that nested clips combine through Intersect.
 */
namespace Tamberly.Engine.Drawing;

/// <summary>An axis-aligned clip rectangle in canvas units (y up); <see cref="Infinite"/> clips nothing.</summary>
public readonly record struct ClipRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public static ClipRect Infinite => new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public bool IsInfinite => float.IsNegativeInfinity(MinX) && float.IsNegativeInfinity(MinY) && float.IsPositiveInfinity(MaxX) && float.IsPositiveInfinity(MaxY);

    /// <summary>
    /// Crossed bounds count as empty too, since Intersect leaves them when rectangles do not
    /// overlap: X 0..2 with 5..8 gives MinX 5, MaxX 2.
    /// </summary>
    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;

    public ClipRect Intersect(ClipRect other) =>
        new(Math.Max(MinX, other.MinX), Math.Max(MinY, other.MinY), Math.Min(MaxX, other.MaxX), Math.Min(MaxY, other.MaxY));
}
