namespace Tamberly.Engine.Input;

/// <summary>What the first touch (the mouse on the desktop) did in this frame.</summary>
public enum TouchPhase
{
    /// <summary>No touch is down and none ended this frame.</summary>
    None = 0,
    Began = 1,
    Moved = 2,
    Stationary = 3,
    Ended = 4,
    Canceled = 5,
}
