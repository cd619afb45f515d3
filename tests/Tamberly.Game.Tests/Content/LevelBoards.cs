namespace Tamberly.Tests.Content;

/// <summary>
/// Lays a level out the way the play controller's board task does (words sorted by length, the grid
/// sized for their letters, new layouts until one passes the acceptance tests or 1.9 s have gone by,
/// Twist layouts on their own time limits), on a clock that moves on by a fixed step at every reading,
/// so that every run is reproducible and no test depends on how fast the machine is.
/// </summary>
internal static class LevelBoards
{
    public const float TwistAspect = 1.1428572f;
    public static readonly TimeSpan TimeBox = TimeSpan.FromSeconds(1.9);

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
        if (twist)
        {
            int w = 1, h = 1;
            while (w * h < total)
            {
                if ((float)h / w < TwistAspect) h++; else w++;
            }
            return (w, h);
        }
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

    public static bool Accepts(GameCore board, int levelIndex)
    {
        int n = board.words.Count;
        int total = board.words.Sum(w => w.word.Length);
        int neededCross = levelIndex < 100
            ? (total < 50 || n < 9 ? n / 2 : n * 3 / 4)
            : (total < 60 || n <= 10 ? n * 3 / 4 : n);
        int width = board.GetValuesWidth();
        int height = board.GetValuesHeight();
        var removable = board.FindCanRemove();
        return width <= height && height <= width + 2
            && removable.Count(r => r) <= (n > 4 ? 3 : 2)
            && board.crossPoint >= neededCross
            && (total > 50 || width >= 5)
            && board.CheckCanRemoves(removable);
    }

    /// <summary>The outcome of one run: a board to play was made, and whether it passed the acceptance tests in time.</summary>
    public readonly record struct Outcome(bool Board, bool Accepted);

    /// <summary>A Normal or Bible level, with <paramref name="step"/> of simulated time at every clock reading.</summary>
    public static Outcome Stacked(IReadOnlyList<string> texts, int levelIndex, int seed, TimeSpan step)
    {
        var words = SortedWords(texts);
        var (width, height) = GridSize(words, twist: false);
        var board = GameCore.CreateEmpty(width, height, words, levelIndex, false);
        var clock = new SteppedClock(step);
        var run = new GenerationRun(new Random(seed), clock, TimeBox);
        bool made = false;
        while (run.Elapsed <= TimeBox)
        {
            bool complete = board.InsertWords(-1, 0.5, run) == GenerationResult.Complete;
            made |= complete;
            if (complete && Accepts(board, levelIndex))
                return new Outcome(true, true);
        }
        return new Outcome(made, false);
    }

    public static bool Twist(IReadOnlyList<string> texts, int levelIndex, int seed, TimeSpan step)
    {
        var words = SortedWords(texts);
        var (width, height) = GridSize(words, twist: true);
        var board = TwistGameCore.CreateTwistEmpty(width, height, words, levelIndex, false);
        return board.Generate(TwistAspect, 0.9f, 1.9f, new Random(seed), new SteppedClock(step))
            && board.IsConsistent(out _);
    }

    private sealed class SteppedClock(TimeSpan step) : TimeProvider
    {
        private long ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks += step.Ticks;
    }
}
