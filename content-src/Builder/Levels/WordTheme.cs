namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// A theme of the word bank: the clues it can show (one per use in a mode, so that a theme that comes
/// back in a mode comes back under another clue) and its words in lower case.
/// </summary>
public sealed class WordTheme(IReadOnlyList<string> clues, IReadOnlyList<string> words)
{
    public IReadOnlyList<string> Clues { get; } = clues;
    public IReadOnlyList<string> Words { get; } = words;

    /// <summary>The first clue, which also names the theme.</summary>
    public string Tip => Clues[0];

    /// <summary>Reads themes.txt: "Clue / Other clue | word word ...", blank lines and "#" comments skipped.</summary>
    public static List<WordTheme> ReadAll(string path, LevelLanguage language)
    {
        var themes = new List<WordTheme>();
        var problems = new List<string>();
        var seenClues = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        int lineNo = 0;
        foreach (string raw in File.ReadAllLines(path))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            int bar = line.IndexOf('|');
            if (bar <= 0)
                throw new BuildException($"{path}:{lineNo}: expected \"Clue / Clue | words\"");
            var clues = line[..bar].Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
            var words = line[(bar + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
            foreach (string w in words.GroupBy(w => w).Where(g => g.Count() > 1).Select(g => g.Key))
                problems.Add($"{path}:{lineNo}: \"{w}\" twice");
            foreach (string w in words.Where(w => !language.IsThemeWord(w)))
                problems.Add($"{path}:{lineNo}: \"{w}\" is not a lower-case word of {language.AlphabetName}");
            foreach (string clue in clues)
            {
                if (!seenClues.Add(clue))
                    problems.Add($"{path}:{lineNo}: the clue \"{clue}\" is used by another theme");
            }
            themes.Add(new WordTheme(clues, words.Distinct().ToList()));
        }
        if (problems.Count > 0)
            throw new BuildException(string.Join("\n", problems));
        return themes;
    }
}
