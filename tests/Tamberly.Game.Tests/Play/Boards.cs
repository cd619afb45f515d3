namespace Tamberly.Tests.Play;

/// <summary>Small hand-made boards: rows of letters, each cell labelled with its word and letter index.</summary>
internal static class Boards
{
    /// <summary>
    /// A board of <paramref name="rows"/> ('.' for empty) whose words are placed at the given cells in
    /// letter order; the words are numbered in the order given.
    /// </summary>
    public static GameCore Make(string[] rows, bool twist, params (string Word, (int I, int J)[] Cells)[] words)
    {
        int height = rows.Length, width = rows[0].Length;
        var data = new Status[height, width];
        for (int i = 0; i < height; i++)
            for (int j = 0; j < width; j++)
                data[i, j] = Status.GetEmpty();
        var list = new List<Word>();
        for (int no = 0; no < words.Length; no++)
        {
            var (word, cells) = words[no];
            list.Add(new Word(word, no));
            for (int l = 0; l < word.Length; l++)
            {
                var (i, j) = cells[l];
                Assert.Equal(rows[i][j], word[l]);
                data[i, j] = new Status(word[l], no, l);
            }
        }
        for (int i = 0; i < height; i++)
            for (int j = 0; j < width; j++)
                Assert.Equal(rows[i][j] == '.', data[i, j].IsEmpty);
        return twist ? new TwistGameCore(data, list, 0, false) : new GameCore(data, list, 0, false);
    }

    public static (int, int)[] Row(int i, int from, int to) =>
        [.. (from <= to ? Enumerable.Range(from, to - from + 1) : Enumerable.Range(to, from - to + 1).Reverse()).Select(j => (i, j))];

    public static (int, int)[] Column(int j, int from, int to) =>
        [.. (from <= to ? Enumerable.Range(from, to - from + 1) : Enumerable.Range(to, from - to + 1).Reverse()).Select(i => (i, j))];

    /// <summary>
    /// Three words in three rows, with a bonus word down the first column: COW, ANT and TOE, and CAT.
    /// </summary>
    public static GameCore Judge() => Make(["COW", "ANT", "TOE"], false,
        ("COW", Row(0, 0, 2)), ("ANT", Row(1, 0, 2)), ("TOE", Row(2, 0, 2)));

    /// <summary>CAT down the first column under the D of DOG, whose O and G stand in the second: once CAT is gone nothing can be formed.</summary>
    public static GameCore Dead() => Make(["D.", "C.", "AO", "TG"], false,
        ("CAT", Column(0, 1, 3)), ("DOG", [(0, 0), (2, 1), (3, 1)]));
}
