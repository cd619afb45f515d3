using Tamberly.Engine.Timing;

namespace Tamberly;

/// <summary>
/// A wait for a timed sequence that ends when an operation finishes or when a time limit of game
/// time has passed, whichever comes first. The sequence then reads <see cref="IsDone"/> to tell a
/// finished operation from a time-out. One instance serves one wait.
/// </summary>
public sealed class AsyncOperationWithTimeout : IWait
{
    private readonly Func<bool> isDone;
    private readonly Func<float> gameTime;
    private readonly float startTime;
    private readonly float timeoutLimit;

    /// <summary>Waits for an engine operation (a scene load, say).</summary>
    public AsyncOperationWithTimeout(AsyncOperation asyncOperation, float limit)
        : this(() => asyncOperation.IsDone, limit, EngineGameTime)
    {
    }

    /// <summary>Waits for a task (a web request, say); a failed or cancelled task counts as finished.</summary>
    public AsyncOperationWithTimeout(Task asyncOperation, float limit)
        : this(() => asyncOperation.IsCompleted, limit, EngineGameTime)
    {
    }

    internal AsyncOperationWithTimeout(Func<bool> isDone, float limit, Func<float> gameTime)
    {
        this.isDone = isDone;
        this.gameTime = gameTime;
        timeoutLimit = limit;
        startTime = gameTime();
    }

    /// <summary>Whether the operation has finished.</summary>
    public bool IsDone => isDone();

    /// <summary>Keeps waiting while the operation runs and no more than the limit has passed; at exactly the limit it still waits.</summary>
    public bool KeepWaiting => !IsDone && gameTime() - startTime <= timeoutLimit;

    private static float EngineGameTime() => (float)(Time.Current?.GameTime ?? 0d);
}
