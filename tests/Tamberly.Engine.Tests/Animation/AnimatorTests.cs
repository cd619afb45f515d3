/*
 * Drives AnimatorStateMachine directly, without a host, by calling Update with a fixed step and
 * collecting the names of fired events in one list. Most tests share the small controller built by
 * Machine, whose clip lengths are whole multiples of the step, so the expected events can be
 * counted in frames. The last one checks how a clip's length and sprite index are worked out.
 */
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Resources;

namespace Tamberly.Tests.Animation;

public class AnimatorTests
{
    private const float Dt = 0.1f;
    private readonly List<string> fired = new();

    /// <summary>
    /// Records the name before running the handler, so an event is listed even when its handler
    /// changes the state.
    /// </summary>
    private void Fire(AnimationEvent e)
    {
        fired.Add(e.FunctionName);
        e.Handler?.Invoke();
    }

    /// <summary>
    /// The alpha curve is there to give the clip its length, through its last key.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop, params AnimationEvent[] events) => new()
    {
        Name = name,
        Loop = loop,
        Alpha = new FloatCurve(new CurveKey(0f, 0f), new CurveKey(length, 1f)),
        Events = events,
    };

    /// <summary>
    /// Idle is added first and is the state the machine starts in. Jump returns to Idle by exit
    /// time, and the transition with a null source can be taken from any state, while Wave has no
    /// way out of its own.
    /// </summary>
    private AnimatorStateMachine Machine()
    {
        var controller = new AnimatorController()
            .AddBool("Jump")
            .AddTrigger("Wave");
        controller.AddState("Idle", Clip("Idle", 0.3f, loop: true, new AnimationEvent(0f, "IdleStart"), new AnimationEvent(0.2f, "IdleMid")));
        controller.AddState("Jump", Clip("Jump", 0.2f, loop: false, new AnimationEvent(0.2f, "Landed")));
        controller.AddState("Wave", Clip("Wave", 0.5f, loop: false));
        controller.AddTransition("Idle", "Jump").WhenBool("Jump", true);
        controller.AddTransition("Jump", "Idle").WithExitTime();
        controller.AddTransition(null, "Wave").WhenTrigger("Wave");
        return new AnimatorStateMachine(controller);
    }

    private void Frames(AnimatorStateMachine m, int n)
    {
        for (int i = 0; i < n; i++) m.Update(Dt, Fire);
    }

    [Fact]
    public void A_looping_state_runs_its_events_at_their_times_on_every_pass()
    {
        var m = Machine();
        Assert.Equal("Idle", m.CurrentState!.Name);
        // The event at time 0 fires during the first update, which covers 0 to 0.1 s.
        Frames(m, 1);
        Assert.Equal(["IdleStart"], fired);
        Frames(m, 2);
        Assert.Equal(["IdleStart", "IdleMid", "IdleStart"], fired); // wrapped at 0.3
        // These three updates cover 0.3 to 0.6 s, one whole pass: IdleMid at 0.5 s, then IdleStart
        // as the clip wraps at 0.6 s.
        Frames(m, 3);
        Assert.Equal(["IdleStart", "IdleMid", "IdleStart", "IdleMid", "IdleStart"], fired);
    }

    [Fact]
    public void A_bool_moves_to_a_once_state_which_returns_at_its_exit_time()
    {
        var m = Machine();
        Frames(m, 1);
        m.SetBool("Jump", true);
        Frames(m, 1);
        Assert.Equal("Jump", m.CurrentState!.Name);
        // The update that takes the transition leaves the new state at time 0. The next two bring
        // it to 0.1 and 0.2 s, its full length, where Landed fires and the return to Idle happens
        // in the same update.
        Assert.Equal(0f, m.StateTime);
        // Cleared before the return, as a bool is not consumed and would send Idle back to Jump.
        m.SetBool("Jump", false);
        Frames(m, 1);
        Assert.Equal("Jump", m.CurrentState.Name);
        Frames(m, 1);
        Assert.Contains("Landed", fired);
        Assert.Equal("Idle", m.CurrentState.Name);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it()
    {
        var m = Machine();
        m.SetTrigger("Wave");
        Frames(m, 1);
        Assert.Equal("Wave", m.CurrentState!.Name);
        Assert.False(m.IsTriggerSet("Wave"));
        // Ten updates make 1 s, twice the clip's length, so the clip has surely reached its end.
        Frames(m, 10);
        Assert.Equal("Wave", m.CurrentState.Name); // a once clip holds at its end
        Assert.False(m.IsPlaying);
    }

    [Fact]
    public void Play_starts_a_state_from_its_beginning_and_an_unknown_state_changes_nothing()
    {
        var m = Machine();
        Frames(m, 1);
        Assert.True(m.Play("Idle"));
        // Playing the current state again rewinds it, so its event at time 0 fires a second time
        // in the next update.
        Assert.Equal(0f, m.StateTime);
        Frames(m, 1);
        Assert.Equal(["IdleStart", "IdleStart"], fired);
        Assert.False(m.Play("Missing"));
        Assert.Equal("Idle", m.CurrentState!.Name);
    }

    [Fact]
    public void An_event_handler_that_changes_state_ends_the_old_clips_advance()
    {
        var controller = new AnimatorController();
        // Declared before the machine exists because the handler captures the variable; it is
        // assigned before the first update can run the handler.
        AnimatorStateMachine? m = null;
        controller.AddState("A", Clip("A", 1f, false,
            new AnimationEvent(0.1f, () => m!.Play("B")) { FunctionName = "ToB" },
            new AnimationEvent(0.15f, "NeverRuns")));
        controller.AddState("B", Clip("B", 1f, false));
        m = new AnimatorStateMachine(controller);
        // One step of 0.2 s passes both events, at 0.1 and 0.15 s. The first moves to B, so the
        // second must be dropped although the step covers it.
        m.Update(0.2f, Fire);
        Assert.Equal("B", m.CurrentState!.Name);
        Assert.Equal(["ToB"], fired);
    }

    [Fact]
    public void The_clip_length_is_the_longest_of_frames_tracks_and_events()
    {
        // Six frames at 10 per second last 0.6 s; the sprites may be null because only their
        // number counts. FrameAt rounds down, so 0.05 s is frame 0, and holds the last index past
        // the end, so 2 s gives 5, not 20.
        var clip = new AnimationClip { FrameRate = 10f, Frames = new Sprite?[6] };
        Assert.Equal(0.6f, clip.Length, 5);
        Assert.Equal(0, clip.FrameAt(0.05f));
        Assert.Equal(3, clip.FrameAt(0.3f));
        Assert.Equal(5, clip.FrameAt(2f));
        // A track ending at 0.9 s outlasts the 0.6 s of frames, and the event at 1.25 s then
        // outlasts both, so the length follows later changes to the clip.
        clip.Scale = new Vector3Curve(new Vector3Key(0f, Vector3.One), new Vector3Key(0.9f, Vector3.Zero));
        Assert.Equal(0.9f, clip.Length, 5);
        clip.Events = [new AnimationEvent(1.25f, "Late")];
        Assert.Equal(1.25f, clip.Length, 5);
        Assert.Equal(0.5f, Machine().GetClipLength("Wave"), 5);
    }
}
