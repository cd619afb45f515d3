namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// The second Normal level list of the A/B level rule: the first <see cref="Span"/> levels in another
/// order within each chapter (so the difficulty curve stays), each under another clue of its theme
/// where the ordinary list leaves one free; later levels as they are. The tutorial levels stay in their
/// places, because the guides and the preset boards rely on them.
/// </summary>
public static class ContrastComposer
{
    public const int Span = 100;
    public const int ChapterLength = 10;

    public static List<PlainLevel> Compose(IReadOnlyList<WordTheme> themes, IReadOnlyList<PlainLevel> normal, IReadOnlySet<int> fixedLevels, int seed)
    {
        var random = new Random(seed);
        var byClue = themes.SelectMany(t => t.Clues.Select(c => (Clue: c, Theme: t))).ToDictionary(p => p.Clue, p => p.Theme);
        var usedClues = normal.Select(l => l.Tip).ToHashSet();
        var result = normal.ToList();
        int span = Math.Min(Span, normal.Count);
        for (int start = 0; start < span; start += ChapterLength)
        {
            var movable = Enumerable.Range(start, Math.Min(ChapterLength, span - start)).Where(i => !fixedLevels.Contains(i)).ToList();
            // A derangement: no movable level keeps its place.
            var order = movable.ToList();
            if (movable.Count > 1)
            {
                do
                    order = movable.OrderBy(_ => random.Next()).ToList();
                while (order.Where((from, k) => from == movable[k]).Any());
            }
            for (int k = 0; k < movable.Count; k++)
                result[movable[k]] = normal[order[k]];
        }
        for (int i = 0; i < span; i++)
        {
            if (fixedLevels.Contains(i) || !byClue.TryGetValue(result[i].Tip, out var theme))
                continue;
            var level = result[i];
            string? other = theme.Clues.FirstOrDefault(c => !usedClues.Contains(c) && !level.Words.Any(w => WordForms.ClueNames(c, w)));
            if (other == null)
                continue;
            usedClues.Add(other);
            result[i] = level with { Tip = other };
        }
        return result;
    }
}
