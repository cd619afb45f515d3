/*
 * Each test passes a target to Open, which registers the opener and runs the startup until it is
 * activated, then steps frames with RunUntil until a condition on the game's static instances
 * holds. The outcome is read from those same instances, so they may be dereferenced only after the
 * wait has succeeded. Every test ends by checking that the whole road logged no error.
 */
using Tamberly.Desktop.Launch;
using Tamberly.Engine.Timing;
using Tamberly.Tests.Loading;

namespace Tamberly.Desktop.Tests.Launch;

/// <summary>
/// The real game started headless on a first run, its main scene built with the opener as the
/// desktop start builds it, run until what --open names is on screen.
/// </summary>
public sealed class TargetOpenerTests : IDisposable
{
    private readonly StartupHost startup = new(new StartupOptions { ScreenWidth = 1080, ScreenHeight = 1920 });

    public void Dispose() => startup.Dispose();

    private void Open(string value)
    {
        // Registering comes before the run, because the opener has to be in place when the main
        // scene is built.
        TargetOpener.Register(startup.Host.Engine.Scenes, OpenTarget.Parse(value));
        Assert.NotNull(startup.RunUntilActivated());
    }

    // Board tasks run on the test's thread, where the host's clock stands still: give their time boxes a clock that moves.
    private bool RunUntil(Func<bool> condition) => startup.Host.RunUntil(() =>
    {
        // The pattern matches only while the game exists and has no clock yet, so it is looked at
        // on every check but does not replace a clock that is already set.
        if (ControlGame.instance is { BoardTaskClock: null } game)
        {
            game.BoardTaskClock = new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(1) };
        }
        // Queued worker jobs are run here, on the test's thread, before the condition is judged,
        // so the condition sees their results.
        startup.Workers.RunAll();
        return condition();
    }, 20);

    /// <summary>
    /// The last entry of boxContents counts as the top one. The result is null while there is no
    /// popup canvas, no entry or no popup in the last frame, so a test can poll it from the first
    /// frame on.
    /// </summary>
    private static PopBox? TopPopup => CanvasPopBox.Instance?.boxContents is [.., var frame] ? frame.popBox : null;

    private static string[] Stack => [.. ControlCanvas.Instance!.stackCanvas.Select(s => s.Name)];

    [Fact]
    public void A_level_starts_as_the_menu_would_start_it_and_unlocks_nothing()
    {
        Open("Twist:2");

        Assert.True(RunUntil(() => ControlGame.instance is { isStart: true }));
        var main = ControlMain.Instance!;
        // The current level is 2 while the unlock value stays 0: a level opened directly does not
        // count as progress.
        Assert.Equal((GameMode.Twist, 2, 0), (main.gameMode, main.GetLevel(GameMode.Twist), main.GetUnlock(GameMode.Twist)));
        Assert.Null(TopPopup);
        Assert.Empty(startup.Host.Logs.Errors);
    }

    [Theory]
    [InlineData("Settings", nameof(PopBoxSettings))]
    [InlineData("Language", nameof(PopBoxLanguage))]
    [InlineData("AppUpdate", nameof(PopBoxAppUpdate))]
    public void A_menu_popup_opens_over_the_main_menu_once_the_hand_over_has_ended(string value, string popup)
    {
        Open(value);

        Assert.True(RunUntil(() => TopPopup is not null));
        // RunUntil stops at the first check that sees a popup, so a popup opened while the loading
        // canvas is still there would fail here.
        Assert.Null(CanvasLoading.Instance);
        Assert.Equal(popup, TopPopup!.GetType().Name);
        Assert.Equal(ControlCanvasState.Main, ControlMain.Instance!.previousState);
        // A first run's automatic start of Normal level 1 is left out.
        Assert.False(ControlGame.instance is { isStart: true }, "A level started.");
        Assert.Empty(startup.Host.Logs.Errors);
    }

    [Theory]
    [InlineData("Dictionary", nameof(PopBoxDictionary))]
    [InlineData("AskMean", nameof(PopBoxAskMean))]
    [InlineData("ItemVideo", nameof(PopBoxItemVideo))]
    [InlineData("FreeCoins", nameof(PopBoxFreeCoins))]
    public void A_game_popup_opens_over_Normal_level_0_once_its_panels_show(string value, string popup)
    {
        Open(value);

        Assert.True(RunUntil(() => TopPopup is not null));
        var game = ControlGame.instance!;
        Assert.True(game.isStart);
        Assert.Equal((GameMode.Normal, 0), (ControlMain.Instance!.gameMode, ControlMain.Instance.GetLevel(GameMode.Normal)));
        Assert.Equal(popup, TopPopup!.GetType().Name);
        // The popup takes its subject from the level beneath it: Dictionary and AskMean get the
        // first word of wordsNo, and ItemVideo gets the Shuffle item. FreeCoins has no case, so it
        // is checked by type alone.
        string first = game.wordsNo[0].word;
        switch (TopPopup)
        {
            case PopBoxDictionary dictionary: Assert.Equal(first, dictionary.word); break;
            case PopBoxAskMean: Assert.Equal(first, CanvasGameText.instance!.AskMeanWord); break;
            case PopBoxItemVideo video: Assert.Equal(GameItemType.Shuffle, video.itemType); break;
        }
        Assert.Empty(startup.Host.Logs.Errors);
    }

    [Fact]
    public void The_level_list_opens_over_the_main_menu()
    {
        Open("LevelList");

        // Waits for a scroll area that takes input, not just for the canvas, which may exist
        // before its list can be used.
        Assert.True(RunUntil(() => CanvasLevel.Instance?.levelContent is { } content && content.groupScrollArea.Interactable));
        Assert.Equal([CanvasLevel.Instance!.gameCanvas.Name], Stack);
        Assert.Empty(startup.Host.Logs.Errors);
    }

    [Theory]
    [InlineData("Theme", false)]
    [InlineData("ThemePreview", true)]
    public void The_theme_picker_opens_and_its_preview_shows_the_first_theme_not_owned(string value, bool preview)
    {
        Open(value);

        // Both cases need all nine items built. After that the preview case waits for the
        // preview's own group to take input, and the plain case for the picker's.
        Assert.True(RunUntil(() => CanvasTheme.instance is { themeContent.themeItems.Count: 9 } theme
            && (preview ? theme.themePreview is { group.Interactable: true } : theme.gameCanvas.group.Interactable)));
        var picker = CanvasTheme.instance!;
        Assert.Equal([picker.gameCanvas.Name], Stack);
        Assert.Equal(preview, picker.isShowPreview);
        var owned = ControlTheme.instance!.unlockThemes;
        if (preview)
        {
            // IndexOf would give -1 if every theme were owned, so the test rests on a first run
            // leaving at least one locked.
            int firstLocked = Array.IndexOf(owned, false);
            Assert.Equal(firstLocked, picker.themePreview!.themePreview.index);
            // The preview makes the locked theme the current one without owning it, so the current
            // index and the ownership flags have to be checked apart.
            Assert.Equal(firstLocked, ControlTheme.instance.currentTheme.index);
            // Previewing stores nothing.
            Assert.False(owned[firstLocked]);
        }
        Assert.Empty(startup.Host.Logs.Errors);
    }
}
