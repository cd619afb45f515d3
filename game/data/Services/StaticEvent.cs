using System.Runtime.CompilerServices;
using Tamberly.Engine.Scene;

namespace Tamberly.Services;

/// <summary>
/// The subscribers of one of the game's static events. A subscriber whose target is a component is
/// held weakly, tied to the component's lifetime: a screen destroyed without unsubscribing is not
/// called again and is not kept alive by the event. Other subscribers (static methods, lambdas over
/// their own state) are held as an ordinary event holds them, because nothing else may hold a lambda.
/// Subscribing, unsubscribing and raising are safe from any thread; the subscribers run on the
/// raising thread, outside the lock, through the engine's listener loop.
/// </summary>
internal sealed class StaticEvent<T> where T : Delegate
{
    private readonly object gate = new();

    // In subscription order; a component's subscriber is reached through its weak reference.
    private readonly List<(T? Held, WeakReference<T>? Weak)> entries = [];

    // Keeps each component's subscribers alive exactly as long as the component: the table's keys are
    // weak, and a value that refers back to its key does not keep the key alive.
    private readonly ConditionalWeakTable<Component, List<T>> byComponent = new();

    public void Add(T? handler)
    {
        if (handler is null)
        {
            return;
        }
        lock (gate)
        {
            foreach (T single in handler.GetInvocationList().Cast<T>())
            {
                if (single.Target is Component owner)
                {
                    byComponent.GetOrCreateValue(owner).Add(single);
                    entries.Add((null, new WeakReference<T>(single)));
                }
                else
                {
                    entries.Add((single, null));
                }
            }
        }
    }

    /// <summary>Removes the latest subscription of each part of <paramref name="handler"/>, as an event does.</summary>
    public void Remove(T? handler)
    {
        if (handler is null)
        {
            return;
        }
        lock (gate)
        {
            foreach (T single in handler.GetInvocationList().Cast<T>().Reverse())
            {
                for (int i = entries.Count - 1; i >= 0; i--)
                {
                    T? present = Resolve(entries[i]);
                    if (present != null && present.Equals(single))
                    {
                        entries.RemoveAt(i);
                        Forget(present);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The subscribers to call now, in subscription order. Those whose component is destroyed or
    /// collected are dropped for good.
    /// </summary>
    public T[] Snapshot()
    {
        lock (gate)
        {
            if (entries.Count == 0)
            {
                return [];
            }
            var live = new List<T>(entries.Count);
            for (int i = 0; i < entries.Count; i++)
            {
                T? handler = Resolve(entries[i]);
                if (handler == null || handler.Target is Component { IsDestroyed: true })
                {
                    if (handler != null)
                    {
                        Forget(handler);
                    }
                    entries.RemoveAt(i--);
                    continue;
                }
                live.Add(handler);
            }
            return [.. live];
        }
    }

    private static T? Resolve((T? Held, WeakReference<T>? Weak) entry) =>
        entry.Held ?? (entry.Weak!.TryGetTarget(out T? handler) ? handler : null);

    private void Forget(T handler)
    {
        if (handler.Target is Component owner && byComponent.TryGetValue(owner, out List<T>? list))
        {
            list.Remove(handler);
            if (list.Count == 0)
            {
                byComponent.Remove(owner);
            }
        }
    }
}
