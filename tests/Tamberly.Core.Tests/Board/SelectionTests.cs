using static Tamberly.Tests.Board.TestBoards;

namespace Tamberly.Tests.Board;

public class SelectionTests
{
    private static readonly string[] SwipeGrid =
    [
        ".....",
        ".E...",
        ".F...",
        "AB.CD",
    ];

    [Theory]
    [InlineData("3,0 3,0", "3,0")] // one cell
    [InlineData("0,1 3,1", "1,1 2,1 3,1")] // starts on empty cells: the run begins at the first letter
    [InlineData("3,0 3,4", "3,0 3,1")] // a gap ends the run
    [InlineData("3,3 2,4", "3,3 3,4")] // equal distances: horizontal along the first cell's row
    [InlineData("1,1 3,2", "1,1 2,1 3,1")] // mostly down: vertical along the first cell's column
    [InlineData("3,4 3,3", "3,4 3,3")] // backwards keeps the swipe's order
    [InlineData("1,1 2,4 0,0 3,1", "1,1 2,1 3,1")] // only the first and last touched cells count
    [InlineData("3,-2 3,1", "3,0 3,1")] // a touch left of the board
    [InlineData("3,3 3,9", "3,3 3,4")] // a touch right of the board
    [InlineData("6,1 9,1", "")] // wholly below the board
    [InlineData("-3,-3 -3,-3", "")]
    public void Swipe_gives_the_straight_run(string touched, string expected)
    {
        var board = FromRows(SwipeGrid, "AB");

        board.GetStartAndEnd(ParseCells(touched));

        Assert.Equal(expected, Cells(board.points));
        Assert.Equal(board.points.FirstOrDefault(), board.start);
        Assert.Equal(board.points.LastOrDefault(), board.end);
    }

    [Fact]
    public void A_word_matches_only_when_read_from_its_first_letter()
    {
        var board = FromRows(["CAT"], "DOG", "CAT");
        var no = -7;

        board.GetStartAndEnd(ParseCells("0,2 0,0"));
        Assert.Equal("TAC", board.GetString());
        Assert.False(board.CompareString(ref no));
        Assert.Equal(-7, no);

        board.ClearStartAndEnd();
        board.GetStartAndEnd(ParseCells("0,0 0,2"));
        Assert.True(board.CompareString(ref no));
        Assert.Equal(1, no);
    }

    /// <summary>
    /// CAT (0) and CAR (1) with their first two letters crossed over: swiping CAT from the bottom row must
    /// borrow the C label from the top row and leave CAR whole there.
    /// </summary>
    private static GameCore CrossedBoard()
    {
        var board = Empty(3, 2, "CAT", "CAR");
        board.data[0, 0] = new Status('C', 0, 0);
        board.data[0, 1] = new Status('A', 1, 1);
        board.data[0, 2] = new Status('R', 1, 2);
        board.data[1, 0] = new Status('C', 1, 0);
        board.data[1, 1] = new Status('A', 0, 1);
        board.data[1, 2] = new Status('T', 0, 2);
        return board;
    }

    [Fact]
    public void Taking_a_word_from_other_cells_keeps_every_remaining_word_whole()
    {
        var board = CrossedBoard();
        Assert.True(board.IsConsistent(out _));

        board.GetStartAndEnd(ParseCells("1,0 1,2"));
        var no = -1;
        Assert.True(board.CompareString(ref no));
        board.CheckRemoveWord(no);
        board.RemoveWord();
        board.GravityVerticalMove();

        Assert.Equal(".../CAR", Letters(board));
        Assert.Equal(["CAR"], board.wordsCount.Select(w => w.word));
        Assert.True(board.IsConsistent(out var problem), problem);
        Assert.False(board.IsWin());
    }

    [Fact]
    public void A_missing_label_raises_E_and_leaves_the_board_unchanged()
    {
        var board = CrossedBoard();
        board.data[1, 2].l = 5; // the T of CAT no longer carries letter index 2
        var before = board.GetDebugText();
        board.GetStartAndEnd(ParseCells("1,0 1,2"));

        var error = Assert.Throws<InvalidOperationException>(() => board.CheckRemoveWord(0));

        Assert.Equal("E", error.Message);
        Assert.Equal(before, board.GetDebugText());
    }

    [Fact]
    public void Taking_letters_that_match_no_word_empties_them_and_drops_nothing()
    {
        var board = FromRows(["CAT"], "CAT");
        board.GetStartAndEnd(ParseCells("0,0 0,1"));

        board.RemoveWord();

        Assert.Equal("..T", Letters(board));
        Assert.Single(board.wordsCount);
    }

    [Theory]
    [InlineData(false, "0,0 0,1")]
    [InlineData(false, "1,0 1,1")]
    [InlineData(true, "0,0 0,1")]
    [InlineData(true, "1,0 1,1")]
    public void Of_two_remaining_words_with_one_text_the_matched_one_is_taken(bool twist, string cells)
    {
        GameCore board = Empty(2, 2, "AB", "AB").Lay(0, 0, 0, Direction.Right).Lay(1, 1, 0, Direction.Right);
        if (twist)
        {
            board = TwistGameCore.FromGameCore(board);
        }

        board.GetStartAndEnd(ParseCells(cells));
        var no = -1;
        Assert.True(board.CompareString(ref no));
        board.CheckRemoveWord(no);
        board.RemoveWord();
        board.GravityVerticalMove();

        Assert.DoesNotContain(board.wordsCount, w => w.no == no);
        Assert.Single(board.wordsCount);
        Assert.True(board.IsConsistent(out var problem), problem);
    }

    [Fact]
    public void Without_a_selection_relabel_and_take_do_nothing()
    {
        var board = CrossedBoard();
        var before = board.GetDebugText();

        board.CheckRemoveWord(0);
        board.RemoveWord();

        Assert.Equal(before, board.GetDebugText());
        Assert.Equal(2, board.wordsCount.Count);
    }

    [Fact]
    public void A_clone_is_independent_of_its_source()
    {
        var board = CrossedBoard();
        board.RefreshWordDatas();
        board.countLenth = 3;
        board.crossPoint = 4;
        board.GetStartAndEnd(ParseCells("1,0 1,2"));

        var clone = board.GameClone();
        Assert.Null(clone.wordDatas);
        Assert.Equal(0, clone.countLenth);
        Assert.Equal(4, clone.crossPoint);
        Assert.Same(board.words[0], clone.words[0]);

        clone.CheckRemoveWord(0);
        clone.RemoveWord();
        clone.GravityVerticalMove();
        clone.ClearStartAndEnd();

        Assert.Equal("CAR/CAT", Letters(board));
        Assert.Equal(2, board.wordsCount.Count);
        Assert.Equal(3, board.points.Count);
        Assert.True(board.IsConsistent(out _));
    }

    [Fact]
    public void A_clone_keeps_the_class_of_its_source()
    {
        var board = new MarkedBoard(GameCore.CreateEmpty(2, 2, MakeWords("AB"), 0, false).data);

        Assert.IsType<MarkedBoard>(board.GameClone());
    }

    private sealed class MarkedBoard(Status[,] data) : GameCore(data, MakeWords("AB"), 0, false)
    {
        protected override GameCore GetCloneGame(Status[,] cloneData, List<Word> cloneWords, int level, bool isHorizontalReverse) =>
            new MarkedBoard(cloneData);
    }
}
