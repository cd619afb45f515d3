/*
 * Runs the word panel inside the headless game and checks what the player would see and touch.
 * PanelHost brings the game to its first level, and Layout swaps in fixture words; level, banner
 * and language must be set before Layout, because they are read while the boxes are made. Words
 * have two numbers: the one given by their place in the input, which the panel's methods take, and
 * the display index, which its lists use, with noToIndex leading from the first to the second.
 * Fades and delayed calls need RunFor to take effect.
 */
using System.Numerics;
using Tamberly.Data;
using Tamberly.Panels;
using Tamberly.Strategy;

namespace Tamberly.Tests.Panels.GameText;

/// <summary>The word panel in the running game: its layout on the canvas and its operations, driven as the play controller and the player drive them.</summary>
public sealed class WordPanelTests
{
    /// <summary>
    /// These 30 letters give boxes 69 wide at level index 5, the case worked through in the layout
    /// tests.
    /// </summary>
    private static readonly string[] TenWords = ["AAA", "BBB", "CCC", "DDD", "EEE", "FFF", "GGG", "HHH", "III", "JJJ"];

    [Fact]
    public void A_layout_places_boxes_buttons_and_marks_as_planned_and_tiles_fly_to_the_boxes_world_positions()
    {
        using var game = new PanelHost();
        // Set before Layout because the level index goes into the box scale.
        game.Main.SetLevel(GameMode.Normal, 5);
        var panel = game.Layout(TenWords);

        // The scale is written out here instead of being calculated, so the comparison also
        // catches a panel that passes the wrong letter count, level or banner state.
        var plan = WordPanelLayout.Plan(TenWords, 69f / 90f, 90f, rightToLeft: false);
        Assert.Equal(plan.Completes, panel.completes);
        Assert.Equal(plan.NoToIndex, panel.noToIndex);
        Assert.Equal(10, panel.buttons.Count);
        Assert.Equal(10, panel.canRemoves.Count);
        for (int i = 0; i < plan.Words.Count; i++)
        {
            var place = plan.Words[i];
            Assert.Equal(place.BoxPositions, panel.images[i].Select(b => new Vector2(b.Transform.anchoredPosition.X, b.Transform.anchoredPosition.Y)));
            Assert.Equal(place.ButtonPosition, AnchoredXY(panel.buttons[i]));
            Assert.Equal(place.ButtonPosition, AnchoredXY(panel.canRemoves[i]));
            // The size is unscaled: 282 by 96 for three letters. The local scale of 69/90 then
            // brings the drawn button to 216.2 by 73.6.
            Assert.Equal(new Vector2(90f * 3 + 12f, 96f), panel.buttons[i].Transform.sizeDelta);
            Assert.Equal(new Vector3(69f / 90f, 69f / 90f, 1f), panel.buttons[i].Transform.localScale);
            Assert.Equal(place.Word, game.Button(i).word);
            Assert.Equal(place.Word, game.Mark(i).word);
            // The button covers its boxes: the centres of its drawn rectangle and of the boxes meet.
            var boxCentre = panel.images[i].Aggregate(Vector3.Zero, (sum, b) => sum + RectCentre(b.SceneObject)) / panel.images[i].Count;
            Assert.Equal(boxCentre.X, RectCentre(panel.buttons[i]).X, 2);
            Assert.Equal(boxCentre.Y, RectCentre(panel.buttons[i]).Y, 2);
            Assert.Equal(boxCentre.Y, RectCentre(panel.canRemoves[i]).Y, 2);
        }
        Assert.Equal(plan.BubblePosition, AnchoredXY(panel.imageSelect.SceneObject));
        Assert.Equal(plan.PraisePosition, AnchoredXY(panel.rectUnbelievable.SceneObject));
        Assert.Equal(new Vector3(0f, -200f, 0f), panel.textGameTipsText.Transform.anchoredPosition);

        // Word 0 ("AAA") is displayed seventh; its boxes' world positions are their canvas places.
        float f = panel.GetCharPositionAndScale(0, out var positions);
        Assert.Equal(69f, f, 3);
        var boxes = plan.Words[6].BoxPositions;
        Assert.Equal(3, positions.Count);
        for (int l = 0; l < 3; l++)
        {
            Assert.Equal(boxes[l].X, positions[l].X, 2);
            // The panel's anchored y counts from its top edge, so adding the world y of that edge
            // turns a box's place into a world position.
            Assert.Equal(game.Top + boxes[l].Y, positions[l].Y, 2);
        }
        Assert.Equal(new Vector3(0f, plan.BubblePosition.Y, 0f), panel.GetImageSelectPosition());
        Assert.Equal(100f, panel.GetImageSelectHeight());
    }

