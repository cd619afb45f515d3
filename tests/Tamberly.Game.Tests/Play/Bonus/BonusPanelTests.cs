/*
 * Drives the bonus panel through the game and a simulated host: opening, filling, closing,
 * tapping, the banner shift and the gliding bar. The tests step the host by frames or seconds and
 * read the panel between steps, because flags and sounds change at once while fades, scaling and
 * the clearing of the list take time. Sound effects are compared as an ordered list, which shows
 * what ran and in which order.
 */
using System.Numerics;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.Play.Bonus;

public sealed class BonusPanelTests
{
    [Fact]
    public void Opened_over_a_level_it_lists_the_bonus_words_in_order_over_everything_and_the_back_key_closes_it()
    {
        using var bonus = new BonusHost();
        var game = bonus.Game;
        game.listBonusWords.AddRange(["TEA", "OAT", "ATE"]);
        (game.bonusWordsCount, game.bonusNeedCount) = (7, 10);
        // The refresh has to come before the opening, since it sets the bar's target that the
        // copied button starts on.
        game.SetTextBonusCount();
        var panel = bonus.Panel;
        var group = panel.GetComponent<CanvasGroup>()!;

        game.ShowCanvasBonus();

        Assert.True(game.isShowBonus);
        Assert.True(bonus.Main.isShowBonusWord);
        Assert.Equal(200, panel.GetComponent<Canvas>()!.SortingOrder);
        Assert.True(group.BlocksRaycasts);
        // The label shows the number of listed words, 3, while the fill comes from the separate
        // count, 7 of 10.
        Assert.Equal(("3", 0.7f), (panel.buttonBounsWord2.textCount.Value, panel.buttonBounsWord2.imageProgress.FillAmount));
        Assert.Equal(["TEA", "OAT", "ATE"], bonus.Entries());
        Assert.Equal(["page_enter"], bonus.Effects);
        // The pop overshoots full size and settles back, so the peak can only be caught by
        // sampling the scale frame by frame.
        float largest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            bonus.Host.RunFrames(1);
            largest = Math.Max(largest, panel.imageBonusBox.localScale.X);
        }
        Assert.InRange(largest, 1.05f, 1.1f);
        Assert.Equal((1f, 1f), (group.Alpha, panel.imageBonusBox.localScale.X), new ToleranceComparer(0.01f));

        bonus.Host.PressBack();
        bonus.Host.RunFrames(1);

