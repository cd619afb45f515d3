using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;

public sealed partial class ControlMain
{
    /// <summary>The current language's level data.</summary>
    public GameLevelData levelDatas = new();

    /// <summary>The newest dictionary worker's cancellation; none before the first language change.</summary>
    public CancellationTokenSource? bonusToken;

    /// <summary>The newest meanings worker's cancellation; none before the first language change.</summary>
    public CancellationTokenSource? meansToken;

    /// <summary>Replaces the level data with the current language's: the level words at once, the dictionary and meanings on workers.</summary>
    public void LoadLevelDatas()
    {
        levelDatas = new GameLevelData();
        LoadWords();
        LoadBonus();
        LoadMeans();
    }

    /// <summary>
    /// Fills the tips, texts and words of the three modes from the current language's level resources.
    /// A resource that is missing or malformed is logged with its path and leaves its mode without levels.
    /// </summary>
    public void LoadWords()
    {
        var language = Language;
        string key = GameSettings.Current.ContentKey;
        var data = levelDatas;
        ParseLevels(language, GameMode.Normal, bytes => LevelDataParse.WordsStringParse(bytes, ref data.tips, ref data.levelWords, true, key));
        // A language without Bible mode ships no Bible levels: they are neither read nor missed.
        if (DataManager.Context.CurrentLanguageInfo is not { bibleEnable: false })
        {
            ParseLevels(language, GameMode.Bible, bytes => LevelDataParse.BibleTextParse(bytes, ref data.bibleTips, ref data.bibleTexts, ref data.bibleWords, key));
        }
        ParseLevels(language, GameMode.Twist, bytes => LevelDataParse.WordsStringParse(bytes, ref data.twistTips, ref data.twistWords, true, key));
    }

    private static void ParseLevels(SystemLanguageEx language, GameMode mode, Action<byte[]> parse)
    {
        string path = DataManager.GetGameLevelDataPath(language, mode);
        byte[]? bytes = DataManager.LoadGameLevelData(language, mode);
        if (bytes is null)
        {
            Log.Error($"The level resource \"{path}\" is missing; {mode} has no levels.");
            return;
        }
        try
        {
            parse(bytes);
        }
        // A damaged cipher text fails in the decipher, before the line checks can name a line.
        catch (Exception error) when (error is FormatException or ArgumentException or CryptographicException)
        {
            Log.Error($"The level resource \"{path}\" cannot be read ({error.Message}); {mode} has no levels.");
        }
    }

    /// <summary>Starts the dictionary's parse on a worker; a newer load cancels it.</summary>
    public void LoadBonus()
    {
        bonusToken?.Cancel();
        bonusToken = new CancellationTokenSource();
        LoadOnWorker(FileManager.Resource.dict, bonusToken, static (bytes, token) =>
        {
            Dictionary<string, bool>? map = null;
            LevelDataParse.BonusWordParse(bytes, ref map, token);
            return map;
        }, static (data, map) => data.bonusWords = map);
    }

    /// <summary>Starts the meanings' parse on a worker; a newer load cancels it.</summary>
    public void LoadMeans()
    {
        meansToken?.Cancel();
        meansToken = new CancellationTokenSource();
        // A language without meanings ships none: they are neither read nor missed.
        if (DataManager.Context.CurrentLanguageInfo is { meanEnable: false })
        {
            return;
        }
        LoadOnWorker(FileManager.Resource.mean, meansToken, static (bytes, token) =>
        {
            var means = new JsonArray();
            LevelDataParse.MeansParse(bytes, ref means, token);
            return means;
        }, static (data, means) => data.wordMeans = means);
    }

