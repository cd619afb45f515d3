using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Content;

/// <summary>
/// The guard over the words the player reads: the meanings and the bonus dictionary carry no slur,
/// obscenity or unfit sense, every level word counts as a bonus word, and a level word's first
/// meaning is the sense its theme means. The lists the checks read live in content-src/words.
/// </summary>
public class ContentWordsTests
{
    private static ShippedContent Content => ShippedContent.Instance.Value;

    private static readonly Lazy<Dictionary<string, List<(string PartOfSpeech, List<string> Glosses)>>> Meanings = new(ReadMeanings);
    private static readonly Lazy<HashSet<string>> Dictionary = new(() =>
        Encoding.UTF8.GetString(Content.Bytes("Dict/English")).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal));

    [Fact]
    public void No_slur_or_obscenity_is_a_meaning_a_bonus_word_a_level_word_or_a_clue()
    {
        var offensive = new InflectedList(ReadList("offensive.txt"));
        var hits = new List<string>();
        foreach (var (word, parts) in Meanings.Value)
        {
            foreach (string gloss in parts.SelectMany(p => p.Glosses))
                hits.AddRange(Words(gloss).Where(offensive.Contains).Select(h => $"{h} in the meaning of {word} (Mean/English)"));
        }
        hits.AddRange(Dictionary.Value.Where(offensive.Contains).Select(w => $"{w} (Dict/English)"));
        foreach (var (mode, index, words) in Content.AllLevels())
            hits.AddRange(words.Select(w => w.ToLowerInvariant()).Where(offensive.Contains).Select(w => $"{w} (Levels/{mode}/English, level {index + 1})"));
        foreach (var (mode, tips) in new[] { ("Normal", Content.NormalTips), ("Twist", Content.TwistTips), ("Bible", Content.BibleTips) })
        {
            for (int i = 0; i < tips.Count; i++)
                hits.AddRange(Words(tips[i]).Where(offensive.Contains).Select(h => $"{h} in the clue of Levels/{mode}/English, level {i + 1}"));
        }
        Assert.Empty(hits);
    }

    [Fact]
    public void No_bonus_word_is_denied_or_an_inflection_of_a_denied_word_or_a_listed_abbreviation()
    {
        var deny = new InflectedList(ReadList("deny.txt"));
        var abbreviations = ReadList("abbreviations.txt").ToHashSet();
        Assert.Empty(Dictionary.Value.Where(w => deny.Contains(w) || abbreviations.Contains(w)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void No_meaning_shows_a_sense_that_the_gloss_deny_list_marks_or_a_WordNet_quote_mark()
    {
        var marks = ReadList("gloss-deny.txt")
            .Select(e => new Regex($@"\b{Regex.Escape(e)}(s|es|ed|ing)?\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)).ToList();
        var unfit = new List<string>();
        foreach (var (word, parts) in Meanings.Value)
        {
            foreach (string gloss in parts.SelectMany(p => p.Glosses))
            {
                if (marks.FirstOrDefault(m => m.IsMatch(gloss)) is { } mark)
                    unfit.Add($"{word}: \"{gloss}\" ({mark})");
                if (gloss.Contains('`'))
                    unfit.Add($"{word}: \"{gloss}\" (a WordNet quote)");
            }
        }
        Assert.Empty(unfit);
    }

    [Fact]
    public void Every_level_word_of_every_mode_is_a_bonus_word()
    {
        var missing = Content.AllLevels().SelectMany(l => l.Words.Select(w => (l.Mode, Word: w.ToLowerInvariant())))
            .Where(x => !Dictionary.Value.Contains(x.Word)).Select(x => $"{x.Mode}: {x.Word}").Distinct().ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("colour", "color")]
    [InlineData("honour", "honor")]
    [InlineData("labour", "labor")]
    [InlineData("favour", "favor")]
    [InlineData("neighbour", "neighbor")]
    [InlineData("marvellous", "marvelous")]
    [InlineData("centre", "center")]
    [InlineData("tyre", "tire")]
    [InlineData("plough", "plow")]
    public void Both_spellings_are_bonus_words(string british, string american)
    {
        Assert.Contains(british, Dictionary.Value);
        Assert.Contains(american, Dictionary.Value);
    }

    [Theory]
    [InlineData("abbr")]
    [InlineData("govt")]
    [InlineData("hwy")]
    [InlineData("ibid")]
    [InlineData("bldg")]
    [InlineData("qty")]
    public void Abbreviations_are_no_bonus_words(string abbreviation) =>
        Assert.DoesNotContain(abbreviation, Dictionary.Value);

    // Word, the clue of the level it first stands in, and what its first meaning must say. A word's
    // meanings are one list for all its levels, so the sense of its first level comes first; a row
    // whose word now first stands under another clue (the level lists change) does not apply.
    private static readonly (string Word, string Theme, string Expected)[] ThemeSenses =
    [
        ("date", "Fruit", "fruit"), ("date", "Tropical fruit", "fruit"),
        ("seal", "Zoo", "marine mammals"), ("seal", "Letters", "sealing documents"),
        ("ring", "Wedding", "jewelry"), ("ring", "Sounds", "sound"),
        ("hood", "Car parts", "engine"), ("hood", "Hats", "head"),
        ("chip", "Computers", "silicon"),
        ("shoes", "Dance", "footwear"),
        ("mouse", "Computers", "cursor"),
        ("scales", "Kitchen tools", "weighing"), ("scales", "Market day", "weighing"),
        ("jigsaw", "Toys", "puzzle"), ("jigsaw", "Puzzles", "puzzle"),
        ("spade", "At the beach", "shovel"),
        ("tart", "Desserts", "pie"),
        ("peeler", "Kitchen tools", "peel"),
        ("knee", "Body", "joint"),
        ("donkey", "Farm animals", "beast of burden"), ("donkey", "Seaside", "beast of burden"),
        ("wrench", "Tools", "hand tool"),
        ("moon", "Sky", "natural satellite"), ("moon", "Night", "natural satellite"),
        ("crane", "Harbour", "lifts"),
        ("roll", "Moving", "turning"),
        ("pitch", "Football", "field"),
    ];

    [Fact]
    public void A_level_word_shows_its_themes_sense_first()
    {
        var firstClue = new Dictionary<string, string>();
        foreach (var (words, tips) in new[] { (Content.NormalWords, Content.NormalTips), (Content.TwistWords, Content.TwistTips) })
        {
            for (int i = 0; i < words.Count; i++)
            {
                foreach (var w in words[i])
                    firstClue.TryAdd(w.word.ToLowerInvariant(), tips[i]);
            }
        }
        var applying = ThemeSenses.Where(r => firstClue.GetValueOrDefault(r.Word) == r.Theme).ToList();
        Assert.True(applying.Count >= 8, $"only {applying.Count} rows of the table match the levels; bring it up to date");
        var wrong = applying.Select(r => (r, First: Meanings.Value[r.Word][0].Glosses[0]))
            .Where(x => !x.First.Contains(x.r.Expected, StringComparison.OrdinalIgnoreCase))
            .Select(x => $"{x.r.Word} under \"{x.r.Theme}\" reads \"{x.First}\"").ToList();
        Assert.Empty(wrong);
    }

    /// <summary>The King James verb forms read as the forms they are, never as a word of the same spelling.</summary>
    [Theory]
    [InlineData("shineth", "verb", "An old form of \"shines\"")]
    [InlineData("vaunteth", "verb", "An old form of \"vaunts\"")]
    [InlineData("envieth", "verb", "An old form of \"envies\"")]
    [InlineData("goest", "verb", "An old form of \"go\"")]
    [InlineData("alway", "adverb", "always")]
    [InlineData("laden", "adjective", "load")]
    public void Old_forms_are_glossed_as_what_they_are(string word, string partOfSpeech, string expected)
    {
        var first = Meanings.Value[word][0];
        Assert.Equal(partOfSpeech, first.PartOfSpeech);
        Assert.Contains(expected, first.Glosses[0]);
    }

    [Fact]
    public void A_capitalised_sense_that_names_the_thing_itself_is_kept_and_a_namesake_is_not()
    {
        Assert.Contains(Meanings.Value["heaven"].SelectMany(p => p.Glosses), g => g.Contains("abode of God"));
        Assert.Contains(Meanings.Value["earth"].SelectMany(p => p.Glosses), g => g.Contains("planet we live on"));
        // Persons and places that merely share the spelling carry their years or are one place among many.
        var namesakes = Meanings.Value.SelectMany(e => e.Value.SelectMany(p => p.Glosses).Where(g => Regex.IsMatch(g, @"\((born|died)|\d{4}-\d{4}\)")).Select(g => $"{e.Key}: {g}"));
        Assert.Empty(namesakes);
    }

    private static Dictionary<string, List<(string, List<string>)>> ReadMeanings()
    {
        var means = new JsonArray();
        LevelDataParse.MeansParse(Content.Bytes("Mean/English"), ref means, CancellationToken.None);
        return means.ToDictionary(
            e => e!["Word"]!.GetValue<string>(),
            e => e!["PartOfSpeechMeanings"]!.AsArray().Select(p => (p!["PartOfSpeech"]!.GetValue<string>(),
                p["MeaningList"]!.AsArray().Select(m => m!.GetValue<string>()).ToList())).ToList());
    }

    private static List<string> ReadList(string name) =>
        File.ReadLines(Path.Combine(RepositoryPaths.Root, "content-src", "words", name))
            .Select(l => l.Trim().ToLowerInvariant()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();

    private static IEnumerable<string> Words(string text) =>
        Regex.Matches(text.ToLowerInvariant(), "[a-z]+").Select(m => m.Value);

    /// <summary>
    /// A list's words with the forms an entry stands for, spelt out: plurals, verb forms and -er forms,
    /// with a doubled final consonant or y turned to i where English spells them so.
    /// </summary>
    private sealed class InflectedList
    {
        private readonly HashSet<string> forms = new(StringComparer.Ordinal);

        public InflectedList(IEnumerable<string> entries)
        {
            string[] endings = ["ed", "ing", "er", "ers", "est"];
            foreach (string e in entries)
            {
                forms.Add(e);
                forms.Add(e + "s");
                if (Regex.IsMatch(e, "(s|x|z|ch|sh|o)$"))
                    forms.Add(e + "es");
                foreach (string ending in endings)
                {
                    // a final c takes a k before e or i: "spiced" is no form of an entry ending in c
                    if (!e.EndsWith('c'))
                        forms.Add(e + ending);
                    forms.Add(e + e[^1] + ending);
                    if (e.EndsWith('e'))
                        forms.Add(e[..^1] + ending);
                }
                if (e.EndsWith('y'))
                {
                    foreach (string ending in new[] { "ies", "ied", "ier", "iers", "iest" })
                        forms.Add(e[..^1] + ending);
                }
            }
        }

        public bool Contains(string word) => forms.Contains(word);
    }
}
