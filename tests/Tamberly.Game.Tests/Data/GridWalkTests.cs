namespace Tamberly.Tests.Data;

public class GridWalkTests
{
    // Rows from the top; null is an empty cell.
    private static readonly string?[,] Grid =
    {
        { "a", null, "b", "c" },
        { null, "d", null, "e" },
        { "f", "g", "h", null },
    };

    [Theory]
    [InlineData(0, 0, Direction.Right, "c", true, 2)]   // a, (empty), b passed: two non-empty
    [InlineData(0, 0, Direction.Right, "z", false, 3)]
    [InlineData(2, 3, Direction.Left, "f", true, 2)]    // (empty), h, g passed
    [InlineData(2, 1, Direction.Up, "x", false, 2)]     // g, d, (empty)
    [InlineData(0, 3, Direction.Down, "c", true, 0)]    // the start cell is tested first
    [InlineData(5, 0, Direction.Down, "a", false, 0)]   // a start outside the grid walks nothing
    public void One_way_walk_counts_non_empty_cells(int row, int column, Direction direction, string target, bool found, int index)
    {
        Assert.Equal(found, Grid.FindValueIndex(new Vector2Int(row, column), direction, (e, _) => e == target, out int count));
        Assert.Equal(index, count);
    }

    [Theory]
    [InlineData(1, 1, 1, 2, 1, "e", true, 0)]    // left from (1,1) fails (d counted), right from (1,2) finds e after one empty
    [InlineData(1, 1, 1, 2, 1, "q", false, 1)]   // larger of 1 and 1
    [InlineData(1, 1, 2, 1, 0, "d", true, 0)]    // up from (1,1) finds d at once
    [InlineData(0, 2, 1, 2, 0, "h", true, 0)]    // up from (0,2) fails, down from (1,2) finds h after one empty
    public void Two_way_walk(int r1, int c1, int r2, int c2, int dimension, string target, bool found, int index)
    {
        Assert.Equal(found, Grid.FindValueIndex(new Vector2Int(r1, c1), new Vector2Int(r2, c2), dimension, (e, _) => e == target, out int count));
        Assert.Equal(index, count);
    }

    [Fact]
    public void Predicate_sees_the_grid_point_and_value_types_always_count()
    {
        var points = new List<Vector2Int>();
        int[,] numbers = { { 0, 0, 7 } };
        Assert.True(numbers.FindValueIndex(new Vector2Int(0, 0), Direction.Right, (e, p) => { points.Add(p); return e == 7; }, out int count));
        Assert.Equal(2, count);
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(0, 1), new Vector2Int(0, 2)], points);

        numbers.SetValueAtIndex(9, new Vector2Int(0, 1));
        Assert.Equal(9, numbers.GetValueAtIndex(new Vector2Int(0, 1)));
        Assert.False(numbers.IsValid(new Vector2Int(1, 0)));
        Assert.False(numbers.IsValid(new Vector2Int(0, -1)));
    }
}
