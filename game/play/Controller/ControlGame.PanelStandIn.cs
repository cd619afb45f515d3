using Tamberly;
using Tamberly.Shell;

/// <summary>
/// Stands in for the level's life between two levels until it is built: the put-away of a found word's
/// flown tiles is only recorded, bought meanings are kept for the run only, and Next starts the mode's
/// next level. Main thread only.
/// </summary>
public sealed partial class ControlGame
{
    /// <summary>The words whose meaning was bought in this run.</summary>
    public HashSet<string> boughtMeanWords = new(StringComparer.Ordinal);

    /// <summary>The word numbers whose flown tiles were asked to be put away, oldest first.</summary>
    public List<int> QuadsRemoved { get; } = [];

    public void AddBoughtMeanWords(string word) => boughtMeanWords.Add(word);

    public bool IsBoughtWordMean(string word) => boughtMeanWords.Contains(word);

    /// <summary>Puts away the flown tiles of word <paramref name="no"/>; only recorded here.</summary>
    public void DisableQuadRemoved(int no) => QuadsRemoved.Add(no);

    /// <summary>Next: the mode's next level through its clue screen, or after the last level the level list.</summary>
    public void GameNext()
    {
        if (ControlMain.Instance is not { } main)
        {
            return;
        }
        main.SetIsShowNext(false);
        CanvasButtonShop.Instance?.SetInteractable(true);
        var mode = main.gameMode;
        int next = main.GetLevel(mode) + 1;
        if (next < main.GetChapter(mode) * 10)
        {
            main.SetLevel(mode, next);
            switch (mode)
            {
                case GameMode.Bible: main.StartBible(); break;
                case GameMode.Twist: main.StartTwist(); break;
                default: main.StartNormal(); break;
            }
        }
        else
        {
            main.CanvasBack();
            main.ShowCanvasLevel();
        }
    }
}
