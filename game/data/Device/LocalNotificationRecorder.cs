using System.Globalization;
using Tamberly.Engine.Diagnostics;

namespace Tamberly;

/// <summary>
/// The desktop's local-notification service. The desktop has no scheduler that could wake the game
/// or show a reminder while it is closed, so the notifications the game schedules are kept in a list
/// and logged, and cancelling removes them from it. Main thread only.
/// </summary>
public sealed class LocalNotificationRecorder
{
    private readonly List<ScheduledNotification> pending = new();

    /// <summary>The notifications scheduled and not cancelled, in scheduling order.</summary>
    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public void Schedule(ScheduledNotification notification)
    {
        pending.Add(notification);
        Log.Message(string.Format(CultureInfo.InvariantCulture,
            "Notification {0} scheduled in {1:0} s: {2}", notification.Id, notification.Delay.TotalSeconds, notification.Message));
    }

    public void Cancel(int id)
    {
        pending.RemoveAll(n => n.Id == id);
    }

    /// <summary>Notifications carry no tag here, so a tagged cancel goes by the id alone.</summary>
    public void Cancel(string tag, int id)
    {
        Cancel(id);
    }

    public void CancelAll()
    {
        pending.Clear();
    }
}
