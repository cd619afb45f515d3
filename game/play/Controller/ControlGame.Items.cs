// The help items' share of the controller, as far as the play loop calls it. Until the help items
// come, they never act and the magnifier marks nothing.
public sealed partial class ControlGame
{
    /// <summary>A help item's automatic removal is under way; releases are not judged.</summary>
    public bool isAutoMove;

    /// <summary>Forgets the help target and its marks; the stored help progress stays for a restore.</summary>
    public void ClearQuadMagnifiter()
    {
        magnifiterNo = -1;
        hintCountSave = 0;
        magnifiterCountSave = 0;
        GameSave(false);
    }

    /// <summary>Marks the help target's tiles again after the board changed; no tile is marked yet.</summary>
    public void RefreshShowQuadMagnifier()
    {
    }
}
