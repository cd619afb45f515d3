namespace Tamberly.Engine.Input;

/// <summary>
/// Something in front of the game that takes the player's input while it is up (a full-window card).
/// Registered in the engine's services; while <see cref="IsCapturing"/> holds, the frame's snapshot
/// carries no touch and no back key, and the raw snapshot goes to <see cref="Capture"/> instead.
/// Main thread.
/// </summary>
public interface IInputCapture
{
    bool IsCapturing { get; }

    /// <summary>The frame's raw input, handed over at the input stage of a frame in which it captures.</summary>
    void Capture(InputSnapshot raw);
}
