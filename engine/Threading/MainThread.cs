using Tamberly.Engine.Hosting;

namespace Tamberly.Engine.Threading;

/// <summary>
/// Reaches the main thread of the engine that the calling flow belongs to. Worker tasks and threads
/// started from game code inherit that engine, so they can post their results back here.
/// </summary>
public static class MainThread
{
    /// <summary>Queues an action for the next frame's main-thread work step; callable from any thread.</summary>
    public static void Post(Action action) => Dispatcher.Post(action);

    /// <summary>True on the thread that runs the frames of the current engine.</summary>
    public static bool IsMainThread => EngineLoop.Current?.Dispatcher.IsMainThread ?? false;

    private static MainThreadDispatcher Dispatcher =>
        EngineLoop.Current?.Dispatcher
        ?? throw new InvalidOperationException("No engine is running on this flow, so there is no main thread to post to.");
}
