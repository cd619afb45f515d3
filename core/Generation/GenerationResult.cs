namespace Tamberly;

/// <summary>How one call of board generation ended.</summary>
public enum GenerationResult
{
    /// <summary>Every word is on the board.</summary>
    Complete,

    /// <summary>The run's cancellation token was cancelled; the grid is left empty.</summary>
    Cancelled,

    /// <summary>The run's time limit passed; the grid is left empty.</summary>
    OutOfTime,

    /// <summary>The words did not fit in the allowed number of fresh starts (the grid is too small for them); the grid is left empty.</summary>
    NoRoom,
}
