using System.Globalization;

namespace Tamberly.Engine.Hosting;

/// <summary>
/// The command-line flags of the executable: <c>--frames N</c> (run N frames, then quit),
/// <c>--screenshot FILE</c> (write a PNG of the last frame), <c>--data-dir DIR</c> and
/// <c>--content DIR</c>. Each takes its value as the next argument or after "=". Arguments that are
/// not these flags are left in <see cref="Rest"/> for the configuration (settings overrides).
/// </summary>
public sealed record HostArguments
{
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    public IReadOnlyList<string> Rest { get; init; } = [];

    /// <summary>Parses the flags; a flag with a missing or bad value gives an error text instead.</summary>
    public static HostArguments Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new HostArguments();
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? value = null;
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }

            if (name is not ("--frames" or "--screenshot" or "--data-dir" or "--content"))
            {
                rest.Add(arg);
                continue;
            }

            if (value is null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"The flag {name} needs a value.";
                    return result;
                }

                value = args[++i];
            }

            if (value.Length == 0)
            {
                error = $"The flag {name} needs a value.";
                return result;
            }

            switch (name)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not \"{value}\".";
                        return result;
                    }

                    result = result with { Frames = frames };
                    break;
                case "--screenshot":
                    result = result with { Screenshot = value };
                    break;
                case "--data-dir":
                    result = result with { DataDir = value };
                    break;
                default:
                    result = result with { ContentDir = value };
                    break;
            }
        }

        return result with { Rest = rest };
    }
}
