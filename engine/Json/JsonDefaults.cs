using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tamberly.Engine.Json;

/// <summary>
/// The one set of JSON options of the game: public fields are serialised by their own names (records
/// are plain field bags), enums are written as numbers, and the relaxed encoder keeps letters of every
/// language readable instead of escaping them. System.Text.Json never consults the current culture,
/// so numbers and dates are always written the invariant way.
/// </summary>
public static class JsonDefaults
{
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            PropertyNamingPolicy = null,
            WriteIndented = false,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.MakeReadOnly();
        return options;
    }
}
