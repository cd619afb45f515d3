using System.Numerics;
using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI.Events;

/// <summary>One element under a point: its graphic, its object, its place in draw order (higher is
/// drawn later, that is on top) and the point in the element's local coordinates.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, SceneObject? Object, int DrawIndex, Vector2 LocalPoint)
{
    public bool IsValid => Object is not null;
}
