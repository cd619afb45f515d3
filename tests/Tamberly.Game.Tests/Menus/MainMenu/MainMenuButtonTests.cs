/*
 * Checks what the main menu's buttons do: start a mode, open another canvas, or show a toast while
 * locked. Tests set progress or configuration on the live game, call Redisplay so the menu works
 * out its labels and gates again, then tap a button at its place on screen. Results are read from
 * ControlMain's state, the canvas stack, the analytics events and the toasts alive. RectOf links a
 * test row's button to the element to touch.
 */
using Tamberly.Data;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Menus.MainMenu;

public sealed class MainMenuButtonTests
{
    /// <summary>
    /// Public because public test methods take it as a parameter.
    /// </summary>
    public enum MenuButton { Start, Daily, Bible, Twist }

    /// <summary>
    /// The last arm takes Twist and also any value without an arm, so a new button needs its own
    /// arm or it would tap Twist.
    /// </summary>
    private static RectTransform RectOf(CanvasMain menu, MenuButton button) => button switch
    {
        MenuButton.Start => menu.startAndDaily.SceneObject.FindChild("ButtonStart")!.Transform,
        MenuButton.Daily => menu.startAndDaily.buttonDaily.Transform,
        MenuButton.Bible => menu.buttonBible.rect,
        _ => menu.buttonTwist.rect,
    };

    [Fact]
    public void Start_shows_the_level_after_the_unlocked_index_and_plays_that_index()
    {
        using var game = new MenuHost();
        // The index counts from zero: 3 is shown as "Level 4", while the level played below is
        // still 3.
        game.Main.normalUnlockData.unlock = 3;
        game.Redisplay();
        Assert.Equal("Level 4", game.Menu.startAndDaily.buttonStartText.GameText!.Value);

        game.Tap(RectOf(game.Menu, MenuButton.Start));

        Assert.Equal((ControlCanvasState.Other, GameMode.Normal, 3), (game.Main.CanvasState, game.Main.gameMode, game.Main.normalUnlockData.level));
        Assert.Equal(["TapNormal"], MenuAnalytics.Taps());
    }

    // Every mode start from the menu comes back to the menu on the back key.
    [Theory]
    [InlineData(MenuButton.Start, GameMode.Normal, "TapNormal")]
    [InlineData(MenuButton.Daily, GameMode.DailyChallenge, "TapChallenge")]
    [InlineData(MenuButton.Bible, GameMode.Bible, "TapBible")]
    [InlineData(MenuButton.Twist, GameMode.Twist, null)]
    public void An_open_mode_button_sets_the_previous_state_to_the_menu_and_starts_its_mode(MenuButton button, GameMode mode, string? tap)
    {
        using var game = new MenuHost();
        // Progress far enough to open all three gated modes, so that the tap starts a mode and
        // shows no toast.
        game.Main.normalUnlockData.unlock = 30;
        game.Redisplay();
        // Set to something other than the menu, so the check below proves that the tap wrote it.
        game.Main.previousState = ControlCanvasState.Other;
        // Tap events sent before this point are skipped later, so the check covers this tap alone.
        int taps = MenuAnalytics.Taps().Count;

        game.Tap(RectOf(game.Menu, button));

        Assert.Equal((ControlCanvasState.Main, ControlCanvasState.Other, mode), (game.Main.previousState, game.Main.CanvasState, game.Main.gameMode));
        // Twist's row has no event name and expects that no tap event was sent.
        Assert.Equal(tap is null ? [] : [tap], MenuAnalytics.Taps().Skip(taps));
        // The level must be up before the back key is pressed, as the test is about leaving a
        // running game.
        game.Hub.RunUntilState(ControlCanvasState.Game);
        game.Hub.Host.PressBack();
        game.Hub.RunUntilState(ControlCanvasState.Main);
    }

