using System.Diagnostics.CodeAnalysis;

namespace Tamberly;

/// <summary>
/// Lays a Twist level's words out along bending paths in letter stacks. Each word is pushed in letter by
/// letter at or below the top of a stack, lifting the letters above it (the word's own excepted), so that
/// taking the words in the reverse order of insertion, with the letters falling after each take, always
/// clears the board. Each layout is weighed by how far its words' bend counts fall from targets drawn per
/// word; in loop mode the lightest layout found in the time wins.
/// </summary>
/// <remarks>
/// One generator serves one <see cref="Generate"/> call on one thread; it owns its grid and its copy of the
/// word list. All randomness comes from <see cref="Settings.Random"/>, all time from <see cref="Settings.Time"/>.
/// </remarks>
public partial class TwistGameGenerator
{
    /// <summary>The first steps tried from a starting letter: down, right, up, left, as (row step, column step).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named like the generator's other state (words, settings, statuses), as the layout rules name them together.")]
    private static readonly (int x, int y)[] directions = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    private readonly List<Word> words;
    private readonly Settings settings;
    private readonly (int x, int y) size;
    private Status[,] statuses;
    private int statusesWeight;
    private long stopwatchStart;
    private (Status[,] Grid, int Score)? result;

    public TwistGameGenerator(List<Word> words, Settings settings)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(settings);
        this.words = new List<Word>(words);
        this.settings = settings;
        size = (settings.TargetHeight, settings.TargetWidth);
        statuses = new Status[0, 0];
    }

    /// <summary>The words in the order of the last layout attempt, which is the insertion order of a first-complete layout.</summary>
    internal IReadOnlyList<Word> Words => words;

    /// <summary>
    /// Searches for a layout of all words. Gives true and the grid (first-complete mode: the generator's own
    /// grid; loop mode: the best layout stored), or false and no grid when the time or the attempts ran out
    /// with nothing found, or the run was cancelled.
    /// </summary>
    public bool Generate(out Status[,]? data)
    {
        data = null;
        if (size.x <= 0 || size.y <= 0)
        {
            return false;
        }

        InitStatuses();
        stopwatchStart = settings.Time.GetTimestamp();
        float limitMs = settings.LimitTime * 1000f;
        for (int attempt = 0; ; attempt++)
        {
            if (settings.Token.IsCancellationRequested)
            {
                return false;
            }

            if (limitMs < ElapsedMs() || attempt >= settings.MaxAttempts)
            {
                return TakeStored(out data);
            }

            Tools.Shuffle(words, settings.Random);
            MoveLastIndex();
            if (!TryInsertWords(words))
            {
                continue;
            }

            if (!settings.LoopGenerate)
            {
                data = statuses;
                return true;
            }

            int score = int.MaxValue - statusesWeight;
            if (result == null || score > result.Value.Score)
            {
                result = (CloneStatuses(statuses), score);
            }

            // Nothing can beat a layout whose bends all meet their targets, since only a strictly better
            // score replaces the stored one: stop searching early instead of waiting for the time limit.
            if (statusesWeight == 0 || ElapsedMs() >= limitMs)
            {
                return TakeStored(out data);
            }
        }
    }

    private bool TakeStored(out Status[,]? data)
    {
        data = settings.LoopGenerate ? result?.Grid : null;
        return data != null;
    }

    private float ElapsedMs() => (float)settings.Time.GetElapsedTime(stopwatchStart).TotalMilliseconds;

    /// <summary>Moves the word to be laid last to the end of the list.</summary>
    private void MoveLastIndex()
    {
        if (settings.LastInsertIndex == -1)
        {
            return;
        }

        int found = words.FindIndex(w => w.no == settings.LastInsertIndex);
        if (found >= 0)
        {
            Tools.Swap(words, found, words.Count - 1);
        }
    }

    private bool TryInsertWords(List<Word> list)
    {
        ClearStatuses();
        foreach (Word word in list)
        {
            if (!TryInsertWord(word))
            {
                return false;
            }
        }

        return true;
    }

    private bool TryInsertWord(Word word)
    {
        // A grid with no cell left to push into, or a word without letters, is a failed attempt, never a
        // draw from an empty range.
        List<(int x, int y)> points = Tools.GetInsertPoints(statuses, size, word.no);
        if (points.Count == 0 || word.word.Length == 0)
        {
            return false;
        }

        (int x, int y) start = points[settings.Random.Next(points.Count)];
        int pos = settings.Random.Next(word.word.Length);
        return TryInsertWord(word, start, pos);
    }

    /// <summary>
    /// Lays <paramref name="word"/> with its letter <paramref name="pos"/> at <paramref name="start"/>: the
    /// letters before it run away from it in one of the four directions, the letters after it set off at a
    /// right angle to that or straight on through the start, each end bending on its own.
    /// </summary>
    private bool TryInsertWord(Word word, (int x, int y) start, int pos)
    {
        int target = GetTwistCount(word.word.Length);
        var stack = new List<(int x, int y)>();
        float straightProbability = 0.5f;
        InsertLetter(word, start, pos);
        foreach ((int x, int y) dir in directions)
        {
            List<(int x, int y)> candidates = Tools.RandomDirection((-dir.x, -dir.y), settings.Random, ref straightProbability);
            foreach ((int x, int y) d2 in candidates)
            {
                if (TryInsertLetter(word, (start.x + dir.x, start.y + dir.y), pos - 1, dir, -1, stack, ref straightProbability)
                    && TryInsertLetter(word, (start.x + d2.x, start.y + d2.y), pos + 1, d2, 1, stack, ref straightProbability))
                {
                    stack.Add(start);
                    statusesWeight += Math.Abs(target - CalculateWordTwistCount(stack));
                    return true;
                }

                for (int k = stack.Count - 1; k >= 0; k--)
                {
                    RemoveLetter(word, stack[k]);
                }

                stack.Clear();
            }
        }

        RemoveLetter(word, start);
        return false;
    }

    /// <summary>Places letter <paramref name="pos"/> at <paramref name="point"/> and the rest of this end of the word after it, backtracking.</summary>
    private bool TryInsertLetter(Word word, (int x, int y) point, int pos, (int x, int y) direction, int offset, List<(int x, int y)> insertPoints, ref float straightProbability)
    {
        if (pos < 0 || pos >= word.word.Length)
        {
            return true;
        }

        if (!IsVaild(point) || !CheckInsertPoint(point, word.no))
        {
            return false;
        }

        InsertLetter(word, point, pos);
        insertPoints.Add(point);
        foreach ((int x, int y) d in Tools.RandomDirection(direction, settings.Random, ref straightProbability))
        {
            if (TryInsertLetter(word, (point.x + d.x, point.y + d.y), pos + offset, d, offset, insertPoints, ref straightProbability))
            {
                return true;
            }
        }

        RemoveLetter(word, point);
        insertPoints.RemoveAt(insertPoints.Count - 1);
        return false;
    }

    /// <summary>
    /// The target bend count of a word of <paramref name="length"/> letters: one draw for the lengths with
    /// a choice, none otherwise.
    /// </summary>
    internal int GetTwistCount(int length) => length switch
    {
        3 => 1,
        4 => Tools.GetRandom<int>([(0.5f, 1), (0.5f, 2)], settings.Random),
        5 or 6 => Tools.GetRandom<int>([(0.5f, 1), (0.4f, 2), (0.1f, 3)], settings.Random),
        >= 7 and <= 10 => Tools.GetRandom<int>([(0.3f, 1), (0.5f, 2), (0.2f, 3)], settings.Random),
        _ => 0,
    };

    /// <summary>The letters, from the second to the last but one, at which the word's path changes direction.</summary>
    internal int CalculateWordTwistCount(List<(int x, int y)> cells)
    {
        var ordered = cells.OrderBy(c => statuses[c.x, c.y].l).ToList();
        return CountBends(ordered);
    }

    /// <summary>The bends of a path given in letter order.</summary>
    internal static int CountBends(IReadOnlyList<(int x, int y)> path)
    {
        int bends = 0;
        for (int k = 1; k < path.Count - 1; k++)
        {
            (int x, int y) stepIn = (path[k].x - path[k - 1].x, path[k].y - path[k - 1].y);
            (int x, int y) stepOut = (path[k + 1].x - path[k].x, path[k + 1].y - path[k].y);
            if (stepIn != stepOut)
            {
                bends++;
            }
        }

        return bends;
    }

    private void InsertLetter(Word word, (int x, int y) point, int pos)
    {
        Tools.MoveUp(statuses, point, word.no);
        Status cell = statuses[point.x, point.y];
        cell.c = word.word[pos];
        cell.no = word.no;
        cell.l = pos;
    }

    private void RemoveLetter(Word word, (int x, int y) point)
    {
        Status cell = statuses[point.x, point.y];
        cell.c = (char)0;
        cell.no = -1;
        cell.l = -1;
        Tools.MoveDown(statuses, point, word.no);
    }

    private bool CheckInsertPoint((int x, int y) point, int index) => Tools.CheckInsertPoint(statuses, size, point.x, point.y, index);

    private bool IsVaild((int x, int y) point) => Tools.IsVaild(point.x, point.y, size);

    private void InitStatuses()
    {
        statuses = new Status[size.x, size.y];
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                statuses[x, y] = Status.GetEmpty();
            }
        }

        statusesWeight = 0;
    }

    private void ClearStatuses()
    {
        foreach (Status cell in statuses)
        {
            cell.c = (char)0;
            cell.no = -1;
            cell.l = -1;
        }

        statusesWeight = 0;
    }

    internal static Status[,] CloneStatuses(Status[,] source)
    {
        int rows = source.GetLength(0);
        int columns = source.GetLength(1);
        var copy = new Status[rows, columns];
        for (int x = 0; x < rows; x++)
        {
            for (int y = 0; y < columns; y++)
            {
                Status cell = source[x, y];
                copy[x, y] = new Status(cell.c, cell.no, cell.l);
            }
        }

        return copy;
    }
}
