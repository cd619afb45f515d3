using Tamberly.ContentBuilder.Levels;

namespace Tamberly.ContentBuilder;

/// <summary>The builder's steps, in the order "build" runs them.</summary>
public static class Steps
{
    public static void Compose(BuilderSettings settings)
    {
        string levelDir = Path.Combine(settings.SourceDir, "levels");
        var themes = WordTheme.ReadAll(Path.Combine(levelDir, "themes.txt"));
        var normal = LevelComposer.Compose(themes, 400, LevelComposer.NormalShape, settings.Seed);
        var twist = LevelComposer.Compose(themes, 200, LevelComposer.TwistShape, settings.Seed + 1);
        PlainLevel.WriteFile(Path.Combine(levelDir, "Normal.txt"), normal.Select(ToPlain));
        PlainLevel.WriteFile(Path.Combine(levelDir, "Twist.txt"), twist.Select(ToPlain));
        var bible = BibleComposer.Compose(Path.Combine(levelDir, "bible-verses.txt"));
        PlainLevel.WriteFile(Path.Combine(levelDir, "Bible.txt"), bible);
        Console.WriteLine($"composed {normal.Count} Normal, {twist.Count} Twist and {bible.Count} Bible levels");
    }

    private static PlainLevel ToPlain(ComposedLevel level) =>
        new(level.Tip, level.Words.Select(w => w.ToUpperInvariant()).ToList());

    public static void Build(BuilderSettings settings, IReadOnlySet<string> only)
    {
        bool Run(string step) => only.Count == 0 || only.Contains(step);
        Func<string, bool> run = Run;
        GC.KeepAlive(run);
    }
}
