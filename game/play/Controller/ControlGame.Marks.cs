using System.Numerics;
using Tamberly;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

// The word panel's marks of the words that can be formed now, with the automatic reshuffle when none
// can; the praise after a removal; and the banner, which raises and lowers the floor.
public sealed partial class ControlGame
{
    /// <summary>The word handed to the pending mark refresh (the word just removed); -1 for none.</summary>
    public int invokeCanRemove = -1;

    /// <summary>
    /// Hands the board's hint word to the reminders and schedules the mark refresh <paramref name="delay"/>
    /// seconds from now, replacing one that is pending.
    /// </summary>
    public void ShowCanRemove(float delay, int no)
    {
        if (ControlMain.Instance?.gameMode != GameMode.DailyChallenge && game is { } board
            && ControlNotification.Instance is { } notification)
        {
            notification.HintWord = board.GetHint();
        }
        invokeCanRemove = no;
        CancelInvoke(nameof(ShowCanRemoveNow));
        Invoke(nameof(ShowCanRemoveNow), delay);
    }

    /// <summary>
    /// Marks every formable word and the one just removed, unmarks the rest, and reshuffles when the
    /// settled board has nothing else to form and is not won.
    /// </summary>
    public void ShowCanRemoveNow()
    {
        int removed = invokeCanRemove;
        invokeCanRemove = -1;
        if (game is null)
        {
            return;
        }
        var settled = GetGameNextStatus();
        bool[] formable = settled.FindCanRemove();
        var panel = CanvasGameText.instance;
        bool any = false;
        for (int no = 0; no < formable.Length; no++)
        {
            if (no == removed)
            {
                panel?.ShowCanRemove(no);
            }
            else if (formable[no])
            {
                panel?.ShowCanRemove(no);
                any = true;
            }
            else
            {
                panel?.HideCanRemove(no);
            }
        }
        // A reshuffle already under way brings its own refresh when it ends.
        if (!any && !settled.IsWin() && !isAsync)
        {
            GameReset(0, 0, 0.5);
            ControlSound.instance?.PlayAutoReset();
        }
    }

    /// <summary>Praise for a removed word: long words, or a second good swipe in a row, earn it half the time.</summary>
    private void CheckImageGreat(string word)
    {
        if (game is null || game.IsWin())
        {
            return;
        }
        if ((word.Length > 5 || successFlag) && PraiseRandom() > 0.5)
        {
            ShowImageGreat();
        }
    }

    public void ShowImageGreat()
    {
        var image = Templates.Instantiate(preImageGreat, canvasAnimation1).GetComponent<ImageGreat>()!;
        image.Show(PraisePosition());
    }

    /// <summary>The praise of the win sequence.</summary>
    public void ShowImageUnbelievable()
    {
        var image = Templates.Instantiate(preUnbelievable, canvasAnimation1).GetComponent<ImageUnbelievable>()!;
        image.PlayAnimation(PraisePosition());
    }

    private static Vector3 PraisePosition() => CanvasGameText.instance?.rectUnbelievable.position ?? Vector3.Zero;

    /// <summary>The banner shows: layouts made from now on stand on the raised floor.</summary>
    public void OnBannerVisibility(float h) => shadowY += h;

    /// <summary>
    /// The banner hides: the floor drops by <paramref name="h"/>, and a running board drops with it; so
    /// does the grid's centre, from which touches are mapped, so that a touch still lands on the tile
    /// drawn under the finger.
    /// </summary>
    public void OnBannerInvisibility(float h)
    {
        shadowY -= h;
        if (!isStart)
        {
            return;
        }
        quadOffset -= h;
        foreach (var quad in quads)
        {
            if (quad.isCanOp)
            {
                quad.ResetBottomButton(h);
            }
        }
        if (shadow2 is { IsDestroyed: false } bar)
        {
            bar.ResetBottomButton(h);
        }
        foreach (var shadow in shadows)
        {
            if (!shadow.IsDestroyed)
            {
                shadow.ResetBottomButton(h);
            }
        }
    }
}
