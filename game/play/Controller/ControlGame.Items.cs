// The help items' share of the controller, as far as the play loop calls it. Until the help items and
// the bonus-word panel come, the items never act, the panel never opens and the magnifier marks
// nothing; the bonus meter's refresh raises its event.
public sealed partial class ControlGame
{
    /// <summary>The bonus-word panel is open; play waits.</summary>
    public bool isShowBonus;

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

    /// <summary>Shows the bonus meter; the meter is not drawn yet, so only its event is raised.</summary>
    public void SetTextBonusCount() => RaiseBonusCountChange();
}
