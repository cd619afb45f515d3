using Tamberly;

/// <summary>Walks over two-dimensional grids (x = row index, y = column index).</summary>
public static partial class ExtensionMethods
{
    /// <summary>A test of one grid element at its grid point.</summary>
    public delegate bool ArrayPredicate<T>(T element, Vector2Int point);

    /// <summary>
    /// Walks from <paramref name="start"/> in one direction while the point lies in the grid, testing
    /// each element (the start included). True when the predicate holds, with the number of non-empty
    /// elements passed before it in <paramref name="index"/>; false when the walk leaves the grid, with
    /// the number of non-empty elements passed in all. An element of a value type always counts.
    /// </summary>
    public static bool FindValueIndex<T>(this T[,] array, Vector2Int start, Direction direction, ArrayPredicate<T> predicate, out int index)
    {
        Vector2Int step = DirectionVector.GetVector(direction);
        index = 0;
        if (step == new Vector2Int(0, 0))
        {
            // A walk without a step would test the start cell for ever; it tests it once.
            if (array.IsValid(start) && predicate(array.GetValueAtIndex(start), start))
            {
                return true;
            }
            if (array.IsValid(start) && array.GetValueAtIndex(start) is not null)
            {
                index = 1;
            }
            return false;
        }
        for (Vector2Int point = start; array.IsValid(point); point += step)
        {
            T element = array.GetValueAtIndex(point);
            if (predicate(element, point))
            {
                return true;
            }
            if (element is not null)
            {
                index++;
            }
        }
        return false;
    }

    /// <summary>
    /// Walks both ways along a row (<paramref name="dimension"/> 1: from start1 to the left and from
    /// start2 to the right) or a column (any other value: from start1 up and from start2 down). The
    /// first walk that succeeds gives the index; when neither does, the larger count is given.
    /// </summary>
    public static bool FindValueIndex<T>(this T[,] array, Vector2Int start1, Vector2Int start2, int dimension, ArrayPredicate<T> predicate, out int index)
    {
        (Direction first, Direction second) = dimension == 1 ? (Direction.Left, Direction.Right) : (Direction.Up, Direction.Down);
        if (array.FindValueIndex(start1, first, predicate, out int index1))
        {
            index = index1;
            return true;
        }
        if (array.FindValueIndex(start2, second, predicate, out int index2))
        {
            index = index2;
            return true;
        }
        index = Math.Max(index1, index2);
        return false;
    }

    public static T GetValueAtIndex<T>(this T[,] array, Vector2Int point) => array[point.x, point.y];

    public static void SetValueAtIndex<T>(this T[,] array, T value, Vector2Int point)
    {
        array[point.x, point.y] = value;
    }

    /// <summary>Whether the point lies inside the grid.</summary>
    public static bool IsValid<T>(this T[,] array, Vector2Int point)
    {
        return point.x >= 0 && point.x < array.GetLength(0) && point.y >= 0 && point.y < array.GetLength(1);
    }
}
