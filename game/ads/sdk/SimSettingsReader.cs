/*
 * Lays JSON settings over a SimSettings object by reflection. ApplyText parses a text and hands
 * the tree to Apply, which walks it with ApplyObject and then checks the mode. ApplyObject finds
 * the property for each JSON member and TryApply converts the value by the property's type,
 * calling ApplyObject again for a nested object. The target is changed in place, member by member,
 * so members accepted before a bad one stay applied. Errors go to the caller's callback.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamberly.Ads.Sdk;

/// <summary>
/// Reads the "Ads" section and a <c>--sim-ads</c> file over the defaults of <see cref="SimSettings"/>:
/// each member replaces the one it names, at any depth. A malformed text, an unknown member or a
/// value of the wrong type or range gives one error naming the source and the member, and that
/// member keeps the value it had; nothing here stops the game.
/// </summary>
public static class SimSettingsReader
{
    /// <summary>Applies the members of <paramref name="json"/> (an object, or null for none) to <paramref name="settings"/>.</summary>
    public static void Apply(SimSettings settings, JsonNode? json, string source, Action<string> error)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(error);
        if (json is null)
        {
            return;
        }

        if (json is not JsonObject members)
        {
            error($"{source}: the ad settings must be a JSON object; the defaults are kept.");
            return;
        }

        ApplyObject(settings, members, "", source, error);
        // ApplyObject accepts any text for the mode, so the allowed values are checked once the
        // members are in. With "mode": "live", Mode holds "live" here, is reported and becomes
        // "sim".
        if (settings.Mode is not ("sim" or "dummy"))
        {
            error($"{source}: the member mode must be \"sim\" or \"dummy\", not \"{settings.Mode}\"; it keeps \"sim\".");
            settings.Mode = "sim";
        }
    }

    /// <summary>Parses a file's text and applies it; a text that is not JSON is one error.</summary>
    public static void ApplyText(SimSettings settings, string text, string source, Action<string> error)
    {
        JsonNode? json;
        try
        {
            // Comments and trailing commas are accepted, as suits a file edited by hand. The text
            // null parses to a null node, which Apply takes as no settings.
            json = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            error($"{source}: the ad settings are not valid JSON ({e.Message}); the defaults are kept.");
            return;
        }

        Apply(settings, json, source, error);
    }

    private static void ApplyObject(object target, JsonObject members, string path, string source, Action<string> error)
    {
        foreach (var (name, value) in members)
        {
            // The path is empty at the top level, so a member "a" holding "b" is reported as
            // "a.b".
            var memberPath = path.Length == 0 ? name : path + "." + name;
            var property = FindProperty(target.GetType(), name);
            if (property is null)
            {
                error($"{source}: the member {memberPath} is unknown; it is ignored.");
                continue;
            }

            // False means that nothing was set and reason completes the error sentence. Errors
            // inside nested objects and dictionaries are reported where they occur, and TryApply
            // still returns true for them, so none is reported twice.
            if (!TryApply(target, property, value, memberPath, source, error, out var reason))
            {
                error($"{source}: the member {memberPath} {reason}; it keeps its default.");
            }
        }
    }

    private static PropertyInfo? FindProperty(Type type, string jsonName)
    {
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Only the first letter's case differs between the two names and the comparison is
            // ordinal: Mode answers to "mode", while "Mode" in the JSON is unknown.
            if (property.CanWrite && string.Equals(JsonName(property.Name), jsonName, StringComparison.Ordinal))
            {
                return property;
            }
        }

        return null;
    }

    private static string JsonName(string name) => char.ToLowerInvariant(name[0]) + name[1..];

    private static bool TryApply(object target, PropertyInfo property, JsonNode? value, string path, string source, Action<string> error, out string reason)
    {
        var type = property.PropertyType;
        var nullable = Nullable.GetUnderlyingType(type);
        reason = "";
        if (value is null)
        {
            // Null is taken for a Nullable value type, or for a nested object whose property is
            // annotated as nullable. Strings, arrays and dictionaries refuse it whatever their
            // annotation.
            if (nullable is not null || (!type.IsValueType && type != typeof(string) && !type.IsArray && !IsDictionary(type) && IsNullableReference(property)))
            {
                property.SetValue(target, null);
                return true;
            }

            reason = "cannot be null";
            return false;
        }

        // From here a Nullable type is treated as the type it wraps; SetValue accepts the plain
        // value for both.
        var plain = nullable ?? type;
        if (plain == typeof(bool))
        {
            if (value is JsonValue v && v.TryGetValue(out bool b))
            {
                property.SetValue(target, b);
                return true;
            }

            reason = "must be true or false";
            return false;
        }

        if (plain == typeof(double))
        {
            if (TryNumber(value, out var d))
            {
                property.SetValue(target, d);
                return true;
            }

            reason = "must be a number of 0 or more";
            return false;
        }

        if (plain == typeof(string))
        {
            if (value is JsonValue v && v.TryGetValue(out string? s))
            {
                property.SetValue(target, s);
                return true;
            }

            reason = "must be a text";
            return false;
        }

        if (plain == typeof(SimCallbackThread))
        {
            var text = value is JsonValue v && v.TryGetValue(out string? s) ? s : null;
            SimCallbackThread? mode = text switch { "sdk" => SimCallbackThread.Sdk, "ui" => SimCallbackThread.Ui, "pool" => SimCallbackThread.Pool, _ => null };
            if (mode is { } m)
            {
                property.SetValue(target, m);
                return true;
            }

            reason = "must be \"sdk\", \"ui\" or \"pool\"";
            return false;
        }

        if (plain == typeof(string[]))
        {
            // All elements are tested before any is converted, so one null or number refuses the
            // whole list. An accepted list replaces the old one, and an empty list clears it.
            if (value is JsonArray array && array.All(e => e is JsonValue ev && ev.TryGetValue(out string? _)))
            {
                property.SetValue(target, array.Select(e => e!.GetValue<string>()).ToArray());
                return true;
            }

            reason = "must be a list of texts";
            return false;
        }

        if (plain == typeof(double[]))
        {
            var numbers = new List<double>();
            // Numbers are collected while they are tested, and All stops at the first bad one: [1,
            // -2, 3] collects 1, fails at -2, and the partial list is dropped with the property
            // untouched.
            if (value is JsonArray array && array.All(e => TryNumber(e, out var n) && Add(numbers, n)))
            {
                property.SetValue(target, numbers.ToArray());
                return true;
            }

            reason = "must be a list of numbers of 0 or more";
            return false;
        }

        if (IsDictionary(plain))
        {
            if (value is not JsonObject map)
            {
                reason = "must be an object of texts";
                return false;
            }

            // Entries are merged into the existing dictionary, so keys the JSON doesn't name keep
            // their texts. A bad entry is reported alone and the others still apply.
            var dictionary = (Dictionary<string, string>)property.GetValue(target)!;
            foreach (var (key, text) in map)
            {
                if (text is JsonValue tv && tv.TryGetValue(out string? s))
                {
                    dictionary[key] = s;
                }
                else
                {
                    error($"{source}: the member {path}.{key} must be a text; it keeps its default.");
                }
            }

            return true;
        }

        if (value is JsonObject nested)
        {
            // An existing object is updated in place, keeping the members the JSON leaves out.
            // When the property is null a new instance is created, which needs a parameterless
            // constructor, and SetValue below stores it.
            var current = property.GetValue(target) ?? Activator.CreateInstance(plain)!;
            ApplyObject(current, nested, path, source, error);
            property.SetValue(target, current);
            return true;
        }

        reason = "must be an object";
        return false;
    }

    /// <summary>
    /// Returns true so that adding can be the last term of the condition in the double[] case.
    /// </summary>
    private static bool Add(List<double> list, double value)
    {
        list.Add(value);
        return true;
    }

    private static bool TryNumber(JsonNode? node, out double value)
    {
        value = 0;
        // Parsing the JSON text works however the node stores its number. A quoted "5" is a string
        // and is refused.
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number
            && double.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value))
        {
            // Zero passes and -1 doesn't. The finite check refuses a number too large for a
            // double, such as 1e999, which parses to infinity.
            return value >= 0 && double.IsFinite(value);
        }

        return false;
    }

    private static bool IsDictionary(Type type) => type == typeof(Dictionary<string, string>);

    /// <summary>
    /// Nullable annotations on reference types don't show in PropertyType, so they are read from
    /// the property's metadata.
    /// </summary>
    private static bool IsNullableReference(PropertyInfo property) =>
        new NullabilityInfoContext().Create(property).WriteState == NullabilityState.Nullable;
}
