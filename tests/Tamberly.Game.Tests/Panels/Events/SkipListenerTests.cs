/*
 * Drives the four listeners that offer a skip button on a stuck level, through a real headless
 * game, and checks when each one starts, counts, resets and fires. Most tests start a SkipHost on
 * the newest Normal level, feed taps, words or items to the hub's handlers, and let game time run
 * so that the listeners can act in their frame steps. Results are read from the stored
 * preferences, from the skip record, where level -1 means that no button is due, and sometimes
 * from a listener's own timer or queue. Since one rule firing stops the other three, inputs are
 * chosen to keep the other rules quiet.
 */
using Tamberly.Data;
using Tamberly.Event;
using Tamberly.Menus.Popups;
using Tamberly.Tests.Ads;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Panels.Events;

public sealed class SkipListenerTests
{
    /// <summary>
    /// These are the listeners' own preference keys, read through SkipHost.Stored, which gives null
    /// when nothing is stored.
    /// </summary>
    private const string LongKey = LongTimeSkipLevelButtonListener.prefKey;
    private const string ErrorKey = ManyErrorsSkipLevelButtonListener.prefKey;
    private const string PropsKey = ManyPropsSkipLevelButtonListener.prefKey;

    // From the main menu, the hub is told of a start of (mode, level) with the hub's state set to match.
    [Theory]
    [InlineData(GameMode.Normal, 32, false, 7, 7, null, true)]
    [InlineData(GameMode.Bible, 32, false, 7, 7, null, true)]
    [InlineData(GameMode.Normal, 31, false, 7, 7, null, false)]
    [InlineData(GameMode.Twist, 32, false, 7, 7, null, false)]
    [InlineData(GameMode.DailyChallenge, 32, false, 7, 7, null, false)]
    [InlineData(GameMode.Normal, 32, true, 7, 7, null, false)]
    [InlineData(GameMode.Normal, 32, false, 5, 7, null, false)]
    [InlineData(GameMode.Normal, 32, false, 7, 7, 7, false)]
    [InlineData(GameMode.Normal, 32, false, 7, 7, 6, true)]
    public void Only_the_newest_level_of_Normal_or_Bible_of_a_new_enough_install_is_watched(
        GameMode mode, int firstInstall, bool allComplete, int level, int unlock, int? buttonLevel, bool accepted)
    {
        // The hub stays at the main menu, so no level has started the listeners before OnGameStart
        // is called by hand below.
        using var hub = new HubHost().ToMainMenu();
        var main = hub.Main;
        // The rows put the limit between 31, which is refused, and 32, which is accepted.
        FileManager.SetPrefInt(FileManager.Prefs.firstInstallVersion, firstInstall);
        main.gameMode = mode;
        // The daily challenge gets no unlock, level or completion set here; its row expects a
        // refusal on the mode.
        if (mode != GameMode.DailyChallenge)
        {
            main.SetUnlock(mode, unlock);
            main.SetLevel(mode, level);
            main.SetIsAllComplete(mode, allComplete);
        }
        // A button already stored for level 7 keeps that level from being watched again, while one
        // left from level 6 does not matter.
        if (buttonLevel is { } stored)
        {
            DataManager.SaveData(FileManager.Prefs.skipLevelButtonEnable, new SkipLevelButtonListenerBase.Data(SkipLevelButtonListenerBase.EventType.NoValid, stored),
                LocalizationManager.Instance.language, mode);
        }
        // The list keeps the hub's order, and the checks below depend on it: index 3 has to be the
        // many-props listener.
        var skips = Tamberly.Manage.UserActionListenManager.Instance!.userActionListenerList.OfType<SkipLevelButtonListenerBase>().ToList();

        Tamberly.Manage.UserActionListenManager.Instance!.OnGameStart(mode, level);

        // Below level index 20 the many-props listener stops at once.
        Assert.All(skips.Take(3), s => Assert.Equal(accepted, s.IsStart));
        Assert.False(skips[3].IsStart);
        // A refused start leaves the mode and level at their initial (Normal, 0), so a refusal is
        // seen to write nothing. The many-props listener takes the new pair even though it stops
        // at once.
        Assert.All(skips, s => Assert.Equal(accepted ? (mode, level) : (GameMode.Normal, 0), (s.currentMode, s.currentLevel)));
    }

