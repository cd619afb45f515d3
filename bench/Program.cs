/*
 * Chooses what a run of the bench program measures from its first argument alone. Each special
 * mode owns its switch text; the first match gets the whole argument array and ends the run, and
 * anything else falls through to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Tamberly.Bench;

/// <summary>Entry point: every benchmark of this assembly, chosen with BenchmarkDotNet's usual filters.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // Percentile measurements that BenchmarkDotNet's summaries do not give run as their own small modes.
        if (args.Length > 0 && args[0] == Core.GenerationPercentiles.Switch)
        {
            Core.GenerationPercentiles.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == Core.ShippedGenerationPercentiles.Switch)
        {
            Core.ShippedGenerationPercentiles.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == Loading.LoadingFrames.Switch)
        {
            Loading.LoadingFrames.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == Play.FallInFrames.Switch)
        {
            // The switch stays at args[0], so the mode reads its own option from args[1]:
            // "--fallin-frames 5" measures each style 5 times, and without the number 20 times.
            Play.FallInFrames.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == Play.GameSaveTimes.Switch)
        {
            // Here args[1] is the number of timed saves: "--gamesave 500" times 500, and the
            // default is 2000.
            Play.GameSaveTimes.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == Tools.EditorSaveCheckFigures.Switch)
        {
            Tools.EditorSaveCheckFigures.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == Ads.AdPlatformFigures.Switch)
        {
            Ads.AdPlatformFigures.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == Ads.AdGameFigures.Switch)
        {
            Ads.AdGameFigures.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == Startup.MenuStartup.Switch)
        {
            Startup.MenuStartup.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == Menus.MenuScreenFigures.Switch)
        {
            Menus.MenuScreenFigures.Run(args);
            return;
        }

        // Reached with no arguments too, and when a switch differs in case or isn't first, since
        // the comparisons are exact and look only at args[0].
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
