using System.Numerics;
using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI.Events;

/// <summary>
/// The state of the pointer (the first touch, or the mouse) handed to UI handlers. Positions are
/// canvas units (origin at the centre, y up). One instance is reused from frame to frame by the event
/// system; handlers must not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit when the press began, handler or not.</summary>
    public SceneObject? PointerPressRaycast { get; internal set; }

    /// <summary>The object receiving drag events, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The top-most element under the pointer this frame, or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The top-most element under the pointer this frame.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }

    /// <summary>Whether a release now would still be a click (no drag began since the press).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether a drag has begun.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether the finger (or button) is down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Set by a handler to stop the event going further (drag handlers use it to claim a drag).</summary>
    public bool Used { get; set; }

    /// <summary>Real time of the press, seconds.</summary>
    public double PressTime { get; internal set; }
}
