/*
 * Checks how a saved board is measured against the current words of its level, and whether it is
 * then restarted, reset, given new texts or kept. Saved builds a sound save from SavedTexts, and
 * Current builds the word list it is compared with; both number words by position, so old and new
 * texts meet through the number. GameDataAnalysis receives both and answers the questions or
 * rewrites the save. The cases in Inconsistent each damage one thing in a sound save and expect a
 * restart with a reported problem.
 */
namespace Tamberly.Tests.Texts;

public class GameDataAnalysisTests
{
    /// <summary>
    /// The index is the word number. The lengths 3, 3, 5 and 5 matter: they set the row order in
    /// Saved and the limits in the help count cases.
    /// </summary>
    private static readonly string[] SavedTexts = ["CAT", "DOG", "HORSE", "BIRDS"];

    /// <summary>
    /// A saved board of <see cref="SavedTexts"/> on which the words <paramref name="remaining"/> still lie,
    /// each along a row of its own, labelled letter by letter, longer words lower so that no letter rests
    /// above an empty cell.
    /// </summary>
    private static (GameCore Game, bool[] Complete) Saved(params int[] remaining)
    {
        List<Word> words = SavedTexts.Select((t, n) => new Word(t, n)).ToList();
        // One row for each saved word and five columns, the length of the longest saved text. A
        // longer text added above would run past the end of its row.
        var grid = new Status[SavedTexts.Length, 5];
        for (int i = 0; i < grid.GetLength(0); i++)
        {
            for (int j = 0; j < 5; j++)
            {
                grid[i, j] = Status.GetEmpty();
            }
        }

        // The sort is stable, so words of equal length keep the order given. Saved(0, 2) yields 2,
        // 0: HORSE goes to row 3, the bottom, and CAT to row 2.
        int[] bottomUp = remaining.OrderByDescending(no => SavedTexts[no].Length).ToArray();
        for (int r = 0; r < bottomUp.Length; r++)
        {
            Word word = words[bottomUp[r]];
            for (int l = 0; l < word.word.Length; l++)
            {
                grid[grid.GetLength(0) - 1 - r, l] = new Status(word.word[l], word.no, l);
            }
        }

        var game = new GameCore(grid, words, 0, false);
        // This list holds the words still on the board in the caller's order, not in row order,
        // which the test of ReplaceWords relies on.
        game.wordsCount = remaining.Select(no => words[no]).ToList();
        // A flag is true while the word still lies on the board, so Saved(0, 2) gives true, false,
        // true, false.
        return (game, SavedTexts.Select((_, n) => remaining.Contains(n)).ToArray());
    }

    private static List<Word> Current(params string[] texts) => texts.Select((t, n) => new Word(t, n)).ToList();

    /// <summary>
    /// Rows are written top first, so the last part is the bottom row.
    /// </summary>
    private static string Letters(GameCore game) =>
        string.Join("|", Enumerable.Range(0, game.dataHeight).Select(i =>
            new string(Enumerable.Range(0, game.dataWidth).Select(j => game.data[i, j].IsEmpty ? '.' : game.data[i, j].c).ToArray())));

    [Theory]
    [InlineData(new[] { "CAT", "DOG", "HORSE", "BIRDS", "FISH" }, new[] { 0, 2 }, "restart")] // one word more
    [InlineData(new[] { "CAT", "DOG", "HORSE" }, new[] { 0, 2 }, "restart")]                  // one word fewer
    [InlineData(new[] { "CAT", "DOG", "HORSES", "BIRDS" }, new[] { 0, 2 }, "reset")]           // longer while on the board
    [InlineData(new[] { "CAT", "DOG", "HORSES", "BIRDS" }, new[] { 0, 3 }, "replace")]         // longer after it was taken
    [InlineData(new[] { "CAT", "DOG", "MOUSE", "BIRDS" }, new[] { 0, 2 }, "replace")]          // new letters, same length
    [InlineData(new[] { "CAT", "DOG", "HORSE", "BIRDS" }, new[] { 0, 2 }, "keep")]
    public void DecidesHowToTreatTheSavedBoard(string[] current, int[] remaining, string expected)
    {
        (GameCore game, bool[] complete) = Saved(remaining);
        var analysis = new GameDataAnalysis(game, complete, Current(current));

        // The first question answered with yes decides, so a restart hides whatever the other two
        // would say. HORSES against HORSE shows why the flags count: the sixth letter has no cell
        // while word 2 is laid, but does no harm once the word is gone.
        string decision = analysis.IsNeedRestart() ? "restart" : analysis.IsNeedReset() ? "reset" : analysis.IsNeedReplace() ? "replace" : "keep";

        Assert.Equal(expected, decision);
        // Even the restart cases report no problem, because a changed number of words is a change
        // of the level and not damage in the save.
        Assert.Null(analysis.SaveProblem);
    }

