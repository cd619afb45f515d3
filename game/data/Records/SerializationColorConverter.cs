using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamberly;

/// <summary>
/// Reads and writes a <see cref="SerializationColor"/> as its hexadecimal text. A colour written as a
/// bare number (808080 without quotes) is read from the number's text.
/// </summary>
public sealed class SerializationColorConverter : JsonConverter<SerializationColor>
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(SerializationColor);

    public override SerializationColor Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        return reader.TokenType switch
        {
            JsonTokenType.String => new SerializationColor(reader.GetString() ?? ""),
            JsonTokenType.Number => new SerializationColor(Encoding.UTF8.GetString(
                reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray())),
            _ => throw new JsonException($"A colour must be hexadecimal text, not {reader.TokenType}."),
        };
    }

    public override void Write(Utf8JsonWriter writer, SerializationColor value, JsonSerializerOptions options)
    {
        writer.WriteStringValue(value.ToString());
    }
}
