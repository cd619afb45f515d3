/*
 * Maps a skip record to JSON and back in two layers. The factory accepts closed forms of the
 * record type and builds a converter for the value type. That converter handles the outer object
 * of modes itself and hands each mode's languages to a converter obtained from the language map
 * factory. Both directions use the enum member's name as the key, so renaming a mode makes entries
 * stored under its old name unreadable.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Event;

/// <summary>
/// Reads and writes a <see cref="SkipLevelRecord{T}"/> as an object of game modes by member name,
/// each an object of languages by member name (<see cref="LanguageMapConverter"/>). A mode counts only
/// under its exact member name; any other entry is left out with a warning.
/// </summary>
public sealed class SkipLevelRecordConverter : JsonConverterFactory
{
    /// <summary>
    /// The generic check must come first, because GetGenericTypeDefinition throws on a type that is
    /// not generic.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(SkipLevelRecord<>);

    /// <summary>
    /// The value type is known only at run time, so the converter is closed by reflection:
    /// SkipLevelRecord&lt;int&gt; gives RecordConverter&lt;int&gt;.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(RecordConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

    private sealed class RecordConverter<T> : JsonConverter<SkipLevelRecord<T>>
    {
        private static readonly LanguageMapConverter Languages = new();

        public override SkipLevelRecord<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("A skip record must be a JSON object, not " + reader.TokenType + ".");
            }
            var inner = (JsonConverter<Dictionary<SystemLanguageEx, T>>)Languages.CreateConverter(typeof(Dictionary<SystemLanguageEx, T>), options);
            var record = new SkipLevelRecord<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string name = reader.GetString() ?? "";
                reader.Read();
                // The value is read before the name is judged, so the reader moves past an unknown
                // mode's languages too and the next Read lands on the following name or the
                // closing brace. A null result becomes an empty map.
                var languages = inner.Read(ref reader, typeof(Dictionary<SystemLanguageEx, T>), options) ?? [];
                if (TryParseMode(name, out var mode))
                {
                    // When a mode name occurs twice, the later map replaces the earlier one whole;
                    // their languages are not merged.
                    record.Modes[mode] = languages;
                }
                else
                {
                    Log.Warning("A stored skip record entry for \"" + name + "\" names no game mode; it is left out.");
                }
            }
            return record;
        }

        public override void Write(Utf8JsonWriter writer, SkipLevelRecord<T> value, JsonSerializerOptions options)
        {
            var inner = (JsonConverter<Dictionary<SystemLanguageEx, T>>)Languages.CreateConverter(typeof(Dictionary<SystemLanguageEx, T>), options);
            writer.WriteStartObject();
            foreach (var (mode, languages) in value.Modes)
            {
                writer.WritePropertyName(mode.ToString());
                inner.Write(writer, languages, options);
            }
            writer.WriteEndObject();
        }

        // Enum.TryParse would also take "1" or "Normal, Bible"; only a member's own name counts.
        private static bool TryParseMode(string name, out GameMode mode)
        {
            foreach (var candidate in Enum.GetValues<GameMode>())
            {
                // The ordinal comparison is case-sensitive: "Normal" matches, "normal" does not.
                if (string.Equals(candidate.ToString(), name, StringComparison.Ordinal))
                {
                    mode = candidate;
                    return true;
                }
            }
            mode = default;
            return false;
        }
    }
}
