/*
 * Drives the theme picker inside a headless game, by simulated taps, back presses and stepped game
 * time, and checks both what is on screen and what is stored. Each test starts with OpenPicker,
 * which fixes the coins and the owned themes before the cards are built, then acts and lets game
 * time run so that animations finish before it asserts. Two values are compared throughout: the
 * theme applied now, in ControlTheme, and the one saved through DataManager. They part while a
 * locked theme is previewed and meet again on back or purchase.
 */
using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Menus.ThemePicker;

/// <summary>
/// The helpers below read the game's singletons anew at each call, so they need a live HubHost and
/// follow the picker when it is closed and reopened; a card kept in a local would belong to the old
/// list.
/// </summary>
public sealed class ThemePickerTests
{
    /// <summary>The real game at its main menu with <paramref name="gold"/> coins, the picker opened and its cards settled.</summary>
    private static HubHost OpenPicker(int gold, Action<ControlTheme>? before = null)
    {
        // The order matters: reaching the main menu first gives the callback a ControlTheme to
        // change, and running the callback before ShowCanvasTheme lets the cards be built from the
        // changed unlocks and current theme.
        var hub = new HubHost().ToMainMenu();
        hub.Main.gold = gold;
        before?.Invoke(ControlTheme.instance!);
        hub.Main.ShowCanvasTheme();
        hub.Host.RunFor(1.5);
        return hub;
    }

    private static CanvasTheme Picker => CanvasTheme.instance!;

    private static ThemeItem Card(int index) => Picker.themeContent!.themeItems[index];

    private static ThemeInfo Current => ControlTheme.instance!.currentTheme;

    /// <summary>
    /// The -1 is the fallback for when no theme has been saved, so a result of -1 proves that
    /// nothing was written, which 0 could not, since 0 is a real theme index.
    /// </summary>
    private static int Stored => DataManager.LoadCurrentTheme(-1);

    private static string[] Stack => [.. ControlCanvas.Instance!.stackCanvas.Select(s => s.Name)];

    private static void Tap(HeadlessHost host, RectTransform target)
    {
        // A rect's position is where its pivot stands, so the offset from pivot to middle is added
        // to hit the centre: a pivot of (0, 1) on a 200 by 100 rect gives (100, -50).
        var at = new Vector2(target.position.X, target.position.Y) + (new Vector2(0.5f, 0.5f) - target.pivot) * target.Size;
        host.TouchDown(at);
        // Press and release fall in different frames, so the input code sees the finger down
        // before it sees it lifted.
        host.RunFrames(1);
        host.TouchUp();
        host.RunFrames(1);
    }

