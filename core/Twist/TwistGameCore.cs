using System.Text;

namespace Tamberly;

/// <summary>
/// The board of Twist mode: a word is traced along a path of neighbouring cells that may bend at any letter
/// and never visits a cell twice. Gravity, the removable-word and hint searches and the JSON form are the
/// plain board's; the selection, relabelling, removal, word and bonus searches and cloning follow paths.
/// </summary>
/// <remarks>
/// Like every board it is used by one thread at a time: the main thread during play, or the worker task
/// that generates or reshuffles it while play is blocked.
/// </remarks>
public partial class TwistGameCore : GameCore
{
    /// <summary>Most cells a bonus path may hold.</summary>
    private const int BonusMaxCells = 8;

    private static readonly Direction[] SearchOrder = [Direction.Left, Direction.Right, Direction.Up, Direction.Down];

    public TwistGameCore(Status[,] data, List<Word> words, int levelNow, bool horizontalReverse)
        : base(data, words, levelNow, horizontalReverse)
    {
    }

    /// <summary>A Twist board of <paramref name="height"/> rows and <paramref name="width"/> columns of empty cells.</summary>
    public static TwistGameCore CreateTwistEmpty(int width, int height, List<Word> words, int levelNow, bool reverse)
    {
        var grid = new Status[height, width];
        for (int i = 0; i < height; i++)
        {
            for (int j = 0; j < width; j++)
            {
                grid[i, j] = Status.GetEmpty();
            }
        }

        return new TwistGameCore(grid, words, levelNow, reverse);
    }

    /// <summary>
    /// Wraps a loaded board (a saved level or a preset, stored as a plain board) as a Twist board. The grid
    /// and the lists are copied, so the loaded board and the Twist board never change each other.
    /// </summary>
    public static TwistGameCore FromGameCore(GameCore gameCore)
    {
        ArgumentNullException.ThrowIfNull(gameCore);
        var board = new TwistGameCore(gameCore.DataClone(), new List<Word>(gameCore.words), gameCore.level, gameCore.isHorizontalReverse);
        board.wordsCount = new List<Word>(gameCore.wordsCount);
        return board;
    }

    protected override GameCore GetCloneGame(Status[,] cloneData, List<Word> cloneWords, int level, bool isHorizontalReverse)
    {
        return new TwistGameCore(cloneData, cloneWords, level, isHorizontalReverse);
    }

    /// <summary>
    /// The traced path is the selection as it stands: a Twist word has no straight-run rule. A touch mapped
    /// off the board ends the path there, so that no later operation indexes outside the grid.
    /// </summary>
    public override void GetStartAndEnd(List<Point> selects)
    {
        points.Clear();
        foreach (Point p in selects)
        {
            if (!InGrid(p.i, p.j))
            {
                break;
            }

            points.Add(new Point(p.i, p.j));
        }
    }

    /// <summary>
    /// Relabels the selected cells as word <paramref name="no"/> in path order. Every label the path needs
    /// is looked up before any is exchanged, so a board that lacks one raises "E" unchanged.
    /// </summary>
    public override void CheckRemoveWord(int no)
    {
        for (int k = 0; k < points.Count; k++)
        {
            if (!HasLabel(no, k))
            {
                throw new InvalidOperationException("E");
            }
        }

        for (int k = 0; k < points.Count; k++)
        {
            Point p = points[k];
            Status cell = data[p.i, p.j];
            if (cell.no != no || cell.l != k)
            {
                SearchAndSwap(p.i, p.j, no, k);
            }
        }
    }

    /// <summary>
    /// Empties the selected cells and drops from the remaining words the first one they spell, the word
    /// <see cref="GameCore.CompareString"/> matched.
    /// </summary>
    public override void RemoveWord()
    {
        if (points.Count == 0)
        {
            return;
        }

        var text = new StringBuilder(points.Count);
        foreach (Point p in points)
        {
            text.Append(data[p.i, p.j].c);
            data[p.i, p.j] = Status.GetEmpty();
        }

        string taken = text.ToString();
        int index = wordsCount.FindIndex(w => string.Equals(w.word, taken, StringComparison.Ordinal));
        if (index >= 0)
        {
            wordsCount = new List<Word>(wordsCount);
            wordsCount.RemoveAt(index);
        }
    }

    public override bool SearchCompare(int i, int j, string targetWord, Direction direction)
    {
        return SearchCompare(i, j, targetWord, direction, new List<Point>());
    }

    /// <summary>
    /// Whether <paramref name="targetWord"/> can be traced from (i, j) with its first step in
    /// <paramref name="direction"/>; the path found goes into <paramref name="pointList"/>, which is left
    /// empty otherwise. Only paths that spell a prefix of the word are followed.
    /// </summary>
    public override bool SearchCompare(int i, int j, string targetWord, Direction direction, List<Point> pointList)
    {
        pointList.Clear();
        bool found = SearchWord(
            i,
            j,
            text => text == targetWord,
            direction,
            (l, cell) => l < targetWord.Length && cell.c == targetWord[l],
            out List<Point> path,
            int.MaxValue);
        if (found)
        {
            pointList.AddRange(path);
        }

        return found;
    }

    /// <summary>Whether some path of 2 to 8 letters from (i, j) spells a text that <paramref name="predicate"/> accepts.</summary>
    public override bool SearchBonus(int i, int j, Predicate<string> predicate, out List<Point> pointList)
    {
        pointList = new List<Point>();
        foreach (Direction direction in SearchOrder)
        {
            if (SearchWord(i, j, predicate, direction, null, out pointList, BonusMaxCells - 1))
            {
                return true;
            }
        }

        return false;
    }

    private bool HasLabel(int no, int l)
    {
        foreach (Status cell in data)
        {
            if (cell.no == no && cell.l == l)
            {
                return true;
            }
        }

        return false;
    }
}
