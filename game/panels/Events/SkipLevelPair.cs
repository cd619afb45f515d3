namespace Tamberly.Event;

/// <summary>A stored level and amount, written as {"Item1":level,"Item2":amount}.</summary>
public struct SkipLevelPair<T> where T : struct
{
    /// <summary>The 0-based level index.</summary>
    public int Item1;

    /// <summary>The amount kept for that level (seconds of play, items used).</summary>
    public T Item2;

    public SkipLevelPair(int level, T amount)
    {
        Item1 = level;
        Item2 = amount;
    }
}
