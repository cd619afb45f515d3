using System.Text.RegularExpressions;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Content;

/// <summary>
/// The rules of the English Normal and Twist level lists as a player meets them: varied themes, clues
/// that give no word away, levels that do not repeat one another, a difficulty that rises smoothly,
/// the Twist guide word, the Contrast variant of the Normal list, and a menu music that does not tire.
/// </summary>
public partial class ContentLevelsTests
{
    private static ShippedContent Content => ShippedContent.Instance.Value;

    private static readonly Lazy<(List<string> Tips, List<List<Word>> Words)> Contrast = new(() =>
    {
        List<string> tips = [];
        List<List<Word>> words = [];
        LevelDataParse.WordsStringParse(Content.Bytes("Contrast/Levels/Normal/English"), ref tips, ref words, true, Content.Key);
        return (tips, words);
    });

    /// <summary>The level lists that follow these rules.</summary>
    public static TheoryData<string> Modes => ["Normal", "Twist", "Contrast Normal"];

    /// <summary>A list as the game reads it: the clue and the upper-case words of every level.</summary>
    private static List<(string Tip, List<string> Words)> Levels(string mode)
    {
        var (tips, words) = mode switch
        {
            "Normal" => (Content.NormalTips, Content.NormalWords),
            "Twist" => (Content.TwistTips, Content.TwistWords),
            _ => (Contrast.Value.Tips, Contrast.Value.Words),
        };
        return tips.Zip(words, (t, w) => (t, w.Select(x => x.word.ToUpperInvariant()).ToList())).ToList();
    }

