using Tamberly.Engine.Diagnostics;

namespace Tamberly;

public static partial class PlatformUtility
{
    /// <summary>The local notifications the game has scheduled.</summary>
    public static LocalNotificationRecorder Notifications { get; } = new();

    /// <summary>
    /// The game's configuration, for the notification title. The shell sets it when the configuration
    /// holder starts; until then notifications carry no title.
    /// </summary>
    public static Func<GameConfig?>? ConfigSource { get; set; }

    /// <summary>Schedules a local notification with the game's name as its title.</summary>
    public static void SendNotification(int id, TimeSpan delay, string message)
    {
        string title = ConfigSource?.Invoke()?.general.appName ?? "";
        Notifications.Schedule(new ScheduledNotification(id, delay, title, message));
    }

    /// <summary>Cancels every scheduled notification.</summary>
    public static void CancelAndClearNotification()
    {
        NotificationAndroid.CancelAll();
    }

    /// <summary>
    /// Shows a ready text as a short message over the screens. The shell hands in how (the game's own
    /// toast); until then the text goes to the console.
    /// </summary>
    public static Action<string>? MessageHandler { get; set; }

    public static void ShowMessage(string message)
    {
        if (MessageHandler is { } handler)
        {
            handler(message);
        }
        else
        {
            Log.Message(message);
        }
    }
}