    [Fact]
    public void ReplaceDatasShowsTheNewLettersInTheOldPlaces()
    {
        (GameCore game, bool[] complete) = Saved(0, 2);
        // Taken as text before the call, so a later change to the grid cannot alter it.
        string before = Letters(game);
        var analysis = new GameDataAnalysis(game, complete, Current("COT", "DIG", "MOUSE", "BIRDS"));

        analysis.ReplaceDatas();

        Assert.Equal(".....|.....|COT..|MOUSE", Letters(analysis.GetGame()));
        Assert.Equal(".....|.....|CAT..|HORSE", before);
        // DIG replaces DOG in the word list although DOG was taken and has no cells to relabel.
        Assert.Equal(["COT", "DIG", "MOUSE", "BIRDS"], game.words.Select(w => w.word));
        Assert.Equal(["COT", "MOUSE"], game.wordsCount.Select(w => w.word));
    }

    [Fact]
    public void ReplaceWordsKeepsTheOrderOfTheSavedLists()
    {
        (GameCore game, bool[] complete) = Saved(2, 0);
        // The position of a word now differs from its number, so a replacement that looked texts
        // up by position would give CAT the text BIRDS.
        game.words.Reverse();
        var analysis = new GameDataAnalysis(game, complete, Current("CAT", "DOG", "HORSES", "BIRDS"));

        analysis.ReplaceWords();

        Assert.Equal([3, 2, 1, 0], game.words.Select(w => w.no));
        Assert.Equal(["HORSES", "CAT"], game.wordsCount.Select(w => w.word));
    }

    /// <summary>
    /// Each entry is a function, so the test that runs it builds and damages a save of its own. In
    /// Saved(0, 2) row 3 holds HORSE, which makes data[3, 0] the H of word 2.
    /// </summary>
    public static TheoryData<string, Func<(GameCore, bool[])>> Inconsistent => new()
    {
        // Letters of word 2 remain although its flag says it was taken; its new text is shorter, so a
        // repair would read past it.
        { "cells of a taken word", () => { (GameCore g, bool[] c) = Saved(0, 2); c[2] = false; g.wordsCount.RemoveAt(1); return (g, c); } },
        { "flags of another level", () => { (GameCore g, bool[] c) = Saved(0, 2); return (g, c[..3]); } },
        { "a remaining word flagged as taken", () => { (GameCore g, bool[] c) = Saved(0, 2); c[0] = false; return (g, c); } },
        { "a word number out of range", () => { (GameCore g, bool[] c) = Saved(0, 2); g.data[3, 0].no = 7; return (g, c); } },
        { "two words of one number", () => { (GameCore g, bool[] c) = Saved(0, 2); g.words[1] = new Word("DOG", 0); return (g, c); } },
        { "a letter that is not its word's", () => { (GameCore g, bool[] c) = Saved(0, 2); g.data[3, 1].c = 'X'; return (g, c); } },
    };

    [Theory]
    [MemberData(nameof(Inconsistent))]
    public void AnInconsistentSaveRestartsTheLevel(string why, Func<(GameCore, bool[])> make)
    {
        (GameCore game, bool[] complete) = make();

        // Four current words match the four saved ones, so the restart cannot come from a
        // differing count. HOR is shorter than the five cells HORSE may still occupy.
        var analysis = new GameDataAnalysis(game, complete, Current("CAT", "DOG", "HOR", "BIRDS"));

        Assert.True(analysis.IsNeedRestart(), why);
        Assert.NotNull(analysis.SaveProblem);
    }

    [Theory]
    [InlineData(3, 6, 2, new[] { 3 }, 3, 4, 2)]   // counts clamped below the length of word 3 (5 letters)
    [InlineData(3, 1, 5, new[] { 3 }, 3, 1, 4)]
    [InlineData(3, -2, -1, new[] { 3 }, 3, 0, 0)] // negative counts of a damaged save
    [InlineData(3, 6, 2, new[] { 0 }, -1, 0, 0)]  // word 3 no longer on the board
    [InlineData(9, 1, 1, new[] { 3 }, -1, 0, 0)]  // not a word number of the level
    [InlineData(-1, 5, 7, new[] { 3 }, -1, 5, 7)] // no target: unchanged
    public void GetItemUseCountClampsTheSavedHelpProgress(int no, int m, int h, int[] remaining, int expectedNo, int expectedM, int expectedH)
    {
        (GameCore game, bool[] complete) = Saved(remaining);
        var analysis = new GameDataAnalysis(game, complete, Current(SavedTexts));

        // BIRDS has five letters, so each count is held to 0 to 4 on its own: 6 and 2 become 4 and
        // 2. A target that is gone or unknown resets all three values, while -1 passes the counts
        // through, even 5 and 7.
        analysis.GetItemUseCount(ref no, ref m, ref h);

        Assert.Equal((expectedNo, expectedM, expectedH), (no, m, h));
    }
}
