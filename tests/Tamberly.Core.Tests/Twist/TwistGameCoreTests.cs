/*
 * Checks Twist boards, where a word may bend from cell to neighbouring cell but uses no cell
 * twice. Small boards written out by hand through Board fix the rules for searching, tracing,
 * relabelling and removing words, and for CheckDatas. Generate and Shuffle are then run over fixed
 * seeds and their boards are judged by CheckDatas and FindCanRemove. Their time limits run on a
 * clock that moves only when read, so a limit ends a search after a known number of readings
 * whatever the speed of the machine.
 */
using static Tamberly.Tests.Twist.TwistGrids;

namespace Tamberly.Tests.Twist;

public class TwistGameCoreTests
{
    /// <summary>
    /// StartSize and the calls of Generate share this value, so start sizes and later growth follow
    /// the same shape. Generate does not grow the grid when given 0 instead.
    /// </summary>
    private const float ResizeAspectRatio = 1.1428572f;

    /// <summary>
    /// A Twist board from rows of cells separated by blanks, top row first: "." is empty, "A12" is the
    /// letter A of word 1 at letter index 2.
    /// </summary>
    private static TwistGameCore Board(List<Word> words, params string[] rows)
    {
        // The first row sets the width, so every row needs as many cells as it has.
        string[][] cells = rows.Select(r => r.Split(' ')).ToArray();
        var grid = new Status[cells.Length, cells[0].Length];
        for (int i = 0; i < cells.Length; i++)
        {
            for (int j = 0; j < cells[0].Length; j++)
            {
                string cell = cells[i][j];
                // One digit each is read for the word number and the letter index, so both are
                // limited to 0 to 9 on boards written this way.
                grid[i, j] = cell == "." ? Status.GetEmpty() : new Status(cell[0], cell[1] - '0', cell[2] - '0');
            }
        }

        return new TwistGameCore(grid, words, 0, false);
    }

