namespace Tamberly.Event;

/// <summary>A player-action event with two arguments (a mode and a level index in this game).</summary>
public sealed class UserActionEvent<T1, T2> : UserActionEventBase<Action<T1, T2>>
{
    /// <summary>Calls the delivered entries in list order, as <see cref="UserActionEvent.Invoke"/> does.</summary>
    public void Invoke(T1 arg1, T2 arg2)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (IsDelivered(i))
            {
                list[i].Action(arg1, arg2);
            }
        }
    }
}
