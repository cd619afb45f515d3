/// <summary>The kinds of popup.</summary>
public enum PopBoxEnum
{
    /// <summary>
    /// Settings and SkipLevel are the bounds of IsKind's range check; member names complete
    /// template names.
    /// </summary>
    Settings = 0,
    AskMean = 1,
    ThemeUnlock = 2,
    FreeCoins = 3,
    Language = 4,
    Dictionary = 5,
    Rate = 6,
    Checkin = 7,
    AppUpdate = 8,
    AskBonusReward = 9,
    ItemVideo = 10,
    SkipLevel = 11,
}
