/// <summary>Which screen the hub shows.</summary>
public enum ControlCanvasState
{
    /// <summary>Before the main menu first shows.</summary>
    Loading = 0,

    /// <summary>The main menu.</summary>
    Main = 1,

    /// <summary>The game screen.</summary>
    Game = 2,

    /// <summary>At least one screen lies on the screen stack.</summary>
    ControlCanvas = 3,

    /// <summary>The level clue screen.</summary>
    Other = 4,
}
