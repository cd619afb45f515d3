/*
 * Tests the helpers that wait: delayed actions and routines, waits with a time limit, and timers
 * on game or real time. A headless host advances time by 0.25 s per frame, so each test drives the
 * helpers by running an exact number of frames. The coroutines run on the Owner component, which
 * exists only to carry them.
 */
using System.Collections;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Data;

public sealed class TimedHelpersTests : IDisposable
{
    private sealed class Owner : Component
    {
    }

    // Quarter seconds add up exactly in binary, so "exactly 4 s" is exact.
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FixedStep = 0.25 });
    private readonly Owner owner;

    public TimedHelpersTests()
    {
        owner = new SceneObject("Owner").AddComponent<Owner>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Wait_and_do_runs_after_the_delay_and_not_after_deactivation()
    {
        int ran = 0;
        owner.StartWaitAndDo(1f, () => ran++);
        // Three frames make 0.75 s, still short of the delay; the fourth reaches 1 s.
        host.RunFrames(3);
        Assert.Equal(0, ran);
        host.RunFrames(1);
        Assert.Equal(1, ran);

        owner.StartWaitAndDo(1f, () => ran++);
        owner.SceneObject.SetActive(false);
        // Eight frames are 2 s, twice the delay, so a wait that outlived the deactivation would
        // have raised the count to 2.
        host.RunFrames(8);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Wait_and_do_runs_a_routine_to_its_end()
    {
        var steps = new List<string>();
        IEnumerator Routine()
        {
            steps.Add("a");
            yield return null;
            steps.Add("b");
        }
        owner.StartWaitAndDo(0.5f, Routine());
        // Two frames use up the 0.5 s delay, and the routine's first step runs in that same frame.
        // Its yield then puts "b" off to the next one.
        host.RunFrames(2);
        Assert.Equal(["a"], steps);
        host.RunFrames(1);
        Assert.Equal(["a", "b"], steps);
    }

    [Fact]
    public void A_time_limited_wait_still_waits_at_exactly_the_limit()
    {
        var never = new TaskCompletionSource();
        bool ended = false;
        bool doneWhenEnded = true;
        IEnumerator Wait()
        {
            var wait = new AsyncOperationWithTimeout(never.Task, 4f);
            yield return wait;
            ended = true;
            doneWhenEnded = wait.IsDone;
        }
        owner.StartSequence(Wait());

        // 16 x 0.25 s is exactly 4 s. The wait ends only once the limit is exceeded, so it takes
        // the 17th frame, at 4.25 s.
        host.RunFrames(16);
        Assert.Equal(4.0, host.Time.GameTime);
        Assert.False(ended);
        host.RunFrames(1);
        Assert.True(ended);
        Assert.False(doneWhenEnded); // a time-out, not a finished operation
    }

    [Fact]
    public void A_time_limited_wait_ends_when_the_operation_finishes()
    {
        var request = new TaskCompletionSource();
        bool ended = false;
        IEnumerator Wait()
        {
            yield return new AsyncOperationWithTimeout(request.Task, 4f);
            ended = true;
        }
        owner.StartSequence(Wait());
        host.RunFrames(2);
        // Completed at 0.5 s, far below the limit, so only the finished task can end the wait.
        request.SetResult();
        host.RunFrames(1);
        Assert.True(ended);
    }

    [Fact]
    public void Timers_follow_game_time_or_real_time()
    {
        var game = new Timer(false);
        var real = new Timer(true);
        game.Start();
        real.Start();
        host.RunFor(1);
        // A time scale of 0 stops game time while real time goes on: the game timer stays at 1 s
        // and the other reaches 2 s.
        host.Time.TimeScale = 0f;
        host.RunFor(1);
        Assert.Equal(1f, game.Elapsed, 3);
        Assert.Equal(2f, real.Elapsed, 3);
    }
}
