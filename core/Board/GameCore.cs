using System.Text.Json.Serialization;

namespace Tamberly;

/// <summary>
/// One board of letter tiles stacked in columns: the cells, the level's words, the words still on the
/// board and the player's current selection, plus what generation keeps about the layout.
/// </summary>
/// <remarks>
/// <para>The class is split by concern: construction and copies here; selection and taking words in
/// <c>GameCore.Selection.cs</c>; letters falling and columns closing in <c>GameCore.Gravity.cs</c>;
/// word searches in <c>GameCore.Search.cs</c>; layout measures, cropping and cell moves in
/// <c>GameCore.Layout.cs</c>; the consistency check in <c>GameCore.Integrity.cs</c>; the text form of a
/// cell in <c>GameCore.PointText.cs</c>; board generation under <c>core/Generation</c>.</para>
/// <para>Invariants: a cell's letter is 0 exactly when its labels are -1; every remaining word's letter
/// indices 0 to length-1 are each held by exactly one cell labelled with its number, and that cell holds
/// that letter; a taken word has no cells; word numbers run 0 to n-1.</para>
/// <para>Threads: the board has no locks. It is used by one thread at a time: the live board on the main
/// thread, generated and rebuilt boards on the worker that owns them until they are handed over.</para>
/// </remarks>
[JsonConverter(typeof(GameCoreJsonConverter))]
public partial class GameCore
{
    /// <summary>The cells, <see cref="dataHeight"/> rows by <see cref="dataWidth"/> columns; row 0 is the top.</summary>
    public Status[,] data;

    /// <summary>The number of columns.</summary>
    public int dataWidth;

    /// <summary>The number of rows.</summary>
    public int dataHeight;

    /// <summary>The words not yet taken from the board, in the order the board was generated.</summary>
    public List<Word> wordsCount;

    /// <summary>All of the level's words.</summary>
    public List<Word> words;

    /// <summary>The cells of the current selection, in selection order.</summary>
    public List<Point> points;

    /// <summary>The first cell of the current selection; null when nothing is selected.</summary>
    public Point? start;

    /// <summary>The last cell of the current selection; null when nothing is selected.</summary>
    public Point? end;

    /// <summary>
    /// Per word number, per letter index: the cell where generation last saw that letter, (-1, -1) where it
    /// never did. Null until generation creates it and after <see cref="ClearWordDatas"/>.
    /// </summary>
    public List<List<Point>>? wordDatas;

    /// <summary>The 0-based index of the level the board was made for.</summary>
    public int level;

    /// <summary>How often generation split words with later insertions, summed over the words.</summary>
    public int crossPoint;

    /// <summary>The size (0 to 3) of the group of distinct-length words that generation placed last.</summary>
    public int countLenth;

    /// <summary>True when horizontal words are laid right to left (Arabic).</summary>
    public bool isHorizontalReverse;

    /// <summary>
    /// Makes a board of the given cells and words. The grid size is taken from the array. The board keeps
    /// its own copy of <paramref name="words"/> (the <see cref="Word"/> objects themselves are shared), so
    /// a caller may go on using its list: generation reorders and replaces the board's list, never the
    /// caller's. All words count as remaining and nothing is selected.
    /// </summary>
    public GameCore(Status[,] data, List<Word> words, int levelNow, bool horizontalReverse)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(words);
        this.data = data;
        dataHeight = data.GetLength(0);
        dataWidth = data.GetLength(1);
        this.words = new List<Word>(words);
        wordsCount = new List<Word>(words);
        points = new List<Point>();
        level = levelNow;
        isHorizontalReverse = horizontalReverse;
    }

    /// <summary>A board of <paramref name="height"/> rows and <paramref name="width"/> columns of empty cells.</summary>
    public static GameCore CreateEmpty(int width, int height, List<Word> words, int levelNow, bool reverse) =>
        new(CreateEmptyGrid(width, height), words, levelNow, reverse);

    /// <summary>True only for the languages whose horizontal words read right to left.</summary>
    public static bool IsHorizontalReverseLanguage(SystemLanguageEx language) => language == SystemLanguageEx.Arabic;

    /// <summary>
    /// A deep copy for play: new cells, new lists (holding the same <see cref="Word"/> objects), a new
    /// selection and the crossing count. The copy has no <see cref="wordDatas"/> and a
    /// <see cref="countLenth"/> of 0. It is of the same class as this board.
    /// </summary>
    public GameCore GameClone()
    {
        var clone = GetCloneGame(DataClone(), new List<Word>(words), level, isHorizontalReverse);
        clone.wordsCount = new List<Word>(wordsCount);
        clone.points = points.Select(p => new Point(p.i, p.j)).ToList();
        clone.start = start is null ? null : new Point(start.i, start.j);
        clone.end = end is null ? null : new Point(end.i, end.j);
        clone.crossPoint = crossPoint;
        return clone;
    }

    /// <summary>Makes a board of this board's own class from the given parts; derived boards override it.</summary>
    protected virtual GameCore GetCloneGame(Status[,] cloneData, List<Word> cloneWords, int level, bool isHorizontalReverse) =>
        new(cloneData, cloneWords, level, isHorizontalReverse);

    /// <summary>Replaces the grid by an empty one of <paramref name="height"/> rows and <paramref name="width"/> columns.</summary>
    public void ResetWidthAndHeight(int width, int height)
    {
        data = CreateEmptyGrid(width, height);
        dataWidth = width;
        dataHeight = height;
    }

    /// <summary>Drops generation's record of where each letter was.</summary>
    public void ClearWordDatas()
    {
        if (wordDatas is null)
        {
            return;
        }

        foreach (var list in wordDatas)
        {
            list.Clear();
        }

        wordDatas.Clear();
        wordDatas = null;
    }

    public int GetHeight() => dataHeight;

    public int GetWidth() => dataWidth;

    /// <summary>New cells with the same letters and labels as this board's.</summary>
    public Status[,] DataClone()
    {
        var copy = new Status[dataHeight, dataWidth];
        for (var i = 0; i < dataHeight; i++)
        {
            for (var j = 0; j < dataWidth; j++)
            {
                copy[i, j] = data[i, j].Copy();
            }
        }

        return copy;
    }

    /// <summary>A grid of new empty cells; negative sizes are an error of the caller.</summary>
    internal static Status[,] CreateEmptyGrid(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        var grid = new Status[height, width];
        for (var i = 0; i < height; i++)
        {
            for (var j = 0; j < width; j++)
            {
                grid[i, j] = Status.GetEmpty();
            }
        }

        return grid;
    }

    /// <summary>The level word with the number <paramref name="no"/>, or null.</summary>
    internal Word? FindWord(int no)
    {
        foreach (var w in words)
        {
            if (w.no == no)
            {
                return w;
            }
        }

        return null;
    }

    /// <summary>True when (i, j) lies inside the grid.</summary>
    internal bool InGrid(int i, int j) => i >= 0 && i < dataHeight && j >= 0 && j < dataWidth;
}