    [Fact]
    public void Cards_mark_the_theme_in_use_and_show_price_and_lock_only_on_locked_themes()
    {
        // Theme 2 is owned but not in use, which separates the two states: card 0 alone carries
        // the current mark, while cards 0 and 2 both lack the price button and the lock.
        using var hub = OpenPicker(0, theme => theme.unlockThemes[2] = true);

        var cards = Picker.themeContent!.themeItems;
        Assert.Equal(9, cards.Count);
        Assert.Equal([true, false, false, false, false, false, false, false, false], cards.Select(c => c.imageCurrent.SceneObject.ActiveSelf));
        Assert.Equal([false, true, false, true, true, true, true, true, true], cards.Select(c => c.imageButton.SceneObject.ActiveSelf));
        Assert.Equal([false, true, false, true, true, true, true, true, true], cards.Select(c => c.unlockObject is not null));
        // The price text is filled in even on card 2, whose button is hidden because the theme is
        // owned.
        Assert.Equal(("Lagoon", "500"), (Card(2).textName.GameText!.Value, Card(2).textPrice.Value));
        Assert.Equal("background5", Card(5).imageBakcground.Sprite!.Name);
        // Settled, the list scrolls unmasked under the top band's cover.
        var banner = Picker.themeContent!.contentBannerMask;
        Assert.Equal((false, true), (banner.scrollMask.Enabled, banner.maskTop!.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 500f)]
    [InlineData(8, 1000f)]
    public void The_list_moves_the_current_theme_s_row_to_the_first_row(int current, float shift)
    {
        using var hub = OpenPicker(0, theme =>
        {
            // With the themes owned, any of them can be the current one; it is switched before the
            // picker opens because the shift is worked out for the theme in use at that time.
            Array.Fill(theme.unlockThemes, true);
            theme.ChangeTheme(DataManager.Context.Config.theme.themeInfos[current], false);
        });

        Assert.Equal(shift, Picker.themeContent!.AutoLocationShift, 1);
        Assert.True(Card(current).isCurrent);
    }

    [Fact]
    public void With_every_theme_owned_no_card_is_locked_and_a_tap_applies_and_stores_its_theme_and_closes_the_picker()
    {
        using var hub = OpenPicker(0, theme => Array.Fill(theme.unlockThemes, true));
        Assert.All(Picker.themeContent!.themeItems, c =>
        {
            Assert.False(c.imageButton.SceneObject.ActiveSelf);
            Assert.Null(c.unlockObject);
        });

        // Card 0 is already the current theme, yet tapping it still closes the picker and saves
        // index 0, where a skipped save would leave Stored at -1.
        Tap(hub.Host, Card(0).Transform);
        hub.Host.RunFor(0.5);
        Assert.Empty(Stack);
        Assert.Equal((0, 0), (Current.index, Stored));

        // The first tap closed the picker, so it is opened and settled again before Card(2) can be
        // looked up in the new list.
        hub.Main.ShowCanvasTheme();
        hub.Host.RunFor(1.5);
        Tap(hub.Host, Card(2).Transform);
        hub.Host.RunFor(0.5);
        Assert.Empty(Stack);
        Assert.Equal((2, 2), (Current.index, Stored));
        Assert.Equal(ControlCanvasState.Main, hub.Main.CanvasState);
        Assert.Null(Picker.themeContent);
    }

    [Fact]
    public void A_locked_card_previews_its_theme_unstored_and_back_restores_and_stores_the_old_one()
    {
        using var hub = OpenPicker(0);

        Tap(hub.Host, Card(3).Transform);
        hub.Host.RunFor(0.5);
        // Kept in a local because Picker.themePreview becomes null after back, and the test must
        // still ask whether this very object was destroyed.
        var preview = Picker.themePreview!;
        Assert.True(Picker.isShowPreview);
        Assert.Equal(3, Current.index);
        // The preview applies theme 3 at once but saves nothing, so leaving the game here would
        // not keep a theme that was never paid for.
        Assert.Equal(-1, Stored);
        Assert.Equal(("Ember", "700"), (preview.textThemeName.GameText!.Value, preview.textPrice.Value));
        Assert.Equal(6, preview.quadUnlock.quads.Count);
        Assert.Equal(CanvasMain.instance!.logoAnimation!.Transform.position, preview.logo!.Transform.position);
        Assert.False(Picker.themeContent!.contentBannerMask.scrollMask.Enabled);
        Assert.Equal(0f, Picker.themeContent!.group.Alpha);
        Assert.False(Picker.gameCanvas.EnableQuit);

        // The first back ends only the preview and leaves the picker on the stack; it also writes
        // the restored theme, taking Stored from -1 to 0. The second back closes the picker.
        hub.Host.PressBack();
        hub.Host.RunFor(0.5);
        Assert.Equal(["CanvasTheme"], Stack);
        Assert.Equal((0, 0), (Current.index, Stored));
        Assert.True(preview.IsDestroyed);
        Assert.Null(Picker.themePreview);
        Assert.Equal(1f, Picker.themeContent!.group.Alpha);

        hub.Host.PressBack();
        hub.Host.RunFor(0.5);
        Assert.Empty(Stack);
        Assert.Equal((0, 0), (Current.index, Stored));
    }

    [Fact]
    public void Another_locked_card_tapped_while_the_last_preview_fades_out_gets_a_preview_of_its_own_that_stays()
    {
        using var hub = OpenPicker(0);
        Tap(hub.Host, Card(3).Transform);
        hub.Host.RunFor(0.5);

        hub.Host.PressBack();
        // Two frames are too few for the fade-out to end, so card 4 is tapped while the preview of
        // card 3 still exists. The later wait lets the old fade finish, which must not clear or
        // destroy the new preview.
        hub.Host.RunFrames(2);
        Tap(hub.Host, Card(4).Transform);
        hub.Host.RunFor(0.6);

        var preview = Picker.themePreview;
        Assert.NotNull(preview);
        Assert.False(preview.IsDestroyed);
        Assert.Equal(1f, preview.group.Alpha);
        Assert.Equal(("Twilight", "900"), (preview.textThemeName.GameText!.Value, preview.textPrice.Value));
        Assert.Equal(4, Current.index);
        Assert.True(Picker.isShowPreview);
        Assert.Single(hub.Host.FindAll<CanvasThemePreview>());
    }

    [Fact]
    public void Buying_at_exactly_the_price_pays_stores_closes_the_picker_and_opens_the_unlock_popup()
    {
        // Theme 3 costs 700, so this is the boundary where the button must already be enabled and
        // the purchase leaves exactly 0 coins.
        using var hub = OpenPicker(700);
        Tap(hub.Host, Card(3).Transform);
        hub.Host.RunFor(0.5);
        var unlock = Picker.themePreview!.buttonUnlock;
        Assert.True(unlock.Interactable);

        Tap(hub.Host, unlock.rectTransform);
        hub.Host.RunFor(0.5);

        Assert.Equal(0, hub.Main.gold);
        Assert.Equal([true, false, false, true, false, false, false, false, false], DataManager.LoadThemeUnlock());
        Assert.Equal((3, 3), (Current.index, Stored));
        // The popup is the only canvas left, which shows that the picker was taken off the stack
        // and not merely covered.
        Assert.Same(CanvasPopBox.Instance!.gameCanvas, Assert.Single(ControlCanvas.Instance!.stackCanvas));
        Assert.False(Picker.isUnlockPreview);
        Assert.False(Picker.isShowPreview);
        Assert.Null(Picker.themePreview);
    }

    [Fact]
    public void With_a_coin_too_few_Unlock_takes_no_tap_until_the_coins_are_there()
    {
        using var hub = OpenPicker(699);
        Tap(hub.Host, Card(3).Transform);
        hub.Host.RunFor(0.5);
        var unlock = Picker.themePreview!.buttonUnlock;
        Assert.False(unlock.Interactable);

        Tap(hub.Host, unlock.rectTransform);
        hub.Host.RunFor(0.5);
        Assert.Equal(699, hub.Main.gold);
        Assert.Equal(["CanvasTheme"], Stack);
        Assert.True(Picker.isShowPreview);
        Assert.Equal(-1, Stored);

        // One more coin makes 700, and a single frame is enough for the open preview to enable its
        // button, with no need to reopen it.
        hub.Main.Bonus(1);
        hub.Host.RunFrames(1);
        Assert.True(unlock.Interactable);
    }

    [Fact]
    public void The_preview_s_tiles_light_up_one_after_another_in_the_previewed_theme_and_turn_back()
    {
        using var hub = OpenPicker(0);
        Tap(hub.Host, Card(3).Transform);
        // Read straight after the tap, without the usual wait, because the times below are counted
        // from the start of the preview.
        var quads = Picker.themePreview!.quadUnlock.quads;
        var theme = ControlTheme.instance!;
        // Lit looks up the sprite at each call, so it compares against the theme applied by the
        // preview, not the one in use before the tap.
        bool[] Lit() => [.. quads.Select(q => q.image!.Sprite == theme.GetSprite("tile_selected"))];
        Assert.All(quads, q => Assert.Same(theme.GetSprite("tile_normal"), q.image!.Sprite));

        // The checks fall at about 1.05, 1.25, 1.65 and 3.0 seconds: first tile lit, first tile
        // enlarged, six lit, then none lit and the scale back at 1.
        hub.Host.RunFor(1.05);
        Assert.Equal([true, false, false, false, false, false], Lit());
        hub.Host.RunFor(0.2);
        Assert.True(quads[0].Transform.localScale.X > 1.1f);
        hub.Host.RunFor(0.4);
        Assert.Equal([true, true, true, true, true, true], Lit());
        hub.Host.RunFor(1.35);
        Assert.Equal([false, false, false, false, false, false], Lit());
        Assert.Equal(1f, quads[0].Transform.localScale.X, 3);
    }
}
