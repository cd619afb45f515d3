using System.Diagnostics;
using System.Globalization;
using Tamberly.LevelEditor;

namespace Tamberly.Bench.Tools;

/// <summary>
/// The level editor's save check on the machine's clock: the game's board task for the largest English
/// Normal level, seeded by its index as Save seeds it, repeated. Prints the median and 99th percentile.
/// Run: dotnet run -c Release --project bench -- --editor-save-check [runs]
/// </summary>
public static class EditorSaveCheckFigures
{
    public const string Switch = "--editor-save-check";

    public static void Run(string[] args)
    {
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
        var (scope, host, editor) = LevelEditorBench.Open();
        try
        {
            int level = editor.currentLevel;
            var words = editor.currentGameData!.words.OrderBy(w => w.no).ToList();
            LevelEditorController.CanLayOut(words, level, false, TimeProvider.System);
            var times = new List<double>();
            int accepted = 0;
            for (int i = 0; i < runs; i++)
            {
                long start = Stopwatch.GetTimestamp();
                accepted += LevelEditorController.CanLayOut(words, level, false, TimeProvider.System) ? 1 : 0;
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level + 1} ({words.Count} words, {words.Sum(w => w.word.Length)} letters): median {times[times.Count / 2]:F2} ms, p99 {times[(int)Math.Ceiling(0.99 * times.Count) - 1]:F2} ms, accepted {accepted}/{runs}"));
        }
        finally
        {
            host.Dispose();
            scope.Dispose();
        }
    }
}
