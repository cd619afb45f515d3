using Tamberly.Engine.Timing;

namespace Tamberly.Tests.Generation;

public class BoardTaskTests
{
    /// <summary>A clock that stands still for a number of readings and then jumps far past every time box.</summary>
    private sealed class JumpingClock(int readsBeforeJump) : TimeProvider
    {
        private int reads;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => reads++ < readsBeforeJump ? 0 : TimeSpan.TicksPerHour;
    }

    private static GenerationRun SteppedRun(int seed, TimeSpan limit, CancellationToken token = default) =>
        new(new Random(seed), new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(0.01) }, limit, token);

    private static int Letters(GameCore board) => board.data.Cast<Status>().Count(s => !s.IsEmpty);

    [Theory]
    [InlineData("CAT,DOG")]             // 4 x 4 grid
    [InlineData("CAT,DOG,PIG,HEN,COW")] // 4 x 5 grid
    public void A_small_level_on_a_narrow_grid_passes_the_tests_within_a_few_hundred_layouts(string texts)
    {
        var words = BoardLayoutRules.SortedWords(texts.Split(','));
        for (int seed = 0; seed < 20; seed++)
        {
            var layout = BoardTask.Stacked(words, 0, false, new GenerationRun(new Random(seed)), maxLayouts: 500);
            Assert.True(layout.Accepted, $"seed {seed}");
            Assert.True(layout.Board!.IsConsistent(out var problem), problem);
            Assert.Equal(texts.Replace(",", "").Length, Letters(layout.Board));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(21)]
    public void When_the_box_runs_out_the_last_complete_layout_is_played_untested_never_a_cut_off_grid(int readsBeforeJump)
    {
        // One long word can never pass: it lies either flat or as a single column.
        var words = BoardLayoutRules.SortedWords(["ABCDEFGH"]);
        var run = new GenerationRun(new Random(1), new JumpingClock(readsBeforeJump), BoardTask.TimeBox);
        var layout = BoardTask.Stacked(words, 0, false, run);
        Assert.False(layout.Accepted);
        if (readsBeforeJump == 1)
            Assert.Null(layout.Board); // the box ran out before any layout was complete
        if (layout.Board is { } board)
        {
            Assert.Equal(8, Letters(board));
            Assert.True(board.IsConsistent(out var problem), problem);
        }
    }

    [Fact]
    public void A_cancelled_task_brings_no_board()
    {
        var words = BoardLayoutRules.SortedWords(["CAT", "DOG", "PIG"]);
        var layout = BoardTask.Stacked(words, 0, false, SteppedRun(1, BoardTask.TimeBox, new CancellationToken(true)));
        Assert.Null(layout.Board);
    }

    /// <summary>A played board of six words with one word taken (the tiles fallen and columns closed), and that word's number.</summary>
    private static (GameCore Board, int Taken) WithOneWordTaken(int seed)
    {
        var words = BoardLayoutRules.SortedWords(["CAT", "DOG", "PIG", "HEN", "COW", "BEE"]);
        var board = BoardTask.Stacked(words, 0, false, SteppedRun(seed, BoardTask.TimeBox)).Board!;
        int taken = Array.IndexOf(board.FindCanRemove(), true);
        board.GetStartAndEnd(board.GetCanRemovePoints(taken));
        Assert.True(board.CompareString(ref taken));
        board.CheckRemoveWord(taken);
        board.RemoveWord();
        board.GravityVerticalMove();
        board.GravityHorizontalMove();
        Assert.True(board.IsConsistent(out var problem), problem);
        return (board, taken);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_rebuild_lays_the_remaining_words_anew_with_the_help_target_formable(int seed)
    {
        var (board, taken) = WithOneWordTaken(seed);
        int target = board.wordsCount.First().no;
        var before = BoardLayoutRules.Letters(board);
        var rebuilt = BoardTask.Rebuild(board.GameClone(), target, SteppedRun(seed, BoardTask.RebuildTimeBox));
        Assert.NotNull(rebuilt);
        Assert.True(rebuilt.IsConsistent(out var problem), problem);
        Assert.True(rebuilt.FindCanRemove()[target]);
        Assert.DoesNotContain(rebuilt.wordsCount, w => w.no == taken);
        Assert.Equal(15, Letters(rebuilt));
        Assert.False(BoardLayoutRules.CompareChars(before, rebuilt));
    }

    [Fact]
    public void A_help_target_already_taken_counts_as_none_so_the_rebuild_ends()
    {
        var (board, taken) = WithOneWordTaken(4);
        var rebuilt = BoardTask.Rebuild(board, taken, SteppedRun(4, BoardTask.RebuildTimeBox));
        Assert.NotNull(rebuilt);
        Assert.Equal(15, Letters(rebuilt));
    }

    [Fact]
    public void A_rebuild_cut_off_before_any_complete_layout_brings_no_board()
    {
        var (board, _) = WithOneWordTaken(5);
        var run = new GenerationRun(new Random(5), new JumpingClock(1), BoardTask.RebuildTimeBox);
        Assert.Null(BoardTask.Rebuild(board, -1, run));
    }

    [Fact]
    public void A_rebuild_before_any_word_is_taken_lays_every_word_out_afresh()
    {
        var words = BoardLayoutRules.SortedWords(["CAT", "DOG", "PIG", "HEN", "COW", "BEE"]);
        var board = BoardTask.Stacked(words, 0, false, SteppedRun(6, BoardTask.TimeBox)).Board!;
        var before = BoardLayoutRules.Letters(board);
        var rebuilt = BoardTask.Rebuild(board.GameClone(), 2, SteppedRun(6, BoardTask.RebuildTimeBox));
        Assert.NotNull(rebuilt);
        Assert.True(rebuilt.IsConsistent(out var problem), problem);
        Assert.Equal(6, rebuilt.wordsCount.Count);
        Assert.True(rebuilt.FindCanRemove()[2]);
        Assert.False(BoardLayoutRules.CompareChars(before, rebuilt));
    }
}
