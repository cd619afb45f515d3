using Tamberly;

/// <summary>Stands in for the level lifecycle's operations that the debug panel calls, until they are built.</summary>
public sealed partial class ControlGame
{
    /// <summary>On the mode's newest level, unlocks the next one, as a win does.</summary>
    public void GameLevelUp()
    {
        if (ControlMain.Instance is not { } main || main.gameMode == GameMode.DailyChallenge)
        {
            return;
        }

        var mode = main.gameMode;
        if (main.GetLevel(mode) == main.GetUnlock(mode))
        {
            main.SetUnlock(mode, main.GetLevel(mode) + 1);
        }
    }

    /// <summary>Wins the level at once.</summary>
    public void SkipLevel() => GameWin();
}
