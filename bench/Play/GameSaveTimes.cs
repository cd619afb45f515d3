using System.Diagnostics;
using System.Globalization;

namespace Tamberly.Bench.Play;

/// <summary>
/// The save of the level in progress on the main thread, as every removal makes it: the files of the
/// level written to the host's real (temporary) data folder, on the board of <see cref="PlayLevel"/>.
/// Prints the median and the 99th-percentile time per save; it must stay well under one frame (16 ms).
/// Run: dotnet run -c Release --project bench -- --gamesave [saves]
/// </summary>
public static class GameSaveTimes
{
    public const string Switch = "--gamesave";

    public static void Run(string[] args)
    {
        int saves = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
        using var level = PlayLevel.Open();
        var game = level.Game;
        for (int k = 0; k < 50; k++)
        {
            game.GameSave(false);
        }
        var times = new List<double>(saves);
        var watch = new Stopwatch();
        for (int k = 0; k < saves; k++)
        {
            watch.Restart();
            game.GameSave(false);
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        Print($"GameSave, {game.quads.Count} tiles, {saves} saves", times);

        // The same save without its files: the settled copy and its text, to tell the board's share from the disk's.
        times.Clear();
        for (int k = 0; k < saves; k++)
        {
            watch.Restart();
            _ = game.GetGameNextStatus().ToJson();
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        Print("settled copy and its JSON alone", times);
    }

    private static void Print(string what, List<double> times)
    {
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: median {times[times.Count / 2]:F3} ms, p99 {times[(int)(times.Count * 0.99)]:F3} ms, max {times[^1]:F3} ms"));
    }
}
