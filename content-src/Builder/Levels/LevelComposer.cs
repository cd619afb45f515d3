namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// Draws the Normal and Twist level lists from the word themes, following a difficulty curve of
/// letters per level. The result is written once to content-src/levels as plain text and reviewed
/// there; the build step reads those files, so hand edits to a level survive until the lists are
/// composed again.
/// </summary>
public static class LevelComposer
{
    /// <summary>What one level asks of its words: how many, their lengths, and the letters in all (within the slack).</summary>
    public readonly record struct LevelShape(int Count, int MinLength, int MaxLength, int Letters, int Slack);

    /// <summary>Two levels of one mode share at most this many words.</summary>
    public const int MaxSharedWords = 2;

    /// <summary>Levels a chapter; the difficulty curve is kept chapter by chapter.</summary>
    public const int ChapterLength = 10;

    /// <summary>
    /// Normal levels: letters grow by 9 % a chapter for the first eleven chapters and then by about
    /// three quarters of a letter a chapter, to 58; words grow slowly longer. From level 61 on the
    /// levels take turns at one word fewer, the curve's count and one word more, so that each
    /// word-count band of the daily challenge has plenty of candidates.
    /// </summary>
    public static LevelShape NormalShape(int index)
    {
        double c = index / 10.0;
        double letters = c < 11 ? 14.5 * Math.Pow(1.09, c) : 14.5 * Math.Pow(1.09, 11) + (58 - 14.5 * Math.Pow(1.09, 11)) * (c - 11) / 28.5;
        if (index < 10)
            letters = Math.Max(letters, 15.5); // the tutorial level is small; the rest of its chapter makes up for it
        double length = 4.0 + 0.8 * Math.Min(c, 11) / 11 + 0.8 * Math.Max(0, c - 11) / 28.5;
        int band = index >= 60 ? index % 3 - 1 : 0;
        int count = Math.Max(3, (int)Math.Round(letters / length) + band);
        int maxLength = c < 2 ? 5 : c < 4 ? 6 : c < 10 ? 7 : c < 20 ? 8 : 9;
        return new LevelShape(count, 3, maxLength, (int)Math.Round(letters), Math.Max(1, (int)(letters * 0.05)));
    }

    /// <summary>
    /// Twist levels: words traced along bends, never longer than 10 letters; letters grow by 8 % a
    /// chapter for fourteen chapters and then by about half a letter a chapter, to 47.
    /// </summary>
    public static LevelShape TwistShape(int index)
    {
        double c = index / 10.0;
        double letters = c < 14 ? 11 * Math.Pow(1.08, c) : 11 * Math.Pow(1.08, 14) + (47 - 11 * Math.Pow(1.08, 14)) * (c - 14) / 25.5;
        if (index < 10)
            letters = Math.Max(letters, 11.5);
        double length = 3.8 + 1.0 * Math.Min(c, 14) / 14 + 0.5 * Math.Max(0, c - 14) / 25.5;
        int band = index >= 60 ? index % 2 : 0;
        int count = Math.Max(2, (int)Math.Round(letters / length - 0.5) + band);
        int maxLength = c < 2 ? 5 : c < 5 ? 6 : c < 10 ? 7 : c < 15 ? 8 : 10;
        return new LevelShape(count, 3, maxLength, (int)Math.Round(letters), Math.Max(1, (int)(letters * 0.05)));
    }

