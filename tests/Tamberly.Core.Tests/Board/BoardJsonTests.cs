/*
 * Pins the JSON form of a GameCore board: the exact text written, what the reader tolerates and
 * what it refuses. The tests compare with the Golden text, edit it by string replacement, or
 * change the board from GoldenBoard and send it through ToJson and TryFromJson. GoldenBoard and
 * Golden describe the same state, so a change to one needs the same change in the other.
 * TryFromJson has to report a refusal as false with an error text, not as an exception.
 */
using System.Text.Json;
using static Tamberly.Tests.Board.TestBoards;

namespace Tamberly.Tests.Board;

public class BoardJsonTests
{
    /// <summary>JSON written with apostrophes for readability.</summary>
    private static string Q(string text) => text.Replace('\'', '"');

    private static readonly string Golden =
        Q(@"{'data':[[{'c':'\u0000','no':-1,'l':-1,'IsEmpty':true},{'c':'\u0000','no':-1,'l':-1,'IsEmpty':true}],")
        + Q(@"[{'c':'A','no':0,'l':0,'IsEmpty':false},{'c':'B','no':0,'l':1,'IsEmpty':false}]],")
        + Q(@"'dataWidth':2,'dataHeight':2,'wordsCount':[{'word':'AB','no':0}],'words':[{'word':'AB','no':0},{'word':'CD','no':1}],")
        + Q(@"'points':[],'start':null,'end':null,'wordDatas':null,'level':12,'crossPoint':3,'countLenth':1,'isHorizontalReverse':true}");

    /// <summary>
    /// Builds a new board on each call, so a test may change its own without touching another's.
    /// </summary>
    private static GameCore GoldenBoard()
    {
        var board = Empty(2, 2, "AB", "CD").Lay(0, 1, 0, Direction.Right);
        // Takes CD out of the remaining words while words still lists it, which fits a grid where
        // only AB has letters.
        board.wordsCount.RemoveAt(1);
        board.level = 12;
        board.crossPoint = 3;
        board.countLenth = 1;
        board.isHorizontalReverse = true;
        return board;
    }

    [Fact]
    public void Writes_every_member_in_its_fixed_order()
    {
        // Whole strings are compared, so a moved, added or missing member fails, and ToJson must
        // agree with the plain serializer.
        Assert.Equal(Golden, GoldenBoard().ToJson());
        Assert.Equal(Golden, JsonSerializer.Serialize(GoldenBoard()));
    }

    [Fact]
    public void Reads_back_what_it_wrote()
    {
        var board = GoldenBoard();
        board.RefreshWordDatas();
        // Golden has no selection, so one is made before writing to carry points through the round
        // trip as well.
        board.GetStartAndEnd(ParseCells("1,0 1,1"));
        var text = board.ToJson();

        Assert.True(GameCore.TryFromJson(text, out var read, out var error), error);

        // Writing the read board again compares all the state the JSON carries in one step.
        Assert.Equal(text, read.ToJson());
        Assert.Equal("../AB", Letters(read));
        Assert.Equal("1,0 1,1", Cells(read.points));
        // Both lists name AB, but the reader must build a separate Word for each, so they do not
        // share one object.
        Assert.NotSame(read.words[0], read.wordsCount[0]);
    }

    [Fact]
    public void Without_wordsCount_every_word_remains_and_IsEmpty_is_ignored()
    {
        // The order matters. Dropping CD leaves a trailing comma, which the second replacement
        // removes; its pattern starts with the bracket that closes wordsCount, so it must run
        // before the third deletes that member. CD has to go because without wordsCount it would
        // count as remaining, though it has no letters on the grid. The last step marks A's cell
        // as empty in the text only.
        var text = Golden
            .Replace(Q(@"{'word':'CD','no':1}"), "")
            .Replace(Q(@"],'words':[{'word':'AB','no':0},"), Q(@"],'words':[{'word':'AB','no':0}"))
            .Replace(Q(@"'wordsCount':[{'word':'AB','no':0}],"), "")
            .Replace(Q(@"'l':0,'IsEmpty':false"), Q(@"'l':0,'IsEmpty':true"));

        Assert.True(GameCore.TryFromJson(text, out var read, out var error), error);

        // With wordsCount absent, the remaining words are filled from words.
        Assert.Equal(["AB"], read.wordsCount.Select(w => w.word));
        Assert.Equal('A', read.data[1, 0].c);
        // The text said true for this cell, so the flag must follow from the cell's content and
        // not from the JSON.
        Assert.False(read.data[1, 0].IsEmpty);
    }

