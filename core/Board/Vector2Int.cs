namespace Tamberly;

/// <summary>
/// An integer pair. On a board it is a cell (x = row from the top, y = column from the left)
/// or a step between cells (row step, column step).
/// </summary>
public readonly record struct Vector2Int(int x, int y)
{
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
}
