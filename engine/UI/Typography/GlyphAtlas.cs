using StbTrueTypeSharp;
using Tamberly.Engine.Drawing;

namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// The glyphs of one face rasterised at one pixel size, packed in shelves on one or more texture
/// pages. Glyphs are added on first use (or ahead of time with <see cref="Prepare"/>), so a language
/// only pays for the characters it shows. A page starts at 256 × 256 pixels and doubles up to
/// 2048 × 2048 before a further page is opened. Main thread only.
/// </summary>
public sealed class GlyphAtlas
{
    private const int StartSize = 256;
    private const int MaxSize = 2048;
    private const int Padding = 1;

    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private readonly List<TextureImage> _pages = new();
    private int _shelfX, _shelfY, _shelfHeight;
    private byte[] _scratch = new byte[64 * 64];

    private readonly TextureRegistry _textures;

    public GlyphAtlas(FontFace face, int pixelSize, TextureRegistry textures)
    {
        _textures = textures;
        Face = face;
        PixelSize = Math.Clamp(pixelSize, 1, 1024);
        Scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(face.Info, PixelSize);
    }

    public FontFace Face { get; }

    /// <summary>The em size in pixels that the glyphs were rasterised at.</summary>
    public int PixelSize { get; }

    /// <summary>Font units to pixels.</summary>
    public float Scale { get; }

    public IReadOnlyList<TextureImage> Pages => _pages;

    public int GlyphCount => _glyphs.Count;

    /// <summary>The atlas entry of a glyph index, rasterising it on first use.</summary>
    public AtlasGlyph Get(int glyph)
    {
        if (_glyphs.TryGetValue(glyph, out var g)) return g;
        g = Rasterise(glyph);
        _glyphs[glyph] = g;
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
        if (_scratch.Length < w * h) _scratch = new byte[w * h];
        fixed (byte* p = _scratch)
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
                dst[d + 3] = _scratch[s + col];
            }
        }
        page.Touch();
        return new AtlasGlyph(page, px, py, w, h, x0, y0);
    }

    // Finds room for a w × h bitmap on the newest page: the current shelf, a new shelf, a grown page
    // or a new page, in that order.
    private TextureImage Reserve(int w, int h, out int x, out int y)
    {
        if (_pages.Count == 0) NewPage(Math.Max(StartSize, NextPow2(Math.Max(w, h) + 2 * Padding)));
        var page = _pages[^1];
        while (true)
        {
            if (_shelfX + w + Padding <= page.Width && _shelfY + Math.Max(_shelfHeight, h + Padding) <= page.Height)
            {
                x = _shelfX;
                y = _shelfY;
                _shelfX += w + Padding;
                _shelfHeight = Math.Max(_shelfHeight, h + Padding);
                return page;
            }
            if (_shelfX > Padding && _shelfY + _shelfHeight + h + Padding <= page.Height && w + 2 * Padding <= page.Width)
            {
                _shelfY += _shelfHeight;
                _shelfX = Padding;
                _shelfHeight = 0;
                continue;
            }
            if (page.Width < MaxSize)
            {
                // Doubling keeps the pixels already placed; only the UVs change, and they are computed
                // from the page size at draw time.
                page.Grow(page.Width * 2, page.Height * 2);
                if (_shelfX + w + Padding > page.Width || _shelfY + _shelfHeight + h + Padding > page.Height)
                {
                    _shelfY += _shelfHeight;
                    _shelfX = Padding;
                    _shelfHeight = 0;
                }
                continue;
            }
            page = NewPage(Math.Max(StartSize, NextPow2(Math.Max(w, h) + 2 * Padding)));
        }
    }

    private TextureImage NewPage(int size)
    {
        var page = new TextureImage(_textures, size, size);
        _pages.Add(page);
        _shelfX = Padding;
        _shelfY = Padding;
        _shelfHeight = 0;
        return page;
    }

    private static int NextPow2(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
