using Tamberly.Data;

namespace Tamberly.Strategy;

/// <summary>When the rating prompt opens. Main thread only.</summary>
public static class RateStrategy
{
    /// <summary>0-based level indexes at which the prompt opens (displayed levels 5, 20 and 40).</summary>
    public static readonly IReadOnlyList<int> rateLevels = [4, 19, 39];

    /// <summary>
    /// Runs <paramref name="action"/> (which opens the prompt) on the first entry to a rating level
    /// of a mode, never in a daily challenge, and marks that entry.
    /// </summary>
    public static void CheckRate(GameMode mode, int level, Action? action)
    {
        if (mode == GameMode.DailyChallenge || !rateLevels.Contains(level))
        {
            return;
        }
        int key = level + 1;
        if (DataManager.IsFirstEnterLevel(key, mode))
        {
            action?.Invoke();
            DataManager.SaveFirstEnterLevel(key, mode);
        }
    }
}
