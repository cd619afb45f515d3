using static Tamberly.Tests.Board.TestBoards;

namespace Tamberly.Tests.Board;

public class GravityAndCropTests
{
    [Theory]
    [InlineData("A/./B/./C/.", "./././A/B/C")] // several gaps: the letters stack from the bottom in order
    [InlineData("A./.B/../C.", "../../A./CB")]
    [InlineData("./A", "./A")]
    public void Letters_fall_to_the_bottom_in_their_order(string before, string after)
    {
        var board = FromRows(before.Split('/'), "A");

        Assert.Equal(before != after, board.HasVerticalMove());
        board.GravityVerticalMove();

        Assert.Equal(after, Letters(board));
        Assert.False(board.HasVerticalMove());
    }

    [Theory]
    [InlineData("L..L", "..LL")]
    [InlineData(".P.Q.R", "...PQR")]
    [InlineData(".PQ.", ".PQ.")] // empty columns at either edge stay
    [InlineData("P...", "P...")]
    [InlineData("....", "....")]
    public void Empty_columns_close(string before, string after)
    {
        var board = FromRows([before], "P");

        board.GravityHorizontalMove();

        Assert.Equal(after, Letters(board));
    }

    [Fact]
    public void Closing_columns_moves_whole_columns()
    {
        var board = FromRows(["A..", "B.C"], "A");

        board.GravityHorizontalMove();

        Assert.Equal(".A./.BC", Letters(board));
    }

    [Fact]
    public void Crop_keeps_the_letters_bounding_box()
    {
        var rows = Enumerable.Repeat(".......", 8).ToArray();
        rows[5] = "...X...";
        rows[6] = "..YZ...";
        rows[7] = "..ABC..";
        var board = FromRows(rows, "ABC");

        board.CutData();

        Assert.Equal((3, 3), (board.dataHeight, board.dataWidth));
        Assert.Equal((3, 3), (board.data.GetLength(0), board.data.GetLength(1)));
        Assert.Equal(".X./YZ./ABC", Letters(board));
    }

    [Fact]
    public void Crop_of_an_empty_board_is_0_by_0()
    {
        var board = Empty(7, 8, "ABC");

        board.CutData();

        Assert.Equal((0, 0), (board.dataHeight, board.dataWidth));
        Assert.Equal(0, board.GetValuesHeight());
        Assert.Equal(0, board.GetValuesWidth());
        board.GravityVerticalMove();
        board.GravityHorizontalMove();
    }

    [Fact]
    public void Layout_measures_read_the_bottom_row()
    {
        var board = FromRows(["...X...", "..YZ...", ".AB.C.."], "ABC");

        Assert.Equal(1, board.GetLeftSpace());
        Assert.Equal(3, board.GetValuesWidth());
        Assert.Equal(3, board.GetLetterHorizontalLength());
        Assert.Equal(3, board.GetLetterVerticalLength());
        Assert.Equal(3, board.GetValuesHeight());
        Assert.Equal(3 - 1, board.GetHorizontalOffset());
        Assert.Equal([false, true, true, false, true, false, false], board.HasBottomValue(out var p, out var o));
        Assert.Equal((4, 2 - 1), (p, o));
    }
}
