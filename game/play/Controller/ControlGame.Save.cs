using Tamberly;
using Tamberly.Data;
using Tamberly.Shell;

// The level in progress, written after every change of the live board.
public sealed partial class ControlGame
{
    /// <summary>At a level's start the stored board of the level in progress; afterwards the settled board last written.</summary>
    public GameCore? gameSave;

    /// <summary>The level index stored with the level in progress; -1 for none.</summary>
    public int levelSave = -1;

    /// <summary>One flag a word number: true while the word still has letters on the stored board.</summary>
    public bool[] completeSave = [];

    /// <summary>
    /// Writes the level in progress: the settled board, its level index, which words are still on it and
    /// the help progress. <paramref name="clearNo"/> also forgets the stored help target and its counts.
    /// Nothing is written while no level runs; a won level is stored as none in progress.
    /// </summary>
    public void GameSave(bool clearNo)
    {
        if (game is null)
        {
            return;
        }
        gameSave = GetGameNextStatus();
        levelSave = ControlMain.Instance is { } hub ? hub.GetLevel(hub.gameMode) : game.level;
        completeSave = new bool[listComplete.Count];
        foreach (var cell in gameSave.data)
        {
            if (!cell.IsEmpty && cell.no >= 0 && cell.no < completeSave.Length)
            {
                completeSave[cell.no] = true;
            }
        }
        gameSave.ClearStartAndEnd();
        DataManager.SaveGameData(gameSave);
        DataManager.SaveGameLevel(levelSave);
        DataManager.SaveGameComplete(completeSave);
        DataManager.SaveHintCountSave(hintCountSave);
        DataManager.SaveMagnifiterCountSave(magnifiterCountSave);
        DataManager.SaveCanvasQuadOffset(canvasQuadOffset);
        DataManager.SaveMagnifiterNoSave(magnifiterNo);
        DataManager.SaveGoldQuadPoint(GoldCellsOn(gameSave));
        if (clearNo)
        {
            DataManager.ClearMagnifiterNoSave();
            magnifiterCountSave = 0;
            hintCountSave = 0;
            DataManager.SaveMagnifiterCountSave(0);
            DataManager.SaveHintCountSave(0);
        }
        if (isWin)
        {
            DataManager.SaveGameLevel(-1);
        }
    }

    /// <summary>
    /// The cells that the gold tiles still on the board hold on <paramref name="settled"/>, found by
    /// their word number and letter index. The live set lags behind a removal until its falls and
    /// column closes have moved the tiles, so it cannot be stored beside the settled board as it is.
    /// </summary>
    private Dictionary<Point, bool> GoldCellsOn(GameCore settled)
    {
        var cells = new Dictionary<Point, bool>();
        foreach (var quad in quads)
        {
            if (quad.IsDestroyed || !quad.isCanOp || !quad.IsGoldQuad)
            {
                continue;
            }
            for (int i = 0; i < settled.dataHeight; i++)
            {
                for (int j = 0; j < settled.dataWidth; j++)
                {
                    var cell = settled.data[i, j];
                    if (!cell.IsEmpty && cell.no == quad.no && cell.l == quad.l)
                    {
                        cells[new Point(i, j)] = true;
                    }
                }
            }
        }
        return cells;
    }

    /// <summary>A copy of the live board as it will stand once every pending fall and column close is done.</summary>
    public GameCore GetGameNextStatus()
    {
        var next = game!.GameClone();
        next.GravityVerticalMove();
        next.GravityHorizontalMove();
        return next;
    }
}