    [Fact]
    public void Daily_on_a_completed_day_asks_for_the_calendar_from_the_menu_and_starts_nothing()
    {
        using var game = new MenuHost();
        // Opens Daily, so that the completed day, not the lock, is what keeps the mode from
        // starting.
        game.Main.normalUnlockData.unlock = 10;
        game.Redisplay();
        game.Main.DailyChallengeInfo.isCompleted = true;

        game.Tap(RectOf(game.Menu, MenuButton.Daily));
        game.Hub.Host.RunFor(0.5);

        Assert.Equal(["CanvasCalendar"], ControlCanvas.Instance!.stackCanvas.Select(s => s.Name));
        // The saved state is the menu, the place the calendar was opened from.
        Assert.Equal(ControlCanvasState.Main, game.Main.canvasStateSave);
        Assert.Empty(game.Hub.Starts);
    }

    [Fact]
    public void The_corner_buttons_open_the_settings_the_level_list_and_the_theme_picker()
    {
        using var game = new MenuHost();
        var stack = ControlCanvas.Instance!;

        game.Tap(game.Menu.rectSettings!);
        Assert.Equal(PopBoxEnum.Settings, CanvasPopBox.Instance!.popBox);
        // Each canvas is closed and given a second to go before the next button is tapped; one
        // left open would show up in the stack checks below.
        game.Hub.Host.PressBack();
        game.Hub.Host.RunFor(1);

        game.Tap(game.Menu.rectLevels!);
        game.Hub.Host.RunFor(0.5);
        Assert.Equal(["CanvasLevel"], stack.stackCanvas.Select(s => s.Name));
        game.Hub.Host.PressBack();
        game.Hub.Host.RunFor(1);

        game.Tap(game.Menu.rectTheme!);
        game.Hub.Host.RunFor(0.5);
        Assert.Equal(["CanvasTheme"], stack.stackCanvas.Select(s => s.Name));
    }

