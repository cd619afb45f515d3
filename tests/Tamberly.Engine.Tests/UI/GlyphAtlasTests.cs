/*
 * Checks the glyph atlas against real glyphs from the built-in UI font: how pages grow, and which
 * pixel size is chosen for a text size. A glyph's rectangle and the page object stay valid while
 * the page is enlarged, and the registry's version number rises so that a renderer can tell its
 * copy is old.
 */
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Tests.UI;

public class GlyphAtlasTests
{
    [Fact]
    public void An_atlas_grows_on_demand_keeping_the_glyphs_already_placed_and_tells_the_renderer()
    {
        var textures = new Tamberly.Engine.Drawing.TextureRegistry();
        var fonts = new FontLibrary(null, textures);
        var face = fonts.Get(FontLibrary.UI)!.Regular;
        var atlas = face.Atlas(96);
        var first = atlas.Get(face.GlyphIndex('A'));
        var page = first.Page!;
        byte[] before = CopyRect(page, first);
        textures.TryGet(page.Id, out var v1);

        fonts.Get(FontLibrary.UI)!.Prepare("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", 96);
        Assert.True(page.Width > 256, "the page should have grown");
        Assert.Equal(before, CopyRect(page, first));                // 'A' is where it was
        textures.TryGet(page.Id, out var v2);
        Assert.True(v2.Version > v1.Version);
        Assert.Equal(page.Width, v2.Width);
        // The registry must refer to the enlarged array itself; after growth an earlier array
        // would no longer match the page's width.
        Assert.Same(page.Pixels, v2.Pixels);
        Assert.True(atlas.Get(face.GlyphIndex(' ')).IsEmpty);       // blanks take no room
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(20f, 20)]
    [InlineData(20.2f, 21)]
    [InlineData(64f, 64)]
    [InlineData(65f, 67)]
    [InlineData(5000f, 1024)]
    public void Atlas_sizes_are_exact_for_small_text_and_stepped_above(float pixels, int expected)
    {
        // Sizes are rounded up to whole pixels, 20.2 to 21, and held between 1 and 1024. Above 64
        // the steps are coarser, so 65 becomes 67.
        Assert.Equal(expected, FontFace.AtlasPixelSize(pixels));
    }

    private static byte[] CopyRect(Tamberly.Engine.Drawing.TextureImage page, AtlasGlyph g)
    {
        var result = new byte[g.Width * g.Height * 4];
        // Copied row by row because the glyph's rows lie page.Width pixels apart. The result is
        // independent of that width and can be compared before and after the page grows.
        for (int y = 0; y < g.Height; y++)
            Buffer.BlockCopy(page.Pixels, ((g.Y + y) * page.Width + g.X) * 4, result, y * g.Width * 4, g.Width * 4);
        return result;
    }
}
