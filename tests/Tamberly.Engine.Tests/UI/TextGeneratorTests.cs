/*
 * Checks the text generator: font coverage, line breaking, character positions, rich text tags,
 * alignment, best fit and preferred sizes. Settings supplies a rectangle with its pivot at the top
 * left, so X starts at 0 and Y falls below 0 going down. Tests call Populate and then read Lines,
 * Characters and Glyphs, which describe the latest text given to that generator. Expected sizes
 * are mostly measured from the fonts themselves, so the tests hold no fixed glyph widths.
 */
using Tamberly.Engine;
using System.Numerics;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Tests.UI;

public class TextGeneratorTests
{
    private static readonly FontLibrary Fonts = new();
    private static readonly Font Ui = Fonts.Get(FontLibrary.UI)!;

    private static TextSettings Settings(float w, float h, int size = 40) => new()
    {
        Font = Ui, FontSize = size, Extents = new Vector2(w, h), Pivot = new Vector2(0, 1),
    };

    private static float Width(string s, int size = 40) => new TextGenerator().GetPreferredWidth(s, Settings(1000, 1000, size));

    [Fact]
    public void Shipped_fonts_load_and_cover_the_scripts_the_game_shows()
    {
        // The last two characters are Arabic presentation forms, the joined shapes that shaped
        // text uses, and the face needs glyphs for those too.
        foreach (char c in "AzÉßΩЖжب\uFEFB\uFEE3")
            Assert.True(Ui.Regular.HasGlyph(c), $"UI face lacks U+{(int)c:X4}");
        var display = Fonts.Get(FontLibrary.Display)!;
        Assert.True(display.Regular.HasGlyph('A'));
        // The display font passes a character on to the UI face. The "?" has no meaning beyond
        // making the comparison fail when another face comes back.
        Assert.Equal(FontLibrary.UI, display.Resolve('\uFEFB', false).Face == Ui.Regular ? FontLibrary.UI : "?");
    }

    [Theory]
    // text, width in units of the width of "aaa", expected line start indices
    [InlineData("aaa bbb ccc", 1.5f, new[] { 0, 4, 8 })]
    [InlineData("aaa bbb ccc", 2.5f, new[] { 0, 8 })]
    [InlineData("aaa bbb ccc", 10f, new[] { 0 })]
    [InlineData("aaa\nbbb", 10f, new[] { 0, 4 })]
    [InlineData("aaaaaaaa", 1f, new[] { 0, 3, 6 })]          // a word wider than the line breaks inside
    [InlineData("aaa   bbb", 1.2f, new[] { 0, 6 })]          // blanks stay at the end of the line they follow
    public void Wraps_at_blanks_and_reports_line_starts(string text, float widthInWords, int[] starts)
    {
        float word = Width("aaa");
        var g = new TextGenerator();
        // The extra 0.5 keeps rounding from breaking a line that fits exactly, as with three
        // letters at width 1.
        g.Populate(text, Settings(word * widthInWords + 0.5f, 2000));
        Assert.Equal(starts, g.Lines.Select(l => l.StartCharIdx).ToArray());
        // Each source character has an entry, blanks and line breaks included, so indices into the
        // text stay usable.
        Assert.Equal(text.Length, g.Characters.Count);
    }

    [Fact]
    public void Character_positions_advance_along_the_line_and_start_each_line_at_the_left()
    {
        var g = new TextGenerator();
        g.Populate("ab\ncd", Settings(1000, 1000));
        var ch = g.Characters;
        Assert.Equal(0, ch[0].CursorPos.X, 3);
        Assert.Equal(ch[0].CharWidth, ch[1].CursorPos.X, 3);
        Assert.Equal(0, ch[0].CursorPos.Y, 3);                    // top of the rectangle (pivot at its top left)
        Assert.Equal(0, ch[3].CursorPos.X, 3);                    // 'c' starts line 2
        // Index 2 is the line break, so 'c' is at index 3, one line height below the top.
        Assert.Equal(-g.Lines[0].Height, ch[3].CursorPos.Y, 3);
        Assert.Equal(1, ch[4].Line);
    }

