/*
 * Builds one showing of the daily calendar and handles its day selection, payouts and play button.
 * CanvasCalendar.Show creates it from its template, which fills the element fields, then calls
 * Init, which stores the month record and builds the view. Selecting a day runs through
 * CalendarModel.PlayButton to the button's look and to isNeedPay, which the play click reads to
 * decide whether coins are taken. After a won challenge the view opens one star short;
 * PlayAnimationCollect fills the bar, and OnProgressComplete then pays the rewards reached and
 * gives the back key back.
 */
using System.Globalization;
using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Layout;
using Tamberly.Manage;
using Tamberly.Strategy;

/// <summary>
/// One showing of the calendar, built from the stored month record: the title and date, the month's
/// grid of day cells with their stars, the progress bar with its reward markers and the play button
/// that fits the player and the reason for the opening. Month rewards reached and not yet paid are
/// paid when it is built and when a won challenge's star has filled the bar. Main thread only.
/// </summary>
public sealed class CanvasCalendarContent : Component
{
    public const string TemplatePath = "Prefabs/CanvasContent/" + CanvasCalendar.preCalendarContentName;

    /// <summary>
    /// The price that StartDailyChallenge charges and the button prints. It comes from
    /// CalendarModel so that both agree with the test there of whether the player can afford the
    /// day.
    /// </summary>
    public const int needPayPrice = CalendarModel.NeedPayPrice;

    /// <summary>How far the button group moves down in the menu's look.</summary>
    public const float MoveDown = 40f;

    public string preButtonNormal = ButtonNormal.Prefab;
    /// <summary>
    /// The template of the price on the button, set by the content's builder; while it is empty,
    /// UsePriceContent adds no content.
    /// </summary>
    public string preButtonContent = "";
    public RectTransform rectTitle = null!;
    public RectTransform rectMonth = null!;
    public RectTransform rectLine = null!;
    public RectTransform rectDailyPlane = null!;
    public RectTransform rectProgress = null!;
    public RectTransform rectCoinSpawner = null!;
    public GroupItem groupButton = null!;
    public Text textDay = null!;
    public Text textYear = null!;
    public Text textMonth = null!;
    public Text textProgress = null!;
    public SceneObject imageTips = null!;
    /// <summary>
    /// Marker i belongs to configured reward i. A reward past the last marker is neither shown nor
    /// paid.
    /// </summary>
    public RectTransform[] rectCollectRewards = [];

    public CanlendarRequestSource requestSource;
    /// <summary>
    /// The record this view draws from. OnClickButtonItem replaces it with a fresh read, so other
    /// code should not hold on to the object.
    /// </summary>
    public MonthCollectInfo collectInfo = null!;
    public int currentDay;
    public int selectDay;
    /// <summary>
    /// The day cells in day order, starting with day 1; the blank cells before it are not in the
    /// list.
    /// </summary>
    public List<DailyItem> dailyItems = [];
    public ProgressBar progressBar = null!;
    public ButtonNormal buttonPlay = null!;
    /// <summary>
    /// Whether the selected day costs coins. Only UseGoldButtonContent sets it, so it stays false
    /// for players who are not new and cannot select.
    /// </summary>
    public bool isNeedPay;

    /// <summary>Whether a won challenge's opening has switched the back key off and its star has not yet filled the bar.</summary>
    public bool IsAwaitingCollect { get; private set; }

    private static SystemLanguageEx Language => DataManager.Context.CurrentLanguage;

    private static IReadOnlyList<MonthCollectReward> Rewards => DataManager.Context.Config.game.dailyChallengeCollectReward;

    private int DaysInMonth => DateTime.DaysInMonth(collectInfo.year, collectInfo.month);

    /// <summary>
    /// Sets all state before GenerateUI, which reads it. The day is both today and the first
    /// selection, so the view opens on a day that needs no purchase.
    /// </summary>
    public void Init(CanlendarRequestSource source, MonthCollectInfo info, int day)
    {
        requestSource = source;
        collectInfo = info;
        currentDay = day;
        selectDay = day;
        dailyItems = [];
        IsAwaitingCollect = source == CanlendarRequestSource.ChallengeComplete;
        GenerateUI();
    }

