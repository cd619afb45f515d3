using System.Numerics;

namespace Tamberly.Tests.Play;

/// <summary>The play loop's pure rules: the touch mapping, the finger's path and the board's size and place.</summary>
public sealed class PlayRuleTests
{
    // A grid of 4 columns and 5 rows of 100-unit tiles centred on the origin: x -200 … 200, y -250 … 250.
    [Theory]
    [InlineData(-199.5f, 0f, false, 100f, 2, 0)]
    [InlineData(-200.5f, 0f, false, 100f, -1, -1)] // dx -0.5: the sign is tested before truncating
    [InlineData(-200.5f, 0f, true, 100f, 2, 0)]
    [InlineData(199.5f, 0f, false, 100f, 2, 3)]
    [InlineData(200.5f, 0f, false, 100f, -1, -1)]
    [InlineData(200.5f, 0f, true, 100f, 2, 3)]
    [InlineData(0f, -249.5f, false, 100f, 4, 2)]
    [InlineData(0f, -250.5f, false, 100f, -1, -1)]
    [InlineData(0f, -250.5f, true, 100f, 4, 2)]
    [InlineData(0f, 249.5f, false, 100f, 0, 2)]
    [InlineData(0f, 250.5f, false, 100f, -1, -1)]
    [InlineData(0f, 900f, true, 100f, 0, 2)] // far beyond the top while armed: held to the top row
    [InlineData(-900f, -900f, true, 100f, 4, 0)]
    [InlineData(201.1f, 0f, false, 100.6f, -1, -1)] // inside the drawn last column, but divided by 100 it lies past it
    [InlineData(150f, 0f, false, 100.6f, 2, 3)]
    public void A_touch_maps_to_the_cell_under_it_and_only_an_armed_swipe_holds_to_the_edge(
        float x, float y, bool armed, float size, int row, int column)
    {
        var cell = ControlGame.MousePositionToDataPosition(new Vector2(x, y), armed, 4, 5, size, 0f, 0f);
        Assert.Equal(row < 0 ? null : new Vector2Int(row, column), cell);
    }

    [Fact]
    public void The_mapping_follows_the_grid_s_centre()
    {
        Assert.Equal(new Vector2Int(0, 0), ControlGame.MousePositionToDataPosition(new Vector2(105f, 290f), false, 2, 2, 100f, 150f, 250f));
        Assert.Null(ControlGame.MousePositionToDataPosition(new Vector2(45f, 290f), false, 2, 2, 100f, 150f, 250f));
    }

    public static TheoryData<bool, string, (int, int)[], string> Paths => new()
    {
        // Outside Twist the path is the first cell and the current one.
        { false, "DOG", [(1, 0)], "(1,0)" },
        { false, "DOG", [(1, 0), (1, 1), (2, 1)], "(1,0)(2,1)" },
        { false, "DOG", [(1, 0), (2, 0), (1, 0)], "(1,0)(1,0)" },
        { false, "DEAD", [(0, 1), (1, 1), (2, 1), (3, 1)], "(2,1)(3,1)" }, // landed on empty cells: the first letter starts it
        // Twist: 4-neighbours only, letters only, cut back over the trace, at most 10 cells.
        { true, "SNAKE", [(0, 0), (0, 1), (0, 2), (0, 3), (1, 3), (1, 2), (1, 1), (1, 0), (2, 0), (2, 1), (2, 2)],
            "(0,0)(0,1)(0,2)(0,3)(1,3)(1,2)(1,1)(1,0)(2,0)(2,1)" },
        { true, "SNAKE", [(0, 0), (0, 1), (0, 2), (0, 1)], "(0,0)(0,1)" },
        { true, "SNAKE", [(0, 0), (1, 1)], "(0,0)" },
        { true, "SNAKE", [(0, 0), (0, 2)], "(0,0)" },
        { true, "DEAD", [(1, 0), (1, 1)], "(1,0)" },
        { true, "DEAD", [(1, 1), (2, 1), (3, 1), (3, 0)], "(2,1)(3,1)(3,0)" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_finger_s_path_takes_the_cells_the_mode_allows(bool twist, string board, (int, int)[] cells, string expected)
    {
        var game = board switch
        {
            "SNAKE" => Boards.Make(["ABCD", "EFGH", "IJKL", "MNOP"], twist,
                ("ABCDEFGHIJKLMNOP", [.. Enumerable.Range(0, 16).Select(k => (k / 4, k % 4))])),
            "DEAD" => Boards.Dead(),
            _ => Boards.Judge(),
        };
        var path = new List<Point>();
        foreach (var (i, j) in cells)
            ControlGame.AddSelectPoint(path, new Vector2Int(i, j), game, twist);
        Assert.Equal(expected, string.Concat(path.Select(p => $"({p.i},{p.j})")));
    }

    [Theory]
    [InlineData(9, 1, 0f, 115f)]
    [InlineData(8, 1, 0f, 130f)]
    [InlineData(7, 1, 0f, 148f)]
    [InlineData(6, 1, 0f, 160f)]
    [InlineData(3, 1, 0f, 160f)]
    [InlineData(7, 8, -780f, 872f / 8.15384616f)] // the room: 1920 − 206 − 2 − 780 − 80 / 2 − 20 over 8 rows and the lift
    public void The_tile_size_is_held_by_the_columns_the_cap_and_the_room_above_the_floor(int columns, int rows, float bubbleY, float expected)
    {
        Assert.Equal(expected, ControlGame.QuadSizeFor(1920f, 206f, bubbleY, 80f, rows, columns), 3);
    }

    [Fact]
    public void The_grid_s_bottom_edge_stands_just_above_the_floor()
    {
        Assert.Equal(-216f, ControlGame.QuadOffsetFor(1920f, 206f, 130f, 8), 3);
        // An odd row count: the same bottom edge, half a tile lower centre.
        Assert.Equal(-281f, ControlGame.QuadOffsetFor(1920f, 206f, 130f, 7), 3);
    }
}