    [Theory]
    [InlineData("Bank", "BANK", true)]
    [InlineData("Shoes", "SHOE", true)]
    [InlineData("Falling leaves", "LEAF", true)]
    [InlineData("Baking day", "BAKE", true)]
    [InlineData("Berries", "BERRY", true)]
    [InlineData("Swimming pool", "SWIM", true)]
    [InlineData("In the garden", "DEN", false)]
    [InlineData("Top dogs", "POODLE", false)]
    public void A_clue_names_a_word_when_it_holds_the_word_or_a_form_of_it(string clue, string word, bool names)
    {
        Assert.Equal(names, ClueNames(clue, word));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Clues_give_no_word_away_and_a_level_holds_no_word_beside_its_plural(string mode)
    {
        var problems = new List<string>();
        foreach (var ((tip, words), i) in Levels(mode).Select((l, i) => (l, i)))
        {
            problems.AddRange(words.Where(w => ClueNames(tip, w)).Select(w => $"{mode} level {i + 1}: \"{tip}\" names {w}"));
            problems.AddRange(words.SelectMany(a => words.Where(b => a != b && IsPlural(a, b)).Select(b => $"{mode} level {i + 1}: {a} and {b}")));
        }
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void No_two_levels_of_a_mode_share_more_than_two_words_or_a_clue(string mode)
    {
        var levels = Levels(mode);
        var sets = levels.Select(l => l.Words.ToHashSet()).ToList();
        var problems = new List<string>();
        for (int i = 0; i < sets.Count; i++)
        {
            for (int j = i + 1; j < sets.Count; j++)
            {
                var shared = sets[i].Intersect(sets[j]).ToList();
                if (shared.Count > 2)
                    problems.Add($"{mode} levels {i + 1} and {j + 1} share {string.Join(", ", shared)}");
                // A theme comes back only under another clue.
                if (levels[i].Tip == levels[j].Tip)
                    problems.Add($"{mode} levels {i + 1} and {j + 1} have the clue \"{levels[i].Tip}\"");
            }
        }
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("Normal")]
    [InlineData("Twist")]
    public void Letters_per_level_rise_chapter_by_chapter_by_at_most_15_percent(string mode)
    {
        int perChapter = Content.Config.general.chapterLevelCount;
        var means = Levels(mode).Select(l => l.Words.Sum(w => w.Length)).Chunk(perChapter).Select(c => c.Average()).ToList();
        var steps = means.Skip(1).Select((m, k) => (Chapter: k + 2, Ratio: m / means[k])).ToList();
        string curve = string.Join(" ", means.Select(m => m.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.All(steps, s => Assert.True(s.Ratio <= 1.15, $"{mode} chapter {s.Chapter} has {s.Ratio - 1:P0} more letters than the one before: {curve}"));
        Assert.All(steps, s => Assert.True(s.Ratio >= 1, $"{mode} chapter {s.Chapter} has fewer letters than the one before: {curve}"));
    }

    [Fact]
    public void Normal_and_Twist_draw_on_at_least_300_themes()
    {
        // A theme is a line of the word bank with all its clues; a clue the bank lacks counts as a theme of its own.
        var themeOfClue = new Dictionary<string, string>();
        foreach (string line in File.ReadLines(Path.Combine(RepositoryPaths.Root, "content-src", "levels", "themes.txt")))
        {
            int bar = line.IndexOf('|');
            if (line.StartsWith('#') || bar < 0)
                continue;
            var clues = line[..bar].Split('/', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            foreach (string clue in clues)
                themeOfClue[clue] = clues[0];
        }
        var themes = Content.NormalTips.Concat(Content.TwistTips).Select(t => themeOfClue.GetValueOrDefault(t, t)).Distinct().Count();
        Assert.True(themes >= 300, $"{themes} themes");
    }

    [Fact]
    public void The_twist_guide_word_is_a_word_of_the_first_twist_level_and_its_preset_boards_hint()
    {
        string guide = Content.English.twistGuideWord;
        Assert.Contains(guide, Levels("Twist")[0].Words);
        Assert.True(GameCore.TryFromJson(Content.Resources.LoadText(@"LevelsPreset\English\Twist\Level_0"), out var board, out string? error), error);
        Assert.Equal(guide, TwistGameCore.FromGameCore(board!).GetHint());
    }

    [Fact]
    public void Contrast_normal_list_reorders_the_first_hundred_levels_within_their_chapters()
    {
        var normal = Levels("Normal");
        var contrast = Levels("Contrast Normal");
        Assert.Equal(normal.Count, contrast.Count);
        static string Key(List<string> words) => string.Join(";", words.Order());
        int perChapter = Content.Config.general.chapterLevelCount;
        int moved = 0;
        for (int i = 0; i < normal.Count; i++)
        {
            // The guide levels play preset boards made for the ordinary list, and later levels are shared.
            if (i is 0 or 10 || i >= 100)
            {
                Assert.Equal(normal[i].Tip, contrast[i].Tip);
                Assert.Equal(normal[i].Words, contrast[i].Words);
                continue;
            }
            int chapter = i / perChapter;
            var sameChapter = normal.Skip(chapter * perChapter).Take(perChapter).Select(l => Key(l.Words));
            Assert.Contains(Key(contrast[i].Words), sameChapter);
            moved += Key(normal[i].Words) == Key(contrast[i].Words) ? 0 : 1;
        }
        Assert.True(moved >= 90, $"only {moved} of the first 100 levels are in another place");
        // A Bible level's clue is its verse reference, so the Bible list has no variant to give.
        Assert.Equal(Content.Bytes("Levels/Bible/English"), Content.Bytes("Contrast/Levels/Bible/English"));
    }

    [Fact]
    public void The_music_is_a_stereo_loop_of_at_least_90_seconds_at_96_kbps_that_never_repeats_a_stretch()
    {
        string path = RepositoryPaths.Content("Sounds/music_main.ogg");
        using var reader = new NVorbis.VorbisReader(path);
        Assert.Equal(2, reader.Channels);
        var samples = new List<float>();
        var buffer = new float[8192];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            samples.AddRange(buffer.Take(read));
        double seconds = (double)samples.Count / reader.Channels / reader.SampleRate;
        Assert.True(seconds >= 90, $"{seconds:F1} s");
        double kbps = new FileInfo(path).Length * 8 / seconds / 1000;
        Assert.True(kbps >= 96, $"{kbps:F0} kbps");

        // The two sides are not one signal twice.
        var left = Enumerable.Range(0, samples.Count / 2).Select(i => (double)samples[2 * i]).ToArray();
        var right = Enumerable.Range(0, samples.Count / 2).Select(i => (double)samples[2 * i + 1]).ToArray();
        Assert.True(Correlation(left, right) < 0.99, "the channels are the same");

        // No 10 s stretch, taken every 2.5 s, comes back later: a phrase played again gives the same run of
        // pitch classes frame by frame (a 20 s phrase played three times scores about 0.95).
        var chroma = Chroma(left.Zip(right, (l, r) => l + r).ToArray(), reader.SampleRate);
        double frameSeconds = ChromaFrame * ChromaDecimation / (double)reader.SampleRate;
        int blockFrames = (int)(10 / frameSeconds), hopFrames = (int)(2.5 / frameSeconds);
        var repeats = new List<string>();
        for (int a = 0; a + blockFrames <= chroma.Count; a += hopFrames)
        {
            for (int b = a + blockFrames; b + blockFrames <= chroma.Count; b += hopFrames)
            {
                double same = Enumerable.Range(0, blockFrames).Average(i => chroma[a + i].Zip(chroma[b + i], (x, y) => x * y).Sum());
                if (same > 0.9)
                    repeats.Add($"{a * frameSeconds:F1} s and {b * frameSeconds:F1} s ({same:F3})");
            }
        }
        Assert.Empty(repeats);
    }

    private const int ChromaDecimation = 4, ChromaFrame = 1024;

    /// <summary>
    /// The pitch-class profile of every frame of a signal: the power at each note from A2 to B6 folded into
    /// twelve classes and scaled to unit length.
    /// </summary>
    private static List<double[]> Chroma(double[] signal, int sampleRate)
    {
        // Averaging four samples is a rough low-pass before dropping to a quarter of the rate.
        var low = Enumerable.Range(0, signal.Length / ChromaDecimation)
            .Select(i => signal[i * ChromaDecimation] + signal[i * ChromaDecimation + 1] + signal[i * ChromaDecimation + 2] + signal[i * ChromaDecimation + 3]).ToArray();
        double rate = (double)sampleRate / ChromaDecimation;
        var frames = new List<double[]>();
        for (int start = 0; start + ChromaFrame <= low.Length; start += ChromaFrame)
        {
            var classes = new double[12];
            for (int note = 45; note <= 95; note++)
            {
                // Goertzel's recurrence gives the power at one frequency.
                double w = 2 * Math.PI * 440 * Math.Pow(2, (note - 69) / 12.0) / rate, k = 2 * Math.Cos(w), s1 = 0, s2 = 0;
                for (int i = 0; i < ChromaFrame; i++)
                    (s1, s2) = (low[start + i] + k * s1 - s2, s1);
                classes[note % 12] += s1 * s1 + s2 * s2 - k * s1 * s2;
            }
            double norm = Math.Sqrt(classes.Sum(c => c * c)) + 1e-12;
            frames.Add(classes.Select(c => c / norm).ToArray());
        }
        return frames;
    }

    private static double Correlation(double[] x, double[] y)
    {
        double xy = 0, xx = 0, yy = 0;
        for (int i = 0; i < x.Length; i++)
        {
            xy += x[i] * y[i];
            xx += x[i] * x[i];
            yy += y[i] * y[i];
        }
        return xy / Math.Sqrt(xx * yy + 1e-12);
    }

    private static readonly string[] Endings = ["s", "es", "ed", "d", "ing", "er", "ers", "r"];

    private static readonly (string One, string Many)[] IrregularPlurals =
        [("leaf", "leaves"), ("loaf", "loaves"), ("knife", "knives"), ("shelf", "shelves"), ("tooth", "teeth"), ("foot", "feet"),
         ("goose", "geese"), ("mouse", "mice"), ("man", "men"), ("woman", "women"), ("child", "children"), ("penny", "pence")];

    /// <summary>Whether a clue holds the word, its plural or one of its verb forms as one of its own words.</summary>
    private static bool ClueNames(string clue, string word) =>
        Letters().Matches(clue.ToLowerInvariant()).Any(m => IsForm(m.Value, word.ToLowerInvariant()) || IsForm(word.ToLowerInvariant(), m.Value));

    private static bool IsPlural(string a, string b) => IsForm(b.ToLowerInvariant(), a.ToLowerInvariant()) && b.Length > a.Length
        && (b.EndsWith('s') || IrregularPlurals.Any(p => p.One == a.ToLowerInvariant()));

    /// <summary>Whether <paramref name="text"/> is <paramref name="stem"/> or a regular or irregular form of it (bake → baking, berry → berries).</summary>
    private static bool IsForm(string text, string stem)
    {
        if (text == stem || IrregularPlurals.Any(p => p.One == stem && p.Many == text))
            return true;
        string[] stems = [stem, stem + stem[^1], stem.TrimEnd('e'), stem.EndsWith('y') ? stem[..^1] + "i" : stem];
        return stems.Any(s => s.Length >= 2 && text.StartsWith(s, StringComparison.Ordinal) && Endings.Contains(text[s.Length..]));
    }

    [GeneratedRegex("[a-z]+")]
    private static partial Regex Letters();
}
