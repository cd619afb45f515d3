/// <summary>The check-in's reward rules: the draw of one random number into a reward type, and what each type pays.</summary>
public static class CheckinReward
{
    /// <summary>The upper bounds of the types 0 to 4; a number on a bound belongs to the higher type.</summary>
    private static readonly double[] Bounds = [0.15, 0.35, 0.55, 0.75, 0.9];

    /// <summary>The reward type of the draw <paramref name="r"/> in [0, 1): 0 to 2 the items Magnifier, Hint and Shuffle, 3 to 5 coins.</summary>
    public static int DrawRewardType(double r)
    {
        int type = 0;
        while (type < Bounds.Length && r >= Bounds[type])
        {
            type++;
        }
        return type;
    }

    /// <summary>Whether the type is a help item (its value is the item's <see cref="GameItemType"/>).</summary>
    public static bool IsItem(int rewardType) => rewardType <= (int)Tamberly.GameItemType.Shuffle;

    /// <summary>The coins of a coin type, before any doubling; 0 for an item.</summary>
    public static int BonusGold(int rewardType) => rewardType switch
    {
        3 => 50,
        4 => 100,
        5 => 150,
        _ => 0,
    };

    /// <summary>The count the popup shows: "×1" for an item, "×" and the coins for coins.</summary>
    public static string CountText(int rewardType) =>
        "×" + (IsItem(rewardType) ? 1 : BonusGold(rewardType)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
