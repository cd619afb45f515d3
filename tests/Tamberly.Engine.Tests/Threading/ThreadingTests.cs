/*
 * Checks how work crosses between worker threads and the thread that drives the engine's frames.
 * Work posted to the main thread, including the continuation of an await in a component, sits in a
 * queue until RunFrames drains it, so the tests assert once before and once after a frame. Others
 * check that scene objects refuse calls from a pool thread, and that quitting refuses new work and
 * releases a blocked sender. ManualWorkerScheduler keeps jobs until the test runs them, which
 * makes the order of steps fixed rather than a matter of timing.
 */
using System.Collections;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Threading;

namespace Tamberly.Tests.Threading;

public sealed class ThreadingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no queue, log or quit state
    /// carries over from one test to the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnAwaitInGameCodeResumesOnTheMainThreadInALaterFrame()
    {
        var worker = new ManualWorkerScheduler();
        var awaiter = new SceneObject("awaiter").AddComponent<Awaiter>();
        awaiter.Workers = worker;
        host.RunFrames(1); // first frame: the component starts its await

        Assert.Equal(1, worker.PendingCount);
        Assert.Null(awaiter.ResumedOnMain);
        // Runs the job on this thread, outside a frame. The result exists afterwards, but the code
        // after the await has only been queued.
        worker.RunNext();
        Assert.Null(awaiter.ResumedOnMain); // the continuation waits for a frame

        host.RunFrames(1);
        Assert.True(awaiter.ResumedOnMain);
        Assert.Equal(42, awaiter.Result);
        Assert.NotEqual(0, awaiter.ResumedInFrame);
    }

    [Fact]
    public async Task AThreadPoolResultPostedBackRunsInTheNextFrame()
    {
        var ranOn = 0;
        // The await guarantees that the post has been made before the check for 0 below, so that
        // check shows the action is queued and not run by the pool thread.
        await Task.Run(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        host.Engine.MakeCurrent(); // the test may have come back on another thread; it drives the frames now
        var main = Environment.CurrentManagedThreadId;
        Assert.Equal(0, ranOn);

        host.RunFrames(1);
        Assert.Equal(main, ranOn);
    }

    [Fact]
    public void TheGuardRefusesSceneWorkFromAnotherThread()
    {
        var obj = new SceneObject("obj");
        var component = obj.AddComponent<Owner>();

        // GetAwaiter().GetResult() rethrows the exception itself, where Wait() would wrap it in an
        // AggregateException and the exact type check of IsType would fail.
        Exception? Attempt(Action action) => Record.Exception(() => Task.Run(action).GetAwaiter().GetResult());

        Assert.IsType<InvalidOperationException>(Attempt(() => obj.SetActive(false)));
        Assert.IsType<InvalidOperationException>(Attempt(() => _ = new SceneObject("from a worker")));
        Assert.IsType<InvalidOperationException>(Attempt(() => component.StartSequence(Nothing())));
        Assert.IsType<InvalidOperationException>(Attempt(() => component.Invoke("ToString", 1f)));
        Assert.IsType<InvalidOperationException>(Attempt(() => obj.Name = "renamed"));
        Assert.IsType<InvalidOperationException>(Attempt(() => obj.Transform.anchoredPosition = new System.Numerics.Vector3(5, 0, 0)));
        Assert.IsType<InvalidOperationException>(Attempt(() => obj.Transform.localScale = System.Numerics.Vector3.Zero));
        Assert.IsType<InvalidOperationException>(Attempt(() => obj.GetComponent<Owner>()));
        Assert.IsType<InvalidOperationException>(Attempt(() => obj.GetComponentInChildren<Owner>()));
        // The refused calls must also leave no trace: the guard has to act before the active flag,
        // name or position is changed.
        Assert.True(obj.ActiveSelf);
        Assert.Equal("obj", obj.Name);
        Assert.Equal(System.Numerics.Vector3.Zero, obj.Transform.anchoredPosition);

        static IEnumerator Nothing()
        {
            yield break;
        }
    }

    [Fact]
    public void AfterQuitWorkForTheMainThreadIsRefusedWithAWarningAndASendReturnsAtOnce()
    {
        var context = host.Engine.Dispatcher.Context;
        host.Quit();
        var ran = false;

        MainThread.Post(() => ran = true);
        context.Post(_ => ran = true, null);
        // Send blocks its caller until the work has run or been given up, so it gets a thread of
        // its own and the test can put a bound on the wait.
        var sender = new Thread(() => context.Send(_ => ran = true, null));
        sender.Start();

        // A bound against a hang only: a send after quit must not wait for a frame that never comes.
        Assert.True(sender.Join(TimeSpan.FromMinutes(1)));
        Assert.False(ran);
        Assert.Equal(0, host.Engine.Dispatcher.PendingCount);
        // One warning for each refused call: MainThread.Post, context.Post and context.Send.
        Assert.Equal(3, host.Logs.Warnings.Count(w => w.Message.Contains("the engine has quit")));
    }

    [Fact]
    public void ASendWaitingWhenTheEngineQuitsIsLetGo()
    {
        var context = host.Engine.Dispatcher.Context;
        var ran = false;
        var sender = new Thread(() => context.Send(_ => ran = true, null));
        sender.Start();
        // Quitting before the send is queued would test the refusal after quit instead, so wait
        // until the item is really pending.
        SpinWait.SpinUntil(() => host.Engine.Dispatcher.PendingCount == 1);

        host.Quit();

        Assert.True(sender.Join(TimeSpan.FromMinutes(1)));
        Assert.False(ran);
        Assert.Contains(host.Logs.Warnings, w => w.Message.Contains("never ran"));
    }

    [Fact]
    public async Task ManualJobsRunInOrderWhenTheTestSaysSo()
    {
        var scheduler = new ManualWorkerScheduler();
        var order = new List<int>();
        using var cancel = new CancellationTokenSource();
        // The job returns what it sees of its token. It is cancelled after being queued but before
        // RunAll, so the result is true.
        var first = scheduler.Run(ct => { order.Add(1); return ct.IsCancellationRequested; }, cancel.Token);
        var second = scheduler.Run<int>(_ => throw new InvalidOperationException("job failed"), CancellationToken.None);
        cancel.Cancel();

        Assert.False(first.IsCompleted);
        // The count covers jobs that were run, whether they succeeded or threw: one result and one
        // failure make 2. The exception stays in the second task and does not escape from RunAll.
        Assert.Equal(2, scheduler.RunAll());

        // A cancelled job still runs and hands its result back; the caller decides to drop it.
        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(await first);
        Assert.True(second.IsFaulted);
        Assert.Equal([1], order);
    }

    [Fact]
    public async Task ThreadPoolJobsRunUnderTheInvariantCultureAndIgnoreAnEarlyCancel()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before the job is handed over. Task.Run given such a token would yield a
        // cancelled task without running the delegate; here the job must run and see the cancelled
        // token itself.
        cancel.Cancel();
        var culture = await new ThreadPoolWorkerScheduler().Run(
            ct => (System.Globalization.CultureInfo.CurrentCulture.Name, ct.IsCancellationRequested),
            cancel.Token);

        Assert.Equal(("", true), culture);
    }

    public sealed class Awaiter : Component
    {
        /// <summary>
        /// Must be set before the first frame, because OnFirstFrame uses it without a null check.
        /// </summary>
        public IWorkerScheduler Workers { get; set; } = null!;

        /// <summary>
        /// Null means the continuation has not run yet, which keeps that case apart from false,
        /// resumed on the wrong thread.
        /// </summary>
        public bool? ResumedOnMain { get; private set; }

        public long ResumedInFrame { get; private set; }

        public int Result { get; private set; }

        /// <summary>
        /// Being async void, it gives the caller no task to wait on; the test learns of its
        /// progress only through the properties set after the await.
        /// </summary>
        protected override async void OnFirstFrame()
        {
            Result = await Workers.Run(_ => 42, CancellationToken.None);
            ResumedOnMain = MainThread.IsMainThread;
            ResumedInFrame = Tamberly.Engine.Timing.Time.Current!.FrameCount;
        }
    }
}
