using Tamberly;
using Tamberly.Data;
using Tamberly.Strategy;

// The bonus meter and the bonus-word panel. The meter (count, need, reward) lives per language across
// levels; the list of bonus words lives for one level.
public sealed partial class ControlGame
{
    /// <summary>The meter's count: bonus words gathered toward the next reward; it may pass the need.</summary>
    public int bonusWordsCount;

    /// <summary>The bonus-word panel is open; no swipe counts meanwhile.</summary>
    public bool isShowBonus;

    /// <summary>The bonus-word panel; null takes the running one.</summary>
    public CanvasBonusWord? canvasBonusWord;

    /// <summary>Raised with the bonus words found in this level and the meter's count whenever the meter is refreshed.</summary>
    public event Action<int, int>? OnBonusCountChange;

    /// <summary>Raised with the word when a new bonus word has been counted and stored.</summary>
    public event Action<string>? OnBonusFound;

    private CanvasBonusWord? BonusPanel => canvasBonusWord is { IsDestroyed: false } panel ? panel : CanvasBonusWord.instance;

    /// <summary>Points the panel's bar at the meter (not clamped) and tells the listeners.</summary>
    public void SetTextBonusCount()
    {
        if (BonusPanel is { } panel)
        {
            panel.targetAmount = CanvasBonusWord.MeterFill(bonusWordsCount, bonusNeedCount);
        }
        OnBonusCountChange?.Invoke(listBonusWords.Count, bonusWordsCount);
    }

    /// <summary>
    /// Spends one full meter: the surplus carries over, and the need and reward step on by the meter's
    /// rules. It pays nothing: the caller reads <see cref="bonusGold"/> first and pays it.
    /// </summary>
    public void BonusCollect()
    {
        var language = DataManager.Context.CurrentLanguage;
        bonusWordsCount -= bonusNeedCount;
        DataManager.SaveBonusWordsCount(bonusWordsCount, language);
        // The listeners hear of the spent meter while the old need still stands.
        SetTextBonusCount();
        bonusNeedCount = ContrastStrategy.CalculateBonusWordNeed(bonusNeedCount);
        DataManager.SaveBonusNeedCount(bonusNeedCount, language);
        bonusGold = ContrastStrategy.CalculateBonusReward(bonusGold);
        DataManager.SaveBonusGold(bonusGold, language);
        if (BonusPanel is { } panel)
        {
            panel.targetAmount = CanvasBonusWord.MeterFill(bonusWordsCount, bonusNeedCount);
            panel.SetTextBonusGold(bonusGold);
        }
    }

    /// <summary>Fills the panel with this level's bonus words, in the order found, and opens it; swipes stop.</summary>
    public void ShowCanvasBonus()
    {
        if (BonusPanel is { } panel)
        {
            panel.ClearTextBonusWords();
            foreach (var word in listBonusWords)
            {
                panel.AddTextBonusWords(word);
            }
            panel.MovePlane();
            panel.Show();
        }
        isShowBonus = true;
    }

    /// <summary>The number of bonus words found in this level.</summary>
    public int GetBonusCountCurrent() => listBonusWords.Count;

    public int GetBonusCountTotal() => bonusWordsCount;

    public int GetBonusNeedCount() => bonusNeedCount;

    public int GetBonusGold() => bonusGold;

    public void SetIsShowBonus(bool value) => isShowBonus = value;

    /// <summary>
    /// For the debug panel: counts the first new bonus word found on the live board, reading each letter
    /// cell's straight runs row by row; at most one word a call, and only where bonus words count.
    /// </summary>
    public void FindBonus()
    {
        if (!IsNew || game is not { } board)
        {
            return;
        }
        for (int i = 0; i < board.dataHeight; i++)
        {
            for (int j = 0; j < board.dataWidth; j++)
            {
                if (board.data[i, j].IsEmpty || !board.SearchBonus(i, j, BonusCompare, out var cells))
                {
                    continue;
                }
                board.GetStartAndEnd(cells);
                CollectSelectQuad(board.GetSelectPoints());
                string word = board.GetString();
                bonusWordsCount++;
                listBonusWords.Add(word);
                SetTextBonusCount();
                DataManager.SaveBonusWordsCount(bonusWordsCount, DataManager.Context.CurrentLanguage);
                DataManager.SaveListBonusWords(listBonusWords, false);
                board.ClearStartAndEnd();
                OnBonusFound?.Invoke(word);
                return;
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="candidate"/> would count as a new bonus word: no word still on the board,
    /// not yet found in this level, and a bonus word of the language.
    /// </summary>
    public bool BonusCompare(string candidate)
    {
        if (game is { } board && board.wordsCount.Exists(w => string.Equals(w.word, candidate, StringComparison.Ordinal)))
        {
            return false;
        }
        if (listBonusWords.Contains(candidate, StringComparer.Ordinal))
        {
            return false;
        }
        return ControlMain.Instance is { } hub && hub.CompareListBonusWord(candidate, Words);
    }
}
