using System.Collections.Concurrent;
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Engine.Threading;

/// <summary>
/// The queue of work for one engine's main thread. Any thread may post; the frame loop runs what was
/// queued before the drain began, once per frame, so work posted while draining waits for the next
/// frame instead of starving it. Also the <see cref="SynchronizationContext"/> that brings
/// <c>await</c> continuations back to the main thread between frames. Once the engine has quit no
/// frame will run the queue again: it is closed, later work is refused with a warning, and senders
/// still waiting for their work are let go.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Work> queue = new();

    // Taken to enqueue and to close, so that no work slips in after the close has emptied the queue.
    private readonly object gate = new();
    private bool closed;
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

    /// <summary>True once the engine has quit: nothing posted runs any more.</summary>
    public bool IsClosed
    {
        get
        {
            lock (gate)
            {
                return closed;
            }
        }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        TryEnqueue(static state => ((Action)state!)(), action, null);
    }

    public void Post(SendOrPostCallback callback, object? state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        TryEnqueue(callback, state, null);
    }

    /// <summary>Queues work; after the close it is refused with a warning and false is returned.
    /// <paramref name="waiter"/> is set if the work is dropped unrun at the close.</summary>
    internal bool TryEnqueue(SendOrPostCallback callback, object? state, ManualResetEventSlim? waiter)
    {
        lock (gate)
        {
            if (!closed)
            {
                queue.Enqueue(new Work(callback, state, waiter));
                return true;
            }
        }

        Log.Warning("Work for the main thread was refused: the engine has quit and runs no more frames.");
        return false;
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

    /// <summary>Closes the queue when the engine quits: what is still queued is dropped unrun, and
    /// threads blocked in a send for it return.</summary>
    internal void Close()
    {
        lock (gate)
        {
            if (closed)
            {
                return;
            }

            closed = true;
        }

        var dropped = 0;
        while (queue.TryDequeue(out var item))
        {
            item.Waiter?.Set();
            dropped++;
        }

        if (dropped > 0)
        {
            Log.Warning($"{dropped} item(s) of work posted to the main thread never ran: the engine quit first.");
        }
    }

    private readonly record struct Work(SendOrPostCallback Callback, object? State, ManualResetEventSlim? Waiter);
}
