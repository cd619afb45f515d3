/*
 * Checks how SkipLevelRecord is stored in the preferences and read back, for values that are plain
 * numbers and values that are pairs. One test saves three records and compares the exact text
 * before loading two of them again; the other stores missing, empty or damaged text and checks
 * what Load keeps and how many warnings it logs. A HubHost is created first in both, since its
 * startup supplies the preferences and its host collects the log.
 */
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Event;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Panels.Events;

public sealed class SkipRecordTests
{
    [Fact]
    public void Each_record_is_written_whole_under_its_bare_key_with_member_names_and_reads_back()
    {
        using var hub = new HubHost();
        // Reading the store directly shows the literal key and text, with no mode or language
        // added to the key.
        var store = hub.Startup.Preferences;

        var times = new SkipLevelRecord<SkipLevelPair<float>>();
        times.Set(GameMode.Normal, SystemLanguageEx.English, new SkipLevelPair<float>(24, 615.5f));
        times.Set(GameMode.Bible, SystemLanguageEx.German, new SkipLevelPair<float>(3, 0f));
        times.Save("cache_skip_level_long_time");
        var odds = new SkipLevelRecord<float>();
        odds.Set(GameMode.Normal, SystemLanguageEx.English, 0.125f);
        odds.Save("cache_skip_level_many_error");
        var props = new SkipLevelRecord<SkipLevelPair<int>>();
        props.Set(GameMode.Bible, SystemLanguageEx.French, new SkipLevelPair<int>(21, 16));
        props.Save("cache_skip_level_many_props");

        Assert.Equal("{\"Normal\":{\"English\":{\"Item1\":24,\"Item2\":615.5}},\"Bible\":{\"German\":{\"Item1\":3,\"Item2\":0}}}",
            store.GetString("cache_skip_level_long_time", ""));
        Assert.Equal("{\"Normal\":{\"English\":0.125}}", store.GetString("cache_skip_level_many_error", ""));
        Assert.Equal("{\"Bible\":{\"French\":{\"Item1\":21,\"Item2\":16}}}", store.GetString("cache_skip_level_many_props", ""));

        // Load builds a new record from the stored text, so the values below cannot come from the
        // objects filled above.
        var read = SkipLevelRecord<SkipLevelPair<float>>.Load("cache_skip_level_long_time");
        Assert.Equal((24, 615.5f), Tuple(read.Get(GameMode.Normal, SystemLanguageEx.English, default)));
        Assert.Equal((3, 0f), Tuple(read.Get(GameMode.Bible, SystemLanguageEx.German, default)));
        // Bible exists here but only with German, so a missing language gives the caller's
        // default, just as a missing mode does two lines further down.
        Assert.Equal((0, 0f), Tuple(read.Get(GameMode.Bible, SystemLanguageEx.English, default)));
        Assert.Equal(0.125f, SkipLevelRecord<float>.Load("cache_skip_level_many_error").Get(GameMode.Normal, SystemLanguageEx.English, 0.5f));
        Assert.Equal(0.5f, SkipLevelRecord<float>.Load("cache_skip_level_many_error").Get(GameMode.Bible, SystemLanguageEx.English, 0.5f));
    }

    /// <summary>
    /// Turns the pair into a tuple so that both members can be compared with a literal in one
    /// assertion.
    /// </summary>
    private static (int, float) Tuple(SkipLevelPair<float> pair) => (pair.Item1, pair.Item2);

    // What is stored, and how many entries of English in Normal read back (-1: the record is empty).
    [Theory]
    [InlineData(null, -1, 0)]
    [InlineData("", -1, 0)]
    [InlineData("{\"Normal\":{\"English\":0.25", -1, 1)]
    [InlineData("[0.25]", -1, 1)]
    [InlineData("{\"0\":{\"English\":0.25},\"Normal, Bible\":{\"English\":0.25},\"Normal\":{\"English\":0.75}}", 1, 2)]
    public void A_missing_empty_or_damaged_record_reads_as_empty_and_a_damaged_one_is_logged_once_with_its_key(string? stored, int entries, int warnings)
    {
        using var hub = new HubHost();
        const string key = "cache_skip_level_many_error";
        if (stored is not null)
        {
            // For null nothing is written, which tests an absent key apart from an empty text.
            hub.Startup.Preferences.SetString(key, stored);
        }
        // Startup may log warnings of its own, so only those after this count are put down to
        // Load.
        int before = hub.Host.Logs.Warnings.Count();

        var record = SkipLevelRecord<float>.Load(key);

        // In the last row "0" and "Normal, Bible" are dropped, although .NET's enum parsing would
        // accept both, and each costs one warning. Only the plain name Normal stays, so one mode
        // is left.
        Assert.Equal(entries < 0 ? 0 : 1, record.Modes.Count);
        if (entries > 0)
        {
            // 0.75 belongs to the plain Normal entry; 0.25 would mean that a dropped entry had got
            // in, and 0.5 that nothing was found.
            Assert.Equal(0.75f, record.Get(GameMode.Normal, SystemLanguageEx.English, 0.5f));
        }
        var logged = hub.Host.Logs.Warnings.Skip(before).ToList();
        Assert.Equal(warnings, logged.Count);
        if (stored is not null && entries < 0 && warnings > 0)
        {
            Assert.Contains(key, logged[0].Message);
        }
    }
}
