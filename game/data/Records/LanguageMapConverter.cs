using System.Text.Json;
using System.Text.Json.Serialization;
using Tamberly.Engine.Diagnostics;

namespace Tamberly;

/// <summary>
/// Reads and writes a map keyed by language as a JSON object whose member names are the languages'
/// member names ({"English": ...}), the form stored records use. On reading, a member name counts only
/// when it is exactly a member name: the default enumeration reading would also take "999" or
/// "English,French" (as French), so such an entry is left out with a warning and the rest of the
/// record is kept.
/// </summary>
public sealed class LanguageMapConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType
        && typeToConvert.GetGenericTypeDefinition() == typeof(Dictionary<,>)
        && typeToConvert.GetGenericArguments()[0] == typeof(SystemLanguageEx);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(MapConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[1]))!;

    private sealed class MapConverter<TValue> : JsonConverter<Dictionary<SystemLanguageEx, TValue>>
    {
        public override Dictionary<SystemLanguageEx, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("A language map must be a JSON object, not " + reader.TokenType + ".");
            }
            var map = new Dictionary<SystemLanguageEx, TValue>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string name = reader.GetString() ?? "";
                reader.Read();
                TValue value = JsonSerializer.Deserialize<TValue>(ref reader, options)!;
                if (SystemLanguageConvert.TryParseName(name, out SystemLanguageEx language))
                {
                    map[language] = value;
                }
                else
                {
                    Log.Warning("A stored entry for \"" + name + "\" names no language; it is left out.");
                }
            }
            return map;
        }

        public override void Write(Utf8JsonWriter writer, Dictionary<SystemLanguageEx, TValue> value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            foreach ((SystemLanguageEx language, TValue entry) in value)
            {
                writer.WritePropertyName(language.ToString());
                JsonSerializer.Serialize(writer, entry, options);
            }
            writer.WriteEndObject();
        }
    }
}
