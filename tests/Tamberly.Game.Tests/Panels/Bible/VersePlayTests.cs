/*
 * Plays the Bible level itself, with swipes, hints and taps, and checks how the verse board
 * answers over time. A swipe goes through the board of tiles, whose letters then fly to the slots
 * of the matching box; hints and direct calls reach the same boxes through the panel. Word numbers
 * tie the three together: they index the game's word list, the boxes and the tiles' own number.
 */
using System.Numerics;
using Tamberly.Menus.Popups;
using Tamberly.Panels;
using Tamberly.Tests.Play;

namespace Tamberly.Tests.Panels.Bible;

public sealed class VersePlayTests
{
    /// <summary>
    /// Gives the number of the first word that can be swiped on the board as it stands; First
    /// throws if there is none.
    /// </summary>
    private static int FormableWord(PlayHost play) =>
        Enumerable.Range(0, play.Game.wordsNo.Count).First(no => play.Board.GetCanRemovePoints(no).Count > 0);

    private static void Tap(PlayHost play, Vector3 world)
    {
        var point = new Vector2(world.X, world.Y);
        play.Host.TouchDown(point);
        play.Host.RunFrames(1);
        play.Host.TouchUp(point);
        play.Host.RunFrames(1);
    }

    [Fact]
    public void A_swiped_word_flies_to_its_slots_in_the_verse_case_and_takes_the_complete_colour_after_066_seconds()
    {
        using var play = PlayHost.Start(GameMode.Bible);
        var board = play.Panel.bibleTextArea!;
        Assert.Equal(["HEAVEN", "CREATED", "BEGINNING"], board.words.Select(w => w.word));
        Assert.StartsWith("In the  beginning  God  created  the  heaven ", board.bible);

        int no = FormableWord(play);
        var box = board.toolTips[no];
        // The slot positions are taken before the swipe, as the targets the flying tiles are
        // measured against.
        float height = box.GetCharPositionAndScale(out var slots);
        play.SwipeWord(no);

        Assert.Equal([play.Game.wordsNo[no].word], play.Valid);
        Assert.True(box.IsComplete);
        var tiles = play.Game.quads.Where(q => q.no == no).ToList();
        Assert.Equal(slots.Count, tiles.Count);
        // Half-way the letters that ride on the tiles take the box's height and the verse's (lower) case.
        Assert.True(play.Host.RunUntil(() =>
        {
            // The fractional part of the height is dropped in the comparison because the letters'
            // font size is a whole number.
            var letters = play.Host.FindAll<QuadText>();
            return letters.Count == slots.Count && letters.All(q => q.text.FontSize == (int)height && q.text.Value == q.text.Value.ToLowerInvariant());
        }, 1), "the flown letters never took the verse's case at the box's size");
        // A tile's l is the index of its letter in the word, so each tile must arrive at its own
        // slot, to within 1 unit.
        Assert.True(play.Host.RunUntil(() => tiles.All(t => Vector3.Distance(t.Transform.position, slots[t.l]) < 1f), 2), "the tiles never reached their slots");

        Assert.True(play.Host.RunUntil(() => box.textTips.All(t => t.text.Color == BibleTemplates.CompleteColor), 1.5));
    }

    [Fact]
    public void The_complete_colour_comes_066_seconds_after_the_word_is_shown()
    {
        using var play = PlayHost.Start(GameMode.Bible);
        var box = play.Panel.bibleTextArea!.toolTips[0];

        play.Panel.ShowButton(0);
        // The checks at 0.6 and 0.7 seconds bracket the change: still fully transparent before it,
        // in the complete colour after.
        play.Host.RunFor(0.6);
        Assert.All(box.textTips, t => Assert.Equal(0f, t.text.Color.a));
        play.Host.RunFor(0.1);
        Assert.All(box.textTips, t => Assert.Equal(BibleTemplates.CompleteColor, t.text.Color));
    }

    [Fact]
    public void A_hint_reveals_the_next_letter_in_place_and_flashes_there()
    {
        using var play = PlayHost.Start(GameMode.Bible);
        var box = play.Panel.bibleTextArea!.toolTips[1];
        // Recorded before the hint, to show afterwards that the revealed letter has not moved from
        // its slot.
        var slot = box.textTips[0].GetWorldPoint();
        int magnifier = -1;

        play.Panel.ShowCompleteWordHint(play.Game.wordsNo, 1, ref magnifier, true);
        play.Host.RunFor(1.3);

        Assert.Equal(1, box.showCount);
        Assert.Equal(BibleTemplates.HintColor, box.textTips[0].text.Color);
        Assert.Equal(slot, box.textTips[0].GetWorldPoint());
        Assert.All(box.textTips.Skip(1), t => Assert.Equal(0f, t.text.Color.a));
    }

    [Fact]
    public void A_box_tap_offers_the_meaning_of_an_unfound_word_and_the_dictionary_of_a_found_one()
    {
        using var play = PlayHost.Start(GameMode.Bible);
        var board = play.Panel.bibleTextArea!;
        var popups = CanvasPopBox.Instance!;
        int no = FormableWord(play);
        var box = board.toolTips[no];
        // Gives the box of a formable word time to become tappable, as the next assertion
        // requires.
        play.Host.RunFor(1);
        Assert.True(box.button.Interactable);

        Tap(play, box.rectButton.position);
        Assert.Equal(PopBoxEnum.AskMean, popups.popBox);
        Assert.Equal(play.Game.wordsNo[no].word, play.Panel.AskMeanWord);
        // The first popup is closed before swiping, so that it cannot stand between the finger and
        // the board.
        play.Hub.Main.CanvasBack();
        play.Host.RunFor(1);

        play.SwipeWord(no);
        play.Host.RunFor(1);
        Tap(play, box.rectButton.position);
        Assert.Equal(PopBoxEnum.Dictionary, popups.popBox);
    }

    [Fact]
    public void Without_meanings_in_the_language_the_boxes_take_no_taps()
    {
        using var play = PlayHost.Start(GameMode.Bible);
        // The setting is changed first and the verse laid again after it, so that the new boxes
        // are built with meanings off.
        LocalizationManager.Instance.languageInfo!.meanEnable = false;
        var words = play.Game.wordsNo;
        play.Panel.ClearCompleteTextNow();
        play.Host.RunFrames(1);
        play.Panel.SetBibleText(play.Hub.Main.GetBibleText()[0], words);
        var box = play.Panel.bibleTextArea!.toolTips[0];
        // Marks the word as formable, which would otherwise let its box take taps; here the box's
        // group still refuses them.
        box.SetCanRemove(true);
        play.Host.RunFor(1);
        // The popup kind and the asked word are compared with their values before the tap, since
        // either may already hold something.
        var before = CanvasPopBox.Instance!.popBox;
        var asked = play.Panel.AskMeanWord;

        Tap(play, box.rectButton.position);

        Assert.False(box.group.Interactable);
        Assert.Equal(asked, play.Panel.AskMeanWord);
        Assert.False(play.Hub.Main.UseControlCanvas);
        Assert.Equal(before, CanvasPopBox.Instance!.popBox);
    }
}
