using BenchmarkDotNet.Attributes;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Bench.Ui;

/// <summary>
/// First use of a language's glyphs: a fresh face rasterises the 100 most frequent glyphs of a
/// Latin-script language into new atlases at two pixel sizes (24 px body text, 64 px titles).
/// Goal: under 20 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GlyphAtlasBench
{
    // Letters by frequency, capitals, digits, punctuation and the accented letters of western languages.
    internal const string Frequent =
        "etaoinshrdlcumwfgypbvkjxqz" + "ETAOINSHRDLCUMWFGYPBVKJXQZ" + "0123456789" +
        ".,;:!?'\"-()&%/" + "éèàùâêîôûçëïüöäßñóíáú" + "ÉÈÀ";

    private byte[] fontBytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        fontBytes = FontLibrary.LoadFromRepositoryContent("Fonts/DejaVuSans.ttf")
            ?? throw new InvalidOperationException("content/Fonts/DejaVuSans.ttf was not found above the benchmark's folder.");
        if (Frequent.Length != 100) throw new InvalidOperationException($"{Frequent.Length} glyphs, not 100.");
    }

    [Benchmark(Description = "100 glyphs at 24 px and 64 px, fresh face")]
    public int BuildTwoAtlases()
    {
        var face = FontFace.FromBytes("DejaVuSans", fontBytes, new TextureRegistry())!;
        var small = face.Atlas(24);
        var large = face.Atlas(64);
        small.Prepare(Frequent);
        large.Prepare(Frequent);
        return small.GlyphCount + large.GlyphCount;
    }
}
