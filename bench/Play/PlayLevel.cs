using System.Numerics;
using Tamberly.Bench.Loading;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Shell;

namespace Tamberly.Bench.Play;

/// <summary>
/// The real game headless on the Normal level whose words come closest to a number of letters (60 unless
/// said), laid out on a board made here from a fixed seed, with the tile pool filled, the word panel and
/// the button bar built, and play begun.
/// </summary>
internal sealed class PlayLevel : IDisposable
{
    private readonly LoadingRun run;

    private PlayLevel(LoadingRun run)
    {
        this.run = run;
    }

    public HeadlessHost Host => run.Host;

    public ControlGame Game => ControlGame.instance!;

    public static PlayLevel Open(int letters = 60)
    {
        var level = new PlayLevel(new LoadingRun());
        var host = level.Host;
        level.Wait(() => level.run.Activated, 60);
        var hub = ControlMain.Instance!;
        var game = level.Game;
        level.Wait(() => game.isStart, 30);
        // The first run's level guides its first word; the guide ends as a swipe of that word ends it.
        while (CanvasGuide.Instance is { IsGuiding: true } guide)
        {
            game.isGuideMode = guide.HasOtherGuide();
            game.ClearQuadGuide();
            guide.QuitGuide();
            host.RunFor(1);
        }
        hub.CanvasBack();
        host.RunFor(1);

        var levels = hub.levelDatas.levelWords;
        int index = Enumerable.Range(0, levels.Count).MinBy(k => Math.Abs(levels[k].Sum(w => w.word.Length) - letters));
        hub.SetUnlock(GameMode.Normal, index);
        hub.SetLevel(GameMode.Normal, index);
        hub.StartNormal();
        level.Wait(() => game.isPreInitComplete, 10);
        var words = BoardLayoutRules.SortedWords([.. levels[index].Select(w => w.word.ToUpperInvariant())]);
        var board = BoardTask.Stacked(words, index, false, new GenerationRun(new Random(index)), 2000).Board!;
        game.gameStart = board;
        game.wordsNo = words;
        game.listString = words;
        game.listComplete = [.. words.Select(w => w.word)];
        level.Wait(() => game.isStart, 10);
        host.RunFor(2);
        Console.WriteLine($"// {letters} letters asked: {game.quads.Count} tiles on {board.dataWidth} x {board.dataHeight}, pool {game.quadPool.Count}");
        return level;
    }

    /// <summary>The canvas places of the bottom row's tiles, from the left.</summary>
    public Vector2[] BottomRow()
    {
        int bottom = Game.game!.dataHeight - 1;
        return [.. Game.quads.Where(q => q.isCanOp && q.dataPosition.i == bottom).OrderBy(q => q.dataPosition.j)
            .Select(q => new Vector2(q.Transform.position.X, q.Transform.position.Y))];
    }

    /// <summary>The level laid out afresh on its board, its tiles landed and play begun.</summary>
    public void Restart()
    {
        Game.GameStop();
        Game.GameStart();
        Wait(() => Game.isStart, 5);
        Host.RunFor(0.5);
    }

    public void Wait(Func<bool> done, double seconds)
    {
        if (!Host.RunUntil(done, seconds))
            throw new InvalidOperationException("The game did not reach the state the benchmark needs.");
    }

    public void Dispose() => run.Dispose();
}
