namespace Tamberly;

// Where a word can go, and the insertion primitives. Row 0 is the top row; the bottom row is dataHeight-1.
// Generation keeps the letters resting on the bottom row, so a column's empty cells are all on top.
public partial class GameCore
{
    /// <summary>Up: the top cell of column j is empty; Right: cell (i, last column) is; Left: cell (i, 0) is; otherwise true.</summary>
    public bool CanMove(int i, int j, Direction dir) => dir switch
    {
        Direction.Up => data[0, j].IsEmpty,
        Direction.Right => data[i, dataWidth - 1].IsEmpty,
        Direction.Left => data[i, 0].IsEmpty,
        _ => true,
    };

    /// <summary>
    /// The start columns of a horizontal word of <paramref name="length"/> letters in row <paramref name="i"/>.
    /// In the bottom row the word touches or overlaps the block of bottom letters (or is centred on an empty
    /// row); in an upper row it must rest wholly on letters, never directly on a word lying flat below.
    /// Every column of the span needs an empty top cell, since the insertion lifts it by one.
    /// </summary>
    public List<int> GetInsertHorizontalJs(int length, int i)
    {
        var starts = new List<int>();
        if (length > dataWidth || dataHeight == 0)
        {
            return starts;
        }

        if (i == dataHeight - 1)
        {
            var count = GetValuesWidth();
            if (count == 0)
            {
                starts.Add((dataWidth - length + 1) / 2);
                return starts;
            }

            var first = GetLeftSpace();
            var to = Math.Min(dataWidth - length, first + count);
            for (var s = Math.Max(0, first - length); s <= to; s++)
            {
                if (TopsEmpty(s, length))
                {
                    starts.Add(s);
                }
            }

            return starts;
        }

        for (var s = 0; s + length - 1 < dataWidth; s++)
        {
            var fits = true;
            for (var m = s; m < s + length && fits; m++)
            {
                fits = CanMove(i, m, Direction.Up) && !data[i + 1, m].IsEmpty && CheckNextRow(i + 1, m);
            }

            if (fits)
            {
                starts.Add(s);
            }
        }

        return starts;
    }

    /// <summary>Of <paramref name="column"/>, in order, the columns with at least <paramref name="length"/> empty cells.</summary>
    public List<int> GetInsertVerticalWithMoveUpJs(int length, List<int> column)
    {
        var result = new List<int>();
        if (length > dataHeight)
        {
            return result;
        }

        foreach (var j in column)
        {
            if (EmptyCells(j) >= length)
            {
                result.Add(j);
            }
        }

        return result;
    }

    /// <summary>The rows of column j holding a letter, bottom upwards, under which a word of <paramref name="length"/> can be slid in.</summary>
    public List<int> GetInsertVerticalWithMoveUpIs(int length, int j)
    {
        var rows = new List<int>();
        if (length > dataHeight || EmptyCells(j) < length)
        {
            return rows;
        }

        for (var i = dataHeight - 1; i >= 0; i--)
        {
            if (!data[i, j].IsEmpty)
            {
                rows.Add(i);
            }
        }

        return rows;
    }

    /// <summary>
    /// The start rows of a vertical word of <paramref name="length"/> letters in column <paramref name="j"/>:
    /// standing on top of the column's letters, or reaching the bottom row. The cells of column 0 over the
    /// word's rows must be empty: when the word reaches the bottom of a column that holds letters, the
    /// insertion rotates columns 0 to j left so that the empty column 0 becomes column j, and this test is
    /// what keeps that rotation from moving letters.
    /// </summary>
    public List<int> GetInsertVerticalIs(int length, int j)
    {
        var rows = new List<int>();
        if (length > dataHeight)
        {
            return rows;
        }

        var top = -1;
        for (var i = 0; i < dataHeight; i++)
        {
            if (!data[i, j].IsEmpty)
            {
                top = i;
                break;
            }
        }

        var first = top < 0 ? 0 : Math.Max(0, top - length);
        if (data[dataHeight - 1, j].IsEmpty)
        {
            first = dataHeight - length;
        }

        for (var k = first; k <= dataHeight - length; k++)
        {
            var free = true;
            for (var m = k; m < k + length && free; m++)
            {
                free = data[m, 0].IsEmpty;
            }

            if (free && CheckInsertVerticalStart(k, j, length))
            {
                rows.Add(k);
            }
        }

        return rows;
    }

