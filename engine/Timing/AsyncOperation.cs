using Tamberly.Engine.Diagnostics;

namespace Tamberly.Engine.Timing;

/// <summary>
/// Work that finishes over several frames, with a progress from 0 to 1. Yield it from a timed
/// sequence to wait for its end. Its state changes on the main thread only.
/// </summary>
public abstract class AsyncOperation : IWait
{
    private Action<AsyncOperation>? completed;

    public float Progress { get; protected set; }

    public bool IsDone { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Runs when the operation is done; added after that, it runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
                return;
            }

            completed += value;
        }
        remove => completed -= value;
    }

    protected void Complete()
    {
        Progress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        if (handlers is null)
        {
            return;
        }

        // Completion runs inside the frame loop: a handler that throws is logged, and the other
        // handlers and the rest of the frame still run.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<AsyncOperation>)handler)(this);
            }
            catch (Exception e)
            {
                Log.Error("A handler of a finished operation threw.", e);
            }
        }
    }
}
