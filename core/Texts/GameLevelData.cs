using System.Text.Json.Nodes;

namespace Tamberly;

/// <summary>
/// The parsed content of one language: the tips and words of every mode's levels, the word meanings and
/// the bonus dictionary. Lists are indexed by the 0-based level index. The parsers of
/// <see cref="LevelDataParse"/> replace whole lists and maps and never change them after handing them over,
/// so a reader on the main thread sees either the old or the new content once the parsing task is done.
/// </summary>
public class GameLevelData
{
    /// <summary>Normal levels: the tip of each level.</summary>
    public List<string> tips;

    /// <summary>Normal levels: the words of each level, numbered from 0.</summary>
    public List<List<Word>> levelWords;

    /// <summary>Bible levels: the tip of each level.</summary>
    public List<string> bibleTips;

    /// <summary>Bible levels: the verse of each level.</summary>
    public List<string> bibleTexts;

    /// <summary>Bible levels: the words of each level.</summary>
    public List<List<Word>> bibleWords;

    /// <summary>Twist levels: the tip of each level.</summary>
    public List<string> twistTips;

    /// <summary>Twist levels: the words of each level.</summary>
    public List<List<Word>> twistWords;

    /// <summary>The meanings resource as parsed: an array of word entries.</summary>
    public JsonArray wordMeans;

    /// <summary>The bonus dictionary, every value true; null until a dictionary has been parsed into it.</summary>
    public Dictionary<string, bool>? bonusWords;

    public GameLevelData()
    {
        tips = new List<string>();
        levelWords = new List<List<Word>>();
        bibleTips = new List<string>();
        bibleTexts = new List<string>();
        bibleWords = new List<List<Word>>();
        twistTips = new List<string>();
        twistWords = new List<List<Word>>();
        wordMeans = new JsonArray();
        bonusWords = null;
    }
}
