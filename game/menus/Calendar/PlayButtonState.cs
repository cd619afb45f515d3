/// <summary>
/// The calendar's play button as a selection leaves it: whether it shows, its text key, whether the
/// selected day must be bought first (the price shows instead of the text) and whether it takes taps.
/// </summary>
public readonly record struct PlayButtonState(bool Shown, string Key, bool MustBuy, bool Interactable);