    /// <summary>A run without an overall limit on a clock that moves <paramref name="msPerRead"/> at every reading.</summary>
    private static GenerationRun Run(int seed, int msPerRead, CancellationToken token = default) =>
        new(new Random(seed), new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(msPerRead) }, null, token);

    /// <summary>
    /// Cells appear as row,column in path order, so comparing the text also checks the order of the
    /// steps.
    /// </summary>
    private static string Path(IEnumerable<Point> points) => string.Join(" ", points.Select(p => $"{p.i},{p.j}"));

    /// <summary>The grid size the board generation task starts a Twist level with: the smallest that holds its letters.</summary>
    private static (int Width, int Height) StartSize(List<Word> words)
    {
        int total = words.Sum(w => w.word.Length);
        (int width, int height) = (1, 1);
        // Grow adds a row or a column at each call, so the product rises until it reaches the
        // letter count. For 17 letters 4 x 4 is still too small and 4 x 5 is taken.
        while (width * height < total)
        {
            (width, height) = TwistGameCore.Grow(width, height, ResizeAspectRatio);
        }

        return (width, height);
    }

    [Fact]
    public void SearchCompareFollowsABentPathAndNeverRevisitsACell()
    {
        TwistGameCore board = Board(Words("CATS", "O"),
            ". . .",
            "C00 A01 .",
            "O10 T02 S03");
        var path = new List<Point>();

        // The direction binds only the first step: the path goes right to A and then turns down to
        // T. Starting downwards meets O, so the second search fails.
        Assert.True(board.SearchCompare(1, 0, "CATS", Direction.Right, path));
        Assert.Equal("1,0 1,1 2,1 2,2", Path(path));
        Assert.False(board.SearchCompare(1, 0, "CATS", Direction.Down, path));
        // A failed search empties the list it was given, so no cells of the earlier success remain
        // in it.
        Assert.Empty(path);

        // The plain board's searches reach the path rules.
        Assert.Equal("CATS", board.GetHint());
        Assert.Equal("1,0 1,1 2,1 2,2", Path(board.GetCanRemovePoints(0)));

        // "ABA" and "ABAB" would need cells twice; "AB" and "ABC" do not.
        TwistGameCore pair = Board(Words("AB", "ABA"), "A00 B01", ". C10");
        Assert.True(pair.SearchCompare(0, 0, "AB", Direction.Right));
        Assert.True(pair.SearchCompare(0, 0, "ABC", Direction.Right));
        Assert.False(pair.SearchCompare(0, 0, "ABA", Direction.Right));
        Assert.False(pair.SearchCompare(0, 0, "ABAB", Direction.Right));
    }

    [Fact]
    public void SearchBonusNeverAsksAboutOrReportsMoreThanEightLetters()
    {
        List<Word> words = Words("AAAAAAAAAAAAAAAA");
        // Every cell holds A, so paths of up to sixteen cells exist and only the limit on length
        // can stop the search.
        TwistGameCore board = Board(words,
            "A00 A01 A02 A03",
            "A07 A06 A05 A04",
            "A08 A09 A10 A11",
            "A15 A14 A13 A12");
        int longest = 0;

        // The callback records the longest text it is asked about and accepts only more than eight
        // letters, which makes the search try everything it is willing to try.
        bool found = board.SearchBonus(0, 0, text => { longest = Math.Max(longest, text.Length); return text.Length > 8; }, out List<Point> none);

        Assert.False(found);
        Assert.Equal(8, longest);
        // A failed bonus search hands back one point and not an empty list, so callers have to go
        // by the returned flag.
        Assert.Single(none);
        Assert.True(board.SearchBonus(0, 0, text => text.Length == 8, out List<Point> eight));
        Assert.Equal(8, eight.Count);
    }

    [Fact]
    public void ATracedWordIsRelabelledAlongItsPathAndTaken()
    {
        // Word 0 AB is labelled on the left column; the player traces it along the top row instead.
        TwistGameCore board = Board(Words("AB", "BA"),
            "A11 B10",
            "A00 B01");
        board.points.Clear();
        board.GetStartAndEnd([new Point(0, 0), new Point(0, 1)]);
        int no = -1;

        // The calls build on each other: the trace sets the selection, CompareString finds the
        // number of the word it spells, CheckRemoveWord moves that word's labels onto the traced
        // cells, and RemoveWord empties them.
        Assert.True(board.CompareString(ref no));
        board.CheckRemoveWord(no);
        board.RemoveWord();

        Assert.Equal(["BA"], board.wordsCount.Select(w => w.word));
        Assert.True(board.data[0, 0].IsEmpty && board.data[0, 1].IsEmpty);
        // The cells left behind took over the labels of word 1 from the traced ones, matched by
        // letter: B becomes index 0 and A index 1, so BA can still be played.
        Assert.Equal(("B", 1, 0), (board.data[1, 1].c.ToString(), board.data[1, 1].no, board.data[1, 1].l));
        Assert.Equal(("A", 1, 1), (board.data[1, 0].c.ToString(), board.data[1, 0].no, board.data[1, 0].l));
    }

    [Fact]
    public void RelabellingAWordWithoutItsLabelsRaisesAndChangesNothing()
    {
        TwistGameCore board = Board(Words("AB", "BA"),
            "A11 B10",
            "A00 .");
        board.GetStartAndEnd([new Point(0, 0), new Point(0, 1)]);

        // Word 0 has no cell labelled as its B, so the traced B finds no partner to exchange
        // labels with. This has to be noticed before any label is written, because the A cells
        // below must be unchanged.
        Assert.Equal("E", Assert.ThrowsAny<Exception>(() => board.CheckRemoveWord(0)).Message);
        Assert.Equal((1, 1), (board.data[0, 0].no, board.data[0, 0].l));
        Assert.Equal((0, 0), (board.data[1, 0].no, board.data[1, 0].l));
    }

    [Fact]
    public void ATraceThatLeavesTheBoardEndsAtItsEdge()
    {
        TwistGameCore board = Board(Words("AB"), "A00 B01");

        // The board has one row and two columns, so the third point is outside; it and the point
        // after it are dropped.
        board.GetStartAndEnd([new Point(0, 0), new Point(0, 1), new Point(0, 2), new Point(1, 2)]);

        Assert.Equal("AB", board.GetString());
    }

    [Fact]
    public void RemoveWordWithNoSelectionChangesNothing()
    {
        TwistGameCore board = Board(Words("AB"), "A00 B01");
        // RemoveWord acts on the current selection, so with none it must touch neither the grid
        // nor the list of remaining words.
        board.ClearStartAndEnd();

        board.RemoveWord();

        Assert.Single(board.wordsCount);
        Assert.False(board.data[0, 0].IsEmpty);
    }

    [Fact]
    public void ClonesAndLoadedBoardsAreTwistBoardsOfTheirOwn()
    {
        List<Word> words = Words("AB", "CD");
        var loaded = new GameCore(Board(words, ". .", "A00 B01").data, words, 4, false);
        // CD leaves only the list of remaining words and stays in the full list, as after a word
        // has been taken.
        loaded.wordsCount.RemoveAt(1);

        // The wrapper must copy the grid and the list of remaining words. The next two lines
        // change the copy, and the checks then look for those changes in the source.
        TwistGameCore twist = TwistGameCore.FromGameCore(loaded);
        twist.data[1, 0] = Status.GetEmpty();
        twist.wordsCount.Clear();

        Assert.False(loaded.data[1, 0].IsEmpty);
        Assert.Single(loaded.wordsCount);
        Assert.Equal(4, twist.level);
        // A clone that came back as a plain board would lose the path rules.
        Assert.IsType<TwistGameCore>(twist.GameClone());

        // A Twist board is saved as a plain board and wrapped again when loaded.
        Assert.True(GameCore.TryFromJson(TwistGameCore.FromGameCore(loaded).ToJson(), out GameCore? saved, out _));
        TwistGameCore reloaded = TwistGameCore.FromGameCore(saved);
        Assert.Equal(["..", "AB"], Show(reloaded.data));
        Assert.Equal(["AB"], reloaded.wordsCount.Select(w => w.word));
    }

    /// <summary>
    /// The cases fit a comparison of height / width with the ratio of about 1.14: 4 / 4 is below it
    /// and a row is added, while 4 / 3 and 5 / 4 are above it and a column is added.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 4, 4)]
    [InlineData(4, 4, 4, 5)]
    [InlineData(4, 5, 5, 5)]
    [InlineData(1, 1, 1, 2)]
    public void TheGridGrowsByARowWhileItIsWideElseByAColumn(int width, int height, int grownWidth, int grownHeight)
    {
        Assert.Equal((grownWidth, grownHeight), TwistGameCore.Grow(width, height, ResizeAspectRatio));
    }

    /// <summary>
    /// HOUSE and MOUSE share four letters, so a word may be spelled with cells that carry another
    /// word's labels. The third set has the longest words, ten letters each.
    /// </summary>
    public static TheoryData<string[]> Levels => new()
    {
        { ["CAT", "DOG", "BIRD"] },
        { ["HOUSE", "MOUSE", "LAMP", "DOOR", "WALL", "ROOF"] },
        { ["ABCDEFGHIJ", "KLMNOPQRST", "UVWXYZABCD"] },
        { ["SUN", "SKY", "RAIN", "SNOW", "WIND", "HAIL", "MIST", "FOGGY"] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryGeneratedBoardIsASoundLayoutOfItsWords(string[] texts)
    {
        List<Word> words = Words(texts);
        (int width, int height) = StartSize(words);
        // Seeds are fixed and named in the message, so a failing layout can be produced again.
        for (int seed = 0; seed < 40; seed++)
        {
            TwistGameCore board = TwistGameCore.CreateTwistEmpty(width, height, words, 0, false);

            // The clock moves 10 ms at each reading, so a limit of 0.9 s is used up after about 90
            // readings.
            Assert.True(board.Generate(ResizeAspectRatio, 0.9f, 1.9f, Run(seed, 10)));

            // A target of -1 asks for sound labels without requiring any particular word to be
            // traceable.
            Assert.True(board.CheckDatas(words, -1), $"seed {seed}");
            Assert.True(board.dataWidth * board.dataHeight >= words.Sum(w => w.word.Length));
        }
    }

    [Fact]
    public void AGridTooSmallForTheWordsGrowsUntilTheyFit()
    {
        // 17 letters cannot lie in 3 x 4 or 4 x 4 cells; the next size, 4 x 5, is the first that may hold them.
        List<Word> words = Words("ABCDEFGHI", "JKLMNOPQ");
        TwistGameCore board = TwistGameCore.CreateTwistEmpty(3, 4, words, 0, false);

        // Short limits keep the hopeless sizes cheap: at 1 ms a reading, 0.05 s is over after
        // about 50 readings.
        Assert.True(board.Generate(ResizeAspectRatio, 0.05f, 0.1f, Run(5, 1)));

        Assert.True(board.dataWidth >= 4 && board.dataHeight >= 5, $"{board.dataWidth} x {board.dataHeight}");
        Assert.True(board.CheckDatas(words, -1));
    }

    [Fact]
    public void GenerateGivesUpWithoutGrowthPastTheLargestGridAndOnCancellationLeavingTheBoardAsItWas()
    {
        List<Word> words = Words("ABCDEFGHI");
        // Nine letters cannot lie on four cells, and the ratio of 0 passed below rules out growth,
        // so giving up is the only way to end.
        TwistGameCore noGrowth = TwistGameCore.CreateTwistEmpty(2, 2, words, 0, false);
        TwistGameCore cancelled = TwistGameCore.CreateTwistEmpty(3, 3, words, 0, false);
        Status[,] before = cancelled.data;

        Assert.False(noGrowth.Generate(0f, 0.01f, 0.02f, Run(1, 1)));
        // The 3 x 3 grid has room for the nine letters and the clock stands still, so only the
        // cancelled token can explain the failure.
        Assert.False(cancelled.Generate(ResizeAspectRatio, 0.9f, 1.9f, Run(1, 0, new CancellationToken(true))));

        Assert.Equal((2, 2), (noGrowth.dataWidth, noGrowth.dataHeight));
        // Comparing the reference shows that the grid was not even swapped for an equal one.
        Assert.Same(before, cancelled.data);
    }

    [Fact]
    public void GenerateAndShuffleKeepToTheOverallLimitOfTheirRun()
    {
        // From 3 x 4 the layout needs several growths of up to 0.9 s each; without a limit it gets there.
        List<Word> words = Words("ABCDEFGHI", "JKLMNOPQ");
        // This is the control: the same words, seed and clock step succeed without a limit, so the
        // failure below is due to the limit alone.
        Assert.True(TwistGameCore.CreateTwistEmpty(3, 4, words, 0, false).Generate(ResizeAspectRatio, 0.9f, 1.9f, Run(5, 1)));

        TwistGameCore board = TwistGameCore.CreateTwistEmpty(3, 4, words, 0, false);
        // The clock is built here and not through Run, because the test has to read it afterwards.
        var clock = new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(1) };
        var limit = TimeSpan.FromSeconds(0.5);
        Assert.False(board.Generate(ResizeAspectRatio, 0.9f, 1.9f, new GenerationRun(new Random(5), clock, limit)));
        // The clock started at 0, so this is all the time used. The margin of 20 ms allows some 20
        // readings after the limit, this one included.
        Assert.InRange(clock.GetElapsedTime(0), limit, limit + TimeSpan.FromMilliseconds(20));
        // A run cut short leaves the board at its first size.
        Assert.Equal((3, 4), (board.dataWidth, board.dataHeight));

        // Nine letters can never be laid on four cells: 64 shuffle runs of 0.1 s each, cut short by the limit.
        board = TwistGameCore.CreateTwistEmpty(2, 2, Words("ABCDEFGHI"), 0, false);
        // A fresh clock is needed because the first one has already passed the limit.
        clock = new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(1) };
        Assert.False(board.Shuffle(-1, 0.1f, new GenerationRun(new Random(5), clock, limit)));
        Assert.InRange(clock.GetElapsedTime(0), limit, limit + TimeSpan.FromMilliseconds(20));
    }

    [Theory]
    [InlineData("")]
    [InlineData("A")] // a path is looked at from two cells on, so it could never be found
    [InlineData("A\U0001F600")]
    [InlineData("A\0")]
    public void WordsNoTwistBoardCanPlayAreRefused(string text)
    {
        // The playable AB comes first, so a check of the first word alone would miss the bad one.
        List<Word> words = Words("AB", text);

        // Creating the board happens inside the lambda as well, so the test leaves open which of
        // the two calls raises. The emoji case is refused because that character takes two chars,
        // while a cell holds one.
        Assert.Throws<ArgumentException>(() => TwistGameCore.CreateTwistEmpty(3, 4, words, 0, false).Generate(ResizeAspectRatio, 0.9f, 1.9f, Run(1, 1)));
        Assert.Throws<ArgumentException>(() => TwistGameCore.CreateTwistEmpty(3, 4, words, 0, false).Shuffle(-1, 0.1f, Run(1, 1)));
    }

    /// <summary>A generated board of six words with its first word taken along its path, the letters settled.</summary>
    private static TwistGameCore BoardWithOneWordTaken(int seed)
    {
        List<Word> words = Words("HOUSE", "MOUSE", "LAMP", "DOOR", "WALL", "ROOF");
        (int width, int height) = StartSize(words);
        TwistGameCore board = TwistGameCore.CreateTwistEmpty(width, height, words, 0, false);
        Assert.True(board.Generate(ResizeAspectRatio, 0.9f, 1.9f, Run(seed, 10)));

        // The flags are indexed by word number, so this is the lowest number that can be removed
        // now. A sound board has at least one; with none the result would be -1 and the calls
        // below would get no valid word.
        int taken = Array.IndexOf(board.FindCanRemove(), true);
        board.GetStartAndEnd(board.GetCanRemovePoints(taken));
        board.CheckRemoveWord(taken);
        board.RemoveWord();
        // The selection must last until RemoveWord has used it. It is cleared before the letters
        // move, because its points name cells and not letters.
        board.ClearStartAndEnd();
        board.GravityVerticalMove();
        board.GravityHorizontalMove();
        return board;
    }

    [Fact]
    public void ShuffleMakesTheTargetWordRemovable()
    {
        for (int seed = 0; seed < 30; seed++)
        {
            TwistGameCore board = BoardWithOneWordTaken(seed);
            // The loop runs over a copy, so it does not depend on what Shuffle does to the list.
            // All targets share one board, so each shuffle starts from the result of the one
            // before.
            foreach (Word target in board.wordsCount.ToList())
            {
                Assert.True(board.Shuffle(target.no, 0.1f, Run(seed, 1)));

                Assert.True(board.FindCanRemove()[target.no], $"seed {seed}, word {target.word}");
                // With a word number as target, CheckDatas also requires that this word can be
                // traced.
                Assert.True(board.CheckDatas(board.wordsCount, target.no));
            }
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    [InlineData(-7)]
    public void ShuffleWithoutATargetOrWithOneNoLongerOnTheBoardEnds(int target)
    {
        TwistGameCore board = BoardWithOneWordTaken(3);
        // Single also confirms that exactly one word is missing from the remaining ones.
        int taken = board.words.Single(w => !board.wordsCount.Contains(w)).no;

        Assert.True(board.Shuffle(target, 0.1f, Run(3, 1)));
        // This number belongs to the level but its word is gone, so it must be treated like no
        // target; waiting for it to become removable could never succeed.
        Assert.True(board.Shuffle(taken, 0.1f, Run(4, 1)));

        // Even without a target the shuffled board must leave the player at least one word to
        // take.
        Assert.Contains(true, board.FindCanRemove());
        Assert.True(board.CheckDatas(board.wordsCount, -1));
    }

    [Fact]
    public void ACancelledShuffleLeavesTheBoardAsItWas()
    {
        TwistGameCore board = BoardWithOneWordTaken(5);
        Status[,] before = board.data;

        // The clock stands still, so the token and not the time limit ends the shuffle.
        Assert.False(board.Shuffle(-1, 0.1f, Run(5, 0, new CancellationToken(true))));

        Assert.Same(before, board.data);
    }

    [Fact]
    public void CheckDatasRejectsIncompleteDoubledAndForeignLetters()
    {
        List<Word> words = Words("AB", "CD");
        // The sound board comes first, so the rejections that follow can be put down to the one
        // cell each of them changes.
        Assert.True(Board(words, ". .", "A00 B01").CheckDatas([words[0]], -1));
        Assert.False(Board(words, "C11 .", "A00 B01").CheckDatas([words[0]], -1));      // a letter of a word not checked
        Assert.False(Board(words, "A00 .", "A00 B01").CheckDatas([words[0]], -1));      // index 0 twice
        Assert.False(Board(words, ". .", "A00 .").CheckDatas([words[0]], -1));          // index 1 missing

        // CD can be traced, AB cannot: fine without a target, not with AB as the target.
        TwistGameCore board = Board(words, "C10 D11 .", "A00 . B01");
        // An empty cell lies between A and B and a path steps only to neighbouring cells, so AB
        // cannot be joined. The labels are complete in all three calls, and only the target
        // changes the answer.
        Assert.True(board.CheckDatas(words, -1));
        Assert.True(board.CheckDatas(words, 1));
        Assert.False(board.CheckDatas(words, 0));
    }
}
