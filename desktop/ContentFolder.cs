namespace Tamberly.Desktop;

/// <summary>Finds and recognises the game's content folder.</summary>
internal static class ContentFolder
{
    /// <summary>A file that every content folder of the game holds, relative to the folder.</summary>
    public static readonly string MarkerFile = GameConfigLoader.ResourcePath + ".json";

    /// <summary>Whether <paramref name="folder"/> holds the game's content.</summary>
    public static bool Holds(string folder) =>
        File.Exists(Path.Combine(folder, MarkerFile.Replace('/', Path.DirectorySeparatorChar)));

    /// <summary>
    /// The "content" folder beside the executable if there is one; otherwise the one at the root of the
    /// source tree that the executable was built in (what `dotnet run --project desktop` needs); null
    /// when neither holds the game's content.
    /// </summary>
    public static string? Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
        {
            return Holds(beside) ? beside : null;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Tamberly.slnx")) && Directory.Exists(candidate))
            {
                return Holds(candidate) ? candidate : null;
            }
        }

        return null;
    }
}
