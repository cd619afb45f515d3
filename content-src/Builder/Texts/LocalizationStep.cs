/*
 * Copies the localisation tables from the source folder to the content folder, checking each on
 * the way. Run reads English first as the reference, then takes every JSON file in turn through
 * Read, compares its keys with English and writes it out again. Files written before a failing one
 * stay in the target folder.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamberly.ContentBuilder.Texts;

/// <summary>
/// Checks content-src/localization/{language}.json (one object whose member "localization" maps
/// each key to its text) and writes it to Localizations/{language}.json. A text whose placeholders
/// do not format, or a key of one language that another lacks, stops the build.
/// </summary>
public static class LocalizationStep
{
    public static int Run(BuilderSettings settings)
    {
        string sourceDir = Path.Combine(settings.SourceDir, "localization");
        string targetDir = Path.Combine(settings.ContentDir, "Localizations");
        Directory.CreateDirectory(targetDir);
        int keys = 0;
        var english = Read(Path.Combine(sourceDir, "English.json"));
        // English.json is among these files, so it is compared with itself and written like the
        // others. Ordinal order makes the same file fail first on every machine.
        foreach (string file in Directory.GetFiles(sourceDir, "*.json").Order(StringComparer.Ordinal))
        {
            var table = Read(file);
            // Keys lacking on either side: English with a and b against a table with b and c gives
            // a and c.
            var missing = english.Keys.Except(table.Keys).Concat(table.Keys.Except(english.Keys)).Order(StringComparer.Ordinal).ToList();
            if (missing.Count > 0)
                throw new BuildException($"{file}: keys that English.json and this file do not share: {string.Join(", ", missing)}");
            keys = Math.Max(keys, table.Count);
            var root = new JsonObject { ["localization"] = new JsonObject(table.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))) };
            var options = new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
            File.WriteAllText(Path.Combine(targetDir, Path.GetFileName(file)), root.ToJsonString(options) + "\n");
        }
        return keys;
    }

    public static Dictionary<string, string> Read(string file)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(File.ReadAllText(file));
        }
        catch (JsonException e)
        {
            throw new BuildException($"{file}: not JSON: {e.Message}");
        }
        if (node?["localization"] is not JsonObject table)
            throw new BuildException($"{file}: no object member \"localization\"");
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        // Ten sample arguments, "#0" to "#9": a text with {9} passes, while {10} or a lone brace
        // throws a FormatException below.
        var args = Enumerable.Range(0, 10).Select(i => (object)("#" + i)).ToArray();
        foreach (var (key, value) in table)
        {
            // A null, a number, a nested object or a blank key ends here.
            if (value is not JsonValue v || !v.TryGetValue(out string? text) || key.Trim().Length == 0)
                throw new BuildException($"{file}: \"{key}\" must map a key to a text");
            try
            {
                // The formatted text is thrown away; only whether it formats matters.
                _ = string.Format(CultureInfo.InvariantCulture, text, args);
            }
            catch (FormatException)
            {
                throw new BuildException($"{file}: the text of \"{key}\" has a broken placeholder: {text}");
            }
            result[key] = text;
        }
        return result;
    }
}