    /// <summary>
    /// The save files go to a folder with a fresh Guid in its name, so runs cannot meet each
    /// other's files, and the finally block removes it even when an assertion throws.
    /// </summary>
    [Fact]
    public void Long_time_adds_each_visit_up_to_its_last_save_across_a_restart_and_fires_only_past_1200_seconds()
    {
        string data = Path.Combine(Path.GetTempPath(), "tamberly-skip-" + Guid.NewGuid().ToString("N"));
        try
        {
            LongTimeAcrossVisits(data);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static void LongTimeAcrossVisits(string data)
    {
        Tamberly.Engine.Storage.IPreferences preferences;
        // The first game has to be disposed before the restart opens the same folder; the
        // preferences object is kept outside the block to carry the stored values over.
        using (var game = SkipHost.Start(level: 3, dataPath: data))
        {
            preferences = game.Preferences;
            // Taps 10 s apart keep the no-valid rule from ever completing.
            game.ClickEvery(10, 500);
            // The stored time may trail the played time, because it is only as new as the last
            // save; 15.5 s is the lag allowed here.
            float kept = Pair(game.Stored(LongKey)!).Seconds;
            Assert.InRange(kept, 500 - 15.5f, 500f);
            game.Leave();
            // Leaving does not save the seconds since the last save, so the next visit goes on
            // from the stored figure and not from the full 500 s.
            Assert.Equal(kept, Pair(game.Stored(LongKey)!).Seconds);

            game.Visit();
            game.ClickEvery(10, 300);
            float second = Pair(game.Stored(LongKey)!).Seconds;
            Assert.InRange(second, kept + 300 - 15.5f, kept + 300f);
            game.Leave();
        }

        using var again = SkipHost.Restart(preferences, data, level: 3);
        var stored = Pair(again.Stored(LongKey)!);
        Assert.Equal(3, stored.Level);
        // With 790 s stored, 410 are left: taps run for 400 s and 5 more seconds pass, which makes
        // 1195 and no button. ClickEvery plays whole intervals only, so up to 15 s can remain, and
        // the 20 s that follow always cross 1200.
        float left = 1200f - stored.Seconds;
        again.ClickEvery(10, Math.Floor(left) - 10);
        again.Host.RunFor(5);
        Assert.Equal(-1, again.SkipRecord().level);
        again.ClickEvery(10, 20);
        again.Host.RunFor(1);
        Assert.Equal((SkipLevelButtonListenerBase.EventType.LongTime, 3), (again.SkipRecord().type, again.SkipRecord().level));
        Assert.True(again.SkipShown);
        Assert.All(again.Skips, s => Assert.False(s.IsStart));
    }

    /// <summary>
    /// The reset is shown by the size of the stored figure: had the idle time been added to the
    /// first 100 s, it would be far above the 16 s allowed.
    /// </summary>
    [Fact]
    public void Long_time_goes_back_to_zero_after_121_seconds_without_input_and_clears_a_pair_of_another_level()
    {
        using var game = SkipHost.Start(level: 3);
        game.ClickEvery(10, 100);
        Assert.True(Pair(game.Stored(LongKey)!).Seconds > 80);

        game.Host.RunFor(121);
        var reset = Pair(game.Stored(LongKey)!);
        Assert.Equal(3, reset.Level);
        Assert.InRange(reset.Seconds, 0f, 16f);
        game.Leave();

        var language = LocalizationManager.Instance.language;
        // The pair names level 2 with 900 s while the game is on level 3, so the next start must
        // throw it away.
        game.Preferences.SetString(LongKey, "{\"Normal\":{\"" + language + "\":{\"Item1\":2,\"Item2\":900}}}");
        var listener = game.Hub.longTimeSkipLevelButtonListener;
        // The listener works from its copy in memory, so the text just stored has no effect until
        // it is loaded into that field.
        listener.totalTimeDatas = SkipLevelRecord<SkipLevelPair<float>>.Load(LongKey);
        game.Visit();
        Assert.Equal("{\"Normal\":{\"" + language + "\":{\"Item1\":0,\"Item2\":0}}}", game.Stored(LongKey));
        // The running timer must start from zero too; clearing only the stored pair would let the
        // 900 s live on in memory.
        Assert.InRange(listener.totalTimer.Elapsed, 0f, 1f);
    }

    // A tap (through the hub) every interval; whether the button comes within the run, and how far the
    // 360 s have got at its end when it does not.
    [Theory]
    [InlineData(10, 400, false, 0, 10)]
    [InlineData(30, 330, false, 329, 331)]
    [InlineData(30, 370, true, 0, 0)]
    [InlineData(59, 354, false, 353, 355)]
    public void No_valid_counts_360_seconds_while_every_gap_between_inputs_lasts_20_to_60_seconds(
        double interval, double seconds, bool fires, float minElapsed, float maxElapsed)
    {
        // Taps at 10 s come too soon, so the count restarts each time and stays near zero. At 30
        // s, a run of 330 gives 11 taps and no button, while 370 gives 12 taps, which end at 360
        // s. Gaps of 59 s are still within the limit, and six of them reach 354.
        using var game = SkipHost.Start(level: 3);
        var listener = game.Hub.noValidSkipLevelButtonListener;

        game.ClickEvery(interval, seconds);
        // This half second takes the 12-tap run from 360 to 360.5 s, past the limit; it is also
        // why the upper bound below has 0.6 s added.
        game.Host.RunFor(0.5);

        Assert.Equal(fires, game.SkipRecord().level == 3);
        if (fires)
        {
            Assert.Equal(SkipLevelButtonListenerBase.EventType.NoValid, game.SkipRecord().type);
        }
        else
        {
            Assert.InRange(listener.totalTimer.Elapsed, minElapsed, maxElapsed + 0.6f);
        }
    }

    [Fact]
    public void No_valid_starts_again_after_61_seconds_without_a_tap_and_after_a_word()
    {
        using var game = SkipHost.Start(level: 3);
        var listener = game.Hub.noValidSkipLevelButtonListener;
        game.ClickEvery(30, 120);
        // The gap passes 60 s, so the 120 s gathered before it are lost and only about the last
        // second is left on the timer.
        game.Host.RunFor(61);
        Assert.InRange(listener.totalTimer.Elapsed, 0f, 1f);

        game.ClickEvery(30, 90);
        // The word resets the count inside the call, with no frame run, and the listener goes on
        // watching instead of stopping.
        game.Hub.OnGameWordVaild("CAT");
        Assert.InRange(listener.totalTimer.Elapsed, 0f, 0.01f);
        Assert.True(listener.IsStart);
    }

    /// <summary>
    /// All the taps fall at the same game time, because no frame runs between them; the single
    /// frame afterwards lets the listener's frame step act on them.
    /// </summary>
    private static void Burst(SkipHost game, int taps)
    {
        for (int i = 0; i < taps; i++)
        {
            game.Hub.OnUserClick();
        }
        game.Host.RunFrames(1);
    }

    [Fact]
    public void Many_errors_draws_after_120_seconds_a_hit_halving_the_probability_and_a_miss_pausing_the_count()
    {
        using var game = SkipHost.Start(level: 3);
        var listener = game.Hub.manyErrorsSkipLevelButtonListener;
        var language = LocalizationManager.Instance.language;
        double draw = 0.9;
        // The lambda reads the local variable at each call, so changing draw later decides the
        // next draw. Against the starting probability of 0.5, 0.9 is a miss and 0.1 is a hit.
        listener.random = () => draw;

        // Within the first 120 s a burst draws nothing.
        game.Host.RunFor(60);
        // Only about 60 s have passed, so the burst leaves no record at all, not even the 0.5 that
        // a miss would store.
        Burst(game, 46);
        game.Host.RunFor(1);
        Assert.Null(game.Stored(ErrorKey));

        // A miss: 0.5 again, taps ignored for 60 s, with the two log lines.
        game.Host.RunFor(60);
        // The level has now run for just over 120 s, so the same burst leads to a draw.
        Burst(game, 46);
        Assert.Equal("{\"Normal\":{\"" + language + "\":0.5}}", game.Stored(ErrorKey));
        Assert.True(listener.isInputPause);
        Assert.Contains(game.Host.Logs.Entries, e => e.Message == "Many Error Pause");
        game.Hub.OnUserClick();
        Assert.Empty(listener.inputQueue);
        // One second more than the 60 s pause, so that taps count again for the steps below.
        game.Host.RunFor(61);
        Assert.False(listener.isInputPause);
        Assert.Contains(game.Host.Logs.Entries, e => e.Message == "Many Error Restart");

        // Taps while a stacked screen is open do not count.
        CanvasPopBox.Instance!.ShowPopBox(PopBoxEnum.Settings);
        game.Host.RunFor(1);
        Assert.True(game.Main.UseControlCanvas);
        Burst(game, 46);
        Assert.Empty(listener.inputQueue);
        game.Main.CanvasBack();
        game.Host.RunFor(1);

        // A hit: the button for this level, and half the probability stored.
        draw = 0.1;
        // 0.1 is below 0.5, so this is a hit and 0.25 is stored.
        Burst(game, 46);
        game.Host.RunFor(1);
        Assert.Equal("{\"Normal\":{\"" + language + "\":0.25}}", game.Stored(ErrorKey));
        Assert.Equal((SkipLevelButtonListenerBase.EventType.ManyErrors, 3), (game.SkipRecord().type, game.SkipRecord().level));

        // The next level's hit halves it again.
        game.Main.SetUnlock(GameMode.Normal, 4);
        // The unlock was raised to 4 first because only the newest level is watched. The steps of
        // Visit are written out here because Visit would go back to level 3.
        game.Leave();
        game.Main.SetLevel(GameMode.Normal, 4);
        game.Main.StartNormal();
        game.Play.Hub.RunUntilState(ControlCanvasState.Game);
        game.Play.RunUntilPlaying();
        game.CloseStacked();
        Assert.True(listener.IsStart);
        // The 120 s wait starts again with the new level. The draw is still 0.1, which is below
        // 0.25, so this hit stores 0.125.
        game.Host.RunFor(121);
        Burst(game, 46);
        Assert.Equal("{\"Normal\":{\"" + language + "\":0.125}}", game.Stored(ErrorKey));
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void Many_props_counts_from_level_index_20_and_the_16th_item_fires_in_the_next_frame_step(int level, bool fires)
    {
        using var game = SkipHost.Start(level);
        var listener = game.Hub.manyPropsSkipLevelButtonListener;
        Assert.Equal(fires, listener.IsStart);

        for (int i = 0; i < 16; i++)
        {
            game.Hub.OnUseGameItem(GameItemType.Hint);
        }
        // The sixteenth call only counts; the button is decided in a frame step, so nothing is
        // recorded until one has run.
        Assert.Equal(-1, game.SkipRecord().level);
        game.Host.RunFrames(1);

        Assert.Equal(fires ? level : -1, game.SkipRecord().level);
        if (fires)
        {
            // The rule that acted stops the other three in the same frame.
            Assert.Equal(SkipLevelButtonListenerBase.EventType.ManyProps, game.SkipRecord().type);
            Assert.All(game.Skips, s => Assert.False(s.IsStart));
            Assert.Contains(AnalyticsJournal.Analytics, e => e.Name == "SkipDialogShow" && e.Parameters?["source"] == "ManyProps");
        }
        else
        {
            // The start handler still ran (a pair of another level is cleared); no item was counted.
            Assert.Equal("{\"Normal\":{\"" + LocalizationManager.Instance.language + "\":{\"Item1\":0,\"Item2\":0}}}", game.Stored(PropsKey));
        }
    }

    [Fact]
    public void A_win_in_any_mode_clears_the_records_of_the_last_watched_mode_and_language()
    {
        using var game = SkipHost.Start(level: 20);
        var language = LocalizationManager.Instance.language;
        game.Hub.OnUseGameItem(GameItemType.Hint);
        // Long enough for the periodic save to write the one item used; without it the stored pair
        // could still be the old one.
        game.Host.RunFor(16);
        Assert.Equal("{\"Normal\":{\"" + language + "\":{\"Item1\":20,\"Item2\":1}}}", game.Stored(PropsKey));

        game.Hub.OnGameStop(GameMode.Normal, 20);
        // The win is reported for Twist after Normal has stopped, yet the Normal records are
        // cleared: the listeners go by the mode they last watched, not by the one passed in.
        game.Hub.OnGameWin(GameMode.Twist, 0);

        Assert.Equal("{\"Normal\":{\"" + language + "\":{\"Item1\":0,\"Item2\":0}}}", game.Stored(PropsKey));
        Assert.Equal("{\"Normal\":{\"" + language + "\":{\"Item1\":0,\"Item2\":0}}}", game.Stored(LongKey));
    }

    [Fact]
    public void On_the_newest_level_a_tap_every_30_seconds_without_a_word_offers_the_skip_at_360_seconds()
    {
        using var game = SkipHost.Start(level: 3);
        // A corner of the screen with nothing on it: the tap only counts as an input.
        var corner = new System.Numerics.Vector2(-520f, 700f);
        // Each round lasts 30 s and two frames of 0.25 s, so eleven rounds end at 335.5 s with no
        // button. The 31 s after the loop reach 366.5 and pass 360, and that last gap is still
        // below 60 s.
        for (int i = 0; i < 11; i++)
        {
            game.Host.RunFor(30);
            game.Host.TouchDown(corner);
            game.Host.RunFrames(1);
            game.Host.TouchUp(corner);
            game.Host.RunFrames(1);
            Assert.Equal(-1, game.SkipRecord().level);
        }
        game.Host.RunFor(31);

        var language = LocalizationManager.Instance.language;
        // This record, unlike those of the listeners, has a key built with the language, and its
        // event type is stored as a number.
        Assert.Equal("{\"type\":1,\"level\":3}", game.Preferences.GetString(FileManager.GetPrefKey(FileManager.Prefs.skipLevelButtonEnable, language), ""));
        Assert.Contains(AnalyticsJournal.Analytics, e => e.Name == "SkipDialogShow" && e.Parameters?["source"] == "NoValid");
        Assert.True(game.SkipShown);

        var button = CanvasGameButton.Instance!.skipLevelButton!.Transform.position;
        game.Host.TouchDown(new System.Numerics.Vector2(button.X, button.Y));
        game.Host.RunFrames(1);
        game.Host.TouchUp();
        game.Host.RunFrames(1);
        Assert.Equal(PopBoxEnum.SkipLevel, CanvasPopBox.Instance!.popBox);
    }

    /// <summary>
    /// Parses the stored text directly instead of loading it through SkipLevelRecord, so the tests
    /// also hold the stored form. It looks only under Normal and the current language, and throws
    /// when either is missing.
    /// </summary>
    private static (int Level, float Seconds) Pair(string json)
    {
        var language = LocalizationManager.Instance.language;
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var pair = doc.RootElement.GetProperty("Normal").GetProperty(language.ToString());
        return (pair.GetProperty("Item1").GetInt32(), pair.GetProperty("Item2").GetSingle());
    }
}
