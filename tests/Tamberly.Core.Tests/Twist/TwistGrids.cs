namespace Tamberly.Tests.Twist;

/// <summary>Small grid fixtures and the checks that the Twist tests share.</summary>
internal static class TwistGrids
{
    /// <summary>The word number that lower-case letters of a fixture belong to; upper-case letters belong to word 1.</summary>
    public const int LaidWord = 9;

    /// <summary>A grid from rows of text, top row first: '.' is empty, upper case a letter of word 1, lower case of <see cref="LaidWord"/>.</summary>
    public static Status[,] Parse(params string[] rows)
    {
        var grid = new Status[rows.Length, rows[0].Length];
        for (int x = 0; x < rows.Length; x++)
        {
            for (int y = 0; y < rows[0].Length; y++)
            {
                char c = rows[x][y];
                grid[x, y] = c == '.' ? Status.GetEmpty() : new Status(c, char.IsLower(c) ? LaidWord : 1, x);
            }
        }

        return grid;
    }

    /// <summary>The grid as rows of text, '.' for empty cells.</summary>
    public static string[] Show(Status[,] grid)
    {
        var rows = new string[grid.GetLength(0)];
        for (int x = 0; x < rows.Length; x++)
        {
            var chars = new char[grid.GetLength(1)];
            for (int y = 0; y < chars.Length; y++)
            {
                chars[y] = grid[x, y].IsEmpty ? '.' : grid[x, y].c;
            }

            rows[x] = new string(chars);
        }

        return rows;
    }

    /// <summary>The cells labelled with word <paramref name="no"/>, in letter order.</summary>
    public static List<(int x, int y)> CellsOf(Status[,] grid, int no)
    {
        var cells = new List<(int x, int y, int l)>();
        for (int x = 0; x < grid.GetLength(0); x++)
        {
            for (int y = 0; y < grid.GetLength(1); y++)
            {
                if (!grid[x, y].IsEmpty && grid[x, y].no == no)
                {
                    cells.Add((x, y, grid[x, y].l));
                }
            }
        }

        return cells.OrderBy(c => c.l).Select(c => (c.x, c.y)).ToList();
    }

    /// <summary>
    /// Takes the words from the last to the first along their labelled cells, letting the letters fall after
    /// each take, and checks that each word is a whole path of neighbouring cells when its turn comes and
    /// that nothing is left at the end.
    /// </summary>
    public static void AssertClearsInReverseOrder(Status[,] source, IReadOnlyList<Word> order)
    {
        Status[,] grid = TwistGameGenerator.CloneStatuses(source);
        for (int k = order.Count - 1; k >= 0; k--)
        {
            Word word = order[k];
            List<(int x, int y)> cells = CellsOf(grid, word.no);
            Assert.Equal(word.word, new string(cells.Select(c => grid[c.x, c.y].c).ToArray()));
            Assert.Equal(Enumerable.Range(0, word.word.Length), cells.Select(c => grid[c.x, c.y].l));
            for (int n = 1; n < cells.Count; n++)
            {
                Assert.Equal(1, Math.Abs(cells[n].x - cells[n - 1].x) + Math.Abs(cells[n].y - cells[n - 1].y));
            }

            foreach ((int x, int y) in cells)
            {
                grid[x, y] = Status.GetEmpty();
            }

            Settle(grid);
        }

        Assert.All(grid.Cast<Status>(), cell => Assert.True(cell.IsEmpty));
    }

    /// <summary>Lets every column's letters fall to the bottom, keeping their order.</summary>
    public static void Settle(Status[,] grid)
    {
        int rows = grid.GetLength(0);
        for (int y = 0; y < grid.GetLength(1); y++)
        {
            var letters = new List<Status>();
            for (int x = 0; x < rows; x++)
            {
                if (!grid[x, y].IsEmpty)
                {
                    letters.Add(grid[x, y]);
                }
            }

            for (int x = 0; x < rows; x++)
            {
                int fromTop = x - (rows - letters.Count);
                grid[x, y] = fromTop >= 0 ? letters[fromTop] : Status.GetEmpty();
            }
        }
    }

    public static List<Word> Words(params string[] texts) => texts.Select((t, n) => new Word(t, n)).ToList();
}
