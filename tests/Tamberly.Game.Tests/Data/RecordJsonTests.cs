/*
 * Pins down the JSON text of the saved records and how forgiving their reading is. Write and Read
 * both go through JsonDefaults.Options, so each test exercises that one set of options together
 * with the record types. Some tests compare exact text, because data already stored must stay
 * readable; others feed in incomplete or odd text and check what is filled in, dropped or logged.
 * A language is written as a number when it is a value, but by member name when it is a dictionary
 * key.
 */
using System.Globalization;
using System.Text.Json;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Json;
using Tamberly.Strategy;

namespace Tamberly.Tests.Data;

public class RecordJsonTests
{
    private static string Write<T>(T value) => JsonSerializer.Serialize(value, JsonDefaults.Options);

    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, JsonDefaults.Options)!;

    [Fact]
    public void Daily_challenge_default_text()
    {
        // The default time has no Local or Utc kind, so its text ends without an offset, unlike
        // the local time in the next test.
        Assert.Equal(
            "{\"time\":\"0001-01-01T00:00:00\",\"language\":0,\"level\":-1,\"isCompleted\":false}",
            Write(DailyChallengeInfo.GetDefaultValue()));
    }

    [Fact]
    public void Daily_challenge_local_time_keeps_its_offset_and_fraction_and_reads_back()
    {
        // The Local kind makes the serializer append the machine's UTC offset. The 500 ms are
        // written as .5, without trailing zeros.
        var time = new DateTime(2024, 5, 3, 9, 15, 27, 500, DateTimeKind.Local);
        var info = new DailyChallengeInfo { time = time, language = SystemLanguageEx.French, level = 12, isCompleted = true };
        // The offset is taken for this very date rather than for today, so the expected text holds
        // in any time zone and across daylight saving changes.
        string offset = time.ToString("zzz", CultureInfo.InvariantCulture);

        string json = Write(info);

        Assert.Equal("{\"time\":\"2024-05-03T09:15:27.5" + offset + "\",\"language\":14,\"level\":12,\"isCompleted\":true}", json);
        DailyChallengeInfo back = Read<DailyChallengeInfo>(json);
        Assert.Equal(time, back.time);
        Assert.Equal((SystemLanguageEx.French, 12, true), (back.language, back.level, back.isCompleted));
    }

    [Fact]
    public void Month_record_text_and_round_trip()
    {
        var month = new MonthCollectInfo(2024, 2);
        month.infos[0].starCollected = true;
        month.infos[0].SetLevel(SystemLanguageEx.English, 12);
        month.infos[0].Buy(SystemLanguageEx.English);

        string json = Write(month);

        // The level and the bought flag are a tuple whose Item1 and Item2 are fields.
        // System.Text.Json leaves fields out by default, so this text also proves that the options
        // cover them. The second day shows that an untouched day has an empty dictionary, not
        // null.
        Assert.StartsWith(
            "{\"year\":2024,\"month\":2,\"infos\":[{\"starCollected\":true,\"challengeLevels\":{\"English\":{\"Item1\":12,\"Item2\":true}}},"
            + "{\"starCollected\":false,\"challengeLevels\":{}},",
            json);
        MonthCollectInfo back = Read<MonthCollectInfo>(json);
        Assert.Equal(29, back.infos.Length);
        Assert.Equal(12, back.infos[0].GetLevel(SystemLanguageEx.English));
        Assert.True(back.infos[0].IsBuy(SystemLanguageEx.English));
        // Writing the record that was read must give the same text, which covers the days not
        // checked one by one.
        Assert.Equal(json, Write(back));
    }

    /// <summary>
    /// The length follows the calendar: February has 29 days in the leap year 2024 and 28 in 2023.
    /// </summary>
    [Theory]
    [InlineData(2024, 2, 29)]
    [InlineData(2023, 2, 28)]
    [InlineData(2024, 12, 31)]
    [InlineData(2024, 4, 30)]
    public void A_month_has_one_empty_day_per_day(int year, int month, int days)
    {
        var record = new MonthCollectInfo(year, month);
        Assert.Equal(days, record.infos.Length);
        Assert.All(record.infos, d => Assert.False(d.starCollected));
    }

    [Fact]
    public void Day_levels_and_bought_flags_keep_each_other()
    {
        var day = new DayCollectInfo(false);
        // Buying before any level is set must leave the level at -1, the value for a language
        // without an entry.
        day.Buy(SystemLanguageEx.English);
        Assert.Equal((-1, true), (day.GetLevel(SystemLanguageEx.English), day.IsBuy(SystemLanguageEx.English)));
        // Level and flag share one tuple, so setting the level has to carry the flag over: (-1,
        // true) becomes (12, true).
        day.SetLevel(SystemLanguageEx.English, 12);
        Assert.Equal((12, true), (day.GetLevel(SystemLanguageEx.English), day.IsBuy(SystemLanguageEx.English)));
        day.SetLevel(SystemLanguageEx.French, 3);
        Assert.Equal((3, false), (day.GetLevel(SystemLanguageEx.French), day.IsBuy(SystemLanguageEx.French)));
        Assert.Equal((-1, false), (day.GetLevel(SystemLanguageEx.German), day.IsBuy(SystemLanguageEx.German)));
    }

    [Fact]
    public void Missing_members_keep_the_constructor_values()
    {
        // The text has no challengeLevels, so the dictionary the constructor made must survive. If
        // it were null, GetLevel could not answer -1.
        DayCollectInfo day = Read<DayCollectInfo>("{\"starCollected\":true}");
        Assert.NotNull(day.challengeLevels);
        Assert.Equal(-1, day.GetLevel(SystemLanguageEx.English));

        GameUnlockData unlock = Read<GameUnlockData>("{\"unlock\":4}");
        Assert.Equal((0, 4, false), (unlock.level, unlock.unlock, unlock.isAllComplete));
    }

    /// <summary>
    /// The three texts lack the days in different ways: no list, a null list, and a list of two
    /// that holds a null day and a day with null levels. Each must end with 29 usable days for
    /// February 2024.
    /// </summary>
    [Theory]
    [InlineData("{\"year\":2024,\"month\":2}")]
    [InlineData("{\"year\":2024,\"month\":2,\"infos\":null}")]
    [InlineData("{\"year\":2024,\"month\":2,\"infos\":[null,{\"starCollected\":true,\"challengeLevels\":null}]}")]
    public void A_month_record_with_missing_days_reads_with_an_empty_day_for_each(string json)
    {
        MonthCollectInfo month = Read<MonthCollectInfo>(json);

        Assert.Equal(29, month.infos.Length);
        Assert.All(month.infos, day => Assert.Equal((-1, false), (day.GetLevel(SystemLanguageEx.English), day.IsBuy(SystemLanguageEx.English))));
        // Writing to the last day proves that the added entries hold a working dictionary and are
        // not just placeholders for reading.
        month.infos[28].SetLevel(SystemLanguageEx.English, 7);
        // Only the third text contains "true", as the star of its second entry. Index 1 must
        // therefore be starred there and unstarred for the other two, which shows that filling up
        // keeps stored days in their position.
        Assert.Equal(json.Contains("true", StringComparison.Ordinal), month.infos[1].starCollected);
    }

    [Fact]
    public void Stored_language_keys_count_only_as_exact_member_names()
    {
        var log = new CapturingLogSink();
        using IDisposable scope = log.BeginScope();

        // Enum.Parse would take "999" and the comma list "English,French", and "french" too when
        // ignoring case. Here only the exact name "English" may pass, so four keys are dropped
        // from this record.
        DayCollectInfo day = Read<DayCollectInfo>(
            "{\"challengeLevels\":{\"English\":{\"Item1\":3,\"Item2\":true},\"English,French\":{\"Item1\":4,\"Item2\":true},"
            + "\"999\":{\"Item1\":5,\"Item2\":false},\"french\":{\"Item1\":6,\"Item2\":false},\"Klingon\":{\"Item1\":7,\"Item2\":false}}}");
        // "10" is dropped as well, although 10 is the number of English: numbers are not accepted
        // as keys.
        AdjustStrategy.AdjustInfo adjust = Read<AdjustStrategy.AdjustInfo>(
            "{\"levelPassProgress\":14,\"languageInfos\":{\"10\":{\"passedCount\":9},\"German\":{\"passedCount\":2}}}");

        Assert.Equal([SystemLanguageEx.English], day.challengeLevels.Keys);
        Assert.Equal((3, true), day.challengeLevels[SystemLanguageEx.English]);
        Assert.Equal([SystemLanguageEx.German], adjust.languageInfos.Keys);
        Assert.Equal((14, 2), (adjust.levelPassProgress, adjust.languageInfos[SystemLanguageEx.German].passedCount));
        // One warning for each dropped key: four from the day and one from the adjust record.
        Assert.Equal(5, log.Warnings.Count);
        Assert.Equal("{\"levelPassProgress\":14,\"languageInfos\":{\"German\":{\"passedCount\":2,\"adsCount\":0}}}", Write(adjust));
    }

    [Fact]
    public void A_month_record_of_no_real_month_keeps_its_days()
    {
        // Month 13 has no day count to fill up to, so the list keeps its length of one and only
        // the null entry is replaced by an empty day.
        MonthCollectInfo month = Read<MonthCollectInfo>("{\"year\":2024,\"month\":13,\"infos\":[null]}");
        Assert.Single(month.infos);
        Assert.NotNull(month.infos[0]);
    }

    [Fact]
    public void Text_table_reads_through_its_empty_constructor()
    {
        Localization table = Read<Localization>("{\"localization\":{\"Daily Challenge\":\"Défi du jour\",\"Hint\":\"{0} hints\"}}");
        Assert.Equal("Défi du jour", table.localization["Daily Challenge"]);
        Assert.Equal("{\"localization\":{\"Daily Challenge\":\"Défi du jour\",\"Hint\":\"{0} hints\"}}", Write(table));
        Assert.Empty(Read<Localization>("{}").localization);
    }

    [Fact]
    public void Colours_are_text_in_json()
    {
        // An opaque colour is written with six digits and any other with eight, so both forms have
        // to survive the round trip.
        var theme = new GameConfig.Theme { themeColors = [new SerializationColor("FF8000"), new SerializationColor("FF800080")] };
        string json = Write(theme);
        Assert.Contains("\"themeColors\":[\"FF8000\",\"FF800080\"]", json);
        Assert.Equal(theme.themeColors, Read<GameConfig.Theme>(json).themeColors);
        // Without quotes this is a JSON number, so the colour reader must accept a number token as
        // well as a string and take its digits as hexadecimal text.
        Assert.Equal(new SerializationColor("808080"), Read<SerializationColor>("808080"));
    }
}
