using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// Writes Mean/English: for every word of every level, up to three parts of speech with up to three
/// fit WordNet senses each (see SenseFilter), the sense its level's theme means first (see
/// SenseChooser, and content-src/words/senses.txt where WordNet cannot tell); the King James verb
/// forms are explained as such. Words WordNet lacks take the hand-written meanings of
/// content-src/words/meanings.txt, which also win over WordNet where both have the word.
/// </summary>
public static class MeaningStep
{
    public const string FileName = "English.json";
    private const int MaxParts = 3, MaxSenses = 3;

    public sealed record PartMeanings(string PartOfSpeech, List<string> MeaningList);

    /// <summary>What the step did, for the build's report.</summary>
    public sealed record Report(int Words, int ThemeChosen, int Overridden, IReadOnlyDictionary<string, int> SensesDropped, int WordsHandWritten, int OverrideLines)
    {
        public override string ToString() =>
            $"{Words} meanings ({WordsHandWritten} hand-written; in levels, {ThemeChosen} theme senses moved first and {Overridden} set "
            + $"by {OverrideLines} overrides; unfit senses dropped: {string.Join(", ", SensesDropped.Select(d => $"{d.Value} by {d.Key}"))})";
    }

    public static Report Run(BuilderSettings settings, IReadOnlyList<LevelContext> levels)
    {
        string wordsDir = Path.Combine(settings.SourceDir, "words");
        var handWritten = ReadHandWritten(Path.Combine(wordsDir, "meanings.txt"));
        var offensive = WordList.Read(Path.Combine(wordsDir, "offensive.txt"));
        var filter = new SenseFilter(WordList.Read(Path.Combine(wordsDir, "gloss-deny.txt")), offensive);
        var wordNet = new WordNet(WordNet.DefaultFolder);
        var chooser = new SenseChooser(wordNet, filter);
        var overrides = SenseOverrides.Read(Path.Combine(wordsDir, "senses.txt"));

        var order = levels.SelectMany(l => l.Words).Distinct().ToList();

        // The theme's sense of every word in every level; a verse is no theme, so Bible words keep
        // WordNet's order unless overridden.
        var themed = order.ToDictionary(w => w, _ => new List<Candidate>());
        int themeChosen = 0, overridden = 0;
        foreach (var level in levels)
        {
            var fixedSenses = new Dictionary<string, Candidate>();
            foreach (string word in level.Words.Distinct())
            {
                if (overrides.Pick(word, level.Clue, chooser.Candidates(word)) is { } pick)
                    fixedSenses[word] = pick;
            }
            overridden += fixedSenses.Count;
            var senses = level.Mode == "Bible" ? fixedSenses : chooser.ThemeSenses(level, fixedSenses);
            foreach (var (word, sense) in senses)
            {
                if (!fixedSenses.ContainsKey(word) && sense.Order > 0)
                    themeChosen++;
                if (!themed[word].Contains(sense))
                    themed[word].Add(sense);
            }
        }

        var entries = new SortedDictionary<string, List<PartMeanings>>(StringComparer.Ordinal);
        var missing = new List<string>();
        var dropped = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (string word in order)
        {
            List<PartMeanings> meanings;
            if (handWritten.TryGetValue(word, out var own))
                meanings = own;
            else if (OldVerbForm.Of(wordNet, word) is { } old)
            {
                var glosses = chooser.Candidates(old.Verb).Where(c => c.PartOfSpeech == "verb").Select(c => c.Gloss).Distinct().Take(MaxSenses - 1);
                meanings = [new PartMeanings("verb", [old.Explanation, .. glosses])];
            }
            else
            {
                var candidates = chooser.Candidates(word);
                foreach (var (reason, count) in chooser.Dropped(word))
                    dropped[reason] = dropped.GetValueOrDefault(reason) + count;
                meanings = Assemble(candidates, themed[word]);
            }
            if (meanings.Count == 0)
                missing.Add(word);
            else
                entries[word] = meanings;
        }
        overrides.ThrowOnUnknownSenses();
        if (missing.Count > 0)
            throw new BuildException($"no meaning for {missing.Count} level words; add them to content-src/words/meanings.txt:\n"
                + string.Join("\n", missing.Order(StringComparer.Ordinal)));
        var unfit = entries.SelectMany(e => e.Value.SelectMany(p => p.MeaningList).SelectMany(offensive.Hits).Select(h => $"{e.Key}: {h}")).ToList();
        if (unfit.Count > 0)
            throw new BuildException("meanings hold words of offensive.txt:\n" + string.Join("\n", unfit));

        var options = new JsonWriterOptions { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        string path = Path.Combine(settings.ContentDir, "Mean", FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var stream = File.Create(path))
        using (var json = new Utf8JsonWriter(stream, options))
        {
            json.WriteStartArray();
            foreach (var (word, parts) in entries)
            {
                json.WriteStartObject();
                json.WriteString("Word", word);
                json.WriteStartArray("PartOfSpeechMeanings");
                foreach (var part in parts)
                {
                    json.WriteStartObject();
                    json.WriteString("PartOfSpeech", part.PartOfSpeech);
                    json.WriteStartArray("MeaningList");
                    foreach (string m in part.MeaningList)
                        json.WriteStringValue(m);
                    json.WriteEndArray();
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        File.Copy("/usr/share/doc/wordnet-base/copyright", Path.Combine(settings.ContentDir, "Mean", "LICENSE-WordNet.txt"), overwrite: true);
        return new Report(entries.Count, themeChosen, overridden, dropped, order.Count(handWritten.ContainsKey), overrides.Count);
    }

    /// <summary>
    /// A word's meanings: the parts of speech in the word's own order, but the part of the first
    /// theme sense first; within each part the theme senses first, then the others; at most three of each.
    /// </summary>
    public static List<PartMeanings> Assemble(List<Candidate> candidates, List<Candidate> themed)
    {
        var partOrder = candidates.Select(c => c.PartOfSpeech).Distinct().ToList();
        if (themed.Count > 0)
        {
            partOrder.Remove(themed[0].PartOfSpeech);
            partOrder.Insert(0, themed[0].PartOfSpeech);
        }
        var result = new List<PartMeanings>();
        foreach (string part in partOrder.Take(MaxParts))
        {
            var glosses = themed.Where(c => c.PartOfSpeech == part).Concat(candidates.Where(c => c.PartOfSpeech == part))
                .Select(c => c.Gloss).Distinct().Take(MaxSenses).ToList();
            result.Add(new PartMeanings(part, glosses));
        }
        return result;
    }

    /// <summary>Reads "word | part of speech | meaning" lines; several lines may give one word more meanings.</summary>
    public static Dictionary<string, List<PartMeanings>> ReadHandWritten(string path)
    {
        var result = new Dictionary<string, List<PartMeanings>>();
        foreach (var (_, f) in FieldLines.Read(path, "word | part of speech | meaning"))
        {
            var parts = result.TryGetValue(f[0], out var p) ? p : result[f[0]] = [];
            var part = parts.FirstOrDefault(x => x.PartOfSpeech == f[1]);
            if (part == null)
                parts.Add(part = new PartMeanings(f[1], []));
            part.MeaningList.Add(f[2]);
        }
        return result;
    }
}
