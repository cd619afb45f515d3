/*
 * Lays chosen verses and word lists on the verse board of a running Bible-mode game and checks the
 * text, the boxes over the hidden words and their states. Lay replaces the level's own verse and
 * runs a frame, after which the laid-out characters can be measured and compared with the boxes. A
 * word's place in the list is its number, and that number selects its box and is passed to the
 * panel's hint, formable and found calls. The later tests use those calls to step a box through
 * its states.
 */
using System.Numerics;
using Tamberly.Engine.UI.Typography;
using Tamberly.Menus.Popups;
using Tamberly.Tests.Ads.Requests;
using Tamberly.Tests.Play;

namespace Tamberly.Tests.Panels.Bible;

public sealed class VerseBoardTests
{
    // A word at the verse's start that also stands later, one at its end, one the verse writes in
    // lower case, one in capitals, "COLOR" (a tag's name), and one missing; in the play controller's
    // order (by length), so a word's number is its place here.
    private const string Verse = "Grace in the beginning was the LORD, and the color of grace is light.";
    private static readonly string[] Words = ["LORD", "COLOR", "GRACE", "LIGHT", "WATER", "BEGINNING"];

    /// <summary>
    /// The list index becomes the word's number, so toolTips[i] is the box of words[i] in the tests
    /// below.
    /// </summary>
    private static List<Word> WordList(params string[] words) => [.. words.Select((w, i) => new Word(w, i))];

    /// <summary>
    /// Clears the old board and lets a frame pass before setting the new verse, then runs another
    /// so that the text has its characters and sizes. The board is read from the panel only at the
    /// end, so callers should use the returned one and not a board from before the call.
    /// </summary>
    private static BibleTextArea Lay(PlayHost play, string verse, params string[] words)
    {
        play.Panel.ClearCompleteTextNow();
        play.Host.RunFrames(1);
        play.Panel.SetBibleText(verse, WordList(words));
        play.Host.RunFrames(1);
        return play.Panel.bibleTextArea!;
    }

    [Fact]
    public void Words_are_found_whatever_their_case_spaced_hidden_and_covered_at_their_first_occurrence()
    {
        using var play = PlayHost.Start(GameMode.Bible);
        // Counted before the verse is laid, so that warnings from starting the game are skipped
        // and only those about these words remain.
        int warnings = play.Host.Logs.Warnings.Count;
        var board = Lay(play, Verse, Words);

        // A space is added on both sides of each found word, hence the double spaces; the second
        // "grace" is not covered and keeps its single ones.
        Assert.Equal(" Grace  in the  beginning  was the  LORD , and the  color  of grace is  light .", board.bible);
        // No tag is laid out as text, and the hidden words are exactly those found.
        Assert.Equal(board.bible.Length, board.text.Characters.Count);
        Assert.Equal(
            " <color=#00000000>Grace</color>  in the  <color=#00000000>beginning</color>  was the  <color=#00000000>LORD</color> , and the  <color=#00000000>color</color>  of grace is  <color=#00000000>light</color> .",
            board.text.Value);

        var missing = play.Host.Logs.Warnings.Skip(warnings).ToList();
        Assert.Single(missing);
        Assert.Contains("WATER", missing[0].Message);

        var chars = board.text.Characters;
        float height = board.text.FontSizeUsed;
        foreach (var (word, no) in Words.Select((w, i) => (w, i)))
        {
            // A word that is missing from the verse still gets a box, placed from character 0:
            // WATER covers the first five characters, the leading space included.
            int at = word == "WATER" ? 0 : board.bible.IndexOf(word, StringComparison.OrdinalIgnoreCase);
            var box = board.toolTips[no];
            Assert.Equal(word, box.word);
            Assert.Equal(word.Length, box.textTips.Count);
            // The box covers its word's laid-out characters, in the board's own coordinates.
            float width = Enumerable.Range(at, word.Length).Sum(k => chars[k].CharWidth);
            Assert.Equal(new Vector2(width, height), box.rect.sizeDelta);
            // CursorPos is the top left corner of a character with y pointing up, so the box
            // centre lies half a width to the right of it and half a height below it.
            Assert.Equal(chars[at].CursorPos.X + width / 2f, box.rect.anchoredPosition.X, 3);
            Assert.Equal(chars[at].CursorPos.Y - height / 2f, box.rect.anchoredPosition.Y, 3);
            // Each slot stands over its character.
            for (int l = 0; l < word.Length; l++)
            {
                var slot = box.textTips[l];
                // A slot's x is measured from the left edge of its box, so half the box width is
                // taken off the box's centre before the slot's x is added.
                Assert.Equal(chars[at + l].CursorPos.X + chars[at + l].CharWidth / 2f,
                    box.rect.anchoredPosition.X - width / 2f + slot.rect.anchoredPosition.X, 3);
            }
        }
        // The twice-written word is covered at the verse's start, not at its second place.
        Assert.Equal(chars[1].CursorPos.X, board.toolTips[2].rect.anchoredPosition.X - board.toolTips[2].rect.sizeDelta.X / 2f, 3);

        // The letters take the verse's case; the missing word keeps the level's.
        Assert.Equal("beginning", string.Concat(board.toolTips[5].textTips.Select(t => t.text.Value)));
        // The arguments are the word's number and the letter's index. "Grace" gives one capital
        // and four lower-case letters; the missing word 4 and the number 9, which no word has,
        // both give false.
        Assert.True(play.Panel.IsLowerLetter(5, 0));
        Assert.False(play.Panel.IsLowerLetter(0, 1));
        Assert.Equal([false, true, true, true, true], Enumerable.Range(0, 5).Select(l => play.Panel.IsLowerLetter(2, l)));
        Assert.False(play.Panel.IsLowerLetter(4, 1));
        Assert.False(play.Panel.IsLowerLetter(9, 0));
    }

