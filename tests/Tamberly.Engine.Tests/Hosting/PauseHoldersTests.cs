/*
 * Checks that the engine's pause has two independent holders, the window and the overlay, and that
 * components hear only the change between nobody holding it and somebody holding it. It also
 * covers the effect of a pause on time, and an input capture that takes input away from the game.
 * The theory encodes its cases as short step strings, replays them through SetPaused and compares
 * the recorder's pause and resume entries with the expected words.
 */
using System.Numerics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Input;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Hosting;

public sealed class PauseHoldersTests
{
    // Each step: which holder, and whether it takes or lets go of the pause.
    public static TheoryData<string, string> Sequences => new()
    {
        // The overlay pauses, the window comes and goes meanwhile, the overlay lets go last.
        { "O+ W+ W- O-", "pause resume" },
        // The window pauses first and lets go after the overlay.
        { "W+ O+ O- W-", "pause resume" },
        // Overlapping the other way round.
        { "O+ W+ O- W-", "pause resume" },
        // Repeating a holder's state changes nothing.
        { "O+ O+ O- O-", "pause resume" },
        { "W+ W- O+ O-", "pause resume pause resume" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void ComponentsHearOnePauseForTheFirstHolderAndOneResumeForTheLast(string steps, string heard)
    {
        using var host = new HeadlessHost();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        host.RunFrames(1);
        // Removes the entries of creation and of the first frame.
        recorder.Journal.Clear();

        foreach (var step in steps.Split(' '))
        {
            // A step is a holder letter and a sign: "O+" means the overlay takes the pause, "W-"
            // that the window lets go of it.
            var source = step[0] == 'O' ? PauseSource.Overlay : PauseSource.Window;
            host.Engine.SetPaused(source, step[1] == '+');
            // Checked after each step, not just at the end: the engine counts as paused exactly
            // while at least one holder has the pause.
            Assert.Equal(host.Engine.IsWindowPaused || host.Engine.IsOverlayPaused, host.Engine.IsPaused);
        }

        // For "O+ W+ O- W-" only the first and the last step change the combined state, so the
        // journal holds one pause and one resume.
        Assert.Equal(heard.Split(' ').Select(h => "r:" + h), recorder.Journal.Where(j => j is "r:pause" or "r:resume"));
    }

    [Fact]
    public void WhileTheOverlayPausesGameTimeStandsAndRealTimeRuns()
    {
        using var host = new HeadlessHost();
        host.RunFrames(2);
        var game = host.Time.GameTime;
        var real = host.Time.RealTime;

        host.Engine.SetPaused(PauseSource.Overlay, true);
        host.RunFrames(10);

        Assert.Equal(game, host.Time.GameTime);
        Assert.Equal(0f, host.Time.DeltaTime);
        Assert.True(host.Time.RealTime > real);
        // The window's own pause is not taken by the overlay, so the host still reports focus.
        Assert.False(host.Engine.IsWindowPaused);
    }

    /// <summary>
    /// The host's own Pause and Resume act for the window, so they leave the overlay's hold alone.
    /// </summary>
    [Fact]
    public void HeadlessPauseAndResumeHoldTheWindowsPause()
    {
        using var host = new HeadlessHost();
        host.Pause();
        Assert.True(host.Engine.IsWindowPaused);
        Assert.False(host.Engine.IsOverlayPaused);
        host.Resume();
        Assert.False(host.Engine.IsPaused);
    }

    /// <summary>
    /// Keeps the raw snapshots it is given. The test switches IsCapturing by hand, and the engine
    /// passes input here only while it is true.
    /// </summary>
    private sealed class RecordingCapture : IInputCapture
    {
        public bool IsCapturing { get; set; }

        public List<InputSnapshot> Seen { get; } = [];

        public void Capture(InputSnapshot raw) => Seen.Add(raw);
    }

    [Fact]
    public void ACaptureTakesTheTouchAndBackKeyAndEndsAHeldTouchAsCancelled()
    {
        using var host = new HeadlessHost();
        var capture = new RecordingCapture();
        host.Engine.Services.Set<IInputCapture>(capture);

        host.TouchDown(new Vector2(10, 20));
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Began, host.Engine.Input.TouchPhase);
        // The capture is registered but not capturing yet, so the game gets the touch and the
        // capture gets nothing.
        Assert.Empty(capture.Seen);

        capture.IsCapturing = true;
        host.PressBack();
        host.RunFrames(1);
        // The finger is still down. The game sees its touch cancelled, so that no press stays
        // open, while the raw snapshot goes on as stationary and carries the back key.
        Assert.Equal(TouchPhase.Canceled, host.Engine.Input.TouchPhase);
        Assert.False(host.Engine.Input.BackPressed);
        var raw = Assert.Single(capture.Seen);
        Assert.True(raw.BackPressed);
        Assert.Equal(TouchPhase.Stationary, raw.TouchPhase);

        host.TouchUp();
        host.RunFrames(1);
        // The game's touch was already ended by the cancel, so the release reaches the capture
        // alone.
        Assert.Equal(TouchPhase.None, host.Engine.Input.TouchPhase);
        Assert.Equal(TouchPhase.Ended, capture.Seen[^1].TouchPhase);

        capture.IsCapturing = false;
        host.TouchDown(new Vector2(0, 0));
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Began, host.Engine.Input.TouchPhase);
        // Still the two snapshots from the two capturing frames; the new touch went to the game.
        Assert.Equal(2, capture.Seen.Count);
    }
}
