using System.Text.RegularExpressions;

/// <summary>Whole-word search and replace in level and verse texts.</summary>
public static partial class ExtensionMethods
{
    // Level words come from content files; a time limit keeps a pathological text from hanging a frame.
    private static readonly TimeSpan WordMatchTimeout = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Replaces at most <paramref name="count"/> whole-word occurrences of <paramref name="oldWord"/>,
    /// from the start of the text on. Matching is case-sensitive, and a word boundary lies between a
    /// word character (letter, digit, combining mark or connecting punctuation, of any script) and any
    /// other character or the text's edge. The word is matched literally: "(", "+", "?" and the like
    /// in it are plain characters.
    /// </summary>
    public static string ReplaceWord(this string str, string oldWord, string newWord, int count)
    {
        if (count <= 0)
        {
            return str;
        }
        // Regex.Replace reads "$1" and "$&" in a replacement text as substitutions; an evaluator keeps
        // the new word literal.
        return WholeWord(oldWord).Replace(str, _ => newWord, count);
    }

    /// <summary>The 16-bit index of the first whole-word occurrence of the word, or -1 when there is none.</summary>
    public static int IndexOfWord(this string str, string word)
    {
        Match match = WholeWord(word).Match(str);
        return match.Success ? match.Index : -1;
    }

    private static Regex WholeWord(string word)
    {
        return new Regex(@"\b" + Regex.Escape(word) + @"\b", RegexOptions.None, WordMatchTimeout);
    }
}
