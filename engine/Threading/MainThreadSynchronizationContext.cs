namespace Tamberly.Engine.Threading;

/// <summary>
/// Sends continuations to the engine's main-thread queue. <see cref="Send"/> from the main thread runs
/// inline; from another thread it blocks until the next frame has run the callback. Once the engine
/// has quit, both are refused with a warning and return at once: no frame would ever run them.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly MainThreadDispatcher dispatcher;

    internal MainThreadSynchronizationContext(MainThreadDispatcher dispatcher)
    {
        this.dispatcher = dispatcher;
    }

    public override void Post(SendOrPostCallback d, object? state) => dispatcher.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (dispatcher.IsClosed)
        {
            dispatcher.TryEnqueue(d, state, null); // refused: logs the warning
            return;
        }

        if (dispatcher.IsMainThread)
        {
            d(state);
            return;
        }

        // Not disposed: the main thread may still be setting it while this thread wakes; without a
        // wait handle ever made it holds no native resource.
        var done = new ManualResetEventSlim(false);
        Exception? failure = null;
        var queued = dispatcher.TryEnqueue(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        }, null, done);
        if (!queued)
        {
            return;
        }

        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("A callback sent to the main thread threw.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
