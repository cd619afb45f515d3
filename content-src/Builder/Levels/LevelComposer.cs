namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// Draws the Normal and Twist level lists from the word themes, following a difficulty curve.
/// The result is written once to content-src/levels as plain text and reviewed there; the build
/// step reads those files, so hand edits to a level survive until the lists are composed again.
/// </summary>
public static class LevelComposer
{
    /// <summary>What one level asks of its words.</summary>
    public readonly record struct LevelShape(int Count, int MinLength, int MaxLength, int MaxLetters);

    /// <summary>
    /// Normal levels: two to four short words in the first ten, rising to six or seven by level 100;
    /// from there on the levels take turns at 7-8, 9-10 and 10-12 words, so that each word-count band
    /// of the daily challenge has plenty of candidates, and every hundred levels the counts and the
    /// letters allowed grow (up to 70 letters).
    /// </summary>
    public static LevelShape NormalShape(int index)
    {
        if (index < 10)
        {
            int[] counts = [2, 3, 3, 3, 3, 3, 4, 4, 4, 4];
            return new LevelShape(counts[index], 3, index < 4 ? 4 : 5, 18);
        }
        if (index < 100)
        {
            int count = 4 + (index - 10) * 3 / 90 + (index % 3 == 2 ? 1 : 0);
            int maxLength = index < 40 ? 6 : 7;
            return new LevelShape(Math.Min(count, 7), 3, maxLength, 48);
        }
        // Three stages of a hundred levels; each raises the word counts within their bands and the letters allowed.
        int band = index % 3;
        int stage = Math.Min(2, (index - 100) / 100);
        int alternate = (index / 3) % 2;
        int maxLen = stage < 2 ? 8 : 9;
        return band switch
        {
            0 => new LevelShape(stage switch { 0 => 7, 1 => 7 + alternate, _ => 8 }, 3, maxLen, 52 + 5 * stage),
            1 => new LevelShape(stage switch { 0 => 9, 1 => 9 + alternate, _ => 10 }, 3, maxLen, 58 + 5 * stage),
            _ => new LevelShape(stage switch { 0 => 10, 1 => 10 + alternate, _ => 11 + alternate }, 3, maxLen, 62 + 4 * stage),
        };
    }

    /// <summary>
    /// Twist levels: words traced along bends, never longer than 10 letters. The word count rises to
    /// 6-9 by index 200 and then settles: indices 200-299 take turns at 7, 8 and 9 words and 300 on at
    /// 8, 9 and 10, all within 56 letters, so that late boards stay well inside the Twist grid. The shapes
    /// below index 200 must stay as they are: players' saved boards rely on the levels composed from them.
    /// </summary>
    public static LevelShape TwistShape(int index)
    {
        if (index < 10)
        {
            int[] counts = [2, 2, 2, 3, 3, 3, 3, 3, 4, 4];
            return new LevelShape(counts[index], 3, 5, 16);
        }
        if (index < 100)
        {
            int count = 4 + (index - 10) * 2 / 90 + (index % 4 == 3 ? 1 : 0);
            return new LevelShape(count, 3, index < 50 ? 6 : 7, 40);
        }
        if (index < 200)
        {
            int extra = (index - 100) * 3 / 100;
            return new LevelShape(6 + extra + (index % 2), 3, index < 150 ? 8 : 10, 56);
        }
        return new LevelShape((index < 300 ? 7 : 8) + index % 3, 3, 10, 56);
    }

    /// <summary>
    /// Composes <paramref name="levelCount"/> levels. <paramref name="first"/>, when given, is the first
    /// level as written (the tutorial level, whose words the guide and the preset board rely on); it
    /// counts as a use of its theme.
    /// </summary>
    /// <paramref name="fits"/> is asked about every candidate word set (level index, words) and can turn
    /// it down, for example when its board would not lay out.
    public static List<ComposedLevel> Compose(IReadOnlyList<WordTheme> themes, int levelCount,
        Func<int, LevelShape> shape, int seed, ComposedLevel? first = null, Func<int, List<string>, bool>? fits = null)
    {
        var random = new Random(seed);
        var lastUsed = new Dictionary<WordTheme, int>();
        var timesUsed = new Dictionary<WordTheme, int>();
        var wordUses = new Dictionary<(WordTheme, string), int>();
        var levels = new List<ComposedLevel>(levelCount);

        if (first != null)
        {
            levels.Add(first);
            if (themes.FirstOrDefault(t => t.Tip == first.Tip) is { } firstTheme)
            {
                lastUsed[firstTheme] = 0;
                timesUsed[firstTheme] = 1;
                foreach (string w in first.Words)
                    wordUses[(firstTheme, w)] = 1;
            }
        }

        for (int index = levels.Count; index < levelCount; index++)
        {
            var want = shape(index);
            ComposedLevel? level = null;
            // Prefer themes not seen for a while; relax the gap when none fits the shape, and last of all
            // drop the fit test (the smallest levels can never pass the board tests, whatever their words).
            for (int pass = 0; level == null && pass < 10; pass++)
            {
                int gap = 40 - (pass % 5) * 10;
                bool strict = pass < 5;
                var candidates = themes
                    .Where(t => !lastUsed.TryGetValue(t, out int last) || index - last > gap)
                    .OrderBy(t => timesUsed.GetValueOrDefault(t))
                    .ThenBy(_ => random.Next())
                    .ToList();
                foreach (var theme in candidates)
                {
                    var words = PickWords(theme, want, wordUses, random);
                    if (words != null && (!strict || fits == null || fits(index, words)))
                    {
                        level = new ComposedLevel(theme.Tip, words);
                        lastUsed[theme] = index;
                        timesUsed[theme] = timesUsed.GetValueOrDefault(theme) + 1;
                        foreach (string w in words)
                            wordUses[(theme, w)] = wordUses.GetValueOrDefault((theme, w)) + 1;
                        break;
                    }
                }
            }
            levels.Add(level ?? throw new BuildException($"no theme has words for level {index + 1} ({want})"));
        }
        return levels;
    }

    private static List<string>? PickWords(WordTheme theme, LevelShape want,
        Dictionary<(WordTheme, string), int> wordUses, Random random)
    {
        var eligible = theme.Words
            .Where(w => w.Length >= want.MinLength && w.Length <= want.MaxLength)
            .OrderBy(w => wordUses.GetValueOrDefault((theme, w)))
            .ThenBy(_ => random.Next())
            .ToList();
        if (eligible.Count < want.Count)
            return null;

        var picked = new List<string>();
        int letters = 0;
        foreach (string word in eligible)
        {
            if (picked.Count == want.Count)
                break;
            if (letters + word.Length > want.MaxLetters)
                continue;
            // A word that lies inside another picked word could be swiped out of it; keep them apart.
            if (picked.Any(p => p.Contains(word) || word.Contains(p)))
                continue;
            picked.Add(word);
            letters += word.Length;
        }
        return picked.Count == want.Count ? picked : null;
    }
}

/// <summary>One composed level: its clue and its words in lower case.</summary>
public sealed record ComposedLevel(string Tip, List<string> Words);
