namespace Tamberly;

/// <summary>
/// The three help items. The member names are part of stored keys ("game_item_Hint_enable"), so they
/// must not be renamed.
/// </summary>
public enum GameItemType
{
    Magnifier = 0,
    Hint = 1,
    Shuffle = 2,
}
