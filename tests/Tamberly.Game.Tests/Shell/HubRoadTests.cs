/*
 * Follows the road into and out of a level: a start shows the clue screen (state Other), then the
 * game screen (state Game), and the start event comes only once the level is handed to play. One
 * test walks the first run, which skips the menu; a theory walks the four modes from the menu;
 * another asks for a level past the end of its list. HubHost records the start and stop events
 * that the tests compare, with levels counted from 0. A further test counts the components that
 * the main scene must hold.
 */
using Tamberly.Data;
using Tamberly.Tests.Shell.Guide;

namespace Tamberly.Tests.Shell;

public sealed class HubRoadTests
{
    [Fact]
    public void A_first_run_starts_Normal_level_1_through_the_clue_screen_without_the_menu_and_back_returns_to_the_menu()
    {
        using var hub = new HubHost();
        var menu = CanvasMain.instance!;
        float menuAlpha = 0f;
        // Wraps the wait conditions so that the menu's alpha is sampled whenever they are checked.
        // Keeping the maximum means that even a short flash of the menu shows up in the final
        // check for 0.
        bool Watch(Func<bool> done)
        {
            menuAlpha = Math.Max(menuAlpha, menu.canvasAlpha.Group.Alpha);
            return done();
        }

        Assert.True(hub.Host.RunUntil(() => Watch(() => hub.Main.CanvasState == ControlCanvasState.Other), 10));
        double clueShown = hub.Host.Time.GameTime;
        var data = hub.Main.levelDatas;
        Assert.Equal(data.tips[0], CanvasGameTips.instance!.textTips.Value);
        Assert.Equal(data.levelWords[0].Select(w => (w.word.ToUpperInvariant(), w.no)), hub.Game.Words.Select(w => (w.word, w.no)));

        Assert.True(hub.Host.RunUntil(() => Watch(() => hub.Main.CanvasState == ControlCanvasState.Game), 10));
        // The clue screen lasts 2 s; the upper bound allows one and a half frames at 60 a second,
        // so up to 2.025 s.
        Assert.InRange(hub.Host.Time.GameTime - clueShown, 2.0, 2.0 + 1.5 / 60);
        // Reaching the Game state is not yet a start: the event waits until isStart is set, which
        // RunUntilPlay waits for.
        Assert.Empty(hub.Starts);
        hub.RunUntilPlay();
        Assert.Equal([(GameMode.Normal, 0)], hub.Starts);
        Assert.Equal("Level 1", CanvasGameText.instance!.textLevel.Value);
        Assert.Equal(0f, menuAlpha);
        // An open guide holds the back key, so the press below would not leave the level without
        // this.
        GuideSteps.EndGuides(hub.Host);

        hub.Host.PressBack();
        // One frame is enough for the state, the stop event and isStart; the menu's fade gets a
        // further second before its alpha is checked.
        hub.Host.RunFrames(1);
        Assert.Equal(ControlCanvasState.Main, hub.Main.CanvasState);
        Assert.Equal([(GameMode.Normal, 0)], hub.Stops);
        Assert.False(hub.Game.isStart);
        hub.Host.RunFor(1);
        Assert.Equal(1f, menu.canvasAlpha.Group.Alpha);
        Assert.Equal("Level 1", menu.startAndDaily.buttonStartText.GameText!.Value);
    }

    [Fact]
    public void The_main_scene_holds_the_hub_its_pieces_and_the_stand_ins_once_each()
    {
        using var hub = new HubHost();
        var host = hub.Host;
        // Inactive objects count too, since most panels are hidden at any moment; a piece built
        // twice would give 2 and a missing one 0.
        int Count<T>() where T : class => host.FindAll<T>(includeInactive: true).Count;

        Assert.Equal(
            [1, 1, 1, 1, 1, 1, 1, 1, 1, 1],
            [Count<ControlMain>(), Count<ControlCanvas>(), Count<CanvasBackground>(), Count<CanvasButtonBack>(), Count<CanvasButtonShop>(),
                Count<ControlSound>(), Count<ControlParticle>(), Count<ControlInput>(), Count<CanvasPopBox>(), Count<ControlAds>()]);
        Assert.Equal(
            [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1],
            [Count<ControlGame>(), Count<CanvasQuad>(), Count<CanvasBonusWord>(), Count<CanvasGameTips>(), Count<CanvasGameText>(),
                Count<CanvasGameButton>(), Count<CanvasImagesBottom>(), Count<CanvasMain>(), Count<CanvasCalendar>(), Count<CanvasLevel>(),
                Count<CanvasGuide>()]);
        // A chapter has 10 levels, so this holds only while the loaded list is a whole number of
        // chapters.
        Assert.Equal(hub.Main.levelDatas.levelWords.Count, hub.Main.GetChapter(GameMode.Normal) * 10);
        Assert.Equal(ControlConfig.instance!.gameConfig.general.fps, host.Time.TargetFrameRate);
    }

