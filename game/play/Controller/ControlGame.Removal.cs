using System.Numerics;
using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Shell;

// A level word's removal, in its fixed order: relabel the run, take the labels over, empty the run,
// fly the tiles to the word panel and save, then the shadows, the falls, the help target, the marks,
// the guide and the event.
public sealed partial class ControlGame
{
    /// <summary>The columns close this long after a removal whose letters fall.</summary>
    public const float HorizontalMoveDelay = 0.5f;

    /// <summary>The formable marks are refreshed this long after a removal.</summary>
    public const float CanRemoveDelay = 0.2f;

    private void RemoveLevelWord(int no)
    {
        var board = game!;
        try
        {
            board.CheckRemoveWord(no);
        }
        catch (InvalidOperationException error)
        {
            // A board whose labels do not fit its letters: nothing is removed, and a reshuffle lays the
            // remaining words out afresh with sound labels.
            Log.Error($"The swiped word {no} could not be taken from a board with broken labels: {board.ToJson()}", error);
            board.ClearStartAndEnd();
            GameReset(0, 0, 0.5);
            return;
        }
        ResetQuadsData();
        board.RemoveWord();
        RemoveQuads(no);
        ResetShadow(false);
        if (board.HasVerticalMove())
        {
            board.GravityVerticalMove();
            MoveQuads(false);
            Invoke(nameof(GameHorizontalMove), HorizontalMoveDelay);
        }
        else
        {
            GameHorizontalMove();
        }
        if (no == magnifiterNo)
        {
            ClearQuadMagnifiter();
        }
        else if (magnifiterNo != -1 && !CanBeFormed(GetGameNextStatus(), magnifiterNo))
        {
            GameReset(0, 0, 0.5);
        }
        isRemoveQuad = true;
        ShowCanRemove(CanRemoveDelay, no);
        if (IsGuideWordSet)
        {
            var guide = CanvasGuide.Instance;
            isGuideMode = guide?.HasOtherGuide() ?? false;
            // Only a guide on screen is quit: its quit closes the top screen.
            if (guide is { IsGuiding: true })
            {
                guide.QuitGuide();
            }
            ClearQuadGuide();
        }
        OnWordVaild?.Invoke(wordsNo[no].word);
        successFlag = true;
    }

    /// <summary>Sends the tiles of word <paramref name="no"/> to its letters in the word panel, then saves.</summary>
    public void RemoveQuads(int no)
    {
        ControlSound.instance?.PlayRight();
        var panel = CanvasGameText.instance;
        List<Vector3> positions = [];
        float letterSize = panel?.GetCharPositionAndScale(no, out positions) ?? 0f;
        panel?.ShowButton(no);
        bool hideText = ControlMain.Instance?.gameMode == GameMode.Bible;
        foreach (var quad in quads)
        {
            if (quad.isCanOp && quad.no == no)
            {
                Vector3 target = quad.l >= 0 && quad.l < positions.Count ? positions[quad.l] : quad.Transform.position;
                quad.HideImageAndMove(target, letterSize, hideText);
            }
        }
        GameSave(false);
    }

    private static bool CanBeFormed(GameCore board, int no)
    {
        var flags = board.FindCanRemove();
        return no >= 0 && no < flags.Length && flags[no];
    }
}
