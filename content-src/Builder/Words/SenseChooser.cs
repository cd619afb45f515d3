namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// Gathers a word's fit WordNet senses and picks, for a level, the sense its theme means: the sense
/// that lies closest in WordNet's tree of kinds to the senses of the level's other words and of its
/// clue ("date" beside "fig" and "plum" is the fruit). Closeness is the depth of the nearest kind the
/// two share, so "edible fruit" counts for more than "physical object". Ties keep WordNet's order.
/// </summary>
public sealed class SenseChooser(WordNet wordNet, SenseFilter filter)
{
    // Clue words that say nothing of the theme's kind.
    private static readonly HashSet<string> ClueStopWords =
    [
        "a", "an", "and", "the", "of", "for", "in", "on", "at", "to", "with", "by", "from", "things", "thing",
        "kinds", "kind", "types", "type", "words", "word", "some", "that", "you", "your", "can", "are", "is",
        "he", "she", "it", "we", "they", "his", "her", "him", "them", "who", "which", "shall", "will", "not",
        "be", "was", "were", "hath", "have", "unto", "thee", "thou", "thy", "ye", "my", "me", "i", "all", "but",
        "as", "so", "there", "this", "these", "their", "our", "us", "when", "what", "or", "no", "nor", "lord", "god",
    ];

    private readonly Dictionary<string, List<Candidate>> candidates = new();
    private readonly Dictionary<Synset, Dictionary<Synset, int>> ancestors = new();

    /// <summary>
    /// A word's fit senses in every part of speech, in the order shown without a theme: the noun first
    /// unless it is rare and another part of speech is common ("swim", "greet"), the others by how often
    /// their senses occur; within a part of speech the more frequent base form first ("shoes" the
    /// plural of "shoe" before the idiom "shoes"), then WordNet's order of senses.
    /// </summary>
    public List<Candidate> Candidates(string word)
    {
        if (candidates.TryGetValue(word, out var known))
            return known;
        var parts = new List<(string Name, int Frequency, int Order, List<Synset> Senses)>();
        for (int order = 0; order < WordNet.PartsOfSpeech.Length; order++)
        {
            var (file, name) = WordNet.PartsOfSpeech[order];
            // A noun's singular always ("shoe" for "shoes"), another base form of a verb or adjective only
            // when the word is none itself or the base is more frequent: not the verb "wee" for "weed".
            int itself = wordNet.TaggedSenses(word, file);
            var lemmas = wordNet.BaseForms(word, file).Distinct()
                .Where(l => l == word || file == "noun" || itself < 0 || wordNet.TaggedSenses(l, file) > itself)
                .OrderByDescending(l => wordNet.TaggedSenses(l, file)).ToList();
            var senses = new List<Synset>();
            foreach (string lemma in lemmas)
                senses.AddRange(wordNet.Senses(lemma, file).Where(s => !senses.Contains(s) && filter.IsFit(s, lemma)));
            if (senses.Count > 0)
                parts.Add((name, lemmas.Max(l => wordNet.TaggedSenses(l, file)), order, senses));
        }
        var noun = parts.FirstOrDefault(p => p.Order == 0);
        bool nounFirst = noun.Name != null && (noun.Frequency >= 1 || parts.All(p => p.Frequency <= 2));
        var ordered = parts.OrderBy(p => nounFirst && p.Order == 0 ? 0 : 1).ThenByDescending(p => p.Frequency).ThenBy(p => p.Order);
        var result = new List<Candidate>();
        foreach (var part in ordered)
        {
            foreach (var synset in part.Senses)
                result.Add(new Candidate(synset, part.Name, WordNet.CleanGloss(synset.Gloss), result.Count));
        }
        candidates[word] = result;
        return result;
    }

    /// <summary>The sense of a word that its level's theme means, or null when the theme tells nothing.</summary>
    public Candidate? ThemeSense(string word, LevelContext level)
    {
        var own = Candidates(word);
        if (own.Count < 2)
            return own.FirstOrDefault();
        var others = level.Words.Where(w => w != word).Select(Candidates).Where(c => c.Count > 0).ToList();
        string clueText = level.Verse ?? level.Clue;
        var clueWords = WordList.Tokens(clueText).Where(t => t.Length > 2 && !ClueStopWords.Contains(t) && !level.Words.Contains(t))
            .Distinct().ToList();
        var clues = clueWords.Select(Candidates).Where(c => c.Count > 0).ToList();

        var scores = own.Select(candidate =>
        {
            double score = others.Sum(o => Closeness(candidate.Synset, o)) + 2 * clues.Sum(c => Closeness(candidate.Synset, c));
            var glossWords = WordList.Tokens(candidate.Gloss).ToHashSet();
            return score + clueWords.Count(t => glossWords.Contains(t) || glossWords.Contains(t.TrimEnd('s')));
        }).ToList();
        int best = 0;
        for (int k = 1; k < own.Count; k++)
        {
            if (scores[k] > scores[best])
                best = k;
        }
        return best > 0 && scores[best] >= scores[0] + Margin ? own[best] : own[0];
    }

    // Only near kinds count ("edible fruit" for "date" and "fig"), and the theme must be clearly
    // stronger for another sense than for WordNet's first before it takes the first place.
    private const double NearKind = 0.8, Margin = 1.5;

    /// <summary>
    /// How close a sense lies to the nearest of another word's senses: twice the depth of the deepest
    /// kind both are, over the sum of their depths (1 for the same sense); 0 when that kind is not near.
    /// </summary>
    private double Closeness(Synset sense, List<Candidate> other)
    {
        var mine = Ancestors(sense);
        double best = 0;
        foreach (var candidate in other)
        {
            if (candidate.Synset.File != sense.File)
                continue;
            int shared = -1;
            foreach (var kind in Ancestors(candidate.Synset).Keys)
            {
                if (mine.ContainsKey(kind))
                    shared = Math.Max(shared, wordNet.Depth(kind));
            }
            if (shared < 0)
                continue;
            double closeness = 2.0 * (shared + 1) / (wordNet.Depth(sense) + wordNet.Depth(candidate.Synset) + 2);
            best = Math.Max(best, closeness);
        }
        return best >= NearKind ? best : 0;
    }

    private Dictionary<Synset, int> Ancestors(Synset synset)
    {
        if (!ancestors.TryGetValue(synset, out var known))
            ancestors[synset] = known = wordNet.Ancestors(synset);
        return known;
    }
}
