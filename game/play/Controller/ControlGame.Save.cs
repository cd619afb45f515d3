using Tamberly;
using Tamberly.Data;
using Tamberly.Shell;

// The level in progress, written after every change of the live board.
public sealed partial class ControlGame
{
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
        var gameSave = GetGameNextStatus();
        int levelSave = ControlMain.Instance is { } hub ? hub.GetLevel(hub.gameMode) : game.level;
        var completeSave = new bool[listComplete.Count];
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
        DataManager.SaveGoldQuadPoint(goldQuadList);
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

    /// <summary>A copy of the live board as it will stand once every pending fall and column close is done.</summary>
    public GameCore GetGameNextStatus()
    {
        var next = game!.GameClone();
        next.GravityVerticalMove();
        next.GravityHorizontalMove();
        return next;
    }
}
