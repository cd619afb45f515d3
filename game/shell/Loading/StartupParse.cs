using System.Text;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;

/// <summary>
/// The content parse of start-up, run on a worker: the text table, the levels of Normal, Twist and
/// Bible, the meanings and the bonus dictionary, each from the bytes read on the main thread. Each
/// resource is parsed in its own try: one that is missing or malformed is logged with its path and
/// the parser's message and leaves its part empty (the text table then is empty, so every lookup
/// gives "TEXT ERROR"). It touches no scene object. Runs once.
/// </summary>
internal sealed class StartupParse(SystemLanguageEx language, string contentKey, PreloadData preloadData)
{
    public byte[]? Localization { get; init; }
    public byte[]? Normal { get; init; }
    public byte[]? Bible { get; init; }
    public byte[]? Twist { get; init; }
    public byte[]? Means { get; init; }
    public byte[]? Dictionary { get; init; }

    /// <summary>False for a language without Bible mode: its levels are neither read nor missed.</summary>
    public bool BibleOffered { get; init; } = true;

    /// <summary>False for a language without meanings: they are neither read nor missed.</summary>
    public bool MeansOffered { get; init; } = true;

    public void Run()
    {
        InstallLocalization();

        var data = new GameLevelData();
        preloadData.LevelDatas = data;

        Parse(DataManager.GetGameLevelDataPath(language, GameMode.Normal), Normal, bytes =>
            LevelDataParse.WordsStringParse(bytes, ref data.tips, ref data.levelWords, decrypt: true, contentKey));
        Parse(DataManager.GetGameLevelDataPath(language, GameMode.Twist), Twist, bytes =>
            LevelDataParse.WordsStringParse(bytes, ref data.twistTips, ref data.twistWords, decrypt: true, contentKey));
        if (BibleOffered)
        {
            Parse(DataManager.GetGameLevelDataPath(language, GameMode.Bible), Bible, bytes =>
                LevelDataParse.BibleTextParse(bytes, ref data.bibleTips, ref data.bibleTexts, ref data.bibleWords, contentKey));
        }
        if (MeansOffered)
        {
            Parse(ResourcePath(FileManager.Resource.mean), Means, bytes =>
                LevelDataParse.MeansParse(bytes, ref data.wordMeans, CancellationToken.None));
        }
        Parse(ResourcePath(FileManager.Resource.dict), Dictionary, bytes =>
            LevelDataParse.BonusWordParse(bytes, ref data.bonusWords, CancellationToken.None));
    }

    private void InstallLocalization()
    {
        string path = ResourcePath(FileManager.Resource.localizations);
        Localization? table = null;
        if (Localization == null)
        {
            Log.Error($"Start-up: the resource \"{path}\" is missing; every text shows \"{LocalizationManager.TextError}\".");
        }
        else
        {
            table = ControlLocalization.ParseLocalization(Encoding.UTF8.GetString(Localization), out string? problem);
            if (table == null)
            {
                Log.Error($"Start-up: the resource \"{path}\" {problem}; every text shows \"{LocalizationManager.TextError}\".");
            }
        }
        ControlLocalization.instance?.InitLanguage(language, table ?? new Localization());
    }

    // A parser that throws leaves what the part held before it: the empty lists of a new record.
    private static void Parse(string path, byte[]? bytes, Action<byte[]> parse)
    {
        if (bytes == null)
        {
            Log.Error($"Start-up: the resource \"{path}\" is missing; that part of the content is empty.");
            return;
        }
        try
        {
            parse(bytes);
        }
        catch (Exception e)
        {
            Log.Error($"Start-up: the resource \"{path}\" could not be read: {e.Message} That part of the content is empty.");
        }
    }

    private string ResourcePath(string folder) => FileManager.JoinResourcePath(folder, language.ToString());
}
