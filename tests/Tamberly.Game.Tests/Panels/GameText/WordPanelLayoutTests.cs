/*
 * Pins the arithmetic of WordPanelLayout, which turns a list of words into places for boxes,
 * buttons, bubble and praise without a running game. CalculateScale gives the box scale from
 * letter count, level and banner; Plan then groups and sorts the words, fills rows and places the
 * rest relative to the last row. The expected numbers are written out or rebuilt from the box
 * width f, which is the scale times the unscaled size of 90. Positions have y falling downwards
 * from the panel's top.
 */
using Tamberly.Panels;

namespace Tamberly.Tests.Panels.GameText;

public sealed class WordPanelLayoutTests
{
    private const float Size = 90f;

    /// <summary>
    /// Each numerator is a whole box width in canvas units, so 112f / 90 means boxes 112 wide. The
    /// banner rows multiply the finished scale by 0.8 without rounding again: 69 becomes 55.2.
    /// </summary>
    public static TheoryData<int, int, bool, float> Scales => new()
    {
        // Letters, level index, banner, scale.
        { 5, 5, false, 112f / 90 },
        { 5, 25, false, 103f / 90 },
        { 15, 5, false, 1f },
        { 15, 25, false, 1f },
        { 30, 5, false, 69f / 90 },
        { 30, 25, false, 75f / 90 },
        // 60 letters are never small, whatever the level.
        { 60, 5, false, 56f / 90 },
        { 60, 25, false, 56f / 90 },
        // 49 letters at index 19 are the largest small level; 50 letters are not small.
        { 49, 19, false, 52f / 90 },
        { 50, 19, false, 61f / 90 },
        { 5, 5, true, 112f / 90 * 0.8f },
        { 5, 25, true, 103f / 90 * 0.8f },
        { 30, 5, true, 69f / 90 * 0.8f },
        { 60, 25, true, 56f / 90 * 0.8f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_box_scale_follows_the_integer_rule_with_the_banner_factor(int letters, int level, bool banner, float expected)
    {
        Assert.Equal(expected, WordPanelLayout.CalculateScale(letters, level, banner, Size), 4);
    }

    [Fact]
    public void The_named_examples_of_the_scale_read_as_the_rounded_figures()
    {
        float[] scales = [.. new[] { (5, 5), (5, 25), (15, 5), (30, 5), (30, 25), (60, 5) }
            .Select(c => MathF.Round(WordPanelLayout.CalculateScale(c.Item1, c.Item2, false, Size), 4))];

        Assert.Equal([1.2444f, 1.1444f, 1f, 0.7667f, 0.8333f, 0.6222f], scales);
    }

    /// <summary>
    /// Ten words of three letters make the 30 letters that the scale below is calculated for.
    /// </summary>
    private static readonly string[] TenWords = ["AAA", "BBB", "CCC", "DDD", "EEE", "FFF", "GGG", "HHH", "III", "JJJ"];

    [Fact]
    public void Ten_three_letter_words_group_sort_and_fill_three_rows_of_four_four_and_two()
    {
        float s = WordPanelLayout.CalculateScale(30, 5, false, Size);
        float f = s * Size;
        Assert.Equal(69f, f, 3);

        // The first three words each open a group; DDD then joins CCC, EEE to GGG join BBB, and
        // HHH to JJJ join AAA. The order inside a group is the order of arrival.
        var groups = WordPanelLayout.GroupWords(TenWords, f);
        Assert.Equal<string[]>(
            [["AAA", "HHH", "III", "JJJ"], ["BBB", "EEE", "FFF", "GGG"], ["CCC", "DDD"]],
            [.. groups.Select(g => g.ToArray())]);

        var plan = WordPanelLayout.Plan(TenWords, s, Size, rightToLeft: false);
        Assert.Equal(["CCC", "DDD", "BBB", "EEE", "FFF", "GGG", "AAA", "HHH", "III", "JJJ"], plan.Completes);
        // Entry n is the display index of input word n: AAA, word 0, is shown seventh and so maps
        // to 6, while CCC, word 2, maps to 0.
        Assert.Equal([6, 2, 0, 1, 3, 4, 5, 7, 8, 9], plan.NoToIndex);
        Assert.Equal(3, plan.RowCount);
        Assert.Equal(GameTextOffset.None, WordPanelLayout.CalculateGameTextOffset(plan.RowCount, 0));

        var rows = plan.Words.GroupBy(w => w.ButtonPosition.Y).Select(r => r.Select(w => w.Word).ToArray()).ToArray();
        // Rows ignore group borders. Four words of 207 with three gaps of 20.7 take 890.1; a fifth
        // would make 1117.8, so the row breaks after four.
        Assert.Equal<string[]>([["CCC", "DDD", "BBB", "EEE"], ["FFF", "GGG", "AAA", "HHH"], ["III", "JJJ"]], rows);

        // With f at 69 the first row lies at -300 + 10.5 = -289.5, and the next two follow 82.8
        // apart, at -372.3 and -455.1.
        float y0 = -300f + (90f - f) / 2f;
        float[] rowYs = [.. plan.Words.Select(w => w.ButtonPosition.Y).Distinct()];
        Assert.Equal(3, rowYs.Length);
        Assert.All(rowYs.Zip([y0, y0 - 1.2f * f, y0 - 2.4f * f]), p => Assert.Equal(p.Second, p.First, 2));
        foreach (var row in plan.Words.GroupBy(w => w.ButtonPosition.Y))
        {
            // Each row's extent, from its first box's left edge to its last box's right edge, is centred.
            float left = row.First().BoxPositions[0].X - f / 2f;
            float right = row.Last().BoxPositions[^1].X + f / 2f;
            Assert.Equal(0f, left + right, 2);
        }
        // Boxes of a word stand one box width apart; words 0.3 of a box apart.
        var first = plan.Words[0].BoxPositions;
        Assert.Equal([first[0].X, first[0].X + f, first[0].X + 2 * f], first.Select(p => p.X).ToArray());
        Assert.Equal(first[2].X + 1.3f * f, plan.Words[1].BoxPositions[0].X, 3);
        // The button is centred on its word, which for three letters is the middle box.
        Assert.Equal(first[1].X, plan.Words[0].ButtonPosition.X, 3);

        // The bubble starts 1.3 boxes under the first row and follows the two further rows down.
        Assert.Equal(y0 - 1.3f * f - 2 * 1.2f * f, plan.BubblePosition.Y, 3);
        Assert.Equal(s, plan.BubbleScale);
        // The bubble lies at -544.8, and 45 times the scale plus 71 is 105.5, which puts the
        // praise at -650.3.
        Assert.Equal(plan.BubblePosition.Y - (45f * s + 71f), plan.PraisePosition.Y, 3);
    }

    [Fact]
    public void The_group_sort_puts_shorter_words_and_then_smaller_groups_first_and_keeps_equal_groups()
    {
        // Word lengths are compared pair by pair and the first difference decides, so AB beats ABC
        // although CDEF is longer. Only when the shared pairs are equal does the number of words
        // count.
        Assert.True(WordPanelLayout.CompareGroups(["AB", "CDEF"], ["ABC"]) < 0);
        Assert.True(WordPanelLayout.CompareGroups(["ABC", "DE"], ["ABC", "DEF", "G"]) < 0);
        Assert.True(WordPanelLayout.CompareGroups(["ABC"], ["ABC", "DEF"]) < 0);
        Assert.Equal(0, WordPanelLayout.CompareGroups(["ABC", "DEF"], ["GHI", "JKL"]));

        // XYZ, UVW and ABC, DEF compare as equal, so their order after sorting shows that the sort
        // is stable; an unstable one could make the display order vary.
        List<List<string>> groups = [["ABCD"], ["XYZ", "UVW"], ["XYZ"], ["ABC", "DEF"]];
        WordPanelLayout.SortGroups(groups);
        Assert.Equal<string[]>([["XYZ"], ["XYZ", "UVW"], ["ABC", "DEF"], ["ABCD"]], [.. groups.Select(g => g.ToArray())]);
    }

    [Fact]
    public void One_word_makes_one_centred_row_and_a_repeated_text_maps_to_its_last_entry()
    {
        float s = WordPanelLayout.CalculateScale(4, 0, false, Size);
        var plan = WordPanelLayout.Plan(["WORD"], s, Size, rightToLeft: false);

        Assert.Equal(1, plan.RowCount);
        var boxes = plan.Words[0].BoxPositions;
        Assert.Equal(0f, boxes[0].X + boxes[^1].X, 3);
        Assert.Equal(0f, plan.Words[0].ButtonPosition.X, 3);

        // The result has one entry per input word, so both ONEs point to the same display index,
        // 1.
        Assert.Equal([1, 0, 1], WordPanelLayout.NoToIndex(["ONE", "TWO", "ONE"], ["TWO", "ONE"]));
    }

    [Fact]
    public void A_first_word_wider_than_any_row_leaves_an_empty_first_row_that_counts()
    {
        // Twelve letters at f = 90 are 1080 wide: the word starts a new row even from an empty one.
        var plan = WordPanelLayout.Plan(["ABCDEFGHIJKL"], 1f, Size, rightToLeft: false);

        Assert.Equal(2, plan.RowCount);
        // The word sits one step of 108 below the first row, at -408, and the bubble counts both
        // rows: -300 - 117 - 108 = -525.
        Assert.Equal(-300f - 1.2f * 90f, plan.Words[0].ButtonPosition.Y, 3);
        Assert.Equal(-300f - 1.3f * 90f - 1.2f * 90f, plan.BubblePosition.Y, 3);
    }

    [Fact]
    public void Small_boxes_keep_a_bubble_of_the_least_scale_set_lower()
    {
        float s = WordPanelLayout.CalculateScale(60, 30, false, Size);
        float f = s * Size;
        float y0 = WordPanelLayout.FirstRowY(f, Size);

        var (y, scale) = WordPanelLayout.PlaceBubble(y0, s, Size);

        Assert.Equal(0.71f, scale);
        // With f at 56 the bubble would be 63.9 high at scale 0.71, which is 7.9 more than a box.
        // It therefore moves down by a further 0.65 of that, about 5.1, to roughly -360.9.
        Assert.Equal(y0 - 1.3f * f - 0.65f * (0.71f * 90f - f), y, 3);
        // The praise anchor uses the box scale itself, not the bubble's.
        Assert.Equal(y - (45f * s + 71f), WordPanelLayout.PraiseY(y, s), 3);
    }

    /// <summary>
    /// Each row gives the row count, the verse's letter count and the shift. Four rows is the first
    /// count that lifts, and 51 the first letter count. The case of 6 rows and 80 letters meets
    /// both limits and gets the row shift, so rows are tested first.
    /// </summary>
    public static TheoryData<int, int, GameTextOffset> Offsets => new()
    {
        { 3, 0, GameTextOffset.None },
        { 4, 0, new GameTextOffset(25f, 25f, 25f, 0f) },
        { 6, 80, new GameTextOffset(25f, 25f, 25f, 0f) },
        { 0, 50, GameTextOffset.None },
        { 0, 51, new GameTextOffset(25f, 0f, 50f, 50f) },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void The_vertical_shift_lifts_four_rows_or_a_long_verse(int rows, int letters, GameTextOffset expected)
    {
        Assert.Equal(expected, WordPanelLayout.CalculateGameTextOffset(rows, letters));
    }

    [Fact]
    public void Right_to_left_words_put_letter_zero_in_the_rightmost_box()
    {
        var ltr = WordPanelLayout.Plan(["ABC", "DE"], 1f, Size, rightToLeft: false);
        var rtl = WordPanelLayout.Plan(["ABC", "DE"], 1f, Size, rightToLeft: true);

        Assert.Equal(ltr.Completes, rtl.Completes);
        for (int i = 0; i < ltr.Words.Count; i++)
        {
            // Only the order inside a word is mirrored: the same box places are handed out from
            // the other end, and the words keep their own places.
            Assert.Equal(ltr.Words[i].BoxPositions.Reverse(), rtl.Words[i].BoxPositions);
            Assert.True(rtl.Words[i].BoxPositions[0].X > rtl.Words[i].BoxPositions[^1].X);
        }
    }
}
