namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// Writes Dict/English, the bonus-word list: the lower-case words of 3 to 12 letters a to z from
/// SCOWL's large American list (Debian's wamerican-large), minus a short deny list of rude words and
/// abbreviations, unique and in ordinal order, with SCOWL's notice beside it.
/// </summary>
public static class DictionaryStep
{
    public const string FileName = "English.txt";
    private const string Source = "/usr/share/dict/american-english-large";
    private const string Notice = "/usr/share/doc/wamerican-large/copyright";

    public static int Run(BuilderSettings settings)
    {
        if (!File.Exists(Source))
            throw new BuildException($"{Source} is missing (apt-get install wamerican-large)");
        var deny = File.ReadAllLines(Path.Combine(settings.SourceDir, "words", "deny.txt"))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToHashSet(StringComparer.Ordinal);
        var words = File.ReadLines(Source)
            .Select(l => l.Trim())
            .Where(IsPlainWord)
            .Where(w => !deny.Contains(w))
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();
        if (words.Count < 80_000)
            throw new BuildException($"the bonus dictionary has only {words.Count} words, at least 80000 wanted");
        string dir = Path.Combine(settings.ContentDir, "Dict");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FileName), string.Join('\n', words) + "\n");
        File.Copy(Notice, Path.Combine(dir, "LICENSE-SCOWL.txt"), overwrite: true);
        return words.Count;
    }

    // Words without a vowel are abbreviations ("bldg", "mph") except these few sounds and words.
    private static readonly HashSet<string> NoVowelWords = ["brr", "hmm", "psst", "shh", "nth", "crwth", "cwm", "cwms", "tsk", "tsks"];

    /// <summary>
    /// Only a to z, 3 to 12 letters (capitalised names and words with apostrophes drop out), and a
    /// vowel somewhere, so that abbreviations drop out too.
    /// </summary>
    public static bool IsPlainWord(string word) =>
        word.Length is >= 3 and <= 12 && word.All(c => c is >= 'a' and <= 'z')
        && (word.IndexOfAny(['a', 'e', 'i', 'o', 'u', 'y']) >= 0 || NoVowelWords.Contains(word));
}
