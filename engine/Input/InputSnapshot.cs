using System.Numerics;
using Tamberly.Engine.Hosting;

namespace Tamberly.Engine.Input;

/// <summary>
/// The input of one frame, sampled once at its start and unchanged until the next: the first touch
/// with its position in screen pixels (origin top left, y down) and in canvas units (origin at the
/// canvas centre, y up), whether the back key was pressed this frame, whether the window has focus,
/// and the keyboard's text entry of the frame (the characters typed, null or empty for none, and
/// whether backspace and enter were pressed), which goes to the focused text field. The debug key
/// (F12) is reported only by development builds of the desktop host and by tests.
/// </summary>
public readonly record struct InputSnapshot(
    TouchPhase TouchPhase,
    Vector2 TouchScreenPosition,
    Vector2 TouchCanvasPosition,
    bool BackPressed,
    bool HasFocus = true,
    string? TypedText = null,
    bool BackspacePressed = false,
    bool EnterPressed = false,
    bool DebugKeyPressed = false)
{
    /// <summary>The snapshot of the current frame of the engine on the calling flow (empty without one).</summary>
    public static InputSnapshot Current => EngineLoop.Current?.Input ?? default;

    /// <summary>A touch is down: it began, moved or stayed this frame.</summary>
    public bool IsTouching => TouchPhase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    /// <summary>Text was typed, or backspace or enter pressed, this frame.</summary>
    public bool HasTextEntry => !string.IsNullOrEmpty(TypedText) || BackspacePressed || EnterPressed;

    public static InputSnapshot Empty => new(TouchPhase.None, default, default, false, true);
}
