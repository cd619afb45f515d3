using Tamberly.Tests.Board;

namespace Tamberly.Tests.Generation;

public class GeneratorTests
{
    /// <summary>Word sets of 3 to 12 words at the controller's grid sizes, plus narrow, tall grids that force vertical words.</summary>
    public static TheoryData<int, int, bool> Cases()
    {
        var data = new TheoryData<int, int, bool>();
        for (var seed = 0; seed < 120; seed++)
        {
            data.Add(seed, seed % 3 == 0 ? 12 : 5 + (seed % 20), seed % 4 == 0);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_generated_board_clears_by_taking_the_words_in_reverse_order(int seed, int level, bool narrow)
    {
        var random = new Random(seed);
        var words = WordSets.Make(random, 3 + (seed % 10));
        var (width, height) = BoardLayoutRules.GridSize(words);
        if (narrow)
        {
            (width, height) = (words[^1].word.Length - 1, height + 3);
        }

        var last = seed % 5 == 0 ? -1 : random.Next(words.Count);
        var board = GameCore.CreateEmpty(width, height, words, level, false);

        var result = board.InsertWords(last, 0.5, new GenerationRun(random));

        Assert.Equal(GenerationResult.Complete, result);
        Assert.True(board.IsConsistent(out var problem), problem);
        Assert.Equal(words.Select(w => w.no).Order(), board.words.Select(w => w.no).Order());
        Assert.Equal(board.words, board.wordsCount);
        if (last >= 0)
        {
            Assert.Equal(last, board.words[^1].no);
            Assert.True(board.FindCanRemove()[last]);
        }

        var order = board.words.ToList();
        for (var k = order.Count - 1; k >= 0; k--)
        {
            var w = order[k];
            var cells = LabelledCells(board, w);
            var step = (cells.Count == 1) ? (0, 0) : (cells[1].i - cells[0].i, cells[1].j - cells[0].j);
            for (var l = 1; l < cells.Count; l++)
            {
                Assert.Equal(step, (cells[l].i - cells[l - 1].i, cells[l].j - cells[l - 1].j));
            }

            Assert.Contains(step, new[] { (0, 0), (0, 1), (0, -1), (1, 0), (-1, 0) });
            if (w.word.Length > width)
            {
                Assert.Equal(0, step.Item2);
            }

            if (level < 10)
            {
                Assert.DoesNotContain(step, new[] { (0, -1), (-1, 0) });
            }

            board.GetStartAndEnd([cells[0], cells[^1]]);
            var no = -1;
            Assert.True(board.CompareString(ref no));
            Assert.Equal(w.no, no);
            board.CheckRemoveWord(no);
            board.RemoveWord();
            board.ClearStartAndEnd();
            board.GravityVerticalMove();
            board.GravityHorizontalMove();
            Assert.True(board.IsConsistent(out problem), problem);
        }

        Assert.True(board.IsWin());
        Assert.Equal(0, board.GetValuesHeight());
    }

    [Fact]
    public void From_level_10_on_some_words_are_laid_backwards()
    {
        var backwards = 0;
        for (var seed = 0; seed < 20; seed++)
        {
            var random = new Random(seed);
            var board = GameCore.CreateEmpty(7, 7, WordSets.Make(random, 5, 3, 5), 10, false);
            Assert.Equal(GenerationResult.Complete, board.InsertWords(-1, 0.5, new GenerationRun(random)));
            backwards += board.words.Count(w => LabelledCells(board, w) is var c && (c[1].i < c[0].i || c[1].j < c[0].j));
        }

        Assert.True(backwards > 0);
    }

    [Fact]
    public void Swiping_words_from_any_cells_that_spell_them_keeps_the_labels_whole()
    {
        var fromOtherCells = 0;
        for (var seed = 0; seed < 150; seed++)
        {
            var random = new Random(seed);
            var words = WordSets.Make(random, 6 + (seed % 6), 3, 5);
            var (width, height) = BoardLayoutRules.GridSize(words);
            var board = GameCore.CreateEmpty(width, height, words, 20, false);
            Assert.Equal(GenerationResult.Complete, board.InsertWords(-1, 0.5, new GenerationRun(random)));

            // Take whatever can be taken first in row order, as a player would, until nothing can.
            while (board.GetHint() is { Length: > 0 } hint)
            {
                var w = board.wordsCount.First(x => x.word == hint);
                var cells = board.GetCanRemovePoints(w.no);
                if (!cells.SequenceEqual(LabelledCells(board, w)))
                {
                    fromOtherCells++;
                }

                board.GetStartAndEnd([cells[0], cells[^1]]);
                var no = -1;
                Assert.True(board.CompareString(ref no));
                board.CheckRemoveWord(no);
                board.RemoveWord();
                board.ClearStartAndEnd();
                board.GravityVerticalMove();
                board.GravityHorizontalMove();
                Assert.True(board.IsConsistent(out var problem), problem);
            }
        }

        Assert.True(fromOtherCells > 0, "no word was ever swiped from cells other than its own");
    }

    [Theory]
    [InlineData(5, 5, "ABC")]
    [InlineData(6, 5, "ABCD")]
    [InlineData(7, 3, "ABCDEF")] // longer than the grid is high: always horizontal
    public void The_first_word_stands_in_the_middle_column_or_lies_centred_on_the_bottom_row(int width, int height, string text)
    {
        var kinds = new HashSet<string>();
        for (var seed = 0; seed < 30; seed++)
        {
            var board = GameCore.CreateEmpty(width, height, [new Word(text, 0)], 0, false);
            Assert.Equal(GenerationResult.Complete, board.InsertWords(-1, 0.5, new GenerationRun(new Random(seed))));

            var cells = LabelledCells(board, board.words[0]);
            var vertical = cells.All(p => p.j == width / 2) && cells[^1].i == height - 1;
            var horizontal = cells.All(p => p.i == height - 1) && cells[0].j == (width - text.Length + 1) / 2;
            Assert.True(vertical || horizontal, TestBoards.Letters(board));
            kinds.Add(vertical ? "vertical" : "horizontal");
        }

        Assert.Equal(text.Length > height ? ["horizontal"] : ["horizontal", "vertical"], kinds.Order());
    }

    [Fact]
    public void Generation_copies_the_callers_list_and_the_same_seed_gives_the_same_board()
    {
        var words = WordSets.Make(new Random(3), 8);
        var given = words.ToList();
        var (width, height) = BoardLayoutRules.GridSize(words);

        var a = GameCore.CreateEmpty(width, height, words, 12, false);
        var b = GameCore.CreateEmpty(width, height, words, 12, false);
        a.InsertWords(-1, 0.5, new GenerationRun(new Random(42)));
        b.InsertWords(-1, 0.5, new GenerationRun(new Random(42)));

        Assert.Equal(given, words);
        Assert.Equal(a.ToJson(), b.ToJson());
    }

    [Fact]
    public void A_reshuffle_lays_out_only_the_remaining_words_and_keeps_the_level_words()
    {
        var random = new Random(11);
        var words = WordSets.Make(random, 9);
        var (width, height) = BoardLayoutRules.GridSize(words);
        var board = GameCore.CreateEmpty(width, height, words, 30, false);
        Assert.Equal(GenerationResult.Complete, board.InsertWords(-1, 0.5, new GenerationRun(random)));
        var taken = board.words[^1];
        board.GetStartAndEnd([LabelledCells(board, taken)[0], LabelledCells(board, taken)[^1]]);
        board.RemoveWord();
        board.ClearStartAndEnd();
        var levelWords = board.words.ToList();
        var countLenth = board.countLenth;
        var target = board.wordsCount[0].no;

        var live = board.GameClone();
        Assert.Equal(GenerationResult.Complete, live.ResetWords(target, 0.5, new GenerationRun(random)));

        Assert.Equal(levelWords, live.words);
        Assert.Equal(countLenth, board.countLenth);
        Assert.Equal(target, live.wordsCount[^1].no);
        Assert.DoesNotContain(live.wordsCount, w => w.no == taken.no);
        Assert.True(live.IsConsistent(out var problem), problem);
        Assert.True(live.FindCanRemove()[target]);
    }

    [Theory]
    [InlineData(4, 4, "ABCDEFG")] // longer than both sides
    [InlineData(3, 3, "ABC", "DEF", "GHI", "JKL")] // more letters than cells
    [InlineData(0, 0, "AB")]
    public void Words_that_cannot_fit_give_NoRoom_within_the_start_limit(int width, int height, params string[] texts)
    {
        var words = TestBoards.MakeWords(texts);
        var board = GameCore.CreateEmpty(width, height, words, 0, false);

        var result = board.InsertWords(-1, 0.5, new GenerationRun(new Random(1), maxFreshStarts: 50));

        Assert.Equal(GenerationResult.NoRoom, result);
        Assert.Equal(0, board.GetValuesHeight());
        Assert.Equal(texts, words.Select(w => w.word));
    }

    [Theory]
    [InlineData("")]
    [InlineData("C\U0001F600T")] // two UTF-16 units, and a cell holds one
    [InlineData("C\0T")] // U+0000 marks an empty cell
    public void Words_no_cell_can_hold_are_refused(string text)
    {
        var board = TestBoards.Empty(6, 6, "DOG", text);

        Assert.Throws<ArgumentException>(() => board.InsertWords(-1, 0.5, new GenerationRun(new Random(1))));
        Assert.Throws<ArgumentException>(() => board.ResetWords(-1, 0.5, new GenerationRun(new Random(1))));
    }

    [Fact]
    public void A_run_without_a_start_limit_still_ends_at_its_time_limit()
    {
        var clock = new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(10) };
        var board = TestBoards.Empty(3, 3, "ABC", "DEF", "GHI", "JKL");
        var run = new GenerationRun(new Random(1), clock, TimeSpan.FromSeconds(1.9), maxFreshStarts: int.MaxValue);

        Assert.Equal(GenerationResult.OutOfTime, board.InsertWords(-1, 0.5, run));
        Assert.InRange(clock.GetElapsedTime(0), TimeSpan.FromSeconds(1.9), TimeSpan.FromSeconds(2));
    }

    [Fact]
    public void Cancellation_stops_a_run_before_the_next_word()
    {
        using var cancel = new CancellationTokenSource();
        var random = new CancellingRandom(5, cancel, afterDraws: 12);
        var words = WordSets.Make(new Random(5), 10);
        var (width, height) = BoardLayoutRules.GridSize(words);
        var board = GameCore.CreateEmpty(width, height, words, 0, false);

        Assert.Equal(GenerationResult.Cancelled, board.InsertWords(-1, 0.5, new GenerationRun(random, cancellationToken: cancel.Token)));
        Assert.Equal(0, board.GetValuesHeight());
        Assert.InRange(random.Draws, 12, 40);

        Assert.Equal(GenerationResult.Cancelled, board.ResetWords(-1, 0.5, new GenerationRun(new Random(1), cancellationToken: cancel.Token)));
    }

    [Theory]
    [InlineData(3, false, 4, 4, 5)]
    [InlineData(2, true, 4, 4, 5)]
    [InlineData(3, true, 3, 4, 5)]
    [InlineData(0, true, 4, 4, 4, 4)]
    [InlineData(0, false, 4, 4, 4, 4, 4)]
    [InlineData(3, true)]
    public void Takeable_words_of_one_length_count_against_the_board(int countLenth, bool passes, params int[] lengths)
    {
        var words = lengths.Select((n, no) => new Word(new string('A', n) + no, no)).ToList();
        var board = GameCore.CreateEmpty(1, 1, words, 0, false);
        board.countLenth = countLenth;

        Assert.Equal(passes, board.CheckCanRemoves(Enumerable.Repeat(true, words.Count).ToArray()));
    }

    [Fact]
    public void Split_measure_is_0_for_a_straight_word_and_grows_with_a_lift_between_its_letters()
    {
        var board = TestBoards.Empty(1, 5, "AB", "XYZ").Lay(0, 3, 0, Direction.Down);
        board.RefreshWordDatas();
        Assert.Equal(0, board.CalculateCross(0));

        board.InsertVerticalWithMoveUp("XYZ", 1, 3, 0, true);
        board.RefreshWordDatas();

        Assert.Equal("A/X/Y/Z/B", TestBoards.Letters(board));
        Assert.Equal(3, board.CalculateCross(0));
        Assert.Equal(0, board.CalculateCross(1));
    }

    /// <summary>The cells labelled with the word's number, in letter order.</summary>
    private static List<Point> LabelledCells(GameCore board, Word w)
    {
        var cells = new Point[w.word.Length];
        for (var i = 0; i < board.dataHeight; i++)
        {
            for (var j = 0; j < board.dataWidth; j++)
            {
                if (board.data[i, j].no == w.no)
                {
                    cells[board.data[i, j].l] = new Point(i, j);
                }
            }
        }

        return cells.ToList();
    }

    private sealed class CancellingRandom(int seed, CancellationTokenSource cancel, int afterDraws) : Random(seed)
    {
        public int Draws { get; private set; }

        public override double NextDouble() => Count(base.NextDouble());

        public override int Next(int maxValue) => Count(base.Next(maxValue));

        private T Count<T>(T value)
        {
            if (++Draws == afterDraws)
            {
                cancel.Cancel();
            }

            return value;
        }
    }
}