    public static TheoryData<GameMode> Modes => [GameMode.Normal, GameMode.Bible, GameMode.Twist, GameMode.DailyChallenge];

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_mode_starts_its_level_through_the_clue_screen_with_its_tip_and_upper_case_words(GameMode mode)
    {
        using var hub = new HubHost().ToMainMenu();
        var main = hub.Main;
        var data = main.levelDatas;
        // Different levels for the two modes, so that reading the other mode's progress or list
        // would show the wrong tip and words.
        main.SetLevel(GameMode.Bible, 2);
        main.SetLevel(GameMode.Twist, 3);

        switch (mode)
        {
            case GameMode.Normal: main.StartNormal(); break;
            case GameMode.Bible: main.StartBible(); break;
            case GameMode.Twist: main.StartTwist(); break;
            default: main.StartDailyChallenge(GameClock.LocalNow.Day); break;
        }

        // The daily challenge takes its level from Normal's lists, but its clue screen shows a
        // fixed title in place of the tip.
        int level = main.GetLevel(mode);
        (string clue, string tip, List<Word> words) = mode switch
        {
            GameMode.Bible => (data.bibleTips[2], data.bibleTips[2], data.bibleWords[2]),
            GameMode.Twist => (data.twistTips[3], data.twistTips[3], data.twistWords[3]),
            GameMode.DailyChallenge => ("Daily Challenge", data.tips[level], data.levelWords[level]),
            _ => (data.tips[0], data.tips[0], data.levelWords[0]),
        };
        Assert.Equal(ControlCanvasState.Other, main.CanvasState);
        Assert.Equal(clue, CanvasGameTips.instance!.textTips.Value);
        Assert.Equal(words.Select(w => w.word.ToUpperInvariant()), hub.Game.Words.Select(w => w.word));

        hub.RunUntilState(ControlCanvasState.Game);
        var panel = CanvasGameText.instance!;
        if (mode == GameMode.DailyChallenge)
        {
            Assert.Equal("Daily Challenge", panel.textLevel.Value);
            // The daily challenge hides its tip: spaces stay and other characters become question
            // marks, so "A cat" reads "? ???".
            Assert.Equal(new string([.. tip.Select(c => c == ' ' ? ' ' : '?')]), panel.TipText.Value);
        }
        else
        {
            Assert.Equal($"Level {level + 1}", panel.textLevel.Value);
            Assert.Equal(tip, panel.TipText.Value);
        }
        hub.RunUntilPlay();
        Assert.Equal([(mode, level)], hub.Starts);
    }

    [Fact]
    public void A_start_past_the_end_of_its_mode_s_list_logs_and_shows_the_menu()
    {
        using var hub = new HubHost().ToMainMenu();
        int count = hub.Main.levelDatas.twistWords.Count;
        // The count is one past the last index: with 400 levels the last valid one is 399 and this
        // asks for 400.
        hub.Main.SetLevel(GameMode.Twist, count);

        hub.Main.StartTwist();
        // Longer than the clue screen's 2 s, so a start that was merely delayed would be seen too.
        hub.Host.RunFor(3);

        Assert.Equal(ControlCanvasState.Main, hub.Main.CanvasState);
        Assert.Contains(hub.Host.Logs.Errors, e => e.Message.Contains($"Twist level {count}"));
        Assert.Empty(hub.Starts);
        Assert.DoesNotContain(hub.Host.Logs.Errors, e => e.Message.Contains("threw"));
    }
}
