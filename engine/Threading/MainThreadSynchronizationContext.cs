namespace Tamberly.Engine.Threading;

/// <summary>
/// Sends continuations to the engine's main-thread queue. <see cref="Send"/> from the main thread runs
/// inline; from another thread it blocks until the next frame has run the callback.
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
        if (dispatcher.IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim(false);
        Exception? failure = null;
        dispatcher.Post(_ =>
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
        }, null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("A callback sent to the main thread threw.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
