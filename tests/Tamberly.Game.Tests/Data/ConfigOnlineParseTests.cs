/*
 * Pins down how the online configuration's update rules become an answer: no update, a suggested
 * one or a forced one. A rule is matched against the device's version code and country, which
 * Device puts into the static PlatformUtility, so each test of the rules sets the device before it
 * asks. The number of suggestions already shown lives in preferences, held in memory here, and
 * carries over from one call to the next as it would between game starts.
 */
using System.Text.Json.Nodes;
using Tamberly.Configure;
using Tamberly.Engine.Storage;

namespace Tamberly.Tests.Data;

public sealed class ConfigOnlineParseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so these services are set up
    /// and disposed around every case.
    /// </summary>
    private readonly TestServices services = new();

    public void Dispose() => services.Dispose();

    private static JsonObject Config(string json) => JsonNode.Parse(json)!.AsObject();

    private static JsonObject OneRule(string rule) => Config("{\"Update\":{\"Type\":[" + rule + "]}}");

    /// <summary>
    /// Replaces the device for the calls that follow; the country may be null.
    /// </summary>
    private static void Device(int versionCode, string? country) =>
        PlatformUtility.Init(new FakeDeviceInfo { VersionCode = versionCode, NetworkCountryIso = country });

    [Fact]
    public void Suggestion_is_shown_on_as_many_starts_as_asked_then_a_missing_rule_resets_the_count()
    {
        Device(31, "us");
        var prefs = new MemoryPreferences();
        // Version 31 matches as the second entry of the list, and the empty country matches any
        // device.
        JsonObject config = OneRule("{\"RemindVersion\":\"30,31\",\"Country\":\"\",\"RemindTimes\":3}");

        var answers = new List<(AppUpdateType, int)>();
        for (int start = 0; start < 5; start++)
        {
            // Each pair holds the answer and the count stored after it. With 3 reminders asked
            // for, starts 1 to 3 suggest and raise the count to 3; starts 4 and 5 answer None and
            // leave it there.
            answers.Add((ConfigOnlineParse.GetAppUpdateType(config, prefs), prefs.GetInt(ConfigOnlineParse.UpdateRemindTimesKey)));
        }
        Assert.Equal(
            [(AppUpdateType.SuggestUpdate, 1), (AppUpdateType.SuggestUpdate, 2), (AppUpdateType.SuggestUpdate, 3), (AppUpdateType.None, 3), (AppUpdateType.None, 3)],
            answers);

        // A start without a configuration resets the count, so the same rule suggests again.
        Assert.Equal(AppUpdateType.None, ConfigOnlineParse.GetAppUpdateType(null, prefs));
        // The default of -1 tells a stored 0 from a missing key, so this proves that the reset
        // writes the value.
        Assert.Equal(0, prefs.GetInt(ConfigOnlineParse.UpdateRemindTimesKey, -1));
        Assert.Equal(AppUpdateType.SuggestUpdate, ConfigOnlineParse.GetAppUpdateType(config, prefs));
    }

    [Fact]
    public void Hundred_or_more_forces_every_start_and_leaves_the_count()
    {
        Device(31, "br");
        var prefs = new MemoryPreferences();
        prefs.SetInt(ConfigOnlineParse.UpdateRemindTimesKey, 2);
        // The version is a bare number and the count a string here, the reverse of the rule in the
        // test above, so both spellings must be readable.
        JsonObject config = OneRule("{\"RemindVersion\":31,\"Country\":\"\",\"RemindTimes\":\"100\"}");
        for (int start = 0; start < 3; start++)
        {
            Assert.Equal(AppUpdateType.ForceUpdate, ConfigOnlineParse.GetAppUpdateType(config, prefs));
        }
        // Still the 2 set at the beginning: forced starts neither raise nor reset the count.
        Assert.Equal(2, prefs.GetInt(ConfigOnlineParse.UpdateRemindTimesKey));
    }

    [Fact]
    public void The_counter_stored_under_its_old_bare_name_is_moved_before_the_rules_apply()
    {
        Device(31, "us");
        var prefs = new MemoryPreferences();
        prefs.SetInt(ConfigOnlineParse.LegacyRemindTimesKey, 2);
        JsonObject config = OneRule("{\"RemindVersion\":\"31\",\"Country\":\"\",\"RemindTimes\":3}");

        Assert.Equal(AppUpdateType.SuggestUpdate, ConfigOnlineParse.GetAppUpdateType(config, prefs));
        // The old 2 plus this start makes 3. Had the rule been applied before the move, the count
        // would have begun at 0.
        Assert.Equal(3, prefs.GetInt(ConfigOnlineParse.UpdateRemindTimesKey));
        Assert.False(prefs.HasKey(ConfigOnlineParse.LegacyRemindTimesKey));
        // All 3 reminders are now used up, which shows that the moved count is the one being
        // compared.
        Assert.Equal(AppUpdateType.None, ConfigOnlineParse.GetAppUpdateType(config, prefs));
    }

    /// <summary>
    /// An expected 0 means that no rule applies. Country codes match without regard to case but
    /// with their spaces, so " us" misses "us", while spaces around a version are ignored. An empty
    /// country matches every device, yet a missing one matches none; an empty or missing version
    /// never matches.
    /// </summary>
    [Theory]
    [InlineData("{\"RemindVersion\":\"31\",\"Country\":\"us,br\",\"RemindTimes\":5}", "US", 5)]
    [InlineData("{\"RemindVersion\":\"31\",\"Country\":\"us,br\",\"RemindTimes\":5}", "br", 5)]
    [InlineData("{\"RemindVersion\":\"31\",\"Country\":\" us\",\"RemindTimes\":5}", "us", 0)]
    [InlineData("{\"RemindVersion\":\"30, 31 \",\"Country\":\"\",\"RemindTimes\":5}", "us", 5)]
    [InlineData("{\"RemindVersion\":\"31\",\"RemindTimes\":5}", "us", 0)]
    [InlineData("{\"RemindVersion\":\"\",\"Country\":\"\",\"RemindTimes\":5}", "us", 0)]
    [InlineData("{\"Country\":\"\",\"RemindTimes\":5}", "us", 0)]
    [InlineData("{\"RemindVersion\":\"32\",\"Country\":\"\",\"RemindTimes\":5}", "us", 0)]
    [InlineData("{\"RemindVersion\":\"31\",\"Country\":\"\",\"RemindTimes\":null}", "us", 0)]
    // The first matching rule with a readable count decides.
    [InlineData("{\"RemindVersion\":\"31\",\"Country\":\"\",\"RemindTimes\":\"x\"},{\"RemindVersion\":\"31\",\"Country\":\"\",\"RemindTimes\":7},{\"RemindVersion\":\"31\",\"Country\":\"\",\"RemindTimes\":9}", "us", 7)]
    // Rules of another shape count as no rule.
    [InlineData("3,\"rule\",[1],null,{\"RemindVersion\":\"31\",\"Country\":\"\",\"RemindTimes\":4}", "us", 4)]
    public void Rule_matching(string rules, string country, int expected)
    {
        Device(31, country);
        // The rules are pasted into the array as raw JSON, so one case can hold several rules or
        // values that are not rules at all.
        Assert.Equal(expected, ConfigOnlineParse.GetRemindTimes(Config("{\"Update\":{\"Type\":[" + rules + "]}}")));
    }

    /// <summary>
    /// Each level of the document is tried with a wrong kind of value. Even a well-formed rule is
    /// ignored when Type is that object itself and not an array around it.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Update\":3}")]
    [InlineData("{\"Update\":{}}")]
    [InlineData("{\"Update\":{\"Type\":{\"RemindVersion\":\"31\",\"Country\":\"\",\"RemindTimes\":4}}}")]
    [InlineData("{\"Update\":{\"Type\":\"31\"}}")]
    [InlineData("{\"Update\":{\"Type\":null}}")]
    public void Documents_of_another_shape_give_no_rule(string json)
    {
        Device(31, "us");
        Assert.Equal(0, ConfigOnlineParse.GetRemindTimes(Config(json)));
        Assert.Null(ConfigOnlineParse.GetNewAppId(Config(json)));
    }

    /// <summary>
    /// An accepted id has parts joined by dots and starts with a letter; digits and underscores may
    /// follow. The case ending in \n becomes a real line break once parsed, which a .NET pattern
    /// closed with a plain $ would let through.
    /// </summary>
    [Theory]
    [InlineData("\"com.example.words\"", "com.example.words")]
    [InlineData("\"com.example_2.Words9\"", "com.example_2.Words9")]
    [InlineData("\"words\"", null)]
    [InlineData("\"com.example.words&id=evil\"", null)]
    [InlineData("\"com.example.words#x\"", null)]
    [InlineData("\"com.example.words\\n\"", null)]
    [InlineData("\"com.example/../x\"", null)]
    [InlineData("\"9com.example\"", null)]
    [InlineData("\"\"", null)]
    [InlineData("42", null)]
    [InlineData("null", null)]
    public void New_app_id_is_taken_only_in_the_shape_of_a_package_id(string value, string? expected)
    {
        // The value is inserted unquoted, so text cases bring their own quotes and 42 and null
        // arrive as a JSON number and null.
        Assert.Equal(expected, ConfigOnlineParse.GetNewAppId(Config("{\"Update\":{\"NewAppID\":" + value + "}}")));
    }
}
