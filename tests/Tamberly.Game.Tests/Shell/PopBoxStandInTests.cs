/*
 * Tests how CanvasPopBox opens and closes popups on the shell's screen stack. ShowPopBox pushes
 * the popup canvas and adds the requested kind of box to boxContents, and the host must then run
 * for a while so the fade can finish before anything is checked or tapped.
 */
using System.Numerics;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.Shell;

public sealed class PopBoxStandInTests
{
    [Fact]
    public void Each_call_pushes_the_one_popup_screen_once_showing_the_kind_over_a_dark_dimmer()
    {
        using var shell = new ShellFixture();
        var popBox = CanvasPopBox.Instance!;

        popBox.ShowPopBox(PopBoxEnum.Rate);
        popBox.ShowPopBox(PopBoxEnum.ThemeUnlock);
        shell.Host.RunFor(0.5);

        // Both calls push the same canvas object, so it stands on the stack twice, and the newest
        // box is the last in boxContents.
        Assert.Equal([popBox.gameCanvas, popBox.gameCanvas], shell.Stack.stackCanvas);
        Assert.IsType<PopBoxThemeUnlock>(CanvasPopBox.Instance!.boxContents[^1].popBox);
        Assert.Equal(0.6f, shell.Dimmer!.imageBlack.Alpha);
        Assert.Equal(1f, popBox.gameCanvas.group.Alpha);
    }

    /// <summary>
    /// InlineData accepts only constants, so the theory passes a name and looks the action up here.
    /// </summary>
    private static readonly Dictionary<string, Action<ShellFixture>> Closings = new()
    {
        ["back action"] = s => s.Main.CanvasBack(),
        ["dimmer tap"] = s => s.Tap(new Vector2(0f, -700f)),
        ["close button"] = s => s.Tap(s.Host.Find("ButtonClose")!.Transform.TransformPoint(Vector2.Zero)),
    };

    [Theory]
    [InlineData("back action")]
    [InlineData("dimmer tap")]
    [InlineData("close button")]
    public void The_popup_closes_by_the_back_action_a_dimmer_tap_or_its_close_button(string way)
    {
        var close = Closings[way];
        using var shell = new ShellFixture();
        // Set beforehand to show that closing the popup leaves the shell in the Main state.
        shell.Main.TrySetCanvasState(ControlCanvasState.Main);
        CanvasPopBox.Instance!.ShowPopBox(PopBoxEnum.Checkin);
        shell.Host.RunFor(1);

        close(shell);
        shell.Host.RunFor(0.5);

        Assert.True(shell.Stack.stackCanvas.Count == 0, way);
        Assert.Equal(ControlCanvasState.Main, shell.Main.CanvasState);
        Assert.Null(shell.Dimmer);
    }
}
