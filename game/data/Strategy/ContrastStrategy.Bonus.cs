using Tamberly.Data;

namespace Tamberly.Strategy;

// The bonus meter: how many bonus words fill it and how many coins it pays. Players of version 31
// on get the configured values throughout; earlier players climb a ladder, one step per collection.
public static partial class ContrastStrategy
{
    /// <summary>The Normal level index from which Bible mode opens.</summary>
    public static int GetBibleEnableLevel() => IsNewUser ? DataManager.Context.Config.game.bibleEnableLevel - 1 : 5;

    /// <summary>The default of the stored bonus-word need.</summary>
    public static int GetInitialBonusWordNeed() => IsNewUser ? DataManager.Context.Config.game.initialBonusWordNeed : 5;

    /// <summary>The need the meter fills towards now.</summary>
    public static int GetNowBonusWordNeed() =>
        IsNewUser ? DataManager.Context.Config.game.initialBonusWordNeed : DataManager.Context.BonusNeedCount;

    /// <summary>The need after a collection at <paramref name="count"/>: 5, 10, 20, 30 ... for early players.</summary>
    public static int CalculateBonusWordNeed(int count)
    {
        if (IsNewUser)
        {
            return count;
        }
        return count == 5 ? 10 : count + 10;
    }

    /// <summary>The default of the stored bonus reward.</summary>
    public static int GetInitialBonusReward() => IsNewUser ? DataManager.Context.Config.game.initialBonusReward : 10;

    /// <summary>The coins the meter pays now.</summary>
    public static int GetNowBonusReward() =>
        IsNewUser ? DataManager.Context.Config.game.initialBonusReward : DataManager.Context.BonusGold;

    /// <summary>The reward after a collection at <paramref name="count"/>: 10, 15, 20, 25 ... for early players.</summary>
    public static int CalculateBonusReward(int count) => IsNewUser ? count : count + 5;
}
