namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// Gathers a word's fit WordNet senses and picks, for a level, the senses its theme means: the senses
/// that lie closest together in WordNet's tree of kinds and to the clue ("date" beside "fig" and
/// "plum" is the fruit). Ties keep WordNet's order.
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
    private readonly Dictionary<string, Dictionary<string, int>> dropped = new();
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
        var unfit = new Dictionary<string, int>();
        var unfitSeen = new HashSet<Synset>();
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
            {
                foreach (var synset in wordNet.Senses(lemma, file).Where(s => !senses.Contains(s) && !unfitSeen.Contains(s)))
                {
                    if (filter.Unfit(synset, lemma) is { } reason)
                    {
                        unfitSeen.Add(synset);
                        unfit[reason] = unfit.GetValueOrDefault(reason) + 1;
                    }
                    else
                        senses.Add(synset);
                }
            }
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
        dropped[word] = unfit;
        return result;
    }

    /// <summary>How many of a word's senses the filter dropped, by its reason; empty before Candidates.</summary>
    public IReadOnlyDictionary<string, int> Dropped(string word) =>
        dropped.TryGetValue(word, out var counts) ? counts : new Dictionary<string, int>();

    /// <summary>
    /// The senses a level's theme means for each of its words, chosen together: every word starts at
    /// its given sense (an override) or WordNet's first, then, a few rounds over, each word without an
    /// override takes the sense closest to the senses the other words hold now and to the clue, when
    /// that sense is clearly closer than WordNet's first. Choosing against the others' current senses,
    /// not all of them, keeps a level of body parts from reading "knee" and "arm" as parts of a garment.
    /// A word without fit senses is left out.
    /// </summary>
    public Dictionary<string, Candidate> ThemeSenses(LevelContext level, IReadOnlyDictionary<string, Candidate> fixedSenses)
    {
        var chosen = new Dictionary<string, Candidate>();
        foreach (string word in level.Words.Distinct())
        {
            if (fixedSenses.TryGetValue(word, out var given))
                chosen[word] = given;
            else if (Candidates(word).FirstOrDefault() is { } first)
                chosen[word] = first;
        }
        string clueText = level.Verse ?? level.Clue;
        var clueWords = WordList.Tokens(clueText).Where(t => t.Length > 2 && !ClueStopWords.Contains(t) && !level.Words.Contains(t))
            .Distinct().ToList();
        var clues = clueWords.Select(Candidates).Where(c => c.Count > 0).ToList();
        for (int round = 0; round < 3; round++)
        {
            bool changed = false;
            foreach (string word in chosen.Keys.ToList())
            {
                var own = Candidates(word);
                if (fixedSenses.ContainsKey(word) || own.Count < 2)
                    continue;
                var others = chosen.Where(o => o.Key != word).ToList();
                var scores = own.Select(candidate =>
                {
                    double score = others.Sum(o => Closeness(candidate.Synset, o.Value.Synset))
                        + clues.Sum(c => c.Max(k => Closeness(candidate.Synset, k.Synset)));
                    var glossWords = WordList.Tokens(candidate.Gloss).ToHashSet();
                    return score + clueWords.Count(t => glossWords.Contains(t) || glossWords.Contains(t.TrimEnd('s')));
                }).ToList();
                int best = 0;
                for (int k = 1; k < own.Count; k++)
                {
                    if (scores[k] > scores[best])
                        best = k;
                }
                var pick = best > 0 && scores[best] >= scores[0] + Margin ? own[best] : own[0];
                if (pick != chosen[word])
                {
                    chosen[word] = pick;
                    changed = true;
                }
            }
            if (!changed)
                break;
        }
        return chosen;
    }

    // Only near kinds count, and the theme must be clearly stronger for another sense than for
    // WordNet's first before it takes the first place.
    private const double NearKind = 0.7, Margin = 1.0;

    /// <summary>
    /// How close two senses lie: twice the depth of the deepest kind both are over the sum of their
    /// depths (1 for the same sense, so "edible fruit" for "date" and "fig" counts for more than
    /// "physical object"); 0 for different parts of speech or when that kind is not near.
    /// </summary>
    private double Closeness(Synset sense, Synset other)
    {
        if (other.File != sense.File)
            return 0;
        var mine = Ancestors(sense);
        int shared = -1;
        foreach (var kind in Ancestors(other).Keys)
        {
            if (mine.ContainsKey(kind))
                shared = Math.Max(shared, wordNet.Depth(kind));
        }
        if (shared < 0)
            return 0;
        double closeness = 2.0 * (shared + 1) / (wordNet.Depth(sense) + wordNet.Depth(other) + 2);
        return closeness >= NearKind ? closeness : 0;
    }

    private Dictionary<Synset, int> Ancestors(Synset synset)
    {
        if (!ancestors.TryGetValue(synset, out var known))
            ancestors[synset] = known = wordNet.Ancestors(synset);
        return known;
    }
}
