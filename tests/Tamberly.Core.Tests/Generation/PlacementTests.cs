using Tamberly.Tests.Board;

namespace Tamberly.Tests.Generation;

public class PlacementTests
{
    [Theory]
    [InlineData("...|...|.AB", "0 1")] // stand on B, or reach the bottom by moving the board left into the empty column 0
    [InlineData("...|...|A.B", "0")] // column 0 is taken, so only standing on B is left
    [InlineData("...|A..|A.B", "")] // column 0 is taller than column 2: refused
    public void Vertical_start_rows_need_column_0_free(string rows, string expected)
    {
        var board = TestBoards.FromRows(rows.Split('|'), "AB");

        Assert.Equal(expected, string.Join(" ", board.GetInsertVerticalIs(2, 2)));
    }

    [Fact]
    public void Reaching_the_bottom_of_a_filled_column_shifts_the_board_left_into_column_0()
    {
        var board = TestBoards.FromRows(["...", ".A.", ".AB"], "AB");

        board.InsertVertical("XY", 1, 1, 2, true);

        Assert.Equal(".../A.X/ABY", TestBoards.Letters(board));
        Assert.Equal((1, 1), (board.data[2, 2].no, board.data[2, 2].l));
    }

    [Fact]
    public void A_horizontal_word_never_lies_directly_on_a_flat_word()
    {
        var board = TestBoards.Empty(3, 2, "AB", "CD");
        board.Lay(0, 1, 0, Direction.Right);
        board.data[1, 2] = new Status('C', 1, 0);

        Assert.Equal([2], board.GetInsertHorizontalJs(1, 0));
        Assert.Empty(board.GetInsertHorizontalJs(2, 0));
        Assert.Empty(board.GetInsertHorizontalJs(4, 1));
    }
}
