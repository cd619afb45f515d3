using System.Diagnostics;
using System.Globalization;
using Tamberly.Bench.Loading;

namespace Tamberly.Bench.Core;

/// <summary>
/// What a level start and a reshuffle cost on the levels we ship: every English level of each mode laid out
/// by the game's board task with its real time box on the system clock, as the play controller's worker runs
/// it. Prints, per mode, the median and 99th-percentile time to the board handed over and the share of
/// levels whose board came out of the time box untested. The daily challenge plays Normal levels from
/// index 100 on, so those are reported as their own row. Then each accepted Normal and Bible board is played
/// by always taking a random formable word; whenever none is left the board is rebuilt as the game's
/// automatic reshuffle rebuilds it, and those rebuilds are timed too.
/// Run: dotnet run -c Release --project bench -- --shipped-generation [runs per level]
/// </summary>
public static class ShippedGenerationPercentiles
{
    public const string Switch = "--shipped-generation";

    public static void Run(string[] args)
    {
        int runsPerLevel = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var levels = ReadLevels();
        var random = new Random(11);

        // Warm up, so that compiling the code does not count against the first mode.
        foreach (var words in levels["Normal"].Take(20))
            BoardTask.Stacked(BoardLayoutRules.SortedWords(words), 20, false, NewRun(random, BoardTask.TimeBox));

        var rebuildTimes = new List<double>();
        int rebuildsOutOfBox = 0;
        int boardsLeftStuck = 0;
        int playedBoards = 0;
        Console.WriteLine("mode         levels  runs  median ms   p99 ms   max ms  from the box");
        foreach (var (mode, first, count) in new[] { ("Normal", 0, 100), ("Daily pool", 100, int.MaxValue), ("Bible", 0, int.MaxValue), ("Twist", 0, int.MaxValue) })
        {
            string source = mode == "Daily pool" ? "Normal" : mode;
            var chosen = levels[source].Skip(first).Take(count).ToList();
            var times = new List<double>();
            int fromBox = 0;
            for (int index = 0; index < chosen.Count; index++)
            {
                var words = BoardLayoutRules.SortedWords(chosen[index]);
                int levelIndex = first + index;
                for (int r = 0; r < runsPerLevel; r++)
                {
                    var watch = Stopwatch.StartNew();
                    if (mode == "Twist")
                    {
                        var twist = BoardTask.Twist(words, levelIndex, false, NewRun(random, BoardLayoutRules.TwistTimeLimit));
                        times.Add(watch.Elapsed.TotalMilliseconds);
                        fromBox += twist == null ? 1 : 0;
                        continue;
                    }

                    var layout = BoardTask.Stacked(words, levelIndex, false, NewRun(random, BoardTask.TimeBox));
                    times.Add(watch.Elapsed.TotalMilliseconds);
                    if (!layout.Accepted)
                    {
                        fromBox++;
                        Console.WriteLine($"  from the box: {source} level {levelIndex + 1}: {string.Join(" ", chosen[index])}");
                    }

                    if (layout.Board is { } board)
                    {
                        playedBoards++;
                        var stuck = PlayOut(board, random, rebuildTimes, ref rebuildsOutOfBox);
                        boardsLeftStuck += stuck ? 1 : 0;
                    }
                }
            }

            times.Sort();
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{mode,-11}  {chosen.Count,6}  {runsPerLevel,4}  {Percentile(times, 0.5),9:F3}  {Percentile(times, 0.99),7:F2}  {times[^1],7:F1}  {100.0 * fromBox / times.Count,10:F1}%"));
        }

        rebuildTimes.Sort();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"reshuffles: {rebuildTimes.Count} over {playedBoards} played boards, median {Percentile(rebuildTimes, 0.5):F3} ms, p99 {Percentile(rebuildTimes, 0.99):F2} ms, ended by the 0.1 s box {100.0 * rebuildsOutOfBox / Math.Max(1, rebuildTimes.Count):F1}%, boards left with nothing formable {boardsLeftStuck}"));
    }

    /// <summary>
    /// Plays <paramref name="board"/> to its end by always removing a random formable word and letting the
    /// letters fall and the columns close; when nothing is formable, rebuilds it as a reshuffle does (no
    /// help target). True when a rebuild still left nothing formable.
    /// </summary>
    private static bool PlayOut(GameCore board, Random random, List<double> rebuildTimes, ref int outOfBox)
    {
        while (!board.IsWin())
        {
            var formable = board.FindCanRemove();
            var choices = Enumerable.Range(0, formable.Length).Where(no => formable[no]).ToList();
            if (choices.Count == 0)
            {
                var run = NewRun(random, BoardTask.RebuildTimeBox);
                var watch = Stopwatch.StartNew();
                var rebuilt = BoardTask.Rebuild(board.GameClone(), -1, run);
                rebuildTimes.Add(watch.Elapsed.TotalMilliseconds);
                outOfBox += run.Elapsed > BoardTask.RebuildTimeBox ? 1 : 0;
                if (rebuilt == null || !rebuilt.FindCanRemove().Any(b => b))
                    return true;
                board = rebuilt;
                continue;
            }

            int no = choices[random.Next(choices.Count)];
            board.ClearStartAndEnd();
            board.GetStartAndEnd(board.GetCanRemovePoints(no));
            board.CheckRemoveWord(no);
            board.RemoveWord();
            board.ClearStartAndEnd();
            board.GravityVerticalMove();
            board.GravityHorizontalMove();
        }

        return false;
    }

    private static GenerationRun NewRun(Random random, TimeSpan box) =>
        new(new Random(random.Next()), TimeProvider.System, box);

    /// <summary>The shipped English levels of each mode, upper-cased as the game plays them.</summary>
    private static Dictionary<string, List<List<string>>> ReadLevels()
    {
        string folder = Path.Combine(LoadingRun.RepositoryRoot, "content", "Levels");
        byte[] Read(string mode) => File.ReadAllBytes(Path.Combine(folder, mode, "English.txt"));
        List<string> tips = [], texts = [];
        List<List<Word>> normal = [], twist = [], bible = [];
        LevelDataParse.WordsStringParse(Read("Normal"), ref tips, ref normal, true, LoadingRun.ContentKey);
        tips = [];
        LevelDataParse.WordsStringParse(Read("Twist"), ref tips, ref twist, true, LoadingRun.ContentKey);
        tips = [];
        LevelDataParse.BibleTextParse(Read("Bible"), ref tips, ref texts, ref bible, LoadingRun.ContentKey);
        List<List<string>> Upper(List<List<Word>> all) => all.Select(l => l.Select(w => w.word.ToUpperInvariant()).ToList()).ToList();
        return new() { ["Normal"] = Upper(normal), ["Twist"] = Upper(twist), ["Bible"] = Upper(bible) };
    }

    private static double Percentile(List<double> sorted, double q) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, Math.Max(0, (int)Math.Ceiling(q * sorted.Count) - 1))];
}
