using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Storage;

namespace Tamberly;

/// <summary>
/// The player's preferences store as the game data layer reaches it. Start-up hands in the
/// file-backed store before anything reads or writes a value; until then a store in memory stands in
/// (with one warning), so that a forgotten hand-over loses values instead of crashing.
/// </summary>
public static class GamePreferences
{
    private static IPreferences? store;
    private static int warned;

    public static IPreferences Store
    {
        get
        {
            IPreferences? current = Volatile.Read(ref store);
            if (current != null)
            {
                return current;
            }
            if (Interlocked.Exchange(ref warned, 1) == 0)
            {
                Log.Warning("The preferences store was used before start-up set it; values are kept in memory only.");
            }
            Interlocked.CompareExchange(ref store, new MemoryPreferences(), null);
            return Volatile.Read(ref store)!;
        }
        set => Volatile.Write(ref store, value);
    }
}
