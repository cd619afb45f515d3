using Tamberly.Engine.Diagnostics;

namespace Tamberly.Engine;

/// <summary>
/// The one loop that runs a set of listeners. It runs the listeners present when it starts, so one
/// may add or remove listeners (itself included) while it runs; a listener that throws is logged as
/// "A {kind} listener of "{owner}" threw." and the listeners after it still run. Runs on the calling
/// thread; a list that other threads change must be handed in as the caller's own copy (an array).
/// </summary>
public static class ListenerLoop
{
    public static void Raise(IReadOnlyList<Action> listeners, string kind, string owner)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in Snapshot(listeners))
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                LogFailure(kind, owner, e);
            }
        }
    }

    public static void Raise<T>(IReadOnlyList<Action<T>> listeners, T argument, string kind, string owner)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in Snapshot(listeners))
        {
            try
            {
                listener(argument);
            }
            catch (Exception e)
            {
                LogFailure(kind, owner, e);
            }
        }
    }

    public static void Raise<T1, T2>(IReadOnlyList<Action<T1, T2>> listeners, T1 first, T2 second, string kind, string owner)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in Snapshot(listeners))
        {
            try
            {
                listener(first, second);
            }
            catch (Exception e)
            {
                LogFailure(kind, owner, e);
            }
        }
    }

    // An array cannot grow or shrink under the loop, so it is taken as the caller's own copy.
    private static T[] Snapshot<T>(IReadOnlyList<T> listeners) => listeners as T[] ?? [.. listeners];

    private static void LogFailure(string kind, string owner, Exception e) =>
        Log.Error($"A {kind} listener of \"{owner}\" threw.", e);
}
