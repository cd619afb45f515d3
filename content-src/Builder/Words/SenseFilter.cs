using System.Text.RegularExpressions;

namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// Decides which WordNet senses may be shown beside a level word: none that WordNet files under a
/// slang, slur, obscenity, disparaging, street-name or abbreviation usage, none whose gloss holds a
/// word of the gloss deny list or a slur or obscenity, and no person or place that merely shares the
/// word's spelling ("Gates", "Reading"). A capitalised sense that names the thing itself (the Moon,
/// the Earth, Heaven) stays.
/// </summary>
public sealed partial class SenseFilter(WordList glossDeny, WordList offensive)
{
    // WordNet's usage-domain synsets (data.noun offsets) whose members are unfit for the game.
    private static readonly HashSet<long> DeniedUsages =
    [
        07157273, // slang, cant, jargon
        06717170, // disparagement, derogation
        06718862, // ethnic slur
        07124340, // obscenity, vulgarism
        06605046, // euphemism
        06336537, // street name
        07091587, // abbreviation
        07091902, // acronym
    ];

    private const int LocationFile = 15;

    public bool IsFit(Synset synset, string lemma) => Unfit(synset, lemma) == null;

    /// <summary>Why a sense may not be shown ("usage", "gloss", "name", "empty"), or null when it may.</summary>
    public string? Unfit(Synset synset, string lemma)
    {
        if (synset.Pointers.Any(p => p.Symbol == ";u" && p.File == "noun" && DeniedUsages.Contains(p.Offset)))
            return "usage";
        string gloss = synset.Gloss;
        if (glossDeny.Hits(gloss).Count > 0 || offensive.Hits(gloss).Count > 0)
            return "gloss";
        if (synset.Spelling(lemma) is { } spelt && char.IsUpper(spelt[0]) && IsNameOnly(synset))
            return "name";
        return WordNet.CleanGloss(gloss).Length > 0 ? null : "empty";
    }

    /// <summary>
    /// A capitalised sense that is one place among many (a city, a river, a country), or a person,
    /// event or work with its years in the definition ("Moon ... (born in 1920)").
    /// </summary>
    private static bool IsNameOnly(Synset synset) =>
        (synset.LexFile == LocationFile && synset.Pointers.Any(p => p.Symbol == "@i"))
        || Year().IsMatch(WordNet.CleanGloss(synset.Gloss));

    [GeneratedRegex(@"\b\d{3,4}\b")]
    private static partial Regex Year();
}
