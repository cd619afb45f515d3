/*
 * Drives the daily challenge calendar in a headless game and checks what it charges, starts,
 * stores and pays. A test starts the game at a chosen time, arranges coins with SetGold and the
 * month record with Store, and only then calls Open, because the calendar has to show that
 * arranged state. Taps and simulated seconds follow, and the results are read from the live
 * screen, from main.gold and, through Stored, from the saved record. The calendar, canvas and
 * input are reached through statics, so a host has to be running before the helpers are used.
 */
using Tamberly.Data;
using Tamberly.Engine.Storage;
using Tamberly.Tests.Loading;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Menus.Calendar;

/// <summary>The calendar in the real game headless, on a clock the test sets.</summary>
public sealed class CalendarScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own
    /// folder and no data file carries over to the next.
    /// </summary>
    private readonly string dataPath = Directory.CreateTempSubdirectory("tamberly-calendar-").FullName;

    /// <summary>
    /// Runs after the test method has returned and its using has disposed the host, so the game has
    /// ended before its folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(dataPath, recursive: true);

    /// <summary>
    /// Day cells count from zero: on this date cell 13 is today, cells 0 to 12 are past and cells
    /// 14 to 29 are still to come.
    /// </summary>
    private static readonly DateTimeOffset April14 = new(2025, 4, 14, 10, 0, 0, TimeSpan.Zero);

    // The game started on the main menu with the daily challenge open; the month record is today's.
    private HubHost Start(DateTimeOffset at, MemoryPreferences? preferences = null, bool firstRun = true)
    {
        var hub = new HubHost(new StartupOptions { StartTime = at, ScreenWidth = 1080, ScreenHeight = 1920, DataPath = dataPath, Preferences = preferences });
        if (firstRun)
        {
            hub.ToMainMenu();
        }
        else
        {
            hub.RunUntilState(ControlCanvasState.Main);
            hub.Host.RunFor(1);
        }
        hub.Main.normalUnlockData.unlock = 10;
        // The unlock value was written straight into the data, so the menu is displayed again
        // afterwards and given half a second to settle.
        hub.Main.DisplayCanvasMain(false);
        hub.Host.RunFor(0.5);
        return hub;
    }

    private static CanvasCalendarContent Open(HubHost hub, CanlendarRequestSource source)
    {
        CanvasCalendar.Instance!.ShowCanvasCalendar(source);
        hub.Host.RunFor(0.5);
        return CanvasCalendar.Instance.calendarContent!;
    }

    private static void SetGold(ControlMain main, int gold)
    {
        // Paying out the whole balance first brings it to zero, so the bonus leaves exactly the
        // requested amount whatever the game started with.
        main.Pay(main.gold);
        main.Bonus(gold);
    }

    /// <summary>
    /// Reads the saved record and not the calendar's own fields, so an assertion on it shows that a
    /// change was really stored.
    /// </summary>
    private static MonthCollectInfo Stored() => DataManager.LoadData(FileManager.Prefs.monthCollect, MonthCollectInfo.Default);

    private static void Store(Action<MonthCollectInfo> change)
    {
        // Loads, changes and saves in one step. Tests call it before Open so that the calendar
        // opens on the changed record.
        var month = CanvasCalendar.LoadMonthCollectInfo();
        change(month);
        DataManager.SaveData(FileManager.Prefs.monthCollect, month);
    }

    [Fact]
    public void A_new_player_buys_a_missed_day_for_twenty_coins_once_for_the_current_language_and_plays_it()
    {
        using var hub = Start(April14);
        SetGold(hub.Main, 25);
        var content = Open(hub, CanlendarRequestSource.Main);
        Assert.Equal(("14", "2025", "APR"), (content.textDay.Value, content.textYear.Value, content.textMonth.Value));
        Assert.Equal(30, content.dailyItems.Count);

        // Cell 8 is the 9th, five days before today, so it is a missed day with a price.
        content.dailyItems[8].button.Click();
        hub.Host.RunFor(0.5);
        Assert.True(content.isNeedPay);
        Assert.True(content.buttonPlay.Interactable);
        Assert.True(content.buttonPlay.GetContent()!.ActiveSelf);

        content.buttonPlay.OnClickButton();
        hub.Host.RunFor(0.5);

        // 25 coins less the price of 20 leaves 5, and the saved balance has to agree with the live
        // one.
        Assert.Equal(5, hub.Main.gold);
        Assert.Equal(5, DataManager.LoadGold());
        var day = Stored().infos[8];
        // A purchase is kept per language: buying the day in English must leave it unbought in
        // French.
        Assert.True(day.IsBuy(SystemLanguageEx.English));
        Assert.False(day.IsBuy(SystemLanguageEx.French));
        Assert.Equal((GameMode.DailyChallenge, 9), (hub.Main.gameMode, hub.Main.CurrentDailyChallengeDay));
        Assert.Empty(ControlCanvas.Instance!.stackCanvas);

        // The day is bought now: selected again it has no price.
        hub.Host.RunFor(3);
        var again = Open(hub, CanlendarRequestSource.ChallengeStop);
        again.dailyItems[8].button.Click();
        Assert.False(again.isNeedPay);
    }

    [Fact]
    public void A_missed_day_with_nineteen_coins_shows_its_price_on_a_button_that_cannot_be_pressed()
    {
        using var hub = Start(April14);
        // One coin short of the price of 20, the highest balance that must still be refused.
        SetGold(hub.Main, 19);
        var content = Open(hub, CanlendarRequestSource.Main);

        content.dailyItems[2].button.Click();

        Assert.True(content.isNeedPay);
        Assert.False(content.buttonPlay.Interactable);
        Assert.True(content.buttonPlay.GetContent()!.ActiveSelf);
        // A future day takes no tap; today again clears the price.
        content.dailyItems[20].button.Click();
        // Cell 2 selected day 3, and the tap on cell 20, the 21st, must leave that selection
        // alone.
        Assert.Equal(3, content.selectDay);
        content.dailyItems[13].button.Click();
        Assert.False(content.isNeedPay);
        Assert.True(content.buttonPlay.Interactable);
    }

    /// <summary>
    /// May has 31 days, so 27 gives a record that is too short and 35 one that is too long.
    /// </summary>
    [Theory]
    [InlineData(27)]
    [InlineData(35)]
    public void A_stored_month_of_the_wrong_length_opens_normally_and_plays_its_last_day(int storedDays)
    {
        using var hub = new HubHost(new StartupOptions { StartTime = new DateTimeOffset(2025, 5, 31, 10, 0, 0, TimeSpan.Zero), ScreenWidth = 1080, ScreenHeight = 1920, DataPath = dataPath });
        hub.ToMainMenu();
        var month = new MonthCollectInfo(2025, 5);
        var infos = month.infos.ToList();
        // For 35 the loop appends days up to that count and Take keeps them all; for 27 the loop
        // adds nothing and Take cuts the tail.
        while (infos.Count < storedDays)
        {
            infos.Add(new DayCollectInfo(true));
        }
        month.infos = [.. infos.Take(storedDays)];
        // One star on the first day shows that existing progress survives the change of length:
        // the text must read 1/31, not 0/31.
        month.infos[0].starCollected = true;
        DataManager.SaveData(FileManager.Prefs.monthCollect, month);

        hub.Main.normalUnlockData.unlock = 10;
        hub.Main.DisplayCanvasMain(false);
        hub.Host.RunFor(0.5);
        var content = Open(hub, CanlendarRequestSource.ChallengeStop);

        Assert.Equal(31, content.dailyItems.Count);
        Assert.Equal("1/31", content.textProgress.Value);
        // No cell is tapped first, so Play acts on the day selected at opening, the 31st, which
        // the 27-day record had no entry for.
        content.buttonPlay.OnClickButton();
        hub.Host.RunFor(0.5);
        Assert.Equal((GameMode.DailyChallenge, 31), (hub.Main.gameMode, hub.Main.CurrentDailyChallengeDay));
        Assert.Equal(31, Stored().infos.Length);
    }

    [Fact]
    public void Play_after_the_month_has_turned_at_midnight_starts_nothing_pays_nothing_and_the_menu_offers_the_new_day()
    {
        // Twenty seconds before midnight on the last day of January, so the 30 seconds run below
        // cross into February with the calendar still open.
        using var hub = Start(new DateTimeOffset(2026, 1, 31, 23, 59, 40, TimeSpan.Zero));
        SetGold(hub.Main, 50);
        var content = Open(hub, CanlendarRequestSource.Main);
        // Cell 29 is 30 January, a missed day, so a price is pending when the month turns.
        content.dailyItems[29].button.Click();
        Assert.True(content.isNeedPay);
        hub.Host.RunFor(30);
        Assert.Equal(2, GameClock.LocalNow.Month);

        content.buttonPlay.OnClickButton();
        hub.Host.RunFor(1);

        Assert.Equal(GameMode.Normal, hub.Main.gameMode);
        // The menu shows, under the new day's check-in.
        Assert.DoesNotContain(ControlCanvas.Instance!.stackCanvas, s => s.Name == "CanvasCalendar");
        Assert.Equal(1f, CanvasMain.instance!.canvasAlpha.Group.Alpha);
        Assert.Empty(hub.Starts);
        Assert.Equal(50, hub.Main.gold);
        var month = Stored();
        // February 2026 has 28 days, so the stored record must be a new one and not January's with
        // its 31 entries.
        Assert.Equal((2026, 2, 28), (month.year, month.month, month.infos.Length));
        Assert.DoesNotContain(month.infos, d => d.challengeLevels.Values.Any(v => v.Item2));
        Assert.Empty(hub.Host.Logs.Errors);
    }

    [Fact]
    public void Play_pressed_during_a_won_challenge_s_star_flight_gives_the_back_key_back()
    {
        using var hub = Start(April14);
        Store(m => m.infos[13].starCollected = true);
        var content = Open(hub, CanlendarRequestSource.ChallengeComplete);
        // Opening for a won challenge switches the back key off until the star has landed, so each
        // way out of that state has to switch it on again.
        Assert.False(ControlInput.EscapeEnable);
        content.dailyItems[4].button.Click();

        content.buttonPlay.OnClickButton();
        hub.Host.RunFor(0.5);
        Assert.True(ControlInput.EscapeEnable);
        // The star lands on a calendar that has gone.
        CanvasCalendar.Instance!.PlayAnimationCollect();
        // The late landing must neither switch the back key off again nor disturb the daily
        // challenge that has started.
        hub.Host.RunFor(2);

        Assert.True(ControlInput.EscapeEnable);
        Assert.Equal(GameMode.DailyChallenge, hub.Main.gameMode);
    }

    [Fact]
    public void A_star_that_arrives_with_no_calendar_content_gives_the_back_key_back()
    {
        using var hub = Start(April14);
        // Set by hand to stand for a star in flight, since no calendar has been opened here to do
        // it.
        ControlInput.EscapeEnable = false;

        CanvasCalendar.Instance!.PlayAnimationCollect();

        Assert.True(ControlInput.EscapeEnable);
        Assert.Equal(System.Numerics.Vector3.Zero, CanvasCalendar.Instance.GetProgressTextPosition());
    }

    [Fact]
    public void A_won_challenge_s_star_fills_the_bar_pays_the_reward_it_reaches_once_and_gives_the_back_key_back()
    {
        using var hub = Start(April14);
        SetGold(hub.Main, 0);
        Store(m =>
        {
            for (int d = 0; d < 5; d++)
            {
                m.infos[d].starCollected = true;
            }
        });
        hub.Main.SetPreviousState(ControlCanvasState.Main);
        DataManager.SaveFirstInstallVersion(20);
        var content = Open(hub, CanlendarRequestSource.ChallengeComplete);
        // Five stars are stored but four are shown: the star just won is held back until it lands.
        Assert.Equal("4/30", content.textProgress.Value);
        Assert.Equal(0, hub.Main.gold);
        Assert.Equal(0f, content.groupButton.canvasGroup.Alpha);

        CanvasCalendar.Instance!.PlayAnimationCollect();
        // The count moves as soon as the star lands, while the reward and the buttons are checked
        // only after three seconds of animation.
        Assert.Equal("5/30", content.textProgress.Value);
        hub.Host.RunFor(3);

        Assert.Equal(50, hub.Main.gold);
        // The reward is recorded under its star count, 5. The second opening below still finds
        // five stars and must leave the gold at 50.
        Assert.Equal([5], Stored().paidRewards);
        Assert.True(ControlInput.EscapeEnable);
        Assert.Equal(1f, content.groupButton.canvasGroup.Alpha);
        Assert.False(content.IsAwaitingCollect);

        hub.Host.PressBack();
        hub.Host.RunFor(1);
        Open(hub, CanlendarRequestSource.Main);
        hub.Host.RunFor(3);
        Assert.Equal(50, hub.Main.gold);
    }

    [Fact]
    public void A_reward_reached_by_a_win_whose_game_was_quit_on_the_level_complete_panel_is_paid_once_at_the_next_opening()
    {
        var preferences = new MemoryPreferences();
        // The block ends the first game before the second starts; only the shared preferences
        // object and the data folder link the two.
        using (var first = Start(April14, preferences))
        {
            SetGold(first.Main, 0);
            // The win stored the fifth star; the game ends before the star reaches the calendar.
            Store(m =>
            {
                for (int d = 0; d < 5; d++)
                {
                    m.infos[d].starCollected = true;
                }
            });
        }

        using var second = Start(April14.AddHours(2), preferences, firstRun: false);
        Assert.Equal(0, second.Main.gold);
        // Opened from the menu, so no star flies and the opening itself has to pay what the fifth
        // star reached.
        Open(second, CanlendarRequestSource.Main);
        second.Host.RunFor(3);
        Assert.Equal(50, second.Main.gold);
        Assert.Equal(50, DataManager.LoadGold());

        second.Host.PressBack();
        second.Host.RunFor(1);
        Open(second, CanlendarRequestSource.Main);
        second.Host.RunFor(3);
        Assert.Equal(50, second.Main.gold);
        Assert.Equal([5], Stored().paidRewards);
    }
}