    /// <summary>
    /// Apart from the short literals and the halved text, each case is Golden with one fragment
    /// replaced. If a pattern stops matching, the case becomes plain Golden, which reads well and
    /// so fails the test. For example, giving B's cell 'no':1 assigns it to CD, which is no longer
    /// among the remaining words.
    /// </summary>
    public static TheoryData<string> CorruptTexts() => new()
    {
        "",
        "not json",
        "[]",
        "null",
        "{}",
        Golden[..(Golden.Length / 2)],
        Golden.Replace(Q(@",'IsEmpty':true}],"), Q(@",'IsEmpty':true},{'c':'X','no':-1,'l':-1}],")), // rows of unequal length
        Golden.Replace(Q(@"'dataWidth':2"), Q(@"'dataWidth':9")),
        Golden.Replace(Q(@"'dataHeight':2"), Q(@"'dataHeight':1")),
        Golden.Replace(Q(@"{'word':'CD','no':1}"), Q(@"{'word':'CD','no':5}")), // word number out of range
        Golden.Replace(Q(@"{'word':'CD','no':1}"), Q(@"{'word':'CD','no':0}")), // word number repeated
        Golden.Replace(Q(@"'wordsCount':[{'word':'AB','no':0}]"), Q(@"'wordsCount':[{'word':'AB','no':7}]")),
        Golden.Replace(Q(@"'c':'B','no':0,'l':1"), Q(@"'c':'B','no':1,'l':1")), // a letter of a taken word
        Golden.Replace(Q(@"'c':'B','no':0,'l':1"), Q(@"'c':'Q','no':0,'l':1")), // the wrong letter
        Golden.Replace(Q(@"'c':'B','no':0,'l':1"), Q(@"'c':'B','no':0,'l':4")), // a letter index past the word
        Golden.Replace(Q(@"'c':'B','no':0,'l':1,'IsEmpty':false"), Q(@"'c':'\u0000','no':-1,'l':-1,'IsEmpty':true")), // a missing letter
        Golden.Replace(Q(@"'c':'B','no':0,'l':1"), Q(@"'c':'A','no':0,'l':0")), // a letter twice
        Golden.Replace(Q(@"'c':'A','no':0"), Q(@"'c':'AB','no':0")),
        Golden.Replace(Q(@"'c':'A','no':0"), Q(@"'c':'A','no':'0'")),
        Golden.Replace(Q(@"'c':'\u0000','no':-1"), Q(@"'c':'\u0000','no':0")), // an empty cell with labels
        Golden.Replace(Q(@"'points':[]"), Q(@"'points':[{'i':5,'j':0}]")),
        Golden.Replace(Q(@"'start':null"), Q(@"'start':{'i':0,'j':-1}")),
        Golden.Replace(Q(@"'wordDatas':null"), Q(@"'wordDatas':[[{'i':1,'j':0}]]")),
        Golden.Replace(Q(@"'level':12"), Q(@"'level':1.5")),
        Golden.Replace(Q(@"'isHorizontalReverse':true"), Q(@"'isHorizontalReverse':1")),
        Golden.Replace(Q(@"'words':["), Q(@"'words':null,'x':[")),
        Golden.Replace(Q(@"'c':'A','no':0"), Q(@"'c':'\uD800','no':0")), // an escaped lone surrogate
        Golden.Replace(Q(@"{'word':'CD','no':1}"), Q(@"{'word':'C\uDC00','no':1}")),
    };