    private static Vector3 RectCentre(Tamberly.Engine.Scene.SceneObject obj)
    {
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre whatever the
        // pivot; comparing positions alone would miss a button drawn off its boxes.
        var corners = obj.Transform.GetWorldCorners();
        return (corners[0] + corners[2]) / 2f;
    }

    /// <summary>
    /// Drops z, because the plan holds two-dimensional points.
    /// </summary>
    private static Vector2 AnchoredXY(Tamberly.Engine.Scene.SceneObject obj) =>
        new(obj.Transform.anchoredPosition.X, obj.Transform.anchoredPosition.Y);

    [Fact]
    public void Four_rows_lift_everything_but_the_praise_anchor_by_25_and_a_one_word_level_is_centred()
    {
        using var game = new PanelHost();
        game.Main.SetLevel(GameMode.Normal, 25);
        // Fourteen words, AAAAA to NNNNN, make the 70 letters passed to CalculateScale below and
        // enough width for at least four rows.
        string[] words = [.. Enumerable.Range(0, 14).Select(i => new string((char)('A' + i), 5))];
        var panel = game.Layout(words);

        float s = WordPanelLayout.CalculateScale(70, 25, false, 90f);
        var plan = WordPanelLayout.Plan(words, s, 90f, rightToLeft: false);
        // Guards the fixture: with fewer rows there would be no shift and the checks below would
        // test the wrong case.
        Assert.True(plan.RowCount >= 4);
        for (int i = 0; i < plan.Words.Count; i++)
        {
            Assert.Equal(plan.Words[i].ButtonPosition.Y + 25f, panel.buttons[i].Transform.anchoredPosition.Y, 3);
            Assert.Equal(plan.Words[i].ButtonPosition.Y + 25f, panel.canRemoves[i].Transform.anchoredPosition.Y, 3);
            Assert.All(panel.images[i], b => Assert.Equal(plan.Words[i].ButtonPosition.Y + 25f, b.Transform.anchoredPosition.Y, 3));
        }
        Assert.Equal(plan.BubblePosition.Y + 25f, panel.GetImageSelectPosition().Y, 3);
        Assert.Equal(-175f, panel.textGameTipsText.Transform.anchoredPosition.Y);
        // The praise keeps its planned y, so a change that shifts the whole panel as one would
        // fail here.
        Assert.Equal(plan.PraisePosition.Y, panel.rectUnbelievable.anchoredPosition.Y, 3);

        panel = game.Layout("WORDS");
        Assert.Equal(0f, panel.buttons[0].Transform.anchoredPosition.X, 3);
        Assert.Equal(0f, panel.images[0][0].Transform.anchoredPosition.X + panel.images[0][^1].Transform.anchoredPosition.X, 3);
        // The tip is back at -200 from -175, so the lift is set anew by each layout and does not
        // add up.
        Assert.Equal(-200f, panel.textGameTipsText.Transform.anchoredPosition.Y);
    }

    [Fact]
    public void A_layout_made_while_the_banner_shows_keeps_its_smaller_boxes_after_the_banner_hides()
    {
        using var game = new PanelHost();
        // The banner has to show before Layout, since that is when the scale is fixed.
        game.Hub.Ads.SetBannerVisibility(true);
        Assert.True(game.Panel.isShowBanner);

        var panel = game.Layout("ABC", "DE");
        // Two words of five letters give 112; with the banner factor the boxes are 89.6 wide.
        float banner = 112f / 90f * 0.8f;
        Assert.Equal(banner, panel.images[0][0].Transform.localScale.X, 4);
        Assert.Equal(banner * 90f, panel.GetCharPositionAndScale(0, out _), 3);

        game.Hub.Ads.SetBannerVisibility(false);
        game.Host.RunFrames(1);
        Assert.False(panel.isShowBanner);
        // Hiding the banner changes the flag but leaves the boxes standing, as tiles fly to the
        // positions and sizes the layout gave them. The next Layout takes the full 112/90.
        Assert.Equal(banner, panel.images[0][0].Transform.localScale.X, 4);
        Assert.Equal(112f / 90f, game.Layout("ABC", "DE").images[0][0].Transform.localScale.X, 4);
    }

