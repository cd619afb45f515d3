/*
 * Checks the parsers for level lines, verse lines, word meanings and the bonus dictionary. Inputs
 * are bytes made by Plain, or by Ciphered where the parser deciphers first, and results come back
 * through ref arguments. Much of the testing is about those arguments: after bad input or
 * cancellation the caller must still hold what it had before. Show flattens parsed levels to text
 * and checks the word numbers on the way.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Tamberly.Tests.Texts;

public class LevelDataParseTests
{
    /// <summary>
    /// Eight characters are required: as UTF-16 they make the 16 key bytes of AES-128, and a key
    /// text of another length raises ArgumentException.
    /// </summary>
    private const string Key = "Ab3dEf7h";

    private static byte[] Plain(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Encrypt returns Base64 text, and a resource is that text as UTF-8 bytes.
    /// </summary>
    private static byte[] Ciphered(string text) => Encoding.UTF8.GetBytes(SafetyUtils.Encrypt(text, Key));

    /// <summary>Levels as "W0,W1|W0,W1" with each word's number checked against its position.</summary>
    private static string Show(List<List<Word>> levels)
    {
        foreach (List<Word> level in levels)
        {
            // Numbers must stay without gaps after repeated words are dropped: in CAT;DOG;CAT;BIRD
            // the word BIRD gets number 2, not 3.
            for (int n = 0; n < level.Count; n++)
            {
                Assert.Equal(n, level[n].no);
            }
        }

        return string.Join("|", levels.Select(level => string.Join(",", level.Select(w => w.word))));
    }

    /// <summary>
    /// Repeated words are dropped without regard to case and the first spelling stays, so cat;CAT
    /// gives cat. Empty entries and blank lines are skipped, a third part after the tip is ignored,
    /// and blanks inside words and tips are kept.
    /// </summary>
    [Theory]
    [InlineData("CAT;DOG;CAT;BIRD---Pets", "CAT,DOG,BIRD", "Pets")]
    [InlineData("cat;CAT;Dog;dOG---Case", "cat,Dog", "Case")]
    [InlineData("CAT;DOG;---Trailing", "CAT,DOG", "Trailing")]
    [InlineData(";CAT;;DOG;;---Doubled", "CAT,DOG", "Doubled")]
    [InlineData("A1;B1---one\r\nA2;B2---two\r\n", "A1,B1|A2,B2", "one|two")]
    [InlineData("\n\nA1;B1---one\n\n\r\n\nA2;B2---two\n\n", "A1,B1|A2,B2", "one|two")]
    [InlineData("CAT;DOG---tip---ignored", "CAT,DOG", "tip")]
    [InlineData(" cat ;Dog---Kept as written ", " cat ,Dog", "Kept as written ")]
    public void ParsesNormalAndTwistLines(string text, string words, string tips)
    {
        List<string> tipList = new();
        List<List<Word>> wordList = new();

        // No key is passed, which is allowed only because nothing is deciphered.
        LevelDataParse.WordsStringParse(Plain(text), ref tipList, ref wordList, decrypt: false);

        Assert.Equal(words, Show(wordList));
        Assert.Equal(tips, string.Join("|", tipList));
    }

    [Fact]
    public void DeciphersTheGameResources()
    {
        List<string> tips = new();
        List<List<Word>> words = new();
        // The byte order mark stands before the Base64 text and is not a Base64 character, so it
        // has to be removed before decoding.
        byte[] withBom = [0xEF, 0xBB, 0xBF, .. Ciphered("CAT;DOG;BIRD---Pets\nSUN;MOON---Sky\n")];

        LevelDataParse.WordsStringParse(withBom, ref tips, ref words, decrypt: true, Key);

        Assert.Equal("CAT,DOG,BIRD|SUN,MOON", Show(words));
        Assert.Equal(["Pets", "Sky"], tips);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" \r\n")]
    public void AnEmptyResourceKeepsThePreviousLists(string? text)
    {
        List<string> tips = ["old"];
        List<List<Word>> words = [[new Word("OLD", 0)]];
        List<string> texts = ["verse"];
        // Second references to the same lists, because a ref argument could be pointed at a new
        // list with equal content, and only Assert.Same would notice.
        List<string> keptTips = tips;
        List<List<Word>> keptWords = words;
        byte[]? bytes = text == null ? null : Plain(text);

        // Deciphering is on, yet nothing raises: blank input has to be recognised first, since
        // Decrypt raises on an empty text.
        LevelDataParse.WordsStringParse(bytes, ref tips, ref words, decrypt: true, Key);
        LevelDataParse.BibleTextParse(bytes, ref tips, ref texts, ref words, Key);

        Assert.Same(keptTips, tips);
        Assert.Same(keptWords, words);
        Assert.Equal(["verse"], texts);
    }

    /// <summary>
    /// Blank lines count towards the line number and a CR LF pair counts once, so in the last case
    /// the bad line is number 3. That line fails because ;; leaves no word at all.
    /// </summary>
    [Theory]
    [InlineData("CAT;DOG---ok\nCAT;DOG no separator", 2)]
    [InlineData("\n---tip only", 2)]
    [InlineData("CAT;DOG---", 1)]
    [InlineData("CAT;DOG---\r\n", 1)] // the line end never makes an empty tip
    [InlineData("CAT;DOG---ok\r\n\r\n;;---no words\r\n", 3)]
    public void AMalformedLineRaisesNamingItsLineAndKeepsTheLists(string text, int line)
    {
        List<string> tips = ["old"];
        List<List<Word>> words = [[new Word("OLD", 0)]];

        FormatException error = Assert.Throws<FormatException>(() =>
            LevelDataParse.WordsStringParse(Plain(text), ref tips, ref words, decrypt: false));

        Assert.StartsWith($"Level text line {line}:", error.Message);
        Assert.Equal(["old"], tips);
        Assert.Equal("OLD", Show(words));
    }

    [Fact]
    public void AResourceNotEncipheredWithTheKeyRaises()
    {
        List<string> tips = new();
        List<List<Word>> words = new();
        List<string> texts = new();

        // The semicolons and hyphens of plain text are not Base64, so this fails before the cipher
        // is reached.
        Assert.Throws<FormatException>(() => LevelDataParse.WordsStringParse(Plain("CAT;DOG---plain"), ref tips, ref words, true, Key));
        // This wrong key makes the cipher itself fail; the next test covers wrong keys that do
        // not.
        Assert.ThrowsAny<CryptographicException>(() => LevelDataParse.WordsStringParse(Ciphered("CAT;DOG---x"), ref tips, ref words, true, "Zz3dEf7h"));
        Assert.Throws<ArgumentNullException>(() => LevelDataParse.WordsStringParse(Ciphered("CAT;DOG---x"), ref tips, ref words, true));
        // A verse line needs three parts, and this one has only a tip and a verse.
        Assert.Throws<FormatException>(() => LevelDataParse.BibleTextParse(Ciphered("tip---verse only"), ref tips, ref texts, ref words, Key));
    }

    [Fact]
    public void AWrongKeyThatDeciphersWithoutErrorIsCaughtByTheLineChecks()
    {
        byte[] resource = Ciphered("CAT;DOG;BIRD---Pets\nSUN;MOON---Sky\n");
        string text = Encoding.UTF8.GetString(resource);
        var silentKeys = new List<string>();
        // A wrong key still leaves acceptable padding about once in 256 tries, so 4000 keys can be
        // expected to give around 15 that decipher to garbage without an error.
        for (int k = 0; k < 4000; k++)
        {
            // Two letters and six padded digits keep every key at eight characters; another length
            // would raise ArgumentException, which the loop does not catch.
            string key = $"Zz{k:D6}";
            try
            {
                SafetyUtils.Decrypt(text, key);
                silentKeys.Add(key);
            }
            catch (CryptographicException)
            {
            }
        }

        // Without a silent key the loop below would check nothing and the test would pass for no
        // reason.
        Assert.NotEmpty(silentKeys);
        foreach (string key in silentKeys)
        {
            List<string> tips = ["old"];
            List<List<Word>> words = new();
            Assert.Throws<FormatException>(() => LevelDataParse.WordsStringParse(resource, ref tips, ref words, true, key));
            Assert.Equal(["old"], tips);
        }
    }

    [Fact]
    public void ParsesBibleLinesNumberingWordsLikeNormalOnes()
    {
        List<string> tips = new();
        List<string> texts = new();
        List<List<Word>> words = new();
        // Here the tip comes first and the words last, the reverse of normal lines. In the second
        // line LIGHT repeats light and the final semicolon adds nothing, which leaves light and
        // be.
        string text = "Pets---The cat and the dog---CAT;DOG;CAT;BIRD\r\n\r\nLight---Let there be light---light;LIGHT;be;\r\n";

        LevelDataParse.BibleTextParse(Ciphered(text), ref tips, ref texts, ref words, Key);

        Assert.Equal(["Pets", "Light"], tips);
        Assert.Equal(["The cat and the dog", "Let there be light"], texts);
        Assert.Equal("CAT,DOG,BIRD|light,be", Show(words));
    }

    [Fact]
    public void ParsesMeaningsAndKeepsThemOnEmptyInputOrCancellation()
    {
        // The text starts with a byte order mark, which the parser has to accept.
        const string json = "\uFEFF[{\"Word\":\"cat\",\"PartOfSpeechMeanings\":[{\"PartOfSpeech\":\"noun\",\"MeaningList\":[\"a small pet\"]}]}]";
        JsonArray means = new();

        LevelDataParse.MeansParse(Plain(json), ref means, CancellationToken.None);
        Assert.Equal("cat", (string?)means[0]!["Word"]);
        Assert.Equal("a small pet", (string?)means[0]!["PartOfSpeechMeanings"]![0]!["MeaningList"]![0]);

        JsonArray kept = means;
        LevelDataParse.MeansParse(null, ref means, CancellationToken.None);
        // The input is valid, so only the cancelled token can keep the old array; cancellation
        // returns quietly instead of raising.
        LevelDataParse.MeansParse(Plain("[]"), ref means, new CancellationToken(canceled: true));
        Assert.Same(kept, means);

        // Sound JSON whose root is an object raises FormatException, while text that breaks off
        // raises the JSON library's own exception.
        Assert.Throws<FormatException>(() => LevelDataParse.MeansParse(Plain("{\"Word\":\"cat\"}"), ref means, CancellationToken.None));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => LevelDataParse.MeansParse(Plain("[{"), ref means, CancellationToken.None));
        Assert.Same(kept, means);
    }

    /// <summary>
    /// JsonNode creates its members lazily, so errors like these can stay hidden until a value is
    /// first read. Parsing has to bring them out while the caller still holds its old array.
    /// </summary>
    public static TheoryData<string, byte[]> MeaningsThatFailWhenRead() => new()
    {
        { "a duplicate member", Plain("[{\"Word\":\"cat\",\"Word\":\"dog\"}]") },
        { "a lone surrogate", Plain("[{\"Word\":\"cat\",\"PartOfSpeechMeanings\":[{\"MeaningList\":[\"\\uD800\"]}]}]") },
        { "bytes that are not UTF-8", [.. Plain("[{\"Word\":\"c"), 0xFF, 0xFE, .. Plain("t\"}]")] },
    };

    [Theory]
    [MemberData(nameof(MeaningsThatFailWhenRead))]
    public void MeaningsThatWouldFailWhenReadFailToParse(string what, byte[] bytes)
    {
        JsonArray kept = new();
        JsonArray means = kept;

        Exception? error = Record.Exception(() => LevelDataParse.MeansParse(bytes, ref means, CancellationToken.None));

        // Record.Exception gives null when nothing was raised, and null fails this check too.
        Assert.True(error is FormatException or System.Text.Json.JsonException, $"{what}: {error}");
        Assert.Same(kept, means);
    }

    [Fact]
    public void ParsesABonusDictionaryWithCrLfAndRepeatedLines()
    {
        Dictionary<string, bool>? bonus = null;

        // CR LF, a lone CR and a lone LF each end a line. Blank lines are skipped and the second
        // cat adds nothing, but Dog and dog stay separate because case counts here.
        LevelDataParse.BonusWordParse(Plain("\uFEFFcat\r\ndog\r\n\r\ncat\rbird\nDog\n"), ref bonus, CancellationToken.None);

        Assert.NotNull(bonus);
        Assert.Equal(["Dog", "bird", "cat", "dog"], bonus.Keys.Order(StringComparer.Ordinal));
        Assert.All(bonus.Values, Assert.True);
    }

    [Fact]
    public void ABonusDictionaryIsEmptyForNoBytesAndKeptOnCancellation()
    {
        Dictionary<string, bool>? bonus = null;
        // Unlike the other parsers, this one answers missing bytes with a new empty dictionary
        // instead of leaving the argument alone.
        LevelDataParse.BonusWordParse(null, ref bonus, CancellationToken.None);
        Assert.NotNull(bonus);
        Assert.Empty(bonus);

        Dictionary<string, bool> kept = bonus;
        // The words are valid, so the dictionary stays the same instance only because the token is
        // already cancelled.
        LevelDataParse.BonusWordParse(Plain("cat\ndog"), ref bonus, new CancellationToken(canceled: true));
        Assert.Same(kept, bonus);
    }
}
