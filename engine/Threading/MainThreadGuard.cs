using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tamberly.Engine.Hosting;

namespace Tamberly.Engine.Threading;

/// <summary>
/// Catches scene objects, sequences and delayed calls touched from a worker thread: making objects,
/// naming them, transform writes, component lookups and adds, activation, sequences, delayed calls
/// and tweens. It is on in every build; the check is one compare of thread ids, and a wrong-thread
/// touch is a defect that a release build would otherwise turn into a corrupted tree.
/// </summary>
public static class MainThreadGuard
{
    private static volatile bool enabled = true;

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

    // Inlined into every transform write and lookup; the throw lives apart so the check stays small.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Check(EngineLoop engine)
    {
        if (enabled && !engine.Dispatcher.IsMainThread)
        {
            ThrowWrongThread();
        }
    }

    [DoesNotReturn]
    private static void ThrowWrongThread() => throw new InvalidOperationException(
        $"Scene objects, sequences and delayed calls belong to the main thread; this call came from thread {Environment.CurrentManagedThreadId}.");
}
