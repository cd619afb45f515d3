namespace Tamberly;

/// <summary>The step of each direction on a board, as (row step, column step); row 0 is the top.</summary>
public static class DirectionVector
{
    /// <summary>The step of each single direction. Built once and only read after that, so any thread may use it.</summary>
    public static readonly IReadOnlyDictionary<Direction, Vector2Int> vectors = new Dictionary<Direction, Vector2Int>
    {
        [Direction.None] = new(0, 0),
        [Direction.Left] = new(0, -1),
        [Direction.Right] = new(0, 1),
        [Direction.Up] = new(-1, 0),
        [Direction.Down] = new(1, 0),
    };

    /// <summary>The sum of the steps of every flag set in <paramref name="direction"/>; None gives (0, 0).</summary>
    /// <remarks>
    /// Computed from the flags rather than by walking <see cref="vectors"/>: the board searches ask for a step
    /// for every letter they compare, and the sum is the same.
    /// </remarks>
    public static Vector2Int GetVector(Direction direction) => new(
        Flag(direction, Direction.Down) - Flag(direction, Direction.Up),
        Flag(direction, Direction.Right) - Flag(direction, Direction.Left));

    private static int Flag(Direction direction, Direction flag) => (direction & flag) == flag ? 1 : 0;
}
