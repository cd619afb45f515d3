namespace Tamberly;

/// <summary>
/// A level word. A level's words are numbered 0 to n-1 without gaps, and every per-word array
/// of the game is indexed by that number. Boards share these objects and never change them.
/// </summary>
public class Word
{
    /// <summary>The word's text, as it stands on the tiles.</summary>
    public string word;

    /// <summary>The word's number within its level, 0-based.</summary>
    public int no;

    public Word(string word, int no)
    {
        this.word = word;
        this.no = no;
    }

    public override string ToString() => $"{word} ({no})";

    /// <summary>
    /// What keeps <paramref name="text"/> off a board, or null when nothing does: a cell holds one UTF-16
    /// unit and U+0000 marks it empty, so a letter outside the Basic Multilingual Plane (a surrogate) or a
    /// U+0000 letter could never be laid, saved and read back.
    /// </summary>
    internal static string? FindLetterProblem(string text)
    {
        for (var k = 0; k < text.Length; k++)
        {
            if (text[k] == '\0')
            {
                return $"letter {k} of \"{text}\" is U+0000, which marks an empty cell";
            }

            if (char.IsSurrogate(text[k]))
            {
                return $"letter {k} of \"{text}\" lies outside the Basic Multilingual Plane, and a cell holds one UTF-16 unit";
            }
        }

        return null;
    }
}
