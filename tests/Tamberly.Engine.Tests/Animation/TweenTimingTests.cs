/*
 * Steps a tween manager by fixed frames and checks what a single tween writes, when its callbacks
 * run, and how kill, pause, loops and delays change that. Most tests animate the shared value
 * field through To and then call Frames; those that need several tweens at once capture locals
 * instead. Tweens start from whatever the getter returns when they begin, so a test that sets the
 * field must do so before the start is read. The later tests cover angles, integers and paths.
 */
using System.Numerics;
using Tamberly.Engine.Animation;

namespace Tamberly.Tests.Animation;

/// <summary>Tween timing driven frame by frame through a manager, 0.1 s a frame.</summary>
public class TweenTimingTests
{
    private const float Dt = 0.1f;
    private readonly TweenManager tweens = new();
    private float value;

    /// <summary>
    /// The tween is registered with the manager at once, and linear easing lets an expected value
    /// be worked out as start + (end - start) * elapsed / duration.
    /// </summary>
    private FloatTween To(float end, float duration) => tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) tweens.Step(Dt, Dt);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        // The tween begins at 0.5 s and reads 2, so half a second later it is at 2 + 8 * 0.5 = 6.
        // A start read at creation would give 5.
        To(10f, 1f).SetDelay(0.5f);
        Frames(2);
        value = 2f; // someone moves the value during the delay
        Frames(3);  // 0.5 s: the tween starts here and reads 2
        Assert.Equal(2f, value, 4);
        Frames(5);
        Assert.Equal(6f, value, 4);
    }

    [Fact]
    public void The_end_value_is_exact_and_the_completion_runs_in_the_frame_the_time_runs_out()
    {
        int completed = 0;
        // OutElastic overshoots its target on the way, so the comparison without tolerance shows
        // that the end value itself is written last. The extra frames at the end show that the
        // completion is not repeated.
        var t = tweens.To(() => value, v => value = v, 10f, 0.3f).SetEase(Ease.OutElastic).OnComplete(() => completed++);
        Frames(2);
        Assert.Equal(0, completed);
        Assert.True(t.IsPlaying);
        Frames(1);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
        Frames(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_made_during_a_step_waits_for_the_next_frame()
    {
        float other = 0f;
        // The second tween is created inside the step that completes the first. It gets no time
        // from that step, then 0.1 of its 0.2 s in the next, which gives 5.
        To(1f, 0.1f).OnComplete(() => tweens.To(() => other, v => other = v, 10f, 0.2f).SetEase(Ease.Linear));
        Frames(1);
        Assert.Equal(0f, other);
        Frames(1);
        Assert.Equal(5f, other, 4);
    }

    [Fact]
    public void Completions_due_in_one_frame_run_in_creation_order()
    {
        var order = new List<string>();
        float a = 0, b = 0, c = 0;
        // The tweens run out at 0.3, 0.25 and 0.27 s, all within the third frame. Sorting by end
        // time would give second, third, first; creation order is what is expected.
        tweens.To(() => a, v => a = v, 1f, 0.3f).OnComplete(() => order.Add("first"));
        tweens.To(() => b, v => b = v, 1f, 0.25f).OnComplete(() => order.Add("second"));
        tweens.To(() => c, v => c = v, 1f, 0.05f).SetDelay(0.22f).OnComplete(() => order.Add("third"));
        Frames(3);
        Assert.Equal(["first", "second", "third"], order);
    }

    [Fact]
    public void Yoyo_with_four_loops_swings_twice_and_ends_on_the_start()
    {
        int loops = 0;
        bool completed = false;
        // Each loop lasts two frames, so eight frames cover four loops, and an even number of yoyo
        // loops finishes back at 0. Rounding removes float error from the collected values.
        To(10f, 0.2f).SetLoops(4, LoopType.Yoyo).OnStepComplete(() => loops++).OnComplete(() => completed = true);
        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            Frames(1);
            seen.Add(MathF.Round(value, 3));
        }
        Assert.Equal([5f, 10f, 5f, 0f, 5f, 10f, 5f, 0f], seen);
        Assert.Equal(4, loops);
        Assert.True(completed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 10f)]
    [InlineData(LoopType.Incremental, 30f)]
    public void Restart_loops_end_on_the_end_value_and_incremental_loops_keep_adding(LoopType type, float end)
    {
        To(10f, 0.2f).SetLoops(3, type);
        // At 0.3 s the second loop is halfway: Restart is at 5 again, while Incremental has added
        // half a step to the first 10, giving 15.
        Frames(3);
        Assert.Equal(type == LoopType.Restart ? 5f : 15f, value, 4);
        Frames(3);
        Assert.Equal(end, value, 4);
    }

    [Fact]
    public void Kill_without_completion_leaves_the_value_and_calls_nothing_and_with_completion_jumps_to_the_end()
    {
        int completed = 0;
        var quiet = To(10f, 1f).OnComplete(() => completed++);
        // Three of ten frames bring the value to 3, where it must stay after the kill.
        Frames(3);
        quiet.Kill();
        Frames(3);
        Assert.Equal(3f, value, 4);
        Assert.Equal(0, completed);
        Assert.False(quiet.IsActive);

        // This tween starts from the 3 left behind, but completing it writes 20 whatever its
        // progress. The second kill finds it inactive and must not count another completion.
        var loud = To(20f, 1f).OnComplete(() => completed++);
        Frames(1);
        loud.Kill(complete: true);
        Assert.Equal(20f, value);
        Assert.Equal(1, completed);
        loud.Kill(complete: true);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Kill_with_completion_of_an_endless_yoyo_ends_its_current_loop()
    {
        var t = To(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        // Ten frames finish the forward loop and three more go back from 10 to 7. An endless tween
        // has no last loop, so completion takes the end of the current one, which is 0 when
        // running backward.
        Frames(13); // 0.3 s into the second (backward) loop
        Assert.Equal(7f, value, 3);
        t.Kill(complete: true);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Killing_a_target_ends_only_its_own_tweens()
    {
        var group = new object();
        var other = new object();
        float a = 0, b = 0;
        int completed = 0;
        // Two tweens share one target object, so the kill by target returns 2 and runs both
        // completions, while the tween tagged with the other object keeps playing.
        tweens.To(() => a, v => a = v, 1f, 1f).SetTarget(group).OnComplete(() => completed++);
        tweens.To(() => a, v => a = v, 1f, 1f).SetTarget(group).OnComplete(() => completed++);
        var survivor = tweens.To(() => b, v => b = v, 1f, 1f).SetTarget(other);
        Frames(1);
        Assert.Equal(2, tweens.Kill(group, complete: true));
        Assert.Equal(2, completed);
        Assert.False(tweens.IsTweening(group));
        Assert.True(survivor.IsPlaying);
        Assert.Equal(1, tweens.Count);
    }

    [Fact]
    public void A_completion_that_kills_every_tween_stops_the_rest_in_that_frame()
    {
        float b = 0;
        // This tween was created first, so its completion runs before the others are stepped. They
        // are dead by their turn and b stays 0. The closing frame checks that the manager can
        // still be stepped when empty.
        To(1f, 0.1f).OnComplete(() => tweens.KillAll());
        var later = tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        tweens.To(() => b, v => b = v, 1f, 1f);
        Frames(1);
        Assert.False(later.IsActive);
        Assert.Equal(0f, b);
        Assert.Equal(0, tweens.Count);
        Frames(1);
    }

    [Fact]
    public void Pause_holds_the_value_and_restart_goes_back_to_the_start_value()
    {
        // Without auto-kill the finished tween stays active, which is what allows the later
        // Restart. Restart writes the start value at once, before another frame runs.
        var t = To(10f, 1f).SetAutoKill(false);
        Frames(2);
        t.Pause();
        Frames(3);
        Assert.Equal(2f, value, 4);
        Assert.False(t.IsPlaying);
        t.Play();
        Frames(8);
        Assert.Equal(10f, value);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive);
        t.Restart();
        Assert.Equal(0f, value);
        Frames(5);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void Real_time_tweens_run_while_game_time_stands_still()
    {
        float game = 0f, real = 0f;
        tweens.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        // The first argument is game time and the second real time; only the tween marked
        // SetRealTime follows the second.
        for (int i = 0; i < 5; i++) tweens.Step(0f, Dt);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 4);
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_dropped_and_the_others_go_on()
    {
        // The exception must not escape from Step: the failing tween leaves the manager, and the
        // one created after it still gets its five frames.
        tweens.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);
        To(10f, 1f);
        Frames(5);
        Assert.Equal(5f, value, 4);
        Assert.Equal(1, tweens.Count);
    }

    /// <summary>
    /// The halfway value is not wrapped, but the last write is exactly the requested end. From 350
    /// to 10 the short way is +20, so halfway is 360 and the end is 10, not 370. From 0 to 270 it
    /// is -90, passing -45.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f, 10f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f, 350f)]
    [InlineData(0f, -360f, RotateMode.Full, -180f, -360f)]
    [InlineData(0f, 270f, RotateMode.Shortest, -45f, 270f)]
    public void Rotation_turns_the_shortest_way_or_the_full_amount(float start, float end, RotateMode mode, float half, float final)
    {
        value = start;
        tweens.ToAngle(() => value, v => value = v, end, 1f, mode).SetEase(Ease.Linear);
        Frames(5);
        Assert.Equal(half, value, 3);
        Frames(5);
        Assert.Equal(final, value);
    }

    [Fact]
    public void An_int_tween_rounds_each_frame_and_ends_exactly()
    {
        int n = 0;
        var seen = new List<int>();
        // OnUpdate runs after the setter, so the list holds the value of the current frame;
        // otherwise it would begin with 0.
        tweens.To(() => n, v => n = v, 3, 0.4f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(n));
        Frames(4);
        Assert.Equal([1, 2, 2, 3], seen); // 0.75, 1.5 (away from zero), 2.25, 3
    }

    [Fact]
    public void A_linear_path_runs_at_even_speed_through_its_points()
    {
        var p = Vector3.Zero;
        // The path begins at the current position, so its legs are 30 and 10 long and each frame
        // covers 40 / 4 = 10 units. The corner is reached after three frames; equal time per leg
        // would reach it after two.
        tweens.ToPath(() => p, v => p = v, [new Vector3(30, 0, 0), new Vector3(30, 10, 0)], 0.4f).SetEase(Ease.Linear);
        Frames(1);
        Assert.Equal(new Vector3(10, 0, 0), p);
        Frames(2);
        Assert.Equal(30f, p.X, 4);
        Assert.Equal(0f, p.Y, 4);
        Frames(1);
        Assert.Equal(new Vector3(30, 10, 0), p);
    }

    [Fact]
    public void A_cubic_bezier_path_passes_its_curve_midpoint_and_rejects_a_partial_segment()
    {
        var p = Vector3.Zero;
        // A symmetric arch from (0,0) to (100,0); its middle is (50, 75) and it is reached half-way.
        tweens.ToPath(() => p, v => p = v, [new Vector3(0, 100, 0), new Vector3(100, 100, 0), new Vector3(100, 0, 0)], 1f,
            PathType.CubicBezier, resolution: 40).SetEase(Ease.Linear);
        // The current position is the first control point. Halfway the curve weighs its points 1,
        // 3, 3, 1 over 8, so x is (300 + 100) / 8 = 50 and y is (300 + 300) / 8 = 75.
        Frames(5);
        Assert.Equal(50f, p.X, 1);
        Assert.Equal(75f, p.Y, 1);
        Frames(5);
        Assert.Equal(new Vector3(100, 0, 0), p);

        // A segment takes two control points and an end point. Two points do not fill one, and the
        // call itself throws, before any step.
        Assert.Throws<ArgumentException>(() =>
            tweens.ToPath(() => p, v => p = v, [Vector3.One, Vector3.One], 1f, PathType.CubicBezier));
    }

    [Fact]
    public void A_tween_without_duration_sets_its_end_value_in_its_first_frame()
    {
        int completed = 0;
        // Endless loops of zero length would never run out, so the tween must complete once and
        // leave the manager in its first frame.
        To(4f, 0f).SetLoops(-1).OnComplete(() => completed++);
        Frames(1);
        Assert.Equal(4f, value);
        Assert.Equal(1, completed);
        Assert.Equal(0, tweens.Count);
    }
}
