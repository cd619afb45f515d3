namespace Tamberly;

public partial class GameCore
{
    /// <summary>
    /// Turns the touched cells into a straight run and appends it to the (cleared) selection. Only the first
    /// touched cell F and the last T count: the run is vertical along F's column when the column distance is
    /// smaller than the row distance, else horizontal along F's row. Walking from F toward T, empty cells are
    /// skipped until the first letter; after that the run grows until the first empty cell. A cell outside
    /// the grid counts as empty, so a touch mapped just off the board selects nothing there.
    /// </summary>
    public virtual void GetStartAndEnd(List<Point> selects)
    {
        if (selects is null || selects.Count == 0)
        {
            return;
        }

        var first = selects[0];
        var last = selects[^1];
        var vertical = Math.Abs(first.j - last.j) < Math.Abs(first.i - last.i);
        var di = vertical ? Math.Sign(last.i - first.i) : 0;
        var dj = vertical ? 0 : Math.Sign(last.j - first.j);
        var steps = vertical ? Math.Abs(last.i - first.i) : Math.Abs(last.j - first.j);

        for (var s = 0; s <= steps; s++)
        {
            var i = first.i + (s * di);
            var j = first.j + (s * dj);
            var hasLetter = InGrid(i, j) && !data[i, j].IsEmpty;
            if (!hasLetter)
            {
                if (start is null)
                {
                    continue;
                }

                break;
            }

            var cell = new Point(i, j);
            start ??= cell;
            end = cell;
            points.Add(cell);
        }
    }

    /// <summary>Clears the selection.</summary>
    public void ClearStartAndEnd()
    {
        start = null;
        end = null;
        points.Clear();
    }

    /// <summary>A new list of the selected cells, in selection order.</summary>
    public List<Point> GetSelectPoints() => new(points);

    /// <summary>The letters of the selected cells, in selection order.</summary>
    public string GetString()
    {
        var chars = new char[points.Count];
        for (var k = 0; k < points.Count; k++)
        {
            chars[k] = data[points[k].i, points[k].j].c;
        }

        return new string(chars);
    }

    /// <summary>
    /// True when the selected letters equal a remaining word (exact comparison, first in
    /// <see cref="wordsCount"/> order); then <paramref name="noI"/> is that word's number, else it is unchanged.
    /// </summary>
    public bool CompareString(ref int noI)
    {
        var text = GetString();
        foreach (var w in wordsCount)
        {
            if (string.Equals(w.word, text, StringComparison.Ordinal))
            {
                noI = w.no;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Relabels the selected run as word <paramref name="no"/>: each run cell whose label is not (no, k)
    /// exchanges labels with the first cell in row order labelled (no, k); letters never move. Throws an
    /// <see cref="InvalidOperationException"/> with the message "E" when some label (no, k) of the run is held
    /// by no cell; that is checked before anything is exchanged, so the board is then unchanged.
    /// Does nothing when nothing is selected.
    /// </summary>
    public virtual void CheckRemoveWord(int no)
    {
        if (start is null || end is null)
        {
            return;
        }

        var run = RunCells(start, end);

        // Exchanges only move labels between cells, so a label that exists now exists at every step.
        for (var k = 0; k < run.Count; k++)
        {
            if (FindLabel(no, k) is null)
            {
                throw new InvalidOperationException("E");
            }
        }

        for (var k = 0; k < run.Count; k++)
        {
            var cell = data[run[k].i, run[k].j];
            if (cell.no != no || cell.l != k)
            {
                SearchAndSwap(run[k].i, run[k].j, no, k);
            }
        }
    }

    /// <summary>
    /// Exchanges the labels of cell (i, j) with those of the first cell in row order labelled (no, l).
    /// Throws an <see cref="InvalidOperationException"/> with the message "E", changing nothing, when there is none.
    /// </summary>
    public void SearchAndSwap(int i, int j, int no, int l)
    {
        var found = FindLabel(no, l) ?? throw new InvalidOperationException("E");
        SwapDataStatus(i, j, found.i, found.j);
    }

    /// <summary>Exchanges the word numbers and letter indices of two cells; their letters stay.</summary>
    public void SwapDataStatus(int i, int j, int ii, int jj)
    {
        var a = data[i, j];
        var b = data[ii, jj];
        (a.no, b.no) = (b.no, a.no);
        (a.l, b.l) = (b.l, a.l);
    }

    /// <summary>
    /// Empties the selected run and drops from the remaining words the first one equal to its letters (none
    /// when no remaining word is equal): the word <see cref="CompareString"/> matched, so that of two words
    /// with one text the one relabelled onto the run is the one dropped. Does nothing when nothing is selected.
    /// </summary>
    public virtual void RemoveWord()
    {
        if (start is null || end is null)
        {
            return;
        }

        var run = RunCells(start, end);
        var chars = new char[run.Count];
        for (var k = 0; k < run.Count; k++)
        {
            var cell = data[run[k].i, run[k].j];
            chars[k] = cell.c;
            cell.Clear();
        }

        var text = new string(chars);
        var index = wordsCount.FindIndex(w => string.Equals(w.word, text, StringComparison.Ordinal));
        if (index >= 0)
        {
            wordsCount.RemoveAt(index);
        }
    }

    /// <summary>True when no word remains on the board.</summary>
    public bool IsWin() => wordsCount.Count == 0;

    /// <summary>Empties every cell and the remaining words, as for a skipped level.</summary>
    public void ToWin()
    {
        ClearData();
        wordsCount.Clear();
    }

    /// <summary>Empties every cell.</summary>
    public void ClearData()
    {
        foreach (var cell in data)
        {
            cell.Clear();
        }
    }

    /// <summary>
    /// The cells from <paramref name="from"/> to <paramref name="to"/>, both included: along the row when both
    /// lie in one row, else along <paramref name="from"/>'s column.
    /// </summary>
    private static List<Point> RunCells(Point from, Point to)
    {
        var horizontal = from.i == to.i;
        var di = horizontal ? 0 : Math.Sign(to.i - from.i);
        var dj = horizontal ? Math.Sign(to.j - from.j) : 0;
        var steps = horizontal ? Math.Abs(to.j - from.j) : Math.Abs(to.i - from.i);
        var run = new List<Point>(steps + 1);
        for (var s = 0; s <= steps; s++)
        {
            run.Add(new Point(from.i + (s * di), from.j + (s * dj)));
        }

        return run;
    }

    /// <summary>The first cell in row order labelled (no, l), or null.</summary>
    private Point? FindLabel(int no, int l)
    {
        for (var i = 0; i < dataHeight; i++)
        {
            for (var j = 0; j < dataWidth; j++)
            {
                var cell = data[i, j];
                if (cell.no == no && cell.l == l)
                {
                    return new Point(i, j);
                }
            }
        }

        return null;
    }
}
