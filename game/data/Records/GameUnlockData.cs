using System.Text.Json.Serialization;

namespace Tamberly;

/// <summary>
/// Progress of one game mode in one language. Only <see cref="unlock"/> and
/// <see cref="isAllComplete"/> are stored, one by one; the record as a whole is not.
/// </summary>
public sealed class GameUnlockData
{
    /// <summary>Current level index, 0-based.</summary>
    public int level;

    /// <summary>Highest unlocked level index, 0-based.</summary>
    public int unlock;

    /// <summary>Every level of the mode has been won.</summary>
    public bool isAllComplete;

    /// <summary>Set when <see cref="isAllComplete"/> first turns true.</summary>
    public bool isAllCompleteCollect;

    [JsonConstructor]
    public GameUnlockData()
    {
    }

    public GameUnlockData(int level, int unlock, bool isAllComplete, bool isAllCompleteCollect)
    {
        this.level = level;
        this.unlock = unlock;
        this.isAllComplete = isAllComplete;
        this.isAllCompleteCollect = isAllCompleteCollect;
    }
}