    // A verse that fits, one taller than 350, and one that fits 350 but not 350 less a 150 banner.
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(8, false, true)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void A_verse_taller_than_its_limit_shrinks_to_fit_and_the_boxes_take_the_smaller_size(int sentences, bool banner, bool shrinks)
    {
        using var play = PlayHost.Start(GameMode.Bible);
        if (banner)
        {
            // The banner is up before the verse is laid, so its 150 is already taken from the
            // limit: 350 - 150 = 200. Two sentences fit the first limit but not the second.
            FakeAds.Install().ShowBanner(150f);
            play.Host.RunFrames(1);
        }
        string verse = string.Join(" ", Enumerable.Repeat("And God said, Let there be light: and there was light.", sentences));

        var board = Lay(play, verse, "LIGHT", "THERE");

        float limit = banner ? 200f : 350f;
        Assert.Equal(shrinks, board.text.BestFit);
        // The preferred height is fixed to the limit only when the verse has to shrink, and stays
        // at -1 when it fits.
        Assert.Equal(shrinks ? limit : -1f, board.layoutElement.PreferredHeight);
        if (shrinks)
        {
            Assert.True(board.text.FontSizeUsed < BibleTemplatesSize, $"font {board.text.FontSizeUsed}");
            Assert.True(board.rect.Size.Y <= limit + 0.01f);
        }
        else
        {
            Assert.Equal(BibleTemplatesSize, board.text.FontSizeUsed);
            Assert.True(board.text.PreferredHeight <= limit);
        }
        // The boxes must follow the font size really used, not the template's, or they would stand
        // taller than a shrunken verse.
        Assert.All(board.toolTips, box => Assert.Equal(board.text.FontSizeUsed, box.rect.sizeDelta.Y));
    }

    private static int BibleTemplatesSize => Tamberly.Panels.BibleTemplates.VerseSize;