    [Fact]
    public void The_bubble_shows_a_swipe_hides_half_a_second_after_release_and_a_new_swipe_cancels_the_hide()
    {
        using var game = new PanelHost();
        var panel = game.Layout("CAT", "DOG");
        var bubble = panel.imageSelect;
        var host = game.Host;

        panel.SetSelectText("C");
        panel.SetSelectText("CA");
        // Gives the bubble's fade time to finish, so the alpha can be compared exactly.
        host.RunFor(0.2);
        Assert.Equal("CA", bubble.text.Value);
        Assert.Equal(1f, bubble.group.Alpha);

        panel.HideSelectText();
        // The two steps bracket the delay: at 0.45 s the bubble is still full, and by 0.7 s the
        // delay and the fade are both over.
        host.RunFor(0.45);
        Assert.Equal(1f, bubble.group.Alpha);
        host.RunFor(0.25);
        Assert.Equal(0f, bubble.group.Alpha);

        // A new swipe within the half second keeps the bubble up.
        panel.SetSelectText("DO");
        host.RunFor(0.2);
        panel.HideSelectText();
        host.RunFor(0.3);
        panel.SetSelectText("DOG");
        // By now 0.8 s have passed since the release, well beyond the old deadline, so a hide that
        // was still pending would have run.
        host.RunFor(0.5);
        Assert.Equal(1f, bubble.group.Alpha);
        // Confirms that the pending call was removed, not just that the bubble happens to be
        // visible.
        Assert.False(panel.IsInvoking(nameof(CanvasGameText.HideSelectTextNow)));

        // A one-tile tap hides it at once; an empty text too.
        panel.HideSelectTextNow();
        host.RunFor(0.2);
        Assert.Equal(0f, bubble.group.Alpha);
        panel.SetSelectText("D");
        host.RunFor(0.2);
        panel.SetSelectText("");
        host.RunFor(0.2);
        Assert.Equal(0f, bubble.group.Alpha);
    }

    [Fact]
    public void A_found_word_s_button_fades_in_from_0_6_s_puts_its_tiles_away_and_takes_taps_with_meanings_on()
    {
        using var game = new PanelHost();
        var panel = game.Layout("CAT", "DOG");
        // ShowButton takes the input number, while Button and Mark take the display index, so the
        // number is translated once here.
        int i = panel.noToIndex[1];
        var button = game.Button(i);
        var mark = game.Mark(i);
        var host = game.Host;

        panel.ShowButton(1);
        Assert.True(button.IsShow);
        Assert.Equal(1, button.no);
        // The mark lies over the same place as the button, so it gives up its touches at once;
        // otherwise it would catch taps meant for the revealed button.
        Assert.False(mark.group.BlocksRaycasts);
        host.RunFor(0.55);
        Assert.Equal(0f, button.group.Alpha);
        Assert.False(button.group.BlocksRaycasts);

        host.RunFor(0.1);
        // Touches are blocked from about 0.6 s, but the button becomes interactable only later, so
        // for a while it catches a tap without acting on it.
        Assert.True(button.group.BlocksRaycasts);
        Assert.False(button.Button!.Interactable);
        host.RunFor(0.5);
        Assert.Equal(1f, button.group.Alpha, 2);
        Assert.True(button.Button.Interactable);
        Assert.Equal(1, panel.GetShowWordButtonCount());

        // The found word's mark shows again when asked, but takes no touches.
        panel.ShowCanRemove(1);
        Assert.Equal(1f, mark.group.Alpha);
        Assert.False(mark.group.BlocksRaycasts);
        panel.HideCanRemove(1);
        Assert.Equal(0f, mark.group.Alpha);
    }

