using Tamberly.Engine;

namespace Tamberly.Shell;

/// <summary>
/// A list of parameterless listeners that a template binds and code adds to: raised in the order they
/// were added, each once per raise; one that throws is logged and the rest still run, and a listener
/// may add or remove listeners while the list is raised. Main thread only.
/// </summary>
public sealed class EventList
{
    private readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the last binding of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int index = listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every listener; <paramref name="owner"/> names the list in the log of a failure.</summary>
    public void Invoke(string owner) => ListenerLoop.Raise(listeners, "event", owner);
}
