/*
 * Checks tween sequences by stepping a manager in 0.1 s frames and reading captured variables
 * afterwards. The tests chain tweens, gaps and callbacks onto one sequence, advance it with
 * Frames, and compare the values and the log with the place of each slot on the timeline. Times
 * are worked out from the sequence's start, so the frame counts and the durations have to be
 * changed together.
 */
using Tamberly.Engine.Animation;

namespace Tamberly.Tests.Animation;

public class TweenSequenceTests
{
    private const float Dt = 0.1f;
    private readonly TweenManager tweens = new();
    private readonly List<string> log = new();

    /// <summary>
    /// The name is logged on completion, so the log shows the order in which tweens finish. Linear
    /// easing makes a halfway value exactly half, which the asserts count on.
    /// </summary>
    private FloatTween Track(string name, Func<float> get, Action<float> set, float end, float duration)
        => tweens.To(get, set, end, duration).SetEase(Ease.Linear).OnComplete(() => log.Add(name));

    /// <summary>
    /// Game and real time advance by the same 0.1 s, so Frames(3) puts a fresh sequence at 0.3 s.
    /// </summary>
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) tweens.Step(Dt, Dt);
    }

    [Fact]
    public void Append_join_insert_and_callbacks_run_on_one_timeline_in_order()
    {
        float a = 0, b = 0, c = 0, d = 0;
        var seq = tweens.Sequence()
            .Append(Track("a", () => a, v => a = v, 1f, 0.2f))     // 0.0 - 0.2
            .Join(Track("b", () => b, v => b = v, 1f, 0.1f))       // 0.0 - 0.1
            .AppendCallback(() => log.Add("callback"))             // 0.2
            .Append(Track("c", () => c, v => c = v, 1f, 0.2f))     // 0.2 - 0.4
            .Insert(0.1f, Track("d", () => d, v => d = v, 1f, 0.2f)) // 0.1 - 0.3
            .OnComplete(() => log.Add("sequence"));
        // Only the two appended tweens add length, 0.2 + 0.2; the inserted one ends at 0.3, inside
        // that.
        Assert.Equal(0.4f, seq.Duration, 5);
        Assert.Equal(1, tweens.Count); // the children belong to the sequence now

        Frames(1);
        // At 0.1 s a is halfway, b has just ended, and d's slot is only starting, so d is still 0.
        Assert.Equal((0.5f, 1f, 0f, 0f), (a, b, c, d));
        Frames(1);
        Assert.Equal(["b", "a", "callback"], log);
        Assert.Equal(0.5f, d, 4);
        Frames(2);
        Assert.Equal(["b", "a", "callback", "d", "c", "sequence"], log);
        Assert.Equal((1f, 1f, 1f, 1f), (a, b, c, d));
    }

    [Fact]
    public void A_nested_tween_reads_its_start_value_when_its_slot_starts()
    {
        // The start is read at 0.2 s, when x is 4, so halfway is 4 + (10 - 4) / 2 = 7. Reading it
        // at creation would give 5.
        float x = 0f;
        tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(tweens.To(() => x, v => x = v, 10f, 0.2f).SetEase(Ease.Linear));
        Frames(1);
        x = 4f; // moved before the slot is reached
        Frames(2);
        Assert.Equal(7f, x, 4);
    }

    [Fact]
    public void Prepend_interval_moves_everything_later()
    {
        float x = 0f;
        tweens.Sequence()
            .Append(tweens.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear))
            .PrependInterval(0.3f);
        // The tween now fills 0.3 to 0.5 s: untouched after three frames, halfway after the
        // fourth.
        Frames(3);
        Assert.Equal(0f, x, 4);
        Frames(1);
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_the_start_and_fires_callbacks_only_forward()
    {
        float x = 0f, y = 0f;
        int calls = 0;
        tweens.Sequence()
            .Append(tweens.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .Append(tweens.To(() => y, v => y = v, 1f, 0.2f).SetEase(Ease.Linear))
            .SetLoops(3, LoopType.Yoyo);
        Frames(4);
        Assert.Equal((1f, 1f, 1), (x, y, calls));
        // This reaches 0.7 s, which is 0.3 s into the backward loop. The callback's position has
        // been passed in reverse, yet calls stays 1.
        Frames(3);
        Assert.Equal(0.5f, x, 4); // 0.1 s from the start on the way back
        Assert.Equal(0f, y);
        Frames(1);
        Assert.Equal((0f, 0f, 1), (x, y, calls));
        Frames(4);
        Assert.Equal((1f, 1f, 2), (x, y, calls));
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_children_and_runs_their_completions_each_loop()
    {
        float x = 0f;
        int loops = 0;
        tweens.Sequence()
            .Append(Track("x", () => x, v => x = v, 1f, 0.2f))
            .SetLoops(2)
            .OnStepComplete(() => loops++);
        // At 0.3 s the second loop is halfway. An x of 0.5 shows that the child went back to 0
        // first.
        Frames(3);
        Assert.Equal(0.5f, x, 4);
        Frames(1);
        Assert.Equal(["x", "x"], log);
        Assert.Equal(2, loops);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_slot()
    {
        float x = 0f, y = 0f;
        var inner = tweens.Sequence()
            .Append(Track("x", () => x, v => x = v, 1f, 0.1f))
            .Append(Track("y", () => y, v => y = v, 1f, 0.1f));
        tweens.Sequence().AppendInterval(0.1f).Append(inner).AppendCallback(() => log.Add("outer"));
        // The inner sequence fills 0.1 to 0.3 s, so at 0.2 s x is done and y is about to start.
        Frames(2);
        Assert.Equal((1f, 0f), (x, y));
        Frames(1);
        Assert.Equal(["x", "y", "outer"], log);
    }

    [Fact]
    public void An_endless_tween_plays_one_loop_in_its_slot_and_ends_on_its_end_value()
    {
        float x = 0f;
        // The endless tween counts as a single 0.2 s loop; otherwise the sequence would have no
        // finite duration. The third frame runs past the end and must not swing x back.
        var seq = tweens.Sequence().Append(tweens.To(() => x, v => x = v, 1f, 0.2f).SetLoops(-1, LoopType.Yoyo));
        Assert.Equal(0.2f, seq.Duration, 5);
        Frames(3);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void A_nested_sequence_runs_its_callbacks_again_on_every_loop_of_its_parent()
    {
        int calls = 0;
        var inner = tweens.Sequence().AppendInterval(0.1f).AppendCallback(() => calls++).AppendInterval(0.1f);
        tweens.Sequence().Append(inner).SetLoops(3);
        // Six frames cover three parent loops of 0.2 s, and the inner callback sits in the middle
        // of each.
        Frames(6);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_runs_its_remaining_timeline_and_without_stops_it()
    {
        float x = 0f, y = 0f;
        var seq = tweens.Sequence()
            .Append(Track("x", () => x, v => x = v, 1f, 0.5f))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("sequence"));
        Frames(1);
        // Only 0.1 of 0.5 s has played. Completing moves x to its end and runs what is left in
        // timeline order, with the sequence's own completion last.
        seq.Kill(complete: true);
        Assert.Equal(1f, x);
        Assert.Equal(["x", "callback", "sequence"], log);

        var quiet = tweens.Sequence().Append(tweens.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear));
        Frames(1);
        quiet.Kill();
        Frames(5);
        Assert.Equal(0.2f, y, 4);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_the_rest_of_the_timeline()
    {
        float x = 0f;
        // The variable is declared first because the lambda captures it; the callback runs only
        // when the manager steps, after the assignment.
        TweenSequence? seq = null;
        seq = tweens.Sequence()
            .AppendCallback(() => seq!.Kill())
            .Append(tweens.To(() => x, v => x = v, 1f, 0.1f));
        Frames(3);
        Assert.Equal(0f, x);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_running_tween_or_a_started_sequence_cannot_be_changed()
    {
        float x = 0f;
        var running = tweens.To(() => x, v => x = v, 1f, 1f);
        Frames(1);
        // The tween has already been stepped, so Append leaves it out: the sequence stays empty
        // and the tween plays on by itself.
        var seq = tweens.Sequence().Append(running);
        Assert.Equal(0f, seq.Duration);
        Assert.True(running.IsPlaying);

        // After this frame the sequence counts as started, so even a fresh tween adds no length.
        Frames(1);
        seq.Append(tweens.To(() => x, v => x = v, 1f, 1f));
        Assert.Equal(0f, seq.Duration);
    }
}
