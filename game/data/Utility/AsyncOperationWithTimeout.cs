using Tamberly.Engine.Timing;

namespace Tamberly;

/// <summary>
/// A wait for a timed sequence that ends when an operation finishes or when a time limit of game
/// time has passed, whichever comes first. The sequence then reads <see cref="IsDone"/> to tell a
/// finished operation from a time-out. One instance serves one wait.
/// </summary>
public sealed class AsyncOperationWithTimeout : IWait
{
    private readonly Task asyncOperation;
    private readonly float startTime;
    private readonly float timeoutLimit;
    private readonly Func<float> gameTime;

    public AsyncOperationWithTimeout(Task asyncOperation, float limit)
        : this(asyncOperation, limit, () => (float)Time.Current.GameTime)
    {
    }

    internal AsyncOperationWithTimeout(Task asyncOperation, float limit, Func<float> gameTime)
    {
        this.asyncOperation = asyncOperation;
        timeoutLimit = limit;
        this.gameTime = gameTime;
        startTime = gameTime();
    }

    /// <summary>Whether the operation has finished (successfully or not).</summary>
    public bool IsDone => asyncOperation.IsCompleted;

    /// <summary>Keeps waiting while the operation runs and no more than the limit has passed; at exactly the limit it still waits.</summary>
    public bool KeepWaiting => !IsDone && gameTime() - startTime <= timeoutLimit;
}