    /// <summary>Boards that pass every earlier check of the form and break later, by what is wrong with them.</summary>
    private static readonly Dictionary<string, Action<GameCore>> BoardsThatBreakLater = new()
    {
        ["a remaining word unlike its level word"] = b => b.words[0] = new Word("XY", 0),
        ["an empty word"] = b => b.words[1] = new Word("", 1),
        ["a letter outside the BMP"] = b => b.words[1] = new Word("C\U0001F600", 1),
        ["a U+0000 letter"] = b => b.words[1] = new Word("C\0", 1),
        ["a selection with one end"] = b => (b.start, b.points) = (new Point(1, 0), [new Point(1, 0)]),
        ["a selection longer than its run"] = b =>
            (b.start, b.end, b.points) = (new Point(1, 0), new Point(1, 0), [new Point(1, 0), new Point(1, 1)]),
        ["a selection in another order"] = b =>
            (b.start, b.end, b.points) = (new Point(1, 0), new Point(1, 1), [new Point(1, 1), new Point(1, 0)]),
        ["ends in no common line"] = b =>
            (b.start, b.end, b.points) = (new Point(0, 1), new Point(1, 0), [new Point(0, 1), new Point(1, 1)]),
        ["a traced path through one cell twice"] = b => b.points = [new Point(1, 0), new Point(1, 0)],
    };

    /// <summary>
    /// Hands over only the keys, so each case is a plain string; the test looks up the matching
    /// action itself.
    /// </summary>
    public static TheoryData<string> BoardsThatBreakLaterNames() => new(BoardsThatBreakLater.Keys);

    [Theory]
    [MemberData(nameof(BoardsThatBreakLaterNames))]
    public void A_board_that_would_break_later_is_reported_invalid(string what)
    {
        var board = GoldenBoard();
        BoardsThatBreakLater[what](board);

        // The check on the live board and the reader must both refuse. ToJson has to write the
        // broken board without complaint, or the reader would never see it.
        Assert.False(board.IsConsistent(out _));
        Assert.False(GameCore.TryFromJson(board.ToJson(), out _, out var error));
        Assert.StartsWith("Invalid board:", error);
    }

    [Fact]
    public void A_board_saved_before_its_letters_fall_reads_back()
    {
        // The level in progress is saved as soon as a word is taken, before the letters above it fall.
        var board = GoldenBoard();
        board.ClearData();
        // Lays AB on row 0 with row 1 empty beneath it, so both letters hang. The reader must take
        // this as a valid state, not as corruption.
        board.Lay(0, 0, 0, Direction.Right);
        Assert.True(board.HasVerticalMove());

        Assert.True(GameCore.TryFromJson(board.ToJson(), out var read, out var error), error);
        Assert.True(read!.HasVerticalMove());
    }

    [Fact]
    public void A_traced_path_without_ends_reads_back()
    {
        var board = GoldenBoard();
        // Only points is set; start and end stay null. Right-to-left order is accepted here,
        // whereas a selection with both ends set must list its cells in the order from start to
        // end.
        board.points = [new Point(1, 1), new Point(1, 0)];

        Assert.True(GameCore.TryFromJson(board.ToJson(), out var read, out var error), error);
        Assert.Equal("1,1 1,0", Cells(read.points));
    }

    [Theory]
    [InlineData("a lone surrogate")]
    [InlineData("an over-long text")]
    public void A_text_refused_before_parsing_is_reported_invalid(string what)
    {
        // Q gets a regular string here, so C# puts the surrogate itself into the text. In the
        // other case the text exceeds MaxJsonLength by Golden's own length, and since trailing
        // spaces are legal JSON, only the length can cause the refusal.
        var text = what == "a lone surrogate"
            ? Golden.Replace(Q("'level':12"), Q("'level':12,'x':'\uD800'")) // the character itself, not an escape
            : Golden + new string(' ', GameCore.MaxJsonLength);

        Assert.False(GameCore.TryFromJson(text, out var board, out var error));
        Assert.Null(board);
        Assert.StartsWith("Invalid board:", error);
    }

    [Theory]
    [MemberData(nameof(CorruptTexts))]
    public void A_corrupt_board_is_reported_invalid(string text)
    {
        Assert.False(GameCore.TryFromJson(text, out var board, out var error));
        Assert.Null(board);
        Assert.False(string.IsNullOrWhiteSpace(error));
        if (text.Length > 0)
        {
            // The serializer returns null for the text "null" instead of throwing, so the fallback
            // turns that result into the expected exception. ThrowsAny also accepts types derived
            // from JsonException.
            Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<GameCore>(text) ?? throw new JsonException());
        }
    }
}
