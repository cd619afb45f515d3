using System.Numerics;
using Tamberly;

// Stands in for the play controller's guide members until the play loop brings them: no tile is
// laid on the board yet, so no word can be shown on the board and no tile is dimmed.
public sealed partial class ControlGame
{
    /// <summary>Swipes count; a guide that forbids play clears it.</summary>
    public bool CanPlay { get; set; } = true;

    /// <summary>Play goes on while a guide that allows it stands on the screen stack.</summary>
    public bool EnablePlayInControlCanvas { get; set; }

    /// <summary>A remove-word guide runs and only <see cref="guideWord"/> counts.</summary>
    public bool isGuideMode;

    public string guideWord = "";

    /// <summary>A copy of the live board, or null while no level runs.</summary>
    public GameCore? GetGameCore() => game?.GameClone();

    public float GetQuadSize() => ImageQuad.DesignSize;

    public void SetQuadGuide(string word) => guideWord = word;

    /// <summary>The drawn places of the word's tiles; there are no tiles yet.</summary>
    public Vector3[] GetGuidePosition(string word) => [];

    public void ClearQuadGuide()
    {
    }
}
