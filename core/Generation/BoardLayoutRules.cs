namespace Tamberly;

/// <summary>
/// How the game's board task prepares a level for generation and judges a freshly laid-out board:
/// the words numbered shortest first, the grid sized for their letters, and the acceptance tests a
/// straight-word board must pass before it is played. Kept here, beside the generator, so that the
/// play controller, the content builder, the tests and the benchmarks all apply the same rules.
/// </summary>
public static class BoardLayoutRules
{
    /// <summary>The height-to-width ratio a Twist grid grows towards (8:7).</summary>
    public const float TwistAspect = 1.1428572f;

    /// <summary>
    /// The overall time a Twist layout may take. Its searches of 0.9 s each (the first complete layout
    /// after 1.9 s) lay a level out well within it; a level that has no layout by then gets none, instead
    /// of growing the grid to its largest search after search.
    /// </summary>
    public static readonly TimeSpan TwistTimeLimit = TimeSpan.FromSeconds(4);

    /// <summary>
    /// The level's words numbered 0 to n-1 in order of length, shortest first. The exchange sort is the
    /// game's own and is not stable: words of equal length may change places, and boards saved by the
    /// game rely on its exact order.
    /// </summary>
    public static List<Word> SortedWords(IReadOnlyList<string> texts)
    {
        var list = texts.Select((t, i) => new Word(t, i)).ToList();
        for (int index = list.Count - 1; index >= 1; index--)
        {
            for (int idx = 0; idx < index; idx++)
            {
                if (list[idx].word.Length > list[index].word.Length)
                    (list[idx].word, list[index].word) = (list[index].word, list[idx].word);
            }
        }
        return list;
    }

    /// <summary>
    /// The grid for a straight-word level: start from the longest word's length and grow until the
    /// letters fill at most 90% of the cells, then add a margin or turn the grid upright. No words give
    /// 1 by 1, as <see cref="TwistGridSize"/> does.
    /// </summary>
    public static (int Width, int Height) GridSize(IReadOnlyList<Word> words)
    {
        if (words.Count == 0)
            return (1, 1);
        int total = words.Sum(w => w.word.Length);
        int longest = words.Max(w => w.word.Length);
        int width = longest, height = longest - 1;
        while ((float)total / (width * height) > 0.9f)
        {
            if (width - height <= 0) width++; else height++;
        }
        if (width == longest)
            return (longest + 1, longest + 1);
        if (words.Count < 5)
            return (width + 1, width + 1);
        return height < width ? (height, width) : (width, height);
    }

    /// <summary>The smallest grid of about <see cref="TwistAspect"/> that holds every letter of a Twist level.</summary>
    public static (int Width, int Height) TwistGridSize(IReadOnlyList<Word> words)
    {
        int total = words.Sum(w => w.word.Length);
        int width = 1, height = 1;
        while (width * height < total)
        {
            if ((float)height / width < TwistAspect) height++; else width++;
        }
        return (width, height);
    }

    /// <summary>
    /// The crossings a fresh layout of <paramref name="wordCount"/> words of <paramref name="total"/> letters
    /// needs: later levels and bigger boards ask for more of their words to be split.
    /// </summary>
    public static int NeededCrossings(int levelIndex, int total, int wordCount) => levelIndex < 100
        ? (total < 50 || wordCount < 9 ? wordCount / 2 : wordCount * 3 / 4)
        : (total < 60 || wordCount <= 10 ? wordCount * 3 / 4 : wordCount);

    /// <summary>The crossings a re-layout of the <paramref name="remaining"/> words still on a board needs.</summary>
    public static int NeededRemainingCrossings(int remaining) =>
        remaining < 5 ? remaining / 2 : remaining <= 8 ? remaining * 3 / 4 : remaining;

    /// <summary>How many of <paramref name="wordCount"/> words may be formable at once on a fresh board.</summary>
    public static int MostRemovable(int wordCount) => wordCount > 4 ? 3 : 2;

