using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Stands in for the daily-challenge calendar until it is built: opening it hides the hub's pieces
/// and pushes a placeholder screen, and back pops it and shows the main menu. The month record's
/// upkeep (<see cref="CheckMonthCollectInfo"/>) is the calendar's own and already complete. Main
/// thread only.
/// </summary>
public sealed class CanvasCalendar : Component
{
    /// <summary>The calendar's screen.</summary>
    public GameCanvas gameCanvas = null!;

    /// <summary>Why the calendar was opened last.</summary>
    public CanlendarRequestSource requestSource;

    /// <summary>The calendar of the running engine, or null.</summary>
    public static CanvasCalendar? instance => SceneSingleton.Get<CanvasCalendar>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>
    /// Hides the hub's pieces, shows the back button (or, after a completed challenge, switches the
    /// back key off), shows the coin counter and pushes the calendar's screen.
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

    /// <summary>Back on the calendar: it closes and the main menu shows.</summary>
    public void Escape()
    {
        ControlCanvas.Instance?.HideCanvas();
        ControlMain.Instance?.DisplayCanvasMain(false);
    }

    /// <summary>
    /// Keeps the month record in step with the day's challenge: a record of another month is replaced
    /// by a new one for the challenge's month (and every language's daily levels in progress are
    /// cleared), and the day's entry gets the challenge's level for its language.
    /// </summary>
    public static void CheckMonthCollectInfo(DailyChallengeInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var month = DataManager.LoadData(FileManager.Prefs.monthCollect, MonthCollectInfo.Default);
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
}
