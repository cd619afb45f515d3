namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// Writes Dict/English, the bonus-word list: the lower-case words of 3 to 12 letters a to z of
/// SCOWL's large American and British lists (Debian's wamerican-large and wbritish-large), so that
/// both spellings count, plus every level word; minus the slurs and obscenities of offensive.txt and
/// the words of deny.txt with their inflections, and abbreviations (abbreviations.txt and the rules
/// below). Unique and in ordinal order, with SCOWL's notices beside it.
/// </summary>
public static class DictionaryStep
{
    public const string FileName = "English.txt";
    private static readonly string[] Sources = ["/usr/share/dict/american-english-large", "/usr/share/dict/british-english-large"];
    private static readonly (string Package, string Notice)[] Notices =
        [("wamerican-large", "/usr/share/doc/wamerican-large/copyright"), ("wbritish-large", "/usr/share/doc/wbritish-large/copyright")];

    /// <summary>What the step kept and dropped, for the build's report.</summary>
    public sealed record Report(int Words, int BritishOnly, int LevelWordsAdded, int Offensive, int Denied, int Abbreviations)
    {
        public override string ToString() =>
            $"{Words} dictionary words ({BritishOnly} from the British list only, {LevelWordsAdded} level words added; "
            + $"dropped {Offensive} slurs and obscenities, {Denied} denied words, {Abbreviations} abbreviations)";
    }

    public static Report Run(BuilderSettings settings, IEnumerable<string> levelWords)
    {
        foreach (string source in Sources)
        {
            if (!File.Exists(source))
                throw new BuildException($"{source} is missing (apt-get install wamerican-large wbritish-large)");
        }
        string wordsDir = Path.Combine(settings.SourceDir, "words");
        var offensive = WordList.Read(Path.Combine(wordsDir, "offensive.txt"));
        var deny = WordList.Read(Path.Combine(wordsDir, "deny.txt"));
        var abbreviationList = WordList.Read(Path.Combine(wordsDir, "abbreviations.txt")).Entries;
        var wordNet = new WordNet(WordNet.DefaultFolder);

        var american = ReadPlain(Sources[0]);
        var british = ReadPlain(Sources[1]);
        var levels = levelWords.Select(w => w.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal);
        var all = american.Union(british).Union(levels).ToHashSet(StringComparer.Ordinal);

        var badLevelWords = levels.Where(offensive.Contains).Order(StringComparer.Ordinal).ToList();
        if (badLevelWords.Count > 0)
            throw new BuildException("level words in offensive.txt: " + string.Join(", ", badLevelWords));
        int offensiveCount = 0, denied = 0, abbreviations = 0;
        var words = new List<string>();
        foreach (string word in all)
        {
            if (levels.Contains(word))
                words.Add(word);
            else if (offensive.Contains(word))
                offensiveCount++;
            else if (deny.Contains(word))
                denied++;
            else if (abbreviationList.Contains(word) || IsAbbreviation(wordNet, word))
                abbreviations++;
            else
                words.Add(word);
        }
        words.Sort(StringComparer.Ordinal);
        if (words.Count < 80_000)
            throw new BuildException($"the bonus dictionary has only {words.Count} words, at least 80000 wanted");
        string dir = Path.Combine(settings.ContentDir, "Dict");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FileName), string.Join('\n', words) + "\n");
        string notice = string.Join("\n\n", Notices.Select(n => $"==== {n.Package} ====\n\n" + File.ReadAllText(n.Notice).TrimEnd()));
        File.WriteAllText(Path.Combine(dir, "LICENSE-SCOWL.txt"), notice + "\n");
        return new Report(words.Count, british.Count(w => !american.Contains(w) && words.BinarySearch(w, StringComparer.Ordinal) >= 0),
            levels.Count(w => !american.Contains(w) && !british.Contains(w)), offensiveCount, denied, abbreviations);
    }

    private static HashSet<string> ReadPlain(string path) =>
        File.ReadLines(path).Select(l => l.Trim()).Where(IsPlainWord).ToHashSet(StringComparer.Ordinal);

    // Words without a vowel that WordNet does not know either, except these few sounds and words.
    private static readonly HashSet<string> NoVowelWords =
    [
        "brr", "hmm", "psst", "shh", "nth", "crwth", "cwm", "cwms", "tsk", "tsks", "thy", "spryly", "psych", "psychs",
        "synth", "synths", "synch", "synchs", "flyby", "flybys", "ghyll", "wynd",
    ];

    /// <summary>Only a to z and 3 to 12 letters: capitalised names and words with apostrophes drop out.</summary>
    public static bool IsPlainWord(string word) =>
        word.Length is >= 3 and <= 12 && word.All(c => c is >= 'a' and <= 'z');

    /// <summary>
    /// A word without a vowel a, e, i, o or u ("bldg", "hwy", "qty") unless WordNet knows it ("gym",
    /// "myths") or it is one of a few sounds ("hmm"); or a word WordNet knows only as an abbreviation.
    /// </summary>
    public static bool IsAbbreviation(WordNet wordNet, string word)
    {
        var senses = WordNet.PartsOfSpeech.SelectMany(p => wordNet.BaseForms(word, p.File).SelectMany(l => wordNet.Senses(l, p.File))).ToList();
        if (word.IndexOfAny(['a', 'e', 'i', 'o', 'u']) < 0)
            return senses.Count == 0 && !NoVowelWords.Contains(word);
        return senses.Count > 0 && senses.All(s => s.Pointers.Any(p => p.Symbol == ";u" && p.File == "noun" && p.Offset is 07091587 or 07091902));
    }
}
