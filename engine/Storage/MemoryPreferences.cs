/*
 * Keeps each preference in one dictionary as a boxed value with its type tag; the typed getters
 * and setters share Get and Set, and one lock serialises every access.
 */
namespace Tamberly.Engine.Storage;

/// <summary>Preferences held in memory only, for tests; the same typing rules as the file store.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly object gate = new();
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive.
    /// </summary>
    private readonly Dictionary<string, (PreferenceType Type, object Value)> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => Get(key, PreferenceType.Int, defaultValue);

    public void SetInt(string key, int value) => Set(key, PreferenceType.Int, value);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, PreferenceType.Float, defaultValue);

    public void SetFloat(string key, float value) => Set(key, PreferenceType.Float, value);

    public string GetString(string key, string defaultValue = "") => Get(key, PreferenceType.String, defaultValue);

    public void SetString(string key, string value)
    {
        // Checked here because Set does not check its value and would store the null.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceType.String, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
        }
    }

    private T Get<T>(string key, PreferenceType type, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // The tag is compared before the cast, since unboxing to another type throws: after
            // SetInt("a", 5), GetFloat("a", 1f) gives 1f, though HasKey("a") is true.
            return values.TryGetValue(key, out var stored) && stored.Type == type ? (T)stored.Value : defaultValue;
        }
    }

    /// <summary>
    /// The value's runtime type must match the tag, or the cast in Get fails; an existing entry is
    /// replaced together with its type.
    /// </summary>
    private void Set(string key, PreferenceType type, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = (type, value);
        }
    }
}