    /// <summary>
    /// Runs once per showing, since it adds new objects under the template's elements. The
    /// selection comes last because it needs the play button and the finished day cells.
    /// </summary>
    public void GenerateUI()
    {
        Templates.Instantiate(GameTitle.Prefab, rectTitle.SceneObject).GetComponent<GameTitle>()?.SetTitleKey("Daily");
        textDay.Value = currentDay.ToString(CultureInfo.InvariantCulture);
        textYear.Value = collectInfo.year.ToString(CultureInfo.InvariantCulture);
        textMonth.Value = PlatformUtility.GetMonthName(collectInfo.month).ToUpperInvariant();

        buttonPlay = Templates.Instantiate(preButtonNormal, groupButton.SceneObject).GetComponent<ButtonNormal>()!;
        bool newUser = ContrastStrategy.IsNewUser;
        imageTips.SetActive(false);
        switch (newUser, requestSource)
        {
            case (true, CanlendarRequestSource.Main):
                MoveButtonDown();
                buttonPlay.SetTextKey(CalendarModel.KeyHome).SetOnClick(OnClickButtonPlay);
                UsePriceContent();
                imageTips.SetActive(true);
                break;
            // The button may still disappear: the selection at the end of this method hides it
            // when the selected day already has its star.
            case (true, _):
                buttonPlay.SetTextKey(CalendarModel.KeyPlay).SetOnClick(OnClickButtonPlay);
                UsePriceContent();
                break;
            case (false, CanlendarRequestSource.ChallengeStop):
                buttonPlay.SetTextKey(CalendarModel.KeyPlay).SetOnClick(OnClickButtonPlay);
                break;
            // The group starts hidden. Selection does nothing for these players, so it is
            // OnProgressComplete that shows the button, once the bar is full.
            case (false, CanlendarRequestSource.ChallengeComplete):
                buttonPlay.SetTextKey(CalendarModel.KeyPlay).SetOnClick(OnClickButtonPlay);
                groupButton.isPop = true;
                groupButton.isDefaultHide = true;
                groupButton.Init();
                break;
            default:
                MoveButtonDown();
                buttonPlay.SetTextKey(CalendarModel.KeyHome).SetOnClick(OnClickButtonPlay);
                imageTips.SetActive(true);
                break;
        }

        GenerateMonthText();
        GenerateCollectProgress();
        GenerateDailyItems();
        OnClickButtonItem(selectDay, 0f);
    }

    public void GenerateMonthText()
    {
        var month = textMonth.Transform;
        month.sizeDelta = new Vector2(textMonth.PreferredWidth + 20f, month.sizeDelta.Y);
        rectLine.sizeDelta = new Vector2(rectMonth.sizeDelta.X - month.sizeDelta.X, rectLine.sizeDelta.Y);
    }

    /// <summary>
    /// Bar, markers and payment all use the shown count, not the collected one. A reward reached by
    /// the star just won therefore keeps its marker at first and is paid only in
    /// OnProgressComplete.
    /// </summary>
    public void GenerateCollectProgress()
    {
        int count = ShownCount();
        int days = DaysInMonth;
        progressBar = Templates.Instantiate(ProgressBar.Prefab, rectProgress.SceneObject).GetComponent<ProgressBar>()!;
        // The markers stand over the bar.
        progressBar.SceneObject.SetAsFirstSibling();
        progressBar.SetProgress(CalendarModel.Progress(count, days));
        SetTextProgress(count);
        float width = rectProgress.sizeDelta.X;
        for (int i = 0; i < Math.Min(rectCollectRewards.Length, Rewards.Count); i++)
        {
            var marker = rectCollectRewards[i];
            var reward = Rewards[i];
            // In a 30-day month on a bar 700 wide, a reward at 7 stars stands at 8 / 31 * 700,
            // about 181, the same share the bar fills at 7 stars. A whole-month reward gives null
            // and keeps its template place.
            if (CalendarModel.MarkerX(reward, days, width) is float x)
            {
                marker.anchoredPosition = new Vector3(x, 0f, 0f);
            }
            var text = marker.SceneObject.GetComponentInChildren<Text>();
            if (text != null)
            {
                text.Value = reward.rewardCoin.ToString(CultureInfo.InvariantCulture);
            }
            marker.SceneObject.SetActive(!CalendarModel.IsEarned(reward, count, days));
        }
        PayReachedRewards(count);
    }

