using System.Globalization;

namespace Tamberly.Tests.Menus.LevelList;

public sealed class LevelListRuleTests
{
    [Theory]
    // unlocked index 23: chapters 0 and 1 done, levels 21-24 of chapter 2 open, chapter 3 locked
    [InlineData(23, false, 0, 10, true, false)]
    [InlineData(23, false, 1, 10, true, false)]
    [InlineData(23, false, 2, 4, false, false)]
    [InlineData(23, false, 3, 0, false, true)]
    // the first level of a chapter unlocked opens the chapter; its last level won completes the one before
    [InlineData(20, false, 2, 1, false, false)]
    [InlineData(20, false, 1, 10, true, false)]
    [InlineData(19, false, 1, 10, false, false)]
    // a complete mode shows every chapter done, whatever its stored index
    [InlineData(399, true, 0, 10, true, false)]
    [InlineData(399, true, 3, 10, true, false)]
    [InlineData(5, true, 3, 10, true, false)]
    public void A_chapter_row_shows_its_open_levels_medal_and_title_lock(int unlock, bool complete, int chapter,
        int openLevels, bool medal, bool titleLock)
    {
        const int c = 10;
        int open = Enumerable.Range(chapter * c, c).Count(level => LevelItem.IsLevelOpen(level, unlock, complete));

        Assert.Equal(
            (openLevels, medal, titleLock),
            (open, LevelItem.IsChapterComplete(chapter, c, unlock, complete), LevelItem.IsChapterLocked(chapter, c, unlock, complete)));
    }

    [Theory]
    [InlineData(false, 1, "Chapter 2", "11-20", "11: clue 10", "20: clue 19")]
    [InlineData(false, 39, "Chapter 40", "391-400", "391: clue 390", "400: clue 399")]
    [InlineData(true, 1, "2 فصل", "11-20", "clue 10 :11", "clue 19 :20")]
    public void Chapter_texts_read_in_the_language_s_direction(bool rightToLeft, int index, string title, string range,
        string firstTips, string lastTips)
    {
        string chapter = rightToLeft ? "فصل" : "Chapter";

        var info = CanvasLevel.CreateLevelItemInfo(index, 10, chapter,
            level => "clue " + level.ToString(CultureInfo.InvariantCulture), rightToLeft, isExpand: false);

        Assert.Equal((title, range), (info.title, info.titleLevel));
        Assert.Equal(10, info.genesis.Length);
        Assert.Equal((index * 10, firstTips), (info.genesis[0].level, info.genesis[0].tips));
        Assert.Equal((index * 10 + 9, lastTips), (info.genesis[9].level, info.genesis[9].tips));
    }

    // 40 chapters, margins 20 + 40, spacing 20, a viewport from y 700 down to y -960 (1660 high).
    [Theory]
    // an expanding row with the list's rest below it filling the view: its top to the view's top less the spacing
    [InlineData(2, 1200f, 0f, 100f, true, true, 680f - 100f)]
    [InlineData(37, 1200f, 0f, 100f, true, true, 580f)]
    // near the end the list's end goes to the view's bottom: E = 1200 + 60 (+ the banner)
    [InlineData(39, 1200f, 0f, 500f, true, false, -960f + 1260f - 500f)]
    [InlineData(39, 1200f, 100f, 500f, true, false, -960f + 1360f - 500f)]
    [InlineData(38, 1200f, 0f, 500f, true, false, -960f + 1530f - 500f)]
    // a collapsing row does not move the list
    [InlineData(2, 250f, 0f, 100f, false, true, 0f)]
    [InlineData(39, 250f, 0f, 500f, false, false, 0f)]
    public void The_scroll_follow_aims_at_the_top_or_at_the_list_s_end(int index, float height, float banner, float rowTop,
        bool expanding, bool topAligned, float offset)
    {
        var target = CanvasLevelContent.FollowTarget(index, 40, height, 60f, 20f, banner, 700f, -960f, rowTop, expanding);

        Assert.Equal(topAligned, target.TopAligned);
        Assert.Equal(offset, target.Offset, 3);
    }
}
