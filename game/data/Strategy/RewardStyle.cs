namespace Tamberly.Strategy;

/// <summary>The look of the reward buttons, one of the A/B groups. Stored as its number.</summary>
public enum RewardStyle
{
    Old = 0,
    New = 1,
}
