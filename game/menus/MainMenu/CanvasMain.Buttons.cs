using System.Globalization;
using Tamberly;
using Tamberly.Data;
using Tamberly.Manage;
using Tamberly.Engine.Timing;
using Tamberly.Strategy;

// The menu's buttons: every mode start sets the hub's previous state to Main first, so that the back
// key from the level comes back here; a locked mode button shows at most one toast per 1.5 s of real
// time, one span shared by the three.
public sealed partial class CanvasMain
{
    /// <summary>The toast key of a locked mode button; its insert is the level to complete.</summary>
    public const string LockedToastKey = "Unlocked after completing level xxx.";

    public void OnClickButtonStart()
    {
        FlurryAnalyticsManager.LogTapNormal();
        StartNormal();
    }

    /// <summary>Plays the level Start shows; past the last Normal level it marks Normal complete and opens the level list.</summary>
    public void StartNormal()
    {
        if (Hub is not { } hub)
        {
            return;
        }
        if (hub.LevelCheck())
        {
            hub.SetLevel(GameMode.Normal, levelUnlock);
            hub.previousState = ControlCanvasState.Main;
            hub.StartNormal();
        }
        else
        {
            hub.ResetLevel();
            hub.previousState = ControlCanvasState.Main;
            hub.ShowCanvasLevel();
        }
    }

    public void OnClickButtonBible()
    {
        if (Hub is not { } hub)
        {
            return;
        }
        if (!bibleEnable)
        {
            // The gate's own index: older players open Bible at another level than the configured one.
            ShowLockedToast(ContrastStrategy.GetBibleEnableLevel());
            return;
        }
        FlurryAnalyticsManager.LogTapBible();
        hub.previousState = ControlCanvasState.Main;
        hub.StartBible();
    }

    public void OnClickButtonTwist()
    {
        if (Hub is not { } hub)
        {
            return;
        }
        if (!twistEnable)
        {
            ShowLockedToast(DataManager.Context.Config.game.twistEnableLevel - 1);
            return;
        }
        hub.previousState = ControlCanvasState.Main;
        hub.StartTwist();
    }

    public void OnClickButtonDaily()
    {
        if (Hub is not { } hub)
        {
            return;
        }
        if (!dailyEnable)
        {
            ShowLockedToast(DataManager.Context.Config.game.challengeEnableLevel - 1);
            return;
        }
        FlurryAnalyticsManager.LogTapChallenge();
        if (hub.DailyChallengeInfo.isCompleted)
        {
            CanvasCalendar.instance?.ShowCanvasCalendar(CanlendarRequestSource.Main);
            return;
        }
        hub.previousState = ControlCanvasState.Main;
        hub.StartDailyChallenge(hub.DailyChallengeInfo.time.Day);
    }

    public void OnClickButtonSetting() => CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.Settings);

    public void OnClickButtonLevel() => Hub?.ShowCanvasLevel();

    public void OnClickButtonTheme() => Hub?.ShowCanvasTheme();

    /// <summary>The toast that names the level to complete, unless one was shown less than 1.5 s of real time ago.</summary>
    private void ShowLockedToast(int level)
    {
        float now = (float)(Time.Current?.RealTime ?? 0d);
        if (now - toastTime <= LockedToastInterval)
        {
            return;
        }
        toastTime = now;
        Hub?.ShowToast([LockedToastKey, level.ToString(CultureInfo.InvariantCulture)]);
    }
}
