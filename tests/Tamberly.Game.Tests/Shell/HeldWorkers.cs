using Tamberly.Engine.Threading;

namespace Tamberly.Tests.Shell;

/// <summary>Worker jobs held until the test runs them, in any order it picks, on the test's thread.</summary>
internal sealed class HeldWorkers : IWorkerScheduler
{
    private readonly List<Action> jobs = [];

    public int PendingCount => jobs.Count;

    public Task<T> Run<T>(Func<CancellationToken, T> work, CancellationToken ct)
    {
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        jobs.Add(() =>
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
        return completion.Task;
    }

    /// <summary>Runs every held job, the newest first.</summary>
    public void RunNewestFirst()
    {
        while (jobs.Count > 0)
        {
            var job = jobs[^1];
            jobs.RemoveAt(jobs.Count - 1);
            job();
        }
    }
}
