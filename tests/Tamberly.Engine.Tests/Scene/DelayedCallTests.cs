/*
 * Checks when methods scheduled by name with Invoke run, in what order, and what cancels them. Two
 * Caller components write "name:event" lines to one shared journal, so the order of calls across
 * objects can be compared as a plain list. Each test schedules calls, steps the headless host by
 * frames or seconds, and then reads the journal; errors are read from the host's log. The last
 * test covers BroadcastMessage, which also finds its method by name.
 */
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Scene;

public sealed class DelayedCallTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the scene
    /// objects are made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];
    private readonly Caller a;
    private readonly Caller b;

    public DelayedCallTests()
    {
        a = new SceneObject("a").AddComponent<Caller>();
        b = new SceneObject("b").AddComponent<Caller>();
        a.Journal = b.Journal = journal;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void CallsDueInOneFrameRunByDueTimeThenInSchedulingOrder()
    {
        // All of these fall due in frame 5 (0.083 s at 60 frames a second).
        b.Invoke(nameof(Caller.Ping), 0.08f);
        // Scheduled after b's Ping but due earlier, so it runs first; the two Pings tie at 0.08 s,
        // and there b wins because it was scheduled first.
        a.Invoke("Pong", 0.07f);
        a.Invoke(nameof(Caller.Ping), 0.08f);
        b.Invoke("Pong", 0.07f);

        host.RunFrames(4);
        Assert.Empty(journal);
        host.RunFrames(1);
        Assert.Equal(["a:pong", "b:pong", "b:ping", "a:ping"], journal);
    }

    [Fact]
    public void ACallCancelledByAnEarlierOneInTheSameFrameDoesNotRun()
    {
        a.Invoke(nameof(Caller.CancelOther), 0.05f);
        b.Invoke(nameof(Caller.Ping), 0.05f);
        // Setting this after Invoke is early enough, because CancelOther reads it only when the
        // call runs.
        a.Other = b;

        host.RunFor(0.1);
        Assert.Equal(["a:cancel"], journal);
    }

    [Fact]
    public void ACallScheduledWhileCallsRunWaitsForTheNextFrame()
    {
        // Again schedules itself with zero delay, so running new calls in the same pass would
        // never let the frame end.
        a.Invoke(nameof(Caller.Again), 0f);
        host.RunFrames(1);
        Assert.Equal(["a:again"], journal);
        host.RunFrames(1);
        Assert.Equal(["a:again", "a:again"], journal);
    }

    [Fact]
    public void SeveralCallsMayWaitUnderOneNameAndAreCancelledByNameOrAll()
    {
        a.Invoke(nameof(Caller.Ping), 0.1f);
        a.Invoke(nameof(Caller.Ping), 0.2f);
        a.Invoke("Pong", 0.2f);
        Assert.True(a.IsInvoking(nameof(Caller.Ping)));

        // 0.15 s is 9 frames: the call due at 0.1 s (frame 6) has run, the ones due at 0.2 s
        // (frame 12) still wait.
        host.RunFor(0.15);
        Assert.Equal(["a:ping"], journal);
        Assert.True(a.IsInvoking(nameof(Caller.Ping)));

        a.CancelInvoke(nameof(Caller.Ping));
        Assert.False(a.IsInvoking(nameof(Caller.Ping)));
        Assert.True(a.IsInvoking("Pong"));
        a.CancelInvoke();
        Assert.False(a.IsInvoking());

        // Runs well past 0.2 s, so a call that survived cancelling would show up in the journal.
        host.RunFor(1);
        Assert.Equal(["a:ping"], journal);
    }

    [Fact]
    public void CallsRunOnInactiveObjectsAndAreDroppedWithADestroyedOne()
    {
        a.Invoke(nameof(Caller.Ping), 0.05f);
        b.Invoke(nameof(Caller.Ping), 0.05f);
        // Deactivating does not hold back a delayed call, whereas destroying the object drops it.
        a.SceneObject.SetActive(false);
        SceneObject.Destroy(b.SceneObject);

        host.RunFor(0.2);
        Assert.Equal(["a:ping"], journal);
        Assert.False(b.IsInvoking());
    }

    [Fact]
    public void AnUnknownMethodIsAnErrorAndAThrowingCallIsLogged()
    {
        a.Invoke("NoSuchMethod", 0f);
        a.Invoke(nameof(Caller.Throw), 0f);
        a.Invoke(nameof(Caller.Ping), 0f);
        host.RunFrames(1);

        Assert.Equal(["a:ping"], journal);
        // Neither failure reaches the test as an exception or keeps the later Ping from running;
        // both end up in the log, in scheduling order.
        Assert.Equal(2, host.Logs.Errors.Count);
        Assert.Contains("NoSuchMethod", host.Logs.Errors[0].Message);
        Assert.IsType<InvalidOperationException>(host.Logs.Errors[1].Exception);
    }

    [Fact]
    public void ABroadcastReachesTheActiveSubtreeOnly()
    {
        var child = new SceneObject("child", a.SceneObject).AddComponent<Caller>();
        var hidden = new SceneObject("hidden", a.SceneObject).AddComponent<Caller>();
        var grandchild = new SceneObject("grandchild", child.SceneObject).AddComponent<Owner>();
        child.Journal = hidden.Journal = journal;
        hidden.SceneObject.SetActive(false);
        _ = grandchild;

        a.SceneObject.BroadcastMessage(nameof(Caller.Ping));

        // The parent comes before its child, and the inactive object is passed over.
        Assert.Equal(["a:ping", "child:ping"], journal);
    }

    public sealed class Caller : Component
    {
        public List<string> Journal { get; set; } = [];

        public Caller? Other { get; set; }

        public void Ping() => Journal.Add($"{Name}:ping");

        public void CancelOther()
        {
            Journal.Add($"{Name}:cancel");
            Other!.CancelInvoke(nameof(Ping));
        }

        public void Again()
        {
            Journal.Add($"{Name}:again");
            Invoke(nameof(Again), 0f);
        }

        public void Throw() => throw new InvalidOperationException("call failed");

        /// <summary>
        /// Being private, this cannot be named with nameof from the outer class, hence the "Pong"
        /// strings; it also shows that the lookup by name reaches private methods.
        /// </summary>
        private void Pong() => Journal.Add($"{Name}:pong");
    }
}