    /// <summary>
    /// Composes <paramref name="levelCount"/> levels. <paramref name="first"/>, when given, is the first
    /// level as written (the tutorial level, whose words the guide and the preset board rely on); it
    /// counts as a use of its theme. A theme comes back in the list only under its next clue, no two
    /// levels share more than <see cref="MaxSharedWords"/> words, no clue names one of its level's words,
    /// and no level holds a word and its plural or a word inside another.
    /// <paramref name="fits"/> is asked about every candidate word set (level index, words) and can turn
    /// it down, for example when its board would not lay out. Themes first used before
    /// <paramref name="spareBefore"/> come back last, so that they keep a clue unused for a variant list.
    /// </summary>
    public static List<ComposedLevel> Compose(IReadOnlyList<WordTheme> themes, int levelCount,
        Func<int, LevelShape> shape, int seed, ComposedLevel? first = null, Func<int, List<string>, bool>? fits = null, int spareBefore = 0)
    {
        var random = new Random(seed);
        var lastUsed = new Dictionary<WordTheme, int>();
        var firstUsed = new Dictionary<WordTheme, int>();
        var timesUsed = new Dictionary<WordTheme, int>();
        var wordUses = new Dictionary<string, int>();
        var wordLevels = new Dictionary<string, List<int>>();
        var levels = new List<ComposedLevel>(levelCount);

        void Take(WordTheme? theme, ComposedLevel level)
        {
            if (theme != null)
            {
                lastUsed[theme] = levels.Count;
                firstUsed.TryAdd(theme, levels.Count);
                timesUsed[theme] = timesUsed.GetValueOrDefault(theme) + 1;
            }
            foreach (string w in level.Words)
            {
                wordUses[w] = wordUses.GetValueOrDefault(w) + 1;
                if (!wordLevels.TryGetValue(w, out var list))
                    wordLevels[w] = list = [];
                list.Add(levels.Count);
            }
            levels.Add(level);
        }

        if (first != null)
            Take(themes.FirstOrDefault(t => t.Tip == first.Tip), first);

        // Letters the chapter so far is behind its curve (or ahead, below zero): the next level makes up
        // for it within its slack, so that chapter means follow the curve closely.
        int behind = 0;
        for (int index = levels.Count; index < levelCount; index++)
        {
            if (index % ChapterLength == 0)
                behind = 0;
            var curve = shape(index);
            var want = curve with { Letters = curve.Letters + Math.Clamp(behind, -curve.Slack, curve.Slack) };
            ComposedLevel? level = null;
            // Prefer themes not seen for a while; relax the gap and then the letter count when none fits,
            // and last of all drop the fit test (the smallest levels can never pass the board tests).
            for (int pass = 0; level == null && pass < 12; pass++)
            {
                int gap = 40 - (pass % 4) * 13;
                var shapeNow = pass < 8 ? want : want with { Slack = want.Slack * 2 };
                if (pass >= 4 && pass < 8)
                    shapeNow = want with { Slack = want.Slack + 2 };
                bool strict = pass < 8;
                var candidates = themes
                    .Where(t => timesUsed.GetValueOrDefault(t) < t.Clues.Count)
                    .Where(t => !lastUsed.TryGetValue(t, out int last) || index - last > gap)
                    .OrderBy(t => timesUsed.GetValueOrDefault(t))
                    .ThenBy(t => firstUsed.TryGetValue(t, out int at) && at < spareBefore ? 1 : 0)
                    .ThenBy(_ => random.Next())
                    .ToList();
                foreach (var theme in candidates)
                {
                    string clue = theme.Clues[timesUsed.GetValueOrDefault(theme)];
                    var words = PickWords(theme, clue, shapeNow, wordUses, wordLevels, random);
                    if (words != null && (!strict || fits == null || fits(index, words)))
                    {
                        level = new ComposedLevel(clue, words);
                        Take(theme, level);
                        break;
                    }
                }
            }
            if (level == null)
                throw new BuildException($"no theme has words for level {index + 1} ({want})");
            behind += curve.Letters - level.Words.Sum(w => w.Length);
        }
        return levels;
    }

    private static List<string>? PickWords(WordTheme theme, string clue, LevelShape want,
        Dictionary<string, int> wordUses, Dictionary<string, List<int>> wordLevels, Random random)
    {
        var eligible = theme.Words
            .Where(w => w.Length >= want.MinLength && w.Length <= want.MaxLength && !WordForms.ClueNames(clue, w))
            .ToList();
        if (eligible.Count < want.Count)
            return null;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var order = eligible.OrderBy(w => wordUses.GetValueOrDefault(w)).ThenBy(_ => random.Next()).ToList();
            var picked = new List<string>();
            var shared = new Dictionary<int, int>();
            int letters = 0;
            while (picked.Count < want.Count)
            {
                int left = want.Count - picked.Count;
                double ideal = (double)(want.Letters - letters) / left;
                string? best = null;
                double bestScore = double.MaxValue;
                foreach (string w in order)
                {
                    if (picked.Contains(w) || !Compatible(w, picked, shared, wordLevels))
                        continue;
                    double off = Math.Abs(w.Length - ideal);
                    if (off <= 1)
                    {
                        best = w;
                        break;
                    }
                    if (off < bestScore)
                    {
                        bestScore = off;
                        best = w;
                    }
                }
                if (best == null)
                    break;
                picked.Add(best);
                letters += best.Length;
                foreach (int l in wordLevels.GetValueOrDefault(best) ?? [])
                    shared[l] = shared.GetValueOrDefault(l) + 1;
            }
            if (picked.Count == want.Count && Math.Abs(letters - want.Letters) <= want.Slack)
                return picked;
        }
        return null;
    }

    /// <summary>
    /// A word may join the picked ones when it is no form of one of them, neither lies inside the other
    /// (it could be swiped out of it), and no earlier level would then share more than two words with this one.
    /// </summary>
    private static bool Compatible(string word, List<string> picked, Dictionary<int, int> shared, Dictionary<string, List<int>> wordLevels)
    {
        if (picked.Any(p => p.Contains(word) || word.Contains(p) || WordForms.SameWord(p, word)))
            return false;
        return (wordLevels.GetValueOrDefault(word) ?? []).All(l => shared.GetValueOrDefault(l) < MaxSharedWords);
    }
}

/// <summary>One composed level: its clue and its words in lower case.</summary>
public sealed record ComposedLevel(string Tip, List<string> Words);
