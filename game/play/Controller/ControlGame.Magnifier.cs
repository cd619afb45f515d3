using Tamberly;
using Tamberly.Engine.Diagnostics;

// The help target that the hint and the magnifier share: its marks on the board, the automatic removal
// once its last tile is marked, and forgetting it. Every index into the target's cells is bounded by the
// cells the live board gives: for a moment after a removal (until the empty columns close) the live board
// may not read the target at all.
public sealed partial class ControlGame
{
    /// <summary>The target's tiles fly off this long after its last mark.</summary>
    public const float MagnifiterRemoveDelay = 0.5f;

    /// <summary>Items and releases count again this long after the automatic removal's step.</summary>
    public const float ClearAutoMoveDelay = 1.5f;

    /// <summary>The index, in the target's cells, of the last tile that carries the mark; -1 for none. Not saved.</summary>
    public int magnifiterCount = -1;

    /// <summary>Marks the target's next tile with a sparkle and saves; <paramref name="no"/> is the entry of <paramref name="words"/> proposed as target when none is set.</summary>
    public void ShowQuadMagnifier(List<Word> words, int no) => MarkNextTile(words, no, animate: true);

    /// <summary>As <see cref="ShowQuadMagnifier"/>, without the sparkle and without saving: the restore replays the marks with it.</summary>
    public void ShowQuadMagnifierWithoutAnimation(List<Word> words, int no) => MarkNextTile(words, no, animate: false);

    /// <summary>
    /// The target's last letter has been revealed: every tile of the target is marked afresh from the
    /// first, and the last mark begins its automatic removal. It marks at most the word's length.
    /// </summary>
    public void HintRemove()
    {
        if (game is null)
        {
            return;
        }
        int no = ProposedTarget();
        magnifiterCount = -1;
        if (magnifiterNo == -1)
        {
            magnifiterNo = no;
        }
        MarkWholeTarget(no);
    }

    /// <summary>The automatic removal's step: the target's tiles fly to the word panel and the board settles, as after a swipe.</summary>
    public void MagnifiterRemove()
    {
        if (game is not { } board)
        {
            return;
        }
        int no = magnifiterNo;
        RemoveQuads(no);
        ShowCanRemove(CanRemoveDelay, no);
        ClearQuadMagnifiter();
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
        Invoke(nameof(ClearAutoMove), ClearAutoMoveDelay);
    }

    /// <summary>Ends the automatic removal: items and releases count again.</summary>
    public void ClearAutoMove() => isAutoMove = false;

    /// <summary>Forgets the target, its marks and its counts, and saves.</summary>
    public void ClearQuadMagnifiter()
    {
        SetAllTilesNormal();
        magnifiterNo = -1;
        magnifiterCount = -1;
        hintCountSave = 0;
        magnifiterCountSave = 0;
        GameSave(false);
    }

    /// <summary>
    /// Puts the marks back on the tiles where the target can be read now; no sparkle, no save. While the
    /// live board cannot read it, the marks go to the tiles that will read it once the board has settled.
    /// </summary>
    public void RefreshShowQuadMagnifier()
    {
        if (magnifiterNo == -1 || game is not { } board)
        {
            return;
        }
        SetAllTilesNormal();
        var cells = board.GetCanRemovePoints(magnifiterNo);
        if (IsComplete(cells))
        {
            for (int k = Math.Min(magnifiterCount, cells.Count - 1); k >= 0; k--)
            {
                QuadAt(cells[k])?.SetHint();
            }
            return;
        }
        // The tiles keep the word number and letter index of their letters, so the settled board's cells
        // name the tiles that will stand in them.
        var settled = GetGameNextStatus();
        var later = settled.GetCanRemovePoints(magnifiterNo);
        if (!IsComplete(later))
        {
            return;
        }
        for (int k = Math.Min(magnifiterCount, later.Count - 1); k >= 0; k--)
        {
            var cell = settled.data[later[k].i, later[k].j];
            FindQuad(cell.no, cell.l, null)?.SetHint();
        }
    }

