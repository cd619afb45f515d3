namespace Tamberly;

public partial class GameCore
{
    /// <summary>The reading directions of the searches, in the order they are tried.</summary>
    private static readonly Direction[] SearchDirections = [Direction.Left, Direction.Right, Direction.Up, Direction.Down];

    /// <summary>
    /// One entry per level word, indexed by word number: true when the word remains and can be read now
    /// from its first letter in a straight line in one of the four directions.
    /// </summary>
    public bool[] FindCanRemove()
    {
        var canRemoves = new bool[words.Count];
        for (var i = 0; i < dataHeight; i++)
        {
            for (var j = 0; j < dataWidth; j++)
            {
                if (!data[i, j].IsEmpty)
                {
                    SearchCanRemoveNew(i, j, canRemoves);
                }
            }
        }

        return canRemoves;
    }

    /// <summary>Marks in <paramref name="canRemoves"/> every remaining word that can be read from cell (i, j).</summary>
    public void SearchCanRemoveNew(int i, int j, bool[] canRemoves)
    {
        var letter = data[i, j].c;
        foreach (var w in wordsCount)
        {
            if (w.word.Length == 0 || w.word[0] != letter || (uint)w.no >= (uint)canRemoves.Length || canRemoves[w.no])
            {
                continue;
            }

            foreach (var dir in SearchDirections)
            {
                if (SearchCompare(i, j, w.word, dir))
                {
                    canRemoves[w.no] = true;
                    break;
                }
            }
        }
    }

    /// <summary>
    /// True when the remaining word <paramref name="no"/> can be read from cell (i, j); <paramref name="list"/>
    /// then holds its cells in reading order.
    /// </summary>
    public bool SearchCanRemoveNew(int i, int j, int no, List<Point> list)
    {
        var letter = data[i, j].c;
        foreach (var w in wordsCount)
        {
            if (w.no != no || w.word.Length == 0 || w.word[0] != letter)
            {
                continue;
            }

            foreach (var dir in SearchDirections)
            {
                if (SearchCompare(i, j, w.word, dir, list))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// True when <paramref name="s"/> can be read from cell (i, j) in direction <paramref name="dir"/>. The first
    /// letter is not compared (the caller has); a step off the grid or a different letter fails.
    /// </summary>
    public virtual bool SearchCompare(int i, int j, string s, Direction dir)
    {
        var step = DirectionVector.GetVector(dir);
        for (var k = 1; k < s.Length; k++)
        {
            i += step.x;
            j += step.y;
            if (!InGrid(i, j) || data[i, j].c != s[k])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// As <see cref="SearchCompare(int, int, string, Direction)"/>, collecting (i, j) and each matched cell
    /// into <paramref name="list"/>; the list is emptied when the reading fails.
    /// </summary>
    public virtual bool SearchCompare(int i, int j, string s, Direction dir, List<Point> list)
    {
        var step = DirectionVector.GetVector(dir);
        list.Add(new Point(i, j));
        for (var k = 1; k < s.Length; k++)
        {
            i += step.x;
            j += step.y;
            if (!InGrid(i, j) || data[i, j].c != s[k])
            {
                list.Clear();
                return false;
            }

            list.Add(new Point(i, j));
        }

        return true;
    }

    /// <summary>The text of the removable word with the lowest number; "" when no word can be taken.</summary>
    public string GetHint()
    {
        var canRemoves = FindCanRemove();
        for (var no = 0; no < canRemoves.Length; no++)
        {
            if (canRemoves[no])
            {
                return GetWord(no);
            }
        }

        return "";
    }

    /// <summary>The text of the level word numbered <paramref name="no"/>; "" when there is none.</summary>
    public string GetWord(int no) => FindWord(no)?.word ?? "";

    /// <summary>The cells of the first place (in row order) where the remaining word <paramref name="no"/> can be read; empty when none.</summary>
    public List<Point> GetCanRemovePoints(int no)
    {
        var list = new List<Point>();
        for (var i = 0; i < dataHeight; i++)
        {
            for (var j = 0; j < dataWidth; j++)
            {
                if (!data[i, j].IsEmpty && SearchCanRemoveNew(i, j, no, list))
                {
                    return list;
                }
            }
        }

        return list;
    }

    /// <summary>
    /// The number of the removable word whose taking (with the letters settling after it) leaves the fewest
    /// removable words; ties give the lower number; -1 when no word can be taken. The simulation runs on a
    /// clone whose selection is cleared first, so a selection in progress on this board does not disturb it.
    /// </summary>
    public int GetCanRemoveCount()
    {
        var best = -1;
        var least = 10000;
        var canRemoves = FindCanRemove();
        for (var no = 0; no < canRemoves.Length; no++)
        {
            if (!canRemoves[no])
            {
                continue;
            }

            var cells = GetCanRemovePoints(no);
            var clone = GameClone();
            clone.ClearStartAndEnd();
            clone.GetStartAndEnd(cells);
            clone.CheckRemoveWord(no);
            clone.RemoveWord();
            clone.GravityVerticalMove();
            clone.GravityHorizontalMove();
            var count = clone.FindCanRemove().Count(x => x);
            if (count < least)
            {
                least = count;
                best = no;
            }
        }

        return best;
    }

    /// <summary>
    /// True when a straight run of letters starting at cell (i, j) satisfies <paramref name="predicate"/>:
    /// for Left, Right, Up and Down in turn, the prefixes of 1, 2, ... letters are offered until one is
    /// accepted; <paramref name="pointList"/> then holds that prefix's cells.
    /// </summary>
    public virtual bool SearchBonus(int i, int j, Predicate<string> predicate, out List<Point> pointList)
    {
        pointList = new List<Point>();
        var text = new System.Text.StringBuilder();
        foreach (var dir in SearchDirections)
        {
            text.Clear();
            pointList.Clear();
            var step = DirectionVector.GetVector(dir);
            var ci = i;
            var cj = j;
            while (InGrid(ci, cj) && !data[ci, cj].IsEmpty)
            {
                text.Append(data[ci, cj].c);
                pointList.Add(new Point(ci, cj));
                if (predicate(text.ToString()))
                {
                    return true;
                }

                ci += step.x;
                cj += step.y;
            }
        }

        return false;
    }

    /// <summary>True when no remaining word equals <paramref name="w"/> in upper case (invariant culture).</summary>
    public bool IsRemoved(string w)
    {
        var upper = w.ToUpperInvariant();
        return !wordsCount.Exists(x => string.Equals(x.word, upper, StringComparison.Ordinal));
    }

    /// <summary>The number of the level word with the text <paramref name="w"/> (the last such in <see cref="words"/>); -1 when none.</summary>
    public int GetWordNo(string w)
    {
        var no = -1;
        foreach (var x in words)
        {
            if (string.Equals(x.word, w, StringComparison.Ordinal))
            {
                no = x.no;
            }
        }

        return no;
    }

    /// <summary>True when the cell (x = row, y = column) lies inside the grid and holds a letter.</summary>
    public bool IsVaild(Vector2Int point) => InGrid(point.x, point.y) && !data[point.x, point.y].IsEmpty;

    /// <summary>The neighbour of <paramref name="point"/> in <paramref name="direction"/>; true when it is a letter cell.</summary>
    protected bool ToNextPoint(Vector2Int point, Direction direction, out Vector2Int nextPoint)
    {
        nextPoint = point + DirectionVector.GetVector(direction);
        return IsVaild(nextPoint);
    }
}
