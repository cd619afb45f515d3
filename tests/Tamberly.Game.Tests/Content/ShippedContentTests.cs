/*
 * Guards the committed game content by putting it through the loaders, parsers, layout code and
 * decoders, so that bad data fails a test. Levels, tips, configuration and the resource store come
 * from one shared ShippedContent, while fonts, sound lengths and the list of preset files are read
 * from the content folder directly. The larger checks collect their findings in a list and assert
 * at the end that it is empty, so one run reports the broken entries together. The two helpers at
 * the end work out how long a sound file plays.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Json;
using Tamberly.Engine.UI.Typography;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Content;

/// <summary>
/// The guard over the committed content/: everything the game reads must decipher, parse, decode and
/// lay out, so that a content change that breaks a level, a meaning, an image or a sound fails here.
/// </summary>
public class ShippedContentTests
{
    /// <summary>
    /// Lazy keeps the instance, and also an exception thrown while building it. One level text that
    /// does not parse therefore fails each test that reads this property, with the same error.
    /// </summary>
    private static ShippedContent Content => ShippedContent.Instance.Value;

    [Fact]
    public void Every_mode_has_a_level_for_every_configured_chapter()
    {
        // The product is a lower bound, so spare levels are allowed: 20 chapters of 10 levels
        // would pass with 200 or 230 levels and fail with 199.
        int perChapter = Content.Config.general.chapterLevelCount;
        Assert.True(Content.NormalWords.Count >= Content.English.chapter * perChapter, $"Normal: {Content.NormalWords.Count} levels");
        Assert.True(Content.BibleWords.Count >= Content.English.bibleChapter * perChapter, $"Bible: {Content.BibleWords.Count} levels");
        // The game sizes Twist by the language's chapter count like Normal; twistChapter is never read.
        Assert.True(Content.TwistWords.Count >= Content.English.chapter * perChapter, $"Twist: {Content.TwistWords.Count} levels");
        // Words, tips and verses are parallel lists joined by level index, so a differing count
        // would pair levels with the wrong text.
        Assert.Equal(Content.NormalWords.Count, Content.NormalTips.Count);
        Assert.Equal(Content.BibleWords.Count, Content.BibleTexts.Count);
        Assert.Equal(Content.TwistWords.Count, Content.TwistTips.Count);
    }

    [Fact]
    public void Level_words_are_distinct_upper_case_words_that_fit_their_mode()
    {
        var problems = new List<string>();
        foreach (var (mode, index, words) in Content.AllLevels())
        {
            string at = $"{mode} level {index + 1}";
            if (words.Count < 2)
                problems.Add($"{at}: {words.Count} words");
            // AllLevels has already upper-cased the words, so two entries that differ only in
            // case, such as "Ark" and "ARK", count as a repeat here.
            if (words.Distinct().Count() != words.Count)
                problems.Add($"{at}: a word repeats once upper-cased");
            foreach (string w in words)
            {
                // The length test is needed because All returns true for an empty string.
                if (w.Length == 0 || !w.All(c => c is >= 'A' and <= 'Z'))
                    problems.Add($"{at}: \"{w}\" is not a word of A to Z");
                if (mode == "Twist" && w.Length > 10)
                    problems.Add($"{at}: \"{w}\" has more than 10 letters");
                // A Twist path is looked at from two cells on, so a shorter word could never be found.
                if (mode == "Twist" && w.Length < 2)
                    problems.Add($"{at}: \"{w}\" has fewer than 2 letters");
                // The word must stand whole in the verse: ARK is found in "the ark rested" but not
                // in "darkness". Case is ignored because the words were upper-cased and the verse
                // was not.
                if (mode == "Bible" && !Regex.IsMatch(Content.BibleTexts[index], $@"\b{w}\b", RegexOptions.IgnoreCase))
                    problems.Add($"{at}: \"{w}\" is not in its verse");
            }
        }
        var tips = Content.NormalTips.Concat(Content.TwistTips).Concat(Content.BibleTips);
        // A carriage return in a tip is a leftover of a Windows line ending, which would end up in
        // the text shown to the player.
        problems.AddRange(tips.Where(t => t.Trim().Length == 0 || t.Contains('\r')).Select(t => $"bad tip \"{t}\""));
        Assert.Empty(problems);
    }

    [Fact]
    public void Daily_challenge_finds_levels_of_each_word_count_band()
    {
        // The daily pick draws from level 100 on: 7-8 words, then 9-10, then 10 or more.
        var counts = Content.NormalWords.Skip(100).Select(l => l.Count).ToList();
        // The bands overlap at 10, so a level of 10 words meets both the second and the third
        // check. With 100 levels or fewer the list is empty and the first check fails.
        Assert.Contains(counts, c => c is 7 or 8);
        Assert.Contains(counts, c => c is 9 or 10);
        Assert.Contains(counts, c => c >= 10);
    }

    [Fact]
    public void Every_level_lays_out_a_board_within_its_time_box_in_20_seeded_runs()
    {
        const int runs = 20;
        var levels = Content.AllLevels().ToList();
        // The jobs run on several threads at once, so the failures need a collection that accepts
        // concurrent adds.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, levels.Count * runs, job =>
        {
            // One job number holds both level and run. With 20 runs, job 67 is the level at
            // position 3 and run 7, because 67 / 20 is 3 and 67 % 20 is 7.
            var (mode, index, words) = levels[job / runs];
            // Built from the index and the run alone, so a failure can be repeated from its
            // message: index 3 and run 7 give seed 3007. Neighbouring levels share no seed as long
            // as there are at most 1000 runs.
            int seed = 1000 * index + job % runs;
            if (mode == "Twist")
            {
                // Five simulated milliseconds a clock reading: about 180 layouts per 0.9 s search.
                if (!LevelBoards.Twist(words, index, seed, TimeSpan.FromMilliseconds(5)))
                    failures.Add($"Twist level {index + 1}, seed {seed}: no layout");
                // Ends this job alone; the other jobs go on.
                return;
            }
            // Ten simulated microseconds a clock reading. The generator reads the clock before every word and
            // every fresh start, about once every 8 microseconds of real work in a release build on a desktop
            // core, so the simulated 1.9 s box is a little tighter than the game's.
            var outcome = LevelBoards.Stacked(words, index, seed, TimeSpan.FromMilliseconds(0.01));
            // Having no board at all is reported apart from having a playable board that missed
            // the acceptance tests in time.
            if (!outcome.Board)
                failures.Add($"{mode} level {index + 1}, seed {seed}: no board");
            else if (!outcome.Accepted)
                failures.Add($"{mode} level {index + 1}, seed {seed}: no board passed the tests within the time box");
        });
        // The bag has no dependable order, so sorting keeps the failure message the same from run
        // to run.
        Assert.Empty(failures.Order());
    }

    [Fact]
    public void Meanings_cover_every_level_word()
    {
        var means = new System.Text.Json.Nodes.JsonArray();
        LevelDataParse.MeansParse(Content.Bytes("Mean/English"), ref means, CancellationToken.None);
        var byWord = new Dictionary<string, int>();
        foreach (var entry in means)
        {
            string word = entry!["Word"]!.GetValue<string>();
            var parts = entry["PartOfSpeechMeanings"]!.AsArray();
            // Counts the meanings with visible text over all parts of speech, so an entry made up
            // of blank strings gets 0.
            int texts = parts.Sum(p => p!["MeaningList"]!.AsArray().Count(m => m!.GetValue<string>().Trim().Length > 0));
            Assert.InRange(parts.Count, 1, 3);
            Assert.All(parts, p => Assert.InRange(p!["MeaningList"]!.AsArray().Count, 1, 3));
            Assert.Equal(word.ToLowerInvariant(), word);
            // Add throws on a key that is already there, so a word listed twice fails the test at
            // this point.
            byWord.Add(word, texts);
        }
        // An absent word and a word with blank meanings both give 0 and are reported alike. The
        // level words are lowered first because the entries were just checked to be lower case.
        var missing = Content.AllLevels().SelectMany(l => l.Words).Select(w => w.ToLowerInvariant()).Distinct()
            .Where(w => byWord.GetValueOrDefault(w) == 0).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Dictionary_is_lower_case_unique_sorted_and_large()
    {
        string text = Encoding.UTF8.GetString(Content.Bytes("Dict/English"));
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length >= 80_000, $"{lines.Length} words");
        // A line ending in a carriage return does not match either, so the file must use bare line
        // feeds.
        Assert.All(lines, w => Assert.Matches("^[a-z]{3,12}$", w));
        // Strictly ascending order proves sorting and uniqueness in one pass, since a repeated
        // word compares as 0. The comparison is ordinal, so the machine's culture has no say.
        for (int i = 1; i < lines.Length; i++)
            Assert.True(string.CompareOrdinal(lines[i - 1], lines[i]) < 0, $"\"{lines[i - 1]}\" before \"{lines[i]}\"");

        Dictionary<string, bool>? bonus = null;
        LevelDataParse.BonusWordParse(Content.Bytes("Dict/English"), ref bonus, CancellationToken.None);
        // Equal counts show that the game's own parser neither drops nor merges a line.
        Assert.Equal(lines.Length, bonus!.Count);
    }

    [Fact]
    public void Localisation_parses_and_names_every_theme()
    {
        var table = JsonSerializer.Deserialize<Localization>(Content.Bytes("Localizations/English"), JsonDefaults.Options)!;
        Assert.NotEmpty(table.localization);
        var values = Enumerable.Range(0, 4).Select(i => (object)i).ToArray();
        // The formatted text is thrown away; what matters is that Format does not throw. A stray
        // brace or a placeholder above {3} would, as four values are passed.
        Assert.All(table.localization, p => string.Format(CultureInfo.InvariantCulture, p.Value, values));
        // Texts the game looks up by these keys; a missing one shows "TEXT ERROR".
        string[] keys = ["Level", "Daily Challenge", "Level Complete", "Swipe the word", "Message Reward", "Message Hint", "Got It"];
        Assert.All(keys.Concat(Content.Config.theme.themeInfos.Select(t => t.themeName)), k => Assert.Contains(k, table.localization.Keys));
    }

    [Fact]
    public void Theme_sets_share_sprite_names_and_every_image_decodes()
    {
        var sets = Enumerable.Range(0, 5).Select(i => Content.Resources.LoadAllSprites($"Themes/UI/UI{i}")).ToList();
        var names = sets[0].Select(s => s.Name).Order().ToList();
        Assert.Contains("tile_normal", names);
        Assert.All(sets, set =>
        {
            // Names are sorted before comparing, so the load order is irrelevant, but a sprite
            // that is missing, extra or renamed in one set fails.
            Assert.Equal(names, set.Select(s => s.Name).Order());
            // Four values a pixel: a sprite of 2 by 3 must hold exactly 24.
            Assert.All(set, s => Assert.True(s.Width > 0 && s.Height > 0 && s.Pixels.Length == s.Width * s.Height * 4));
        });
        for (int i = 0; i < 9; i++)
        {
            var background = Content.Resources.LoadSprite($"Themes/Backgrounds/background{i}");
            Assert.NotNull(background);
            Assert.True(background.Width >= 1080 && background.Height >= 1920, $"background{i} is {background.Width}x{background.Height}");
        }
        var praise = Content.Resources.LoadAllSprites("LocalizationImages/English").Select(s => s.Name).ToList();
        Assert.All(Enumerable.Range(1, 6), n => Assert.Contains($"jiangli{n}", praise));
    }

    [Fact]
    public void Every_font_reads_and_has_latin_letters()
    {
        var fonts = Directory.GetFiles(RepositoryPaths.Content("Fonts"), "*.ttf");
        // Assert.All passes on an empty list, so without this check an empty folder would go
        // unnoticed.
        Assert.NotEmpty(fonts);
        Assert.All(fonts, path =>
        {
            var face = FontFace.FromBytes(Path.GetFileName(path), File.ReadAllBytes(path), new TextureRegistry());
            Assert.NotNull(face);
            // Tests the first and last character of the upper-case, lower-case and digit ranges.
            Assert.True("AZaz09".All(c => face.HasGlyph(c)), Path.GetFileName(path));
        });
    }

    [Fact]
    public void Every_sound_decodes_and_the_music_lasts_a_minute()
    {
        string dir = RepositoryPaths.Content("Sounds");
        var waves = Directory.GetFiles(dir, "*.wav");
        Assert.NotEmpty(waves);
        // WaveSeconds gives 0 for a file it cannot read, so this limit catches unreadable files as
        // well as nearly empty ones.
        Assert.All(waves, path => Assert.True(WaveSeconds(File.ReadAllBytes(path)) > 0.01, Path.GetFileName(path)));
        foreach (string name in new[] { "select_01", "cancel_select_01", "tile_drop_1", "right", "mistake", "button_click" })
            Assert.NotNull(Content.Resources.LoadAudioClip("Sounds/" + name));

        // Single throws unless exactly one music file is there, in whichever format.
        var music = Directory.GetFiles(dir, "music_main.*").Single();
        double seconds = music.EndsWith(".ogg", StringComparison.Ordinal)
            ? OggSeconds(music)
            : WaveSeconds(File.ReadAllBytes(music));
        Assert.True(seconds >= 60, $"music lasts {seconds:F1} s");
    }

    [Fact]
    public void Every_preset_board_reads_back_and_holds_its_levels_words()
    {
        string root = RepositoryPaths.Content("");
        // Slashes are unified and the order is ordinal, so the list is the same on each platform.
        // The loose filter lets through files with a wrong name or folder, which the pattern below
        // then reports.
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => f.Contains("LevelsPreset/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        // The levels that open with the remove-word guides play a preset board, in both level layouts.
        Assert.Contains("LevelsPreset/English/Normal/Level_0.json", files);
        Assert.Contains("Contrast/LevelsPreset/English/Normal/Level_0.json", files);
        Assert.Contains("LevelsPreset/English/Twist/Level_0.json", files);

        var problems = new List<string>();
        foreach (string file in files)
        {
            // Contrast is accepted before English only.
            // "Contrast/LevelsPreset/English/Twist/Level_12.json" gives contrast "Contrast/", mode
            // Twist and index 12; without that folder the contrast group is empty.
            var match = Regex.Match(file, @"^((?<contrast>Contrast/)?LevelsPreset/(?<language>English)|LevelsPreset/(?<language>Arabic))/(?<mode>Normal|Bible|Twist)/Level_(?<index>\d+)\.json$");
            if (!match.Success)
            {
                problems.Add($"{file}: not a preset path the game reads");
                continue;
            }
            string mode = match.Groups["mode"].Value;
            int index = int.Parse(match.Groups["index"].Value, CultureInfo.InvariantCulture);
            string language = match.Groups["language"].Value;
            // Arabic has no Bible levels here, so its empty list makes the range check below
            // report such a file.
            var levels = (language, mode) switch
            {
                ("Arabic", "Normal") => Content.ArabicNormalWords,
                ("Arabic", "Twist") => Content.ArabicTwistWords,
                ("Arabic", _) => [],
                (_, "Normal") => Content.NormalWords,
                (_, "Bible") => Content.BibleWords,
                _ => Content.TwistWords,
            };
            if (index >= levels.Count)
            {
                problems.Add($"{file}: {mode} has no level {index + 1}");
                continue;
            }
            // The game joins a preset's path with backslashes after the optional Contrast folder.
            string path = match.Groups["contrast"].Value + $@"LevelsPreset\{language}\{mode}\Level_{index}";
            // Loading by the game's path rather than the file's own also proves that the resource
            // store resolves the backslashes.
            if (!GameCore.TryFromJson(Content.Resources.LoadText(path), out var board, out string? error))
            {
                problems.Add($"{file}: {error}");
                continue;
            }
            if (board!.HasVerticalMove())
                problems.Add($"{file}: a letter rests above an empty cell");
            // A Twist preset is stored as a plain board and has to be converted before the Twist
            // rules can judge it.
            GameCore played = mode == "Twist" ? TwistGameCore.FromGameCore(board) : board;
            if (!played.IsConsistent(out string? problem))
                problems.Add($"{file}: {problem}");
            // Both sides are sorted, so the order of words is free, but spelling, case and number
            // of repeats must agree.
            if (!levels[index].Select(w => w.word).Order().SequenceEqual(played.words.Select(w => w.word).Order()))
                problems.Add($"{file}: the board's words are not those of {mode} level {index + 1}");
            // At least one word must be removable on the untouched board, or the player could not
            // make a first move.
            if (!played.FindCanRemove().Contains(true))
                problems.Add($"{file}: no word can be taken");
        }
        Assert.Empty(problems);
    }

    /// <summary>The length in seconds of a PCM WAV file, after checking its header; 0 when it is not one.</summary>
    private static double WaveSeconds(byte[] wav)
    {
        // The length is tested first, so the fixed offsets read below stay inside the array.
        if (wav.Length < 44 || Encoding.ASCII.GetString(wav, 0, 4) != "RIFF" || Encoding.ASCII.GetString(wav, 8, 4) != "WAVE")
            return 0;
        int format = BitConverter.ToInt16(wav, 20), channels = BitConverter.ToInt16(wav, 22);
        int rate = BitConverter.ToInt32(wav, 24), bits = BitConverter.ToInt16(wav, 34);
        int data = BitConverter.ToInt32(wav, 40);
        // Accepts uncompressed PCM with the data chunk straight after a 44-byte header; a file
        // with another chunk in between gives 0. The declared size may not run past the end of the
        // file.
        if (format != 1 || Encoding.ASCII.GetString(wav, 36, 4) != "data" || data > wav.Length - 44)
            return 0;
        // Data bytes divided by bytes per second: 44100 Hz, 2 channels and 16 bits make 176400, so
        // 1764000 bytes last 10 seconds.
        return (double)data / (rate * channels * bits / 8);
    }

    /// <summary>
    /// Decodes the whole stream and counts what comes out, instead of relying on a length in the
    /// file. The count covers all channels together, hence the division by channels: 5292000
    /// samples in stereo at 44100 Hz are 60 seconds.
    /// </summary>
    private static double OggSeconds(string path)
    {
        using var reader = new NVorbis.VorbisReader(path);
        var buffer = new float[4096];
        long samples = 0;
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            samples += read;
        return (double)samples / reader.Channels / reader.SampleRate;
    }
}
