/// <summary>Which screen asks for a rewarded video; reward listeners filter by it.</summary>
public enum RewardRequestSource
{
    FreeCoinsClaim = 0,
    GameReward = 1,
    CheckinReward = 2,
    GameTextReward1 = 3,
    GameTextReward2 = 4,
    GameAskMean = 5,
    BonusCollect = 6,
    ItemVideoBoost2 = 7,
    ItemVideoBoost3 = 8,
}
