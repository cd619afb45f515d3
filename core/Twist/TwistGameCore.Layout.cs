using System.Text;

namespace Tamberly;

public partial class TwistGameCore
{
    /// <summary>
    /// Longest side the grid may grow to while looking for a layout. Levels of about 60 letters (ten
    /// words of up to 10 letters) lay out well below it; a grid that needs more means the level cannot
    /// be laid out at all.
    /// </summary>
    public const int MaxGridSide = 16;

    /// <summary>Generator runs without growth (no growth ratio given) before the layout gives up.</summary>
    private const int MaxRunsWithoutGrowth = 32;

    /// <summary>Generator runs a reshuffle makes before it gives up and leaves the board as it was.</summary>
    public const int MaxShuffleRuns = 64;

    /// <summary>
    /// Lays out all level words on the board, growing the grid by a row or a column after each failed run:
    /// a row while rows / columns is below <paramref name="resizeAspectRatio"/>, else a column. Each run
    /// searches <paramref name="deltaTime"/> seconds for its best layout while fewer than
    /// <paramref name="limitTime"/> seconds have passed in all, and takes the first complete layout after
    /// that. Then empty columns close. The whole call keeps to the time limit of <paramref name="run"/>, so
    /// that words that fit in no grid up to <see cref="MaxGridSide"/> are given up in that time.
    /// </summary>
    /// <param name="run">The task's random source, clock (the limits are measured on it), overall time limit
    /// and cancellation token, which is checked before every run and every growth.</param>
    /// <returns>
    /// False, with the board as it was, when cancelled, out of time, when the grid would outgrow
    /// <see cref="MaxGridSide"/>, or (with no growth ratio) after <see cref="MaxRunsWithoutGrowth"/> runs.
    /// </returns>
    /// <exception cref="ArgumentException">A word is shorter than two letters or has a letter no cell can hold.</exception>
    public bool Generate(float resizeAspectRatio, float deltaTime, float limitTime, GenerationRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        CheckWordsForTwist(words);
        TimeProvider time = run.TimeProvider;
        CancellationToken token = run.CancellationToken;
        (Status[,] oldData, int oldWidth, int oldHeight) = (data, dataWidth, dataHeight);
        long started = time.GetTimestamp();
        bool loop = true;
        for (int attempt = 0; run.StopReason() == null; attempt++)
        {
            var settings = new TwistGameGenerator.Settings
            {
                TargetHeight = dataHeight,
                TargetWidth = dataWidth,
                LimitTime = WithinLimit(deltaTime, run),
                LoopGenerate = loop,
                Random = run.Random,
                Time = time,
                Token = token,
            };
            if (new TwistGameGenerator(words, settings).Generate(out Status[,]? grid))
            {
                data = grid!;
                if (CheckDatas(words, -1))
                {
                    GravityHorizontalMove();
                    return true;
                }
            }

            if (token.IsCancellationRequested)
            {
                break;
            }

            if (resizeAspectRatio > 0f)
            {
                (int width, int height) = Grow(dataWidth, dataHeight, resizeAspectRatio);
                if (width > MaxGridSide || height > MaxGridSide)
                {
                    break;
                }

                ResetWidthAndHeight(width, height);
            }
            else if (attempt + 1 >= MaxRunsWithoutGrowth)
            {
                break;
            }

            loop = time.GetElapsedTime(started).TotalMilliseconds < limitTime * 1000f;
        }

        (data, dataWidth, dataHeight) = (oldData, oldWidth, oldHeight);
        return false;
    }

    /// <summary>
    /// A Twist word is found along a path of two cells or more, so a word of one letter could never be taken
    /// and its level never won; an empty word never laid.
    /// </summary>
    private static void CheckWordsForTwist(List<Word> list)
    {
        foreach (Word w in list)
        {
            if (w.word.Length < 2)
            {
                throw new ArgumentException($"The Twist word number {w.no} \"{w.word}\" has fewer than two letters.");
            }

            if (Word.FindLetterProblem(w.word) is { } problem)
            {
                throw new ArgumentException($"The Twist word number {w.no}: {problem}.");
            }
        }
    }

    /// <summary><paramref name="seconds"/>, or less when the run's time limit comes sooner.</summary>
    private static float WithinLimit(float seconds, GenerationRun run)
    {
        if (run.TimeLimit is not { } limit)
        {
            return seconds;
        }

        return (float)Math.Min(seconds, Math.Max((limit - run.Elapsed).TotalSeconds, 0));
    }

    /// <summary>The grid one line larger: a row while rows / columns is below <paramref name="resizeAspectRatio"/>, else a column.</summary>
    internal static (int Width, int Height) Grow(int width, int height, float resizeAspectRatio)
    {
        return (float)height / width < resizeAspectRatio ? (width, height + 1) : (width + 1, height);
    }

