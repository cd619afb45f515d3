using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// The daily-challenge calendar: a stacked screen whose content is built afresh from the stored month
/// record at every showing. It also keeps the month record in step with the day's challenge, and every
/// reader of that record goes through <see cref="LoadMonthCollectInfo"/>. Main thread only.
/// </summary>
public sealed class CanvasCalendar : Component
{
    public const string preCalendarContentName = "Pre_CalendarContent";

    /// <summary>The calendar's screen.</summary>
    public GameCanvas gameCanvas = null!;

    public CanvasCalendarContent? calendarContent;

    /// <summary>Why the calendar was opened last.</summary>
    public CanlendarRequestSource requestSource;

    /// <summary>The calendar of the running engine, or null.</summary>
    public static CanvasCalendar? Instance => SceneSingleton.Get<CanvasCalendar>();

    public static CanvasCalendar? instance => Instance;

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    private CanvasCalendarContent? Content => calendarContent is { IsDestroyed: false } ? calendarContent : null;

    /// <summary>
    /// The stored month record with exactly one day for each day of its month: days missing from a
    /// damaged or hand-edited save read as empty, days beyond the month are dropped, with one warning.
    /// </summary>
    public static MonthCollectInfo LoadMonthCollectInfo()
    {
        var month = DataManager.LoadData(FileManager.Prefs.monthCollect, MonthCollectInfo.Default);
        if (month.year is < 1 or > 9999 || month.month is < 1 or > 12)
        {
            Log.Warning($"The month record is of no real month ({month.year}-{month.month}); a new one for this month is read.");
            return MonthCollectInfo.Default;
        }
        int days = DateTime.DaysInMonth(month.year, month.month);
        if (month.infos.Length != days)
        {
            Log.Warning($"The month record of {month.year}-{month.month} holds {month.infos.Length} days; it is read as {days}.");
            int held = month.infos.Length;
            Array.Resize(ref month.infos, days);
            for (int i = held; i < days; i++)
            {
                month.infos[i] = new DayCollectInfo(false);
            }
        }
        return month;
    }

    /// <summary>
    /// Hides the hub's screens, shows the back button (or, after a won challenge, switches the back
    /// key off until its star has filled the bar), shows the coin counter and pushes the screen.
    /// </summary>
    public void ShowCanvasCalendar(CanlendarRequestSource source)
    {
        requestSource = source;
        ControlMain.Instance?.HideAllCanvas();
        if (source == CanlendarRequestSource.ChallengeComplete)
        {
            ControlInput.EscapeEnable = false;
        }
        else
        {
            CanvasButtonBack.Instance?.Display();
        }
        CanvasButtonShop.Instance?.Display();
        ControlCanvas.Instance?.ShowCanvas(gameCanvas);
    }

    /// <summary>
    /// Keeps the month record in step with the day's challenge: a record of another month is replaced
    /// by a new one for the challenge's month (and every language's daily levels in progress are
    /// cleared), and the day's entry gets the challenge's level for its language. A clock set back
    /// to an earlier month counts as a new month too.
    /// </summary>
    public static void CheckMonthCollectInfo(DailyChallengeInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var month = LoadMonthCollectInfo();
        if (month.year != info.time.Year || month.month != info.time.Month)
        {
            month = new MonthCollectInfo(info.time.Year, info.time.Month);
            DataManager.SaveData(FileManager.Prefs.monthCollect, month);
            DataManager.ClearAllDailyChallengeData(DataManager.Context.Config.localization.languages);
        }
        var day = month.infos[info.time.Day - 1];
        if (day.GetLevel(info.language) != info.level)
        {
            day.SetLevel(info.language, info.level);
            DataManager.SaveData(FileManager.Prefs.monthCollect, month);
        }
    }

    /// <summary>The star of a won challenge has arrived: the content fills its bar. Without content the back key comes back at once.</summary>
    public void PlayAnimationCollect()
    {
        // A calendar that is already closing (its play button pressed during the flight) fills nothing.
        if (Content is { } content && ControlCanvas.Instance?.stackCanvas.TryPeek(out var top) == true && top == gameCanvas)
        {
            content.PlayAnimationCollect();
        }
        else
        {
            ControlInput.EscapeEnable = true;
        }
    }

    /// <summary>The world position of the progress text, where a won challenge's star flies; zero without content.</summary>
    public Vector3 GetProgressTextPosition() => Content?.textProgress.Transform.position ?? Vector3.Zero;

    /// <summary>The screen's show: builds the content when there is none.</summary>
    public void Show()
    {
        if (Content != null)
        {
            return;
        }
        calendarContent = Templates.Instantiate(CanvasCalendarContent.TemplatePath, gameCanvas.rectContent.SceneObject)
            .GetComponent<CanvasCalendarContent>()!;
        int today = ControlMain.Instance?.DailyChallengeInfo.time.Day ?? GameClock.LocalNow.Day;
        calendarContent.Init(requestSource, LoadMonthCollectInfo(), today);
    }

    /// <summary>The screen's hide-complete: the content goes.</summary>
    public void HideComplete()
    {
        Content?.DestroySelf();
        calendarContent = null;
    }

    /// <summary>Back on the calendar, and its play button: it closes and the main menu shows.</summary>
    public void Escape()
    {
        ControlCanvas.Instance?.HideCanvas();
        ControlMain.Instance?.DisplayCanvasMain(false);
    }
}
