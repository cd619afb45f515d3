namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// content-src/words/senses.txt: the sense to show first for a word in the levels of one clue, where
/// WordNet's tree of kinds cannot tell the theme's sense. "word | clue | start of the gloss", the clue
/// "*" for every level; the gloss is matched from its start, ignoring case.
/// </summary>
public sealed class SenseOverrides
{
    private sealed record Entry(string Word, string Clue, string GlossStart, int Line);

    private readonly List<Entry> entries = [];
    private readonly List<string> unknown = [];
    private string path = "";

    public static SenseOverrides Read(string path)
    {
        var result = new SenseOverrides { path = path };
        foreach (var (lineNo, f) in FieldLines.Read(path, "word | clue | start of the gloss"))
        {
            result.entries.Add(new Entry(f[0].ToLowerInvariant(), f[1], f[2], lineNo));
        }
        return result;
    }

    public int Count => entries.Count;

    /// <summary>The overriding sense for a word in a level of this clue, or null when none is given.</summary>
    public Candidate? Pick(string word, string clue, List<Candidate> candidates)
    {
        foreach (var entry in entries.Where(e => e.Word == word && (e.Clue == "*" || string.Equals(e.Clue, clue, StringComparison.OrdinalIgnoreCase))))
        {
            var pick = candidates.FirstOrDefault(c => c.Gloss.StartsWith(entry.GlossStart, StringComparison.OrdinalIgnoreCase));
            if (pick == null)
                unknown.Add($"{path}:{entry.Line}: {word} has no fit sense starting \"{entry.GlossStart}\"");
            else
                return pick;
        }
        return null;
    }

    /// <summary>Stops the build when an override names a sense the word does not have (or the filter dropped).</summary>
    public void ThrowOnUnknownSenses()
    {
        if (unknown.Count > 0)
            throw new BuildException(string.Join("\n", unknown.Distinct()));
    }
}
