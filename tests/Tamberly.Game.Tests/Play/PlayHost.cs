using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Audio;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Timing;
using Tamberly.Tests.Loading;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Play;

/// <summary>
/// The real game headless, from the main menu into a level of a mode (on a fixture board of the test's
/// when it brings one), with the controller's events recorded and swipes injected at the tiles drawn on
/// the board's cells. Praise is always drawn, so that whether it shows depends on the rules alone.
/// </summary>
internal sealed class PlayHost : IDisposable
{
    public PlayHost(HubHost hub)
    {
        Hub = hub;
        Game.OnWordVaild += w => Valid.Add(w);
        Game.OnWordInvaild += w => Invalid.Add(w);
        Game.OnBonusFound += w => BonusFound.Add(w);
        Game.OnBonusExist += w => BonusExist.Add(w);
        Game.PraiseRandom = () =>
        {
            PraiseDraws++;
            return 1.0;
        };
        // The host's clock stands still while a task runs on the test's thread; the tasks' boxes read one that moves.
        Game.BoardTaskClock = new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(1) };
        hub.Main.OnGameWin += (_, _) => Wins.Add(Host.Time.FrameCount);
    }

    public HubHost Hub { get; }

    public StartupHost Startup() => Hub.Startup;

    public HeadlessHost Host => Hub.Host;

    public ControlGame Game => Hub.Game;

    public GameCore Board => Game.game!;

    public CanvasGameText Panel => CanvasGameText.instance!;

    public ControlSound Sound => ControlSound.instance!;

    public HeadlessAudioBackend Audio => (HeadlessAudioBackend)AudioSystem.For(Host.Engine);

    public List<string> Valid { get; } = [];
    public List<string> Invalid { get; } = [];
    public List<string> BonusFound { get; } = [];
    public List<string> BonusExist { get; } = [];
    public List<long> Wins { get; } = [];

    /// <summary>How often praise was drawn for.</summary>
    public int PraiseDraws { get; private set; }

    /// <summary>
    /// A level of <paramref name="mode"/> (level index <paramref name="level"/> with the unlock at
    /// <paramref name="unlock"/>, by default the first run's) on its generated board or on
    /// <paramref name="board"/>, run until play has begun.
    /// </summary>
    public static PlayHost Start(GameMode mode, int? level = null, int? unlock = null, GameCore? board = null, StartupOptions? options = null, Action? before = null)
    {
        var hub = new HubHost(options).ToMainMenu();
        if (board is not null && level is null && unlock is null && mode != GameMode.DailyChallenge)
        {
            // The first level plays its tutorial preset, which a fixture board would not replace; the
            // next level plays what generation gives it.
            level = 1;
            unlock = 1;
        }
        if (unlock is { } u)
            hub.Main.SetUnlock(mode, u);
        if (level is { } l)
            hub.Main.SetLevel(mode, l);
        var play = new PlayHost(hub);
        before?.Invoke();
        switch (mode)
        {
            case GameMode.Bible: hub.Main.StartBible(); break;
            case GameMode.Twist: hub.Main.StartTwist(); break;
            case GameMode.DailyChallenge: hub.Main.StartDailyChallenge(GameClock.LocalNow.Day); break;
            default: hub.Main.StartNormal(); break;
        }
        if (board is not null)
        {
            Assert.True(play.Host.RunUntil(() => play.Game.isPreInitComplete, 5));
            play.Install(board);
        }
        hub.RunUntilState(ControlCanvasState.Game);
        play.RunUntilPlaying();
        // A guide the level asks for (the daily challenge's first) would hold play.
        Shell.Guide.GuideSteps.EndGuides(play.Host);
        return play;
    }

    /// <summary>Makes <paramref name="board"/> the level's generated board, with its words as the level's.</summary>
    public void Install(GameCore board)
    {
        Game.gameStart = board;
        Game.wordsNo = [.. board.words.OrderBy(w => w.no).Select(w => new Word(w.word, w.no))];
        Game.listString = Game.wordsNo;
        Game.listComplete = [.. Game.wordsNo.Select(w => w.word)];
    }

    public void RunUntilPlaying() => Assert.True(Host.RunUntil(() => Game.isStart, 5), "play never began");

    /// <summary>The selectable tile standing in a cell.</summary>
    public ImageQuad TileAt(int i, int j) =>
        Game.quads.Single(q => q.isCanOp && q.dataPosition.i == i && q.dataPosition.j == j);

    public Vector2 PointOf(int i, int j)
    {
        var p = TileAt(i, j).Transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Puts the finger down on the first cell, moves it over the others one frame each and lifts it;
    /// the frame of the lift judges the selection.
    /// </summary>
    public void Swipe(params (int I, int J)[] cells)
    {
        Host.TouchDown(PointOf(cells[0].I, cells[0].J));
        foreach (var (i, j) in cells.Skip(1))
            Host.TouchMove(PointOf(i, j));
        Host.TouchUp();
        Host.RunFrames(cells.Length + 1);
    }

    /// <summary>Swipes word <paramref name="no"/> where the board reads it now: outside Twist its ends, in Twist cell by cell.</summary>
    public void SwipeWord(int no)
    {
        var points = Board.GetCanRemovePoints(no);
        Assert.NotEmpty(points);
        var cells = points.Select(p => (p.i, p.j)).ToArray();
        Swipe(Board is TwistGameCore ? cells : [cells[0], cells[^1]]);
    }

    /// <summary>Runs until no task, delayed board change or tile motion is pending and play is open.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => Game.isStart && !Game.isAsync
            && !Game.IsInvoking(nameof(ControlGame.GameHorizontalMove)) && !Game.IsInvoking(nameof(ControlGame.ShowCanRemoveNow))
            && Game.quads.Where(q => q.isCanOp).All(AtRest), 5), "the board never settled");
    }

    public static bool AtRest(ImageQuad q) =>
        q.moveMode == ImageQuad.ModeGlide && Vector3.Distance(q.Transform.anchoredPosition, q.TargetPosition) < 0.5f;

    /// <summary>The letters of a board row by row, "." for an empty cell.</summary>
    public static string Letters(GameCore board) =>
        string.Join("/", Enumerable.Range(0, board.dataHeight).Select(i =>
            new string([.. Enumerable.Range(0, board.dataWidth).Select(j => board.data[i, j].IsEmpty ? '.' : board.data[i, j].c)])));

    /// <summary>The clips played since <paramref name="since"/> (game time), among <paramref name="names"/>.</summary>
    public string[] Played(double since, params string?[] names) =>
        [.. Audio.Effects.Where(r => r.GameTime >= since && names.Contains(r.Clip)).Select(r => r.Clip)];

    public void Dispose() => Hub.Dispose();
}