    [Fact]
    public void Without_meanings_a_revealed_button_never_becomes_interactable_and_marks_take_no_taps()
    {
        using var game = new PanelHost();
        var localization = LocalizationManager.Instance;
        // Switched off before Layout, so that the buttons and marks are made with meanings already
        // disabled.
        localization.languageInfo!.meanEnable = false;
        var panel = game.Layout("CAT", "DOG");

        panel.ShowCanRemove(0);
        Assert.False(game.Mark(panel.noToIndex[0]).group.Interactable);
        panel.ShowButton(0);
        // Longer than the 1.15 s after which the button is interactable when meanings are on, so a
        // late switch would be caught.
        game.Host.RunFor(1.5);
        Assert.False(game.Button(panel.noToIndex[0]).Button!.Interactable);
    }

    [Fact]
    public void Hints_fill_the_boxes_in_letter_order_with_a_sparkle_on_each_box_a_press_fills()
    {
        using var game = new PanelHost();
        var panel = game.Layout("CAT", "HORSE");
        // The numbers match the words' order in Layout, as the panel looks up the boxes by them.
        List<Word> words = [new("CAT", 0), new("HORSE", 1)];
        var boxes = panel.images[panel.noToIndex[1]];
        // -1 means that no word has been fixed yet. The first hint writes its word's number here,
        // and the later calls keep using it.
        int target = -1;
        // Counts only animations that are playing, so idle instances in the scene do not disturb
        // the checks.
        ItemAnimation[] Sparkles() => [.. game.Host.FindAll<ItemAnimation>().Where(a => a.IsPlaying)];

        panel.ShowCompleteWordHint(words, 1, ref target, true);
        Assert.Equal(1, target);
        Assert.Equal(["H", "", "", "", ""], boxes.Select(b => b.textComplete.Value));
        var sparkle = Assert.Single(Sparkles());
        Assert.Equal(boxes[0].Transform.position.X, sparkle.Transform.position.X, 0.01f);
        Assert.Equal(boxes[0].Transform.position.Y, sparkle.Transform.position.Y, 0.01f);

        // The fixed target wins over the proposed word; a restore replays without the sparkle.
        for (int k = 0; k < 3; k++)
        {
            // Word 0 is proposed each time, yet the three calls fill O, R and S of HORSE, because
            // target already holds 1.
            panel.ShowCompleteWordHint(words, 0, ref target, false);
        }
        Assert.Equal(["H", "O", "R", "S", ""], boxes.Select(b => b.textComplete.Value));
        // Still the one sparkle from the first press; no frames have run in between, so it cannot
        // have ended.
        Assert.Single(Sparkles());

        // The last letter hands the word to the play controller's automatic removal (its own tests follow it).
        panel.ShowCompleteWordHint(words, 0, ref target, true);
        Assert.Equal("HORSE", string.Concat(boxes.Select(b => b.textComplete.Value)));
        var last = boxes[^1].Transform.position;
        Assert.Contains(Sparkles(), a => MathF.Abs(a.Transform.position.X - last.X) < 0.01f && MathF.Abs(a.Transform.position.Y - last.Y) < 0.01f);
        // Taken after the last letter, so the next check can tell whether a press on a full word
        // starts anything.
        int sparkles = Sparkles().Length;

        // Every box full: nothing more happens.
        panel.ShowCompleteWordHint(words, 0, ref target, true);
        Assert.Equal(sparkles, Sparkles().Length);
        // CAT was proposed in five calls and has no letter, which shows that the proposals never
        // reached it.
        Assert.All(panel.images[panel.noToIndex[0]], b => Assert.False(b.HasText()));
    }

