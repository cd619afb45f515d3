namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// A list of words from content-src/words (one a line, "#" comments) that also knows their
/// inflections: an entry stands for itself, its plural, its verb forms and its -er forms, so the
/// list need not spell them all ("shag" covers "shagged", "penis" covers "penises").
/// </summary>
public sealed class WordList
{
    private static readonly string[] Suffixes = ["s", "es", "ed", "ing", "er", "ers", "est"];

    private readonly HashSet<string> entries;

    public WordList(IEnumerable<string> entries) =>
        this.entries = entries.Select(e => e.Trim().ToLowerInvariant()).Where(e => e.Length > 0).ToHashSet(StringComparer.Ordinal);

    public static WordList Read(string path)
    {
        if (!File.Exists(path))
            throw new BuildException($"{path} is missing");
        return new WordList(File.ReadLines(path).Where(l => !l.TrimStart().StartsWith('#')));
    }

    public IReadOnlyCollection<string> Entries => entries;

    /// <summary>Whether a lower-case word is an entry or an inflection of one.</summary>
    public bool Contains(string word)
    {
        if (entries.Contains(word))
            return true;
        foreach (string suffix in Suffixes)
        {
            if (word.Length <= suffix.Length + 1 || !word.EndsWith(suffix, StringComparison.Ordinal))
                continue;
            string stem = word[..^suffix.Length];
            bool plural = suffix is "s" or "es";
            // a final c takes a k before e or i ("picnicked"): "spiced" comes from "spice"
            bool direct = suffix == "es" ? EndsInSibilant(stem) : plural || !stem.EndsWith('c');
            if (direct && entries.Contains(stem))
                return true;
            if (!plural && entries.Contains(stem + "e"))
                return true;
            // a doubled final consonant ("shagged"), and y turned to i ("darkies")
            if (!plural && stem.Length > 2 && stem[^1] == stem[^2] && entries.Contains(stem[..^1]))
                return true;
            if (suffix != "s" && suffix != "ing" && stem.EndsWith('i') && entries.Contains(stem[..^1] + "y"))
                return true;
        }
        return false;
    }

    // "-es" makes a plural only after these endings: "bitches", but not "heroines" from "heroin".
    private static bool EndsInSibilant(string stem) =>
        stem.EndsWith('s') || stem.EndsWith('x') || stem.EndsWith('z') || stem.EndsWith("ch") || stem.EndsWith("sh") || stem.EndsWith('o');

    /// <summary>The entries (or inflections) that a text holds as whole words, any case.</summary>
    public List<string> Hits(string text)
    {
        var words = Tokens(text);
        var hits = words.Where(Contains).ToList();
        // phrases of two words ("street name")
        for (int i = 0; i + 1 < words.Count; i++)
        {
            string pair = words[i] + " " + words[i + 1];
            if (entries.Contains(pair))
                hits.Add(pair);
        }
        return hits;
    }

    /// <summary>The lower-case runs of letters a to z of a text.</summary>
    public static List<string> Tokens(string text)
    {
        var result = new List<string>();
        int start = -1;
        for (int i = 0; i <= text.Length; i++)
        {
            bool letter = i < text.Length && char.IsAsciiLetter(text[i]);
            if (letter && start < 0)
                start = i;
            else if (!letter && start >= 0)
            {
                result.Add(text[start..i].ToLowerInvariant());
                start = -1;
            }
        }
        return result;
    }
}
