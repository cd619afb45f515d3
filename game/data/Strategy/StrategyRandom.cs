namespace Tamberly.Strategy;

/// <summary>
/// The random source of the rule classes (the A/B draws and the daily pick). Tests hand in a
/// seeded or scripted <see cref="Random"/>; the game uses the shared one. Main thread only.
/// </summary>
public static class StrategyRandom
{
    private static Random source = Random.Shared;

    public static Random Source
    {
        get => source;
        set => source = value ?? Random.Shared;
    }
}
