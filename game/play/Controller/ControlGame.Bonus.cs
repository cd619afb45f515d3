// The bonus meter and the bonus-word panel, as far as the play loop counts bonus words. Until the
// panel comes it never opens, and the meter's refresh only raises its event.
public sealed partial class ControlGame
{
    /// <summary>The meter's count: bonus words gathered toward the next reward.</summary>
    public int bonusWordsCount;

    /// <summary>The bonus-word panel is open; no swipe counts meanwhile.</summary>
    public bool isShowBonus;

    /// <summary>Raised with the bonus words found in this level and the meter's count whenever the meter is refreshed.</summary>
    public event Action<int, int>? OnBonusCountChange;

    /// <summary>Raised with the word when a new bonus word has been counted and stored.</summary>
    public event Action<string>? OnBonusFound;

    /// <summary>Shows the meter; it is not drawn yet, so only its event is raised.</summary>
    public void SetTextBonusCount() => OnBonusCountChange?.Invoke(listBonusWords.Count, bonusWordsCount);
}
