/*
 * Validates the shipped Arabic levels, preset boards, dictionary, clues and translations by
 * running the game's own parsing and layout code over them. Levels pairs clues with words for one
 * mode and AllLevels joins both modes, which most of the content checks walk through. Variants and
 * Tokens form a small word matcher, shared by the check for clues that reveal a word and the check
 * against the deny list. Many tests gather problems in a list and assert that it is empty, so one
 * run names every bad level it found.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tamberly.Engine.Json;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Content;

/// <summary>
/// The Arabic content as the game reads it: levels of bare Arabic letters that lay out in their time
/// box on a right-to-left board and read right to left when swiped, clues that give no word away, a
/// bonus dictionary that holds every level word and no entry of the deny list, and every display text.
/// </summary>
public partial class ArabicContentTests
{
    private static ShippedContent Content => ShippedContent.Instance.Value;

    private static readonly bool Reverse = GameCore.IsHorizontalReverseLanguage(SystemLanguageEx.Arabic);

    /// <summary>
    /// Built on first use and then shared. The file has one word per line, and ordinal comparison
    /// means a word matches by its exact characters.
    /// </summary>
    private static readonly Lazy<HashSet<string>> Dictionary = new(() =>
        Encoding.UTF8.GetString(Content.Bytes("Dict/Arabic")).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal));

    private static readonly string[] ModeNames = ["Normal", "Twist"];

    public static TheoryData<string> Modes => new(ModeNames);

    /// <summary>
    /// Takes "Normal" or, for any other value, the Twist content. Words are upper-cased as for
    /// other languages, which leaves Arabic letters as they are.
    /// </summary>
    private static List<(string Tip, List<string> Words)> Levels(string mode)
    {
        var (tips, words) = mode == "Normal"
            ? (Content.ArabicNormalTips, Content.ArabicNormalWords)
            : (Content.ArabicTwistTips, Content.ArabicTwistWords);
        // Zip stops at the shorter list without complaint, so a missing clue or word list has to
        // be caught here.
        Assert.Equal(tips.Count, words.Count);
        return tips.Zip(words, (t, w) => (t, w.Select(x => x.word.ToUpperInvariant()).ToList())).ToList();
    }

    /// <summary>
    /// The index counts from 0 within its own mode; messages print it plus 1.
    /// </summary>
    private static IEnumerable<(string Mode, int Index, string Tip, List<string> Words)> AllLevels() =>
        ModeNames.SelectMany(m => Levels(m).Select((l, i) => (m, i, l.Tip, l.Words)));

    /// <summary>The base letters hamza to yeh: no diacritics, no tatweel, no presentation forms.</summary>
    private static bool IsBareLetter(char c) => c is >= '\u0621' and <= '\u063A' or >= '\u0641' and <= '\u064A';

    /// <summary>
    /// Compares the language entry with the content behind it: the chapters it promises must be
    /// covered by levels in both modes, and the Twist guide word must occur in the first Twist
    /// level, where the guide needs it.
    /// </summary>
    [Fact]
    public void Arabic_is_offered_after_English_with_ten_chapters_of_Normal_and_Twist_and_no_Bible_or_meanings()
    {
        var languages = Content.Config.localization.languages.Select(l => l.language).ToList();
        Assert.True(languages.IndexOf(SystemLanguageEx.Arabic) == languages.IndexOf(SystemLanguageEx.English) + 1);
        var arabic = Content.Arabic;
        Assert.Equal((10, true, false, false), (arabic.chapter, arabic.twistEnable, arabic.bibleEnable, arabic.meanEnable));
        Assert.True(arabic.localName.All(c => IsBareLetter(c) || c == ' '), arabic.localName);
        int perChapter = Content.Config.general.chapterLevelCount;
        Assert.All(ModeNames, m => Assert.True(Levels(m).Count >= arabic.chapter * perChapter, $"{m}: too few levels"));
        Assert.Contains(arabic.twistGuideWord, Levels("Twist")[0].Words);
    }

    [Fact]
    public void Level_words_are_distinct_words_of_bare_arabic_letters_that_fit_their_mode()
    {
        var problems = new List<string>();
        foreach (var (mode, index, tip, words) in AllLevels())
        {
            string at = $"Arabic {mode} level {index + 1}";
            if (words.Count < 2 || words.Distinct().Count() != words.Count)
                problems.Add($"{at}: fewer than two words, or a word twice");
            problems.AddRange(words.Where(w => w.Length < 2 || !w.All(IsBareLetter)).Select(w => $"{at}: \"{w}\" is not a word of bare Arabic letters"));
            // The limits differ by mode: Twist restricts the single word to 10 letters, Normal
            // restricts the level as a whole to 70.
            if (mode == "Twist")
                problems.AddRange(words.Where(w => w.Length > 10).Select(w => $"{at}: \"{w}\" has more than 10 letters"));
            else if (words.Sum(w => w.Length) > 70)
                problems.Add($"{at}: more than 70 letters");
            // A clue may contain spaces and punctuation, so it needs just one bare letter, but no
            // diacritic or tatweel.
            if (tip.Trim().Length == 0 || !tip.Any(IsBareLetter) || tip.Any(ArabicDiacritic))
                problems.Add($"{at}: the clue \"{tip}\" is no Arabic text without diacritics");
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// U+064B to U+0652 are the vowel and doubling marks. U+0640 is the tatweel, which lies between
    /// the two ranges of IsBareLetter and so is neither a bare letter nor covered by the first
    /// range here.
    /// </summary>
    private static bool ArabicDiacritic(char c) => c is >= '\u064B' and <= '\u0652' or '\u0640';

    [Fact]
    public void Every_level_lays_out_a_right_to_left_board_within_its_time_box_in_20_seeded_runs()
    {
        const int runs = 20;
        var levels = AllLevels().ToList();
        // Filled from parallel jobs, so it must be a thread-safe collection; the order of arrival
        // is random, which is why the failures are sorted before the assert.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, levels.Count * runs, job =>
        {
            // One job number stands for a level and a run. Job 47 is run 7 of the level at
            // position 2; if that level's index is 2, its seed is 1000 * 2 + 7 = 2007. With 20
            // runs per level, seeds within a mode don't collide, and a reported seed repeats the
            // same random choices.
            var (mode, index, _, words) = levels[job / runs];
            int seed = 1000 * index + job % runs;
            if (mode == "Twist")
            {
                if (!LevelBoards.Twist(words, index, seed, TimeSpan.FromMilliseconds(5), Reverse))
                    failures.Add($"Arabic Twist level {index + 1}, seed {seed}: no layout");
                return;
            }
            // The time box is 0.01 ms against 5 ms for Twist. Two outcomes are told apart: no
            // board at all, or boards of which none was accepted in time.
            var outcome = LevelBoards.Stacked(words, index, seed, TimeSpan.FromMilliseconds(0.01), Reverse);
            if (!outcome.Board)
                failures.Add($"Arabic Normal level {index + 1}, seed {seed}: no board");
            else if (!outcome.Accepted)
                failures.Add($"Arabic Normal level {index + 1}, seed {seed}: no board passed the tests within the time box");
        });
        Assert.Empty(failures.Order());
    }

    /// <summary>
    /// The forms are built from the word, not by taking the clue apart. For "وردة" the stem without
    /// its last letter plus "ات" gives "وردات", which is in the clue; "بالقلم" is the prefix "بال"
    /// plus "قلم". "الحديقة" merely begins like "حديد" after its article, and no form of that word
    /// equals it.
    /// </summary>
    [Theory]
    [InlineData("في المطبخ", "مطبخ", true)]
    [InlineData("الفواكه", "فواكه", true)]
    [InlineData("وردات الحديقة", "وردة", true)]
    [InlineData("أصدقاء البيت", "بيت", true)]
    [InlineData("بالقلم", "قلم", true)]
    [InlineData("حيوانات أليفة", "قطة", false)]
    [InlineData("في الحديقة", "حديد", false)]
    public void A_clue_names_a_word_when_it_holds_the_word_with_an_article_preposition_or_ending(string clue, string word, bool names)
    {
        Assert.Equal(names, ClueNames(clue, word));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Clues_give_no_word_away_and_no_two_levels_share_more_than_two_words_or_a_clue(string mode)
    {
        var levels = Levels(mode);
        var problems = new List<string>();
        for (int i = 0; i < levels.Count; i++)
        {
            problems.AddRange(levels[i].Words.Where(w => ClueNames(levels[i].Tip, w)).Select(w => $"level {i + 1}: \"{levels[i].Tip}\" names {w}"));
            // Starting at i + 1 looks at each pair of levels once and never compares a level with
            // itself.
            for (int j = i + 1; j < levels.Count; j++)
            {
                // Two shared words are allowed; the third makes it a problem.
                var shared = levels[i].Words.Intersect(levels[j].Words).ToList();
                if (shared.Count > 2)
                    problems.Add($"levels {i + 1} and {j + 1} share {string.Join(", ", shared)}");
                if (levels[i].Tip == levels[j].Tip)
                    problems.Add($"levels {i + 1} and {j + 1} have the clue \"{levels[i].Tip}\"");
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// Averages the letters per level over each chapter and compares neighbouring chapters. After a
    /// mean of 20.0 the next must lie between 20.0 and 23.0. The whole curve goes into the message,
    /// since a single pair rarely shows which chapter to adjust.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void Letters_per_level_rise_chapter_by_chapter_by_at_most_15_percent(string mode)
    {
        int perChapter = Content.Config.general.chapterLevelCount;
        var means = Levels(mode).Select(l => l.Words.Sum(w => w.Length)).Chunk(perChapter).Select(c => c.Average()).ToList();
        string curve = string.Join(" ", means.Select(m => m.ToString("F1", CultureInfo.InvariantCulture)));
        for (int k = 1; k < means.Count; k++)
            Assert.True(means[k] >= means[k - 1] && means[k] <= means[k - 1] * 1.15, $"Arabic {mode} chapter {k + 1}: {curve}");
    }

    [Fact]
    public void A_swipe_from_right_to_left_over_a_horizontal_word_reads_the_word()
    {
        // Before level index 10 no word is laid backwards, so every horizontal word reads in its own order.
        var checkedWords = new List<string>();
        foreach (var (index, level) in Content.ArabicNormalWords.Select((l, i) => (i, l)).Take(10))
        {
            // Five seeds give different placements of the same words, which raises the number of
            // horizontal words met.
            foreach (var board in Enumerable.Range(0, 5).Select(seed => LaidOut(level, index, seed)))
            {
                foreach (var word in board.words)
                {
                    var cells = CellsOf(board, word.no);
                    // A word counts as horizontal when its cells share one row and leave no gap:
                    // three letters in columns 4, 5 and 6 span 6 - 4 = 2 = 3 - 1, while columns 4,
                    // 5 and 7 span 3 and are passed over.
                    bool horizontal = cells.Count == word.word.Length && cells.All(p => p.i == cells[0].i)
                        && cells.Max(p => p.j) - cells.Min(p => p.j) == cells.Count - 1;
                    if (!horizontal)
                        continue;
                    int row = cells[0].i, right = cells.Max(p => p.j), left = cells.Min(p => p.j);

                    // Clears the previous swipe first, so that the text read belongs to the two
                    // points set next. The first point is the right end, where an Arabic word
                    // starts.
                    board.ClearStartAndEnd();
                    board.GetStartAndEnd([new Point(row, right), new Point(row, left)]);
                    // Reset to a number no word has been matched with, so the value checked below
                    // must have been set by CompareString.
                    int no = -1;
                    Assert.Equal(word.word, board.GetString());
                    Assert.True(board.CompareString(ref no), $"{word.word} is not matched");
                    Assert.Equal(word.no, no);

                    // Swiped the other way the tiles spell the word backwards, which matches nothing unless it is
                    // a palindrome (باب).
                    string backwards = new(word.word.Reverse().ToArray());
                    board.ClearStartAndEnd();
                    board.GetStartAndEnd([new Point(row, left), new Point(row, right)]);
                    Assert.Equal(backwards, board.GetString());
                    no = -1;
                    Assert.Equal(backwards == word.word, board.CompareString(ref no));
                    checkedWords.Add(word.word);
                }
            }
        }
        // Words that are not horizontal are skipped, so without this minimum the test could pass
        // having compared nothing.
        Assert.True(checkedWords.Count >= 10, $"only {checkedWords.Count} horizontal words found");
    }

    /// <summary>A level's board as the game lays it out for Arabic: its words as parsed, horizontal words right to left.</summary>
    private static GameCore LaidOut(List<Word> level, int index, int seed)
    {
        // Sorting comes before sizing: the grid is measured from the sorted list, and the same
        // list is then placed on the board.
        var words = BoardLayoutRules.SortedWords(level.Select(w => w.word.ToUpperInvariant()).ToList());
        var (width, height) = BoardLayoutRules.GridSize(words);
        // A random layout may fail, so up to 100 are tried, each on a new empty board. The random
        // seed is seed * 100 + attempt, so seed 3 at attempt 7 uses 307; attempts of different
        // seeds never share a value and the result is repeatable.
        for (int attempt = 0; attempt < 100; attempt++)
        {
            var board = GameCore.CreateEmpty(width, height, words, index, Reverse);
            if (board.InsertWords(-1, 0.5, new GenerationRun(new Random(seed * 100 + attempt))) == GenerationResult.Complete)
                return board;
        }
        // Failing loudly keeps a level that can't be laid out from being mistaken for one without
        // horizontal words.
        throw new InvalidOperationException($"Arabic Normal level {index + 1} does not lay out");
    }

    /// <summary>
    /// Collects the cells that carry a word's number, scanning row by row. They come in board
    /// order, not reading order, which is why the caller works with the smallest and largest
    /// column.
    /// </summary>
    private static List<Point> CellsOf(GameCore board, int no)
    {
        var cells = new List<Point>();
        for (int i = 0; i < board.data.GetLength(0); i++)
        {
            for (int j = 0; j < board.data.GetLength(1); j++)
            {
                if (!board.data[i, j].IsEmpty && board.data[i, j].no == no)
                    cells.Add(new Point(i, j));
            }
        }
        return cells;
    }

    /// <summary>
    /// Covers the first level of both modes and the Normal level at index 10, the first index at
    /// which words may be laid backwards.
    /// </summary>
    [Theory]
    [InlineData("Normal", 0)]
    [InlineData("Normal", 10)]
    [InlineData("Twist", 0)]
    public void Guide_levels_have_right_to_left_preset_boards(string mode, int index)
    {
        // The shipped-content test reads every preset back against its level; here the board's direction and guide word.
        string json = Content.Resources.LoadText($@"LevelsPreset\Arabic\{mode}\Level_{index}") ?? "";
        Assert.True(GameCore.TryFromJson(json, out var board, out string? error), error);
        Assert.True(board!.isHorizontalReverse);
        if (mode == "Twist")
            Assert.Equal(Content.Arabic.twistGuideWord, TwistGameCore.FromGameCore(board).GetHint());
    }

    [Fact]
    public void Dictionary_holds_every_level_word_in_bare_letters_sorted_and_unique_with_its_notice()
    {
        string text = Encoding.UTF8.GetString(Content.Bytes("Dict/Arabic"));
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length >= 30_000, $"{lines.Length} words");
        // Sorted by character code, not by the rules of a culture, so the file must be produced
        // with an ordinal sort.
        Assert.Equal(lines.Order(StringComparer.Ordinal), lines);
        Assert.Equal(lines.Length, lines.Distinct().Count());
        // At most ten offenders are taken, which keeps the failure message readable for a file of
        // 30,000 words or more.
        Assert.Empty(lines.Where(w => !w.All(IsBareLetter)).Take(10));
        // A level word missing from the dictionary would not be recognised as a word by anything
        // that looks it up there.
        Assert.Empty(AllLevels().SelectMany(l => l.Words).Where(w => !Dictionary.Value.Contains(w)).Distinct());
        string notice = File.ReadAllText(RepositoryPaths.Content("Dict/LICENSE-aspell-ar.txt"));
        Assert.Contains("aspell-ar", notice);
        Assert.Contains("GNU General Public License", notice);
    }

    [Fact]
    public void No_entry_of_the_deny_list_is_a_bonus_word_a_level_word_or_in_a_clue()
    {
        // Blank lines and lines starting with "#" are not entries.
        var deny = File.ReadLines(Path.Combine(RepositoryPaths.Root, "content-src", "words", "Arabic", "offensive.txt"))
            .Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);
        // An empty list would let the rest pass without checking anything.
        Assert.NotEmpty(deny);
        // The entries are expanded once into all their forms, so the searches below are plain set
        // lookups and also catch an entry with an article or ending attached.
        var forms = deny.SelectMany(Variants).ToHashSet(StringComparer.Ordinal);
        var hits = Dictionary.Value.Where(forms.Contains).Select(w => $"{w} (Dict/Arabic)").ToList();
        foreach (var (mode, index, tip, words) in AllLevels())
        {
            hits.AddRange(words.Where(forms.Contains).Select(w => $"{w} (Levels/{mode}/Arabic, level {index + 1})"));
            hits.AddRange(Tokens(tip).Where(forms.Contains).Select(t => $"{t} in the clue of Levels/{mode}/Arabic, level {index + 1}"));
        }
        Assert.Empty(hits);
    }

    /// <summary>
    /// The two longer forms show both ways the final teh marbuta changes: dropped before the plural
    /// ending, with a conjunction and article in front, and turned into an open teh before a
    /// pronoun suffix.
    /// </summary>
    [Theory]
    [InlineData("عاهرة", true)]
    [InlineData("والعاهرات", true)]
    [InlineData("عاهرتها", true)]
    [InlineData("قطة", false)]
    public void A_denied_word_is_found_with_its_article_endings_and_suffixes(string word, bool denied)
    {
        Assert.Equal(denied, Variants("عاهرة").Contains(word));
    }

    [Fact]
    public void Every_display_text_is_translated_and_the_images_decode()
    {
        var english = JsonSerializer.Deserialize<Localization>(Content.Bytes("Localizations/English"), JsonDefaults.Options)!.localization;
        var arabic = JsonSerializer.Deserialize<Localization>(Content.Bytes("Localizations/Arabic"), JsonDefaults.Options)!.localization;
        // Equal key lists rule out both a missing translation and a leftover key; they also make
        // the lookup english[key] below succeed.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), arabic.Keys.Order(StringComparer.Ordinal));
        // Four arguments, 0 to 3. Formatting throws when a text uses a higher index or has a stray
        // brace, and that exception fails the test.
        var values = Enumerable.Range(0, 4).Select(i => (object)i).ToArray();
        foreach (var (key, text) in arabic)
        {
            Assert.True(text.Any(IsBareLetter), $"\"{key}\" is not translated: {text}");
            // The same placeholders, so that a filled-in text shows the same values.
            Assert.Equal(Placeholders(english[key]), Placeholders(text));
            _ = string.Format(CultureInfo.InvariantCulture, text, values);
        }
        var images = Content.Resources.LoadAllSprites("LocalizationImages/Arabic");
        string[] names = ["jiangli1", "jiangli2", "jiangli3", "jiangli4", "jiangli5", "jiangli6", "daily", "logo"];
        Assert.Equal(names.Order(), images.Select(s => s.Name).Order());
        // A picture that decodes to nothing but zero bytes counts as broken.
        Assert.All(images, s => Assert.True(s.Width > 0 && s.Height > 0 && s.Pixels.Any(b => b != 0), s.Name));
    }

    /// <summary>
    /// Sorted, because a translation may put the placeholders in another order. Repeats are kept,
    /// so one used twice in English must be used twice in Arabic.
    /// </summary>
    private static List<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Order()];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();

    // The article, conjunctions and prepositions a word may carry in a clue, and the endings of plurals,
    // the dual, the feminine and the pronoun suffixes.
    private static readonly string[] Prefixes = ["", "ال", "وال", "بال", "فال", "كال", "لل", "و", "ف", "ب", "ل"];
    private static readonly string[] Endings = ["", "ة", "ات", "ون", "ين", "ان", "ه", "ها", "هم", "ك", "ي"];

    /// <summary>Whether a clue holds the word, bare or with a prefix, an ending, or its teh marbuta given way to an ending.</summary>
    private static bool ClueNames(string clue, string word) => Tokens(clue).Any(t => Variants(word).Contains(t));

    /// <summary>
    /// Builds prefix + stem + ending for all combinations, 11 * 3 * 11 = 363 before duplicates fall
    /// away. The stems of "قطة" are the word itself, "قط" and "قطت", so "قطتها" is found as the
    /// third stem plus "ها". A word without teh marbuta has its first two stems equal. Many results
    /// are not real words, which does no harm in a lookup, but a new prefix or ending widens both
    /// the clue check and the deny check.
    /// </summary>
    private static HashSet<string> Variants(string word)
    {
        string bare = word.EndsWith('ة') ? word[..^1] : word;
        var stems = new[] { word, bare, bare + "ت" };
        return Prefixes.SelectMany(p => stems.SelectMany(s => Endings.Select(e => p + s + e))).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>
    /// Splits at whatever is not a letter, so spaces and punctuation never stick to a word.
    /// Diacritics are marks, not letters, and would cut a word in two; the level check keeps them
    /// out of clues.
    /// </summary>
    private static IEnumerable<string> Tokens(string text) => LetterRun().Matches(text).Select(m => m.Value);

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex LetterRun();
}