    /// <summary>
    /// Reads a resource of the current language and parses it on a worker. The result goes, on the
    /// main thread, into the level data that was current when the load began, and only while that is
    /// still the hub's level data and the load was not superseded; the worker itself writes nothing
    /// shared. A missing or malformed resource is logged with its path and leaves that part empty.
    /// </summary>
    private void LoadOnWorker<T>(string folder, CancellationTokenSource source, Func<byte[], CancellationToken, T> parse, Action<GameLevelData, T> takeOver)
    {
        var language = Language;
        string path = FileManager.JoinResourcePath(folder, language.ToString());
        byte[]? bytes = FileManager.LoadResourceToBytes(folder, language);
        if (bytes is null)
        {
            Log.Error($"The resource \"{path}\" is missing; it stays empty.");
            return;
        }
        if (EngineLoop.Current is not { } engine)
        {
            return;
        }
        // The await below comes back through the engine's main-thread queue, also when the load
        // was started between frames.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(engine.Dispatcher.Context);
        try
        {
            _ = ParseAndTakeOver(engine.Workers.Run(t => parse(bytes, t), source.Token), levelDatas, source.Token, path, takeOver);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private async Task ParseAndTakeOver<T>(Task<T> work, GameLevelData target, CancellationToken token, string path, Action<GameLevelData, T> takeOver)
    {
        T result;
        try
        {
            result = await work;
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception error) when (error is FormatException or JsonException or ArgumentException)
        {
            Log.Error($"The resource \"{path}\" cannot be read ({error.Message}); it stays empty.");
            return;
        }
        if (!token.IsCancellationRequested && ReferenceEquals(target, levelDatas) && !IsDestroyed)
        {
            takeOver(target, result);
        }
    }

    private void CancelLanguageWorkers()
    {
        bonusToken?.Cancel();
        meansToken?.Cancel();
    }

    /// <summary>The Normal tip of a level, shaped for display.</summary>
    public string GetShowTips(int level) => LocalizationManager.Instance.GetProcessedText(levelDatas.tips[level]);

    public List<string> GetBibleText() => levelDatas.bibleTexts;

    public List<List<Word>> GetBibleLevelWords() => levelDatas.bibleWords;

    /// <summary>An upper-case copy of a level's words; the list given is left as it is.</summary>
    public static List<Word> LevelWordToUpper(List<Word> words) => [.. words.Select(w => new Word(w.word.ToUpperInvariant(), w.no))];

    /// <summary>
    /// Whether <paramref name="s"/> is a bonus word of the current language: long enough (3 letters, 2 in
    /// Japanese and Korean), none of the level's words, and in the dictionary in lower case.
    /// </summary>
    public bool CompareListBonusWord(string s, List<Word> wordsNo)
    {
        int least = Language is SystemLanguageEx.Japanese or SystemLanguageEx.Korean ? 2 : 3;
        if (s.Length < least)
        {
            return false;
        }
        if (wordsNo.Any(w => string.Equals(w.word, s, StringComparison.Ordinal)))
        {
            return false;
        }
        return levelDatas.bonusWords is { } map && map.ContainsKey(s.ToLowerInvariant());
    }

    /// <summary>
    /// The numbered meaning lines of a word: the parts with a part of speech first, each group ordered
    /// by its number of meanings, "<strong>" shown as "<b>". The first entry of the word counts; entries
    /// without a word and parts without meanings are skipped.
    /// </summary>
    public WordMean GetWordMean(string word)
    {
        if (levelDatas.wordMeans is null)
        {
            return new WordMean(word, [""]);
        }
        string lower = word.ToLowerInvariant();
        var lines = new List<string>();
        var entry = levelDatas.wordMeans.OfType<JsonObject>()
            .FirstOrDefault(e => e["Word"] is { } w && AsText(w) == lower);
        if (entry?["PartOfSpeechMeanings"] is not JsonArray parts)
        {
            return new WordMean(lower, lines);
        }

        var withPos = new List<JsonNode>();
        var withoutPos = new List<JsonNode>();
        foreach (var part in parts.OfType<JsonObject>())
        {
            if (part["MeaningList"] is not JsonArray)
            {
                continue;
            }
            (part.ContainsKey("PartOfSpeech") ? withPos : withoutPos).Add(part);
        }
        SortPOSMList(withPos);
        SortPOSMList(withoutPos);

        int number = 1;
        foreach (var (part, hasPos) in withPos.Select(p => (p, true)).Concat(withoutPos.Select(p => (p, false))))
        {
            string pos = hasPos && part["PartOfSpeech"] is { } node ? AsText(node) : "";
            foreach (var meaning in (JsonArray)part["MeaningList"]!)
            {
                string m = meaning is null ? "" : AsText(meaning);
                if (m.Length == 0)
                {
                    continue;
                }
                m = m.Replace("<strong>", "<b>", StringComparison.Ordinal).Replace("</strong>", "</b>", StringComparison.Ordinal);
                lines.Add(pos.Length == 0 ? $"{number}.{m}" : $"{number}.({pos}){m}");
                number++;
            }
        }
        return new WordMean(lower, lines);
    }

    /// <summary>Orders parts by their number of meanings, most first, by this exact exchange order.</summary>
    public static void SortPOSMList(List<JsonNode> list)
    {
        int n = list.Count;
        if (n < 2)
        {
            return;
        }
        for (int k = n - 1; k >= 1; k--)
        {
            for (int i = 0; i < k; i++)
            {
                if (MeaningCount(list[i]) < MeaningCount(list[k]))
                {
                    (list[i], list[k]) = (list[k], list[i]);
                }
            }
        }
    }

    private static int MeaningCount(JsonNode part) => part["MeaningList"] is JsonArray meanings ? meanings.Count : 0;

    private static string AsText(JsonNode node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : node.ToJsonString();
}
