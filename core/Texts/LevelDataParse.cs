using System.Text;
using System.Text.Json.Nodes;

namespace Tamberly;

/// <summary>
/// Parsers of a language's content resources: the level texts of each mode, the meanings and the bonus
/// dictionary. Each parser is a pure function of its bytes apart from the outputs it is handed, which it
/// replaces whole only after the input has parsed, so that a failure or a cancellation leaves the previous
/// content in place. They run on worker tasks; they hold no state and take no locks.
/// </summary>
/// <remarks>
/// A level text is one level per line (line feeds; empty lines do not count as levels). A Normal or Twist
/// line reads <c>W1;W2;...---tip</c>, a Bible line <c>tip---verse---W1;W2;...</c>. Malformed lines raise a
/// <see cref="FormatException"/> naming the line, so that the caller can log it and carry on with the next
/// resource.
/// </remarks>
public static class LevelDataParse
{
    private const string PieceSeparator = "---";
    private const char WordSeparator = ';';
    private const char ByteOrderMark = '\uFEFF';

    /// <summary>
    /// Parses Normal or Twist level texts into new <paramref name="tips"/> and <paramref name="levelWords"/>
    /// lists. With no bytes both keep what they held. <paramref name="decrypt"/> is true for the game's
    /// resources, which are deciphered with <paramref name="secretKey"/>; plain texts (the level editor's)
    /// pass false and need no key.
    /// </summary>
    public static void WordsStringParse(byte[]? bytes, ref List<string> tips, ref List<List<Word>> levelWords, bool decrypt, string? secretKey = null)
    {
        string? text = ReadLevelText(bytes, decrypt, secretKey);
        if (text == null)
        {
            return;
        }

        var newTips = new List<string>();
        var newWords = new List<List<Word>>();
        foreach ((int lineNumber, string line) in LevelLines(text))
        {
            // Text after a second separator is ignored.
            string[] pieces = line.Split(PieceSeparator, StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length < 2)
            {
                throw Malformed(lineNumber, line, "expected the words, \"---\" and the tip");
            }

            newWords.Add(ParseWords(pieces[0], lineNumber, line));
            newTips.Add(pieces[1].Replace("\r", string.Empty, StringComparison.Ordinal));
        }

        tips = newTips;
        levelWords = newWords;
    }

    /// <summary>
    /// Parses Bible level texts, always enciphered, into new <paramref name="tips"/>, <paramref name="texts"/>
    /// (the verses) and <paramref name="levelWords"/> lists. With no bytes all three keep what they held.
    /// </summary>
    public static void BibleTextParse(byte[]? bytes, ref List<string> tips, ref List<string> texts, ref List<List<Word>> levelWords, string secretKey)
    {
        string? text = ReadLevelText(bytes, decrypt: true, secretKey);
        if (text == null)
        {
            return;
        }

        var newTips = new List<string>();
        var newTexts = new List<string>();
        var newWords = new List<List<Word>>();
        foreach ((int lineNumber, string line) in LevelLines(text))
        {
            string[] pieces = line.Split(PieceSeparator, StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length < 3)
            {
                throw Malformed(lineNumber, line, "expected the tip, \"---\", the verse, \"---\" and the words");
            }

            newTips.Add(pieces[0]);
            newTexts.Add(pieces[1]);
            newWords.Add(ParseWords(pieces[2].Replace("\r", string.Empty, StringComparison.Ordinal), lineNumber, line));
        }

        tips = newTips;
        texts = newTexts;
        levelWords = newWords;
    }

    /// <summary>
    /// Parses the meanings resource, one JSON array, into <paramref name="means"/>. With no bytes, or when
    /// <paramref name="token"/> is cancelled by the end of the parse, <paramref name="means"/> keeps its value.
    /// Raises a <see cref="System.Text.Json.JsonException"/> for text that is not JSON and a
    /// <see cref="FormatException"/> for JSON that is not an array or holds an entry that cannot be read (a
    /// member named twice, a string that is not valid UTF-8 or UTF-16).
    /// </summary>
    /// <remarks>
    /// The parsed nodes are built lazily on first read; every node is read here once, so that a bad entry
    /// fails this parse instead of the first reader, on whichever thread that is, and so that the table
    /// handed over is never changed by a later read.
    /// </remarks>
    public static void MeansParse(byte[]? bytes, ref JsonArray means, CancellationToken token)
    {
        if (bytes == null || bytes.Length == 0)
        {
            return;
        }

        JsonNode? root = JsonNode.Parse(WithoutByteOrderMark(bytes));
        if (root is not JsonArray array)
        {
            throw new FormatException($"The meanings text must be a JSON array, not {(root == null ? "null" : root.GetValueKind().ToString())}.");
        }

        for (int n = 0; n < array.Count && !token.IsCancellationRequested; n++)
        {
            try
            {
                ReadThrough(array[n]);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                throw new FormatException($"Meanings entry {n} cannot be read: {e.Message}", e);
            }
        }

        if (!token.IsCancellationRequested)
        {
            means = array;
        }
    }

