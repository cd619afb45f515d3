using System.Diagnostics;
using System.Globalization;
using Tamberly.Bench.Loading;
using Tamberly.Engine.Hosting;

namespace Tamberly.Bench.Menus;

/// <summary>
/// The frames that open the menus' screens in the real game (shipped English content), headless, over
/// the main menu after a first run's level: main-thread time and bytes allocated from the call that
/// opens a screen to the end of its first drawn frame. Popups: Settings, Language, Dictionary ("gas",
/// the longest meaning list) and ThemeUnlock, opened through ShowPopBox (goal: under 5 ms), and the
/// bytes per frame once the popup has arrived and stands still (goal: 0). Theme picker: the frame that
/// shows it with its nine cards, and the frame in which a locked card opens its preview, which re-skins
/// the whole app. Level list: the frame in which ShowCanvasLevel builds it. Each screen is closed by
/// back and opened again; the first opening of the process (its code compiled, the picker's thumbnails
/// read) is printed apart from the median of the later ones.
/// Run: dotnet run -c Release --project bench -- --menu-screens [openings]
/// </summary>
public static class MenuScreenFigures
{
    public const string Switch = "--menu-screens";

    private const int StillFrames = 120;

    public static void Run(string[] args)
    {
        int openings = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        using var run = new LoadingRun();
        var host = run.Host;
        host.RunUntil(() => run.Activated, 60);
        // The first run starts level 1; back leads to the main menu.
        host.RunUntil(() => ControlMain.Instance?.CanvasState == ControlCanvasState.Game, 30);
        host.PressBack();
        host.RunUntil(() => ControlMain.Instance?.CanvasState == ControlCanvasState.Main, 30);
        host.RunFor(1);
        var main = ControlMain.Instance!;
        var popBox = CanvasPopBox.Instance!;

        foreach (var (kind, data) in new (PopBoxEnum, object?)[]
        {
            (PopBoxEnum.Settings, null), (PopBoxEnum.Language, null), (PopBoxEnum.Dictionary, "gas"), (PopBoxEnum.ThemeUnlock, null),
        })
        {
            var opens = new List<Frame>();
            var still = new List<double>();
            for (int i = 0; i <= openings; i++)
            {
                opens.Add(Measure(host, () => popBox.ShowPopBox(kind, data)));
                var frame = popBox.boxContents[^1];
                host.RunUntil(() => frame.groupItem.canvasGroup.Interactable, 5);
                host.RunFor(0.5);
                still.Add(BytesPerFrame(host));
                CloseAll(host, main);
            }
            Print($"popup {kind}", opens, $"; standing still {Median(still.Skip(1)):F0} B/frame (max {still.Skip(1).Max():F0})");
        }

        var picker = new List<Frame>();
        var preview = new List<Frame>();
        for (int i = 0; i <= openings; i++)
        {
            picker.Add(Measure(host, main.ShowCanvasTheme));
            var content = CanvasTheme.instance!.themeContent!;
            if (content.themeItems.Count != 9)
            {
                throw new InvalidOperationException($"The picker shows {content.themeItems.Count} cards, not 9.");
            }
            host.RunUntil(() => CanvasTheme.instance!.gameCanvas.group.Interactable, 5);
            var locked = content.themeItems.First(card => !card.isUnlock);
            preview.Add(Measure(host, locked.OnClickButton));
            host.RunFor(1);
            CloseAll(host, main);
        }
        Print("theme picker with its nine cards", picker, "");
        Print("theme preview (ChangeTheme)", preview, "");

        var list = new List<Frame>();
        for (int i = 0; i <= openings; i++)
        {
            list.Add(Measure(host, main.ShowCanvasLevel));
            host.RunUntil(() => CanvasLevel.Instance!.levelContent!.groupScrollArea.Interactable, 10);
            CloseAll(host, main);
        }
        Print("level list", list, "");
    }

    private readonly record struct Frame(double Milliseconds, long Bytes);

    // The call that opens the screen and the frame that draws it first.
    private static Frame Measure(HeadlessHost host, Action open)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        open();
        host.RunFrames(1);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return new Frame(ms, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static double BytesPerFrame(HeadlessHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(StillFrames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)StillFrames;
    }

    // Back until nothing is stacked, then the fades settle.
    private static void CloseAll(HeadlessHost host, ControlMain main)
    {
        for (int i = 0; i < 5 && ControlCanvas.Instance!.stackCanvas.Count > 0; i++)
        {
            main.CanvasBack();
            host.RunFor(0.6);
        }
        if (ControlCanvas.Instance!.stackCanvas.Count > 0 || CanvasPopBox.Instance!.boxContents.Count > 0)
        {
            throw new InvalidOperationException("A screen did not close.");
        }
        host.RunFor(1);
    }

    private static void Print(string name, List<Frame> frames, string tail)
    {
        var later = frames.Skip(1).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: first {frames[0].Milliseconds:F2} ms, {frames[0].Bytes / 1024.0:F0} KB; later {later.Count} median "
            + $"{Median(later.Select(f => f.Milliseconds)):F2} ms (max {later.Max(f => f.Milliseconds):F2}), "
            + $"{Median(later.Select(f => (double)f.Bytes)) / 1024.0:F0} KB{tail}"));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