    /// <summary>False when the cells of row i around column j that belong to the same word hold that whole word.</summary>
    public bool CheckNextRow(int i, int j)
    {
        var no = data[i, j].no;
        var left = j;
        while (left > 0 && data[i, left - 1].no == no)
        {
            left--;
        }

        var right = j;
        while (right < dataWidth - 1 && data[i, right + 1].no == no)
        {
            right++;
        }

        return FindWord(no) is not { } w || w.word.Length != right - left + 1;
    }

    /// <summary>True when a vertical word starting at row i reaches the bottom row or ends above an empty cell.</summary>
    public bool CheckInsertVerticalStart(int i, int j, int length) =>
        i + length == dataHeight || data[i + length - 1, j].IsEmpty;

    /// <summary>
    /// Lays <paramref name="s"/> in row i from column j: each column of the span is lifted by one above row i
    /// (its empty top cell comes down to row i) and row i gets the letter. <paramref name="flag"/> is true when
    /// <paramref name="s"/> is the word in its own order; on a right-to-left board the letters go in from the right.
    /// </summary>
    public void InsertHorizontal(string s, int no, int i, int j, bool flag)
    {
        var length = s.Length;
        for (var k = 0; k < length; k++)
        {
            var column = j + k;
            var cell = data[0, column];
            for (var r = 0; r < i; r++)
            {
                data[r, column] = data[r + 1, column];
            }

            data[i, column] = cell;
            var index = isHorizontalReverse ? length - 1 - k : k;
            cell.c = s[index];
            cell.no = no;
            cell.l = flag ? index : length - 1 - index;
        }
    }

    /// <summary>
    /// Slides <paramref name="s"/> into column j directly under the letter in row i: that letter and all above
    /// it rise by the word's length, and the word takes rows i-length+1 to i, top to bottom.
    /// </summary>
    public void InsertVerticalWithMoveUp(string s, int no, int i, int j, bool flag)
    {
        var length = s.Length;
        var tops = new Status[length];
        for (var t = 0; t < length; t++)
        {
            tops[t] = data[t, j];
        }

        for (var r = length; r <= i; r++)
        {
            data[r - length, j] = data[r, j];
        }

        for (var t = 0; t < length; t++)
        {
            var cell = tops[t];
            data[i - length + 1 + t, j] = cell;
            SetLetter(cell, s, t, no, flag);
        }
    }

    /// <summary>
    /// Stands <paramref name="s"/> in column j from row i down. When the cell at the word's lower end holds a
    /// letter, every row from there up rotates its columns 0 to j one step left (the empty column 0 comes to
    /// column j and the board left of it moves one column left) to make room.
    /// </summary>
    public void InsertVertical(string s, int no, int i, int j, bool flag)
    {
        var length = s.Length;
        var lower = i + length - 1;
        if (!data[lower, j].IsEmpty)
        {
            for (var r = lower; r >= 0; r--)
            {
                var cell = data[r, 0];
                for (var c = 0; c < j; c++)
                {
                    data[r, c] = data[r, c + 1];
                }

                data[r, j] = cell;
            }
        }

        for (var t = 0; t < length; t++)
        {
            SetLetter(data[i + t, j], s, t, no, flag);
        }
    }

    /// <summary>The columns whose bottom cell holds a letter, left to right.</summary>
    private List<int> GetBottomColumns()
    {
        var columns = new List<int>();
        for (var j = 0; j < dataWidth; j++)
        {
            if (BottomHasLetter(j))
            {
                columns.Add(j);
            }
        }

        return columns;
    }

    private int EmptyCells(int j)
    {
        var count = 0;
        for (var i = 0; i < dataHeight; i++)
        {
            if (data[i, j].IsEmpty)
            {
                count++;
            }
        }

        return count;
    }

    private bool TopsEmpty(int start, int length)
    {
        for (var m = start; m < start + length; m++)
        {
            if (!CanMove(0, m, Direction.Up))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Writes letter t of the laid text; its index in the word depends on whether the text runs backwards.</summary>
    private static void SetLetter(Status cell, string s, int t, int no, bool flag)
    {
        cell.c = s[t];
        cell.no = no;
        cell.l = flag ? t : s.Length - 1 - t;
    }
}
