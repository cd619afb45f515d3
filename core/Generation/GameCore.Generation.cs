namespace Tamberly;

// Board generation. A board is built backwards: each word goes into the grid by the reverse of taking a
// word and letting the tiles settle, so taking the words in the reverse order of insertion, each from the
// cells it went into, always clears the board. Generation runs on a worker thread, on a board that belongs
// to the running task, with one random source per task (GenerationRun).
public partial class GameCore
{
    /// <summary>How many times an insertion that leaves too many words takeable is undone and tried again.</summary>
    private const int RetryBudget = 5;

    /// <summary>
    /// Lays out every level word afresh, in a new random order with the word numbered <paramref name="no"/>
    /// last (-1: none). <paramref name="counter"/> is the chance of laying a word backwards (from level index
    /// 10 on). A word that fits nowhere makes the layout begin anew with a new order; the cancellation token
    /// and the time limit of <paramref name="run"/> are looked at before every fresh start and every word.
    /// On anything but <see cref="GenerationResult.Complete"/> the grid is left empty and the board must
    /// not be played.
    /// </summary>
    /// <exception cref="ArgumentException">
    /// The words are not numbered 0 to n-1, each once, or a word is empty or has a letter no cell can hold
    /// (outside the Basic Multilingual Plane, or U+0000).
    /// </exception>
    public GenerationResult InsertWords(int no, double counter, GenerationRun run) => Generate(no, counter, run, reshuffle: false);

    /// <summary>
    /// As <see cref="InsertWords"/>, over the remaining words only (a reshuffle or a repair): the grid is
    /// emptied first, and <see cref="words"/> and <see cref="countLenth"/> are left as they are.
    /// </summary>
    /// <exception cref="ArgumentException">
    /// The words are not numbered 0 to n-1, each once, or a word is empty or has a letter no cell can hold
    /// (outside the Basic Multilingual Plane, or U+0000).
    /// </exception>
    public GenerationResult ResetWords(int no, double counter, GenerationRun run) => Generate(no, counter, run, reshuffle: true);

    /// <summary>
    /// Puts the level words in a new insertion order: the word <paramref name="no"/> is set aside; of the
    /// others, drawn one at a time, up to 3 of distinct lengths among the first drawn form group A and the
    /// rest group B; the order is B, then A, each drawn uniformly, then the set-aside word.
    /// <see cref="words"/> and <see cref="wordsCount"/> both take that order and <see cref="countLenth"/> the size of A.
    /// </summary>
    public void RandomWords(int no, GenerationRun run)
    {
        var order = DrawOrder(words, no, run, out var distinct);
        words = order;
        wordsCount.Clear();
        wordsCount.AddRange(order);
        countLenth = distinct;
    }

    /// <summary>As <see cref="RandomWords"/> over the remaining words; only <see cref="wordsCount"/> changes.</summary>
    public void ResetRandomWords(int no, GenerationRun run)
    {
        var order = DrawOrder(wordsCount, no, run, out _);
        wordsCount.Clear();
        wordsCount.AddRange(order);
    }

    /// <summary>
    /// The board's own test of the takeable words, given <see cref="FindCanRemove"/>: the number of takeable
    /// words less the number of their distinct lengths must be at most 3 - <see cref="countLenth"/>.
    /// </summary>
    public bool CheckCanRemoves(bool[] canRemoves)
    {
        var texts = 0;
        var lengths = new HashSet<int>();
        for (var no = 0; no < canRemoves.Length; no++)
        {
            if (canRemoves[no] && FindWord(no) is { } w)
            {
                texts++;
                lengths.Add(w.word.Length);
            }
        }

        return texts - lengths.Count <= 3 - countLenth;
    }

