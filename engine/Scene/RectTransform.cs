using System.Numerics;
using Tamberly.Engine.Drawing;

namespace Tamberly.Engine.Scene;

/// <summary>
/// The place and size of a scene object in its parent's rectangle, in canvas units (y up). Every
/// scene object has exactly one, made with it.
/// <para>
/// The anchors are fractions of the parent's rectangle: the child's rectangle spans from the anchor
/// minimum to the anchor maximum, grown by <see cref="sizeDelta"/>, and its pivot sits at
/// <see cref="anchoredPosition"/> from the anchors' reference point (the anchors lerped by the pivot).
/// A root object's parent rectangle is the whole canvas, centred on the origin. The local frame of an
/// object has its origin at its pivot; scale and the z rotation (degrees, counter-clockwise) turn it
/// about the pivot. The fields are plain values that layout code and tweens read and write directly;
/// everything else is computed from them on demand. Main thread only.
/// </para>
/// </summary>
public sealed partial class RectTransform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector3 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector3 localScale = Vector3.One;

    /// <summary>Rotation about the depth axis in degrees, counter-clockwise as seen on screen, kept as given
    /// (see <see cref="EulerZ"/> for the angle in [0, 360)).</summary>
    public float localRotationZ;

    internal RectTransform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    public RectTransform? Parent => SceneObject.Parent?.Transform;

    /// <summary>The z rotation as an angle in [0, 360), as a scene editor reports it.</summary>
    public float EulerZ
    {
        get
        {
            float a = localRotationZ % 360f;
            if (a < 0) a += 360f;
            return a >= 360f ? 0f : a;
        }
        set => localRotationZ = value;
    }

    /// <summary>The parent's rectangle in the parent's local coordinates; for a root, the canvas.</summary>
    public Rect ParentRect
    {
        get
        {
            var parent = Parent;
            if (parent is not null) return parent.Rect;
            var canvas = SceneObject.Engine.CanvasSize;
            return new Rect(-canvas.X / 2, -canvas.Y / 2, canvas.X, canvas.Y);
        }
    }

    /// <summary>The rectangle's size in canvas units (its own units, before scale).</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentRect;
            return new Vector2((anchorMax.X - anchorMin.X) * p.Width + sizeDelta.X, (anchorMax.Y - anchorMin.Y) * p.Height + sizeDelta.Y);
        }
    }

    /// <summary>The rectangle in local coordinates (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The pivot's place in the parent's local coordinates (the anchors' reference point plus
    /// the anchored position); z is the anchored z.</summary>
    public Vector3 localPosition
    {
        get
        {
            var r = AnchorReference();
            return new Vector3(r.X + anchoredPosition.X, r.Y + anchoredPosition.Y, anchoredPosition.Z);
        }
        set
        {
            var r = AnchorReference();
            anchoredPosition = new Vector3(value.X - r.X, value.Y - r.Y, value.Z);
        }
    }

    // Where the pivot would be with anchoredPosition zero, in the parent's local coordinates.
    private Vector2 AnchorReference()
    {
        var p = ParentRect;
        var min = new Vector2(p.X + anchorMin.X * p.Width, p.Y + anchorMin.Y * p.Height);
        var max = new Vector2(p.X + anchorMax.X * p.Width, p.Y + anchorMax.Y * p.Height);
        return min + (max - min) * pivot;
    }

    /// <summary>The lower-left corner of the rectangle relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => new Vector2(anchoredPosition.X, anchoredPosition.Y) - sizeDelta * pivot;
        set
        {
            var offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += new Vector3(offset * (Vector2.One - pivot), 0);
        }
    }

    /// <summary>The upper-right corner of the rectangle relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => new Vector2(anchoredPosition.X, anchoredPosition.Y) + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += new Vector3(offset * pivot, 0);
        }
    }

    /// <summary>Scale, then rotation, then the move to the local position: local to parent coordinates.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var lp = localPosition;
            var m = Matrix3x2.CreateScale(localScale.X, localScale.Y);
            if (localRotationZ != 0f) m *= Matrix3x2.CreateRotation(localRotationZ * (MathF.PI / 180f));
            m.M31 = m.M31 + lp.X;
            m.M32 = m.M32 + lp.Y;
            return m;
        }
    }

    /// <summary>Local coordinates to world (canvas) coordinates.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p is not null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>World (canvas) coordinates to local ones; identity when the scale is zero.</summary>
    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>The world position of the pivot, in canvas units; z adds up the anchored z of the chain.</summary>
    public Vector3 position
    {
        get
        {
            var parent = Parent;
            var lp = localPosition;
            if (parent is null) return lp;
            var w = Vector2.Transform(new Vector2(lp.X, lp.Y), parent.LocalToWorld);
            return new Vector3(w, parent.position.Z + lp.Z);
        }
        set
        {
            var parent = Parent;
            if (parent is null)
            {
                localPosition = value;
                return;
            }
            var l = Vector2.Transform(new Vector2(value.X, value.Y), parent.WorldToLocal);
            localPosition = new Vector3(l, value.Z - parent.position.Z);
        }
    }

    /// <summary>The product of the local scales from the root down to this transform.</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * localScale : localScale;

    /// <summary>A point of the local coordinates in world coordinates.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>A world point in local coordinates.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>The rectangle's corners in world coordinates: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        float z = position.Z;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMin), m), z);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMax), m), z);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), z);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMin), m), z);
    }

    /// <summary>The world corners as a new array (bottom left, top left, top right, bottom right).</summary>
    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on an axis (0 x, 1 y) with the anchors as they are.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var p = ParentRect;
        if (axis == 0) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * p.Width;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * p.Height;
    }

    /// <summary>Sets the size of the rectangle (for equal anchors this is <see cref="sizeDelta"/>).</summary>
    public void SetSize(Vector2 size)
    {
        SetSizeWithCurrentAnchors(0, size.X);
        SetSizeWithCurrentAnchors(1, size.Y);
    }

    /// <summary>Moves the pivot while the rectangle stays where it is on screen: the anchored position
    /// takes up the difference, through scale and rotation, and the shift of the anchors' reference point.</summary>
    public void SetPivotKeepPlace(Vector2 newPivot)
    {
        var size = Size;
        var change = newPivot - pivot;
        var delta = change * size; // the pivot's move in local, unscaled units
        var local = LocalMatrix;
        var moved = new Vector2(delta.X * local.M11 + delta.Y * local.M21, delta.X * local.M12 + delta.Y * local.M22);
        var p = ParentRect;
        var anchorSpan = new Vector2((anchorMax.X - anchorMin.X) * p.Width, (anchorMax.Y - anchorMin.Y) * p.Height);
        pivot = newPivot;
        anchoredPosition += new Vector3(moved - change * anchorSpan, 0);
    }

    /// <summary>Re-parents the object; see <see cref="SceneObject.SetParent"/>.</summary>
    public void SetParent(RectTransform? parent, bool keepWorldPosition = true) =>
        SceneObject.SetParent(parent?.SceneObject, keepWorldPosition);

    public int GetSiblingIndex() => SceneObject.GetSiblingIndex();

    public void SetSiblingIndex(int index) => SceneObject.SetSiblingIndex(index);

    public void SetAsFirstSibling() => SceneObject.SetAsFirstSibling();

    public void SetAsLastSibling() => SceneObject.SetAsLastSibling();

    public int ChildCount => SceneObject.ChildCount;

    public RectTransform GetChild(int index) => SceneObject.GetChild(index).Transform;

    /// <summary>Called by the scene object after it moved to another parent or sibling place.</summary>
    internal void HierarchyChanged()
    {
    }
}
