using System.Text;

namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// Reads the WordNet database files (Debian's wordnet-base, /usr/share/wordnet): the index of each
/// part of speech, its exception list for irregular forms, and the glosses of the senses.
/// </summary>
public sealed class WordNet
{
    public const string DefaultFolder = "/usr/share/wordnet";

    /// <summary>The four parts of speech, with the file suffix and the name shown to the player.</summary>
    public static readonly (string File, string Name)[] PartsOfSpeech =
        [("noun", "noun"), ("verb", "verb"), ("adj", "adjective"), ("adv", "adverb")];

    private readonly Dictionary<string, Dictionary<string, IndexEntry>> index = new();
    private readonly Dictionary<string, Dictionary<string, List<string>>> exceptions = new();
    private readonly Dictionary<string, byte[]> data = new();

    private sealed record IndexEntry(long[] Offsets, int TaggedSenses);

    public WordNet(string folder)
    {
        foreach (var (file, _) in PartsOfSpeech)
        {
            string indexPath = Path.Combine(folder, "index." + file);
            if (!File.Exists(indexPath))
                throw new BuildException($"WordNet is missing {indexPath} (apt-get install wordnet-base)");
            var index = new Dictionary<string, IndexEntry>();
            foreach (string line in File.ReadLines(indexPath))
            {
                if (line.StartsWith(' '))
                    continue; // licence header
                string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                int synsets = int.Parse(f[2]);
                int pointers = int.Parse(f[3]);
                int tagged = int.Parse(f[5 + pointers]);
                var offsets = f.Skip(6 + pointers).Take(synsets).Select(long.Parse).ToArray();
                index[f[0]] = new IndexEntry(offsets, tagged);
            }
            this.index[file] = index;

            var exceptions = new Dictionary<string, List<string>>();
            string excPath = Path.Combine(folder, file + ".exc");
            if (File.Exists(excPath))
            {
                foreach (string line in File.ReadLines(excPath))
                {
                    string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (f.Length >= 2)
                        exceptions[f[0]] = f.Skip(1).ToList();
                }
            }
            this.exceptions[file] = exceptions;
            this.data[file] = File.ReadAllBytes(Path.Combine(folder, "data." + file));
        }
    }

    /// <summary>The base forms under which a word form stands in one part of speech (itself first).</summary>
    public IEnumerable<string> BaseForms(string word, string pos)
    {
        var index = this.index[pos];
        if (index.ContainsKey(word))
            yield return word;
        if (this.exceptions[pos].TryGetValue(word, out var bases))
        {
            foreach (string b in bases.Where(index.ContainsKey))
                yield return b;
        }
        foreach (var (ending, replacement) in Detachments(pos))
        {
            if (word.Length > ending.Length + 1 && word.EndsWith(ending, StringComparison.Ordinal))
            {
                string candidate = word[..^ending.Length] + replacement;
                if (index.ContainsKey(candidate))
                    yield return candidate;
            }
        }
    }

    // The regular inflections of each part of speech, as WordNet's own morphology lists them.
    private static IEnumerable<(string, string)> Detachments(string pos) => pos switch
    {
        "noun" => [("s", ""), ("ses", "s"), ("xes", "x"), ("zes", "z"), ("ches", "ch"), ("shes", "sh"), ("men", "man"), ("ies", "y")],
        "verb" => [("s", ""), ("ies", "y"), ("es", "e"), ("es", ""), ("ed", "e"), ("ed", ""), ("ing", "e"), ("ing", "")],
        "adj" => [("er", ""), ("est", ""), ("er", "e"), ("est", "e")],
        _ => [],
    };

    /// <summary>How many tagged senses a base form has in a part of speech (its frequency), -1 when absent.</summary>
    public int TaggedSenses(string lemma, string pos) =>
        this.index[pos].TryGetValue(lemma, out var entry) ? entry.TaggedSenses : -1;

    /// <summary>The glosses of a base form's senses in order of frequency, as plain sentences.</summary>
    public List<string> Glosses(string lemma, string pos)
    {
        var result = new List<string>();
        if (!this.index[pos].TryGetValue(lemma, out var entry))
            return result;
        byte[] data = this.data[pos];
        foreach (long offset in entry.Offsets)
        {
            int end = Array.IndexOf(data, (byte)'\n', (int)offset);
            string line = Encoding.UTF8.GetString(data, (int)offset, end - (int)offset);
            int bar = line.IndexOf(" | ", StringComparison.Ordinal);
            if (bar < 0 || IsName(line[..bar], lemma))
                continue;
            string gloss = CleanGloss(line[(bar + 3)..]);
            if (gloss.Length > 0 && !result.Contains(gloss))
                result.Add(gloss);
        }
        return result;
    }

    /// <summary>
    /// Whether a synset lists the lemma capitalised ("Gates", "Heron"): the sense of a person's or a
    /// place's name, which the index files in lower case beside the common word.
    /// </summary>
    private static bool IsName(string synset, string lemma)
    {
        // "offset lex_filenum ss_type w_cnt word lex_id [word lex_id ...] ..."; w_cnt is hexadecimal.
        string[] f = synset.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int count = Convert.ToInt32(f[3], 16);
        for (int k = 0; k < count && 4 + 2 * k < f.Length; k++)
        {
            string word = f[4 + 2 * k];
            int paren = word.IndexOf('(');
            if (paren > 0)
                word = word[..paren]; // adjective markers such as "(a)"
            if (string.Equals(word, lemma, StringComparison.OrdinalIgnoreCase))
                return char.IsUpper(word[0]);
        }
        return false;
    }

    /// <summary>
    /// The definition part of a gloss (before its quoted examples and any bracketed note), starting with
    /// a capital letter and ending with a full stop.
    /// </summary>
    public static string CleanGloss(string gloss)
    {
        string text = gloss.Trim();
        int quote = text.IndexOf("; \"", StringComparison.Ordinal);
        if (quote >= 0)
            text = text[..quote];
        else if (text.StartsWith('"'))
            return "";
        text = text.Trim().TrimEnd(';', ',', ' ');
        if (text.Length == 0)
            return "";
        text = char.ToUpperInvariant(text[0]) + text[1..];
        if (!text.EndsWith('.') && !text.EndsWith('!') && !text.EndsWith('?'))
            text += ".";
        return text;
    }
}
