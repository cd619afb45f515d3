/*
 * Tests the per-language level data held by ControlMain: loading on a language change, stored
 * progress, the bonus word check and the formatting of word meanings. Tests of loading use
 * LanguageHost, whose workers are held, so a test decides when and in which order background
 * results finish; a further frame then hands them to the main object. The other tests put a
 * dictionary or meanings table straight into levelDatas, or call the static helpers with small
 * lists.
 */
using System.Text.Json.Nodes;
using Tamberly.Data;

namespace Tamberly.Tests.Shell;

public sealed class LevelDataTests
{
    [Fact]
    public void Two_quick_language_changes_keep_only_the_second_language_s_dictionary_and_meanings()
    {
        using var fixture = new LanguageHost();
        var main = fixture.Main;

        fixture.Change(SystemLanguageEx.German);
        fixture.Change(SystemLanguageEx.Spanish);
        var data = main.levelDatas;
        // The level words are already Spanish here although no held job has run, so they don't
        // wait for the workers; the dictionary and meanings do.
        Assert.Equal("SPANISH", main.levelDatas.levelWords[0][0].word.ToUpperInvariant());
        Assert.Null(data.bonusWords);
        Assert.Empty(main.GetWordMean("SPANISHWORD").means);

        // Two jobs are waiting for each of the two changes.
        Assert.Equal(4, fixture.Workers.PendingCount);
        // Newest first means the Spanish jobs finish before the German ones, so the outdated
        // results arrive last. If the last arrival simply won, the German dictionary would replace
        // the Spanish one.
        fixture.Workers.RunNewestFirst();
        // A finished job has not yet touched the level data; its result is taken over in the next
        // frame.
        Assert.Null(main.levelDatas.bonusWords);
        fixture.Host.RunFrames(1);

        // The results are filled into the existing object, so a reference taken before loading
        // stays valid.
        Assert.Same(data, main.levelDatas);
        Assert.Equal(["spanishword"], main.levelDatas.bonusWords!.Keys);
        Assert.Equal(["1.(noun)Spanish meaning"], main.GetWordMean("SPANISHWORD").means);
        Assert.Empty(main.GetWordMean("GERMANWORD").means);
        Assert.True(main.CompareListBonusWord("SPANISHWORD", []));
        Assert.False(main.CompareListBonusWord("GERMANWORD", []));
    }

