using Tamberly.Engine.Timing;

namespace Tamberly.Tests.Content;

/// <summary>
/// Lays a level out the way the play controller's board task does (words sorted by length, the grid
/// sized for their letters, new layouts until one passes the acceptance tests or 1.9 s have gone by,
/// Twist layouts on their own time limits), on a clock that moves on by a fixed step at every reading,
/// so that every run is reproducible and no test depends on how fast the machine is.
/// </summary>
internal static class LevelBoards
{
    public static readonly TimeSpan TimeBox = TimeSpan.FromSeconds(1.9);

    /// <summary>The outcome of one run: a board to play was made, and whether it passed the acceptance tests in time.</summary>
    public readonly record struct Outcome(bool Board, bool Accepted);

    /// <summary>
    /// A Normal or Bible level, with <paramref name="step"/> of simulated time at every clock reading;
    /// <paramref name="reverse"/> lays horizontal words right to left, as the game does for a right-to-left language.
    /// </summary>
    public static Outcome Stacked(IReadOnlyList<string> texts, int levelIndex, int seed, TimeSpan step, bool reverse = false)
    {
        var words = BoardLayoutRules.SortedWords(texts);
        var (width, height) = BoardLayoutRules.GridSize(words);
        var board = GameCore.CreateEmpty(width, height, words, levelIndex, reverse);
        var clock = new ManualTimeProvider { StepPerRead = step };
        var run = new GenerationRun(new Random(seed), clock, TimeBox);
        bool made = false;
        while (run.Elapsed <= TimeBox)
        {
            bool complete = board.InsertWords(-1, 0.5, run) == GenerationResult.Complete;
            made |= complete;
            if (complete && BoardLayoutRules.Accepts(board, levelIndex))
                return new Outcome(true, true);
        }
        return new Outcome(made, false);
    }

    public static bool Twist(IReadOnlyList<string> texts, int levelIndex, int seed, TimeSpan step, bool reverse = false)
    {
        var words = BoardLayoutRules.SortedWords(texts);
        var (width, height) = BoardLayoutRules.TwistGridSize(words);
        var board = TwistGameCore.CreateTwistEmpty(width, height, words, levelIndex, reverse);
        var run = new GenerationRun(new Random(seed), new ManualTimeProvider { StepPerRead = step }, BoardLayoutRules.TwistTimeLimit);
        return board.Generate(BoardLayoutRules.TwistAspect, 0.9f, 1.9f, run) && board.IsConsistent(out _);
    }
}
