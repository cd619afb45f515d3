/*
 * Checks when the static ControlInput gate lets touches, clicks and the back key through, by
 * driving a shell host frame by frame. Two holds can close it: the InputEnable switch, which
 * DisableInput turns back on after a given time, and a BlackCover that is up; EscapeEnable bars
 * the back key alone. The tests build a ShellFixture first, then change the gate and let host
 * frames or seconds pass. They judge it by raised events, by the ControlInput flags, by the
 * engine's UIInputEnabled, or by whether a tap reaches a button.
 */
using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Shell.Overlays;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Play;

public sealed class InputGateTests
{
    private sealed class Counts
    {
        public int Touch, Escape, Click;
    }

    private static Counts Listen()
    {
        var counts = new Counts();
        ControlInput.OnTouch += () => counts.Touch++;
        ControlInput.OnEscape += () => counts.Escape++;
        ControlInput.OnClick += () => counts.Click++;
        return counts;
    }

    /// <summary>A touch held for three frames with the back key pressed in its second, then a back key alone.</summary>
    private static void TouchThenBack(ShellFixture shell)
    {
        shell.Host.TouchDown(Vector2.Zero);
        shell.Host.RunFrames(1);
        // This press falls in the second of three touched frames, so it must raise no escape. Only
        // the press after the release may, which makes 3 touches, 1 escape and 1 click on an open
        // gate.
        shell.Host.PressBack();
        shell.Host.RunFrames(2);
        shell.Host.TouchUp();
        shell.Host.RunFrames(1);
        shell.Host.PressBack();
        shell.Host.RunFrames(1);
    }

    /// <summary>
    /// The switches are passed as actions because they must run after the test has built its own
    /// fixture, not while the data is being listed.
    /// </summary>
    public static TheoryData<string, Action, int, int, int> Gates() => new()
    {
        // what was switched, then touch frames, escapes, clicks
        { "open", () => { }, 3, 1, 1 },
        { "back key off", () => ControlInput.EscapeEnable = false, 3, 0, 1 },
        { "input off", () => ControlInput.InputEnable = false, 0, 0, 0 },
        { "cover up", () => Templates.Instantiate(OverlayTemplates.BlackCoverPath).GetComponent<BlackCover>()!.Show(), 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_gate_raises_touch_every_touched_frame_escape_only_without_a_touch_and_click_once_at_the_end(
        string switched, Action setUp, int touches, int escapes, int clicks)
    {
        using var shell = new ShellFixture();
        var counts = Listen();
        setUp();

        TouchThenBack(shell);

        // The three counts are compared as one tuple so that a failure prints them all together.
        Assert.True((touches, escapes, clicks) == (counts.Touch, counts.Escape, counts.Click),
            $"{switched}: touch {counts.Touch}, escape {counts.Escape}, click {counts.Click}");
        // A row that expects touches is a row whose gate is open, so the same number tells what
        // the engine flag must be: barring only the back key leaves it on.
        Assert.Equal(touches > 0, shell.Host.Engine.UIInputEnabled);
    }

    [Fact]
    public void Disabling_for_a_time_switches_input_back_on_after_it_and_a_negative_time_leaves_it_off()
    {
        using var shell = new ShellFixture();

        ControlInput.DisableInput(0.5f);
        Assert.False(ControlInput.InputEnable);
        Assert.False(shell.Host.Engine.UIInputEnabled);
        // 0.45 s is just short of the 0.5 s asked for; the 0.1 s run below brings the total to
        // 0.55 s, just past it.
        shell.Host.RunFor(0.45);
        Assert.False(ControlInput.InputEnable);
        shell.Host.RunFor(0.1);
        Assert.True(ControlInput.InputEnable);
        Assert.True(shell.Host.Engine.UIInputEnabled);

        // A negative time starts no countdown, so even 2 s later nothing has switched input on
        // again.
        ControlInput.DisableInput(-1f);
        shell.Host.RunFor(2);
        Assert.False(ControlInput.InputEnable);
        Assert.False(shell.Host.Engine.UIInputEnabled);
    }

    [Fact]
    public void Overlapping_timers_each_switch_input_on_at_their_own_end()
    {
        using var shell = new ShellFixture();

        ControlInput.DisableInput(1f);
        shell.Host.RunFor(0.2);
        // This timer starts at 0.2 s and ends at 0.4 s, while the first would run until 1 s. At
        // 0.5 s input is already on, so a longer timer still running does not hold it off.
        ControlInput.DisableInput(0.2f);
        shell.Host.RunFor(0.3);

        Assert.True(ControlInput.InputEnable);
    }

    /// <summary>
    /// Gives back a cover that is not yet shown and a function that reads the live click count; a
    /// plain int would stay at its value on return. Taps at the zero point land on the button once
    /// nothing bars them.
    /// </summary>
    private static (BlackCover Cover, Func<int> Clicks) CoverOverButton(ShellFixture shell)
    {
        var canvas = Ui.RootCanvas("Board");
        var button = canvas.Child("Button", 0, 0, 400, 200);
        button.AddImage();
        int clicks = 0;
        button.AddButton(() => clicks++);
        var cover = Templates.Instantiate(OverlayTemplates.BlackCoverPath).GetComponent<BlackCover>()!;
        shell.Host.RunFrames(1);
        return (cover, () => clicks);
    }

    [Fact]
    public void A_timer_that_ends_under_the_cover_leaves_input_off_until_the_cover_goes()
    {
        using var shell = new ShellFixture();
        var (cover, clicks) = CoverOverButton(shell);
        int showComplete = 0;
        cover.OnShowComplete.AddListener(() => showComplete++);

        cover.Show();
        // The timer ends at 0.5 s while the cover is still up. InputEnable comes back on, yet
        // IsOpen stays false, which shows that the two holds are kept apart.
        ControlInput.DisableInput(0.5f);
        shell.Host.RunFor(0.6);
        Assert.Equal(1, showComplete);
        Assert.True(ControlInput.InputEnable);
        Assert.False(ControlInput.IsOpen);
        shell.Tap(Vector2.Zero);
        Assert.Equal(0, clicks());

        cover.HideImmediate();
        shell.Host.RunFrames(1);
        Assert.True(cover.IsDestroyed);
        shell.Tap(Vector2.Zero);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Input_switched_off_before_the_cover_stays_off_after_it()
    {
        using var shell = new ShellFixture();
        var (cover, clicks) = CoverOverButton(shell);

        // Input goes off before the cover appears, so taking the cover away must lift only its own
        // hold and not set InputEnable to true.
        ControlInput.DisableInput(-1f);
        cover.Show();
        shell.Host.RunFor(0.3);
        cover.HideImmediate();
        shell.Host.RunFrames(1);

        Assert.False(ControlInput.InputEnable);
        Assert.False(shell.Host.Engine.UIInputEnabled);
        shell.Tap(Vector2.Zero);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_cover_that_fades_out_gives_its_hold_back_at_once_and_goes_when_the_fade_ends()
    {
        using var shell = new ShellFixture();
        var (cover, clicks) = CoverOverButton(shell);
        int hideComplete = 0;
        cover.OnHideComplete.AddListener(() => hideComplete++);
        cover.Show();
        shell.Host.RunFor(0.3);

        // The gate is open straight after this call, with no frame run, although the cover object
        // lives on until its fade is over.
        cover.Hide();
        Assert.True(ControlInput.IsOpen);
        shell.Host.RunFor(0.3);
        Assert.Equal(1, hideComplete);
        Assert.True(cover.IsDestroyed);
        shell.Tap(Vector2.Zero);
        Assert.Equal(1, clicks());
    }
}
