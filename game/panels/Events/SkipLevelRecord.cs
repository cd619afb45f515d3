using System.Text.Json.Serialization;
using Tamberly.Data;

namespace Tamberly.Event;

/// <summary>
/// A skip listener's record: per game mode and language one value, stored whole as JSON under a bare
/// key ({"Normal":{"English":value}}). Main thread only.
/// </summary>
[JsonConverter(typeof(SkipLevelRecordConverter))]
public sealed class SkipLevelRecord<T>
{
    public Dictionary<GameMode, Dictionary<SystemLanguageEx, T>> Modes { get; } = [];

    /// <summary>The value of that mode and language, or <paramref name="missing"/>.</summary>
    public T Get(GameMode mode, SystemLanguageEx language, T missing) =>
        Modes.TryGetValue(mode, out var languages) && languages.TryGetValue(language, out var value) ? value : missing;

    /// <summary>Sets the value, adding the mode's language map when it is missing.</summary>
    public void Set(GameMode mode, SystemLanguageEx language, T value)
    {
        if (!Modes.TryGetValue(mode, out var languages))
        {
            languages = [];
            Modes[mode] = languages;
        }
        languages[language] = value;
    }

    /// <summary>
    /// The stored record; a missing key or empty text is an empty record, and so is damaged text,
    /// which the store logs once with its key (the next write replaces it).
    /// </summary>
    public static SkipLevelRecord<T> Load(string key) => DataManager.LoadData(key, new SkipLevelRecord<T>());

    /// <summary>Writes the whole record under the bare key.</summary>
    public void Save(string key) => DataManager.SaveData(key, this);
}
