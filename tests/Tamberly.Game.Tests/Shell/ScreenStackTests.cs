/*
 * Drives the screen stack through a ShellFixture and checks what a push, pop, back or tap leaves
 * behind: the stacked canvases, the alpha, scale and click flags of the screens, the dimmer, and
 * the canvas state kept by the main control. Each test builds its own fixture and screens, then
 * alternates stack calls with RunFor or RunFrames, because fades, scaling and destroys progress
 * only while the host runs. The run times are therefore part of each check: a short one stops
 * inside a transition, a longer one waits for its end. Taps are touches at canvas points, so they
 * test raycasts as a player would meet them.
 */
using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.Shell;

public sealed class ScreenStackTests
{
    /// <summary>
    /// Makes a screen closable and gives it a dimmer; tapCloses decides whether tapping that dimmer
    /// pops the screen. It is meant for the configure callback of ShellFixture.Screen, which runs
    /// before the frame that registers the screen. Callers pass order 5 for a screen of order 6,
    /// which puts the dimmer directly below its own screen.
    /// </summary>
    private static void Dimmed(GameCanvas screen, float alpha, int order, bool tapCloses)
    {
        screen.EnableQuit = true;
        screen.EnableBlackBackground = true;
        screen.BlackBackgroundAlpha = alpha;
        screen.BlackBackgroundOrder = order;
        screen.EnableClickBlackEscape = tapCloses;
    }

    [Fact]
    public void A_covered_screen_fades_out_and_comes_back_with_its_dimmer_and_the_last_pop_restores_the_hub()
    {
        using var shell = new ShellFixture();
        var a = shell.Screen("A", 6, s => Dimmed(s, 0.5f, 5, tapCloses: true));
        var b = shell.Screen("B", 8, s => s.EnableQuit = true);
        // A known state must be set before the first push, since this is what the last pop is
        // expected to restore.
        shell.Main.TrySetCanvasState(ControlCanvasState.Main);

        shell.Stack.ShowCanvas(a);
        Assert.Equal(ControlCanvasState.ControlCanvas, shell.Main.CanvasState);
        Assert.True(shell.Main.UseControlCanvas);
        shell.Host.RunFor(0.5);
        Assert.Equal(1f, a.Alpha);

        shell.Stack.ShowCanvas(b);
        shell.Host.RunFor(0.25);
        // B asks for no dimmer, so covering A has to remove A's dimmer and not hand it on.
        shell.Host.RunFrames(1); // the dimmer's own destroy lands at the end of a frame
        Assert.Equal(0f, a.Alpha);
        Assert.False(a.Canvas.group.BlocksRaycasts);
        Assert.Null(shell.Dimmer);

        shell.Stack.HideCanvas();
        shell.Host.RunFor(0.3);
        var dimmer = shell.Dimmer;
        // This may be a new dimmer object, so its alpha and order are checked again to show that
        // they were taken from A's settings.
        Assert.NotNull(dimmer);
        Assert.Equal(0.5f, dimmer.imageBlack.Alpha);
        Assert.Equal(5, dimmer.canvas.SortingOrder);
        Assert.Equal(1f, a.Alpha);
        Assert.True(a.Canvas.group.Interactable);

        // The margin point is 600 units above the centre while the panel reaches only 200, so the
        // tap lands on the dimmer and A's click count stays 0.
        shell.Tap(ShellFixture.Margin);
        // Stack and state change within the tap's own two frames; the dimmer and the alpha need
        // the following half second to fade.
        Assert.Empty(shell.Stack.stackCanvas);
        Assert.Equal(ControlCanvasState.Main, shell.Main.CanvasState);
        Assert.False(shell.Main.UseControlCanvas);
        shell.Host.RunFor(0.5);
        Assert.Null(shell.Dimmer);
        Assert.Equal(0f, a.Alpha);
        Assert.Equal(0, a.Clicks);
    }

