using System.Numerics;

namespace Tamberly.Tests.Panels.Bible;

public sealed class VerseBoardRuleTests
{
    [Theory]
    [InlineData(new[] { 20f, 15f, 10f, 14f }, new[] { 10f, 27.5f, 40f, 52f }, 59f)]
    [InlineData(new[] { 30f }, new[] { 15f }, 30f)]
    [InlineData(new float[0], new float[0], 0f)]
    public void Letter_slots_are_centred_on_their_characters_and_the_box_is_as_wide_as_the_word(float[] widths, float[] centres, float total)
    {
        Assert.Equal(centres, BibleToolTips.SlotCentres(widths, out float width));
        Assert.Equal(total, width);
    }

    // The template's box and tap-area heights (a, b) and the word's width and height: the tap area's
    // size at scale k = height / a keeps the template's margin b - a around the word at the word's scale.
    [Theory]
    [InlineData(60f, 84f, 200f, 30f, 0.5f, 424f)]
    [InlineData(60f, 84f, 200f, 60f, 1f, 224f)]
    [InlineData(90f, 96f, 150f, 45f, 0.5f, 306f)]
    public void The_tap_area_keeps_the_template_margin_at_the_word_scale(float a, float b, float width, float height, float scale, float tapWidth)
    {
        var (size, k) = BibleToolTips.TapArea(width, height, a, b);

        Assert.Equal(scale, k, 4);
        Assert.Equal(new Vector2(tapWidth, b), size);
        Assert.Equal(width + (b - a) * k, size.X * k, 3);
    }

    // Board top y and height, the bubble's height and the box scale: the bubble's y, its scale and the praise point's y.
    [Theory]
    [InlineData(-260f, 200f, 100f, 0.5f, -515.5f, 0.71f, -618.45f)]
    [InlineData(-260f, 200f, 100f, 0.9f, -525f, 0.9f, -636.5f)]
    [InlineData(-210f, 350f, 80f, 1f, -620f, 1f, -736f)]
    public void The_bubble_sits_under_the_board_at_no_less_than_scale_071_and_the_praise_under_it(
        float boardY, float boardHeight, float bubbleHeight, float scale, float bubbleY, float bubbleScale, float praiseY)
    {
        var (bubble, praise, s) = BibleTextArea.ImagesPosition(boardY, boardHeight, bubbleHeight, scale);

        Assert.Equal(bubbleScale, s, 4);
        Assert.Equal(0f, bubble.X);
        Assert.Equal(bubbleY, bubble.Y, 3);
        Assert.Equal(praiseY, praise.Y, 3);
    }

    [Theory]
    [InlineData("In the beginning", new[] { 7, 9 }, "In the <color=#00000000>beginning</color>")]
    [InlineData("a b c", new[] { 4, 1, 0, 1 }, "<color=#00000000>a</color> b <color=#00000000>c</color>")]
    [InlineData("LORD LORD", new[] { 0, 4, 0, 4 }, "<color=#00000000>LORD</color> LORD")]
    [InlineData("abcdef", new[] { 0, 3, 2, 3 }, "<color=#00000000>abcde</color>f")]
    [InlineData("verse", new int[0], "verse")]
    public void Hidden_ranges_become_transparent_colour_tags_inserted_from_the_last_range(string verse, int[] ranges, string markup)
    {
        var pairs = Enumerable.Range(0, ranges.Length / 2).Select(i => (ranges[2 * i], ranges[2 * i + 1]));

        Assert.Equal(markup, BibleTextArea.HideRanges(verse, pairs));
    }
}
