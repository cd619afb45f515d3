using System.Numerics;
using Tamberly.Data;
using Tamberly.Tests.Shell;
using Tamberly.Tests.Shell.Guide;

namespace Tamberly.Tests.Play;

/// <summary>Levels played by touch in the real game, from the clue screen to the last word.</summary>
public sealed class PlayRoadTests
{
    private const double Frame = 1.0 / 60;

    [Theory]
    [InlineData(GameMode.Normal, 30)]
    [InlineData(GameMode.Twist, 6)]
    [InlineData(GameMode.Bible, 6)]
    [InlineData(GameMode.DailyChallenge, -1)]
    public void A_level_is_played_by_touch_from_its_clue_screen_to_its_last_word(GameMode mode, int levelIndex)
    {
        var hub = new HubHost().ToMainMenu();
        if (levelIndex >= 0)
        {
            hub.Main.SetUnlock(mode, levelIndex);
            hub.Main.SetLevel(mode, levelIndex);
        }
        using var play = new PlayHost(hub);
        switch (mode)
        {
            case GameMode.Twist: hub.Main.StartTwist(); break;
            case GameMode.Bible: hub.Main.StartBible(); break;
            case GameMode.DailyChallenge: hub.Main.StartDailyChallenge(GameClock.LocalNow.Day); break;
            default: hub.Main.StartNormal(); break;
        }
        int level = hub.Main.GetLevel(mode);
        hub.RunUntilState(ControlCanvasState.Game);

        // One touch hurries the fall-in; play begins a quarter of a second after the last tile has landed.
        var layer = CanvasQuad.instance!;
        Assert.True(layer.IsPlaying);
        play.Host.TouchDown(new Vector2(0f, 900f));
        play.Host.TouchUp();
        Assert.True(play.Host.RunUntil(() => !layer.IsPlaying, 2));
        double landed = play.Host.Time.GameTime;
        Assert.True(layer.IsSkipped);
        Assert.False(play.Game.isStart);
        play.RunUntilPlaying();
        Assert.InRange(play.Host.Time.GameTime - landed, ControlGame.StartWait, ControlGame.StartWait + 2 * Frame);
        Assert.Equal(play.Board.data.Cast<Status>().Count(s => !s.IsEmpty), play.Game.quads.Count);
        // The daily challenge's first level points at its category first.
        GuideSteps.EndGuides(play.Host);

        var words = play.Game.wordsNo;
        while (true)
        {
            play.Settle();
            AssertSettledAndSaved(play, level);
            int no = Array.IndexOf(play.Board.FindCanRemove(), true);
            Assert.True(no >= 0, "a settled board always has a word to form");
            bool[] marksBefore = Marks(play, no);
            int draws = play.PraiseDraws;

            play.SwipeWord(no);
            Assert.Equal(words[no].word, play.Valid[^1]);
            if (mode == GameMode.Bible)
                Assert.NotEmpty(play.Host.FindAll<QuadText>());
            if (play.Board.IsWin())
            {
                // The last word wins in the frame of its release, without praise.
                Assert.Equal([play.Host.Time.FrameCount], play.Wins);
                Assert.Equal(draws, play.PraiseDraws);
                Assert.True(play.Game.isWin);
                Assert.False(play.Game.isStart);
                break;
            }
            var live = play.Game.game;
            var settled = play.Game.GetGameNextStatus();
            bool[] formable = settled.FindCanRemove();
            bool closing = play.Game.IsInvoking(nameof(ControlGame.GameHorizontalMove));
            string fallen = PlayHost.Letters(play.Board);

            play.Host.RunFor(0.15);
            Assert.Equal(marksBefore, Marks(play, no));
            play.Host.RunFor(0.1);
            Assert.Equal([.. formable.Select((f, k) => f || k == no)], Marks(play, no));
            if (closing && ReferenceEquals(live, play.Game.game))
            {
                play.Host.RunFor(0.2);
                if (ReferenceEquals(live, play.Game.game)) // no reshuffle came between
                {
                    Assert.Equal(fallen, PlayHost.Letters(play.Board));
                    play.Host.RunFor(0.1);
                    Assert.Equal(PlayHost.Letters(settled), PlayHost.Letters(play.Board));
                }
            }
        }
        Assert.Equal(words.Select(w => w.word).Order(), play.Valid.Order());
        Assert.Equal(-1, DataManager.LoadGameLevel());
        if (words.Count >= 3)
            Assert.True(play.PraiseDraws > 0);
    }

    // A verse box takes taps while its word is formable, and stays tappable once found; a word found
    // before the current swipe counts as unmarked, as a Normal word's mark is.
    private static bool IsCanRemoveShown(CanvasGameText panel, int no, int current) => panel.bibleTextArea is { } board
        ? board.toolTips[no].button.Interactable && (!board.toolTips[no].IsComplete || no == current)
        : panel.canRemoves[panel.noToIndex[no]].GetComponent<ImageCanRemove>()!.group.Alpha > 0f;

    private static bool[] Marks(PlayHost play, int current) => [.. play.Game.wordsNo.Select(w => IsCanRemoveShown(play.Panel, w.no, current))];

    /// <summary>The board at rest: each tile on its cell showing its letter, and the level in progress stored as it stands.</summary>
    private static void AssertSettledAndSaved(PlayHost play, int level)
    {
        var board = play.Board;
        var onBoard = play.Game.quads.Where(q => q.isCanOp).ToList();
        Assert.Equal(board.data.Cast<Status>().Count(s => !s.IsEmpty), onBoard.Count);
        foreach (var quad in onBoard)
        {
            var cell = board.data[quad.dataPosition.i, quad.dataPosition.j];
            Assert.Equal(cell.c.ToString(), quad.text.Value);
            Assert.True(PlayHost.AtRest(quad));
        }
        Assert.Equal(level, DataManager.LoadGameLevel());
        Assert.Equal(PlayHost.Letters(play.Game.GetGameNextStatus()), PlayHost.Letters(DataManager.LoadGameData()!));
        Assert.Equal(play.Game.wordsNo.Select(w => board.wordsCount.Any(r => r.no == w.no)), DataManager.LoadGameComplete()!);
    }
}
