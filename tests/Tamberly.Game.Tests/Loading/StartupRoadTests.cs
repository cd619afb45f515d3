/*
 * Follows a new player's whole road in one run: loading, the clue screen of the first level, the
 * game itself and back to the menu. Handlers on the hub's start and stop events record their
 * order, and waits on simulated time check that each stage arrives within its limit.
 */
using Tamberly.Data;
using Tamberly.Menus.MainMenu;
using Tamberly.Tests.Shell.Guide;

namespace Tamberly.Tests.Loading;

public sealed class StartupRoadTests
{
    [Fact]
    public void A_first_run_goes_from_the_spinner_to_Normal_level_1_and_back_to_the_menu()
    {
        using var game = new StartupHost();
        Assert.NotNull(game.RunUntilActivated());
        GameLevelData data = CanvasLoading.Instance!.PreloadData!.LevelDatas!;
        ControlMain hub = ControlMain.Instance!;
        var events = new List<string>();
        hub.OnGameStart += (mode, level) => events.Add($"start {mode} {level}");
        hub.OnGameStop += (mode, level) => events.Add($"stop {mode} {level}");
        var menuShown = new List<bool>();

        // The clue screen of level 1 follows the hand-over at once; the menu never shows.
        Assert.True(game.Host.RunUntil(() =>
        {
            // Sampled inside the wait's condition, so a menu that flashes up between two stages is
            // noticed and not only one still open at the end.
            menuShown.Add(CanvasMain.instance!.canvasAlpha.Group.Alpha > 0);
            return ControlGame.instance!.Words.Count > 0;
        }, 5));
        Assert.Equal(data.tips[0], CanvasGameTips.instance!.textTips.Value);
        Assert.Equal(data.levelWords[0].Select(w => w.word.ToUpperInvariant()), ControlGame.instance!.Words.Select(w => w.word));

        double clueShown = game.Host.Time.GameTime;
        Assert.True(game.Host.RunUntil(() => hub.canvasState == ControlCanvasState.Game, 3));
        // The 0.02 s allow for one frame of 1/60 s, as both times are read on frame boundaries.
        Assert.True(game.Host.Time.GameTime - clueShown >= ControlGame.PreInitWait - 0.02);
        Assert.True(game.Host.RunUntil(() => events.Count > 0, 5));
        // The events count levels from 0, so level 1 is reported as 0.
        Assert.Equal(["start Normal 0"], events);
        Assert.DoesNotContain(true, menuShown);
        Assert.Null(CanvasLoading.Instance);
        GuideSteps.EndGuides(game.Host);

        game.Host.PressBack();
        Assert.True(game.Host.RunUntil(() => hub.canvasState == ControlCanvasState.Main, 2));
        Assert.Equal(["start Normal 0", "stop Normal 0"], events);
    }
}
