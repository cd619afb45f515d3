namespace Tamberly.Strategy;

/// <summary>
/// The tutorial steps. A mode's pending guide is stored by member name, so members must not be
/// renamed; there is no member 9.
/// </summary>
public enum GuideType
{
    None = 0,
    RemoveWord = 1,
    LevelClues = 2,
    DailyChallengeCategory = 3,
    WordDefinition = 4,
    BonusButton = 5,
    GameItemShuffle = 6,
    GameItemHint = 7,
    GameItemMagnifier = 8,
    RemoveWordReverse = 10,
    RemoveWordTwist = 11,
}
