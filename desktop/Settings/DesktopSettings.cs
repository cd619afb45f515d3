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
        ("App:SupportMail", static (s, v) => s with { SupportMail = v }),
        ("App:PrivacyPolicyUrl", static (s, v) => s with { PrivacyPolicyUrl = v }),
        ("App:AppId", static (s, v) => s with { AppId = v }),
    ];

    /// <summary>The keys the record knows, as written in appsettings.json.</summary>
    public static IEnumerable<string> Keys => Fields.Select(f => f.Key);

    /// <summary>The key as the record spells it, or null when the record has no such setting.</summary>
    public static string? KnownKey(string key) =>
        Fields.Select(f => f.Key).FirstOrDefault(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));

    /// <param name="baseDirectory">The folder that holds appsettings.json (a missing file is no error).</param>
    /// <param name="environment">The process's environment variables (<see cref="Environment.GetEnvironmentVariables()"/>).</param>
    /// <param name="overrides">Settings given on the command line, by key.</param>
    /// <param name="simAdsFile">A --sim-ads file whose members replace those of the "Ads" section, or null.</param>
    /// <param name="adsMode">The --ads choice, which replaces the section's mode, or null.</param>
    /// <param name="adsError">Takes each fault of the ad settings; by default it is logged as an error.</param>
    public static GameSettings Load(string baseDirectory, IDictionary environment, IReadOnlyDictionary<string, string> overrides,
        string? simAdsFile = null, string? adsMode = null, Action<string>? adsError = null)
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

        return settings with
        {
            Ads = LoadAds(baseDirectory, simAdsFile, adsMode, adsError ?? (static message => Tamberly.Engine.Diagnostics.Log.Error(message))),
            Analytics = LoadAnalytics(configuration.GetSection("Analytics"), settings.Analytics),
        };
    }

    /// <summary>
    /// The simulated ad platform's settings: the defaults, the "Ads" section of appsettings.json read
    /// as JSON (its lists and nulls matter), then the --sim-ads file, then --ads. A fault of either
    /// source is one error naming it and the member, which keeps its default; the game still starts.
    /// </summary>
    public static Tamberly.Ads.Sdk.SimSettings LoadAds(string baseDirectory, string? simAdsFile, string? adsMode, Action<string> error)
    {
        var settings = new Tamberly.Ads.Sdk.SimSettings();
        void Error(string message) => error(message);
        var appSettings = Path.Combine(baseDirectory, "appsettings.json");
        if (File.Exists(appSettings))
        {
            try
            {
                var section = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(appSettings),
                    documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })?["Ads"];
                Tamberly.Ads.Sdk.SimSettingsReader.Apply(settings, section, appSettings, Error);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Error($"{appSettings}: the \"Ads\" section cannot be read ({e.Message}); the defaults are kept.");
            }
        }

        if (simAdsFile is not null)
        {
            try
            {
                Tamberly.Ads.Sdk.SimSettingsReader.ApplyText(settings, File.ReadAllText(simAdsFile), simAdsFile, Error);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Error($"{simAdsFile}: the ad settings cannot be read ({e.Message}); the defaults are kept.");
            }
        }

        if (adsMode is not null)
        {
            settings.Mode = adsMode;
        }

        return settings;
    }

    private static Tamberly.Manage.AnalyticsSettings LoadAnalytics(IConfigurationSection section, Tamberly.Manage.AnalyticsSettings defaults)
    {
        var tokens = new Dictionary<string, string>(defaults.MilestoneTokens, StringComparer.Ordinal);
        foreach (var milestone in section.GetSection("milestoneTokens").GetChildren())
        {
            if (milestone.Value is { } token)
            {
                tokens[milestone.Key] = token;
            }
        }

        return defaults with
        {
            AppToken = section["appToken"] ?? defaults.AppToken,
            EventLog = section["eventLog"] is { } text ? !string.Equals(text, "false", StringComparison.OrdinalIgnoreCase) : defaults.EventLog,
            MilestoneTokens = tokens,
        };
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
