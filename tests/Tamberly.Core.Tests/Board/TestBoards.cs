namespace Tamberly.Tests.Board;

/// <summary>Small hand-made boards for the board tests.</summary>
internal static class TestBoards
{
    /// <summary>
    /// A board whose rows are given as text, '.' for an empty cell. Letters get the placeholder labels
    /// (0, 0), for tests that only read letters; use <see cref="Lay"/> for a labelled board.
    /// </summary>
    public static GameCore FromRows(string[] rows, params string[] words)
    {
        var board = GameCore.CreateEmpty(rows[0].Length, rows.Length, MakeWords(words), 0, false);
        for (var i = 0; i < rows.Length; i++)
        {
            for (var j = 0; j < rows[i].Length; j++)
            {
                if (rows[i][j] != '.')
                {
                    board.data[i, j] = new Status(rows[i][j], 0, 0);
                }
            }
        }

        return board;
    }

    /// <summary>An empty board of the given size with the given words, numbered in order.</summary>
    public static GameCore Empty(int width, int height, params string[] words) =>
        GameCore.CreateEmpty(width, height, MakeWords(words), 0, false);

    /// <summary>Writes word <paramref name="no"/> from (i, j) in the reading direction, labelled letter by letter.</summary>
    public static GameCore Lay(this GameCore board, int no, int i, int j, Direction dir)
    {
        var text = board.GetWord(no);
        var step = DirectionVector.GetVector(dir);
        for (var l = 0; l < text.Length; l++)
        {
            board.data[i + (l * step.x), j + (l * step.y)] = new Status(text[l], no, l);
        }

        return board;
    }

    public static List<Word> MakeWords(params string[] words) => words.Select((w, no) => new Word(w, no)).ToList();

    /// <summary>The letters as rows of text, '.' for empty, joined by '/'.</summary>
    public static string Letters(GameCore board)
    {
        var rows = new List<string>();
        for (var i = 0; i < board.dataHeight; i++)
        {
            var row = new char[board.dataWidth];
            for (var j = 0; j < board.dataWidth; j++)
            {
                row[j] = board.data[i, j].IsEmpty ? '.' : board.data[i, j].c;
            }

            rows.Add(new string(row));
        }

        return string.Join("/", rows);
    }

    /// <summary>Cells as "i,j" joined by blanks.</summary>
    public static string Cells(IEnumerable<Point> points) => string.Join(" ", points.Select(p => $"{p.i},{p.j}"));

    public static List<Point> ParseCells(string cells) =>
        cells.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(','))
            .Select(p => new Point(int.Parse(p[0]), int.Parse(p[1])))
            .ToList();
}