    /// <summary>Builds every node under <paramref name="node"/> and reads every string in it.</summary>
    private static void ReadThrough(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject entries:
                foreach (KeyValuePair<string, JsonNode?> entry in entries)
                {
                    ReadThrough(entry.Value);
                }

                break;
            case JsonArray items:
                foreach (JsonNode? item in items)
                {
                    ReadThrough(item);
                }

                break;
            case JsonValue value when value.GetValueKind() == System.Text.Json.JsonValueKind.String:
                _ = value.GetValue<string>();
                break;
        }
    }

    /// <summary>
    /// Parses the bonus dictionary, one word per line (line feeds and carriage returns, empty lines skipped,
    /// words kept exactly as written), into a new map that replaces <paramref name="bonusWords"/>. A word
    /// repeated on several lines is kept once. When <paramref name="token"/> is cancelled the parse stops and
    /// <paramref name="bonusWords"/> keeps its value. No bytes give an empty map.
    /// </summary>
    public static void BonusWordParse(byte[]? bytes, ref Dictionary<string, bool>? bonusWords, CancellationToken token)
    {
        string text = bytes == null ? string.Empty : DecodeUtf8(bytes);
        string[] pieces = text.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var map = new Dictionary<string, bool>(pieces.Length, StringComparer.Ordinal);
        foreach (string piece in pieces)
        {
            if (token.IsCancellationRequested)
            {
                return;
            }

            map[piece] = true;
        }

        if (token.IsCancellationRequested)
        {
            return;
        }

        bonusWords = map;
    }

    /// <summary>
    /// The words of one line, numbered from 0 in order. Empty pieces (a doubled or trailing ";") are dropped,
    /// because a word without letters can never be swiped and its level could never be won. A piece equal to
    /// an earlier one apart from case is dropped too, because the hub upper-cases the words and two equal
    /// texts on one board break matching. Pieces are kept as written: no trimming, no change of case.
    /// </summary>
    private static List<Word> ParseWords(string wordsPart, int lineNumber, string line)
    {
        var words = new List<Word>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string piece in wordsPart.Split(WordSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (seen.Add(piece.ToUpperInvariant()))
            {
                words.Add(new Word(piece, words.Count));
            }
        }

        if (words.Count == 0)
        {
            throw Malformed(lineNumber, line, "the level has no words");
        }

        return words;
    }

    /// <summary>
    /// The level text of a resource, deciphered when asked; null when the resource holds no text. A leading
    /// byte-order mark is dropped, since it is not part of the Base64 text and would make deciphering fail.
    /// </summary>
    private static string? ReadLevelText(byte[]? bytes, bool decrypt, string? secretKey)
    {
        if (bytes == null || bytes.Length == 0)
        {
            return null;
        }

        string text = DecodeUtf8(bytes);
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        if (!decrypt)
        {
            return text;
        }

        if (secretKey == null)
        {
            throw new ArgumentNullException(nameof(secretKey), "Enciphered level texts need the content key.");
        }

        return SafetyUtils.Decrypt(text, secretKey).TrimStart(ByteOrderMark);
    }

    /// <summary>
    /// The non-empty lines of a level text with their 1-based line numbers, without the carriage return of
    /// CR LF line ends, so that a line reads the same whichever line ends the text has.
    /// </summary>
    private static IEnumerable<(int LineNumber, string Line)> LevelLines(string text)
    {
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].EndsWith('\r') ? lines[n][..^1] : lines[n];
            if (line.Length == 0)
            {
                continue;
            }

            yield return (n + 1, line);
        }
    }

    private static FormatException Malformed(int lineNumber, string line, string problem)
    {
        string shown = line.Length <= 80 ? line : string.Concat(line.AsSpan(0, 80), "...");
        return new FormatException($"Level text line {lineNumber}: {problem}: \"{shown.Replace("\r", string.Empty, StringComparison.Ordinal)}\"");
    }

    private static string DecodeUtf8(byte[] bytes) => Encoding.UTF8.GetString(WithoutByteOrderMark(bytes));

    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        return span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? span[3..] : span;
    }
}
