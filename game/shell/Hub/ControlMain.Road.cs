using Tamberly;

public sealed partial class ControlMain
{
    /// <summary>Raised with the mode and level when a level starts.</summary>
    public event Action<GameMode, int>? OnGameStart;

    /// <summary>Raised with the mode and level when a level stops.</summary>
    public event Action<GameMode, int>? OnGameStop;

    /// <summary>Raised with the mode and level when a level is won.</summary>
    public event Action<GameMode, int>? OnGameWin;

    /// <summary>The game screen; the clue screen's wait calls it.</summary>
    public void DisplayCanvasGame()
    {
    }

    /// <summary>The game's panels and start, 0.25 s after the tiles have landed.</summary>
    public void ShowGameUI()
    {
    }

    public void SetGameStart() => OnGameStart?.Invoke(gameMode, GetLevel(gameMode));

    public void SetGameStop() => OnGameStop?.Invoke(gameMode, GetLevel(gameMode));

    public void SetGameWin() => OnGameWin?.Invoke(gameMode, GetLevel(gameMode));
}
