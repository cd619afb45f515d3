using System.Text.Json;

namespace Tamberly.ContentBuilder;

/// <summary>
/// The builder's settings (builder.json beside the program) and the folders it works in.
/// The level key is the same text the game reads from desktop/appsettings.json ("Content:Key").
/// </summary>
public sealed class BuilderSettings
{
    public string Key { get; init; } = "";
    public int Seed { get; init; }

    /// <summary>The repository root: the first folder upwards that holds Tamberly.slnx.</summary>
    public string RepoRoot { get; private set; } = "";

    public string SourceDir => Path.Combine(RepoRoot, "content-src");
    public string ContentDir => Path.Combine(RepoRoot, "content");

    public static BuilderSettings Load()
    {
        string file = Path.Combine(AppContext.BaseDirectory, "builder.json");
        var settings = JsonSerializer.Deserialize<BuilderSettings>(File.ReadAllText(file))
            ?? throw new BuildException("builder.json is empty");
        if (settings.Key.Length != 8)
            throw new BuildException($"the level key must be 8 characters, builder.json has {settings.Key.Length}");
        settings.RepoRoot = FindRepoRoot(Directory.GetCurrentDirectory())
            ?? FindRepoRoot(AppContext.BaseDirectory)
            ?? throw new BuildException("run the builder inside the repository (no Tamberly.slnx found upwards)");
        return settings;
    }

    private static string? FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tamberly.slnx")))
                return dir.FullName;
        }
        return null;
    }
}
