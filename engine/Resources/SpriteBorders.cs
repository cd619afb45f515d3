using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Engine.Resources;

/// <summary>
/// The nine-slice borders of sprites, read from the nearest <c>slices.json</c> at or above a sprite's
/// folder inside the content folder. The file maps sprite names to four pixel widths in the order
/// left, top, right, bottom (as the content builder writes them); a sprite it does not name has no
/// border. Each file is read once; a damaged one is logged once and gives no borders. Safe on any
/// thread (sprites may load on workers).
/// </summary>
internal sealed class SpriteBorders
{
    public const string FileName = "slices.json";

    private static readonly IReadOnlyDictionary<string, Vector4> None = new Dictionary<string, Vector4>();

    private readonly string root;
    private readonly ConcurrentDictionary<string, IReadOnlyDictionary<string, Vector4>> byFolder = new(StringComparer.Ordinal);

    public SpriteBorders(string root)
    {
        this.root = root.TrimEnd(Path.DirectorySeparatorChar);
    }

    /// <summary>The border of a sprite file as <see cref="Sprite.Border"/> keeps it (left, bottom, right, top).</summary>
    public Vector4 For(string spriteFile)
    {
        var name = Path.GetFileNameWithoutExtension(spriteFile);
        return TableFor(Path.GetDirectoryName(spriteFile)!).TryGetValue(name, out var border) ? border : Vector4.Zero;
    }

    private IReadOnlyDictionary<string, Vector4> TableFor(string folder) => byFolder.GetOrAdd(folder, Find);

    // The first table found walking up from the folder; the content folder is the last one looked in.
    private IReadOnlyDictionary<string, Vector4> Find(string folder)
    {
        var file = Path.Combine(folder, FileName);
        if (File.Exists(file)) return Read(file);
        var parent = Path.GetDirectoryName(folder);
        bool inside = parent is not null && parent.Length >= root.Length && folder.Length > root.Length;
        return inside ? TableFor(parent!) : None;
    }

    private static IReadOnlyDictionary<string, Vector4> Read(string file)
    {
        try
        {
            var raw = JsonSerializer.Deserialize<Dictionary<string, float[]>>(File.ReadAllText(file)) ?? [];
            var table = new Dictionary<string, Vector4>(StringComparer.Ordinal);
            foreach (var (name, widths) in raw)
            {
                if (widths is not { Length: 4 } || widths.Any(w => !float.IsFinite(w) || w < 0))
                {
                    Log.Warning($"The nine-slice border of \"{name}\" in {file} is not four widths of 0 or more; the sprite is not sliced.");
                    continue;
                }

                table[name] = new Vector4(widths[0], widths[3], widths[2], widths[1]);
            }

            return table;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The nine-slice borders in {file} could not be read ({e.Message}); its sprites are not sliced.");
            return None;
        }
    }
}
