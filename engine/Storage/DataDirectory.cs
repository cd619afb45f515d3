namespace Tamberly.Engine.Storage;

/// <summary>Where the player's data lives: saves, preferences and the log file.</summary>
public static class DataDirectory
{
    public const string FolderName = "tamberly";

    /// <summary>
    /// The persistent data root, created if missing: the override when one is given (the
    /// <c>--data-dir</c> flag), else <c>$XDG_DATA_HOME/tamberly</c>, else <c>~/.local/share/tamberly</c>
    /// (on Windows the local application data folder).
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, string home)
    {
        string path;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            path = Path.GetFullPath(overrideDir);
        }
        else
        {
            // The XDG rules ignore a relative XDG_DATA_HOME, and so do we.
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                path = Path.Combine(xdg, FolderName);
            }
            else if (OperatingSystem.IsWindows())
            {
                path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
            }
            else
            {
                path = Path.Combine(home, ".local", "share", FolderName);
            }
        }

        Directory.CreateDirectory(path);
        return path;
    }
}