    [Fact]
    public void Tapping_a_word_offers_its_meaning_until_found_or_bought_and_otherwise_opens_the_dictionary()
    {
        using var game = new PanelHost();
        var panel = game.Layout("CAT", "DOG");
        var popups = CanvasPopBox.Instance!;
        var clicks = new List<string>();
        // Collects the words reported by the button event, to be compared at the end: only the tap
        // on the revealed button may appear, not the two taps on marks.
        panel.OnWordButtonClick += clicks.Add;

        // An unfound word's mark takes the tap even while hidden.
        game.Tap(panel.canRemoves[panel.noToIndex[0]].Transform.position);
        Assert.Equal(PopBoxEnum.AskMean, popups.popBox);
        Assert.Equal("CAT", panel.AskMeanWord);
        // The popup has to be closed and its animation finished before the next tap, or it would
        // still cover the panel.
        game.Main.CanvasBack();
        game.Host.RunFor(1);

        game.Game.AddBoughtMeanWords("DOG");
        // Clears the word left by the CAT tap, so that the check after the next tap can show that
        // no new offer was made.
        panel.AskMeanWord = "";
        game.Tap(panel.canRemoves[panel.noToIndex[1]].Transform.position);
        Assert.Equal(PopBoxEnum.Dictionary, popups.popBox);
        Assert.Equal("", panel.AskMeanWord);
        game.Main.CanvasBack();
        game.Host.RunFor(1);

        panel.ShowButton(0);
        // The revealed button takes taps only after its delayed fade, so the tap has to wait.
        game.Host.RunFor(1.5);
        game.Tap(panel.buttons[panel.noToIndex[0]].Transform.position);
        Assert.Equal(PopBoxEnum.Dictionary, popups.popBox);
        Assert.Equal(["CAT"], clicks);
        Assert.Equal("", panel.AskMeanWord);
    }

    [Fact]
    public void The_word_meaning_guide_comes_on_Normal_level_index_2_after_the_first_word_and_lifts_its_button()
    {
        using var game = new PanelHost();
        // The guide depends on the level index, so the level is set before the word is revealed.
        game.Main.SetLevel(GameMode.Normal, 2);
        var panel = game.Layout("CAT", "DOG");
        var requests = CanvasGuide.Instance!.Requests;
        requests.Clear();
        var context = DataManager.Context;
        // The guide is due after the first word, but no tile has been played here, so the context
        // is wrapped to report one removed word. It is reached through a static member, so the
        // panel reads the wrapped one too; the last line puts the old one back.
        DataManager.Context = new RemovedWords(context, 1);

        panel.ShowButton(1);

        var request = Assert.Single(requests);
        Assert.Equal(GuideType.WordDefinition, request.Type);
        Assert.Equal([panel.buttons[panel.noToIndex[1]]], request.Targets);
        Assert.False(request.CanPlay);
        var rect = panel.buttons[panel.noToIndex[1]].Transform;
        // The hand's point is the button's position plus the given fraction of its drawn size: 0.4
        // of width times scale to the right, and nothing vertically.
        var expected = new Vector2(rect.position.X + rect.Size.X * rect.localScale.X * 0.4f, rect.position.Y);
        Assert.Equal(expected, panel.GetShowWordButtonPosition(new Vector2(0.4f, 0f)));

        // On another level, or for another guide, nothing is asked.
        panel.ShowGuide(GuideType.BonusButton);
        game.Main.SetLevel(GameMode.Normal, 3);
        panel.ShowButton(0);
        // The count is still the one request from before, so neither the other guide's name nor
        // the word revealed at level index 3 added one.
        Assert.Single(requests);
        DataManager.Context = context;
    }

    [Fact]
    public void No_revealed_word_means_no_guide_and_the_hand_s_zero_point()
    {
        using var game = new PanelHost();
        var panel = game.Layout("CAT", "DOG");
        var requests = CanvasGuide.Instance!.Requests;
        requests.Clear();

        // Asked for directly, without ShowButton first, so the panel has no button to lift or
        // point to and must cope with that.
        panel.ShowGuide(GuideType.WordDefinition);

        Assert.Empty(requests);
        Assert.Equal(Vector2.Zero, panel.GetShowWordButtonPosition(new Vector2(0.4f, 0f)));
    }

