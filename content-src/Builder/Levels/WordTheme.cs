namespace Tamberly.ContentBuilder.Levels;

/// <summary>A theme of the word bank: the clue shown to the player and its words in lower case.</summary>
public sealed class WordTheme(string tip, IReadOnlyList<string> words)
{
    public string Tip { get; } = tip;
    public IReadOnlyList<string> Words { get; } = words;

    /// <summary>Reads themes.txt: "Tip | word word ...", blank lines and "#" comments skipped.</summary>
    public static List<WordTheme> ReadAll(string path)
    {
        var themes = new List<WordTheme>();
        int lineNo = 0;
        foreach (string raw in File.ReadAllLines(path))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            int bar = line.IndexOf('|');
            if (bar <= 0)
                throw new BuildException($"{path}:{lineNo}: expected \"Tip | words\"");
            string tip = line[..bar].Trim();
            var words = line[(bar + 1)..]
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Distinct()
                .ToList();
            foreach (string w in words)
            {
                if (!w.All(c => c is >= 'a' and <= 'z'))
                    throw new BuildException($"{path}:{lineNo}: \"{w}\" is not a lower-case word of a to z");
            }
            themes.Add(new WordTheme(tip, words));
        }
        return themes;
    }
}