    /// <summary>
    /// Fills the Sunday-first grid. In a month that starts on a Wednesday, b is 3: holders 0 to 2
    /// stay empty but take up their cells, and day 1 goes into holder 3.
    /// </summary>
    public void GenerateDailyItems()
    {
        int b = CalendarModel.Blanks(collectInfo.year, collectInfo.month);
        int n = b + DaysInMonth;
        for (int i = 0; i < n; i++)
        {
            var holder = new SceneObject("Item" + i.ToString(CultureInfo.InvariantCulture), rectDailyPlane.SceneObject);
            if (i < b)
            {
                continue;
            }
            int day = i - b + 1;
            var item = Templates.Instantiate(DailyItem.Prefab, holder).GetComponent<DailyItem>()!;
            // The cell is 300 wide in its template, so this scale makes it 132, which fits a grid
            // cell of 140.
            item.SetDay(day).SetScale(0.44f).SetStar(IsStarCollected(day), 0f);
            var state = CalendarModel.StateOf(day, currentDay);
            item.SetState(state).SetCurrent(state == DayState.Now, 0f);
            if (state == DayState.Now)
            {
                item.SetCurrentAnimation(true);
                // Only five rows are visible. In a month that starts on a Saturday, day 30 has
                // index 6 + 29 = 35, past 34, so the grid moves up by one row to bring today into
                // view.
                if (i > CalendarModel.LastVisibleIndex)
                {
                    var grid = rectDailyPlane.SceneObject.GetComponent<GridLayoutGroup>();
                    rectDailyPlane.anchoredPosition += new Vector3(0f, grid?.CellSize.Y ?? 0f, 0f);
                }
            }
            // Future days get no click handler, so only today and past days can be selected.
            if (state != DayState.Future)
            {
                item.SetOnClick(OnClickButtonItem);
            }
            dailyItems.Add(item);
        }
    }

    /// <summary>
    /// Called by the day cells and once by GenerateUI with duration 0. The record is read again so
    /// that the star and purchase tests use what is stored now.
    /// </summary>
    public void OnClickButtonItem(int day, float duration)
    {
        if (!ContrastStrategy.IsNewUser)
        {
            return;
        }
        selectDay = day;
        collectInfo = CanvasCalendar.LoadMonthCollectInfo();
        foreach (var item in dailyItems)
        {
            item.SetCurrent(item.day == selectDay, duration).SetCurrentAnimation(item.day == selectDay);
        }
        // Without a ControlMain the gold counts as 0, so a day that must be bought leaves the
        // button disabled.
        var state = CalendarModel.PlayButton(true, requestSource, selectDay, currentDay, DayOf(selectDay), Language, ControlMain.Instance?.gold ?? 0);
        // Only the main menu's opening switches between Home, for a starred day, and Play; the
        // other openings keep the Play key set in GenerateUI.
        if (requestSource == CanlendarRequestSource.Main)
        {
            buttonPlay.SetTextKey(state.Key);
        }
        UseGoldButtonContent(state);
    }

    public void UseGoldButtonContent(PlayButtonState state)
    {
        if (state.Shown)
        {
            groupButton.Show();
            // The price is not updated when the group hides: that happens only for a starred day,
            // which never has to be bought.
            buttonPlay.SetContentEnable(state.MustBuy);
        }
        else
        {
            groupButton.Hide();
        }
        isNeedPay = state.MustBuy;
        buttonPlay.SetInteractable(state.Interactable);
    }

