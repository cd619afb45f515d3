using System.Text.RegularExpressions;

namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// Checks the plain level lists, enciphers them, deciphers each result back to compare, and writes
/// Levels/{mode}/English, the Contrast Normal list and the same Bible text under Contrast/Levels.
/// </summary>
public static class LevelStep
{
    public const string Extension = ".txt";

    public sealed record Result(List<PlainLevel> Normal, List<PlainLevel> Twist, List<PlainLevel> Bible);

    /// <summary>
    /// Checks and writes one language's lists: Normal and Twist always, and for English the Bible list
    /// and the Contrast variant too (the game reads the variant for English only).
    /// </summary>
    public static Result Run(BuilderSettings settings, LevelLanguage language)
    {
        string dir = language.LevelDir(settings);
        var normal = PlainLevel.ReadFile(Path.Combine(dir, "Normal.txt"), bible: false);
        var twist = PlainLevel.ReadFile(Path.Combine(dir, "Twist.txt"), bible: false);
        var problems = new List<string>();
        string prefix = language.HasBibleAndContrast ? "" : language.Name + " ";
        Check(prefix + "Normal", normal, language.LevelCount, 70, language, problems);
        Check(prefix + "Twist", twist, language.LevelCount, 10, language, problems);
        var bible = new List<PlainLevel>();
        var outputs = new List<(string Folder, string Mode, List<PlainLevel> Levels)> { ("Levels", "Normal", normal), ("Levels", "Twist", twist) };
        if (language.HasBibleAndContrast)
        {
            bible = PlainLevel.ReadFile(Path.Combine(dir, "Bible.txt"), bible: true);
            var contrast = PlainLevel.ReadFile(Path.Combine(dir, "Contrast", "Normal.txt"), bible: false);
            Check("Bible", bible, 100, 45, language, problems);
            Check("Contrast Normal", contrast, language.LevelCount, 70, language, problems);
            // The preset boards of the guide levels are written once for both lists.
            foreach (int i in PresetStep.NormalGuideLevels.Where(i => i < Math.Min(normal.Count, contrast.Count)))
            {
                if (!normal[i].Words.SequenceEqual(contrast[i].Words))
                    problems.Add($"Contrast Normal level {i + 1}: a guide level must keep the words of Normal level {i + 1}");
            }
            outputs.AddRange([("Levels", "Bible", bible), ("Contrast/Levels", "Normal", contrast), ("Contrast/Levels", "Bible", bible)]);
        }
        if (problems.Count > 0)
            throw new BuildException(string.Join("\n", problems));

        foreach (var (folder, mode, levels) in outputs)
            Write(Path.Combine(settings.ContentDir, folder, mode, language.Name + Extension), Encipher(levels, settings.Key));
        return new Result(normal, twist, bible);
    }

    private static string Encipher(List<PlainLevel> levels, string key)
    {
        string plain = string.Join('\n', levels.Select(l => l.ToLine()));
        string cipher = SafetyUtils.Encrypt(plain, key);
        if (cipher.Length == 0 || SafetyUtils.Decrypt(cipher, key) != plain)
            throw new BuildException("a level text does not decipher back to itself");
        return cipher;
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The rules every level list keeps: enough levels, upper-case words of the language's letters, no word twice in
    /// a level, a tip without the separator; Normal levels stay under 70 letters, Twist words under
    /// 11 letters, Bible words lie in their verse, have at least 3 letters and are no function words.
    /// Normal and Twist levels also keep their clues apart (no clue twice, no clue that names one of its
    /// words), hold no word beside a form of it, and share at most two words with any other level.
    /// </summary>
    public static void Check(string mode, List<PlainLevel> levels, int minimum, int limit, LevelLanguage language, List<string> problems)
    {
        if (levels.Count < minimum)
            problems.Add($"{mode}: {levels.Count} levels, at least {minimum} needed");
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string at = $"{mode} level {i + 1}";
            if (level.Tip.Trim().Length == 0 || level.Tip.Contains(PlainLevel.Separator) || level.Tip.Contains('\r'))
                problems.Add($"{at}: bad tip \"{level.Tip}\"");
            if (level.Words.Count < 2)
                problems.Add($"{at}: fewer than two words");
            if (level.Words.Distinct().Count() != level.Words.Count)
                problems.Add($"{at}: a word repeats");
            foreach (string word in level.Words)
            {
                if (!language.IsLevelWord(word))
                    problems.Add($"{at}: \"{word}\" is not an upper-case word of {language.AlphabetName}");
                if (mode.EndsWith("Twist", StringComparison.Ordinal) && word.Length > limit)
                    problems.Add($"{at}: \"{word}\" is longer than {limit} letters");
                if (mode == "Bible" && !Regex.IsMatch(level.Verse!, $@"\b{word}\b", RegexOptions.IgnoreCase))
                    problems.Add($"{at}: \"{word}\" is not in the verse");
                if (mode == "Bible" && (word.Length < 3 || BibleComposer.IsFunctionWord(word)))
                    problems.Add($"{at}: \"{word}\" is shorter than 3 letters or a function word");
            }
            int letters = level.Words.Sum(w => w.Length);
            if (!mode.EndsWith("Twist", StringComparison.Ordinal) && letters > limit)
                problems.Add($"{at}: {letters} letters, at most {limit}");
            if (mode == "Bible")
                continue;
            foreach (string word in level.Words.Where(w => WordForms.ClueNames(level.Tip, w)))
                problems.Add($"{at}: the clue \"{level.Tip}\" names \"{word}\"");
            for (int a = 0; a < level.Words.Count; a++)
            {
                for (int b = a + 1; b < level.Words.Count; b++)
                {
                    if (WordForms.SameWord(level.Words[a], level.Words[b]))
                        problems.Add($"{at}: \"{level.Words[a]}\" and \"{level.Words[b]}\" are forms of one word");
                }
            }
        }
        if (mode == "Bible")
            return;
        foreach (var clue in levels.Select((l, i) => (l.Tip, i)).GroupBy(p => p.Tip).Where(g => g.Count() > 1))
            problems.Add($"{mode}: the clue \"{clue.Key}\" serves levels {string.Join(", ", clue.Select(p => p.i + 1))}");
        var sets = levels.Select(l => l.Words.ToHashSet()).ToList();
        for (int i = 0; i < sets.Count; i++)
        {
            for (int j = i + 1; j < sets.Count; j++)
            {
                int shared = sets[i].Count(sets[j].Contains);
                if (shared > LevelComposer.MaxSharedWords)
                    problems.Add($"{mode} levels {i + 1} and {j + 1} share {shared} words");
            }
        }
    }
}
