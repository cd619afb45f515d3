/*
 * Runs the content build from two entry points. Compose turns each chosen language's themes into
 * level lists and writes them as text files. Build runs the level step for English and Arabic,
 * hands the levels to the preset and word steps, then runs the sound, image and text steps, which
 * take only the settings. The Contrast list passes between the two on disk: Compose writes it and
 * the preset step reads it back.
 */
using Tamberly.ContentBuilder.Images;
using Tamberly.ContentBuilder.Levels;
using Tamberly.ContentBuilder.Sounds;
using Tamberly.ContentBuilder.Texts;
using Tamberly.ContentBuilder.Words;

namespace Tamberly.ContentBuilder;

/// <summary>The builder's steps, in the order "build" runs them.</summary>
public static class Steps
{
    /// <summary>Composes the level lists of every language, or only of the named ones ("Arabic").</summary>
    public static void Compose(BuilderSettings settings, IReadOnlySet<string> only)
    {
        foreach (var language in LevelLanguage.All.Where(l => only.Count == 0 || only.Contains(l.Name)))
            Compose(settings, language);
    }

    /// <summary>
    /// Normal comes first because the Contrast list is made from it. Each composed list gets its
    /// own seed: with a Seed of 10, Normal takes 10, Twist 11 and Contrast 12.
    /// </summary>
    private static void Compose(BuilderSettings settings, LevelLanguage language)
    {
        string levelDir = language.LevelDir(settings);
        var themes = WordTheme.ReadAll(Path.Combine(levelDir, "themes.txt"), language);
        int count = language.LevelCount;
        var normal = LevelComposer.Compose(themes, count, LevelComposer.NormalShape, settings.Seed, language.NormalTutorial, NormalFits(settings.Seed, language.RightToLeft),
            spareBefore: language.HasBibleAndContrast ? ContrastComposer.Span : 0);
        var twist = LevelComposer.Compose(themes, count, LevelComposer.TwistShape, settings.Seed + 1, language.TwistTutorial);
        // Kept as a list because it is written here and, where the language has one, passed to the
        // Contrast composer below.
        var normalPlain = normal.Select(ToPlain).ToList();
        PlainLevel.WriteFile(Path.Combine(levelDir, "Normal.txt"), normalPlain);
        PlainLevel.WriteFile(Path.Combine(levelDir, "Twist.txt"), twist.Select(ToPlain));
        string clues = $"{normal.Concat(twist).Select(l => l.Tip).Distinct().Count()} clues";
        if (!language.HasBibleAndContrast)
        {
            Console.WriteLine($"{language.Name}: composed {normal.Count} Normal and {twist.Count} Twist levels, {clues}");
            return;
        }
        var contrast = ContrastComposer.Compose(themes, normalPlain, PresetStep.NormalGuideLevels, settings.Seed + 2);
        PlainLevel.WriteFile(Path.Combine(levelDir, "Contrast", "Normal.txt"), contrast);
        var bible = BibleComposer.Compose(Path.Combine(levelDir, "bible-verses.txt"));
        PlainLevel.WriteFile(Path.Combine(levelDir, "Bible.txt"), bible);
        Console.WriteLine($"{language.Name}: composed {normal.Count} Normal, {twist.Count} Twist, {bible.Count} Bible and {contrast.Count} Contrast Normal levels, {clues}");
    }

    /// <summary>
    /// A Normal word set is kept only when a board for it passes the game's acceptance tests within a
    /// few hundred layouts (a few milliseconds) for each of four seeds, so that no level comes near the
    /// board task's time box; a right-to-left language's boards are laid as the game lays them.
    /// </summary>
    private static Func<int, List<string>, bool> NormalFits(int seed, bool reverse) => (index, words) =>
    {
        var upper = words.Select(w => w.ToUpperInvariant()).ToList();
        // Each try has its own Random: seed 1 and index 5 give the seeds 6, 7925, 15844 and 23763,
        // the same on every run. The first try without a board rejects the word set and skips the
        // rest.
        return Enumerable.Range(0, 4).All(k => BoardMaker.Stacked(upper, index, new Random(seed + 7919 * k + index), 250, reverse) != null);
    };

    /// <summary>
    /// Lower-cases the words because MeaningStep looks them up exactly as given, while ToPlain
    /// writes capitals.
    /// </summary>
    private static LevelContext Context(string mode, PlainLevel level) =>
        new(mode, level.Tip, level.Words.Select(w => w.ToLowerInvariant()).ToList(), level.Verse);

    private static PlainLevel ToPlain(ComposedLevel level) =>
        new(level.Tip, level.Words.Select(w => w.ToUpperInvariant()).ToList());

    /// <summary>Runs every step, or only the named ones ("levels", "words", ...).</summary>
    public static void Build(BuilderSettings settings, IReadOnlySet<string> only)
    {
        bool Wanted(string step) => only.Count == 0 || only.Contains(step);
        // Both languages run whatever is named, because presets and words below need their levels;
        // naming just "levels" does this, prints the report and skips the rest.
        var levels = LevelStep.Run(settings, LevelLanguage.English);
        var arabic = LevelStep.Run(settings, LevelLanguage.Arabic);
        Console.WriteLine($"levels: {levels.Normal.Count} Normal, {levels.Twist.Count} Twist, {levels.Bible.Count} Bible; "
            + $"Arabic {arabic.Normal.Count} Normal, {arabic.Twist.Count} Twist");
        if (Wanted("presets"))
        {
            Console.WriteLine($"presets: {PresetStep.Run(settings, levels, arabic)} boards");
            var contrast = PlainLevel.ReadFile(Path.Combine(LevelLanguage.English.LevelDir(settings), "Contrast", "Normal.txt"), bible: false);
            Console.WriteLine($"presets: {HandLaidPresets.Run(settings, levels, arabic, contrast)} hand-laid boards from content-src/{HandLaidPresets.FolderName}");
        }
        if (Wanted("words"))
        {
            // The mode steers MeaningStep, which seeks theme senses except in "Bible" levels. It
            // is a list because two steps go through it.
            var contexts = levels.Normal.Select(l => Context("Normal", l)).Concat(levels.Twist.Select(l => Context("Twist", l)))
                .Concat(levels.Bible.Select(l => Context("Bible", l))).ToList();
            var meanings = MeaningStep.Run(settings, contexts);
            var dictionary = DictionaryStep.Run(settings, contexts.SelectMany(c => c.Words));
            // Arabic gets a bonus dictionary but no meanings here; its step drops repeated words
            // itself.
            var arabicWords = arabic.Normal.Concat(arabic.Twist).SelectMany(l => l.Words);
            Console.WriteLine($"words: {meanings}; {dictionary}; Arabic: {ArabicDictionaryStep.Run(settings, arabicWords)}");
        }
        if (Wanted("sounds"))
            Console.WriteLine($"sounds: {SoundStep.Run(settings)} clips");
        if (Wanted("images"))
        {
            // The four steps run left to right while the text is built, so the line appears only
            // when all have succeeded.
            Console.WriteLine($"images: {ThemeStep.Run(settings)} theme sprites, {BackgroundStep.Run(settings)} backgrounds, "
                + $"{LocalizedImageStep.Run(settings)} localised images, {LoadingImageStep.Run(settings)} loading images");
        }
        if (Wanted("texts"))
            Console.WriteLine($"texts: {LocalizationStep.Run(settings)} localisation keys");
    }
}
