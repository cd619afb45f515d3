namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// Builds a level's board the way the game's board task does: the words sorted by length, the grid
/// sized for their letters, new boards laid out until one passes the acceptance tests, then cropped.
/// The builder uses it for the preset boards and to measure how fast every level lays out.
/// </summary>
public static class BoardMaker
{
    public const float TwistAspect = 1.1428572f;

    /// <summary>The words of a level, numbered in order of length (shortest first) as the game numbers them.</summary>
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

    public static (int Width, int Height) GridSize(IReadOnlyList<Word> words, bool twist)
    {
        int total = words.Sum(w => w.word.Length);
        int width, height;
        if (twist)
        {
            width = 1;
            height = 1;
            while (width * height < total)
            {
                if ((float)height / width < TwistAspect) height++; else width++;
            }
            return (width, height);
        }
        int longest = words.Max(w => w.word.Length);
        width = longest;
        height = longest - 1;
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

    /// <summary>Whether a freshly laid-out board is good enough to play, by the game's acceptance tests.</summary>
    public static bool Accepts(GameCore board, int levelIndex)
    {
        int n = board.words.Count;
        int total = board.words.Sum(w => w.word.Length);
        int neededCross = levelIndex < 100
            ? (total < 50 || n < 9 ? n / 2 : n * 3 / 4)
            : (total < 60 || n <= 10 ? n * 3 / 4 : n);
        int maxRemovable = n > 4 ? 3 : 2;
        int width = board.GetValuesWidth();
        int height = board.GetValuesHeight();
        var removable = board.FindCanRemove();
        return width <= height && height <= width + 2
            && removable.Count(r => r) <= maxRemovable
            && board.crossPoint >= neededCross
            && (total > 50 || width >= 5)
            && board.CheckCanRemoves(removable);
    }

    /// <summary>
    /// Lays out a Normal or Bible board with up to <paramref name="attempts"/> new layouts; gives the
    /// first accepted one, cropped, and how many layouts it took, or null when none passed.
    /// </summary>
    public static (GameCore Board, int Attempts)? Stacked(IReadOnlyList<string> texts, int levelIndex, Random random, int attempts)
    {
        var words = SortedWords(texts);
        var (width, height) = GridSize(words, twist: false);
        var board = GameCore.CreateEmpty(width, height, words, levelIndex, false);
        var run = new GenerationRun(random);
        for (int attempt = 1; attempt <= attempts; attempt++)
        {
            if (board.InsertWords(-1, 0.5, run) == GenerationResult.Complete && Accepts(board, levelIndex))
            {
                board.CutData();
                return (board, attempt);
            }
        }
        return null;
    }

    /// <summary>Lays out a Twist board along bending paths, as the game's Twist task does.</summary>
    public static TwistGameCore? Twist(IReadOnlyList<string> texts, int levelIndex, Random random, TimeProvider? time = null)
    {
        var words = SortedWords(texts);
        var (width, height) = GridSize(words, twist: true);
        var board = TwistGameCore.CreateTwistEmpty(width, height, words, levelIndex, false);
        if (!board.Generate(TwistAspect, 0.9f, 1.9f, random, time))
            return null;
        board.CutData();
        return board;
    }
}
