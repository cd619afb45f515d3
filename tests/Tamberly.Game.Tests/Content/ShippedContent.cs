using System.Text.Json.Nodes;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Resources;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Content;

/// <summary>
/// Reads the committed content the way the game reads it: the level key from the game's settings,
/// the English and Arabic level texts deciphered and parsed by the core's parser, the configuration's chapter
/// counts. Loaded once per test run and shared by the content tests.
/// </summary>
internal sealed class ShippedContent
{
    public static readonly Lazy<ShippedContent> Instance = new(() => new ShippedContent());

    /// <summary>The content folder read through the engine's resource store, by the paths the game uses.</summary>
    public ResourceStore Resources { get; } = new(RepositoryPaths.Content(""), new TextureRegistry());

    public string Key { get; }
    public GameConfig Config { get; }
    public LanguageInfo English { get; }
    public LanguageInfo Arabic { get; }
    public List<string> NormalTips = [], TwistTips = [], BibleTips = [], BibleTexts = [];
    public List<List<Word>> NormalWords = [], TwistWords = [], BibleWords = [];
    public List<string> ArabicNormalTips = [], ArabicTwistTips = [];
    public List<List<Word>> ArabicNormalWords = [], ArabicTwistWords = [];

    private ShippedContent()
    {
        Key = ReadKey();
        Config = GameConfigLoader.Parse(File.ReadAllText(RepositoryPaths.Content("Config/GameConfig.json")));
        English = Config.localization.languages.Single(l => l.language == SystemLanguageEx.English);
        Arabic = Config.localization.languages.Single(l => l.language == SystemLanguageEx.Arabic);
        LevelDataParse.WordsStringParse(Bytes("Levels/Normal/English"), ref NormalTips, ref NormalWords, true, Key);
        LevelDataParse.WordsStringParse(Bytes("Levels/Twist/English"), ref TwistTips, ref TwistWords, true, Key);
        LevelDataParse.BibleTextParse(Bytes("Levels/Bible/English"), ref BibleTips, ref BibleTexts, ref BibleWords, Key);
        LevelDataParse.WordsStringParse(Bytes("Levels/Normal/Arabic"), ref ArabicNormalTips, ref ArabicNormalWords, true, Key);
        LevelDataParse.WordsStringParse(Bytes("Levels/Twist/Arabic"), ref ArabicTwistTips, ref ArabicTwistWords, true, Key);
    }

    /// <summary>A text resource's bytes by its game path (no file ending); fails when it is missing.</summary>
    public byte[] Bytes(string path) => Resources.LoadBytes(path) ?? throw new FileNotFoundException("no content resource " + path);

    /// <summary>The level key as the desktop game reads it: "Content:Key" of desktop/appsettings.json.</summary>
    private static string ReadKey()
    {
        string path = Path.Combine(RepositoryPaths.Root, "desktop", "appsettings.json");
        var root = JsonNode.Parse(File.ReadAllText(path));
        return root?["Content"]?["Key"]?.GetValue<string>()
            ?? throw new InvalidDataException("desktop/appsettings.json has no Content:Key");
    }

    /// <summary>Every English level of every mode with its mode name and 0-based index, in upper case as the game plays them.</summary>
    public IEnumerable<(string Mode, int Index, List<string> Words)> AllLevels()
    {
        foreach (var (mode, levels) in new[] { ("Normal", NormalWords), ("Bible", BibleWords), ("Twist", TwistWords) })
        {
            for (int i = 0; i < levels.Count; i++)
                yield return (mode, i, levels[i].Select(w => w.word.ToUpperInvariant()).ToList());
        }
    }
}
