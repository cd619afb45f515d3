namespace Tamberly.Desktop.Launch;

/// <summary>What the command line asked for, checked by <see cref="CommandLine"/>.</summary>
internal sealed record LaunchOptions
{
    /// <summary>Print the usage and do nothing else.</summary>
    public bool Help { get; init; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>The full path of the PNG to write of the last frame, or null.</summary>
    public string? Screenshot { get; init; }

    public string? DataDir { get; init; }

    /// <summary>The full path of the content folder; null to look for the usual one.</summary>
    public string? ContentDir { get; init; }

    /// <summary>The window's starting size in pixels, or null for the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The ad client asked for ("sim" or "dummy"), or null for the settings' choice.</summary>
    public string? Ads { get; init; }

    /// <summary>The full path of the --sim-ads file, or null.</summary>
    public string? SimAdsFile { get; init; }

    /// <summary>The level editor's output folder as given, or null.</summary>
    public string? EditorOut { get; init; }

    /// <summary>The main scene brings the debug panel in as it starts.</summary>
    public bool DebugPanel { get; init; }

    public StartScene Scene { get; init; } = StartScene.Game;

    /// <summary>The level --open starts once the main menu is up, or null.</summary>
    public OpenTarget? Open { get; init; }

    /// <summary>Settings given as --Section:Key=value, by the key as the settings record spells it.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
