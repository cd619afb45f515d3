using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Storage;

namespace Tamberly;

/// <summary>
/// The player's preferences store as the game data layer reaches it: the store handed in here, else
/// the store of the engine running on the calling flow (the file-backed store on the desktop). With
/// neither, a store in memory stands in (with one warning), so that a missing store loses values
/// instead of crashing.
/// </summary>
public static class GamePreferences
{
    private static IPreferences? store;
    private static IPreferences? fallback;
    private static int warned;

    public static IPreferences Store
    {
        get
        {
            IPreferences? current = Volatile.Read(ref store) ?? EngineLoop.Current?.Preferences;
            if (current != null)
            {
                return current;
            }
            if (Interlocked.Exchange(ref warned, 1) == 0)
            {
                Log.Warning("No preferences store is set and no engine runs; values are kept in memory only.");
            }
            Interlocked.CompareExchange(ref fallback, new MemoryPreferences(), null);
            return Volatile.Read(ref fallback)!;
        }
        set => Volatile.Write(ref store, value);
    }
}
