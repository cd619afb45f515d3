/*
 * Checks how a board's cells move and shrink: letters falling, empty columns closing, and CutData
 * cropping the grid to its letters. Boards are drawn as rows with a dot for an empty cell, and
 * Letters turns the result back into the same notation with slashes between rows. The crop tests
 * also follow a selection, which has to move with its cells or be cleared. The last test covers
 * the layout measures.
 */
using static Tamberly.Tests.Board.TestBoards;

namespace Tamberly.Tests.Board;

public class GravityAndCropTests
{
    /// <summary>
    /// Each column falls by itself. In the second case C already rests in column 0, so A stops on
    /// top of it in row 2, while B drops alone to the bottom of column 1.
    /// </summary>
    [Theory]
    [InlineData("A/./B/./C/.", "./././A/B/C")] // several gaps: the letters stack from the bottom in order
    [InlineData("A./.B/../C.", "../../A./CB")]
    [InlineData("./A", "./A")]
    public void Letters_fall_to_the_bottom_in_their_order(string before, string after)
    {
        var board = FromRows(before.Split('/'), "A");

        // The expected answer comes from the case itself: a move exists exactly when the drawing
        // changes, so "./A" expects false.
        Assert.Equal(before != after, board.HasVerticalMove());
        board.GravityVerticalMove();

        Assert.Equal(after, Letters(board));
        // One call must finish the fall and leave no further step to make.
        Assert.False(board.HasVerticalMove());
    }

    /// <summary>
    /// Letters close up to the right, and only gaps between filled columns vanish. In ".P.Q.R", R
    /// stays in column 5, Q goes from 3 to 4 and P from 1 to 3.
    /// </summary>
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
        // Only column 1 is empty in both rows. A and B shift together, although A has nothing to
        // its right to meet.
        var board = FromRows(["A..", "B.C"], "A");

        board.GravityHorizontalMove();

        Assert.Equal(".A./.BC", Letters(board));
    }

    [Fact]
    public void Crop_keeps_the_letters_bounding_box()
    {
        // The letters cover rows 5 to 7 and columns 2 to 4, so the crop must be 3 by 3 with the
        // dots inside that box kept.
        var rows = Enumerable.Repeat(".......", 8).ToArray();
        rows[5] = "...X...";
        rows[6] = "..YZ...";
        rows[7] = "..ABC..";
        var board = FromRows(rows, "ABC");

        board.CutData();

        Assert.Equal((3, 3), (board.dataHeight, board.dataWidth));
        // The array itself has to shrink along with the two size fields.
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
        // Nothing is asserted after these calls; they must simply not throw on a grid without
        // cells.
        board.GravityVerticalMove();
        board.GravityHorizontalMove();
    }

    [Fact]
    public void Crop_moves_the_selection_with_its_cells()
    {
        var board = Empty(5, 4, "AB", "CD").Lay(0, 3, 2, Direction.Right).Lay(1, 2, 2, Direction.Right);
        // AB lies in row 3 and CD in row 2, both in columns 2 and 3. The crop cuts two rows from
        // the top and two columns from the left, so the selected 3,2 and 3,3 become 1,0 and 1,1.
        board.GetStartAndEnd(ParseCells("3,2 3,3"));

        board.CutData();

        Assert.Equal("CD/AB", Letters(board));
        Assert.Equal("1,0 1,1", Cells(board.points));
        Assert.Equal((1, 0, 1, 1), (board.start!.i, board.start.j, board.end!.i, board.end.j));
        Assert.True(board.IsConsistent(out var problem), problem);
        var no = -1;
        // Takes the word through the moved selection, which shows that the shifted points still
        // spell AB.
        Assert.True(board.CompareString(ref no));
        board.CheckRemoveWord(no);
        board.RemoveWord();
        Assert.Equal(["CD"], board.wordsCount.Select(w => w.word));
    }

    [Fact]
    public void Crop_clears_a_selection_whose_cells_it_cuts_off()
    {
        // A traced path may pass over empty cells; the top row is cut off with them.
        var board = TwistGameCore.FromGameCore(Empty(2, 2, "AB").Lay(0, 1, 0, Direction.Right));
        // Cell 0,0 is empty and goes with the top row, while 1,0 survives the crop. Losing one
        // cell clears the whole selection instead of shortening it.
        board.GetStartAndEnd(ParseCells("0,0 1,0"));

        board.CutData();

        Assert.Equal("AB", Letters(board));
        Assert.Empty(board.points);
        Assert.Equal("", board.GetString());
    }

    [Fact]
    public void Layout_measures_read_the_bottom_row()
    {
        var board = FromRows(["...X...", "..YZ...", ".AB.C.."], "ABC");

        Assert.Equal(1, board.GetLeftSpace());
        // Letters span columns 1 to 4 over the whole board, but the bottom row has just three, so
        // the expected width of 3 matches the bottom row's count and not the span.
        Assert.Equal(3, board.GetValuesWidth());
        Assert.Equal(3, board.GetLetterHorizontalLength());
        Assert.Equal(3, board.GetLetterVerticalLength());
        Assert.Equal(3, board.GetValuesHeight());
        Assert.Equal(3 - 1, board.GetHorizontalOffset());
        // One flag per column, for the bottom row alone: column 3 is false despite the X and Z
        // above it. The 4 in p is the column of the last bottom letter, C.
        Assert.Equal([false, true, true, false, true, false, false], board.HasBottomValue(out var p, out var o));
        Assert.Equal((4, 2 - 1), (p, o));
    }
}
