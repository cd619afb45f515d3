using System.Text.RegularExpressions;

namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// Whether two words are forms of one another (a plural, a verb ending, a comparative), so that a
/// clue never names its level's words and a level never holds a word beside its own plural.
/// </summary>
public static partial class WordForms
{
    private static readonly string[] Endings = ["s", "es", "ed", "d", "ing", "er", "ers", "r", "rs", "y", "ly", "en", "n", "est"];

    // Plurals and forms that no ending rule finds.
    private static readonly (string One, string Other)[] Irregular =
    [
        ("leaf", "leaves"), ("loaf", "loaves"), ("knife", "knives"), ("wife", "wives"), ("life", "lives"), ("wolf", "wolves"),
        ("calf", "calves"), ("half", "halves"), ("shelf", "shelves"), ("scarf", "scarves"), ("thief", "thieves"), ("elf", "elves"),
        ("tooth", "teeth"), ("foot", "feet"), ("goose", "geese"), ("mouse", "mice"), ("louse", "lice"), ("man", "men"),
        ("woman", "women"), ("child", "children"), ("person", "people"), ("ox", "oxen"), ("die", "dice"),
    ];

    // Arabic: the endings of the sound plurals, the dual and the feminine, and the prefixes a clue's word
    // may carry (the article, "and", "with", "for").
    private static readonly string[] ArabicEndings = ["ات", "ون", "ين", "ان", "ة", "ه", "ي"];
    private static readonly string[] ArabicPrefixes = ["وال", "بال", "فال", "كال", "لل", "ال", "و", "ب", "ل", "ف"];

    /// <summary>True when one word is the other or a regular or irregular form of it.</summary>
    public static bool SameWord(string a, string b)
    {
        a = a.ToLowerInvariant();
        b = b.ToLowerInvariant();
        if (a == b)
            return true;
        if (Irregular.Any(p => (p.One == a && p.Other == b) || (p.One == b && p.Other == a)))
            return true;
        return IsFormOf(a, b) || IsFormOf(b, a);
    }

    /// <summary>Whether <paramref name="longer"/> is <paramref name="stem"/> with an ending (bake → baking, baby → babies, swim → swimming).</summary>
    private static bool IsFormOf(string longer, string stem)
    {
        if (stem.Length < 2 || longer.Length <= stem.Length)
            return false;
        if (!char.IsAscii(stem[0]))
        {
            // a final teh marbuta gives way to the plural's ending: شجرة → شجرات
            string bare = stem[^1] == 'ة' ? stem[..^1] : stem;
            return new[] { stem, bare }.Any(s => longer.StartsWith(s, StringComparison.Ordinal) && ArabicEndings.Contains(longer[s.Length..]));
        }
        var stems = new List<string> { stem, stem + stem[^1] };
        if (stem.EndsWith('e'))
            stems.Add(stem[..^1]);
        if (stem.EndsWith('y'))
            stems.Add(stem[..^1] + "i");
        return stems.Any(s => longer.StartsWith(s, StringComparison.Ordinal) && Endings.Contains(longer[s.Length..]));
    }

    /// <summary>Whether a clue holds the word or a form of it as one of its own words.</summary>
    public static bool ClueNames(string clue, string word) => Tokens(clue).Any(t => SameWord(t, word)
        || ArabicPrefixes.Any(p => t.Length > p.Length + 1 && t.StartsWith(p, StringComparison.Ordinal) && SameWord(t[p.Length..], word)));

    private static IEnumerable<string> Tokens(string text) => Letters().Matches(text.ToLowerInvariant()).Select(m => m.Value);

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Letters();
}
