using Tamberly.Engine.Scene;

namespace ConfigUtility;

/// <summary>
/// The component a native ad binding attaches to its card. All handlers share one queue of actions
/// for the main thread: any thread may append under its lock, and every handler's frame step takes
/// the actions out under the lock and runs them outside it. Nothing in the game appends to it.
/// </summary>
public sealed class AdHandler : Component
{
    internal static readonly Queue<Action?> executeOnMainThreadQueue = new();

    /// <summary>Queues <paramref name="action"/> for the main thread. Any thread.</summary>
    public void ExecuteOnMainThread(Action? action)
    {
        lock (executeOnMainThreadQueue)
        {
            executeOnMainThreadQueue.Enqueue(action);
        }
    }

    /// <summary>Destroys this handler; its object stays.</summary>
    public void RemoveFromParent() => SceneObject.Destroy(this);

    protected override void OnUpdate()
    {
        while (true)
        {
            Action? next;
            lock (executeOnMainThreadQueue)
            {
                if (!executeOnMainThreadQueue.TryDequeue(out next))
                {
                    return;
                }
            }

            next?.Invoke();
        }
    }
}
