using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// Writes Mean/English: for every word of every level, up to three parts of speech with up to three
/// glosses each, from WordNet; words WordNet lacks take the hand-written meanings of
/// content-src/words/meanings.txt, which also win over WordNet where both have the word.
/// </summary>
public static class MeaningStep
{
    public const string FileName = "English.json";

    public sealed record PartMeanings(string PartOfSpeech, List<string> MeaningList);

    public static int Run(BuilderSettings settings, IEnumerable<string> levelWords)
    {
        var handWritten = ReadHandWritten(Path.Combine(settings.SourceDir, "words", "meanings.txt"));
        var wordNet = new WordNet(WordNet.DefaultFolder);
        var entries = new SortedDictionary<string, List<PartMeanings>>(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (string word in levelWords.Select(w => w.ToLowerInvariant()).Distinct())
        {
            var meanings = handWritten.TryGetValue(word, out var own) ? own : Lookup(wordNet, word);
            if (meanings.Count == 0)
                missing.Add(word);
            else
                entries[word] = meanings;
        }
        if (missing.Count > 0)
            throw new BuildException($"no meaning for {missing.Count} level words; add them to content-src/words/meanings.txt:\n"
                + string.Join("\n", missing.Order(StringComparer.Ordinal)));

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
        return entries.Count;
    }

    /// <summary>
    /// The WordNet meanings of a word form: its parts of speech (see below for the order), up to three, each with
    /// up to three glosses of its base form. An old verb form ("believeth", "knowest") is explained
    /// as such and takes the glosses of the plain verb.
    /// </summary>
    public static List<PartMeanings> Lookup(WordNet wordNet, string word)
    {
        var parts = new List<(PartMeanings Part, int Frequency, int Order)>();
        for (int order = 0; order < WordNet.PartsOfSpeech.Length; order++)
        {
            var (file, name) = WordNet.PartsOfSpeech[order];
            // The first base form with common-word senses: "gates" is filed as a name, "gate" is the word.
            foreach (string lemma in wordNet.BaseForms(word, file).Distinct())
            {
                var glosses = wordNet.Glosses(lemma, file).Take(3).ToList();
                if (glosses.Count > 0)
                {
                    parts.Add((new PartMeanings(name, glosses), wordNet.TaggedSenses(lemma, file), order));
                    break;
                }
            }
        }
        if (parts.Count == 0 && OldVerbBase(wordNet, word) is { } verb)
        {
            var glosses = wordNet.Glosses(verb, "verb").Take(2).ToList();
            glosses.Insert(0, $"An old form of the verb \"{verb}\".");
            return [new PartMeanings("verb", glosses)];
        }
        // Level words are mostly things, so the noun comes first unless it is rare and another part of
        // speech is common ("swim", "greet"); the others follow by how often their senses occur.
        var noun = parts.FirstOrDefault(p => p.Order == 0);
        bool nounFirst = noun.Part != null && (noun.Frequency >= 1 || parts.All(p => p.Frequency <= 2));
        return parts.OrderBy(p => nounFirst && p.Order == 0 ? 0 : 1).ThenByDescending(p => p.Frequency).ThenBy(p => p.Order)
            .Take(3).Select(p => p.Part).ToList();
    }

    private static string? OldVerbBase(WordNet wordNet, string word)
    {
        foreach (string ending in new[] { "eth", "est", "th", "st" })
        {
            if (!word.EndsWith(ending, StringComparison.Ordinal) || word.Length <= ending.Length + 2)
                continue;
            string stem = word[..^ending.Length];
            var candidates = new List<string> { stem, stem + "e" };
            if (stem.Length > 2 && stem[^1] == stem[^2])
                candidates.Add(stem[..^1]);
            if (stem.EndsWith('i'))
                candidates.Add(stem[..^1] + "y");
            foreach (string c in candidates)
            {
                if (wordNet.TaggedSenses(c, "verb") >= 0)
                    return c;
            }
        }
        return null;
    }

    /// <summary>Reads "word | part of speech | meaning" lines; several lines may give one word more meanings.</summary>
    public static Dictionary<string, List<PartMeanings>> ReadHandWritten(string path)
    {
        var result = new Dictionary<string, List<PartMeanings>>();
        if (!File.Exists(path))
            return result;
        int lineNo = 0;
        foreach (string raw in File.ReadAllLines(path))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            string[] f = line.Split('|', StringSplitOptions.TrimEntries);
            if (f.Length != 3 || f.Any(x => x.Length == 0))
                throw new BuildException($"{path}:{lineNo}: expected \"word | part of speech | meaning\"");
            var parts = result.TryGetValue(f[0], out var p) ? p : result[f[0]] = [];
            var part = parts.FirstOrDefault(x => x.PartOfSpeech == f[1]);
            if (part == null)
                parts.Add(part = new PartMeanings(f[1], []));
            part.MeaningList.Add(f[2]);
        }
        return result;
    }
}