    /// <summary>
    /// Lays out the remaining words again on the same grid, word <paramref name="lastIndex"/> last so that
    /// it is removable afterwards (-1 for no such word), taking the first complete layout of each run of
    /// <paramref name="limitTime"/> seconds; then empty columns close. A target that is no longer a remaining
    /// word is ignored, since it could never be made removable.
    /// </summary>
    /// <param name="run">The task's random source, clock, overall time limit (the whole call keeps to it) and
    /// cancellation token.</param>
    /// <returns>
    /// False, with the board as it was, when cancelled, out of time or after <see cref="MaxShuffleRuns"/> runs
    /// without a sound layout.
    /// </returns>
    /// <exception cref="ArgumentException">A remaining word is shorter than two letters or has a letter no cell can hold.</exception>
    public bool Shuffle(int lastIndex, float limitTime, GenerationRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        CheckWordsForTwist(wordsCount);
        if (lastIndex != -1 && !wordsCount.Exists(w => w.no == lastIndex))
        {
            lastIndex = -1;
        }

        Status[,] oldData = data;
        for (int attempt = 0; attempt < MaxShuffleRuns && run.StopReason() == null; attempt++)
        {
            var settings = new TwistGameGenerator.Settings
            {
                TargetHeight = dataHeight,
                TargetWidth = dataWidth,
                LastInsertIndex = lastIndex,
                LimitTime = WithinLimit(limitTime, run),
                LoopGenerate = false,
                Random = run.Random,
                Time = run.TimeProvider,
                Token = run.CancellationToken,
            };
            if (new TwistGameGenerator(wordsCount, settings).Generate(out Status[,]? grid))
            {
                data = grid!;
                if (CheckDatas(wordsCount, lastIndex))
                {
                    GravityHorizontalMove();
                    return true;
                }
            }
        }

        data = oldData;
        return false;
    }

    /// <summary>
    /// Whether the grid is a sound layout of <paramref name="checkWords"/>: word <paramref name="lastIndex"/>
    /// (unless -1) and at least one word can be taken now, each word's letter indexes are held exactly once
    /// each, and no cell holds a letter of another word.
    /// </summary>
    public bool CheckDatas(List<Word> checkWords, int lastIndex)
    {
        Status[,] copy = DataClone();
        bool[] canRemoves = FindCanRemove();
        if (lastIndex != -1 && (lastIndex < 0 || lastIndex >= canRemoves.Length || !canRemoves[lastIndex]))
        {
            return false;
        }

        if (!Array.Exists(canRemoves, canRemove => canRemove))
        {
            return false;
        }

        foreach (Word word in checkWords)
        {
            if (!CheckDataWord(copy, word))
            {
                return false;
            }
        }

        return IsEmptyStatuses(copy);
    }

    /// <summary>Gathers and empties the cells of <paramref name="word"/>; true when their letter indexes are exactly 0 to length - 1.</summary>
    private static bool CheckDataWord(Status[,] copy, Word word)
    {
        var seen = new bool[word.word.Length];
        int count = 0;
        foreach (Status cell in copy)
        {
            if (cell.IsEmpty || cell.no != word.no)
            {
                continue;
            }

            if (cell.l < 0 || cell.l >= seen.Length || seen[cell.l])
            {
                return false;
            }

            seen[cell.l] = true;
            count++;
            cell.c = (char)0;
            cell.no = -1;
            cell.l = -1;
        }

        return count == seen.Length;
    }

    private static bool IsEmptyStatuses(Status[,] copy)
    {
        foreach (Status cell in copy)
        {
            if (!cell.IsEmpty)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Depth-first search for a path from (i, j), first step in <paramref name="direction"/>, that never
    /// visits a cell twice and whose letters <paramref name="predicate"/> accepts (asked from two cells on).
    /// <paramref name="pruning"/>, when given, must hold for each cell added at its path position, else the
    /// search does not go on from it. Paths hold at most <paramref name="maxListCount"/> + 1 cells.
    /// <paramref name="pointList"/> is the path found, or the start cell alone.
    /// </summary>
    private bool SearchWord(int i, int j, Predicate<string> predicate, Direction direction, Func<int, Status, bool>? pruning, out List<Point> pointList, int maxListCount)
    {
        pointList = new List<Point>();
        if (i < 0 || i >= dataHeight || j < 0 || j >= dataWidth || data[i, j].IsEmpty)
        {
            return false;
        }

        var visited = new bool[dataHeight, dataWidth];
        var path = new List<Point> { new Point(i, j) };
        var text = new StringBuilder();
        text.Append(data[i, j].c);
        visited[i, j] = true;
        var step = DirectionVector.GetVector(direction);
        bool found = Search(i + step.x, j + step.y);
        pointList = found ? path : [new Point(i, j)];
        return found;

        bool Search(int x, int y)
        {
            if (x < 0 || x >= dataHeight || y < 0 || y >= dataWidth || data[x, y].IsEmpty)
            {
                return false;
            }

            if (visited[x, y] || path.Count > maxListCount)
            {
                return false;
            }

            visited[x, y] = true;
            path.Add(new Point(x, y));
            text.Append(data[x, y].c);
            if (predicate(text.ToString()))
            {
                return true;
            }

            if (pruning == null || pruning(path.Count - 1, data[x, y]))
            {
                foreach (Direction next in SearchOrder)
                {
                    var nextStep = DirectionVector.GetVector(next);
                    if (Search(x + nextStep.x, y + nextStep.y))
                    {
                        return true;
                    }
                }
            }

            visited[x, y] = false;
            path.RemoveAt(path.Count - 1);
            text.Length--;
            return false;
        }
    }
}
