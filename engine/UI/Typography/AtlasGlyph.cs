using Tamberly.Engine.Drawing;

namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// Where a rasterised glyph lies in its atlas page (pixel rectangle) and where its bitmap sits
/// relative to the pen on the baseline (pixels, x right, y down, as the rasteriser reports it).
/// An empty glyph (a space) has a zero size and no page.
/// </summary>
public readonly record struct AtlasGlyph(TextureImage? Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Page is null || Width == 0 || Height == 0;
}
