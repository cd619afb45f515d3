using System.Collections.Concurrent;
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Engine.Threading;

/// <summary>
/// The queue of work for one engine's main thread. Any thread may post; the frame loop runs what was
/// queued before the drain began, once per frame, so work posted while draining waits for the next
/// frame instead of starving it. Also the <see cref="SynchronizationContext"/> that brings
/// <c>await</c> continuations back to the main thread between frames.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private int mainThreadId;

    internal MainThreadDispatcher()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        Context = new MainThreadSynchronizationContext(this);
    }

    /// <summary>The context to install on the main thread so that awaits resume there.</summary>
    public SynchronizationContext Context { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref mainThreadId);

    /// <summary>Work waiting for the next drain.</summary>
    public int PendingCount => queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue((static state => ((Action)state!)(), action));
    }

    public void Post(SendOrPostCallback callback, object? state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        queue.Enqueue((callback, state));
    }

    /// <summary>Makes the calling thread the main thread (the host that drives the frames calls this).</summary>
    internal void BindToCurrentThread() => Volatile.Write(ref mainThreadId, Environment.CurrentManagedThreadId);

    /// <summary>Runs the work queued before this call, in order; a failing item is logged and the rest still run.</summary>
    internal void Drain()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Error("Work posted to the main thread threw.", e);
            }
        }
    }
}