    [Fact]
    public void A_level_of_more_than_50_letters_lifts_the_board_and_bubble_by_50_and_the_clue_by_25()
    {
        using var play = PlayHost.Start(GameMode.Bible);
        // Five words of ten letters make exactly 50, which must not lift anything; adding "Z"
        // makes 51, the first count that does. None of the words is in the verse, so the text is
        // the same in both layouts and only the letter count differs.
        string[] fifty = ["ABCDEFGHIJ", "BCDEFGHIJK", "CDEFGHIJKL", "DEFGHIJKLM", "EFGHIJKLMN"];
        var board = Lay(play, "Nothing of these stands here.", fifty);
        // The heights are copied as numbers before the second layout, since the panel's bubble and
        // clue are moved by it.
        float boardY = board.rect.anchoredPosition.Y;
        float bubbleY = play.Panel.imageSelect.rect.anchoredPosition.Y;
        float clueY = play.Panel.textGameTipsText.Transform.anchoredPosition.Y;
        float praiseY = play.Panel.rectUnbelievable.anchoredPosition.Y;

        board = Lay(play, "Nothing of these stands here.", [.. fifty, "Z"]);

        Assert.Equal(boardY + 50f, board.rect.anchoredPosition.Y);
        Assert.Equal(bubbleY + 50f, play.Panel.imageSelect.rect.anchoredPosition.Y);
        Assert.Equal(clueY + 25f, play.Panel.textGameTipsText.Transform.anchoredPosition.Y);
        // The praise point is not part of the lift and keeps its height.
        Assert.Equal(praiseY, play.Panel.rectUnbelievable.anchoredPosition.Y);
    }

    [Fact]
    public void Hints_reveal_letters_in_order_the_last_says_so_and_one_more_changes_nothing()
    {
        using var play = PlayHost.Start(GameMode.Bible);
        var board = Lay(play, Verse, Words);
        var box = board.toolTips[0];
        var slots = box.textTips;

        var results = new List<bool>();
        // LORD has four letters, so the fourth call is the one that returns true. A fifth returns
        // false again and leaves showCount at 4, so true marks the moment of completion, not the
        // state of being complete.
        for (int i = 0; i < 4; i++)
        {
            results.Add(board.ShowHintLetter(0, out var position, out float size));
            Assert.Equal(slots[i].GetWorldPoint(), position);
            Assert.Equal(box.rect.sizeDelta.Y, size);
        }
        Assert.Equal([false, false, false, true], results);

        Assert.False(board.ShowHintLetter(0, out _, out _));
        Assert.Equal(4, box.showCount);

        // The word panel's hint on a fully revealed word asks nothing of the play controller.
        int magnifier = 0;
        play.Panel.ShowCompleteWordHint(play.Game.wordsNo, 0, ref magnifier, true);
        Assert.Equal(4, box.showCount);

        // Long enough for the reveal animations to end, so that colour and scale are at their
        // final values.
        play.Host.RunFor(1.3);
        Assert.All(slots, s => Assert.Equal(Tamberly.Panels.BibleTemplates.HintColor, s.text.Color));
        Assert.All(slots, s => Assert.Equal(Vector3.One, s.rect.localScale));
        Assert.False(play.Game.isAutoMove); // no automatic removal was asked for
    }

    [Fact]
    public void The_formable_state_follows_its_flag_until_the_word_is_found()
    {
        using var play = PlayHost.Start(GameMode.Bible);
        var board = Lay(play, Verse, Words);
        var box = board.toolTips[1];

        // Each step is given 0.3 seconds, because the alpha and colour are read after their change
        // has run its course.
        play.Panel.ShowCanRemove(1);
        play.Host.RunFor(0.3);
        Assert.Equal((1f, Tamberly.Panels.BibleTemplates.TipsColor, true), (box.imageLengthGroup.Alpha, box.imageCanRemove.Color, box.button.Interactable));
        play.Panel.HideCanRemove(1);
        play.Host.RunFor(0.3);
        Assert.Equal((0f, Tamberly.Panels.BibleTemplates.NormalColor, false), (box.imageLengthGroup.Alpha, box.imageCanRemove.Color, box.button.Interactable));

        // Once the word is found, neither call changes its look any more: the length group stays
        // hidden and the formable colour does not return. The button stays enabled, though, where
        // hiding the state of an unfound word disables it.
        play.Panel.ShowButton(1);
        play.Panel.HideCanRemove(1);
        play.Panel.ShowCanRemove(1);
        play.Host.RunFor(0.3);
        Assert.True(box.IsComplete);
        Assert.Equal((0f, Tamberly.Panels.BibleTemplates.HideColor, true), (box.imageLengthGroup.Alpha, box.imageCanRemove.Color, box.button.Interactable));
    }
}
