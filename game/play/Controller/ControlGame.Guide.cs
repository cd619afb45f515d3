using System.Numerics;
using Tamberly;

// What the tutorial guide overlay reads and sets on the play controller: whether play is allowed under
// it, the guide word with its dimmed tiles, where that word can be swiped, and the board.
public sealed partial class ControlGame
{
    /// <summary>Cleared while a guide shows that does not let the player play.</summary>
    public bool CanPlay { get; set; } = true;

    /// <summary>Set while a guide that lets the player play stands on the screen stack.</summary>
    public bool EnablePlayInControlCanvas { get; set; }

    /// <summary>A remove-word guide is pending for the mode (the preset choice reads it).</summary>
    public bool isGuideMode;

    /// <summary>While a guide shows it, the one word that may be swiped; null (or empty) while no guide word is set.</summary>
    public string? guideWord;

    /// <summary>
    /// A guide word is set: only it may be removed, other level words do nothing, bonus words count as
    /// invalid and the selection bubble stays hidden. A pending guide alone does none of this.
    /// </summary>
    public bool IsGuideWordSet => !string.IsNullOrEmpty(guideWord);

    /// <summary>A copy of the live board, or null while no level runs.</summary>
    public GameCore? GetGameCore() => game?.GameClone();

    /// <summary>The tile width.</summary>
    public float GetQuadSize() => size.X;

    /// <summary>Dims every tile but those of <paramref name="word"/> (every tile when it is no level word) and keeps it as the guide word.</summary>
    public void SetQuadGuide(string word)
    {
        int no = WordNumber(word);
        foreach (var quad in quads)
        {
            if (!quad.IsDestroyed)
            {
                quad.SetIsGuide(quad.no != no || no < 0);
            }
        }
        guideWord = word;
    }

    /// <summary>
    /// The anchored positions on the tile layer of the tiles on which <paramref name="word"/> can be swiped
    /// now, in the board's order of its cells; empty when it cannot be.
    /// </summary>
    public Vector3[] GetGuidePosition(string word)
    {
        int no = WordNumber(word);
        if (game is not { } board || no < 0)
        {
            return [];
        }
        var result = new List<Vector3>();
        foreach (var point in board.GetCanRemovePoints(no))
        {
            if (QuadAt(point) is { } quad)
            {
                result.Add(quad.Transform.anchoredPosition);
            }
        }
        return [.. result];
    }

    /// <summary>Undims every tile and forgets the guide word.</summary>
    public void ClearQuadGuide()
    {
        foreach (var quad in quads)
        {
            if (!quad.IsDestroyed)
            {
                quad.SetIsGuide(false);
            }
        }
        guideWord = null;
    }

    private int WordNumber(string word)
    {
        foreach (var w in wordsNo)
        {
            if (w.word == word)
            {
                return w.no;
            }
        }
        return -1;
    }
}
