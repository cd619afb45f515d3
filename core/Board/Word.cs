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
}