    // Each row: Normal's, Bible's and Twist's unlocked indices, the player's first installed version,
    // the configured enable levels, and whether the language offers Bible; then the three gates and
    // the level each locked button's toast names. Players from version 30 or earlier open Bible at
    // index 5 whatever is configured, and their toast names that gate.
    [Theory]
    [InlineData(0, 0, 0, 40, 6, 11, 21, true, false, false, false, 5, 10, 20)]
    [InlineData(5, 0, 0, 40, 6, 11, 21, true, true, false, false, 5, 10, 20)]
    [InlineData(4, 5, 0, 40, 6, 11, 21, true, true, false, false, 5, 10, 20)]
    [InlineData(4, 0, 0, 40, 6, 11, 21, true, false, false, false, 5, 10, 20)]
    [InlineData(10, 0, 0, 40, 6, 11, 21, true, true, true, false, 5, 10, 20)]
    [InlineData(20, 0, 0, 40, 6, 11, 21, true, true, true, true, 5, 10, 20)]
    [InlineData(4, 0, 0, 30, 6, 11, 21, true, false, false, false, 5, 5, 20)]
    [InlineData(5, 0, 0, 30, 6, 11, 21, true, true, true, false, 5, 5, 20)]
    [InlineData(3, 0, 0, 40, 3, 6, 4, true, true, false, true, 2, 5, 3)]
    [InlineData(30, 0, 0, 40, 6, 11, 21, false, true, false, true, 5, 10, 20)]
    public void The_gates_follow_progress_configuration_and_player_age_and_each_toast_names_its_gate(
        int normal, int bible, int twist, int firstVersion, int challengeLevel, int bibleLevel, int twistLevel, bool bibleOffered,
        bool dailyOpen, bool bibleOpen, bool twistOpen, int dailyToast, int bibleToast, int twistToast)
    {
        using var game = new MenuHost();
        // Progress, configuration and first version all go in before Redisplay, which applies them
        // to the gates. A configured level opens its mode at the index one below: level 6 opens
        // Daily at index 5, and the toast names 5. In the third row Normal is only at 4 but Bible
        // is at 5, and that opens Daily too.
        var config = DataManager.Context.Config.game;
        (config.challengeEnableLevel, config.bibleEnableLevel, config.twistEnableLevel) = (challengeLevel, bibleLevel, twistLevel);
        DataManager.SaveFirstInstallVersion(firstVersion);
        // Without Bible in the language its gate stays closed even at index 30, as the last row
        // shows.
        LocalizationManager.Instance.languageInfo!.bibleEnable = bibleOffered;
        (game.Main.normalUnlockData.unlock, game.Main.bibleUnlockData.unlock, game.Main.twistUnlockData.unlock) = (normal, bible, twist);
        game.Redisplay();

        var menu = game.Menu;
        Assert.Equal((dailyOpen, bibleOffered, bibleOpen, twistOpen), (menu.dailyEnable, menu.bibleLayout.ActiveSelf, menu.bibleEnable, menu.twistEnable));
        // A lock is the opposite of its gate, and Bible's is checked even when its layout is
        // hidden.
        Assert.Equal((!dailyOpen, !bibleOpen, !twistOpen),
            (menu.startAndDaily.locks[0].ActiveSelf, menu.buttonBible.locks[0].ActiveSelf, menu.buttonTwist.locks[0].ActiveSelf));

        var expected = new List<string>();
        var shown = new List<string>();
        foreach ((MenuButton button, bool open, int level) in new[] { (MenuButton.Daily, dailyOpen, dailyToast), (MenuButton.Bible, bibleOpen, bibleToast), (MenuButton.Twist, twistOpen, twistToast) })
        {
            // An open button would start its mode and leave the menu, and a Bible button that is
            // not offered is hidden, so neither is tapped.
            if (open || (button == MenuButton.Bible && !bibleOffered))
            {
                continue;
            }
            game.Tap(RectOf(menu, button));
            shown.AddRange(game.Toasts().Select(t => t.textMessage!.Value));
            // Outlasts the 1.5 s in which locked buttons share one toast, or the next button would
            // show none. The old toast must be gone by then too, or it would be collected twice.
            game.Hub.Host.RunFor(1.6);
            expected.Add($"Unlocked after completing level {level}.");
            Assert.Equal(ControlCanvasState.Main, game.Main.CanvasState);
        }
        Assert.Equal(expected, shown);
        Assert.Empty(game.Hub.Starts);
    }

    [Theory]
    [InlineData(MenuButton.Bible, MenuButton.Bible, 1.0, 1)]
    [InlineData(MenuButton.Bible, MenuButton.Bible, 1.6, 2)]
    [InlineData(MenuButton.Bible, MenuButton.Twist, 1.0, 1)]
    [InlineData(MenuButton.Twist, MenuButton.Daily, 1.0, 1)]
    [InlineData(MenuButton.Daily, MenuButton.Twist, 1.6, 2)]
    public void Locked_buttons_share_one_toast_every_1_5_s_of_real_time(MenuButton first, MenuButton second, double gap, int toasts)
    {
        using var game = new MenuHost();
        // Fresh progress leaves all three modes locked, which the rows rely on.
        Assert.False(game.Menu.dailyEnable || game.Menu.bibleEnable || game.Menu.twistEnable);
        // A set, so a first toast still alive at the second tap counts once. With a gap of 1.0 s
        // the second tap adds none; with 1.6 s it adds a second.
        var seen = new HashSet<Toast>();

        game.Tap(RectOf(game.Menu, first));
        seen.UnionWith(game.Toasts());
        game.Hub.Host.RunFor(gap);
        // Rows with two different buttons prove that the wait is shared and not kept per button.
        game.Tap(RectOf(game.Menu, second));
        seen.UnionWith(game.Toasts());

        Assert.Equal(toasts, seen.Count);
        Assert.Equal(ControlCanvasState.Main, game.Main.CanvasState);
    }
}
