namespace Tamberly.Engine.Threading;

/// <summary>
/// A scheduler for tests: jobs wait in a queue until the test runs them, on the test's own thread, one
/// at a time and in the order they were started. A job that throws completes its task with the fault.
/// Continuations still go through the main-thread queue, so they run in the next frame.
/// </summary>
public sealed class ManualWorkerScheduler : IWorkerScheduler
{
    private readonly object gate = new();
    private readonly Queue<Action> jobs = new();

    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return jobs.Count;
            }
        }
    }

    public Task<T> Run<T>(Func<CancellationToken, T> work, CancellationToken ct)
    {
        ArgumentNullException.ThrowIfNull(work);
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate)
        {
            jobs.Enqueue(() =>
            {
                try
                {
                    completion.SetResult(work(ct));
                }
                catch (Exception e)
                {
                    completion.SetException(e);
                }
            });
        }

        return completion.Task;
    }

    /// <summary>Runs the oldest waiting job to its end; false when none was waiting.</summary>
    public bool RunNext()
    {
        Action? job;
        lock (gate)
        {
            if (!jobs.TryDequeue(out job))
            {
                return false;
            }
        }

        job();
        return true;
    }

    /// <summary>Runs jobs until none is waiting, including jobs that the jobs themselves start.</summary>
    public int RunAll()
    {
        var count = 0;
        while (RunNext())
        {
            count++;
        }

        return count;
    }
}
