namespace Tamberly;

/// <summary>
/// The one routine behind every board the game lays out: a level's new board (sized, generated within its
/// time box until one passes <see cref="BoardLayoutRules"/>, cropped) and the rebuild of a live or saved
/// board from its remaining words. The play controller runs it on a worker; the content builder, the
/// tests and the benchmarks call the same routine. A board task only reads the board and words it is
/// given and the run it draws from.
/// </summary>
public static class BoardTask
{
    /// <summary>How long a new straight-word board may be tested (the single-precision 1.9 the game compares with).</summary>
    public static readonly TimeSpan TimeBox = TimeSpan.FromSeconds(1.9f);

    /// <summary>How long a rebuild may be tested (the single-precision 0.1 the game compares with).</summary>
    public static readonly TimeSpan RebuildTimeBox = TimeSpan.FromSeconds(0.1f);

    /// <summary>The chance of laying a word backwards that every board task hands to the generator.</summary>
    public const double ReverseChance = 0.5;

    /// <summary>
    /// Lays out a Normal, Bible or daily board for <paramref name="words"/> (numbered as
    /// <see cref="BoardLayoutRules.SortedWords"/> numbers them) until one passes
    /// <see cref="BoardLayoutRules.Accepts"/>, the time limit of <paramref name="run"/> passes, or
    /// <paramref name="maxLayouts"/> layouts have been made. When no layout passed, the last complete one
    /// is given untested; a layout cut off by the time limit is never played. The board comes cropped.
    /// </summary>
    public static BoardLayout Stacked(IReadOnlyList<Word> words, int levelIndex, bool reverse, GenerationRun run, int maxLayouts = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.TimeLimit == null && maxLayouts == int.MaxValue)
            throw new ArgumentException("A board task needs a time limit or a number of layouts.", nameof(run));
        var (width, height) = BoardLayoutRules.GridSize(words);
        var board = GameCore.CreateEmpty(width, height, words.ToList(), levelIndex, reverse);
        GameCore? lastComplete = null;
        int layouts = 0;
        while (layouts < maxLayouts)
        {
            var result = board.InsertWords(-1, ReverseChance, run);
            layouts++;
            if (result == GenerationResult.Complete)
            {
                if (BoardLayoutRules.Accepts(board, levelIndex))
                {
                    board.CutData();
                    return new BoardLayout(board, true, layouts);
                }
                lastComplete = board.GameClone();
            }
            else if (result != GenerationResult.NoRoom)
            {
                break;
            }
            if (run.StopReason() != null)
                break;
        }
        if (run.CancellationToken.IsCancellationRequested || lastComplete == null)
            return new BoardLayout(null, false, layouts);
        lastComplete.CutData();
        return new BoardLayout(lastComplete, false, layouts);
    }

    /// <summary>
    /// Lays out a Twist board for <paramref name="words"/> along bending paths, growing its grid as needed;
    /// null when the generator gives up or the run is cancelled. The board comes cropped.
    /// </summary>
    public static TwistGameCore? Twist(IReadOnlyList<Word> words, int levelIndex, bool reverse, GenerationRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var (width, height) = BoardLayoutRules.TwistGridSize(words);
        var board = TwistGameCore.CreateTwistEmpty(width, height, words.ToList(), levelIndex, reverse);
        if (!board.Generate(BoardLayoutRules.TwistAspect, 0.9f, 1.9f, run) || run.CancellationToken.IsCancellationRequested)
            return null;
        board.CutData();
        return board;
    }

    /// <summary>
    /// Rebuilds <paramref name="board"/> (a board of the task's own) from its remaining words, keeping the
    /// word numbered <paramref name="target"/> formable; a target that is no longer on the board counts as
    /// none. Straight-word boards are laid out until one passes the rebuild's tests or the run's time limit
    /// passes, and the last complete layout that left the target formable is played untested then. Gives the
    /// rebuilt board, or null when the run was cancelled or no layout could be made (the board given is then
    /// of no further use).
    /// </summary>
    public static GameCore? Rebuild(GameCore board, int target, GenerationRun run)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(run);
        if (run.TimeLimit == null)
            throw new ArgumentException("A rebuild needs a time limit.", nameof(run));
        if (target != -1 && !board.wordsCount.Exists(w => w.no == target))
            target = -1;
        if (board is TwistGameCore twist)
            return twist.Shuffle(target, (float)RebuildTimeBox.TotalSeconds, run) && !run.CancellationToken.IsCancellationRequested ? twist : null;

        var before = BoardLayoutRules.Letters(board);
        int total = board.wordsCount.Sum(w => w.word.Length);
        bool afresh = board.wordsCount.Count == board.words.Count;
        GameCore? lastComplete = null;
        while (true)
        {
            var result = afresh ? board.InsertWords(target, ReverseChance, run) : board.ResetWords(target, ReverseChance, run);
            if (result == GenerationResult.Complete && (target == -1 || board.FindCanRemove()[target]))
            {
                if (afresh ? BoardLayoutRules.AcceptsRelayout(board, before) : BoardLayoutRules.AcceptsRemaining(board, before, total))
                    return board;
                lastComplete = board.GameClone();
            }
            else if (result is GenerationResult.Cancelled or GenerationResult.OutOfTime)
            {
                break;
            }
            if (run.StopReason() != null)
                break;
        }
        return run.CancellationToken.IsCancellationRequested ? null : lastComplete;
    }
}
