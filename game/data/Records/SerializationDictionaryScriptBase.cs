using Tamberly.Engine.Scene;

namespace Tamberly;

/// <summary>
/// A component base that holds a dictionary as two parallel lists, the form in which an editor or a
/// data file can hold it. Call <see cref="OnBeforeSerialize"/> before writing the lists out and
/// <see cref="OnAfterDeserialize"/> after reading them in.
/// </summary>
public abstract class SerializationDictionaryScriptBase<TKey, TValue> : Component
    where TKey : notnull
{
    public bool isEditing;
    public bool foldout;
    public List<bool>? foldouts;
    public List<TKey>? keys;
    public List<TValue>? values;
    public Dictionary<TKey, TValue> dictionary = new();

    /// <summary>Creates any missing list empty.</summary>
    public void OnBeforeSerialize()
    {
        foldouts ??= new List<bool>();
        keys ??= new List<TKey>();
        values ??= new List<TValue>();
    }

    /// <summary>
    /// Unless the lists are being edited, rebuilds the dictionary by pairing keys and values by index.
    /// A key without a value is left out, and a repeated key keeps its last value.
    /// </summary>
    public void OnAfterDeserialize()
    {
        if (isEditing)
        {
            return;
        }
        var rebuilt = new Dictionary<TKey, TValue>();
        int count = Math.Min(keys?.Count ?? 0, values?.Count ?? 0);
        for (int i = 0; i < count; i++)
        {
            rebuilt[keys![i]] = values![i];
        }
        dictionary = rebuilt;
    }
}
