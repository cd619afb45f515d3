/*
 * Plays levels to the win and checks what is stored, when each part of the win sequence appears
 * and where Next leads. The first test goes from the main menu through the level and out again,
 * for each mode and position in the unlock order. The others start at a level directly and look at
 * the sequence after LifecycleHost.PlayToWin: its timing, its wait for an interstitial, its
 * cancelling, and the skipped level. Time only moves when the host runs frames, so each check
 * holds for the moment reached by the run before it.
 */
using Tamberly.Data;
using Tamberly.Tests.Ads.Requests;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Play.Lifecycle;

/// <summary>Levels of every kind played by touch from the main menu to the win, then Next.</summary>
public sealed class LevelEndRoadTests
{
    private const double Frame = 1.0 / 60;

    public enum Road { Newest, Older, LastOfMode, Daily }

    public enum After { NextClue, LevelList, Calendar }

    // unlockMoves: +1, 0 (unchanged) or -1 (the mode all complete with the unlock unchanged).
    [Theory]
    [InlineData(GameMode.Normal, Road.Newest, 1, false, true, true, After.NextClue)]
    [InlineData(GameMode.Normal, Road.Older, 0, true, false, false, After.NextClue)]
    [InlineData(GameMode.Normal, Road.LastOfMode, -1, false, true, true, After.LevelList)]
    [InlineData(GameMode.Bible, Road.Newest, 1, false, true, true, After.NextClue)]
    [InlineData(GameMode.Twist, Road.Newest, 1, false, false, true, After.NextClue)]
    [InlineData(GameMode.DailyChallenge, Road.Daily, 0, true, true, null, After.Calendar)]
    public void A_won_level_records_its_progress_and_Next_leads_on(GameMode mode, Road road, int unlockMoves, bool bonusKept,
        bool reported, bool? levelUp, After after)
    {
        var hub = new HubHost().ToMainMenu();
        int chapters = hub.Main.GetChapter(mode == GameMode.DailyChallenge ? GameMode.Normal : mode);
        // Levels count from zero across all chapters, so the last index is one below the total.
        // Winning it has no further level to unlock and must mark the mode all complete instead.
        int last = chapters * ControlMain.LevelsPerChapter - 1;
        (int level, int unlock) = road switch
        {
            Road.Older => (2, 5),
            Road.LastOfMode => (last, last),
            _ => (5, 5),
        };
        int[] otherUnlocks = [hub.Main.GetUnlock(GameMode.Normal), hub.Main.GetUnlock(GameMode.Bible), hub.Main.GetUnlock(GameMode.Twist)];
        if (mode != GameMode.DailyChallenge)
        {
            hub.Main.SetUnlock(mode, unlock);
            hub.Main.SetLevel(mode, level);
            otherUnlocks = [hub.Main.GetUnlock(GameMode.Normal), hub.Main.GetUnlock(GameMode.Bible), hub.Main.GetUnlock(GameMode.Twist)];
        }
        using var play = new PlayHost(hub);
        var wins = new List<(GameMode, int)>();
        hub.Main.OnGameWin += (m, l) => wins.Add((m, l));
        switch (mode)
        {
            case GameMode.Twist: hub.Main.StartTwist(); break;
            case GameMode.Bible: hub.Main.StartBible(); break;
            case GameMode.DailyChallenge: hub.Main.StartDailyChallenge(GameClock.LocalNow.Day); break;
            default: hub.Main.StartNormal(); break;
        }
        // Read back after the start because a daily challenge does not use the level chosen above;
        // the win event is compared with this value.
        level = hub.Main.GetLevel(mode);
        hub.RunUntilState(ControlCanvasState.Game);
        play.RunUntilPlaying();
        Shell.Guide.GuideSteps.EndGuides(play.Host);
        // The bonus word is put both in the running game and in storage, so that the stored list
        // after the win tells whether it was kept or emptied.
        play.Game.listBonusWords.Add("ZEBRA");
        DataManager.SaveListBonusWords(play.Game.listBonusWords, false);
        // Set beforehand so that a win which clears it can be told from one that leaves it alone.
        // The daily row has null and expects the flag still true.
        CanvasGameText.instance!.isLevelUp = true;
        int reportsBefore = LifecycleHost.LevelPassedReports();

        LifecycleHost.PlayToWin(play);

        Assert.Equal([(mode, level)], wins);
        // A stored level of -1 means no level in progress, so the next start does not bring the
        // won board back.
        Assert.Equal(-1, DataManager.LoadGameLevel());
        Assert.True(hub.Main.isShowNext);
        if (mode == GameMode.DailyChallenge)
        {
            Assert.Equal(otherUnlocks, new[] { hub.Main.GetUnlock(GameMode.Normal), hub.Main.GetUnlock(GameMode.Bible), hub.Main.GetUnlock(GameMode.Twist) });
        }
        else
        {
            // Only a newest level moves the unlock: 5 becomes 6. An older one (level 2, unlock 5)
            // and the last of the mode leave it as it was, and just the last sets all complete.
            Assert.Equal(unlockMoves == 1 ? unlock + 1 : unlock, hub.Main.GetUnlock(mode));
            Assert.Equal(unlockMoves == -1, hub.Main.GetIsAllComplete(mode));
        }
        Assert.Equal(bonusKept ? new List<string> { "ZEBRA" } : new List<string>(), DataManager.LoadListBonusWords());
        Assert.Equal(reported, LifecycleHost.LevelPassedReports() > reportsBefore);
        Assert.Equal(levelUp ?? true, CanvasGameText.instance!.isLevelUp);

        // A gift level shows Collect after its gift opens, a daily challenge Claim; each leaves the level as Next does.
        Assert.True(play.Host.RunUntil(() => LifecycleHost.NextButton(play) is not null, 10), "the level-complete panel never showed");
        // Emptied so that the stop waited for below can only come from this tap.
        hub.Stops.Clear();
        LifecycleHost.Tap(play, LifecycleHost.NextButton(play)!.Transform);
        Assert.True(play.Host.RunUntil(() => hub.Stops.Count > 0, 5), "the won level was never left");
        Assert.Null(play.Game.game);
        switch (after)
        {
            case After.NextClue:
                // The clue canvas does not open with the stop but about 0.1 seconds later, so the
                // state is checked on both sides of that delay. The older level 2 goes on to 3,
                // not to the unlocked 5.
                Assert.NotEqual(ControlCanvasState.Other, hub.Main.CanvasState);
                play.Host.RunFor(0.1 + 2 * Frame);
                Assert.Equal(ControlCanvasState.Other, hub.Main.CanvasState);
                Assert.Equal(level + 1, hub.Main.GetLevel(mode));
                break;
            case After.LevelList:
                play.Host.RunFor(0.1 + 2 * Frame);
                Assert.Same(CanvasLevel.Instance!.gameCanvas, ControlCanvas.Instance!.stackCanvas.Peek());
                // There is no following level to move to, so the current level stays at the last
                // one.
                Assert.Equal(level, hub.Main.GetLevel(mode));
                break;
            case After.Calendar:
                // Claim lets the day's star fly into the calendar first.
                Assert.True(play.Host.RunUntil(() => ControlCanvas.Instance!.stackCanvas.TryPeek(out var top) && top == CanvasCalendar.instance!.gameCanvas, 5));
                Assert.Equal(CanlendarRequestSource.ChallengeComplete, CanvasCalendar.instance!.requestSource);
                Assert.False(hub.Main.isShowNext);
                break;
        }
        Assert.False(hub.Main.isShowNext);
    }

