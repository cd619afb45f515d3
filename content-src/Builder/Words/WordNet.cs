using System.Text;
using System.Text.RegularExpressions;

namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// Reads the WordNet database files (Debian's wordnet-base, /usr/share/wordnet): the index of each
/// part of speech, its exception list for irregular forms, and the synsets with their words,
/// pointers and glosses.
/// </summary>
public sealed partial class WordNet
{
    public const string DefaultFolder = "/usr/share/wordnet";

    /// <summary>The four parts of speech, with the file suffix and the name shown to the player.</summary>
    public static readonly (string File, string Name)[] PartsOfSpeech =
        [("noun", "noun"), ("verb", "verb"), ("adj", "adjective"), ("adv", "adverb")];

    private readonly Dictionary<string, Dictionary<string, IndexEntry>> index = new();
    private readonly Dictionary<string, Dictionary<string, List<string>>> exceptions = new();
    private readonly Dictionary<string, byte[]> data = new();
    private readonly Dictionary<(string, long), Synset> synsets = new();
    private readonly Dictionary<(string, long), int> depths = new();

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
                // an adjective of at least three letters: "guest" is not the superlative of "GU"
                if (index.ContainsKey(candidate) && (pos != "adj" || candidate.Length >= 3))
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

    /// <summary>Whether the index lists a base form in a part of speech.</summary>
    public bool Has(string lemma, string pos) => this.index[pos].ContainsKey(lemma);

    /// <summary>How many tagged senses a base form has in a part of speech (its frequency), -1 when absent.</summary>
    public int TaggedSenses(string lemma, string pos) =>
        this.index[pos].TryGetValue(lemma, out var entry) ? entry.TaggedSenses : -1;

    /// <summary>A base form's synsets in one part of speech, most frequent sense first.</summary>
    public List<Synset> Senses(string lemma, string pos) =>
        this.index[pos].TryGetValue(lemma, out var entry) ? entry.Offsets.Select(o => Read(pos, o)).ToList() : [];

    /// <summary>The glosses of a base form's senses in order of frequency, as plain sentences.</summary>
    public List<string> Glosses(string lemma, string pos) =>
        Senses(lemma, pos).Select(s => CleanGloss(s.Gloss)).Where(g => g.Length > 0).Distinct().ToList();

    /// <summary>One synset by its part of speech and byte offset in the data file.</summary>
    public Synset Read(string pos, long offset)
    {
        if (this.synsets.TryGetValue((pos, offset), out var cached))
            return cached;
        byte[] data = this.data[pos];
        int end = Array.IndexOf(data, (byte)'\n', (int)offset);
        string line = Encoding.UTF8.GetString(data, (int)offset, end - (int)offset);
        int bar = line.IndexOf(" | ", StringComparison.Ordinal);
        string head = bar < 0 ? line : line[..bar];
        string gloss = bar < 0 ? "" : line[(bar + 3)..].Trim();
        // "offset lex_filenum ss_type w_cnt word lex_id [word lex_id ...] p_cnt [ptr offset pos source/target ...] ..."
        string[] f = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int lexFile = int.Parse(f[1]);
        int count = Convert.ToInt32(f[3], 16);
        var words = new List<string>();
        for (int k = 0; k < count; k++)
        {
            string word = f[4 + 2 * k];
            int paren = word.IndexOf('(');
            words.Add(paren > 0 ? word[..paren] : word); // adjective markers such as "(a)"
        }
        int at = 4 + 2 * count;
        int pointerCount = int.Parse(f[at]);
        var pointers = new List<Pointer>();
        for (int k = 0; k < pointerCount; k++)
        {
            int p = at + 1 + 4 * k;
            pointers.Add(new Pointer(f[p], FileOf(f[p + 2]), long.Parse(f[p + 1])));
        }
        var synset = new Synset(pos, offset, lexFile, words, pointers, gloss);
        this.synsets[(pos, offset)] = synset;
        return synset;
    }

    private static string FileOf(string posLetter) => posLetter switch
    {
        "n" => "noun",
        "v" => "verb",
        "a" or "s" => "adj",
        "r" => "adv",
        _ => throw new BuildException($"WordNet pointer to an unknown part of speech \"{posLetter}\""),
    };

    /// <summary>The hypernyms (kinds and instances) of a synset, each with its distance, the synset itself at 0.</summary>
    public Dictionary<Synset, int> Ancestors(Synset synset)
    {
        var result = new Dictionary<Synset, int> { [synset] = 0 };
        var queue = new Queue<Synset>([synset]);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            foreach (var p in s.Pointers.Where(p => p.Symbol is "@" or "@i"))
            {
                var parent = Read(p.File, p.Offset);
                if (result.TryAdd(parent, result[s] + 1))
                    queue.Enqueue(parent);
            }
        }
        return result;
    }

    /// <summary>How far a synset lies below the top of its hypernym tree (the shortest way up); 0 at the top.</summary>
    public int Depth(Synset synset)
    {
        if (this.depths.TryGetValue((synset.File, synset.Offset), out int known))
            return known;
        var parents = synset.Pointers.Where(p => p.Symbol is "@" or "@i").ToList();
        int depth = parents.Count == 0 ? 0 : 1 + parents.Min(p => Depth(Read(p.File, p.Offset)));
        this.depths[(synset.File, synset.Offset)] = depth;
        return depth;
    }

    /// <summary>
    /// The definition part of a gloss (before its quoted examples), with WordNet's `x' quotes made plain
    /// double quotes, starting with a capital letter and ending with a full stop.
    /// </summary>
    public static string CleanGloss(string gloss)
    {
        string text = gloss.Trim();
        int quote = text.IndexOf("; \"", StringComparison.Ordinal);
        if (quote < 0)
            quote = text.IndexOf(": \"", StringComparison.Ordinal);
        if (quote >= 0)
            text = text[..quote];
        else if (text.StartsWith('"'))
            return "";
        text = WordNetQuote().Replace(text, "\"$1\"").Replace("`", "");
        text = text.Trim().TrimEnd(';', ',', ' ');
        if (text.Length == 0)
            return "";
        text = char.ToUpperInvariant(text[0]) + text[1..];
        if (!text.EndsWith('.') && !text.EndsWith('!') && !text.EndsWith('?'))
            text += ".";
        return text;
    }

    [GeneratedRegex(@"`([^`']*)'")]
    private static partial Regex WordNetQuote();
}
