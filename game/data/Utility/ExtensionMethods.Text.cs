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

    /// <summary>
    /// As <see cref="ReplaceWord"/>, but the word matches whatever its case (ordinal, invariant
    /// culture), and each matched occurrence, in the text's own spelling, is handed to
    /// <paramref name="replace"/> for its new text.
    /// </summary>
    public static string ReplaceWordIgnoreCase(this string str, string oldWord, Func<string, string> replace, int count)
    {
        if (count <= 0)
        {
            return str;
        }
        return WholeWord(oldWord, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant).Replace(str, m => replace(m.Value), count);
    }

    /// <summary>As <see cref="IndexOfWord"/>, but the word matches whatever its case (ordinal, invariant culture).</summary>
    public static int IndexOfWordIgnoreCase(this string str, string word)
    {
        Match match = WholeWord(word, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant).Match(str);
        return match.Success ? match.Index : -1;
    }

    private static Regex WholeWord(string word, RegexOptions options = RegexOptions.None)
    {
        return new Regex(@"\b" + Regex.Escape(word) + @"\b", options, WordMatchTimeout);
    }
}
