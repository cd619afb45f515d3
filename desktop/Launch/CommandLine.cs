/*
 * Turns the argument list into a LaunchOptions, or throws UsageException at the first thing it
 * refuses. Parse walks the arguments once: a name with a colon goes to the settings dictionary,
 * any other name must be in Switches or ValueFlags, and each accepted flag replaces the options
 * record with an altered copy. The Parse helpers judge a value by its form alone during that walk;
 * the Check helpers then test paths against the disk and return them in full. A new flag therefore
 * needs a place in one of the two lists, handling in Parse and a line in Usage.
 */
using System.Globalization;
using Tamberly.Desktop.Settings;

namespace Tamberly.Desktop.Launch;

/// <summary>
/// The executable's command line. Flags take their value as the next argument or after "=";
/// an argument with a colon in its name (--Section:Key=value) overrides a setting the settings
/// record knows. Anything else, a missing or bad value, a flag given twice or two flags that exclude
/// each other is refused with a one-line reason, before a window opens or a file is touched.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Only the setting keys at the end are filled in from code. The smallest window size is plain
    /// text here, while ParseWindowSize takes it from RaylibHost, so the two must be kept in step
    /// by hand.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: Tamberly [flags] [--Section:Key=value ...]
          --frames N             run N frames, then quit (game time steps 1/60 s a frame)
          --screenshot FILE.png  when the game ends, write a PNG of the last frame
          --data-dir DIR         keep saves, preferences and the log in DIR
          --content DIR          read the game's resources from DIR
          --window WxH           open the window at this size in pixels, from 180x320 (such as 1080x1920)
          --ads sim|dummy        the ad client: the simulated ad platform (default) or the client without ads
          --sim-ads FILE         a JSON file of the "Ads" settings' shape whose members replace the section's
          --gallery              show the widget gallery instead of the game
          --animation-gallery    show the animation gallery instead of the game
          --shell-gallery        show the shell gallery (widgets, a screen stack, a themed background)
          --open TARGET          once the main menu is up, start a level (MODE:N, N from 0, MODE Normal, Bible
                                 or Twist) or open a popup by its kind's name, LevelList, Theme or ThemePreview
          --level-editor         open the level editor on the content's Normal levels instead of the game
          --editor-out DIR       the level editor's output folder (where Save writes presets)
          --debug-panel          put the debug panel over the game (F12 does so too in a Debug build)
          --help                 print this and quit
          --Section:Key=value    override a setting of appsettings.json:
                                 {string.Join(", ", DesktopSettings.Keys)}
        """;

    /// <summary>The largest window side accepted, in pixels.</summary>
    public const int MaximumWindowSide = 8192;

    /// <summary>
    /// Each entry except --content needs its own arm in the switch at the end of Parse's loop,
    /// because the default arm stores whatever is left as the content folder.
    /// </summary>
    private static readonly string[] ValueFlags = ["--frames", "--screenshot", "--data-dir", "--content", "--window", "--ads", "--sim-ads", "--open", "--editor-out"];
    private static readonly string[] Switches = ["--gallery", "--animation-gallery", "--shell-gallery", "--level-editor", "--debug-panel", "--help"];

    // The flags that put a gallery in the game's place, or a level in the menu's; at most one of them (with --open).
    private static readonly Dictionary<string, StartScene> SceneFlags = new(StringComparer.Ordinal)
    {
        ["--gallery"] = StartScene.WidgetGallery,
        ["--animation-gallery"] = StartScene.AnimationGallery,
        ["--shell-gallery"] = StartScene.ShellGallery,
        ["--level-editor"] = StartScene.LevelEditor,
    };

    /// <summary>Parses and checks the arguments; a line that cannot be run throws <see cref="UsageException"/>.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // Help wins over every error elsewhere on the line, even as in "--frames --help". Only the
        // exact word counts: "--help=x" goes on to the loop and is refused as a switch with a
        // value.
        if (args.Contains("--help"))
        {
            return new LaunchOptions { Help = true };
        }

        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Setting keys are compared without regard to case, unlike flag names, so two spellings of
        // one key count as a repeat.
        var settings = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? sceneFlag = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Catches stray values and single-dash arguments, and the length test catches a bare
            // "--".
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                throw new UsageException($"Unexpected argument \"{arg}\": every argument is a flag starting with --.");
            }

            // Only the first "=" splits, so "--sim-ads=a=b.json" has the value "a=b.json". With
            // "--frames=" the inline value is empty rather than null, which later tells "no value"
            // from "an empty one".
            var equals = arg.IndexOf('=');
            var name = equals > 0 ? arg[..equals] : arg;
            var inline = equals > 0 ? arg[(equals + 1)..] : null;

            // Only the name is searched for a colon, so "--open=Normal:3" is still an ordinary
            // flag.
            if (name.Contains(':'))
            {
                var key = DesktopSettings.KnownKey(name[2..])
                    ?? throw new UsageException($"Unknown flag {name}: there is no setting {name[2..]}.");
                // The value is taken before the key is added, so a missing value is reported ahead
                // of a repeat. An empty inline value is accepted here, unlike for flags:
                // "--Section:Key=" sets an empty string.
                if (!settings.TryAdd(key, inline ?? TakeValue(args, ref i, name)))
                {
                    throw new UsageException($"The setting {key} is given twice.");
                }

                continue;
            }

            var isSwitch = Switches.Contains(name);
            if (!isSwitch && !ValueFlags.Contains(name))
            {
                throw new UsageException($"Unknown flag {name}.");
            }

            // The name is stored without its value, so "--frames 5 --frames=6" counts as a repeat.
            if (!seen.Add(name))
            {
                throw new UsageException($"The flag {name} is given twice.");
            }

            if (isSwitch)
            {
                if (inline is not null)
                {
                    throw new UsageException($"The flag {name} takes no value.");
                }

                if (name == "--debug-panel")
                {
                    options = options with { DebugPanel = true };
                }

                // --debug-panel has no entry in SceneFlags, so it can be combined with any scene.
                if (SceneFlags.TryGetValue(name, out var scene))
                {
                    ExcludeOtherScene(ref sceneFlag, name);
                    options = options with { Scene = scene };
                }

                continue;
            }

            var value = inline ?? TakeValue(args, ref i, name);
            // Covers both "--frames=" and an empty argument after the flag.
            if (value.Length == 0)
            {
                throw new UsageException($"The flag {name} needs a value.");
            }

            // --open claims the same slot as the scene switches, and does so before its target is
            // parsed: "--gallery --open Normal:0" is refused for the clash.
            if (name == "--open")
            {
                ExcludeOtherScene(ref sceneFlag, name);
            }

            options = name switch
            {
                "--frames" => options with { Frames = ParseFrames(value) },
                "--window" => options with { WindowSize = ParseWindowSize(value) },
                "--screenshot" => options with { Screenshot = value },
                "--data-dir" => options with { DataDir = value },
                "--ads" => options with { Ads = value is "sim" or "dummy" ? value : throw new UsageException($"--ads needs sim or dummy, not \"{value}\".") },
                "--sim-ads" => options with { SimAdsFile = value },
                "--open" => options with { Open = OpenTarget.Parse(value) },
                "--editor-out" => options with { EditorOut = value },
                _ => options with { ContentDir = value },
            };
        }

        // The file system is looked at only once the whole line reads well, so a refused line makes no folder.
        return options with
        {
            Settings = settings,
            Screenshot = options.Screenshot is null ? null : CheckScreenshot(options.Screenshot),
            ContentDir = options.ContentDir is null ? null : CheckContent(options.ContentDir),
            SimAdsFile = options.SimAdsFile is null ? null : CheckSimAds(options.SimAdsFile),
        };
    }

    /// <summary>
    /// Remembers the first scene flag so that the message can name both. The two names always
    /// differ, since Parse has already refused a repeated flag.
    /// </summary>
    private static void ExcludeOtherScene(ref string? sceneFlag, string name)
    {
        if (sceneFlag is not null)
        {
            throw new UsageException($"The flags {sceneFlag} and {name} exclude each other.");
        }

        sceneFlag = name;
    }

    /// <summary>
    /// Moves the caller's index onto the value, so the loop's own step then passes it. A value that
    /// itself starts with "--" has to be written after "=", since here it is taken for the next
    /// flag.
    /// </summary>
    private static string TakeValue(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"The flag {name} needs a value.");
        }

        return args[++i];
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so signs, spaces and separators fail, as does a number
    /// too big for an int.
    /// </summary>
    private static int ParseFrames(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1
            ? frames
            : throw new UsageException($"--frames needs a whole number of at least 1, not \"{value}\".");

    private static (int Width, int Height) ParseWindowSize(string value)
    {
        // Either case of x separates the sides. "1080x" fails on its empty second part and "1x2x3"
        // on having three; both limits are inclusive.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= RaylibHost.MinimumWidth and <= MaximumWindowSide
            && height is >= RaylibHost.MinimumHeight and <= MaximumWindowSide)
        {
            return (width, height);
        }

        throw new UsageException(
            $"--window needs a size from {RaylibHost.MinimumWidth}x{RaylibHost.MinimumHeight} to {MaximumWindowSide}x{MaximumWindowSide} pixels, such as 1080x1920, not \"{value}\".");
    }

    // The folder is made now, so that a screenshot that cannot be written is known before the first frame.
    private static string CheckScreenshot(string value)
    {
        string full;
        try
        {
            full = Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"--screenshot: \"{value}\" is not a file name.");
        }

        // The extension may be in any case. The length test refuses a bare ".png", whose extension
        // is also ".png"; "a.png", with 5 characters, passes.
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(full).Length <= 4)
        {
            throw new UsageException($"--screenshot needs a file name ending in .png, not \"{value}\".");
        }

        if (Directory.Exists(full))
        {
            throw new UsageException($"--screenshot: {full} is a folder.");
        }

        // Null comes back only for a root path, which the .png test has already refused.
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--screenshot: the folder {folder} cannot be made ({e.Message}).");
        }

        return full;
    }

    /// <summary>
    /// Checks only that the file exists, without reading it; a folder's path is refused too,
    /// because File.Exists is false for folders.
    /// </summary>
    private static string CheckSimAds(string value)
    {
        string full;
        try
        {
            full = Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"--sim-ads: \"{value}\" is not a file name.");
        }

        return File.Exists(full) ? full : throw new UsageException($"--sim-ads: the file {full} does not exist.");
    }

    private static string CheckContent(string value)
    {
        string full;
        try
        {
            full = Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"--content: \"{value}\" is not a folder name.");
        }

        if (!Directory.Exists(full))
        {
            throw new UsageException($"--content: the folder {full} does not exist.");
        }

        // Kept apart from the test above so that the message can tell a missing folder from one
        // without the marker file, which is all that Holds looks for.
        if (!ContentFolder.Holds(full))
        {
            throw new UsageException($"--content: {full} holds no game content (it has no {ContentFolder.MarkerFile}).");
        }

        return full;
    }
}
