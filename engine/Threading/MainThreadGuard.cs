using Tamberly.Engine.Hosting;

namespace Tamberly.Engine.Threading;

/// <summary>
/// Catches scene objects, sequences and delayed calls touched from a worker thread. It is on in debug
/// builds and in the headless host (so every test runs with it) and off in release builds, where the
/// check would only cost time.
/// </summary>
public static class MainThreadGuard
{
#if DEBUG
    private static volatile bool enabled = true;
#else
    private static volatile bool enabled;
#endif

    public static bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>Throws when the guard is on and the caller is not on the current engine's main thread.</summary>
    public static void Check()
    {
        var engine = EngineLoop.Current;
        if (engine is not null)
        {
            Check(engine);
        }
    }

    internal static void Check(EngineLoop engine)
    {
        if (enabled && !engine.Dispatcher.IsMainThread)
        {
            throw new InvalidOperationException(
                $"Scene objects, sequences and delayed calls belong to the main thread; this call came from thread {Environment.CurrentManagedThreadId}.");
        }
    }
}
