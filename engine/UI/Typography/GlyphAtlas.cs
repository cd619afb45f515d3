using StbTrueTypeSharp;
using Tamberly.Engine.Drawing;

namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// The glyphs of one face rasterised at one pixel size, packed in shelves on one or more texture
/// pages. Glyphs are added on first use (or ahead of time with <see cref="Prepare"/>), so a language
/// only pays for the characters it shows. A page starts small (room for a few dozen glyphs of its
/// size, 64 to 256 pixels square, so the many small sizes a scale tween passes through stay cheap)
/// and doubles up to 2048 × 2048 before a further page is opened. Main thread only.
/// </summary>
public sealed class GlyphAtlas
{
    private readonly int startSize;
    private const int MaxSize = 2048;
    private const int Padding = 1;

    private readonly Dictionary<int, AtlasGlyph> glyphs = new();
    private readonly List<TextureImage> pages = new();
    private int shelfX, shelfY, shelfHeight;
    private byte[] scratch = new byte[64 * 64];

    private readonly TextureRegistry textures;

    public GlyphAtlas(FontFace face, int pixelSize, TextureRegistry textures)
    {
        this.textures = textures;
        Face = face;
        PixelSize = Math.Clamp(pixelSize, 1, 1024);
        Scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(face.Info, PixelSize);
        startSize = Math.Clamp(NextPow2(PixelSize * 6), 64, 256);
    }

    public FontFace Face { get; }

    /// <summary>The em size in pixels that the glyphs were rasterised at.</summary>
    public int PixelSize { get; }

    /// <summary>Font units to pixels.</summary>
    public float Scale { get; }

    public IReadOnlyList<TextureImage> Pages => this.pages;

    public int GlyphCount => this.glyphs.Count;

    /// <summary>The atlas entry of a glyph index, rasterising it on first use.</summary>
    public AtlasGlyph Get(int glyph)
    {
        if (this.glyphs.TryGetValue(glyph, out var g)) return g;
        g = Rasterise(glyph);
        this.glyphs[glyph] = g;
        return g;
    }

    /// <summary>Rasterises every code point of a string that the face has (a language's alphabet, say),
    /// so that the first frame that shows them does not pay for it.</summary>
    public void Prepare(string codepoints)
    {
        foreach (var rune in codepoints.EnumerateRunes())
        {
            int gi = Face.GlyphIndex(rune.Value);
            if (gi != 0) Get(gi);
        }
    }

    private unsafe AtlasGlyph Rasterise(int glyph)
    {
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(Face.Info, glyph, Scale, Scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return new AtlasGlyph(null, 0, 0, 0, 0, x0, y0);

        var page = Reserve(w, h, out int px, out int py);
        if (scratch.Length < w * h) scratch = new byte[w * h];
        fixed (byte* p = scratch)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(Face.Info, p, w, h, w, Scale, Scale, glyph);
        }

        // White glyph, coverage in alpha: the vertex colour tints it.
        byte[] dst = page.Pixels;
        int stride = page.Width * 4;
        for (int row = 0; row < h; row++)
        {
            int d = (py + row) * stride + px * 4;
            int s = row * w;
            for (int col = 0; col < w; col++, d += 4)
            {
                dst[d] = dst[d + 1] = dst[d + 2] = 255;
                dst[d + 3] = scratch[s + col];
            }
        }
        page.Touch();
        return new AtlasGlyph(page, px, py, w, h, x0, y0);
    }

    // Finds room for a w × h bitmap on the newest page: the current shelf, a new shelf, a grown page
    // or a new page, in that order.
    private TextureImage Reserve(int w, int h, out int x, out int y)
    {
        if (this.pages.Count == 0) NewPage(Math.Max(startSize, NextPow2(Math.Max(w, h) + 2 * Padding)));
        var page = this.pages[^1];
        while (true)
        {
            if (shelfX + w + Padding <= page.Width && shelfY + Math.Max(shelfHeight, h + Padding) <= page.Height)
            {
                x = shelfX;
                y = shelfY;
                shelfX += w + Padding;
                shelfHeight = Math.Max(shelfHeight, h + Padding);
                return page;
            }
            if (shelfX > Padding && shelfY + shelfHeight + h + Padding <= page.Height && w + 2 * Padding <= page.Width)
            {
                shelfY += shelfHeight;
                shelfX = Padding;
                shelfHeight = 0;
                continue;
            }
            if (page.Width < MaxSize)
            {
                // Doubling keeps the pixels already placed; only the UVs change, and they are computed
                // from the page size at draw time.
                page.Grow(page.Width * 2, page.Height * 2);
                if (shelfX + w + Padding > page.Width || shelfY + shelfHeight + h + Padding > page.Height)
                {
                    shelfY += shelfHeight;
                    shelfX = Padding;
                    shelfHeight = 0;
                }
                continue;
            }
            page = NewPage(Math.Max(startSize, NextPow2(Math.Max(w, h) + 2 * Padding)));
        }
    }

    private TextureImage NewPage(int size)
    {
        var page = new TextureImage(this.textures, size, size);
        this.pages.Add(page);
        shelfX = Padding;
        shelfY = Padding;
        shelfHeight = 0;
        return page;
    }

    private static int NextPow2(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
