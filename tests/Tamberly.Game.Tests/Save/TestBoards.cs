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

    /// <summary>CAT and DOG with DOG already found: CAT alone on the bottom row, the top row empty.</summary>
    public static GameCore CatWithDogFound(int level = 7)
    {
        var words = new List<Word> { new("CAT", 0), new("DOG", 1) };
        var data = new Status[2, 3];
        for (int j = 0; j < 3; j++)
        {
            data[0, j] = Status.GetEmpty();
            data[1, j] = new Status("CAT"[j], 0, j);
        }
        var board = new GameCore(data, words, level, horizontalReverse: false);
        board.wordsCount.RemoveAt(1);
        return board;
    }
}
