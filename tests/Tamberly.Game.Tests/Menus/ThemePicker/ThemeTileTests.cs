/*
 * Checks the two pure calculations behind the row of letter tiles on the unlock button, with no
 * game running: where the tiles stand, and how a word is split into them.
 */
namespace Tamberly.Tests.Menus.ThemePicker;

public sealed class ThemeTileTests
{
    /// <summary>
    /// Six tiles of 100 need 600, so the scale is 480 / 600 = 0.8 while the positions stay
    /// unscaled; four need 400 and keep scale 1.
    /// </summary>
    [Theory]
    [InlineData(1, 100f, 480f, false, new[] { 0f }, 1f)]
    [InlineData(6, 100f, 480f, false, new[] { -250f, -150f, -50f, 50f, 150f, 250f }, 0.8f)]
    [InlineData(6, 100f, 480f, true, new[] { 250f, 150f, 50f, -50f, -150f, -250f }, 0.8f)]
    [InlineData(4, 100f, 480f, false, new[] { -150f, -50f, 50f, 150f }, 1f)]
    [InlineData(0, 100f, 480f, false, new float[0], 1f)]
    public void Tiles_stand_centred_on_the_row_in_reading_order_and_a_wide_row_is_scaled_to_fit(int count, float width,
        float maxWidth, bool rightToLeft, float[] x, float scale)
    {
        var layout = ImageQuadUnlock.Layout(count, width, maxWidth, rightToLeft);

        Assert.Equal(x, layout.X);
        Assert.Equal(scale, layout.Scale, 4);
    }

    /// <summary>
    /// Tiles can be fewer than chars: the accented word has five chars but gives four tiles.
    /// </summary>
    [Theory]
    [InlineData("Unlock", new[] { "U", "n", "l", "o", "c", "k" })]
    // a combining accent, a Devanagari vowel sign and a character outside the basic plane each stay with their letter
    [InlineData("Cafe\u0301", new[] { "C", "a", "f", "e\u0301" })]
    [InlineData("\u0915\u093F\u0924", new[] { "\u0915\u093F", "\u0924" })]
    [InlineData("A\U0001F600", new[] { "A", "\U0001F600" })]
    public void A_word_is_cut_into_whole_text_elements(string word, string[] tiles)
    {
        Assert.Equal(tiles, ImageQuadUnlock.TextElements(word));
    }
}
