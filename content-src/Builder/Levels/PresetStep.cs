using Tamberly.Engine.Timing;

namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// Writes the preset boards of the tutorial levels under LevelsPreset/{language}/{mode}/Level_{index}
/// (and the English Normal ones again under Contrast/LevelsPreset): the first Normal level, where the
/// remove-word guide shows one plain horizontal word to swipe; the eleventh, where the guide shows a
/// word written backwards; and the first Twist level, whose guide word bends on its way. Each board
/// is the first seeded layout of the core's generators that shows the guide's word that way, cropped.
/// </summary>
public static class PresetStep
{
    public const int SeedsToTry = 5000;

    /// <summary>The Normal levels (0-based) whose guides play a preset board; the Contrast list keeps them in place.</summary>
    public static readonly IReadOnlySet<int> NormalGuideLevels = new HashSet<int> { 0, 10 };

    public static int Run(BuilderSettings settings, LevelStep.Result levels, LevelStep.Result arabic)
    {
        string root = Path.Combine(settings.ContentDir, "LevelsPreset");
        string contrast = Path.Combine(settings.ContentDir, "Contrast", "LevelsPreset");
        foreach (string dir in new[] { root, contrast })
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }

        var first = Normal(levels.Normal[0].Words, 0, settings.Seed, reversed: false, horizontalReverse: false);
        var eleventh = Normal(levels.Normal[10].Words, 10, settings.Seed, reversed: true, horizontalReverse: false);
        var twist = Twist(levels.Twist[0].Words, LevelLanguage.English.TwistTutorial.Words[0].ToUpperInvariant(), settings.Seed, false);
        Write(Path.Combine(root, "English", "Normal", "Level_0.json"), first);
        Write(Path.Combine(root, "English", "Normal", "Level_10.json"), eleventh);
        Write(Path.Combine(contrast, "English", "Normal", "Level_0.json"), first);
        Write(Path.Combine(contrast, "English", "Normal", "Level_10.json"), eleventh);
        Write(Path.Combine(root, "English", "Twist", "Level_0.json"), twist);

        // Arabic boards lay words right to left: the first guide's word reads so, the eleventh's the other way.
        var language = LevelLanguage.Arabic;
        Write(Path.Combine(root, language.Name, "Normal", "Level_0.json"),
            Normal(arabic.Normal[0].Words, 0, settings.Seed, reversed: true, language.RightToLeft));
        Write(Path.Combine(root, language.Name, "Normal", "Level_10.json"),
            Normal(arabic.Normal[10].Words, 10, settings.Seed, reversed: false, language.RightToLeft));
        Write(Path.Combine(root, language.Name, "Twist", "Level_0.json"),
            Twist(arabic.Twist[0].Words, language.TwistTutorial.Words[0], settings.Seed, language.RightToLeft));
        return 6;
    }

    private static void Write(string path, GameCore board)
    {
        // Generation's record of where each letter went is stale after the crop and of no use in play.
        board.ClearWordDatas();
        string json = board.ToJson();
        if (!GameCore.TryFromJson(json, out _, out string? error))
            throw new BuildException($"the preset board {path} does not read back: {error}");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// A Normal board on which exactly one word can be taken at the start and that word lies in one
    /// row, read left to right, or (<paramref name="reversed"/>) right to left; <paramref name="horizontalReverse"/>
    /// lays the board as the game does for a right-to-left language.
    /// </summary>
    private static GameCore Normal(IReadOnlyList<string> texts, int levelIndex, int seed, bool reversed, bool horizontalReverse)
    {
        for (int s = 0; s < SeedsToTry; s++)
        {
            var words = BoardLayoutRules.SortedWords(texts);
            var (width, height) = BoardLayoutRules.GridSize(words);
            var board = GameCore.CreateEmpty(width, height, words, levelIndex, horizontalReverse);
            if (board.InsertWords(-1, 0.5, new GenerationRun(new Random(seed + s))) != GenerationResult.Complete)
                continue;
            if (texts.Count >= 3 && !BoardLayoutRules.Accepts(board, levelIndex))
                continue;
            var removable = board.FindCanRemove();
            int takeable = Array.FindIndex(removable, r => r);
            if (removable.Count(r => r) != 1 || !IsRow(board.GetCanRemovePoints(takeable), reversed))
                continue;
            board.CutData();
            return board;
        }
        throw new BuildException($"no seed of {SeedsToTry} lays out Normal level {levelIndex + 1} for its guide");
    }

    private static bool IsRow(List<Point> points, bool reversed)
    {
        if (points.Count < 2 || points.Any(p => p.i != points[0].i))
            return false;
        return reversed ? points[0].j > points[1].j : points[0].j < points[1].j;
    }

    /// <summary>A Twist board whose hint word is the guide word, traceable at the start with at least one bend.</summary>
    private static GameCore Twist(IReadOnlyList<string> texts, string guideWord, int seed, bool horizontalReverse)
    {
        for (int s = 0; s < SeedsToTry; s++)
        {
            // A stepped clock (one millisecond a reading) keeps the layout search, and so the board, reproducible.
            var board = BoardMaker.Twist(texts, 0, new Random(seed + s), new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(1) }, horizontalReverse);
            if (board == null)
                continue;
            // The guide traces the board's hint word unless the configuration names a Twist guide word; with
            // the guide word as the hint word, both ways show the same bending word.
            if (board.GetHint() != guideWord)
                continue;
            int no = board.GetWordNo(guideWord);
            var path = no >= 0 ? board.GetCanRemovePoints(no) : [];
            bool bends = path.Count >= 3 && path.Select(p => p.i).Distinct().Count() > 1 && path.Select(p => p.j).Distinct().Count() > 1;
            if (bends)
                return board;
        }
        throw new BuildException($"no seed of {SeedsToTry} lays out the first Twist level with a bending \"{guideWord}\"");
    }
}
