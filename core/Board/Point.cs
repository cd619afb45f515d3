namespace Tamberly;

/// <summary>
/// A board cell coordinate: <see cref="i"/> is the row from the top, <see cref="j"/> the column from the left.
/// Two points are the same cell when <see cref="Equals(Point?)"/> holds; as plain objects they are equal
/// only when they are the same object, so that collections keyed by object identity keep working.
/// </summary>
public class Point : IEquatable<Point>
{
    /// <summary>The row, counted from the top.</summary>
    public int i;

    /// <summary>The column, counted from the left.</summary>
    public int j;

    public Point(int i, int j)
    {
        this.i = i;
        this.j = j;
    }

    /// <summary>True when <paramref name="other"/> names the same cell.</summary>
    public bool Equals(Point? other) => other is not null && other.i == i && other.j == j;

    /// <summary>Identity: a point equals only itself as a plain object. Use <see cref="Equals(Point?)"/> to compare cells.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <summary>Combines the bit patterns of both coordinates taken as 32-bit floats.</summary>
    public override int GetHashCode() =>
        BitConverter.SingleToInt32Bits(i) ^ (BitConverter.SingleToInt32Bits(j) << 2);

    /// <summary>The cell as an integer pair (x = row, y = column).</summary>
    public Vector2Int ToVector2Int() => new(i, j);

    public static bool operator ==(Point? point, Vector2Int pair) => point is not null && point.i == pair.x && point.j == pair.y;

    public static bool operator !=(Point? point, Vector2Int pair) => !(point == pair);

    public static bool operator ==(Vector2Int pair, Point? point) => point == pair;

    public static bool operator !=(Vector2Int pair, Point? point) => !(point == pair);

    /// <summary>The cell's text form, for example (i:3,j:12).</summary>
    public override string ToString() => GameCore.PointToString(this);
}