    [Fact]
    public void A_screen_shown_again_while_its_dimmer_fades_out_gets_the_same_dimmer_back()
    {
        using var shell = new ShellFixture();
        var a = shell.Screen("A", 6, s => Dimmed(s, 0.5f, 5, tapCloses: true));
        shell.Stack.ShowCanvas(a);
        shell.Host.RunFor(0.5);
        var first = shell.Dimmer;

        shell.Stack.HideCanvas();
        // A tenth of a second ends inside the fade-out, so the dimmer still exists when the screen
        // is pushed again.
        shell.Host.RunFor(0.1);
        shell.Stack.ShowCanvas(a);
        shell.Host.RunFor(0.5);

        Assert.NotNull(first);
        // Reference equality rules out a replacement, and the destroyed flag rules out a destroy
        // left over from the interrupted fade. The group's alpha returns to 1 because it carries
        // the fade, while the 0.5 darkness belongs to the image.
        Assert.Same(first, shell.Dimmer);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1f, first.group.Alpha);
    }

    [Fact]
    public void A_screen_that_may_not_close_raises_its_escape_on_back_and_ignores_a_dimmer_tap()
    {
        using var shell = new ShellFixture();
        var a = shell.Screen("A", 6, s =>
        {
            Dimmed(s, 0.5f, 5, tapCloses: false);
            // Must follow Dimmed, which has just set this to true.
            s.EnableQuit = false;
        });
        int escapes = 0;
        a.Canvas.OnEscape.AddListener(() => escapes++);
        shell.Stack.ShowCanvas(a);
        shell.Host.RunFor(0.5);

        // Back on a screen that may not close raises OnEscape once and leaves the stack as it was.
        shell.Main.CanvasBack();
        Assert.Equal(1, escapes);
        Assert.Same(a.Canvas, Assert.Single(shell.Stack.stackCanvas));

        shell.Tap(ShellFixture.Margin);
        // The count is still 1, so the dimmer tap neither raised a second escape nor popped the
        // screen.
        Assert.Equal(1, escapes);
        Assert.Single(shell.Stack.stackCanvas);
        Assert.Equal(1f, a.Alpha);
    }

    [Fact]
    public void Taps_while_a_screen_fades_in_or_out_reach_neither_it_nor_the_screen_below()
    {
        using var shell = new ShellFixture();
        var below = shell.Screen("Below", 2);
        // This screen is never pushed, so its group is opened by hand; otherwise a tap that got
        // through would not be counted and the test would prove nothing.
        below.Canvas.group.Alpha = 1f;
        below.Canvas.group.BlocksRaycasts = true;
        below.Canvas.group.Interactable = true;
        var top = shell.Screen("Top", 6, s => s.EnableQuit = true);

        shell.Stack.ShowCanvas(top);
        shell.Host.RunFor(0.1);
        // The centre lies on both panels, and 0.1 seconds plus the tap's two frames still fall
        // inside the fade-in.
        shell.Tap(Vector2.Zero);
        Assert.Equal((0, 0), (below.Clicks, top.Clicks));

        shell.Host.RunFor(0.3);
        shell.Tap(Vector2.Zero);
        Assert.Equal((0, 1), (below.Clicks, top.Clicks));

        shell.Stack.HideCanvas();
        shell.Host.RunFor(0.1);
        shell.Tap(Vector2.Zero);
        // The tuples are (below, top). The fading screen takes no click itself, yet still keeps
        // this one from the screen below; only after the fade does the next tap reach it.
        Assert.Equal((0, 1), (below.Clicks, top.Clicks));

        shell.Host.RunFor(0.3);
        shell.Tap(Vector2.Zero);
        Assert.Equal((1, 1), (below.Clicks, top.Clicks));
    }

    [Fact]
    public void A_popping_screen_overshoots_then_settles_and_shown_again_while_shrinking_grows_from_where_it_is()
    {
        using var shell = new ShellFixture();
        var a = shell.Screen("A", 6, s => { s.isPop = true; s.EnableQuit = true; });
        var content = a.Canvas.rectContent;
        // A popping screen waits at a scale of 0.01, not at full size, before it is first shown.
        Assert.Equal(0.01f, content.localScale.X, 3);

        shell.Stack.ShowCanvas(a);
        shell.Host.RunFor(0.3);
        // At 0.3 seconds the scale is at its 1.1 peak and input is still off; by 0.4 seconds it
        // has settled at 1 and input is on.
        Assert.Equal(1.1f, content.localScale.X, 2);
        Assert.False(a.Canvas.group.Interactable);
        shell.Host.RunFor(0.1);
        Assert.Equal(1f, content.localScale.X, 3);
        Assert.Equal(1f, a.Alpha);
        Assert.True(a.Canvas.group.Interactable);

        shell.Stack.HideCanvas();
        shell.Host.RunFor(0.125);
        float shrunk = content.localScale.X;
        // The wide range only ensures that the shrink is under way and not finished, which the
        // next check needs.
        Assert.InRange(shrunk, 0.3f, 0.7f);
        shell.Stack.ShowCanvas(a);
        shell.Host.RunFrames(1);
        // One frame may add at most 0.05. With a start between 0.3 and 0.7, both a restart from
        // 0.01 and a jump to 1 would fall outside the range.
        Assert.InRange(content.localScale.X, shrunk, shrunk + 0.05f);
        shell.Host.RunFor(0.4);
        Assert.Equal(1f, content.localScale.X, 3);
    }

    [Fact]
    public void A_screen_pushed_twice_stays_shown_until_its_last_pop()
    {
        using var shell = new ShellFixture();
        var a = shell.Screen("A", 6, s => Dimmed(s, 0.5f, 5, tapCloses: true));
        shell.Main.TrySetCanvasState(ControlCanvasState.Game);

        shell.Stack.ShowCanvas(a);
        shell.Host.RunFor(0.1);
        // The second push comes during the first fade-in and adds a second entry for the same
        // canvas.
        shell.Stack.ShowCanvas(a);
        shell.Host.RunFor(0.5);
        Assert.Equal(2, shell.Stack.stackCanvas.Count);
        Assert.Equal(1f, a.Alpha);

        shell.Main.CanvasBack();
        shell.Host.RunFor(0.5);
        // One entry is left, so the screen must not fade, lose its dimmer or give the state back
        // yet.
        Assert.Single(shell.Stack.stackCanvas);
        Assert.Equal(ControlCanvasState.ControlCanvas, shell.Main.CanvasState);
        Assert.Equal(1f, a.Alpha);
        Assert.True(a.Canvas.group.Interactable);
        Assert.NotNull(shell.Dimmer);
        shell.Tap(Vector2.Zero);
        Assert.Equal(1, a.Clicks);

        shell.Main.CanvasBack();
        shell.Host.RunFor(0.5);
        Assert.Empty(shell.Stack.stackCanvas);
        // Only the pop that empties the stack restores Game, the state set before the first push.
        Assert.Equal(ControlCanvasState.Game, shell.Main.CanvasState);
        Assert.Null(shell.Dimmer);
    }

    [Fact]
    public void A_popup_screen_pushed_again_from_its_own_hide_is_shown_again_and_the_stack_stays_in_use()
    {
        using var shell = new ShellFixture();
        var a = shell.Screen("A", 6, s => { Dimmed(s, 0.5f, 5, tapCloses: true); s.isPop = true; });
        bool reopen = true;
        a.Canvas.OnHide.AddListener(() =>
        {
            if (reopen)
            {
                // Cleared before the push, so the listener reopens the screen only once however
                // often the hide is raised.
                reopen = false;
                shell.Stack.ShowCanvas(a);
            }
        });
        shell.Main.TrySetCanvasState(ControlCanvasState.Main);
        shell.Stack.ShowCanvas(a);
        shell.Host.RunFor(0.5);

        shell.Main.CanvasBack();
        shell.Host.RunFor(0.5);

        Assert.Single(shell.Stack.stackCanvas);
        // The pop empties the stack for a moment and the listener refills it, so the main control
        // must end up in stack use and not in Main.
        Assert.True(shell.Main.UseControlCanvas);
        Assert.Equal(ControlCanvasState.ControlCanvas, shell.Main.CanvasState);
        Assert.Equal(1f, a.Alpha);
        Assert.Equal(1f, a.Canvas.rectContent.localScale.X, 3);
        Assert.NotNull(shell.Dimmer);
        shell.Tap(Vector2.Zero);
        Assert.Equal(1, a.Clicks);
    }

    [Fact]
    public void A_state_set_under_the_stack_is_the_one_the_last_pop_restores()
    {
        using var shell = new ShellFixture();
        var a = shell.Screen("A", 6, s => s.EnableQuit = true);
        var b = shell.Screen("B", 8, s => s.EnableQuit = true);
        shell.Main.TrySetCanvasState(ControlCanvasState.Main);

        shell.Stack.ShowCanvas(a);
        // While screens are stacked, a set state is kept for later and not applied. Main is
        // replaced by Other and then by Game, the visible state stays ControlCanvas through B's
        // pop, and A's pop restores Game.
        shell.Main.TrySetCanvasState(ControlCanvasState.Other);
        shell.Stack.ShowCanvas(b);
        shell.Main.TrySetCanvasState(ControlCanvasState.Game);
        Assert.Equal(ControlCanvasState.ControlCanvas, shell.Main.CanvasState);

        shell.Stack.HideCanvas();
        Assert.Equal(ControlCanvasState.ControlCanvas, shell.Main.CanvasState);
        shell.Stack.HideCanvas();
        Assert.Equal(ControlCanvasState.Game, shell.Main.CanvasState);
        Assert.False(shell.Main.UseControlCanvas);
    }

    [Fact]
    public void Pushes_and_pops_play_the_page_sounds()
    {
        using var shell = new ShellFixture();
        var a = shell.Screen("A", 6, s => s.EnableQuit = true);
        // Drops anything recorded during set-up, so the list below holds only these three calls.
        shell.Audio.ClearRecords();

        shell.Stack.ShowCanvas(a);
        // Pushing the screen that is already on top still plays the enter sound; no frame has to
        // run for the records to appear.
        shell.Stack.ShowCanvas(a);
        shell.Stack.HideCanvas();

        Assert.Equal(["page_enter", "page_enter", "page_escape"], shell.Audio.Effects.Select(e => e.Clip));
    }

    [Fact]
    public void An_empty_stack_answers_peek_pop_and_back_with_a_log_line_and_changes_nothing()
    {
        using var shell = new ShellFixture();
        shell.Main.TrySetCanvasState(ControlCanvasState.Main);

        Assert.Null(shell.Stack.PeekCanvas());
        shell.Stack.HideCanvas();
        shell.Stack.CanvasBack();
        // The dimmer calls must also cope with no screen on the stack; they are checked only for
        // not throwing and not changing the state.
        shell.Stack.HideBlackBackground();
        shell.Stack.ClickBlackBackground();

        Assert.Equal(ControlCanvasState.Main, shell.Main.CanvasState);
        Assert.Contains(shell.Host.Logs.Entries, e => e.Message.Contains("PeekCanvas: the screen stack is empty"));
        Assert.Contains(shell.Host.Logs.Entries, e => e.Message.Contains("HideCanvas: the screen stack is empty"));
    }

    [Fact]
    public void A_screen_registers_once_by_instance_id_sized_to_the_reference_canvas_and_leaves_when_destroyed()
    {
        using var shell = new ShellFixture();
        var a = shell.Screen("A", 6);

        Assert.Same(a.Canvas, shell.Stack.allGameCanvas[a.Canvas.InstanceId]);
        Assert.Equal(PlatformUtility.CanvasSize, a.Canvas.rect.Size);
        // An odd size set by hand acts as a marker: a second registration that sized the canvas
        // again would overwrite it.
        a.Canvas.rect.sizeDelta = new Vector2(10, 10);
        shell.Stack.RegisterGameCanvas(a);
        Assert.Equal(new Vector2(10, 10), a.Canvas.rect.Size);

        SceneObject.Destroy(a.Canvas.SceneObject);
        // The destroy takes effect as a frame runs, so the entry is looked up only afterwards.
        shell.Host.RunFrames(1);
        Assert.False(shell.Stack.allGameCanvas.ContainsKey(a.Canvas.InstanceId));
    }
}
