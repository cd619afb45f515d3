/*
 * Takes the running game that PlayLevel opens on a Normal level over to the longest Bible verse,
 * and gives benchmarks its host, game and word panel. Instances come from Open, and disposing one
 * ends the PlayLevel beneath it.
 */
using Tamberly.Engine.Hosting;
using Tamberly.Bench.Play;

namespace Tamberly.Bench.Panels;

/// <summary>The real game headless on the shipped Bible level with the longest verse, play begun.</summary>
internal sealed class BibleLevel : IDisposable
{
    private readonly PlayLevel level;

    private BibleLevel(PlayLevel level, string verse)
    {
        this.level = level;
        Verse = verse;
    }

    public HeadlessHost Host => level.Host;

    public ControlGame Game => level.Game;

    public CanvasGameText Panel => CanvasGameText.instance!;

    public string Verse { get; }

    public static BibleLevel Open()
    {
        var level = PlayLevel.Open();
        var hub = ControlMain.Instance!;
        var verses = hub.GetBibleText();
        // On a tie the first of the longest verses wins; the index then serves as the level number
        // too.
        int index = Enumerable.Range(0, verses.Count).MaxBy(k => verses[k].Length);
        hub.CanvasBack();
        level.Host.RunFor(1);
        hub.SetUnlock(GameMode.Bible, index);
        hub.SetLevel(GameMode.Bible, index);
        hub.StartBible();
        // PlayLevel.Open already waited for isStart on the Normal level, so the mode is tested
        // with it.
        level.Wait(() => level.Game.isStart && hub.gameMode == GameMode.Bible, 15);
        level.Host.RunFor(2);
        Console.WriteLine($"// Bible level {index}: {verses[index].Length} characters, {level.Game.wordsNo.Count} words");
        return new BibleLevel(level, verses[index]);
    }

    public void Dispose() => level.Dispose();
}
