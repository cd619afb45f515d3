using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Storage;
using Tamberly.Services;

namespace Tamberly;

/// <summary>
/// The player's preferences store as the game data layer reaches it: the store handed in here, else
/// the store of the engine running on the calling flow (the file-backed store on the desktop). With
/// neither, a store in memory stands in (with one warning), so that a missing store loses values
/// instead of crashing.
/// </summary>
public static class GamePreferences
{
    public static IPreferences Store
    {
        get
        {
            GameServices services = GameServices.Current;
            IPreferences? current = Volatile.Read(ref services.preferences) ?? EngineLoop.Current?.Preferences;
            if (current != null)
            {
                return current;
            }
            if (Interlocked.Exchange(ref services.warnedNoPreferences, 1) == 0)
            {
                Log.Warning("No preferences store is set and no engine runs; values are kept in memory only.");
            }
            Interlocked.CompareExchange(ref services.fallbackPreferences, new MemoryPreferences(), null);
            return Volatile.Read(ref services.fallbackPreferences)!;
        }
        set => Volatile.Write(ref GameServices.Current.preferences, value);
    }
}
