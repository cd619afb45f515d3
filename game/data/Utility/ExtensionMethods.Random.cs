using Tamberly;

/// <summary>Random picks.</summary>
public static partial class ExtensionMethods
{
    /// <summary>
    /// One element picked at random with a generator made from <paramref name="seed"/>; a seed of 0
    /// takes the millisecond of the current local time (0 to 999). The array must hold at least one
    /// element.
    /// </summary>
    public static T GetRandomItem<T>(this T[] array, int seed)
    {
        if (seed == 0)
        {
            seed = GameClock.LocalNow.Millisecond;
        }
        var random = new Random(seed);
        return array[random.Next(0, array.Length)];
    }
}
