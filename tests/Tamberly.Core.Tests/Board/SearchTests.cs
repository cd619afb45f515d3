/*
 * Checks the searches over a board: which remaining words can be taken now, which one makes the
 * best target, and which bonus texts start at a cell. FindCanRemove returns one flag per word
 * number, and the hint, the cell lists and the best target refer to the same numbering. Several
 * tests first assert IsConsistent, so that a mistake in a hand-built board shows up before the
 * search result does.
 */
using static Tamberly.Tests.Board.TestBoards;

namespace Tamberly.Tests.Board;

public class SearchTests
{
    [Fact]
    public void Words_are_found_in_all_four_directions_from_their_first_letter()
    {
        // TOP reads up and TRA right; RAT and PIT are broken up, DOG is missing.
        var board = FromRows(
            [
                "P..",
                "OI.",
                "TRA",
            ],
            "RAT", "TOP", "PIT", "DOG", "TRA");

        var found = board.FindCanRemove();

        Assert.Equal([false, true, false, false, true], found);
        // TOP and TRA can both be taken; the hint is the one with the lower number.
        Assert.Equal("TOP", board.GetHint());
        // The cells come in reading order from the T at the bottom, not from top to bottom.
        Assert.Equal("2,0 1,0 0,0", Cells(board.GetCanRemovePoints(1)));
        Assert.Empty(board.GetCanRemovePoints(3));
    }

    [Fact]
    public void Taken_words_are_not_searched()
    {
        var board = FromRows(["CAT"], "CAT");
        // The letters of CAT stay on the grid, so only the empty list of remaining words keeps the
        // search from finding it.
        board.wordsCount.Clear();

        Assert.Equal([false], board.FindCanRemove());
        Assert.Equal("", board.GetHint());
        // The result is a word number, with -1 when no word can be taken.
        Assert.Equal(-1, board.GetCanRemoveCount());
        // This lookup ignores case.
        Assert.True(board.IsRemoved("cat"));
    }

    [Fact]
    public void Best_target_is_the_word_whose_taking_leaves_fewest_takeable_words()
    {
        // Taking XY closes the gap between D and A and forms DA; taking QR forms nothing.
        var board = Empty(6, 1, "XY", "DA", "QR");
        // The row becomes D X Y A Q R. D and A are set by hand because Lay writes a word's letters
        // in adjacent cells, and DA has to start out split.
        board.data[0, 0] = new Status('D', 1, 0);
        board.Lay(0, 0, 1, Direction.Right);
        board.data[0, 3] = new Status('A', 1, 1);
        board.Lay(2, 0, 4, Direction.Right);
        Assert.True(board.IsConsistent(out var problem), problem);

        Assert.Equal([true, false, true], board.FindCanRemove());
        // Taking XY leaves DA and QR, two words; taking QR leaves only XY. The lower count wins,
        // so the answer is word 2.
        Assert.Equal(2, board.GetCanRemoveCount());
    }

    [Fact]
    public void Best_target_ties_give_the_lower_number_and_a_selection_in_progress_does_not_matter()
    {
        var board = Empty(3, 2, "AB", "CD");
        board.Lay(0, 1, 1, Direction.Right);
        board.Lay(1, 0, 0, Direction.Down);
        Assert.True(board.IsConsistent(out var problem), problem);
        // Taking either word leaves the other one takeable, a tie at one each, so number 0 is
        // returned.
        Assert.Equal(0, board.GetCanRemoveCount());

        board.GetStartAndEnd(ParseCells("1,0 1,1"));
        Assert.Equal(0, board.GetCanRemoveCount());
        // The search must leave the player's selection as it found it.
        Assert.Equal("1,0 1,1", Cells(board.points));
    }

    [Fact]
    public void Bonus_search_offers_growing_prefixes_in_each_direction()
    {
        var board = FromRows(["..", "OX", "GO"], "GO");
        var asked = new List<string>();

        var found = board.SearchBonus(2, 0, text =>
        {
            asked.Add(text);
            // The count already includes the current text. GO is refused as the third offer, going
            // right, and accepted as the fifth, going up, which ends the search.
            return text == "GOD" || text == "GO" && asked.Count > 3;
        }, out var cells);

        // Left gives "G"; right gives "G", "GO"; up gives "G", "GO" (accepted on its second offer).
        Assert.True(found);
        Assert.Equal(["G", "G", "GO", "G", "GO"], asked);
        Assert.Equal("2,0 1,0", Cells(cells));
    }

    [Fact]
    public void Word_lookups()
    {
        var board = FromRows(["AB"], "AB", "CD", "AB");

        // AB is listed as words 0 and 2, and the lookup returns the later one. Unlike IsRemoved,
        // it is case-sensitive.
        Assert.Equal(2, board.GetWordNo("AB"));
        Assert.Equal(-1, board.GetWordNo("ab"));
        Assert.Equal("CD", board.GetWord(1));
        // A number outside the list gives an empty string, not an exception.
        Assert.Equal("", board.GetWord(7));
        Assert.False(board.IsRemoved("cd"));
        // The vector is row, then column: on this board of one row and two columns, (0, 1) is the
        // last cell and (0, 2) lies past it.
        Assert.True(board.IsVaild(new Vector2Int(0, 1)));
        Assert.False(board.IsVaild(new Vector2Int(0, 2)));
        Assert.False(board.IsVaild(new Vector2Int(-1, 0)));
    }
}
