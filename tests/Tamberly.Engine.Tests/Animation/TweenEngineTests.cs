/*
 * Runs tweens inside a headless engine host to check how they fit in with frames, scene objects,
 * timed sequences and threads. Tests set up objects and tweens, call RunFrames and then read
 * transforms, logs or the engine's tween count. The order within a frame matters throughout:
 * component updates and timed sequences run before the tween step, and a tween made during a frame
 * waits for the next one. With 0.1 s a frame, a 0.3 s tween made before the first frame ends in
 * the third.
 */
using System.Collections;
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Animation;

/// <summary>Tweens driven by the real frame loop of a headless host, 0.1 s a frame.</summary>
public sealed class TweenEngineTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FixedStep = 0.1 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Waits on a tween from a timed sequence and logs the frame in which it resumes, which lets
    /// the tests check the timing to the frame.
    /// </summary>
    private sealed class Waiter : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator WaitFor(Tween tween)
        {
            Log.Add("start");
            yield return tween.WaitForCompletion();
            Log.Add($"resumed at frame {Tamberly.Engine.Timing.Time.Current!.FrameCount}");
        }
    }

    [Fact]
    public void A_move_made_before_the_first_frame_lands_exactly_in_the_frame_its_time_runs_out()
    {
        var obj = new SceneObject("tile");
        // Frame counts are not negative, so -1 stands for not completed yet.
        long completedAt = -1;
        obj.Transform.AnchoredMoveTo(new Vector3(100f, 50f, 0f), 0.5f).SetEase(Ease.OutBack)
            .OnComplete(() => completedAt = host.Time.FrameCount);
        host.RunFrames(4);
        Assert.Equal(-1, completedAt);
        host.RunFrames(1);
        // The comparison has no tolerance. OutBack overshoots on its way, so the last step has to
        // set the target itself and not a value close to it.
        Assert.Equal(new Vector3(100f, 50f, 0f), obj.Transform.anchoredPosition);
        Assert.Equal(5, completedAt);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_dies_quietly_and_one_of_a_hidden_object_keeps_running()
    {
        var gone = new SceneObject("gone");
        var hidden = new SceneObject("hidden");
        bool goneCompleted = false;
        gone.Transform.ScaleTo(2f, 0.5f).OnComplete(() => goneCompleted = true);
        hidden.Transform.ScaleTo(2f, 0.5f).SetEase(Ease.Linear);
        host.RunFrames(2);
        SceneObject.Destroy(gone);
        hidden.SetActive(false);
        // Two frames in, the scale is part way to 2. Any later step of the tween would change it.
        var scaleWhenDestroyed = gone.Transform.localScale;
        host.RunFrames(5);
        Assert.False(goneCompleted);
        Assert.Equal(scaleWhenDestroyed, gone.Transform.localScale);
        Assert.Equal(new Vector3(2f), hidden.Transform.localScale);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
        // Both tweens must have left the manager, the one because its object was destroyed and the
        // other because it finished in the fifth frame.
        Assert.Equal(0, TweenManager.For(host.Engine).Count);
    }

    [Fact]
    public void One_axis_moves_in_world_local_and_anchored_space_leave_the_other_axis_alone()
    {
        // Under a parent at x 100 scaled by 2, so that world and local coordinates differ.
        var parent = new SceneObject("parent");
        parent.Transform.anchoredPosition = new Vector3(100f, 0f, 0f);
        parent.Transform.localScale = new Vector3(2f, 2f, 1f);
        // Each child starts at local (10, 20), which is world (120, 40): the parent's scale
        // doubles it and its position adds 100 to x.
        SceneObject Child(string name)
        {
            var child = new SceneObject(name, parent);
            child.Transform.anchoredPosition = new Vector3(10f, 20f, 0f);
            return child;
        }

        var world = Child("world").Transform;
        var local = Child("local").Transform;
        var localY = Child("localY").Transform;
        var anchored = Child("anchored").Transform;
        world.MoveXTo(200f, 0.3f);
        local.LocalMoveXTo(50f, 0.3f);
        localY.LocalMoveYTo(-5f, 0.3f);
        anchored.AnchoredMoveYTo(60f, 0.3f);
        host.RunFrames(3);

        // World x 200 is local x 50, since (200 - 100) / 2 = 50. World y stays at 40, twice the
        // local 20.
        Assert.Equal(new Vector3(200f, 40f, 0f), world.position);
        Assert.Equal(new Vector3(50f, 20f, 0f), local.localPosition);
        Assert.Equal(new Vector3(200f, 40f, 0f), local.position);
        Assert.Equal(new Vector3(10f, -5f, 0f), localY.localPosition);
        Assert.Equal(new Vector3(10f, 60f, 0f), anchored.anchoredPosition);
    }

    [Fact]
    public void A_timed_sequence_waits_for_a_tween_and_resumes_in_the_next_frame()
    {
        var obj = new SceneObject("mover");
        var waiter = obj.AddComponent<Waiter>();
        var tween = obj.Transform.MoveXTo(30f, 0.3f);
        waiter.StartSequence(waiter.WaitFor(tween));
        host.RunFrames(3); // the tween completes in frame 3's tween step, after the sequences ran
        Assert.Equal(["start"], waiter.Log);
        host.RunFrames(1);
        Assert.Equal(["start", "resumed at frame 4"], waiter.Log);
    }

    [Fact]
    public void A_killed_tween_releases_a_waiting_sequence_too()
    {
        var obj = new SceneObject("mover");
        var waiter = obj.AddComponent<Waiter>();
        // Endless loops mean the tween cannot complete, so only the kill can release the wait.
        var tween = obj.Transform.MoveXTo(30f, 10f).SetLoops(-1);
        waiter.StartSequence(waiter.WaitFor(tween));
        host.RunFrames(2);
        Tweens.Kill(obj.Transform);
        host.RunFrames(1);
        // Two entries are the start and the resume, so the sequence went on in the first frame
        // after the kill.
        Assert.Equal(2, waiter.Log.Count);
    }

    [Fact]
    public void Real_time_tweens_ignore_the_time_scale()
    {
        var obj = new SceneObject("popup");
        host.Time.TimeScale = 0f;
        obj.Transform.ScaleTo(0f, 0.4f).SetEase(Ease.Linear);
        obj.Transform.RotateTo(90f, 0.4f).SetEase(Ease.Linear).SetRealTime();
        host.RunFrames(2);
        // A time scale of 0 holds this tween at its start, while the real-time one covers 0.2 s of
        // its 0.4 s and reaches half of 90 degrees.
        Assert.Equal(Vector3.One, obj.Transform.localScale);
        Assert.Equal(45f, obj.Transform.localRotationZ, 3);
    }

    [Fact]
    public void A_tween_made_or_controlled_on_a_worker_thread_is_refused()
    {
        var obj = new SceneObject("tile");
        var running = obj.Transform.ScaleTo(2f, 1f);
        host.Engine.MakeCurrent(); // the engine travels into threads started from here, as it does in the game

        // The exception is caught on the worker and handed back, because one left unhandled on a
        // thread would end the test process. Join makes sure it has been stored before it is read.
        Exception? OnWorker(Action action)
        {
            Exception? error = null;
            var worker = new Thread(() =>
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    error = e;
                }
            });
            worker.Start();
            worker.Join();
            return error;
        }

        var made = OnWorker(() => obj.Transform.MoveXTo(10f, 1f));
        Assert.IsType<InvalidOperationException>(made);
        // The message shows that the thread was the reason for the refusal, and not a missing
        // engine.
        Assert.Contains("main thread", made.Message);
        Assert.IsType<InvalidOperationException>(OnWorker(() => running.Kill()));
        Assert.IsType<InvalidOperationException>(OnWorker(running.Pause));
        Assert.IsType<InvalidOperationException>(OnWorker(() => Tweens.Kill(obj.Transform)));
        Assert.True(running.IsPlaying);
        // A count of 1 shows that the refused move left no tween behind and that the refused kills
        // did not remove the running one.
        Assert.Equal(1, TweenManager.For(host.Engine).Count);
    }

    /// <summary>
    /// Makes its tween in its first update only: the ??= keeps later frames from replacing it.
    /// </summary>
    private sealed class TweenMaker : Component
    {
        public Tween? Made;
        public float Value;

        protected override void OnUpdate() =>
            Made ??= Tweens.To(() => Value, v => Value = v, 10f, 1f).SetEase(Ease.Linear);
    }

    [Fact]
    public void A_tween_made_inside_a_frame_first_advances_in_the_next_frame()
    {
        var maker = new SceneObject("maker").AddComponent<TweenMaker>();
        host.RunFrames(1); // the update of this frame makes the tween, before the frame's tween step
        Assert.NotNull(maker.Made);
        // The manager already ran its tween step in this frame, so zero elapsed time shows that
        // the new tween was passed over.
        Assert.Equal(0.0, maker.Made.Elapsed);
        Assert.Equal(0f, maker.Value);

        host.RunFrames(1);
        Assert.Equal(1f, maker.Value, 4); // one step of 0.1 s of a 1 s move to 10
    }

    [Fact]
    public void Making_a_tween_on_a_thread_with_no_engine_is_an_error_that_says_why()
    {
        Exception? error = null;
        float value = 0f;
        using (ExecutionContext.SuppressFlow()) // the thread must not inherit the test's engine
        {
            var thread = new Thread(() => error = Record.Exception(() => Tweens.To(() => value, v => value = v, 1f, 1f)));
            // A thread takes over the execution context when it is started, so Start has to stay
            // inside the using block.
            thread.Start();
            thread.Join();
        }

        var refused = Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("never advance", refused.Message);
    }
}
