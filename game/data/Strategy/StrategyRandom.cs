using Tamberly.Services;

namespace Tamberly.Strategy;

/// <summary>
/// The random source of the rule classes (the A/B draws and the daily pick). Tests hand in a
/// seeded or scripted <see cref="Random"/>; the game uses the shared one. Main thread only.
/// </summary>
public static class StrategyRandom
{
    public static Random Source
    {
        get => GameServices.Current.strategyRandom;
        set => GameServices.Current.strategyRandom = value ?? Random.Shared;
    }
}
