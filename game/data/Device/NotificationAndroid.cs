/*
 * Passes each cancel request to the recorder held by the current game services, fetched anew on
 * every call, and only logs a message when there is none.
 */
using Tamberly.Engine.Diagnostics;

namespace Tamberly;

/// <summary>Cancels shown notifications through the device's notification manager.</summary>
public static class NotificationAndroid
{
    /// <summary>The device's notification manager, or null when the device has none.</summary>
    public static LocalNotificationRecorder? GetNotificationManager() => PlatformUtility.Notifications;

    /// <summary>
    /// Removes every pending entry with this id, duplicates included; an unknown id changes
    /// nothing.
    /// </summary>
    public static void Cancel(int id)
    {
        if (GetNotificationManager() is { } manager)
        {
            manager.Cancel(id);
        }
        else
        {
            Log.Message("notifyManager not get");
        }
    }

    /// <summary>
    /// The recorder ignores the tag, so entries scheduled under the same id all go, whatever tag is
    /// given.
    /// </summary>
    public static void Cancel(string tag, int id)
    {
        if (GetNotificationManager() is { } manager)
        {
            manager.Cancel(tag, id);
        }
        else
        {
            Log.Message("notifyManager not get");
        }
    }

    /// <summary>
    /// Empties the recorder's whole pending list; PlatformUtility.CancelAndClearNotification goes
    /// through here.
    /// </summary>
    public static void CancelAll()
    {
        if (GetNotificationManager() is { } manager)
        {
            manager.CancelAll();
        }
        else
        {
            Log.Message("notifyManager not get");
        }
    }
}
