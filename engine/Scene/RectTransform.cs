using System.Numerics;

namespace Tamberly.Engine.Scene;

/// <summary>
/// The place and size of a scene object in its parent's rectangle, in canvas units (y up). Every
/// scene object has exactly one, made with it. The fields are plain values that layout code reads and
/// writes directly; the world position here follows the parent chain's anchored positions and scales.
/// </summary>
public sealed partial class RectTransform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector3 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector3 localScale = Vector3.One;

    /// <summary>Rotation about the depth axis in degrees, counter-clockwise as seen on screen.</summary>
    public float localRotationZ;

    internal RectTransform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    public RectTransform? Parent => SceneObject.Parent?.Transform;

    /// <summary>The world position of the pivot, in canvas units.</summary>
    public Vector3 position
    {
        get
        {
            var parent = Parent;
            return parent is null ? anchoredPosition : parent.position + anchoredPosition * parent.LossyScale;
        }
        set
        {
            var parent = Parent;
            anchoredPosition = parent is null ? value : Divide(value - parent.position, parent.LossyScale);
        }
    }

    /// <summary>The product of the local scales from the root down to this transform.</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * localScale : localScale;

    /// <summary>Called by the scene object after it moved to another parent or sibling place.</summary>
    internal void HierarchyChanged()
    {
    }

    private static Vector3 Divide(Vector3 value, Vector3 scale) => new(
        scale.X == 0f ? 0f : value.X / scale.X,
        scale.Y == 0f ? 0f : value.Y / scale.Y,
        scale.Z == 0f ? 0f : value.Z / scale.Z);
}
