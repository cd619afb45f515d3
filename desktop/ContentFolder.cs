namespace Tamberly.Desktop;

/// <summary>Finds the content folder when no --content flag names one.</summary>
internal static class ContentFolder
{
    /// <summary>
    /// The "content" folder beside the executable if there is one; otherwise the one at the root of the
    /// source tree that the executable was built in (what `dotnet run --project desktop` needs).
    /// </summary>
    public static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Tamberly.slnx")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return beside;
    }
}
