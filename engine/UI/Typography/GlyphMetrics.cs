namespace Tamberly.Engine.UI.Typography;

/// <summary>Horizontal metrics and ink box of one glyph, in font units, y up from the baseline.</summary>
public readonly record struct GlyphMetrics(int Advance, int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
}