    [Fact]
    public void The_win_sequence_keeps_its_times_praise_then_no_shadows_then_the_panel_then_confetti()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 5, unlock: 5);
        LifecycleHost.PlayToWin(play);
        double won = play.Host.Time.GameTime;
        double? praise = null, shadowsGone = null, panel = null, confetti = null;
        string? congrats = play.Sound.clipCongrats?.Name;
        // Each ??= keeps the first time its condition held, so later polls cannot move it.
        // Confetti is recognised by its congratulation sound, and the run ends there because it
        // comes last.
        Assert.True(play.Host.RunUntil(() =>
        {
            double t = play.Host.Time.GameTime - won;
            praise ??= play.Host.FindAll<ImageUnbelievable>().Count > 0 ? t : null;
            shadowsGone ??= play.Game.shadows.Count == 0 && play.Game.shadow2 is null ? t : null;
            panel ??= LifecycleHost.PanelShown(play) ? t : null;
            confetti ??= play.Played(won, congrats).Length > 0 ? t : null;
            return confetti is not null;
        }, 6));

        // Times count from the win, and the slack is a few frames: praise may come from 1.5 to
        // about 1.533 seconds. The panel has to follow the shadows' removal within one frame.
        Assert.InRange(praise!.Value, 1.5, 1.5 + 2 * Frame);
        Assert.InRange(shadowsGone!.Value, 3.0, 3.0 + 3 * Frame);
        Assert.InRange(panel!.Value, shadowsGone.Value, shadowsGone.Value + Frame);
        Assert.InRange(confetti!.Value, 3.5, 3.5 + 3 * Frame);
    }

    [Fact]
    public void With_an_interstitial_showing_the_level_complete_panel_waits_for_its_close()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 5, unlock: 5);
        var ads = FakeAds.Install();
        ads.InterstitialLoaded = true;
        ads.InterstitialShows = true;
        play.Hub.Main.SetUnlock(GameMode.Bible, 30);
        // Confirms that an ad is due under this setup; without one the panel would appear on its
        // own and the wait below would prove nothing.
        Assert.True(play.Hub.Main.CheckAds());
        LifecycleHost.PlayToWin(play);

        // Five seconds is well past the 3 seconds at which the panel comes without an ad, so its
        // absence shows that it is being held back.
        play.Host.RunFor(5);
        Assert.Equal(1, ads.InterstitialsShown);
        Assert.False(LifecycleHost.PanelShown(play));

        play.Game.OnInterstitialClose();
        play.Host.RunFrames(2);
        Assert.True(LifecycleHost.PanelShown(play));
        Assert.False(play.Game.isInterClose);
    }

    [Fact]
    public void ClearInvoke_stops_the_win_sequence_before_the_panel()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 5, unlock: 5);
        LifecycleHost.PlayToWin(play);
        // One second is before the praise at 1.5 seconds, so nothing of the sequence has been
        // shown when it is cancelled.
        play.Host.RunFor(1);
        play.Game.ClearInvoke();
        play.Host.RunFor(5);
        Assert.Empty(play.Host.FindAll<ImageUnbelievable>());
        Assert.Null(LifecycleHost.NextButton(play));
    }

    [Fact]
    public void A_skipped_level_shows_every_word_found_pays_its_gold_and_wins_in_the_next_open_frame()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 3, unlock: 3);
        play.Settle();
        int words = play.Game.wordsNo.Count;
        // Counted before the skip, which leaves no tile operable and would make this zero.
        int gold = play.Game.quads.Count(q => q.isCanOp && q.IsGoldQuad);
        Assert.InRange(gold, 4, 6);
        int coins = play.Hub.Main.gold;
        int unlock = play.Hub.Main.GetUnlock(GameMode.Normal);

        play.Game.SkipLevel();

        Assert.All(Enumerable.Range(0, words), no => Assert.True(play.Panel.IsWordShown(no)));
        Assert.True(play.Board.IsWin());
        Assert.DoesNotContain(play.Game.quads, q => q.isCanOp);
        Assert.Equal(gold, play.Host.FindAll<CoinSpawner>().Count);
        Assert.Empty(play.Valid);
        // SkipLevel finishes the board but not the win itself; that is noticed in the next frame,
        // which is why a single frame is run between the two checks.
        Assert.False(play.Game.isWin);
        play.Host.RunFrames(1);
        Assert.True(play.Game.isWin);
        Assert.Single(play.Wins);
        Assert.Equal(unlock + 1, play.Hub.Main.GetUnlock(GameMode.Normal));
        // One coin for each gold tile: with 5 of them the balance is 5 higher, already in the
        // frame of the win.
        Assert.Equal(coins + gold, play.Hub.Main.gold);
    }
}
