using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Services;

namespace Tamberly;

public static partial class PlatformUtility
{
    /// <summary>The local notifications the game has scheduled.</summary>
    public static LocalNotificationRecorder Notifications => GameServices.Current.notifications;

    /// <summary>
    /// The game's configuration, for the notification title, when the shell wants to hand in its own.
    /// Without one the configuration of the save store's game context is used; with neither,
    /// notifications carry no title.
    /// </summary>
    public static Func<GameConfig?>? ConfigSource
    {
        get => GameServices.Current.notificationConfigSource;
        set => GameServices.Current.notificationConfigSource = value;
    }

    /// <summary>Schedules a local notification with the game's name as its title.</summary>
    public static void SendNotification(int id, TimeSpan delay, string message)
    {
        GameConfig? config = ConfigSource?.Invoke() ?? DataManager.ContextOrNull?.Config;
        string title = config?.general.appName ?? "";
        Notifications.Schedule(new ScheduledNotification(id, delay, title, message));
    }

    /// <summary>Cancels every scheduled notification.</summary>
    public static void CancelAndClearNotification()
    {
        NotificationAndroid.CancelAll();
    }

    /// <summary>
    /// How a short message is shown when the shell wants its own way; null for the default, the
    /// game's toast on the top-most canvas.
    /// </summary>
    public static Action<string>? MessageHandler
    {
        get => GameServices.Current.messageHandler;
        set => GameServices.Current.messageHandler = value;
    }

    /// <summary>
    /// Shows a ready text as a short message over the screens: the game's toast on the top-most root
    /// canvas. Without an engine or a canvas the text goes to the console.
    /// </summary>
    public static void ShowMessage(string message)
    {
        if (MessageHandler is { } handler)
        {
            handler(message);
            return;
        }
        EngineLoop? engine = EngineLoop.Current;
        Canvas? top = engine?.Roots
            .Where(root => root.ActiveInHierarchy && !root.IsDestroyed)
            .Select(root => root.GetComponent<Canvas>())
            .OfType<Canvas>()
            .OrderBy(canvas => canvas.SortingOrder)
            .LastOrDefault();
        if (engine == null || top == null)
        {
            Log.Message(message);
            return;
        }
        SceneObject toast = engine.Templates.Contains(Toast.TemplatePath)
            ? engine.Templates.Instantiate(Toast.TemplatePath, top.SceneObject)
            : Toast.Build(top.SceneObject);
        toast.GetComponent<Toast>()?.SetMessage(message);
    }
}
