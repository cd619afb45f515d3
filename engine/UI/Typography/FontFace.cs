using StbTrueTypeSharp;
using Tamberly.Engine.Drawing;

namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// One TrueType face (one .ttf file) read with StbTrueTypeSharp. Metrics are kept in font units and
/// scaled by the caller, so layout gives the same numbers whatever the pixel size of the atlas that
/// draws the glyphs. Main thread only (the per-glyph caches are not locked).
/// </summary>
public sealed class FontFace
{
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly Dictionary<int, GlyphMetrics> metrics = new();
    private readonly Dictionary<long, int> kern = new();
    private readonly Dictionary<int, GlyphAtlas> atlases = new();

    /// <summary>Ascent above the baseline, in font units (positive).</summary>
    public int Ascent { get; }

    /// <summary>Descent below the baseline, in font units (negative, as the font stores it).</summary>
    public int Descent { get; }

    /// <summary>Extra gap between lines, in font units.</summary>
    public int LineGap { get; }

    /// <summary>Font units per em: a font size of N canvas units maps one em to N units.</summary>
    public int UnitsPerEm { get; }

    public string Name { get; }

    private readonly bool hasKerning;

    private readonly TextureRegistry textures;

    private unsafe FontFace(string name, StbTrueType.stbtt_fontinfo info, TextureRegistry textures)
    {
        this.textures = textures;
        Name = name;
        this.info = info;
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        UnitsPerEm = scale > 0 ? (int)MathF.Round(1f / scale) : 1000;
        hasKerning = info.kern != 0 || info.gpos != 0;
    }

    /// <summary>Reads a face from the bytes of a .ttf file; its glyph atlases register their pages with
    /// <paramref name="textures"/>. Null (the caller logs why) when the bytes are not a font.</summary>
    public static FontFace? FromBytes(string name, byte[] data, TextureRegistry textures)
    {
        if (data is null || data.Length < 12) return null;
        try
        {
            var info = StbTrueType.CreateFont(data, 0);
            return info is null ? null : new FontFace(name, info, textures);
        }
        catch (Exception)
        {
            return null;
        }
    }

    internal StbTrueType.stbtt_fontinfo Info => this.info;

    /// <summary>Scale from font units to canvas units for a font size (em size) in canvas units.</summary>
    public float ScaleFor(float fontSize) => fontSize / UnitsPerEm;

    /// <summary>Glyph index of a code point in this face, 0 when the face lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (glyphIndex.TryGetValue(codepoint, out int g)) return g;
        g = StbTrueType.stbtt_FindGlyphIndex(this.info, codepoint);
        glyphIndex[codepoint] = g;
        return g;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance, side bearing and ink box of a glyph, in font units (y up).</summary>
    public unsafe GlyphMetrics Metrics(int glyph)
    {
        if (metrics.TryGetValue(glyph, out var m)) return m;
        int advance, lsb, x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphHMetrics(this.info, glyph, &advance, &lsb);
        if (StbTrueType.stbtt_GetGlyphBox(this.info, glyph, &x0, &y0, &x1, &y1) == 0)
        {
            x0 = y0 = x1 = y1 = 0;
        }
        m = new GlyphMetrics(advance, x0, y0, x1, y1);
        metrics[glyph] = m;
        return m;
    }

    /// <summary>Kerning between two glyphs, in font units.</summary>
    public int Kerning(int left, int right)
    {
        if (!hasKerning || left == 0 || right == 0) return 0;
        long key = ((long)left << 32) | (uint)right;
        if (kern.TryGetValue(key, out int k)) return k;
        k = StbTrueType.stbtt_GetGlyphKernAdvance(this.info, left, right);
        kern[key] = k;
        return k;
    }

    /// <summary>The atlas of this face at a pixel size (see <see cref="AtlasPixelSize"/>), made on first use.</summary>
    public GlyphAtlas Atlas(int pixelSize)
    {
        if (this.atlases.TryGetValue(pixelSize, out var a)) return a;
        a = new GlyphAtlas(this, pixelSize, this.textures);
        this.atlases[pixelSize] = a;
        return a;
    }

    /// <summary>Number of atlases made so far (one per pixel size in use).</summary>
    public int AtlasCount => this.atlases.Count;

    /// <summary>
    /// The atlas pixel size for text that covers <paramref name="pixels"/> screen pixels per em.
    /// Sizes up to 64 px are exact, so text at rest is drawn pixel for pixel; above that the sizes step
    /// by about 4 % and round up, so a text whose scale is tweened meets a few atlases instead of one
    /// per frame, and is never drawn from a smaller bitmap than the screen needs.
    /// </summary>
    public static int AtlasPixelSize(float pixels)
    {
        if (!(pixels > 1f)) return 1;
        if (pixels <= 64f) return (int)MathF.Ceiling(pixels - 0.01f);
        if (pixels >= 1024f) return 1024;
        float step = MathF.Log(pixels / 64f) / MathF.Log(1.04f);
        int n = (int)MathF.Ceiling(step - 0.001f);
        return Math.Min(1024, (int)MathF.Ceiling(64f * MathF.Pow(1.04f, n) - 0.001f));
    }
}
