namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// The King James verb forms ("shineth", "goest"): the plain verb they are a form of and how to say
/// that form today, so that the meaning reads "an old form of "shines"" and never takes an unrelated
/// word of the same spelling ("goest" is not the superlative of the adjective "go").
/// </summary>
public sealed record OldVerbForm(string Verb, string Ending)
{
    /// <summary>The old form of a word, or null when it is none: it must end in -eth or -est and not be a WordNet word itself.</summary>
    public static OldVerbForm? Of(WordNet wordNet, string word)
    {
        if (WordNet.PartsOfSpeech.Any(p => wordNet.Has(word, p.File)))
            return null;
        foreach (string ending in new[] { "eth", "est" })
        {
            if (!word.EndsWith(ending, StringComparison.Ordinal) || word.Length < ending.Length + 2)
                continue;
            string stem = word[..^ending.Length];
            var bases = new List<string> { stem, stem + "e" };
            if (stem.Length > 2 && stem[^1] == stem[^2])
                bases.Add(stem[..^1]);
            if (stem.EndsWith('i'))
                bases.Add(stem[..^1] + "y");
            // "shineth" is "shine", not "shin": the more frequent verb wins.
            string? verb = bases.Where(b => wordNet.TaggedSenses(b, "verb") >= 0)
                .OrderByDescending(b => wordNet.TaggedSenses(b, "verb")).FirstOrDefault();
            if (verb == null)
                continue;
            // "greatest" is the adjective; a verb must be more common than the adjective it could be.
            int adjective = wordNet.BaseForms(word, "adj").Select(a => wordNet.TaggedSenses(a, "adj")).DefaultIfEmpty(-1).Max();
            if (wordNet.TaggedSenses(verb, "verb") > adjective)
                return new OldVerbForm(verb, ending);
        }
        return null;
    }

    /// <summary>The first meaning line: "An old form of "shines"." or "An old form of "go", used with "thou" (you)."</summary>
    public string Explanation => Ending == "eth"
        ? $"An old form of \"{ThirdPerson(Verb)}\"."
        : $"An old form of \"{Verb}\", used with \"thou\" (you).";

    /// <summary>The plain present form for "he", "she" or "it".</summary>
    public static string ThirdPerson(string verb) => verb switch
    {
        "have" => "has",
        "be" => "is",
        _ when verb.EndsWith('s') || verb.EndsWith('x') || verb.EndsWith('z') || verb.EndsWith("ch") || verb.EndsWith("sh") || verb.EndsWith('o') => verb + "es",
        _ when verb.Length > 1 && verb.EndsWith('y') && !"aeiou".Contains(verb[^2]) => verb[..^1] + "ies",
        _ => verb + "s",
    };
}