    public static TheoryData<SystemLanguageEx, int, int, bool, bool> Languages => new()
    {
        // Language, box font size, button best-fit maximum, aligned by geometry, right to left.
        { SystemLanguageEx.English, 64, 64, false, false },
        { SystemLanguageEx.Japanese, 58, 49, false, false },
        { SystemLanguageEx.Korean, 58, 49, false, false },
        { SystemLanguageEx.Thai, 64, 64, true, false },
        { SystemLanguageEx.Arabic, 64, 64, false, true },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_adapts_the_boxes_and_buttons_and_Arabic_fills_its_boxes_from_the_right(
        SystemLanguageEx language, int boxSize, int buttonMax, bool geometry, bool rightToLeft)
    {
        using var game = new PanelHost();
        // The language is installed before Layout, because font sizes, alignment and direction are
        // applied when boxes and buttons are made.
        LocalizationManager.Instance.SetLocalization(language, new Localization(), new LanguageInfo { language = language, meanEnable = true });
        // Both words have four letters, so the rows differ by language and not by length.
        string word = rightToLeft ? "كتاب" : "BOOK";
        var panel = game.Layout(word, "ZZZ");
        int i = panel.noToIndex[0];

        var box = panel.images[i][0].textComplete;
        var label = game.Button(i).text!;
        Assert.Equal((boxSize, geometry), (box.FontSize, box.AlignByGeometry));
        Assert.Equal((buttonMax, geometry), (label.MaxSize, label.AlignByGeometry));
        Assert.Equal(LocalizationManager.GetLanguageProcessedText(word, language), label.Value);
        // The label shows the processed text, while the button keeps the raw word, which is what
        // taps and lookups report.
        Assert.Equal(word, game.Button(i).word);

        panel.GetCharPositionAndScale(0, out var positions);
        float[] xs = [.. positions.Select(p => p.X)];
        // Positions come in letter order, so for Arabic the x values fall from the first letter to
        // the last, and for the others they rise.
        Assert.Equal(rightToLeft ? xs.OrderDescending() : xs.Order(), xs);
        int target = -1;
        panel.ShowCompleteWordHint([new(word, 0), new("ZZZ", 1)], 0, ref target, false);
        // Finds the box where reading starts: the rightmost for Arabic, and otherwise the
        // leftmost, by negating x. The first hint must put letter 0 there.
        Assert.Equal(word[..1], panel.images[i].MaxBy(b => rightToLeft ? b.Transform.position.X : -b.Transform.position.X)!.textComplete.Value);
    }

    [Fact]
    public void The_bubble_s_clips_move_its_content_and_leave_its_place_alone()
    {
        using var game = new PanelHost();
        var panel = game.Layout("CAT", "DOG");
        var bubble = panel.imageSelect;
        // The layout owns this position and the clips move only the child content, so it must be
        // the same after both clips have run.
        var place = bubble.rect.anchoredPosition;
        var content = bubble.anim.Transform;

        panel.PlayAnimationVibration();
        game.Host.RunFor(0.05);
        Assert.NotEqual(0f, content.anchoredPosition.X);
        // Started while the vibration is still displaced, so the end state also shows that a clip
        // cut short leaves no offset behind.
        panel.PlayAnimationShake();
        Assert.True(bubble.anim.IsPlaying(ImageSelect.ClipShake));
        game.Host.RunFor(0.1);
        Assert.NotEqual(Vector3.One, content.localScale);
        // Lets the shake run out before the rest pose is checked.
        game.Host.RunFor(0.5);

        Assert.Equal(place, bubble.rect.anchoredPosition);
        Assert.Equal(Vector3.Zero, content.anchoredPosition);
        Assert.Equal(Vector3.One, content.localScale);
    }

    /// <summary>
    /// Each character other than a space becomes one question mark and the spaces stay, including
    /// double, leading and trailing ones, so the length and word shapes of the clue remain visible.
    /// </summary>
    [Theory]
    [InlineData("Big cats", "??? ????")]
    [InlineData("", "")]
    [InlineData(" a  b ", " ?  ? ")]
    public void A_daily_challenge_masks_its_clue_and_keeps_its_length(string clue, string shown)
    {
        using var game = new PanelHost();
        var panel = game.Panel;

        game.Main.gameMode = GameMode.DailyChallenge;
        // Index 4 is used in both modes: Normal shows it as Level 5, one higher, while the daily
        // challenge shows its title without a number.
        panel.SetText(4, clue);
        Assert.Equal(shown, panel.TipText.Value);
        Assert.Equal("Daily Challenge", panel.textLevel.Value);

        game.Main.gameMode = GameMode.Normal;
        panel.SetText(4, clue);
        Assert.Equal(clue, panel.TipText.Value);
        Assert.Equal("Level 5", panel.textLevel.Value);
    }

    [Fact]
    public void A_Bible_level_is_laid_out_as_a_verse_board_and_its_letters_answer_with_the_verse_case()
    {
        using var game = new PanelHost();
        var panel = game.Panel;
        // Removes what the running level laid out, so that the empty completes list below is the
        // result of the verse board.
        panel.ClearCompleteTextNow();

        panel.SetBibleText("In the beginning God created", [new("GOD", 0), new("BEGINNING", 1)]);
        game.Host.RunFrames(1);

        Assert.Empty(panel.completes);
        Assert.Equal(2, panel.bibleTextArea!.toolTips.Count);
        // On a verse board the size returned is the height of the word's own gap in the text, not
        // a box scale times 90.
        Assert.Equal(panel.bibleTextArea.toolTips[0].rect.sizeDelta.Y, panel.GetCharPositionAndScale(0, out var positions));
        Assert.Equal(3, positions.Count);
        Assert.Equal(9, panel.bibleTextArea.toolTips[1].textTips.Count);
        // The words are given in capitals, but the verse has "beginning God". Of the three letters
        // asked about, only the G is a capital there, so the pair 0, 0 alone is false.
        Assert.True(panel.IsLowerLetter(1, 0));
        Assert.False(panel.IsLowerLetter(0, 0));
        Assert.True(panel.IsLowerLetter(0, 1));
    }

    [Fact]
    public void A_stop_clears_boxes_buttons_and_marks_0_2_s_later()
    {
        using var game = new PanelHost();
        var panel = game.Layout("CAT", "DOG");
        // Kept in variables because the panel's lists are emptied by the clear, after which these
        // objects could not be reached to check that they were destroyed.
        var first = panel.images[0][0];
        var button = panel.buttons[0];

        panel.ClearCompleteText();
        // The boxes must survive 0.15 s and be gone by 0.25 s, which brackets the delay.
        game.Host.RunFor(0.15);
        Assert.False(first.IsDestroyed);
        game.Host.RunFor(0.1);
        Assert.True(first.IsDestroyed);
        Assert.True(button.IsDestroyed);
        Assert.Empty(panel.buttons);
        Assert.Empty(panel.canRemoves);
        Assert.All(panel.images, list => Assert.Empty(list));
        // A second clear finds nothing left and changes nothing.
        panel.ClearCompleteTextNow();
    }

    [Fact]
    public void Next_after_a_won_level_stops_the_game_and_starts_the_mode_s_next_level()
    {
        using var game = new PanelHost();
        var panel = game.Panel;
        // Play is still going on, so Next must not take touches before ShowNext.
        Assert.False(panel.GetButtonNextEnable());

        panel.ShowNext(0);
        // A replayed level's Next takes touches after the title, 1 s in.
        game.Host.RunFor(1.05);
        Assert.True(panel.GetButtonNextEnable());
        game.Tap(panel.buttonNext.Transform.position);

        // Checked right after the tap's own frames: the button switches itself off at once, so a
        // second tap cannot skip another level.
        Assert.False(panel.GetButtonNextEnable());
        Assert.False(game.Game.isStart);
        // The stop is recorded once, with the level that ended, index 0, and so before the level
        // moves on to 1.
        Assert.Equal([(GameMode.Normal, 0)], game.Hub.Stops);
        // Longer than the 0.2 s delay of the panel's clear, so the old buttons are gone.
        game.Host.RunFor(0.3);
        Assert.Empty(panel.buttons);
        Assert.Equal(1, game.Main.GetLevel(GameMode.Normal));
        Assert.Equal(ControlCanvasState.Other, game.Main.CanvasState);
    }

    /// <summary>The game's context with a fixed number of removed words, as the play loop will count them.</summary>
    private sealed class RemovedWords(IGameContext inner, int removed) : IGameContext
    {
        /// <summary>
        /// The forwarded members read the wrapped context at each call, so later changes of mode or
        /// language still show through.
        /// </summary>
        public GameConfig Config => inner.Config;
        public SystemLanguageEx CurrentLanguage => inner.CurrentLanguage;
        public LanguageInfo? CurrentLanguageInfo => inner.CurrentLanguageInfo;
        public GameMode CurrentMode => inner.CurrentMode;
        public int CurrentDailyChallengeDay => inner.CurrentDailyChallengeDay;
        public bool HasPlayController => inner.HasPlayController;
        /// <summary>
        /// The one value that is not forwarded; it stays fixed however many words the game removes.
        /// </summary>
        public int RemovedCount => removed;
        public int BonusNeedCount => inner.BonusNeedCount;
        public int BonusGold => inner.BonusGold;
    }
}
