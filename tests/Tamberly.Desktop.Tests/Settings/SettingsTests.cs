/*
 * Checks how the desktop settings are layered: appsettings.json first, then environment variables,
 * then the command line, with the later source winning. One test goes through
 * Program.HandSettingsToGame to see the values reach the game; the others call
 * DesktopSettings.Load on a temporary folder. The environment is handed in as a Hashtable, so the
 * variables of the real process play no part. The last two tests cover the simulated ads, whose
 * own file is laid over the Ads section.
 */
using System.Collections;
using Tamberly.Desktop.Launch;
using Tamberly.Desktop.Settings;
using Tamberly.Services;
using Tamberly.Tests.Storage;

namespace Tamberly.Desktop.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    // The settings go to this test's own services, not to the instance the whole test process shares.
    private readonly IDisposable services = GameServices.Use(new GameServices());

    public void Dispose()
    {
        services.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void An_environment_override_reaches_the_game()
    {
        // No store host means no URL, so the address found after the call must come from the
        // override.
        Assert.Null(PlatformUtility.GetStoreUrl("com.example.words"));

        // Names count only with the TAMBERLY_ prefix, which is cut off, and a double underscore
        // separates section from key: TAMBERLY_Store__Host sets Store:Host. The entry without the
        // prefix must not reach the URL.
        Program.HandSettingsToGame(new LaunchOptions(), new Hashtable
        {
            ["TAMBERLY_Store__Host"] = "store.example.org",
            ["TAMBERLY_Content__Key"] = "fromEnvironment",
            ["Store__Host"] = "not.ours.example",
        });

        Assert.Equal("https://store.example.org/store/apps/details?id=com.example.words", PlatformUtility.GetStoreUrl("com.example.words"));
        Assert.Equal("fromEnvironment", GameSettings.Current.ContentKey);
        // The shipped appsettings.json still gives what nothing overrides.
        Assert.Equal("", GameSettings.Current.ConfigServerAddress);
    }

    /// <summary>
    /// Null leaves a source out altogether. With all three present "line" wins, and the row with
    /// only "line" shows that the command line needs no lower layer to override.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Layers => new()
    {
        // appsettings.json, environment, command line -> the content key the game gets
        { null, null, null, "" },
        { "file", null, null, "file" },
        { "file", "environment", null, "environment" },
        { "file", "environment", "line", "line" },
        { null, null, "line", "line" },
        { "file", "", null, "" },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Each_source_overrides_the_one_before(string? file, string? environment, string? line, string expected)
    {
        // With null no file is written, so Load also has to accept a folder without
        // appsettings.json. The extra "Other" section shows that unknown sections do no harm.
        if (file is not null)
        {
            File.WriteAllText(folder.File("appsettings.json"), $$"""{ "Content": { "Key": "{{file}}" }, "Other": { "Thing": 1 } }""");
        }

        var env = new Hashtable();
        if (environment is not null)
        {
            // The name is in lower case on purpose: prefix, section and key are matched without
            // regard to case.
            env["tamberly_content__key"] = environment;
        }

        // Command-line overrides arrive already in the colon form of the key, unlike the
        // environment names with their double underscore.
        var overrides = line is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["Content:Key"] = line };

        Assert.Equal(expected, DesktopSettings.Load(folder.Path, env, overrides).ContentKey);
    }

    [Fact]
    public void The_ad_section_is_read_then_a_sim_ads_file_replaces_one_nested_member_and_ads_sets_the_mode()
    {
        File.WriteAllText(folder.File("appsettings.json"), """{ "Ads": { "inter": { "duration": 7 }, "banner": { "heightPx": 120 } }, "Analytics": { "appToken": "simapptokenx", "eventLog": false } }""");
        // The root of this file stands for the Ads section itself, so "inter" is not wrapped in
        // "Ads" as it is in appsettings.json.
        File.WriteAllText(folder.File("override.json"), """{ "inter": { "refuseShow": true } }""");
        var logs = new Tamberly.Engine.Diagnostics.CapturingLogSink();
        // The scope has to be open before Load runs, or the log sink would miss what loading
        // reports.
        using var scope = logs.BeginScope();

        var settings = DesktopSettings.Load(folder.Path, new Hashtable(), new Dictionary<string, string>(), folder.File("override.json"), "dummy");

        // The files merge member by member: duration 7 survives from appsettings.json, refuseShow
        // comes from the override, and loadDelay, given by neither, keeps its default of 1.5.
        Assert.Equal((7.0, true, 1.5), (settings.Ads.Inter.Duration, settings.Ads.Inter.RefuseShow, settings.Ads.Inter.LoadDelay));
        Assert.Equal(120.0, settings.Ads.Banner.HeightPx);
        Assert.Equal("dummy", settings.Ads.Mode);
        // The milestone token is not in the file, so giving an Analytics section must not wipe the
        // defaults of the members it leaves out.
        Assert.Equal(("simapptokenx", false, "sim015"), (settings.Analytics.AppToken, settings.Analytics.EventLog, settings.Analytics.MilestoneTokens["levelcomplete15"]));
        Assert.Empty(logs.Errors);
    }

    /// <summary>
    /// One text does not parse and the other parses but holds a negative delay. The error has to
    /// name the file in the first case and the path of the member in the second.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "override.json")]
    [InlineData("""{ "rewarded": { "loadDelay": -2 } }""", "rewarded.loadDelay")]
    public void A_faulty_sim_ads_file_gives_one_error_and_the_defaults_hold(string text, string named)
    {
        File.WriteAllText(folder.File("override.json"), text);
        var logs = new Tamberly.Engine.Diagnostics.CapturingLogSink();
        using var scope = logs.BeginScope();

        var settings = DesktopSettings.Load(folder.Path, new Hashtable(), new Dictionary<string, string>(), folder.File("override.json"));

        var error = Assert.Single(logs.Errors);
        Assert.Contains(named, error.Message);
        // The rejected -2 leaves the default of 2.0 in place, and with no mode argument the mode
        // stays "sim".
        Assert.Equal(2.0, settings.Ads.Rewarded.LoadDelay);
        Assert.Equal("sim", settings.Ads.Mode);
    }
}
