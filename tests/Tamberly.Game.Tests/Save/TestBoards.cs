namespace Tamberly.Tests.Save;

/// <summary>Small valid boards for save tests.</summary>
internal static class TestBoards
{
    /// <summary>Two rows: CAT (word 0) above DOG (word 1).</summary>
    public static GameCore CatAndDog(int level = 7)
    {
        var words = new List<Word> { new("CAT", 0), new("DOG", 1) };
        var data = new Status[2, 3];
        for (int j = 0; j < 3; j++)
        {
            data[0, j] = new Status("CAT"[j], 0, j);
            data[1, j] = new Status("DOG"[j], 1, j);
        }
        return new GameCore(data, words, level, horizontalReverse: false);
    }
}
