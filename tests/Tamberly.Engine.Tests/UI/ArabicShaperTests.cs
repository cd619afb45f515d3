using Tamberly.Engine.UI.Typography;

namespace Tamberly.Tests.UI;

public class ArabicShaperTests
{
    [Theory]
    // word, expected presentation forms in reading order
    [InlineData("محمد", "\uFEE3\uFEA4\uFEE4\uFEAA")]          // initial, medial, medial, final
    [InlineData("كتاب", "\uFEDB\uFE98\uFE8E\uFE8F")]          // alef ends the join: the last letter stands alone
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")]                // lam-alef ligature in its final form
    [InlineData("لا", "\uFEFB")]                              // isolated lam-alef
    [InlineData("لأن", "\uFEF7\uFEE5")]                       // lam with hamza-alef, then an isolated noon
    [InlineData("دار", "\uFEA9\uFE8D\uFEAD")]                 // right-joining letters never join forward
    [InlineData("بَت", "\uFE91\u064E\uFE96")]                  // a haraka is kept and does not break the join
    [InlineData("ب", "\uFE8F")]
    [InlineData("abc", "abc")]
    public void Shapes_letters_into_contextual_forms(string word, string expected)
    {
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(word)));
    }

    [Theory]
    // shaped line in reading order, expected drawing order (left to right)
    [InlineData("\uFECB\uFE8E\uFEE1 2024", "2024 \uFEE1\uFE8E\uFECB")]   // digits keep their order
    [InlineData("\uFE91\u064E\uFE96", "\uFE96\uFE91\u064E")]            // a mark stays after its letter
    [InlineData("(\uFE8F)", "(\uFE8F)")]                                // brackets are mirrored
    [InlineData("\uFE8F abc def \uFE8F", "\uFE8F abc def \uFE8F")]      // a Latin run keeps its inner order
    public void Reorders_a_line_for_right_to_left_display(string line, string expected)
    {
        Assert.Equal(Hex(expected), Hex(ArabicShaper.ToVisual(line)));
    }

    [Fact]
    public void Process_shapes_and_reorders_each_line_and_leaves_other_text_alone()
    {
        Assert.Equal(Hex("\uFEE1\uFEFC\uFEB3\n\uFEAA\uFEE4\uFEA4\uFEE3"), Hex(ArabicShaper.Process("سلام\nمحمد")));
        Assert.Equal("Hello (1)", ArabicShaper.Process("Hello (1)"));
    }

    private static string Hex(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));
}
