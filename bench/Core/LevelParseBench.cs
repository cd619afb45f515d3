/*
 * Times the parse of five content byte arrays that mimic one language's files. Setup builds them
 * once from a fixed seed, so generating and enciphering the text stays outside the measurement and
 * every run parses the same bytes. The three level texts are enciphered with the key that
 * ParseLanguage hands back to the parser, while dictionary and meanings are plain UTF-8.
 * ParseLanguage only passes the arrays on and collects the results in a new GameLevelData.
 */
using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;

namespace Tamberly.Bench.Core;

/// <summary>
/// Parse of one language's whole content as start-up does it: 300 Normal, 100 Bible and 100 Twist levels
/// (enciphered), a 100,000-word bonus dictionary and meanings for 2,000 words.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelParseBench
{
    private const string Key = "Bench-K1";

    private byte[] normal = [];
    private byte[] bible = [];
    private byte[] twist = [];
    private byte[] dictionary = [];
    private byte[] means = [];

    [GlobalSetup]
    public void Setup()
    {
        // All texts draw from this one sequence, and each is fully enumerated where it is
        // assigned, so reordering the assignments below changes the content measured.
        var random = new Random(3);
        string Word(int min, int max) => new(Enumerable.Range(0, random.Next(min, max + 1)).Select(_ => (char)('A' + random.Next(26))).ToArray());
        string Words(int count, int max) => string.Join(";", Enumerable.Range(0, count).Select(_ => Word(3, max)));
        byte[] Cipher(IEnumerable<string> lines) => Encoding.UTF8.GetBytes(SafetyUtils.Encrypt(string.Join("\n", lines) + "\n", Key));

        // 3 + n % 10 gives 3 to 12 words a level: level 0 has 3, level 299 has 12.
        normal = Cipher(Enumerable.Range(0, 300).Select(n => $"{Words(3 + n % 10, 8)}---Tip of level {n}"));
        bible = Cipher(Enumerable.Range(0, 100).Select(n => $"Tip {n}---In the beginning was a verse of some length, number {n}---{Words(4, 8)}"));
        twist = Cipher(Enumerable.Range(0, 100).Select(n => $"{Words(3 + n % 6, 10)}---Twist tip {n}"));
        // Repeats are certain: about one word in eleven has two letters, some 9,000 lines for only
        // 676 possible pairs.
        dictionary = Encoding.UTF8.GetBytes(string.Join("\n", Enumerable.Range(0, 100_000).Select(_ => Word(2, 12).ToLowerInvariant())));
        var array = new JsonArray();
        for (int n = 0; n < 2000; n++)
        {
            array.Add(new JsonObject
            {
                ["Word"] = Word(3, 9).ToLowerInvariant(),
                ["PartOfSpeechMeanings"] = new JsonArray(new JsonObject
                {
                    ["PartOfSpeech"] = "noun",
                    ["MeaningList"] = new JsonArray("a first meaning of moderate length", "a second meaning"),
                }),
            });
        }

        means = Encoding.UTF8.GetBytes(array.ToJsonString());
    }

    [Benchmark]
    public GameLevelData ParseLanguage()
    {
        // A new object for each invocation keeps results from piling up, and returning it stops
        // the parse being optimised away as unused.
        var data = new GameLevelData();
        LevelDataParse.WordsStringParse(normal, ref data.tips, ref data.levelWords, true, Key);
        LevelDataParse.BibleTextParse(bible, ref data.bibleTips, ref data.bibleTexts, ref data.bibleWords, Key);
        LevelDataParse.WordsStringParse(twist, ref data.twistTips, ref data.twistWords, true, Key);
        LevelDataParse.MeansParse(means, ref data.wordMeans, CancellationToken.None);
        LevelDataParse.BonusWordParse(dictionary, ref data.bonusWords, CancellationToken.None);
        return data;
    }
}