    [Fact]
    public void Rich_text_tags_are_not_characters_and_colour_and_size_their_span()
    {
        var g = new TextGenerator();
        g.Populate("a<color=#FF0000>b</color><b>c</b><size=80>d</size><i>", Settings(1000, 1000));
        // The four letters plus the three characters of "<i>" make 7; the recognised tags add
        // nothing.
        Assert.Equal(7, g.CharacterCount);                        // a b c d and the unknown tag "<i>" shown as written
        Assert.Null(g.Glyphs[0].TagColor);
        Assert.Equal(Color.FromBytes(255, 0, 0), g.Glyphs[1].TagColor);
        Assert.Same(Ui.Bold, g.Glyphs[2].Face);
        Assert.Equal(80, g.Glyphs[3].Size);
        Assert.Equal(40, g.Glyphs[0].Size);
        // One glyph at 80 raises the whole line to about twice the height of a line at 40; the
        // factor 1.9 leaves some room.
        Assert.True(g.Lines[0].Height > new TextGenerator().GetPreferredHeight("a", Settings(1000, 1000)) * 1.9f);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor anchor, float share)
    {
        var g = new TextGenerator();
        var s = Settings(1000, 500) with { Alignment = anchor, Pivot = new Vector2(0.5f, 0.5f) };
        g.Populate("abc", s);
        float w = g.Lines[0].Width, h = g.Lines[0].Height;
        // With a centred pivot the rectangle spans -500 to 500 and -250 to 250. The share is the
        // part of the free space put before the line: at 1 the line starts at 500 - w and its top
        // is at h - 250.
        Assert.Equal(-500 + (1000 - w) * share, g.Characters[0].CursorPos.X, 2);
        Assert.Equal(250 - (500 - h) * share, g.Lines[0].TopY, 2);
    }

    [Fact]
    public void Alignment_by_geometry_uses_the_ink_of_the_glyphs()
    {
        var g = new TextGenerator();
        var s = Settings(1000, 500) with { Alignment = TextAnchor.UpperLeft, AlignByGeometry = true };
        g.Populate("T", s);
        var m = Ui.Regular.Metrics(g.Glyphs[0].Glyph);
        float inkLeft = m.X0 * Ui.Regular.ScaleFor(40);
        // Without a gap between pen and ink the next check could not tell the two kinds of
        // alignment apart.
        Assert.NotEqual(0, inkLeft, 3);
        Assert.Equal(0, g.Glyphs[0].Origin.X + inkLeft, 3);       // the ink, not the pen, touches the left edge
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_truncation_drops_lines()
    {
        float w = Width("aaaa", 40);
        var g = new TextGenerator();
        // Overflow stops the text from wrapping, so its width has to limit the size. With
        // wrapping, larger letters could spread over several lines of the tall rectangle.
        var s = Settings(w + 0.5f, 1000) with { BestFit = true, MinSize = 1, MaxSize = 100, HorizontalOverflow = HorizontalWrapMode.Overflow };
        g.Populate("aaaa", s);
        Assert.InRange(g.FontSizeUsed, 40, 41);
        // Twice the letters in the same width halve the size, from 40 to 20.
        g.Populate("aaaaaaaa", s);
        Assert.InRange(g.FontSizeUsed, 20, 21);
        g.Populate("a", s with { MaxSize = 30 });
        Assert.Equal(30, g.FontSizeUsed);

        float lineH = new TextGenerator().GetPreferredHeight("a", Settings(1000, 1000));
        // Two lines fit in a height of 2.5 lines and the third is dropped with its glyph. The five
        // characters are still reported, and the line break has no glyph, which leaves two glyphs.
        g.Populate("a\nb\nc", Settings(1000, lineH * 2.5f));
        Assert.Equal(2, g.Lines.Count);
        Assert.Equal(2, g.Glyphs.Count);
        Assert.Equal(5, g.Characters.Count);
    }

    [Fact]
    public void Preferred_sizes_follow_the_text()
    {
        var g = new TextGenerator();
        float one = g.GetPreferredWidth("aaa", Settings(10, 10));
        float space = Ui.Regular.Metrics(Ui.Regular.GlyphIndex(' ')).Advance * Ui.Regular.ScaleFor(40);
        // The rectangle is 10 wide, yet the preferred width is that of the unbroken line: two
        // words and one blank.
        Assert.Equal(2 * one + space, g.GetPreferredWidth("aaa aaa", Settings(10, 10)), 2);
        float h1 = g.GetPreferredHeight("aaa aaa", Settings(1000, 10));
        // The preferred height does heed the width: one word fits, so the text takes two lines.
        // The height of 10 has no effect.
        float h2 = g.GetPreferredHeight("aaa aaa", Settings(one + 1, 10));
        Assert.Equal(2 * h1, h2, 2);
    }
}
