using System.Globalization;

namespace Tamberly.Engine.Threading;

/// <summary>Runs each job on the thread pool, under the invariant culture like every thread of the game.</summary>
public sealed class ThreadPoolWorkerScheduler : IWorkerScheduler
{
    public Task<T> Run<T>(Func<CancellationToken, T> work, CancellationToken ct)
    {
        ArgumentNullException.ThrowIfNull(work);

        // The token is deliberately not given to Task.Run: a job cancelled before it starts would
        // otherwise end as a cancelled task and throw at the await instead of returning its result.
        return Task.Run(() =>
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            return work(ct);
        }, CancellationToken.None);
    }
}
