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
    /// Whether a freshly laid-out straight-word board is good enough to play: about square, few words
    /// formable at once, words split enough by later insertions, wide enough for a small level, and
    /// still solvable. The cheap measures are tested before the formable-word search.
    /// </summary>
    public static bool Accepts(GameCore board, int levelIndex)
    {
        int n = board.words.Count;
        int total = board.words.Sum(w => w.word.Length);
        int neededCross = levelIndex < 100
            ? (total < 50 || n < 9 ? n / 2 : n * 3 / 4)
            : (total < 60 || n <= 10 ? n * 3 / 4 : n);
        int width = board.GetValuesWidth();
        int height = board.GetValuesHeight();
        if (width > height || height > width + 2 || board.crossPoint < neededCross || (total <= 50 && width < 5))
            return false;
        var removable = board.FindCanRemove();
        return removable.Count(r => r) <= (n > 4 ? 3 : 2) && board.CheckCanRemoves(removable);
    }
}
