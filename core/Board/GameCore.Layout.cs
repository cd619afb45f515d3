using System.Diagnostics;
using System.Text;

namespace Tamberly;

public partial class GameCore
{
    // The measures below read the bottom row, row dataHeight-1, unless said otherwise; a board of no rows
    // has no letters.

    /// <summary>The index of the first bottom cell holding a letter; <see cref="dataWidth"/> when none does.</summary>
    public int GetLeftSpace()
    {
        for (var j = 0; j < dataWidth; j++)
        {
            if (BottomHasLetter(j))
            {
                return j;
            }
        }

        return dataWidth;
    }

    /// <summary>The number of bottom cells holding a letter (the number of non-empty columns).</summary>
    public int GetLetterHorizontalLength() => GetValuesWidth();

    /// <summary>The number of bottom cells holding a letter (the number of non-empty columns).</summary>
    public int GetValuesWidth()
    {
        var count = 0;
        for (var j = 0; j < dataWidth; j++)
        {
            if (BottomHasLetter(j))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The number of rows holding at least one letter.</summary>
    public int GetLetterVerticalLength()
    {
        var count = 0;
        for (var i = 0; i < dataHeight; i++)
        {
            if (RowHasLetter(i))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The number of rows from the topmost row holding a letter down to the bottom row; 0 on an empty board.</summary>
    public int GetValuesHeight()
    {
        for (var i = 0; i < dataHeight; i++)
        {
            if (RowHasLetter(i))
            {
                return dataHeight - i;
            }
        }

        return 0;
    }

    /// <summary>The empty bottom cells right of the first bottom letter minus the empty bottom cells left of it.</summary>
    public int GetHorizontalOffset()
    {
        var first = GetLeftSpace();
        var right = 0;
        for (var j = first + 1; j < dataWidth; j++)
        {
            if (!BottomHasLetter(j))
            {
                right++;
            }
        }

        return right - first;
    }

    /// <summary>
    /// Per column, whether its bottom cell holds a letter; <paramref name="p"/> is the span of the bottom letters
    /// (last occupied column - first + 1) and <paramref name="o"/> the difference of the margins
    /// ((dataWidth - 1 - last) - first); both 0 when the bottom row is empty.
    /// </summary>
    public bool[] HasBottomValue(out int p, out int o)
    {
        var values = new bool[dataWidth];
        var first = -1;
        var last = -1;
        for (var j = 0; j < dataWidth; j++)
        {
            values[j] = BottomHasLetter(j);
            if (values[j])
            {
                if (first < 0)
                {
                    first = j;
                }

                last = j;
            }
        }

        if (first < 0)
        {
            p = 0;
            o = 0;
        }
        else
        {
            p = last - first + 1;
            o = (dataWidth - 1 - last) - first;
        }

        return values;
    }

    /// <summary>
    /// Crops the grid to the letters' bounding box: the leftmost letter column becomes column 0, the topmost
    /// letter row becomes row 0, and the empty columns at the right end and rows at the bottom are cut off.
    /// An empty board becomes a grid of 0 by 0. Expects the letters to rest on the bottom row. The selection
    /// moves with its cells; when one of them is cut off the selection is cleared, so that no later
    /// operation indexes outside the grid.
    /// </summary>
    public void CutData()
    {
        var left = -1;
        for (var j = 0; j < dataWidth && left < 0; j++)
        {
            for (var i = 0; i < dataHeight; i++)
            {
                if (!data[i, j].IsEmpty)
                {
                    left = j;
                    break;
                }
            }
        }

        for (var k = 0; k < left; k++)
        {
            AllMoveLeft();
        }

        var emptyRight = 0;
        for (var j = dataWidth - 1; j >= 0 && !BottomHasLetter(j); j--)
        {
            emptyRight++;
        }

        var top = dataHeight;
        for (var i = 0; i < dataHeight; i++)
        {
            if (RowHasLetter(i))
            {
                top = i;
                break;
            }
        }

        var newHeight = dataHeight - top;
        for (var k = 0; k < top && newHeight > 0; k++)
        {
            AllMoveUp();
        }

        var newWidth = dataWidth - emptyRight;
        var cropped = new Status[newHeight, newWidth];
        for (var i = 0; i < newHeight; i++)
        {
            for (var j = 0; j < newWidth; j++)
            {
                cropped[i, j] = data[i, j];
            }
        }

        data = cropped;
        dataHeight = newHeight;
        dataWidth = newWidth;
        MoveSelection(-top, -Math.Max(left, 0));
    }

    /// <summary>Moves the selected cells by (di, dj); clears the selection when a moved cell leaves the grid.</summary>
    private void MoveSelection(int di, int dj)
    {
        Point? Moved(Point? p) => p is null ? null : new Point(p.i + di, p.j + dj);

        var moved = points.Select(p => Moved(p)!).ToList();
        var movedStart = Moved(start);
        var movedEnd = Moved(end);
        if (moved.Append(movedStart).Append(movedEnd).Any(p => p is not null && !InGrid(p.i, p.j)))
        {
            ClearStartAndEnd();
            return;
        }

        points = moved;
        start = movedStart;
        end = movedEnd;
    }

    /// <summary>Exchanges the two cell objects.</summary>
    public void Swap(int i, int j, int ii, int jj) => (data[i, j], data[ii, jj]) = (data[ii, jj], data[i, j]);

    /// <summary>Rotates columns 0 to <paramref name="j"/> of every row one step right; column j's cell goes to column 0.</summary>
    public void AllMoveRight(int j)
    {
        for (var i = 0; i < dataHeight; i++)
        {
            var moving = data[i, j];
            for (var c = j; c > 0; c--)
            {
                data[i, c] = data[i, c - 1];
            }

            data[i, 0] = moving;
        }
    }

    /// <summary>Rotates every row one step left; column 0's cell goes to the last column.</summary>
    public void AllMoveLeft()
    {
        if (dataWidth == 0)
        {
            return;
        }

        for (var i = 0; i < dataHeight; i++)
        {
            var moving = data[i, 0];
            for (var c = 0; c < dataWidth - 1; c++)
            {
                data[i, c] = data[i, c + 1];
            }

            data[i, dataWidth - 1] = moving;
        }
    }

    /// <summary>Rotates every column one step up; row 0's cell goes to the bottom row.</summary>
    public void AllMoveUp()
    {
        if (dataHeight == 0)
        {
            return;
        }

        for (var j = 0; j < dataWidth; j++)
        {
            var moving = data[0, j];
            for (var r = 0; r < dataHeight - 1; r++)
            {
                data[r, j] = data[r + 1, j];
            }

            data[dataHeight - 1, j] = moving;
        }
    }

    /// <summary>
    /// Moves cell (i, j) by successive swaps to the left end of its row (Left), the right end (Right) or the
    /// top of its column (Up); other directions do nothing.
    /// </summary>
    public void Move(int i, int j, Direction dir)
    {
        switch (dir)
        {
            case Direction.Left:
                for (var c = j; c > 0; c--)
                {
                    Swap(i, c, i, c - 1);
                }

                break;
            case Direction.Right:
                for (var c = j; c < dataWidth - 1; c++)
                {
                    Swap(i, c, i, c + 1);
                }

                break;
            case Direction.Up:
                MoveDown(i, j);
                break;
        }
    }

    /// <summary>Moves cell (i, j) by successive swaps to row 0 of its column; the cells above it move down one row.</summary>
    public void MoveDown(int i, int j)
    {
        for (var r = i; r > 0; r--)
        {
            Swap(r, j, r - 1, j);
        }
    }

    /// <summary>Writes the letters and the letter indices as two tables to the diagnostics trace.</summary>
    public void DebugPrint() => Trace.WriteLine(GetDebugText());

    /// <summary>
    /// The letters ("*" for empty) and then the letter indices ("*" for -1), cells separated by a tab and
    /// rows by line ends, each table followed by an empty line.
    /// </summary>
    public string GetDebugText()
    {
        var text = new StringBuilder();
        for (var i = 0; i < dataHeight; i++)
        {
            for (var j = 0; j < dataWidth; j++)
            {
                text.Append(data[i, j].IsEmpty ? '*' : data[i, j].c).Append('\t');
            }

            text.Append('\n');
        }

        text.Append('\n');
        for (var i = 0; i < dataHeight; i++)
        {
            for (var j = 0; j < dataWidth; j++)
            {
                var l = data[i, j].l;
                text.Append(l == -1 ? "*" : l.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\t');
            }

            text.Append('\n');
        }

        text.Append('\n');
        return text.ToString();
    }

    private bool BottomHasLetter(int j) => dataHeight > 0 && !data[dataHeight - 1, j].IsEmpty;

    private bool RowHasLetter(int i)
    {
        for (var j = 0; j < dataWidth; j++)
        {
            if (!data[i, j].IsEmpty)
            {
                return true;
            }
        }

        return false;
    }
}
