/*
 * Checks how JSON settings are laid over the built-in defaults of the ad simulation. The reader
 * changes an existing SimSettings in place and reports problems through a callback instead of
 * throwing, so the tests look at both the settings and the collected messages. Read does this for
 * inline text; the shipped section is taken from the desktop appsettings.json. The last test
 * starts a host to see a misspelt call name reported in its log.
 */
using System.Text.Json.Nodes;
using Tamberly.Ads.Sdk;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Ads;

public sealed class SimSettingsTests
{
    /// <summary>
    /// Starts from fresh defaults on each call, so whatever the text leaves out can be compared
    /// with a new SimSettings. "test.json" is the file name expected in the messages.
    /// </summary>
    private static (SimSettings Settings, List<string> Errors) Read(string text)
    {
        var settings = new SimSettings();
        var errors = new List<string>();
        SimSettingsReader.ApplyText(settings, text, "test.json", errors.Add);
        return (settings, errors);
    }

    /// <summary>
    /// Keeps the shipped file and the defaults in code in step: whoever changes one of the compared
    /// values must change the other too.
    /// </summary>
    [Fact]
    public void The_shipped_section_reads_without_an_error_and_matches_the_defaults()
    {
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Root, "desktop", "appsettings.json")))!;
        var settings = new SimSettings();
        var errors = new List<string>();
        SimSettingsReader.Apply(settings, file["Ads"], "appsettings.json", errors.Add);

        Assert.Empty(errors);
        var defaults = new SimSettings();
        Assert.Equal(defaults.Ids.Admobbanner, settings.Ids.Admobbanner);
        Assert.Equal(defaults.Ids.TestDevices, settings.Ids.TestDevices);
        Assert.Equal((0.3, 0.2, 150.0), (settings.ConfigCenter.UpdateAfter, settings.MediationInitAfter, settings.Banner.HeightPx));
        Assert.Null(settings.AutoClose);
        Assert.Null(settings.Native.ExpireAfter);
        Assert.Equal("Sim Advertiser", settings.Native.Texts["AdvertiserName"]);
    }

    [Fact]
    public void A_file_replaces_the_members_it_names_at_any_depth_and_keeps_the_others()
    {
        // Covers a nested member, a dictionary entry, an explicit null that clears a default, an
        // enum in lower case, and a section that is null until a file names it. The neighbours of
        // each must keep their defaults, such as "CallToAction" beside the replaced "Body".
        var (settings, errors) = Read("""{ "inter": { "refuseShow": true }, "native": { "texts": { "Body": "Other" } }, "configCenter": { "updateAfter": null }, "callbackThread": "pool", "autoClose": { "after": 2 } }""");
        Assert.Empty(errors);
        Assert.True(settings.Inter.RefuseShow);
        Assert.Equal((5.0, 1.5, true), (settings.Inter.Duration, settings.Inter.LoadDelay, settings.Inter.Fill));
        Assert.Equal(("Other", "Open"), (settings.Native.Texts["Body"], settings.Native.Texts["CallToAction"]));
        Assert.Null(settings.ConfigCenter.UpdateAfter);
        Assert.True(settings.ConfigCenter.CheckConfigUD);
        Assert.Equal(SimCallbackThread.Pool, settings.CallbackThread);
        Assert.Equal(2.0, settings.AutoClose?.After);
    }

    /// <summary>
    /// In order: broken JSON, a negative delay, an unknown enum name, a wrong type, an unknown
    /// member and an unsupported mode. Each gives a single message holding the file name and the
    /// text in the second column.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("""{ "banner": { "loadDelay": -1 } }""", "banner.loadDelay")]
    [InlineData("""{ "callbackThread": "gpu" }""", "callbackThread")]
    [InlineData("""{ "inter": { "fill": "yes" } }""", "inter.fill")]
    [InlineData("""{ "rewarded": { "colour": 1 } }""", "rewarded.colour")]
    [InlineData("""{ "mode": "live" }""", "mode")]
    public void A_fault_gives_one_error_naming_the_file_and_member_and_keeps_the_default(string text, string named)
    {
        var (settings, errors) = Read(text);
        var error = Assert.Single(errors);
        Assert.Contains("test.json", error);
        Assert.Contains(named, error);
        var defaults = new SimSettings();
        Assert.Equal(defaults.Banner.LoadDelay, settings.Banner.LoadDelay);
        Assert.Equal(defaults.CallbackThread, settings.CallbackThread);
        Assert.Equal(defaults.Inter.Fill, settings.Inter.Fill);
        Assert.Equal("sim", settings.Mode);
    }

    /// <summary>
    /// The correct name draws no warning, and the misspelt one, listed twice, draws one.
    /// </summary>
    [Fact]
    public void An_unknown_call_to_fail_at_is_warned_about_once_at_start()
    {
        using var sim = new SimHost(s => s.FailAt = ["AdManager.onCreate", "AdManager.onCreat", "AdManager.onCreat"]);
        var warning = Assert.Single(sim.Host.Logs.Warnings);
        Assert.Contains("\"AdManager.onCreat\"", warning.Message);
    }
}