    /// <summary>
    /// The play button: the calendar closes and the main menu shows, then the selected day (or today,
    /// or the current Normal level) starts. When the month has turned meanwhile, the menu that now
    /// shows offers the new day, and nothing starts or is paid here.
    /// </summary>
    public void OnClickButtonPlay()
    {
        CanvasCalendar.Instance?.Escape();
        var stored = CanvasCalendar.LoadMonthCollectInfo();
        if (stored.year != collectInfo.year || stored.month != collectInfo.month)
        {
            return;
        }
        var main = ControlMain.Instance;
        if (main == null)
        {
            return;
        }
        if (ContrastStrategy.IsNewUser)
        {
            // Here the button reads Home, so closing the calendar was all it had to do.
            if (requestSource == CanlendarRequestSource.Main && IsStarCollected(selectDay))
            {
                return;
            }
            StartDailyChallenge(main);
            return;
        }
        // An opening from the main menu has no case: its button reads Home, and the calendar is
        // already closed.
        switch (requestSource)
        {
            case CanlendarRequestSource.ChallengeStop:
                main.StartDailyChallenge(currentDay);
                break;
            case CanlendarRequestSource.ChallengeComplete:
                main.StartNormal();
                break;
        }
    }

    /// <summary>The star's arrival from a won challenge: the progress text pulses and the bar fills to the new count.</summary>
    public void PlayAnimationCollect()
    {
        // This is the full count, one more than the bar showed at opening, so the bar has a step
        // to fill.
        int count = CalendarModel.CollectedCount(collectInfo);
        SetTextProgress(count);
        var text = textProgress.Transform;
        Tweens.Sequence()
            .Append(text.ScaleTo(1.5f, 0.25f).SetEase(Ease.InOutSine))
            .Append(text.ScaleTo(1f, 0.25f).SetEase(Ease.InOutSine))
            .SetTarget(text);
        // Set before the fill starts, because the payout and the return of the back key hang on
        // this callback.
        progressBar.SetOnProgressComplete(OnProgressComplete);
        progressBar.ToProgress(CalendarModel.Progress(count, DaysInMonth));
    }

    public void OnProgressComplete()
    {
        PayReachedRewards(CalendarModel.CollectedCount(collectInfo));
        if (!ContrastStrategy.IsNewUser)
        {
            groupButton.Show();
        }
        CanvasButtonBack.Instance?.Display();
        ControlInput.EscapeEnable = true;
        IsAwaitingCollect = false;
    }

    public void DestroySelf() => SceneObject.Destroy(SceneObject);

    /// <summary>A won challenge's opening that ends before its star has filled the bar gives the back key back.</summary>
    protected override void OnDestroyed()
    {
        if (IsAwaitingCollect)
        {
            IsAwaitingCollect = false;
            ControlInput.EscapeEnable = true;
        }
    }

    public void SetTextProgress(int count) =>
        textProgress.Value = count.ToString(CultureInfo.InvariantCulture) + "/" + DaysInMonth.ToString(CultureInfo.InvariantCulture);

    public bool IsStarCollected(int day) => DayOf(day).starCollected;

    /// <summary>
    /// Starts the selected day and, if it had to be bought, takes the price and marks the day as
    /// bought for the current language only. The button is enabled for such a day only when the
    /// gold covered the price at selection.
    /// </summary>
    public void StartDailyChallenge(ControlMain main)
    {
        main.StartDailyChallenge(selectDay);
        if (!isNeedPay)
        {
            return;
        }
        main.Pay(needPayPrice);
        var month = CanvasCalendar.LoadMonthCollectInfo();
        month.infos[selectDay - 1].Buy(Language);
        DataManager.SaveData(FileManager.Prefs.monthCollect, month);
        FlurryAnalyticsManager.LogDailyChallengeAdd();
    }