    /// <summary><paramref name="s"/> read backwards.</summary>
    public static string GetCounterString(string s)
    {
        var chars = s.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>
    /// Records where each letter on the grid is, in <see cref="wordDatas"/> (made first when absent or when it
    /// no longer fits the words). Letters that have left the grid keep their last place.
    /// </summary>
    public void RefreshWordDatas()
    {
        if (!WordDatasFitWords())
        {
            wordDatas = new List<List<Point>>(words.Count);
            for (var no = 0; no < words.Count; no++)
            {
                var length = FindWord(no)?.word.Length ?? 0;
                var places = new List<Point>(length);
                for (var l = 0; l < length; l++)
                {
                    places.Add(new Point(-1, -1));
                }

                wordDatas.Add(places);
            }
        }

        for (var i = 0; i < dataHeight; i++)
        {
            for (var j = 0; j < dataWidth; j++)
            {
                var cell = data[i, j];
                if (!cell.IsEmpty)
                {
                    // The recorded points belong to this board alone (clones and saved copies get their own),
                    // so they are updated in place rather than replaced on every attempt.
                    var place = wordDatas![cell.no][cell.l];
                    place.i = i;
                    place.j = j;
                }
            }
        }
    }

    /// <summary>
    /// How far apart the recorded letters of word <paramref name="no"/> lie: the sum, over consecutive letters
    /// both recorded, of |row difference| + |column difference| - 1. It is 0 while the word lies in one
    /// unbroken straight run.
    /// </summary>
    public int CalculateCross(int no)
    {
        if (wordDatas is null || (uint)no >= (uint)wordDatas.Count)
        {
            return 0;
        }

        var places = wordDatas[no];
        var sum = 0;
        for (var l = 0; l + 1 < places.Count; l++)
        {
            var a = places[l];
            var b = places[l + 1];
            if (IsRecorded(a) && IsRecorded(b))
            {
                sum += Math.Abs(a.i - b.i) + Math.Abs(a.j - b.j) - 1;
            }
        }

        return sum;
    }

    private GenerationResult Generate(int no, double counter, GenerationRun run, bool reshuffle)
    {
        ArgumentNullException.ThrowIfNull(run);
        CheckWordsForGeneration();

        // A word longer than both sides fits in no layout; say so at once rather than after every fresh start.
        var list = reshuffle ? wordsCount : words;
        if (list.Exists(w => w.word.Length > Math.Max(dataWidth, dataHeight)))
        {
            ClearData();
            return GenerationResult.NoRoom;
        }

        for (var fresh = 0; fresh < run.MaxFreshStarts; fresh++)
        {
            var result = TryLayOut(no, counter, run, reshuffle);
            if (result is { } done)
            {
                if (done != GenerationResult.Complete)
                {
                    ClearData();
                }

                return done;
            }
        }

        ClearData();
        return GenerationResult.NoRoom;
    }

    /// <summary>One layout from an empty grid; null when a word found no place and the layout must begin anew.</summary>
    private GenerationResult? TryLayOut(int no, double counter, GenerationRun run, bool reshuffle)
    {
        if (run.StopReason() is { } stopped)
        {
            return stopped;
        }

        run.Layouts++;
        ClearData();
        if (reshuffle)
        {
            ResetRandomWords(no, run);
        }
        else
        {
            RandomWords(no, run);
        }

        var order = reshuffle ? wordsCount : words;
        var horizontalChance = 0.5;
        var budget = RetryBudget;
        var lastSplit = new int[words.Count];
        var crossings = new int[words.Count];
        var snapshot = new CellValue[dataHeight * dataWidth];

        for (var k = 0; k < order.Count;)
        {
            if (run.StopReason() is { } stop)
            {
                return stop;
            }

            SaveCells(snapshot);
            var w = order[k];
            var forward = run.Draw() > counter || level < 10;
            var text = forward ? w.word : GetCounterString(w.word);
            if (!TryInsert(text, w.no, forward, ref horizontalChance, run))
            {
                return null;
            }

            var takeable = FindCanRemove().Count(x => x);
            var limit = k == order.Count - 1 && k >= 4 ? 3 : 2;
            var retry = budget > 0 && takeable > limit;
            if (retry)
            {
                RestoreCells(snapshot);
                budget--;
            }
            else
            {
                budget = RetryBudget;
            }

            RefreshWordDatas();
            foreach (var x in order)
            {
                var t = CalculateCross(x.no);
                crossings[x.no] += Math.Sign(t - lastSplit[x.no]);
                lastSplit[x.no] = t;
            }

            if (!retry)
            {
                k++;
            }
        }

        crossPoint = crossings.Sum();
        return GenerationResult.Complete;
    }

    /// <summary>
    /// Puts one word's text into the grid, choosing horizontal or vertical by the horizontal chance and
    /// updating that chance for the choice made. False when no kind of insertion found a place.
    /// </summary>
    private bool TryInsert(string text, int no, bool flag, ref double horizontalChance, GenerationRun run)
    {
        var length = text.Length;
        if (run.Draw() < horizontalChance && length <= dataWidth)
        {
            horizontalChance = horizontalChance > 0.5 ? (2 * horizontalChance) - 1 : horizontalChance / 2;
            if (TryHorizontalRows(text, no, flag, run))
            {
                return true;
            }

            var columns = GetBottomColumns();
            var liftColumns = GetInsertVerticalWithMoveUpJs(length, columns);
            if (liftColumns.Count == 0 || run.Draw() <= GameProbability.probability)
            {
                return TryPlainVertical(text, no, flag, columns, run);
            }

            return TryLift(text, no, flag, liftColumns, run) || TryPlainVertical(text, no, flag, columns, run);
        }

        horizontalChance = horizontalChance < 0.5 ? 2 * horizontalChance : horizontalChance + ((1 - horizontalChance) / 2);
        var bottomColumns = GetBottomColumns();
        if (bottomColumns.Count == 0)
        {
            var middle = dataWidth / 2;
            if (dataWidth > 0 && GetInsertVerticalIs(length, middle).Count > 0)
            {
                InsertVertical(text, no, dataHeight - length, middle, flag);
                return true;
            }

            return TryHorizontalRows(text, no, flag, run);
        }

        var lift = GetInsertVerticalWithMoveUpJs(length, bottomColumns);
        if (lift.Count == 0)
        {
            return TryPlainVertical(text, no, flag, bottomColumns, run) || TryHorizontalRows(text, no, flag, run);
        }

        if (run.Draw() <= GameProbability.probability)
        {
            return TryPlainVertical(text, no, flag, bottomColumns, run)
                || TryLift(text, no, flag, lift, run)
                || TryHorizontalRows(text, no, flag, run);
        }

        return TryLift(text, no, flag, lift, run)
            || TryPlainVertical(text, no, flag, bottomColumns, run)
            || TryHorizontalRows(text, no, flag, run);
    }

    /// <summary>Tries rows from a drawn one down to the bottom; the first with a start column takes the word.</summary>
    private bool TryHorizontalRows(string text, int no, bool flag, GenerationRun run)
    {
        if (dataHeight == 0)
        {
            return false;
        }

        for (var row = run.Draw(dataHeight); row < dataHeight; row++)
        {
            var starts = GetInsertHorizontalJs(text.Length, row);
            if (starts.Count > 0)
            {
                InsertHorizontal(text, no, row, starts[run.Draw(starts.Count)], flag);
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws columns until one has a start row, then stands the word at a drawn start row there.</summary>
    private bool TryPlainVertical(string text, int no, bool flag, List<int> columns, GenerationRun run)
    {
        var left = new List<int>(columns);
        while (left.Count > 0)
        {
            var index = run.Draw(left.Count);
            var column = left[index];
            left.RemoveAt(index);
            var rows = GetInsertVerticalIs(text.Length, column);
            if (rows.Count > 0)
            {
                InsertVertical(text, no, rows[run.Draw(rows.Count)], column, flag);
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws columns until one has room to lift, then slides the word in under a drawn letter there.</summary>
    private bool TryLift(string text, int no, bool flag, List<int> columns, GenerationRun run)
    {
        var left = new List<int>(columns);
        while (left.Count > 0)
        {
            var index = run.Draw(left.Count);
            var column = left[index];
            left.RemoveAt(index);
            var rows = GetInsertVerticalWithMoveUpIs(text.Length, column);
            if (rows.Count > 0)
            {
                InsertVerticalWithMoveUp(text, no, rows[run.Draw(rows.Count)], column, flag);
                return true;
            }
        }

        return false;
    }

    private List<Word> DrawOrder(List<Word> source, int no, GenerationRun run, out int distinct)
    {
        var pool = new List<Word>(source);
        Word? last = null;
        var lastIndex = pool.FindIndex(w => w.no == no);
        if (lastIndex >= 0)
        {
            last = pool[lastIndex];
            pool.RemoveAt(lastIndex);
        }

        var groupA = new List<Word>(3);
        var groupB = new List<Word>(pool.Count);
        while (pool.Count > 0)
        {
            var w = TakeAt(pool, run.Draw(pool.Count));
            if (groupA.Count <= 2 && !groupA.Exists(x => x.word.Length == w.word.Length))
            {
                groupA.Add(w);
            }
            else
            {
                groupB.Add(w);
            }
        }

        distinct = groupA.Count;
        var order = new List<Word>(source.Count);
        while (groupB.Count > 0)
        {
            order.Add(TakeAt(groupB, run.Draw(groupB.Count)));
        }

        while (groupA.Count > 0)
        {
            order.Add(TakeAt(groupA, run.Draw(groupA.Count)));
        }

        if (last is not null)
        {
            order.Add(last);
        }

        return order;
    }

    private static Word TakeAt(List<Word> list, int index)
    {
        var w = list[index];
        list.RemoveAt(index);
        return w;
    }

    /// <summary>The per-word arrays of generation are indexed by word number, so the numbers must be 0 to n-1.</summary>
    private void CheckWordsForGeneration()
    {
        var seen = new bool[words.Count];
        foreach (var w in words)
        {
            if ((uint)w.no >= (uint)seen.Length || seen[w.no])
            {
                throw new ArgumentException($"The word number {w.no} of \"{w.word}\" is out of range or repeated.");
            }

            if (string.IsNullOrEmpty(w.word))
            {
                throw new ArgumentException($"The word number {w.no} is empty.");
            }

            if (Word.FindLetterProblem(w.word) is { } problem)
            {
                throw new ArgumentException($"The word number {w.no}: {problem}.");
            }

            seen[w.no] = true;
        }

        foreach (var w in wordsCount)
        {
            if ((uint)w.no >= (uint)seen.Length || string.IsNullOrEmpty(w.word))
            {
                throw new ArgumentException($"The remaining word \"{w.word}\" ({w.no}) is not a level word.");
            }
        }
    }

    private bool WordDatasFitWords()
    {
        if (wordDatas is null || wordDatas.Count != words.Count)
        {
            return false;
        }

        foreach (var w in words)
        {
            if (wordDatas[w.no].Count != w.word.Length)
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsRecorded(Point p) => p.i != -1 || p.j != -1;

    // The copy of the cells taken before each attempt is kept as values in one reused array: an attempt is
    // undone often, and copying values avoids making a new grid of cells every time.
    private void SaveCells(CellValue[] snapshot)
    {
        for (var i = 0; i < dataHeight; i++)
        {
            for (var j = 0; j < dataWidth; j++)
            {
                var cell = data[i, j];
                snapshot[(i * dataWidth) + j] = new CellValue(cell.c, cell.no, cell.l);
            }
        }
    }

    private void RestoreCells(CellValue[] snapshot)
    {
        for (var i = 0; i < dataHeight; i++)
        {
            for (var j = 0; j < dataWidth; j++)
            {
                var cell = data[i, j];
                var value = snapshot[(i * dataWidth) + j];
                cell.c = value.C;
                cell.no = value.No;
                cell.l = value.L;
            }
        }
    }

    private readonly record struct CellValue(char C, int No, int L);
}
