using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// Makes the Bible levels from a list of verse references: the verse text comes from the King
/// James text installed by Debian's bible-kjv packages (read through its `bible` command), and
/// the level's words are content words of the verse, more of them as the levels go on.
/// </summary>
public static partial class BibleComposer
{
    // Function words and the old forms of pronouns and verbs; none of them makes a good level word.
    private static readonly HashSet<string> FunctionWords = new(StringComparer.OrdinalIgnoreCase)
    {
        "the", "and", "for", "that", "with", "unto", "upon", "into", "from", "not", "but", "all", "any",
        "are", "was", "were", "been", "being", "have", "has", "had", "hath", "hast", "doth", "dost",
        "art", "shall", "shalt", "will", "wilt", "may", "might", "must", "can", "could", "should",
        "would", "which", "who", "whom", "whose", "what", "when", "where", "why", "how", "then", "than",
        "this", "these", "those", "there", "their", "them", "they", "thee", "thou", "thy", "thine",
        "you", "your", "yours", "yourselves", "our", "ours", "ourselves", "his", "her", "hers", "him",
        "she", "its", "itself", "himself", "herself", "themselves", "mine", "own", "also", "even", "yet",
        "nor", "neither", "either", "because", "let", "every", "none", "some", "such", "very", "only",
        "same", "both", "each", "more", "most", "other", "again", "whosoever", "whatsoever", "thereof",
        "therefore", "wherefore", "therein", "thereby", "lest", "ere", "did", "does", "done", "out",
        "off", "over", "under", "about", "after", "before", "through", "among", "against", "unto",
        "till", "until", "while", "though", "although", "whether", "one", "two", "ever", "never",
        "now", "here", "thus", "saith", "said", "say", "come", "came", "goeth", "went", "hither",
        "thither", "yea", "nay", "lo", "behold", "things", "thing", "may", "therewith",
        "cannot", "toward", "towards", "another", "within", "without", "between", "nothing", "thyself",
        "myself", "whither", "whence", "above", "down", "according",
    };

    /// <summary>Whether a word is a function word or an old pronoun or verb form that no Bible level may use.</summary>
    public static bool IsFunctionWord(string word) => FunctionWords.Contains(word);

    // Capitalised words kept although they stand inside a sentence: titles, not names.
    private static readonly HashSet<string> TitleWords = new(StringComparer.OrdinalIgnoreCase)
    {
        "god", "lord", "father", "spirit", "son", "holy", "heaven",
    };

    public static List<PlainLevel> Compose(string versesFile)
    {
        var levels = new List<PlainLevel>();
        var problems = new List<string>();
        int lineNo = 0;
        foreach (string raw in File.ReadAllLines(versesFile))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            string reference = line;
            string[]? givenWords = null;
            int bar = line.IndexOf('|');
            if (bar >= 0)
            {
                reference = line[..bar].Trim();
                givenWords = line[(bar + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            }
            string verse = ReadVerse(reference);
            int index = levels.Count;
            var words = givenWords?.ToList() ?? PickWords(verse, WordCount(index));
            if (words.Count < 3)
                problems.Add($"{versesFile}:{lineNo}: {reference} gives only {words.Count} words: {verse}");
            levels.Add(new PlainLevel(reference, words, verse));
        }
        if (problems.Count > 0)
            throw new BuildException(string.Join("\n", problems));
        return levels;
    }

    /// <summary>Three words in the first ten levels, one more every twenty levels, at most eight.</summary>
    public static int WordCount(int index) => Math.Min(8, 3 + (index + 10) / 20);

    /// <summary>
    /// The longest content words of the verse (ties: the earlier one; old verb forms last), given in verse order, upper-cased,
    /// at most 45 letters in all so that the board stays small.
    /// </summary>
    public static List<string> PickWords(string verse, int count)
    {
        var tokens = WordPattern().Matches(verse).Select(m => (Text: m.Value, m.Index)).ToList();
        var candidates = new List<(string Word, int Position)>();
        for (int k = 0; k < tokens.Count; k++)
        {
            var (text, at) = tokens[k];
            string lower = text.ToLowerInvariant();
            if (lower.Length < 3 || lower.Length > 10 || FunctionWords.Contains(lower))
                continue;
            bool sentenceStart = k == 0 || SentenceEnd().IsMatch(verse[..at]);
            if (char.IsUpper(text[0]) && !sentenceStart && !TitleWords.Contains(lower))
                continue; // a name
            if (candidates.Any(c => c.Word == lower))
                continue;
            candidates.Add((lower, k));
        }
        var picked = new List<(string Word, int Position)>();
        int letters = 0;
        foreach (var c in candidates.OrderBy(c => IsOldVerbForm(c.Word) ? 1 : 0)
                     .ThenByDescending(c => c.Word.Length).ThenBy(c => c.Position))
        {
            if (picked.Count == count)
                break;
            if (letters + c.Word.Length > 45 || picked.Any(p => p.Word.Contains(c.Word) || c.Word.Contains(p.Word)))
                continue;
            picked.Add(c);
            letters += c.Word.Length;
        }
        return picked.OrderBy(p => p.Position).Select(p => p.Word.ToUpperInvariant()).ToList();
    }

    /// <summary>"believeth", "knowest": the old verb endings, kept only when the verse has too few other words.</summary>
    public static bool IsOldVerbForm(string word) =>
        word.Length > 5 && (word.EndsWith("eth", StringComparison.Ordinal) || word.EndsWith("est", StringComparison.Ordinal));

    private static string ReadVerse(string reference)
    {
        var match = ReferencePattern().Match(reference);
        if (!match.Success)
            throw new BuildException($"\"{reference}\" is not a verse reference like \"1 John 4:8\"");
        string query = match.Groups["book"].Value.Replace(" ", "") + match.Groups["cv"].Value;
        var start = new ProcessStartInfo("bible") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add(query);
        string output;
        try
        {
            using var process = Process.Start(start)!;
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new BuildException($"the `bible` command is missing (apt-get install bible-kjv): {e.Message}");
        }
        // The reader prints "Abbrev1:2 text"; an unknown book silently gives Genesis 1:1, so the
        // answer's book and chapter:verse are checked against the question.
        string line = output.Trim().Split('\n').LastOrDefault(l => l.Length > 0) ?? "";
        var answer = AnswerPattern().Match(line);
        string book = match.Groups["book"].Value.Replace(" ", "");
        if (!answer.Success || answer.Groups["cv"].Value != match.Groups["cv"].Value
            || char.ToLowerInvariant(answer.Groups["book"].Value[0]) != char.ToLowerInvariant(book[0])
            || (char.IsDigit(book[0]) && char.ToLowerInvariant(answer.Groups["book"].Value[1]) != char.ToLowerInvariant(book[1])))
            throw new BuildException($"the King James text has no verse {reference} (got \"{line}\")");
        string text = answer.Groups["text"].Value.Trim();
        if (text.StartsWith('(') && text.EndsWith(')'))
            text = text[1..^1];
        return text;
    }

    [GeneratedRegex(@"^(?<book>(\d\s*)?[A-Za-z]+(\s+of\s+[A-Za-z]+)?)\s*(?<cv>\d+:\d+)$")]
    private static partial Regex ReferencePattern();

    [GeneratedRegex(@"^(?<book>\d?[A-Za-z]+)(?<cv>\d+:\d+)\s+(?<text>.+)$")]
    private static partial Regex AnswerPattern();

    [GeneratedRegex(@"[A-Za-z]+")]
    private static partial Regex WordPattern();

    [GeneratedRegex(@"[.?!:;]\s*\W*$")]
    private static partial Regex SentenceEnd();
}
