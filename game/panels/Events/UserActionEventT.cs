namespace Tamberly.Event;

/// <summary>A player-action event with one argument, handed on without boxing.</summary>
public sealed class UserActionEvent<T> : UserActionEventBase<Action<T>>
{
    /// <summary>Calls the delivered entries in list order, as <see cref="UserActionEvent.Invoke"/> does.</summary>
    public void Invoke(T arg)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (IsDelivered(i))
            {
                list[i].Action(arg);
            }
        }
    }
}
