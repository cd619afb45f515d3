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
    /// that. Then empty columns close.
    /// </summary>
    /// <param name="random">The task's one random source.</param>
    /// <param name="time">The monotonic clock the limits are measured on; the system clock when null.</param>
    /// <param name="token">Checked before every run and every growth.</param>
    /// <returns>
    /// False, with the board as it was, when cancelled, when the grid would outgrow <see cref="MaxGridSide"/>,
    /// or (with no growth ratio) after <see cref="MaxRunsWithoutGrowth"/> runs.
    /// </returns>
    public bool Generate(float resizeAspectRatio, float deltaTime, float limitTime, Random random, TimeProvider? time = null, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(random);
        time ??= TimeProvider.System;
        (Status[,] oldData, int oldWidth, int oldHeight) = (data, dataWidth, dataHeight);
        long started = time.GetTimestamp();
        bool loop = true;
        for (int run = 0; !token.IsCancellationRequested; run++)
        {
            var settings = new TwistGameGenerator.Settings
            {
                TargetHeight = dataHeight,
                TargetWidth = dataWidth,
                LimitTime = deltaTime,
                LoopGenerate = loop,
                Random = random,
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
            else if (run + 1 >= MaxRunsWithoutGrowth)
            {
                break;
            }

            loop = time.GetElapsedTime(started).TotalMilliseconds < limitTime * 1000f;
        }

        (data, dataWidth, dataHeight) = (oldData, oldWidth, oldHeight);
        return false;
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
    /// <returns>False, with the board as it was, when cancelled or after <see cref="MaxShuffleRuns"/> runs without a sound layout.</returns>
    public bool Shuffle(int lastIndex, float limitTime, Random random, TimeProvider? time = null, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(random);
        time ??= TimeProvider.System;
        if (lastIndex != -1 && !wordsCount.Exists(w => w.no == lastIndex))
        {
            lastIndex = -1;
        }

        Status[,] oldData = data;
        for (int run = 0; run < MaxShuffleRuns && !token.IsCancellationRequested; run++)
        {
            var settings = new TwistGameGenerator.Settings
            {
                TargetHeight = dataHeight,
                TargetWidth = dataWidth,
                LastInsertIndex = lastIndex,
                LimitTime = limitTime,
                LoopGenerate = false,
                Random = random,
                Time = time,
                Token = token,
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
                foreach (Direction next in searchOrder)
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
