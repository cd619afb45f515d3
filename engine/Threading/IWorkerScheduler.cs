namespace Tamberly.Engine.Threading;

/// <summary>
/// Runs work off the main thread. The token is handed to the work, which decides when to look at it;
/// the scheduler itself never cancels a job, so a cancelled job still completes and its result is
/// for the caller to drop. Awaiting the task on the main thread resumes there between frames.
/// </summary>
public interface IWorkerScheduler
{
    Task<T> Run<T>(Func<CancellationToken, T> work, CancellationToken ct);
}
