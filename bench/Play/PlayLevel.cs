using System.Numerics;
using Tamberly.Bench.Loading;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Shell;

namespace Tamberly.Bench.Play;

/// <summary>
/// The real game headless on the Normal level whose words come closest to 60 letters, laid out on a
/// board made here from a fixed seed, with the tile pool filled and play begun.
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

    public static PlayLevel Open()
    {
        var level = new PlayLevel(new LoadingRun());
        var host = level.Host;
        level.Wait(() => level.run.Activated, 60);
        var hub = ControlMain.Instance!;
        var game = level.Game;
        level.Wait(() => game.isStart, 30);
        hub.CanvasBack();
        host.RunFor(1);

        var levels = hub.levelDatas.levelWords;
        int index = Enumerable.Range(0, levels.Count).MinBy(k => Math.Abs(levels[k].Sum(w => w.word.Length) - 60));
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
        Console.WriteLine($"// {game.quads.Count} tiles on {board.dataWidth} x {board.dataHeight}, pool {game.quadPool.Count}");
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
