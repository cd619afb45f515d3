using Tamberly.Engine.Timing;

namespace Tamberly.Tests.Content;

/// <summary>
/// Lays a level out with the game's board task (<see cref="BoardTask"/>), on a clock that moves on by a
/// fixed step at every reading,
/// so that every run is reproducible and no test depends on how fast the machine is.
/// </summary>
internal static class LevelBoards
{
    /// <summary>The outcome of one run: a board to play was made, and whether it passed the acceptance tests in time.</summary>
    public readonly record struct Outcome(bool Board, bool Accepted);

    /// <summary>
    /// A Normal or Bible level, with <paramref name="step"/> of simulated time at every clock reading;
    /// <paramref name="reverse"/> lays horizontal words right to left, as the game does for a right-to-left language.
    /// </summary>
    public static Outcome Stacked(IReadOnlyList<string> texts, int levelIndex, int seed, TimeSpan step, bool reverse = false)
    {
        var run = new GenerationRun(new Random(seed), new ManualTimeProvider { StepPerRead = step }, BoardTask.TimeBox);
        var layout = BoardTask.Stacked(BoardLayoutRules.SortedWords(texts), levelIndex, reverse, run);
        return new Outcome(layout.Board != null, layout.Accepted);
    }

    public static bool Twist(IReadOnlyList<string> texts, int levelIndex, int seed, TimeSpan step, bool reverse = false)
    {
        var run = new GenerationRun(new Random(seed), new ManualTimeProvider { StepPerRead = step }, BoardLayoutRules.TwistTimeLimit);
        return BoardTask.Twist(BoardLayoutRules.SortedWords(texts), levelIndex, reverse, run) is { } board && board.IsConsistent(out _);
    }
}