        Assert.False(game.isShowBonus);
        Assert.False(bonus.Main.isShowBonusWord);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(["page_enter", "page_escape"], bonus.Effects);
        // The entries outlive the close so they can fade with the box: still there after 0.15 s,
        // gone by 0.25 s.
        bonus.Host.RunFor(0.15);
        Assert.Equal(3, bonus.Entries().Length);
        bonus.Host.RunFor(0.1);
        Assert.Empty(bonus.Entries());
        bonus.Host.RunFor(0.5);
        Assert.Equal((0f, 0f), (group.Alpha, panel.imageBonusBox.localScale.X), new ToleranceComparer(0.01f));
    }

    [Fact]
    public void Opened_with_no_bonus_word_found_it_shows_an_empty_list_and_the_count_0()
    {
        using var bonus = new BonusHost();

        bonus.Game.ShowCanvasBonus();
        bonus.Host.RunFor(0.5);

        Assert.Empty(bonus.Entries());
        Assert.Equal("0", bonus.Panel.buttonBounsWord2.textCount.Value);
        Assert.True(bonus.Game.isShowBonus);
    }

    [Fact]
    public void Filled_again_within_0_2_s_of_a_hide_it_keeps_its_new_entries()
    {
        using var bonus = new BonusHost();
        var game = bonus.Game;
        game.listBonusWords.Add("TEA");
        game.ShowCanvasBonus();
        bonus.Host.RunFor(0.5);
        bonus.Panel.Hide();
        bonus.Host.RunFor(0.1);
        // The extra word tells the second filling from the first. The clearing left over from the
        // hide would fall due about 0.1 s into this second showing and empty the list if it still
        // ran.
        game.listBonusWords.Add("OAT");

        game.ShowCanvasBonus();
        bonus.Host.RunFor(0.5);

        Assert.Equal(["TEA", "OAT"], bonus.Entries());
    }

    // Where each control is tapped once the panel has popped: the copy of the bonus button, the dimmer
    // above the box, the box itself and the first entry.
    [Theory]
    [InlineData("copy", true, "button_click")]
    [InlineData("dimmer", true, "button_click")]
    [InlineData("box", false, null)]
    [InlineData("entry", false, "button_click")]
    public void A_tap_closes_the_panel_only_from_its_button_or_the_dimmer(string control, bool closes, string? sound)
    {
        using var bonus = new BonusHost();
        bonus.Game.listBonusWords.AddRange(["TEA", "OAT"]);
        bonus.Game.ShowCanvasBonus();
        bonus.Host.RunFor(0.5);
        var panel = bonus.Panel;
        // The last arm takes any other name, so a misspelt control in the data would silently tap
        // the first entry.
        Vector3 at = control switch
        {
            "copy" => panel.buttonBounsWord2.Transform.position,
            "dimmer" => panel.imageBonusBox.position + new Vector3(0f, 800f, 0f),
            "box" => panel.imageBonusBox.position + new Vector3(-400f, -480f, 0f),
            _ => panel.textBonusWords.SceneObject.Children[0].Transform.position,
        };
        // Drops the sound of the opening, so that only what the tap causes is compared.
        bonus.Audio.ClearRecords();

        bonus.Host.TouchDown(new Vector2(at.X, at.Y));
        bonus.Host.TouchUp();
        bonus.Host.RunFrames(2);

        Assert.Equal(!closes, bonus.Game.isShowBonus);
        // Three outcomes: silence for the box, a click alone for an entry, and a click followed by
        // the closing sound where the tap closes the panel.
        Assert.Equal(sound is null ? [] : closes ? [sound, "page_escape"] : [sound], bonus.Effects);
    }

    [Fact]
    public void The_banner_lifts_the_box_and_the_button_by_its_height_and_lowers_them_when_it_goes()
    {
        using var bonus = new BonusHost();
        var panel = bonus.Panel;
        float box = panel.imageBonusBox.anchoredPosition.Y;
        float button = panel.buttonBounsWord2.Transform.anchoredPosition.Y;

        panel.OnBannerVisibility(150f);
        Assert.Equal((box + 150f, button + 150f), (panel.imageBonusBox.anchoredPosition.Y, panel.buttonBounsWord2.Transform.anchoredPosition.Y));
        // The same height must be handed back, as the positions are expected to return exactly to
        // where they began.
        panel.OnBannerInvisibility(150f);
        Assert.Equal((box, button), (panel.imageBonusBox.anchoredPosition.Y, panel.buttonBounsWord2.Transform.anchoredPosition.Y));
    }

    [Fact]
    public void The_bar_glides_to_its_target_while_the_copy_s_bar_starts_on_it()
    {
        using var bonus = new BonusHost();
        var panel = bonus.Panel;
        // The bar starts at 0.1 and is aimed at 0.6, far enough apart for one frame of gliding to
        // lie strictly between them.
        panel.SetAmount(1, 10);
        panel.SetTarget(6, 10);

        panel.Show();
        // Read before any frame runs, so the copy must be set by Show itself.
        Assert.Equal(0.6f, panel.buttonBounsWord2.imageProgress.FillAmount);
        bonus.Host.RunFrames(1);
        Assert.InRange(panel.imageProgress.FillAmount, 0.11f, 0.59f);
        bonus.Host.RunFor(1);
        Assert.Equal(0.6f, panel.imageProgress.FillAmount, 3);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;

        /// <summary>
        /// Pairs that differ slightly can still count as equal and equal values must share a hash
        /// code, so one constant serves for all.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
