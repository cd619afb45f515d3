using System.Diagnostics;
using Tamberly.ContentBuilder.Levels;

namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// Writes Dict/Arabic, the Arabic bonus-word list: the words of Debian's aspell-ar (its whole word
/// list, read through aspell), diacritics and tatweel removed, of 3 to 12 base letters, plus every
/// level word; minus the slurs and obscenities of words/Arabic/offensive.txt with their affixed forms (<see cref="Forms"/>).
/// Unique and in ordinal order, with the package's notice beside it.
/// </summary>
public static class ArabicDictionaryStep
{
    public const string FileName = "Arabic.txt";
    public const string NoticeFile = "LICENSE-aspell-ar.txt";
    private const string Notice = "/usr/share/doc/aspell-ar/copyright";

    public sealed record Report(int Words, int LevelWordsAdded, int Offensive)
    {
        public override string ToString() =>
            $"{Words} dictionary words ({LevelWordsAdded} level words added; dropped {Offensive} slurs and obscenities)";
    }

    public static Report Run(BuilderSettings settings, IEnumerable<string> levelWords)
    {
        if (!File.Exists(Notice))
            throw new BuildException("the Arabic word list is missing (apt-get install aspell-ar)");
        var offensive = Forms(ReadList(Path.Combine(settings.SourceDir, "words", "Arabic", "offensive.txt")));
        var source = Dump().Select(Bare).Where(IsPlainWord).ToHashSet(StringComparer.Ordinal);
        var levels = levelWords.ToHashSet(StringComparer.Ordinal);
        var badLevelWords = levels.Where(offensive.Contains).Order(StringComparer.Ordinal).ToList();
        if (badLevelWords.Count > 0)
            throw new BuildException("Arabic level words in the deny list: " + string.Join(", ", badLevelWords));
        int dropped = 0;
        var words = new List<string>();
        foreach (string word in source.Union(levels))
        {
            if (!levels.Contains(word) && offensive.Contains(word))
                dropped++;
            else
                words.Add(word);
        }
        words.Sort(StringComparer.Ordinal);
        if (words.Count < 30_000)
            throw new BuildException($"the Arabic bonus dictionary has only {words.Count} words, at least 30000 wanted");
        string dir = Path.Combine(settings.ContentDir, "Dict");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FileName), string.Join('\n', words) + "\n");
        File.WriteAllText(Path.Combine(dir, NoticeFile), "==== aspell-ar ====\n\n" + File.ReadAllText(Notice).TrimEnd() + "\n");
        return new Report(words.Count, levels.Count(w => !source.Contains(w)), dropped);
    }

    /// <summary>The package's word list, one word a line, as aspell dumps it.</summary>
    private static List<string> Dump()
    {
        var start = new ProcessStartInfo("aspell", "-d ar --encoding=utf-8 dump master")
        {
            RedirectStandardOutput = true,
            StandardOutputEncoding = System.Text.Encoding.UTF8,
            UseShellExecute = false,
        };
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new BuildException("aspell did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new BuildException("aspell is missing (apt-get install aspell aspell-ar)");
        }
        var lines = new List<string>();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
            lines.Add(line.Trim());
        process.WaitForExit();
        if (process.ExitCode != 0 || lines.Count == 0)
            throw new BuildException($"aspell -d ar dump master failed (exit {process.ExitCode})");
        return lines;
    }

    /// <summary>The word without its diacritics (fathatan to sukun, the dagger alef) and tatweel, as the tiles show it.</summary>
    public static string Bare(string word) =>
        new(word.Where(c => c is not (>= '\u064B' and <= '\u0652') and not '\u0670' and not '\u0640').ToArray());

    public static bool IsPlainWord(string word) => word.Length is >= 3 and <= 12 && word.All(LevelLanguage.IsArabicLetter);

    // The prefixes (article, conjunctions, prepositions) and endings (plural, dual, feminine, pronouns)
    // a listed word may carry.
    private static readonly string[] Prefixes = ["", "ال", "وال", "بال", "فال", "كال", "لل", "و", "ف", "ب", "ل"];
    private static readonly string[] Suffixes = ["", "ة", "ات", "ون", "ين", "ان", "ه", "ها", "هم", "ك", "ي"];

    /// <summary>
    /// Every form a listed word stands for: the word, or the word without its teh marbuta or with it
    /// turned to teh, with a prefix and an ending of Arabic grammar added.
    /// </summary>
    public static HashSet<string> Forms(IEnumerable<string> entries)
    {
        var forms = new HashSet<string>(StringComparer.Ordinal);
        foreach (string entry in entries)
        {
            string bare = entry.EndsWith('ة') ? entry[..^1] : entry;
            foreach (string stem in new[] { entry, bare, bare + "ت" })
            {
                foreach (string prefix in Prefixes)
                {
                    foreach (string suffix in Suffixes)
                        forms.Add(prefix + stem + suffix);
                }
            }
        }
        return forms;
    }

    private static HashSet<string> ReadList(string path)
    {
        if (!File.Exists(path))
            throw new BuildException($"{path} is missing");
        return File.ReadLines(path).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);
    }
}
