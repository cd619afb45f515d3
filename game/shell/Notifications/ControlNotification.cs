using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// The two local reminders: scheduled when the app goes to the background or quits, cancelled when
/// it comes back (and when the app starts). Reminder 1 calls the player back for the reward at the
/// clock time of the launch; reminder 2, a day later, names the stored hint word. Both texts leave the
/// game, so they are taken unshaped. Made in the loading scene and used after the switch to the main
/// scene. Main thread only.
/// </summary>
public sealed class ControlNotification : Component
{
    public const int RewardId = 1;
    public const int HintId = 2;
    public const string RewardKey = "Message Reward";
    public const string HintKey = "Message Hint";

    /// <summary>The reminders switch, read from the store before the first frame.</summary>
    public bool notificationEnable;

    /// <summary>The word the hint reminder names; empty for none.</summary>
    public string hintWord = "";

    /// <summary>The local date and time of the app's launch (this component's creation).</summary>
    public DateTime launchTime;

    /// <summary>The reminders of the running engine, or null.</summary>
    public static ControlNotification? Instance => SceneSingleton.Get<ControlNotification>();

    public bool NotificationEnable
    {
        get => notificationEnable;
        set => SetNotificationEnable(value);
    }

    public string HintWord
    {
        get => hintWord;
        set => SetHintWord(value);
    }

    protected override void OnCreated()
    {
        SceneSingleton.Set(this);
        PlatformUtility.CancelAndClearNotification();
        launchTime = GameClock.LocalNow;
    }

    protected override void OnFirstFrame()
    {
        notificationEnable = DataManager.LoadNotifications(DataManager.Config.general.notificationsEnable);
    }

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Schedule();
        }
        else
        {
            PlatformUtility.CancelAndClearNotification();
        }
    }

    protected override void OnApplicationQuit() => Schedule();

    /// <summary>Sets the reminders switch and stores it.</summary>
    public void SetNotificationEnable(bool enable)
    {
        notificationEnable = enable;
        DataManager.SaveNotifications(enable);
    }

    /// <summary>Sets the hint word and stores it for the current language.</summary>
    public void SetHintWord(string word)
    {
        hintWord = word ?? "";
        DataManager.SaveHintWord(hintWord, DataManager.Context.CurrentLanguage);
    }

    /// <summary>Takes the stored hint word of a language (empty when none is stored).</summary>
    public void LoadHintWord(SystemLanguageEx language)
    {
        hintWord = DataManager.LoadHintWord(language);
    }

    /// <summary>
    /// Replaces whatever is scheduled by the reminders for now: none while the switch is off or before
    /// a text table is loaded, and no hint reminder without a hint word.
    /// </summary>
    public void Schedule()
    {
        PlatformUtility.CancelAndClearNotification();
        LocalizationManager texts = LocalizationManager.Instance;
        if (!notificationEnable || !texts.LocalizationLoaded)
        {
            return;
        }
        TimeSpan delay = DelayToLaunchTime(launchTime, GameClock.LocalNow);
        PlatformUtility.SendNotification(RewardId, delay, texts.GetTextWithoutProcess(RewardKey));
        if (string.IsNullOrEmpty(hintWord))
        {
            return;
        }
        PlatformUtility.SendNotification(HintId, delay + TimeSpan.FromDays(1), texts.GetTextWithoutProcess(HintKey, hintWord));
    }

    /// <summary>
    /// The time from now to the first moment at the launch's clock time that is not before now: the
    /// launch itself, or a whole number of days after it. Never negative.
    /// </summary>
    public static TimeSpan DelayToLaunchTime(DateTime launch, DateTime now)
    {
        DateTime due = launch;
        if (now > due)
        {
            // Whole days at once, so an app left open for months costs no loop.
            due = due.AddDays(Math.Floor((now - due).TotalDays));
            while (now > due)
            {
                due = due.AddDays(1);
            }
        }
        return due - now;
    }
}
