namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// One level as the game's deciphered level text holds it. Normal and Twist lines are
/// "WORD;WORD---tip"; Bible lines are "reference---verse---WORD;WORD".
/// </summary>
public sealed record PlainLevel(string Tip, IReadOnlyList<string> Words, string? Verse = null)
{
    public const string Separator = "---";

    /// <summary>
    /// A null Verse selects the two-part form, so the words CAT and DOG with the tip Pets give
    /// "CAT;DOG---Pets". Nothing is escaped, so a separator inside a tip would break reading back.
    /// </summary>
    public string ToLine() => Verse == null
        ? string.Join(';', Words) + Separator + Tip
        : Tip + Separator + Verse + Separator + string.Join(';', Words);

    public static List<PlainLevel> ReadFile(string path, bool bible)
    {
        var levels = new List<PlainLevel>();
        int lineNo = 0;
        foreach (string line in File.ReadAllText(path).Split('\n'))
        {
            // Counted before blank lines are skipped, so that an error names the line as an editor
            // shows it.
            lineNo++;
            string text = line.TrimEnd('\r');
            if (text.Length == 0)
                continue;
            string[] parts = text.Split(Separator);
            // Trim serves only this test; the stored parts keep their spaces.
            if (parts.Length != (bible ? 3 : 2) || parts.Any(p => p.Trim().Length == 0))
                throw new BuildException($"{path}:{lineNo}: a {(bible ? "Bible" : "level")} line needs {(bible ? 3 : 2)} parts separated by \"---\"");
            var words = (bible ? parts[2] : parts[0]).Split(';').ToList();
            levels.Add(bible
                ? new PlainLevel(parts[0], words, parts[1])
                : new PlainLevel(parts[1], words));
        }
        return levels;
    }

    public static void WriteFile(string path, IEnumerable<PlainLevel> levels)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The closing newline leaves an empty last piece on reading, which ReadFile skips.
        File.WriteAllText(path, string.Join('\n', levels.Select(l => l.ToLine())) + "\n");
    }
}
