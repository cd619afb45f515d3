namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// Builds a level's board the way the game's board task does: the words sorted by length, the grid
/// sized for their letters, new boards laid out until one passes the acceptance tests, then cropped
/// (the routine is <see cref="BoardTask"/>).
/// The builder uses it for the preset boards and to measure how fast every level lays out.
/// </summary>
public static class BoardMaker
{
    /// <summary>
    /// Lays out a Normal or Bible board with up to <paramref name="attempts"/> new layouts; gives the
    /// first accepted one, cropped, and how many layouts it took, or null when none passed.
    /// <paramref name="reverse"/> lays horizontal words right to left, as the game does for Arabic.
    /// </summary>
    public static (GameCore Board, int Attempts)? Stacked(IReadOnlyList<string> texts, int levelIndex, Random random, int attempts, bool reverse = false)
    {
        var layout = BoardTask.Stacked(BoardLayoutRules.SortedWords(texts), levelIndex, reverse, new GenerationRun(random), attempts);
        return layout.Accepted ? (layout.Board!, layout.Layouts) : null;
    }

    /// <summary>
    /// Lays out a Twist board along bending paths, as the game's Twist task does, within
    /// <see cref="BoardLayoutRules.TwistTimeLimit"/> on <paramref name="time"/> (the system clock when null).
    /// </summary>
    public static TwistGameCore? Twist(IReadOnlyList<string> texts, int levelIndex, Random random, TimeProvider? time = null, bool reverse = false) =>
        BoardTask.Twist(BoardLayoutRules.SortedWords(texts), levelIndex, reverse, new GenerationRun(random, time, BoardLayoutRules.TwistTimeLimit));
}