    /// <summary>
    /// For the debug panel: marks the whole target (the board's best word when none is set) up to its
    /// automatic removal, and reports the word as removed at once; its tiles leave half a second later.
    /// </summary>
    public void AutoRemoveWord()
    {
        if (game is null || isAutoMove)
        {
            return;
        }
        int no = ProposedTarget();
        if (magnifiterNo == -1)
        {
            magnifiterNo = no;
        }
        int noted = magnifiterNo;
        if (noted < 0 || noted >= wordsNo.Count)
        {
            return;
        }
        magnifiterCount = -1;
        MarkWholeTarget(no);
        if (!isAutoMove)
        {
            return;
        }
        OnWordVaild?.Invoke(wordsNo[noted].word);
        successFlag = true;
    }

    /// <summary>
    /// The number of letters of <paramref name="word"/> that the dictionary may show: all of a found word;
    /// for the target, as many as hints revealed or magnifiers marked; none of any other word. With no
    /// target set, the board's best word becomes the target; when nothing can be formed, no target is
    /// taken and the answer is 0.
    /// </summary>
    public int GetWordShowLength(string word)
    {
        if (game is not { } board)
        {
            return 0;
        }
        if (board.IsRemoved(word))
        {
            return word.Length;
        }
        if (magnifiterNo == -1)
        {
            int no = board.GetCanRemoveCount();
            if (no < 0 || no >= wordsNo.Count)
            {
                return 0;
            }
            magnifiterNo = wordsNo[no].no;
        }
        return board.GetWordNo(word) == magnifiterNo ? Math.Max(hintCountSave, magnifiterCountSave) : 0;
    }

    /// <summary>The target word's length; 0 when there is no target.</summary>
    private int TargetLength => magnifiterNo >= 0 && magnifiterNo < wordsNo.Count ? wordsNo[magnifiterNo].word.Length : 0;

    /// <summary>Whether the cells are the target's whole run.</summary>
    private bool IsComplete(List<Point> cells) => TargetLength > 0 && cells.Count == TargetLength;

    private void MarkNextTile(List<Word> words, int no, bool animate)
    {
        if (game is not { } board)
        {
            return;
        }
        if (magnifiterNo == -1)
        {
            if (no < 0 || no >= words.Count)
            {
                return;
            }
            magnifiterNo = words[no].no;
        }
        int length = TargetLength;
        if (length == 0)
        {
            return;
        }
        magnifiterCount = Math.Min(magnifiterCount + 1, length - 1);
        var cells = board.GetCanRemovePoints(magnifiterNo);
        if (magnifiterCount < cells.Count && QuadAt(cells[magnifiterCount]) is { } quad)
        {
            quad.SetHint();
            if (animate)
            {
                PlayItemAnimation(quad.Transform.position, quad.rect.Size.X * quad.rect.localScale.X);
            }
        }
        // Only a whole run is taken: a board that cannot read the target now removes nothing.
        bool removing = magnifiterCount == length - 1 && IsComplete(cells) && BeginAutoRemove(board, cells);
        if (animate)
        {
            GameSave(removing);
        }
    }

    // Each call marks one more tile until the last, so the word's length in calls is enough.
    private void MarkWholeTarget(int no)
    {
        int length = TargetLength;
        for (int k = 0; k < length && magnifiterCount < length - 1; k++)
        {
            ShowQuadMagnifier(wordsNo, no);
        }
    }

    /// <summary>Takes the target off the board model; its tiles leave in <see cref="MagnifiterRemove"/>.</summary>
    private bool BeginAutoRemove(GameCore board, List<Point> cells)
    {
        isAutoMove = true;
        board.ClearStartAndEnd();
        board.GetStartAndEnd(cells);
        try
        {
            board.CheckRemoveWord(magnifiterNo);
        }
        catch (InvalidOperationException error)
        {
            // As for a swiped word: a board whose labels do not fit its letters keeps the word, and a
            // reshuffle lays the remaining words out afresh with sound labels.
            Log.Error($"The help target {magnifiterNo} could not be taken from a board with broken labels: {board.ToJson()}", error);
            board.ClearStartAndEnd();
            isAutoMove = false;
            GameReset(0, 0, 0.5);
            return false;
        }
        ResetQuadsData();
        board.RemoveWord();
        Invoke(nameof(MagnifiterRemove), MagnifiterRemoveDelay);
        return true;
    }

    private void SetAllTilesNormal()
    {
        foreach (var quad in quads)
        {
            // The stop clears the target after its tiles went back to the pool; some may be gone by then.
            if (!quad.IsDestroyed && quad.isCanOp)
            {
                quad.SetNormal();
            }
        }
    }
}
