using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Drawing;

namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// The fonts of one engine by name. The shipped fonts live under content/Fonts:
/// "Display" (a rounded face for tiles and titles, falling back to "UI" for scripts it lacks),
/// "UI" (regular and bold; Latin, Greek, Cyrillic and the Arabic presentation forms) and "Serif"
/// (the verse text). Each font is read once, on first use, through the byte loader; a missing or
/// broken file is logged and the request answered with the "UI" font, or null when no font at all can
/// be read. Glyph atlases of the fonts register their pages with the library's texture registry.
/// Main thread only.
/// </summary>
public sealed class FontLibrary
{
    public const string Display = "Display";
    public const string UI = "UI";
    public const string Serif = "Serif";

    // The files (under content/Fonts, without ending) of each built-in font: regular, bold, fallback.
    private static readonly Dictionary<string, (string Regular, string? Bold, string? Fallback)> BuiltIn =
        new(StringComparer.OrdinalIgnoreCase)
        {
            [Display] = ("Comfortaa-Bold", null, UI),
            [UI] = ("DejaVuSans", "DejaVuSans-Bold", null),
            [Serif] = ("DejaVuSerif", "DejaVuSans-Bold", UI),
        };

    private readonly Dictionary<string, Font?> fonts = new(StringComparer.OrdinalIgnoreCase);
    private readonly Func<string, byte[]?> loadBytes;

    /// <param name="loadBytes">Reads a font file by its content path with ending ("Fonts/DejaVuSans.ttf"),
    /// null when it is missing. Without one, the files are read from the repository's content folder.</param>
    /// <param name="textures">Where glyph atlas pages register (the engine's registry); a private one
    /// when the fonts are only measured.</param>
    public FontLibrary(Func<string, byte[]?>? loadBytes = null, TextureRegistry? textures = null)
    {
        this.loadBytes = loadBytes ?? LoadFromRepositoryContent;
        Textures = textures ?? new TextureRegistry();
    }

    public TextureRegistry Textures { get; }

    /// <summary>The font that texts without a font name use.</summary>
    public Font? Default => Get(UI);

    /// <summary>Adds or replaces a font under a name.</summary>
    public void Register(string name, Font font) => this.fonts[name] = font;

    /// <summary>A font by name; unknown names log once and give the "UI" font.</summary>
    public Font? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) name = UI;
        bool isUi = name.Equals(UI, StringComparison.OrdinalIgnoreCase);
        if (this.fonts.TryGetValue(name, out var known)) return known ?? (isUi ? null : Get(UI));
        this.fonts[name] = null; // guards the fallback chain against loops while loading
        if (!BuiltIn.TryGetValue(name, out var files))
        {
            Log.Warning($"Font \"{name}\" is not known; the UI font is used.");
            return isUi ? null : Get(UI);
        }
        var regular = LoadFace(files.Regular);
        if (regular is null) return isUi ? null : Get(UI);
        var bold = files.Bold is null ? null : LoadFace(files.Bold);
        var font = new Font(name, regular, bold);
        this.fonts[name] = font;
        if (files.Fallback is not null) font.Fallback = Get(files.Fallback);
        return font;
    }

    /// <summary>Reads one face from "Fonts/{file}.ttf".</summary>
    public FontFace? LoadFace(string file)
    {
        string path = "Fonts/" + file + ".ttf";
        byte[]? bytes;
        try
        {
            bytes = this.loadBytes(path);
        }
        catch (Exception e)
        {
            Log.Error($"Font file \"{path}\" could not be read.", e);
            return null;
        }
        if (bytes is null)
        {
            Log.Warning($"Font file \"{path}\" is missing.");
            return null;
        }
        var face = FontFace.FromBytes(file, bytes, Textures);
        if (face is null) Log.Warning($"Font file \"{path}\" is not a TrueType font.");
        return face;
    }

    /// <summary>Reads a content file from the nearest "content" folder that holds fonts, walking up from
    /// the program's folder (tests and benchmarks run from their build folders inside the repository).</summary>
    public static byte[]? LoadFromRepositoryContent(string path)
    {
        var root = FindContentRoot();
        if (root is null) return null;
        var file = Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar));
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    /// <summary>The nearest folder named "content" with a Fonts folder, from the program's folder up.</summary>
    public static string? FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Fonts"))) return candidate;
        }
        return null;
    }
}
