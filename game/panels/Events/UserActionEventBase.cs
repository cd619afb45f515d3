namespace Tamberly.Event;

/// <summary>
/// A player-action event: an ordered list of (listener, action, enableWhenStop) entries, the same
/// entry allowed more than once. An entry is delivered to while its listener is started, or always
/// when its flag is set. Main thread only.
/// </summary>
public abstract class UserActionEventBase<T> where T : Delegate
{
    /// <summary>One subscription.</summary>
    public readonly record struct Entry(IUserActionListener Listener, T Action, bool EnableWhenStop);

    protected readonly List<Entry> list = [];

    /// <summary>The entries in the order they were added.</summary>
    public IReadOnlyList<Entry> Entries => list;

    public void AddListener(IUserActionListener listener, T action, bool enableWhenStop) =>
        list.Add(new Entry(listener, action, enableWhenStop));

    /// <summary>
    /// Removes the first entry with the same listener object, an equal action (same target and method)
    /// and the same flag; nothing when none matches.
    /// </summary>
    public void RemoveListener(IUserActionListener listener, T action, bool enableWhenStop)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (ReferenceEquals(entry.Listener, listener) && entry.Action.Equals(action) && entry.EnableWhenStop == enableWhenStop)
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Whether entry <paramref name="i"/> is to be called now.</summary>
    protected bool IsDelivered(int i)
    {
        var entry = list[i];
        return entry.Action is not null && (entry.Listener.IsStart || entry.EnableWhenStop);
    }
}
