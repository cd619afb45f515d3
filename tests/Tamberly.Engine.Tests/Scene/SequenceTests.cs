/*
 * Checks how sequences, which are iterators started on a component, run, wait, nest and stop. Most
 * tests use one of two iterators: Once yields a single wait and ends, so its handle stops running
 * just when the wait is over, and Forever writes a numbered journal line per frame. Frames are
 * stepped by hand on a headless host at 60 frames a second, which makes the frame of each
 * resumption exact. Starting a sequence already runs it to its first yield, so the expected
 * journals contain an entry made before the first frame.
 */
using System.Collections;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

namespace Tamberly.Tests.Scene;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Owner owner;
    private readonly List<string> journal = [];

    public SequenceTests()
    {
        owner = new SceneObject("owner").AddComponent<Owner>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ASequenceRunsAtOnceUpToItsFirstWait()
    {
        owner.StartSequence(Steps());
        // No frame has run yet; the first step happened inside StartSequence.
        Assert.Equal(["a"], journal);

        host.RunFrames(1);
        Assert.Equal(["a", "b"], journal);

        IEnumerator Steps()
        {
            journal.Add("a");
            yield return null;
            journal.Add("b");
        }
    }

    // Frames after the yield until the sequence resumes, at 60 frames a second, time scale 1.
    public static TheoryData<string, object?, int> Waits => new()
    {
        { "null", null, 1 },
        { "next frame", new WaitForNextFrame(), 1 },
        { "zero seconds", new WaitForSeconds(0f), 1 },
        { "half a second", new WaitForSeconds(0.5f), 30 },
        { "a frame and a bit", new WaitForSeconds(0.02f), 2 },
        { "real half second", new WaitForSecondsRealtime(0.5f), 30 },
        { "until true", new WaitUntil(() => true), 1 },
        { "while false", new WaitWhile(() => false), 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWaitResumesInTheFirstFrameItAllows(string name, object? wait, int frames)
    {
        var handle = owner.StartSequence(Once(wait));
        // Checking one frame before and then on the expected frame pins down the exact one. For
        // 0.02 s that is 1.2 frames, so frame 2; where 1 is expected, no frame runs here.
        host.RunFrames(frames - 1);
        Assert.True(handle.IsRunning, $"{name} ended too early");
        host.RunFrames(1);
        Assert.False(handle.IsRunning, $"{name} did not end on frame {frames}");
    }

    [Fact]
    public void AWaitOfNaNSecondsIsRefusedWithAWarningAndLastsOneFrame()
    {
        // A comparison with NaN is false, so a due time worked out from it could never be reached;
        // the wait is cut to one frame instead.
        var game = owner.StartSequence(Once(new WaitForSeconds(float.NaN)));
        var real = owner.StartSequence(Once(new WaitForSecondsRealtime(float.NaN)));
        host.RunFrames(1);

        Assert.False(game.IsRunning);
        Assert.False(real.IsRunning);
        // One warning for each kind of wait.
        Assert.Equal(2, host.Logs.Warnings.Count(w => w.Message.Contains("NaN seconds is refused")));
    }

    [Fact]
    public void AnEndOfFrameWaitYieldedAtTheFrameEndWaitsForTheNextOne()
    {
        owner.StartSequence(EveryEnd());
        host.RunFrames(3);

        // Started between frames, it first resumes at the end of frame 1, then once per frame.
        Assert.Equal(["end 1", "end 2", "end 3"], journal);

        IEnumerator EveryEnd()
        {
            while (true)
            {
                // Yielded during the frame end itself; resuming in that same pass would loop here
                // without leaving the frame.
                yield return WaitForEndOfFrame.Instance;
                journal.Add($"end {host.Time.FrameCount}");
            }
        }
    }

    [Fact]
    public void GameTimeWaitsFollowTheTimeScaleAndRealTimeWaitsDoNot()
    {
        // Game time stands still at scale 0, so a full second of frames does not end the game
        // wait.
        host.Time.TimeScale = 0f;
        var game = owner.StartSequence(Once(new WaitForSeconds(0.1f)));
        var real = owner.StartSequence(Once(new WaitForSecondsRealtime(0.1f)));

        host.RunFor(1);
        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);

        host.Time.TimeScale = 2f;
        // At scale 2 the 0.1 s of game time take 0.05 s, which is 3 frames; nothing was gained
        // while the scale was 0.
        host.RunFrames(3);
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void GameTimeWaitsStandStillWhilePaused()
    {
        var game = owner.StartSequence(Once(new WaitForSeconds(0.1f)));
        host.Pause();
        host.RunFor(1);
        Assert.True(game.IsRunning);
        host.Resume();
        // The wait still needs its whole 0.1 s (6 frames), because the paused second did not
        // count; 0.2 s leaves some room.
        host.RunFor(0.2);
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void AConditionIsCheckedOnceAFrame()
    {
        var checks = 0;
        var ready = false;
        var handle = owner.StartSequence(Once(new WaitUntil(() => { checks++; return ready; })));

        host.RunFrames(3);
        // The condition is first asked in frame 1 and not when the sequence starts, or there would
        // be 4 checks here.
        Assert.Equal(3, checks);
        ready = true;
        host.RunFrames(1);
        Assert.False(handle.IsRunning);
        Assert.Equal(4, checks);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerStopsItsSequencesForGood()
    {
        var other = new SceneObject("other").AddComponent<Owner>();
        var onDeactivated = owner.StartSequence(Forever("x"));
        var onDestroyed = other.StartSequence(Forever("y"));

        owner.SceneObject.SetActive(false);
        SceneObject.Destroy(other.SceneObject);
        // Both are stopped at once, without waiting for a frame.
        Assert.False(onDeactivated.IsRunning);
        Assert.False(onDestroyed.IsRunning);

        // Reactivating does not revive the sequence; the journal keeps just the entry each one
        // wrote at its start.
        owner.SceneObject.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(["x 1", "y 1"], journal);
    }

    [Fact]
    public void StartingOnAnInactiveObjectRunsNothingAndWarns()
    {
        owner.SceneObject.SetActive(false);
        var handle = owner.StartSequence(Forever("x"));

        Assert.False(handle.IsRunning);
        // Forever writes before its first yield, so an empty journal means that not even the first
        // step ran.
        Assert.Empty(journal);
        Assert.Single(host.Logs.Warnings);
    }

    [Fact]
    public void ANestedSequenceIsAwaitedToItsEndAndResumesItsParentInTheSameFrame()
    {
        owner.StartSequence(Outer());
        host.RunFrames(2);
        // "outer start" and "inner 1" come from the start. The 0.02 s end in frame 2, which runs
        // the inner sequence to its end and the outer one on to its next yield.
        Assert.Equal(["outer start", "inner 1", "inner 2", "inner done"], journal);
        host.RunFrames(1);
        Assert.Equal(["outer start", "inner 1", "inner 2", "inner done", "outer end:3"], journal);

        IEnumerator Outer()
        {
            journal.Add("outer start");
            // Yielding an iterator runs it as a nested sequence.
            yield return Inner();
            journal.Add("inner done");
            yield return null;
            journal.Add($"outer end:{host.Time.FrameCount}");
        }

        IEnumerator Inner()
        {
            journal.Add("inner 1");
            yield return new WaitForSeconds(0.02f);
            journal.Add("inner 2");
        }
    }

    [Fact]
    public void StoppingTheOuterSequenceStopsTheNestedOne()
    {
        var outer = owner.StartSequence(Outer());
        host.RunFrames(2);
        owner.StopSequence(outer);
        host.RunFrames(5);

        // One entry from the start and two from the frames; the five frames after the stop add
        // none.
        Assert.Equal(["inner 1", "inner 2", "inner 3"], journal);

        IEnumerator Outer()
        {
            // The nested iterator has no end, so the line after it could run only if stopping the
            // inner one resumed the outer.
            yield return Forever("inner");
            journal.Add("outer resumed");
        }
    }

    [Fact]
    public void StopByHandleOrAllLeavesTheOthersRunning()
    {
        var a = owner.StartSequence(Forever("a"));
        var b = owner.StartSequence(Forever("b"));
        var elsewhere = new SceneObject("else").AddComponent<Owner>().StartSequence(Forever("c"));

        owner.StopSequence(a);
        Assert.True(b.IsRunning);
        // Reaches just this component's sequences; the one on the other object goes on.
        owner.StopAllSequences();
        Assert.False(b.IsRunning);
        Assert.True(elsewhere.IsRunning);
        owner.StopSequence(a); // stopping an ended one does nothing
    }

    [Fact]
    public void SequencesResumeInStartOrderAndAHandleCanBeAwaited()
    {
        var first = owner.StartSequence(Forever("1", limit: 2));
        owner.StartSequence(Forever("2", limit: 2));
        owner.StartSequence(AwaitHandle());
        host.RunFrames(4);

        // The start writes the two first entries and frame 1 the two second ones. The first
        // sequence then runs out, which lets the one that awaits its handle go on.
        Assert.Equal(["1 1", "2 1", "1 2", "2 2", "first ended"], journal);

        IEnumerator AwaitHandle()
        {
            yield return first;
            journal.Add("first ended");
        }
    }

    [Fact]
    public void AThrowingSequenceIsLoggedAndEndsItsParentToo()
    {
        var outer = owner.StartSequence(Outer());
        // The exception comes in frame 1, after the nested yield. It is logged, does not escape
        // from RunFrames, and ends the outer sequence without resuming it.
        host.RunFrames(2);

        Assert.False(outer.IsRunning);
        Assert.Empty(journal);
        Assert.Contains(host.Logs.Errors, e => e.Exception is InvalidOperationException);

        IEnumerator Outer()
        {
            yield return Failing();
            journal.Add("outer resumed");
        }

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }

    [Fact]
    public void ATaskCanBeAwaitedFromASequence()
    {
        var source = new TaskCompletionSource<int>();
        var handle = owner.StartSequence(Once(source.Task));
        // The task is still open, so the sequence stays waiting however many frames pass.
        host.RunFrames(3);
        Assert.True(handle.IsRunning);
        source.SetResult(1);
        host.RunFrames(1);
        Assert.False(handle.IsRunning);
    }

    private static IEnumerator Once(object? wait)
    {
        yield return wait;
    }

    /// <summary>
    /// Writes before each yield, so n frames after the start there are n + 1 entries. With the
    /// default limit the loop condition holds for each int, so the sequence runs until it is
    /// stopped.
    /// </summary>
    private IEnumerator Forever(string label, int limit = int.MaxValue)
    {
        for (var i = 1; i <= limit; i++)
        {
            journal.Add($"{label} {i}");
            yield return null;
        }
    }
}