    /// <summary>
    /// Pays every reward that <paramref name="count"/> stars have reached and the record has not paid:
    /// each is marked paid and saved before its coin flight, which credits it in full at its start.
    /// </summary>
    public void BonusGold(MonthCollectReward reward, Vector3 position)
    {
        // The test below only keeps the list free of duplicates; the coins are credited either
        // way. Callers must pass a reward that is not yet paid, as PayReachedRewards does. The
        // mark is the star count, so changing a reward's collectStar makes it count as unpaid
        // again.
        var stored = CanvasCalendar.LoadMonthCollectInfo();
        if (!stored.paidRewards.Contains(reward.collectStar))
        {
            stored.paidRewards.Add(reward.collectStar);
        }
        DataManager.SaveData(FileManager.Prefs.monthCollect, stored);
        collectInfo.paidRewards = [.. stored.paidRewards];
        rectCoinSpawner.position = position;
        // Without an animation layer there is no flight to credit the coins, so they are added
        // directly.
        if (ControlGame.instance?.canvasAnimation2 is { IsDestroyed: false } layer)
        {
            var spawner = CoinSpawner.Create(layer);
            spawner.rectTransform.position = position;
            spawner.SetGold(reward.rewardCoin).Play();
        }
        else
        {
            ControlMain.Instance?.Bonus(reward.rewardCoin);
        }
    }

    private void PayReachedRewards(int count)
    {
        var stored = CanvasCalendar.LoadMonthCollectInfo();
        // The count belongs to the month on screen; if the stored record has moved to another
        // month, paying would mark rewards in the wrong one.
        if (stored.year != collectInfo.year || stored.month != collectInfo.month)
        {
            return;
        }
        collectInfo.paidRewards = stored.paidRewards;
        // Unpaid returns a finished list, so BonusGold can replace paidRewards during the loop.
        foreach (var reward in CalendarModel.Unpaid(collectInfo, Rewards, count, rectCollectRewards.Length))
        {
            int index = IndexOf(reward);
            // Inactive objects are included because GenerateCollectProgress has already hidden the
            // markers of earned rewards by the time it pays.
            var gold = rectCollectRewards[index].SceneObject.FindChild("ImageGold", includeInactive: true);
            BonusGold(reward, gold?.Transform.position ?? rectCollectRewards[index].position);
        }
    }

    /// <summary>
    /// Finds the marker index by identity, so two rewards with equal values still get their own
    /// markers. A reward that is not found falls back to the first marker.
    /// </summary>
    private int IndexOf(MonthCollectReward reward)
    {
        for (int i = 0; i < Rewards.Count; i++)
        {
            if (ReferenceEquals(Rewards[i], reward))
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>
    /// After a win with 5 stars collected this gives 4, leaving the last star for the animation;
    /// the lower bound keeps a count of 0 from becoming -1.
    /// </summary>
    private int ShownCount()
    {
        int count = CalendarModel.CollectedCount(collectInfo);
        return requestSource == CanlendarRequestSource.ChallengeComplete ? Math.Max(0, count - 1) : count;
    }

    /// <summary>
    /// A day outside the record, such as 31 in a 30-day month, reads as an empty day without a star
    /// instead of failing.
    /// </summary>
    private DayCollectInfo DayOf(int day) =>
        day >= 1 && day <= collectInfo.infos.Length ? collectInfo.infos[day - 1] : new DayCollectInfo(false);

    /// <summary>
    /// Moves relative to the current place, so a second call would move the group down again.
    /// </summary>
    private void MoveButtonDown() => groupButton.Transform.anchoredPosition -= new Vector3(0f, MoveDown, 0f);

    private void UsePriceContent()
    {
        if (!string.IsNullOrEmpty(preButtonContent))
        {
            buttonPlay.SetContent(preButtonContent);
        }
        // The price stays off until a selected day must be bought; UseGoldButtonContent turns it
        // on.
        buttonPlay.SetContentEnable(false);
    }
}
