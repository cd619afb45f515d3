using Tamberly;
using Tamberly.Data;

// The level in progress brought back as it was left: the stored board settled, its gold tiles, the
// found words and the help progress, replayed without animation. Nothing is saved until the first change.
public sealed partial class ControlGame
{
    private void GameRecover(GameMode mode)
    {
        LoadBonusMeter();
        listBonusWords = DataManager.LoadListBonusWords();
        BonusPanel?.SetTextBonusGold(bonusGold);
        SetTextBonusCount();
        SetGameText(mode);

        var board = mode == GameMode.Twist && gameSave is not TwistGameCore ? TwistGameCore.FromGameCore(gameSave!) : gameSave!;
        board.GravityVerticalMove();
        board.GravityHorizontalMove();
        game = board;
        LayOutBoard();
        CheckGoldQuad();

        if (CanvasGameText.instance is { } panel)
        {
            for (int no = 0; no < completeSave.Length; no++)
            {
                if (!completeSave[no])
                {
                    panel.ShowButton(no);
                }
            }
        }

        isWin = false;
        magnifiterNo = DataManager.LoadMagnifiterNoSave();
        ShowCanRemove(0.2f, -1);
        hintCountSave = DataManager.LoadHintCountSave();
        for (int k = 0; k < hintCountSave; k++)
        {
            CanvasGameText.instance?.ShowCompleteWordHint(wordsNo, board.GetCanRemoveCount(), ref magnifiterNo, false);
        }
        magnifiterCountSave = DataManager.LoadMagnifiterCountSave();
        for (int k = 0; k < magnifiterCountSave; k++)
        {
            ShowQuadMagnifierWithoutAnimation(wordsNo, board.GetCanRemoveCount());
        }
        CanvasQuad.instance?.SortChildren();
    }

    /// <summary>Every tile standing in a cell of the gold set becomes gold, every other one plain.</summary>
    public void CheckGoldQuad()
    {
        foreach (var quad in quads)
        {
            if (!quad.IsDestroyed)
            {
                quad.IsGoldQuad = goldQuadList.ContainsKey(quad.GetDataPosition());
            }
        }
    }
}