    /// <summary>
    /// The fewest non-empty columns a board of <paramref name="total"/> letters on a grid
    /// <paramref name="gridWidth"/> wide must have: five up to 50 letters, never more than the grid has,
    /// and never more than an upright board of that many letters can fill (w columns take 2w - 1 letters).
    /// </summary>
    public static int NarrowestWidth(int total, int gridWidth) =>
        total <= 50 ? Math.Min(5, Math.Min(gridWidth, (total + 1) / 2)) : 0;

    /// <summary>
    /// Whether a freshly laid-out straight-word board is good enough to play: about square, few words
    /// formable at once, words split enough by later insertions, wide enough for a small level, and
    /// still solvable. The cheap measures are tested before the formable-word search.
    /// </summary>
    public static bool Accepts(GameCore board, int levelIndex)
    {
        int n = board.words.Count;
        int total = board.words.Sum(w => w.word.Length);
        int width = board.GetValuesWidth();
        int height = board.GetValuesHeight();
        if (width > height || height > width + 2 || board.crossPoint < NeededCrossings(levelIndex, total, n)
            || width < NarrowestWidth(total, board.dataWidth))
            return false;
        var removable = board.FindCanRemove();
        return removable.Count(r => r) <= MostRemovable(n) && board.CheckCanRemoves(removable);
    }

    /// <summary>
    /// Whether a rebuild that laid every word out afresh (no word taken yet) may be played: the tests of
    /// <see cref="Accepts"/>, and the letters must differ from <paramref name="before"/> in at least one cell.
    /// </summary>
    public static bool AcceptsRelayout(GameCore board, char[,] before) =>
        !CompareChars(before, board) && Accepts(board, board.level);

    /// <summary>
    /// Whether a rebuild of the words still on the board may be played, for <paramref name="total"/>
    /// remaining letters: few formable words, enough crossings, new letters, and from four words on a
    /// width band (held to the grid's own width) and about square.
    /// </summary>
    public static bool AcceptsRemaining(GameCore board, char[,] before, int total)
    {
        int n = board.wordsCount.Count;
        if (board.crossPoint < NeededRemainingCrossings(n) || CompareChars(before, board))
            return false;
        if (n >= 4)
        {
            var (narrowest, widest) = RemainingWidthBand(total, board.dataWidth);
            int width = board.GetValuesWidth();
            int height = board.GetValuesHeight();
            if (height < width || width < narrowest || width > widest || height > width + 2)
                return false;
        }
        return board.FindCanRemove().Count(r => r) <= MostRemovable(n);
    }

    /// <summary>
    /// The non-empty columns a rebuild of four or more remaining words of <paramref name="total"/> letters
    /// may have; the narrowest is held to the grid's own width, which the rebuild cannot outgrow.
    /// </summary>
    public static (int Narrowest, int Widest) RemainingWidthBand(int total, int gridWidth) =>
        (Math.Min(total <= 50 ? 4 : total <= 70 ? 8 : 9, gridWidth), total <= 50 ? 8 : total <= 70 ? 9 : 10);

    /// <summary>The letters of every cell of a board's grid, row by row.</summary>
    public static char[,] Letters(GameCore board)
    {
        var letters = new char[board.dataHeight, board.dataWidth];
        for (int i = 0; i < board.dataHeight; i++)
            for (int j = 0; j < board.dataWidth; j++)
                letters[i, j] = board.data[i, j].c;
        return letters;
    }

    /// <summary>True when <paramref name="board"/> holds exactly the letters of <paramref name="letters"/>, cell by cell.</summary>
    public static bool CompareChars(char[,] letters, GameCore board)
    {
        if (letters.GetLength(0) != board.dataHeight || letters.GetLength(1) != board.dataWidth)
            return false;
        for (int i = 0; i < board.dataHeight; i++)
            for (int j = 0; j < board.dataWidth; j++)
                if (letters[i, j] != board.data[i, j].c)
                    return false;
        return true;
    }
}
