namespace Tamberly.Event;

/// <summary>A player-action event without arguments.</summary>
public sealed class UserActionEvent : UserActionEventBase<Action>
{
    /// <summary>
    /// Calls the delivered entries in list order before it returns. A throwing action ends the
    /// delivery and the exception goes to the caller. Only init and dispose handlers change the list,
    /// and no action calls them, so the live list is walked.
    /// </summary>
    public void Invoke()
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (IsDelivered(i))
            {
                list[i].Action();
            }
        }
    }
}
