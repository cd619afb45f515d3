using Tamberly.Engine;
using Tamberly.Services;

namespace Tamberly.Data;

// The stored help-item counts and the event that tells the item buttons about every change.
public static partial class DataManager
{
    /// <summary>
    /// Raised after every save of one of the three item counts, on the main thread. The item
    /// buttons subscribe before their first frame and unsubscribe when destroyed; a destroyed button
    /// that did not is no longer called, and a subscriber that throws is logged.
    /// </summary>
    public static event Action? UpdateItemCount
    {
        add => GameServices.Current.itemCountChanged.Add(value);
        remove => GameServices.Current.itemCountChanged.Remove(value);
    }

    /// <summary>The save operation of each item kind.</summary>
    public static readonly IReadOnlyDictionary<GameItemType, Action<int>> SaveItems = new Dictionary<GameItemType, Action<int>>
    {
        [GameItemType.Hint] = SaveHintCount,
        [GameItemType.Magnifier] = SaveMagnifierCount,
        [GameItemType.Shuffle] = SaveResetCount,
    };

    /// <summary>The load operation of each item kind.</summary>
    public static readonly IReadOnlyDictionary<GameItemType, Func<int>> LoadItems = new Dictionary<GameItemType, Func<int>>
    {
        [GameItemType.Hint] = LoadHintCount,
        [GameItemType.Magnifier] = LoadMagnifierCount,
        [GameItemType.Shuffle] = LoadResetCount,
    };

    public static void SaveHintCount(int count) => SaveItemCount(FileManager.Prefs.hint, count);

    public static int LoadHintCount() => FileManager.GetPrefInt(FileManager.Prefs.hint, Config.game.initialItem);

    public static void SaveMagnifierCount(int count) => SaveItemCount(FileManager.Prefs.magnifier, count);

    public static int LoadMagnifierCount() => FileManager.GetPrefInt(FileManager.Prefs.magnifier, Config.game.initialItem);

    /// <summary>The shuffle items, stored under "game_reset".</summary>
    public static void SaveResetCount(int count) => SaveItemCount(FileManager.Prefs.reset, count);

    public static int LoadResetCount() => FileManager.GetPrefInt(FileManager.Prefs.reset, Config.game.initialItem);

    /// <summary>Adds to a stored item count; the result never goes below zero.</summary>
    public static void AddItemCount(GameItemType type, int count)
    {
        SaveItems[type](Math.Max(0, LoadItems[type]() + count));
    }

    /// <summary>
    /// Takes from a stored item count. Callers check that an item is in stock first; should one not,
    /// the count stops at zero instead of going negative, which would hide the item's price.
    /// </summary>
    public static void RemoveItemCount(GameItemType type, int count)
    {
        SaveItems[type](Math.Max(0, LoadItems[type]() - count));
    }

    private static void SaveItemCount(string key, int count)
    {
        FileManager.SetPrefInt(key, count);
        ListenerLoop.Raise(GameServices.Current.itemCountChanged.Snapshot(), nameof(UpdateItemCount), nameof(DataManager));
    }
}
