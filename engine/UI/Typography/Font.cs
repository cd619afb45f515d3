namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// A font as texts use it: a regular face, an optional bold face (bold text and &lt;b&gt; use it; without
/// one, bold falls back to the regular face) and an optional fallback font for code points the faces
/// lack (a rounded display face has no Arabic, say, so its fallback is the UI face).
/// </summary>
public sealed class Font
{
    public Font(string name, FontFace regular, FontFace? bold = null, Font? fallback = null)
    {
        Name = name;
        Regular = regular;
        Bold = bold;
        Fallback = fallback;
    }

    public string Name { get; }

    public FontFace Regular { get; }

    public FontFace? Bold { get; }

    public Font? Fallback { get; set; }

    /// <summary>The face for a style.</summary>
    public FontFace Face(bool bold) => bold && Bold is not null ? Bold : Regular;

    /// <summary>The face and glyph index that draw a code point: this font's face for the style when it
    /// has the glyph, else the fallback chain, else this face's missing-glyph box (glyph 0).</summary>
    public (FontFace Face, int Glyph) Resolve(int codepoint, bool bold)
    {
        var face = Face(bold);
        int g = face.GlyphIndex(codepoint);
        if (g != 0) return (face, g);
        for (var f = Fallback; f is not null && f != this; f = f.Fallback == f ? null : f.Fallback)
        {
            var ff = f.Face(bold);
            int fg = ff.GlyphIndex(codepoint);
            if (fg != 0) return (ff, fg);
        }
        return (face, 0);
    }

    public override string ToString() => Name;
}
