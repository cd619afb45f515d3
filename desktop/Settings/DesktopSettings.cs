using System.Collections;
using Microsoft.Extensions.Configuration;

namespace Tamberly.Desktop.Settings;

/// <summary>
/// Builds the game's settings record from appsettings.json beside the executable, then environment
/// variables prefixed TAMBERLY_ ("__" stands for ":", so TAMBERLY_Store__Host sets Store:Host), then
/// the command line's --Section:Key=value overrides; each later source wins. Keys are compared
/// without regard to case, as the configuration library compares them.
/// </summary>
internal static class DesktopSettings
{
    public const string EnvironmentPrefix = "TAMBERLY_";

    // Each setting's key in the sources and where it goes in the record.
    private static readonly (string Key, Func<GameSettings, string, GameSettings> Set)[] Fields =
    [
        ("Content:Key", static (s, v) => s with { ContentKey = v }),
        ("ConfigServer:Address", static (s, v) => s with { ConfigServerAddress = v }),
        ("Store:Host", static (s, v) => s with { StoreHost = v }),
        ("ConnectionProbe:Address", static (s, v) => s with { ProbeAddress = v }),
    ];

    /// <summary>The keys the record knows, as written in appsettings.json.</summary>
    public static IEnumerable<string> Keys => Fields.Select(f => f.Key);

    /// <summary>The key as the record spells it, or null when the record has no such setting.</summary>
    public static string? KnownKey(string key) =>
        Fields.Select(f => f.Key).FirstOrDefault(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));

    /// <param name="baseDirectory">The folder that holds appsettings.json (a missing file is no error).</param>
    /// <param name="environment">The process's environment variables (<see cref="Environment.GetEnvironmentVariables()"/>).</param>
    /// <param name="overrides">Settings given on the command line, by key.</param>
    public static GameSettings Load(string baseDirectory, IDictionary environment, IReadOnlyDictionary<string, string> overrides)
    {
        var configuration = new ConfigurationBuilder()
            .SetBasePath(baseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddInMemoryCollection(FromEnvironment(environment))
            .AddInMemoryCollection(overrides.Select(o => new KeyValuePair<string, string?>(o.Key, o.Value)))
            .Build();

        var settings = new GameSettings();
        foreach (var (key, set) in Fields)
        {
            if (configuration[key] is { } value)
            {
                settings = set(settings, value);
            }
        }

        return settings;
    }

    private static IEnumerable<KeyValuePair<string, string?>> FromEnvironment(IDictionary environment)
    {
        foreach (DictionaryEntry entry in environment)
        {
            if (entry.Key is string name && name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
            {
                yield return new(name[EnvironmentPrefix.Length..].Replace("__", ":", StringComparison.Ordinal), entry.Value as string);
            }
        }
    }
}
