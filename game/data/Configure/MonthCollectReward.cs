namespace Tamberly;

/// <summary>One step of the month calendar's reward ladder.</summary>
public sealed class MonthCollectReward
{
    /// <summary>Stars collected in the month at which the step pays, 0 to 31; 31 means the whole month.</summary>
    public int collectStar;

    /// <summary>Coins the step pays, 0 to 500.</summary>
    public int rewardCoin;
}
