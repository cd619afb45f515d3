using Tamberly.ContentBuilder.Images;
using Tamberly.ContentBuilder.Levels;
using Tamberly.ContentBuilder.Sounds;
using Tamberly.ContentBuilder.Texts;
using Tamberly.ContentBuilder.Words;

namespace Tamberly.ContentBuilder;

/// <summary>The builder's steps, in the order "build" runs them.</summary>
public static class Steps
{
    public static void Compose(BuilderSettings settings)
    {
        string levelDir = Path.Combine(settings.SourceDir, "levels");
        var themes = WordTheme.ReadAll(Path.Combine(levelDir, "themes.txt"));
        var normal = LevelComposer.Compose(themes, 400, LevelComposer.NormalShape, settings.Seed, NormalTutorial, NormalFits(settings.Seed),
            spareBefore: ContrastComposer.Span);
        var twist = LevelComposer.Compose(themes, 400, LevelComposer.TwistShape, settings.Seed + 1, TwistTutorial);
        var normalPlain = normal.Select(ToPlain).ToList();
        PlainLevel.WriteFile(Path.Combine(levelDir, "Normal.txt"), normalPlain);
        PlainLevel.WriteFile(Path.Combine(levelDir, "Twist.txt"), twist.Select(ToPlain));
        var contrast = ContrastComposer.Compose(themes, normalPlain, PresetStep.NormalGuideLevels, settings.Seed + 2);
        PlainLevel.WriteFile(Path.Combine(levelDir, "Contrast", "Normal.txt"), contrast);
        var bible = BibleComposer.Compose(Path.Combine(levelDir, "bible-verses.txt"));
        PlainLevel.WriteFile(Path.Combine(levelDir, "Bible.txt"), bible);
        Console.WriteLine($"composed {normal.Count} Normal, {twist.Count} Twist, {bible.Count} Bible and {contrast.Count} Contrast Normal levels, "
            + $"{normal.Concat(twist).Select(l => l.Tip).Distinct().Count()} clues");
    }

    /// <summary>The first Normal level, played with the remove-word guide on a preset board.</summary>
    public static readonly ComposedLevel NormalTutorial = new("Pets", ["cat", "dog"]);

    /// <summary>
    /// The first Twist level, played with the tracing guide on a preset board; its first word is the
    /// English Twist guide word of the game configuration.
    /// </summary>
    public static readonly ComposedLevel TwistTutorial = new("Sky", ["star", "moon"]);

    /// <summary>
    /// A Normal word set is kept only when a board for it passes the game's acceptance tests within a
    /// few hundred layouts (a few milliseconds) for each of four seeds, so that no level comes near the
    /// board task's time box.
    /// </summary>
    private static Func<int, List<string>, bool> NormalFits(int seed) => (index, words) =>
    {
        var upper = words.Select(w => w.ToUpperInvariant()).ToList();
        return Enumerable.Range(0, 4).All(k => BoardMaker.Stacked(upper, index, new Random(seed + 7919 * k + index), 250) != null);
    };

    private static LevelContext Context(string mode, PlainLevel level) =>
        new(mode, level.Tip, level.Words.Select(w => w.ToLowerInvariant()).ToList(), level.Verse);

    private static PlainLevel ToPlain(ComposedLevel level) =>
        new(level.Tip, level.Words.Select(w => w.ToUpperInvariant()).ToList());

    /// <summary>Runs every step, or only the named ones ("levels", "words", ...).</summary>
    public static void Build(BuilderSettings settings, IReadOnlySet<string> only)
    {
        bool Wanted(string step) => only.Count == 0 || only.Contains(step);
        var levels = LevelStep.Run(settings);
        Console.WriteLine($"levels: {levels.Normal.Count} Normal, {levels.Twist.Count} Twist, {levels.Bible.Count} Bible");
        if (Wanted("presets"))
            Console.WriteLine($"presets: {PresetStep.Run(settings, levels)} boards");
        if (Wanted("words"))
        {
            var contexts = levels.Normal.Select(l => Context("Normal", l)).Concat(levels.Twist.Select(l => Context("Twist", l)))
                .Concat(levels.Bible.Select(l => Context("Bible", l))).ToList();
            var meanings = MeaningStep.Run(settings, contexts);
            var dictionary = DictionaryStep.Run(settings, contexts.SelectMany(c => c.Words));
            Console.WriteLine($"words: {meanings}; {dictionary}");
        }
        if (Wanted("sounds"))
            Console.WriteLine($"sounds: {SoundStep.Run(settings)} clips");
        if (Wanted("images"))
        {
            Console.WriteLine($"images: {ThemeStep.Run(settings)} theme sprites, {BackgroundStep.Run(settings)} backgrounds, "
                + $"{LocalizedImageStep.Run(settings)} localised images, {LoadingImageStep.Run(settings)} loading images");
        }
        if (Wanted("texts"))
            Console.WriteLine($"texts: {LocalizationStep.Run(settings)} localisation keys");
    }
}