    [Fact]
    public void Switching_the_language_and_back_restores_each_language_s_progress()
    {
        using var fixture = new LanguageHost();
        var main = fixture.Main;
        main.SetUnlock(GameMode.Normal, 4);
        main.SetUnlock(GameMode.Twist, 2);

        fixture.Change(SystemLanguageEx.German);
        // Progress is kept per language, so German starts at zero in both modes in spite of the
        // French values 4 and 2.
        Assert.Equal((0, 0), (main.GetUnlock(GameMode.Normal), main.GetUnlock(GameMode.Twist)));
        main.SetUnlock(GameMode.Normal, 9);

        fixture.Change(SystemLanguageEx.French);
        // Returning to French brings back the current level along with the unlock: Normal was
        // unlocked to 4 and GetLevel gives 4 too.
        Assert.Equal((4, 4, 2), (main.GetUnlock(GameMode.Normal), main.GetLevel(GameMode.Normal), main.GetUnlock(GameMode.Twist)));
        Assert.Equal("French tip", main.GetShowTips(0));
        Assert.Equal(SystemLanguageEx.French, DataManager.LoadLanguage());

        fixture.Change(SystemLanguageEx.German);
        Assert.Equal(9, main.GetUnlock(GameMode.Normal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_language_s_missing_or_malformed_resources_are_logged_by_path_and_left_empty(bool damagedCipher)
    {
        // A damaged cipher text (here three bytes, not a whole block) fails in the decipher, not in the line checks.
        string twist = damagedCipher ? "AAAA" : SafetyUtils.Encrypt("no separator here", LanguageHost.Key);
        // The edit runs after the fixture has written its own files, so this replaces the good
        // German meanings and adds a Twist file. The fixture writes no Bible levels, which makes
        // that resource missing without further work.
        using var fixture = new LanguageHost(content => content
            .Text("Mean/German.json", "<html>")
            .Text("Levels/Twist/German.txt", twist));
        // The host starts in French, so the German dictionary can still be removed before the
        // change asks for it.
        File.Delete(Path.Combine(fixture.ContentRoot, "Dict/German.txt"));
        var main = fixture.Main;

        fixture.Change(SystemLanguageEx.German);
        fixture.Workers.RunNewestFirst();
        fixture.Host.RunFrames(1);

        var data = main.levelDatas;
        // One bad resource doesn't spoil the others: the valid Normal level still loads next to
        // the empty Bible and Twist lists.
        Assert.Equal((1, 0, 0), (data.levelWords.Count, data.bibleWords.Count, data.twistWords.Count));
        // A failed dictionary stays null, while failed meanings leave an empty table. The two
        // states differ for callers: a null table makes GetWordMean return a line, an empty one
        // does not.
        Assert.Null(data.bonusWords);
        Assert.Empty(data.wordMeans);
        string[] named = ["Levels/Bible/German", "Levels/Twist/German", "Dict/German", "Mean/German"];
        Assert.All(named, path => Assert.Contains(fixture.Host.Logs.Errors, e => e.Message.Contains(path)));
        // The failures have to be reported as bad resources, not surface as errors saying that
        // something threw.
        Assert.DoesNotContain(fixture.Host.Logs.Errors, e => e.Message.Contains("threw"));
    }

    /// <summary>
    /// The least length depends on the language: "AT" is in the dictionary yet is refused in
    /// English and accepted in Japanese and Korean, while the single letter "A" is refused even in
    /// Japanese. Swipes are lowered before the lookup, so "CAT" finds "cat", but "DOG" becomes
    /// "dog" and misses the key "Dog".
    /// </summary>
    public static TheoryData<SystemLanguageEx, string, bool, bool, bool> BonusCases => new()
    {
        // language, swipe, a level word is the swipe, dictionary loaded → bonus word
        { SystemLanguageEx.English, "CAT", false, true, true },
        { SystemLanguageEx.English, "cat", false, true, true },
        { SystemLanguageEx.English, "AT", false, true, false },
        { SystemLanguageEx.Japanese, "AT", false, true, true },
        { SystemLanguageEx.Korean, "AT", false, true, true },
        { SystemLanguageEx.Japanese, "A", false, true, false },
        { SystemLanguageEx.English, "CAT", true, true, false },
        { SystemLanguageEx.English, "DOG", false, true, false },
        { SystemLanguageEx.English, "CAT", false, false, false },
    };

    [Theory]
    [MemberData(nameof(BonusCases))]
    public void A_swipe_is_a_bonus_word_when_long_enough_not_a_level_word_and_in_the_dictionary_in_lower_case(
        SystemLanguageEx language, string swipe, bool clash, bool dictionary, bool expected)
    {
        using var shell = new ShellFixture();
        shell.Context.CurrentLanguage = language;
        var main = shell.Main;
        // "Dog" is written with a capital, so it never matches.
        main.levelDatas.bonusWords = dictionary ? new() { ["cat"] = true, ["at"] = true, ["a"] = true, ["Dog"] = true } : null;
        // The clashing word is placed second, so a check of the first level word alone would not
        // find it.
        List<Word> level = clash ? [new("SUN", 0), new(swipe, 1)] : [new("SUN", 0)];

        Assert.Equal(expected, main.CompareListBonusWord(swipe, level));
    }

    /// <summary>
    /// The first entry mixes the awkward cases: an empty meaning, a part without a name and a part
    /// without a list. After it come an entry with no word, which the search must pass over, and a
    /// second "house", which must not be used.
    /// </summary>
    private const string Meanings = """
        [
          {"Word":"house","PartOfSpeechMeanings":[
            {"PartOfSpeech":"noun","MeaningList":["a small <strong>house</strong>","a home"]},
            {"PartOfSpeech":"verb","MeaningList":["to shelter","","to store","to lodge"]},
            {"MeaningList":["a family line"]},
            {"PartOfSpeech":"adj"}
          ]},
          {"PartOfSpeechMeanings":[{"PartOfSpeech":"noun","MeaningList":["no word"]}]},
          {"Word":"house","PartOfSpeechMeanings":[{"PartOfSpeech":"noun","MeaningList":["a second entry"]}]}
        ]
        """;

    [Fact]
    public void Meanings_are_numbered_parts_of_speech_first_most_meanings_first_with_bold_marks()
    {
        using var shell = new ShellFixture();
        shell.Main.levelDatas.wordMeans = JsonNode.Parse(Meanings)!.AsArray();

        // The verb has four listed meanings against the noun's two and the unnamed part's one, so
        // it comes first. Its empty meaning gives no line and uses up no number, which is why "to
        // store" is 2. Numbering runs on across the parts, and the part without a list adds
        // nothing.
        var mean = shell.Main.GetWordMean("HOUSE");

        Assert.Equal("house", mean.word);
        Assert.Equal(
            [
                "1.(verb)to shelter",
                "2.(verb)to store",
                "3.(verb)to lodge",
                "4.(noun)a small <b>house</b>",
                "5.(noun)a home",
                "6.a family line",
            ],
            mean.means);
    }

    [Fact]
    public void An_absent_word_gives_no_lines_and_no_table_gives_the_word_unchanged_with_one_empty_line()
    {
        using var shell = new ShellFixture();
        shell.Main.levelDatas.wordMeans = JsonNode.Parse(Meanings)!.AsArray();
        var absent = shell.Main.GetWordMean("Garden");
        // With a table present the word comes back in lower case even when it isn't found; without
        // a table it is returned as given.
        Assert.Equal(("garden", 0), (absent.word, absent.means.Count));

        shell.Main.levelDatas.wordMeans = null!;
        var none = shell.Main.GetWordMean("Garden");
        Assert.Equal("Garden", none.word);
        Assert.Equal([""], none.means);
    }

    public static TheoryData<int[], int[]> SortCases => new()
    {
        // meaning counts in → out (equal counts keep the exchange order)
        { [], [] },
        { [1], [1] },
        { [1, 3, 2], [3, 2, 1] },
        { [2, 2, 3], [3, 2, 2] },
        { [1, 2, 2], [2, 2, 1] },
    };

    [Theory]
    [MemberData(nameof(SortCases))]
    public void Parts_are_ordered_by_meaning_count_by_the_exchange_sort(int[] counts, int[] expected)
    {
        // Each part carries a list of c dummy meanings, because the order depends on the length of
        // that list and not on its content.
        var parts = counts.Select((c, i) => (JsonNode)new JsonObject
        {
            ["id"] = i,
            ["MeaningList"] = new JsonArray([.. Enumerable.Range(0, c).Select(_ => (JsonNode?)JsonValue.Create("m"))]),
        }).ToList();

        ControlMain.SortPOSMList(parts);

        Assert.Equal(expected, parts.Select(p => p["MeaningList"]!.AsArray().Count));
    }

    [Fact]
    public void The_exchange_sort_s_order_of_equal_parts_is_its_own()
    {
        // k = 2 exchanges a with c, giving c, b, a; a stable sort would give c, a, b.
        var parts = new[] { ("a", 2), ("b", 2), ("c", 3) }.Select(p => (JsonNode)new JsonObject
        {
            ["id"] = p.Item1,
            ["MeaningList"] = new JsonArray([.. Enumerable.Range(0, p.Item2).Select(_ => (JsonNode?)JsonValue.Create("m"))]),
        }).ToList();

        ControlMain.SortPOSMList(parts);

        // The ids tell the two parts of equal length apart, which the counts 3, 2, 2 could not.
        Assert.Equal(["c", "b", "a"], parts.Select(p => (string)p["id"]!));
    }

    [Fact]
    public void The_upper_case_copy_keeps_numbers_and_leaves_the_list_as_it_was()
    {
        List<Word> words = [new("tree", 0), new("éclair", 1)];

        // The accented letter shows that upper-casing reaches beyond ASCII. The second assertion
        // guards the source list, whose words must keep their lower case.
        var upper = ControlMain.LevelWordToUpper(words);

        Assert.Equal([("TREE", 0), ("ÉCLAIR", 1)], upper.Select(w => (w.word, w.no)));
        Assert.Equal(["tree", "éclair"], words.Select(w => w.word));
    }
}
