using System.Numerics;
using System.Runtime.CompilerServices;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Threading;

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
/// about the pivot. Main thread only: every write checks the thread.
/// </para>
/// <para>
/// The derived values (size, rectangle, local and world matrix, world position, corners) are kept
/// and worked out again only after something they depend on changed: a write marks this transform
/// and its subtree stale, and the next read brings the stale part of the chain up to date, from the
/// first stale ancestor down. A transform whose ancestors are all current costs one matrix product.
/// </para>
/// </summary>
public sealed partial class RectTransform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector3 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector3 localScaleValue = Vector3.One;
    private float localRotationZValue;

    // The derived values; valid while stale is false. Invariant: a stale transform's whole subtree
    // is stale, so a current transform has current ancestors and marking can stop at a stale child.
    private bool stale = true;
    private Rect rect;
    private Vector3 localPositionCache;
    private Matrix3x2 localMatrix;
    private Matrix3x2 localToWorld;
    private float worldZ;
    private Vector3 lossyScale;

    // Worked out on first read after a refresh: many transforms are never inverted or asked for corners.
    private bool inverseCurrent;
    private Matrix3x2 worldToLocal;
    private bool cornersCurrent;
    private Vector3 corner0, corner1, corner2, corner3;

    internal RectTransform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    public RectTransform? Parent => SceneObject.Parent?.Transform;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set
        {
            CheckThread();
            if (value == anchorMinValue) return;
            anchorMinValue = value;
            MarkStale();
        }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set
        {
            CheckThread();
            if (value == anchorMaxValue) return;
            anchorMaxValue = value;
            MarkStale();
        }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set
        {
            CheckThread();
            if (value == pivotValue) return;
            pivotValue = value;
            MarkStale();
        }
    }

    public Vector3 anchoredPosition
    {
        get => anchoredPositionValue;
        set
        {
            CheckThread();
            if (value == anchoredPositionValue) return;
            anchoredPositionValue = value;
            MarkStale();
        }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set
        {
            CheckThread();
            if (value == sizeDeltaValue) return;
            sizeDeltaValue = value;
            MarkStale();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            CheckThread();
            if (value == localScaleValue) return;
            localScaleValue = value;
            MarkStale();
        }
    }

    /// <summary>Rotation about the depth axis in degrees, counter-clockwise as seen on screen, kept as given
    /// (see <see cref="EulerZ"/> for the angle in [0, 360)).</summary>
    public float localRotationZ
    {
        get => localRotationZValue;
        set
        {
            CheckThread();
            if (value == localRotationZValue) return;
            localRotationZValue = value;
            MarkStale();
        }
    }

    /// <summary>The z rotation as an angle in [0, 360), as a scene editor reports it.</summary>
    public float EulerZ
    {
        get
        {
            float a = localRotationZValue % 360f;
            if (a < 0) a += 360f;
            return a >= 360f ? 0f : a;
        }
        set => localRotationZ = value;
    }

    /// <summary>The parent's rectangle in the parent's local coordinates; for a root, the canvas.</summary>
    public Rect ParentRect => Parent is { } parent ? parent.Rect : CanvasRect();

    /// <summary>The rectangle's size in canvas units (its own units, before scale).</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return new Vector2(rect.Width, rect.Height);
        }
    }

    /// <summary>The rectangle in local coordinates (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>The pivot's place in the parent's local coordinates (the anchors' reference point plus
    /// the anchored position); z is the anchored z.</summary>
    public Vector3 localPosition
    {
        get
        {
            Refresh();
            return localPositionCache;
        }
        set
        {
            var r = AnchorReference(ParentRect);
            anchoredPosition = new Vector3(value.X - r.X, value.Y - r.Y, value.Z);
        }
    }

    /// <summary>The lower-left corner of the rectangle relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => new Vector2(anchoredPositionValue.X, anchoredPositionValue.Y) - sizeDeltaValue * pivotValue;
        set
        {
            var offset = value - offsetMin;
            sizeDelta = sizeDeltaValue - offset;
            anchoredPosition = anchoredPositionValue + new Vector3(offset * (Vector2.One - pivotValue), 0);
        }
    }

    /// <summary>The upper-right corner of the rectangle relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => new Vector2(anchoredPositionValue.X, anchoredPositionValue.Y) + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var offset = value - offsetMax;
            sizeDelta = sizeDeltaValue + offset;
            anchoredPosition = anchoredPositionValue + new Vector3(offset * pivotValue, 0);
        }
    }

    /// <summary>Scale, then rotation, then the move to the local position: local to parent coordinates.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            Refresh();
            return localMatrix;
        }
    }

    /// <summary>Local coordinates to world (canvas) coordinates.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>World (canvas) coordinates to local ones; identity when the scale is zero.</summary>
    public Matrix3x2 WorldToLocal
    {
        get
        {
            Refresh();
            if (!inverseCurrent)
            {
                worldToLocal = Matrix3x2.Invert(localToWorld, out var inverse) ? inverse : Matrix3x2.Identity;
                inverseCurrent = true;
            }

            return worldToLocal;
        }
    }

    /// <summary>The world position of the pivot, in canvas units; z adds up the anchored z of the chain.</summary>
    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(localToWorld.M31, localToWorld.M32, worldZ);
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
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    /// <summary>A point of the local coordinates in world coordinates.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>A world point in local coordinates.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>The rectangle's corners in world coordinates: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Refresh();
        if (!cornersCurrent)
        {
            var m = localToWorld;
            corner0 = new Vector3(Vector2.Transform(new Vector2(rect.XMin, rect.YMin), m), worldZ);
            corner1 = new Vector3(Vector2.Transform(new Vector2(rect.XMin, rect.YMax), m), worldZ);
            corner2 = new Vector3(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m), worldZ);
            corner3 = new Vector3(Vector2.Transform(new Vector2(rect.XMax, rect.YMin), m), worldZ);
            cornersCurrent = true;
        }

        corners[0] = corner0;
        corners[1] = corner1;
        corners[2] = corner2;
        corners[3] = corner3;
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
        sizeDelta = axis == 0
            ? sizeDeltaValue with { X = size - (anchorMaxValue.X - anchorMinValue.X) * p.Width }
            : sizeDeltaValue with { Y = size - (anchorMaxValue.Y - anchorMinValue.Y) * p.Height };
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
        var change = newPivot - pivotValue;
        var delta = change * size; // the pivot's move in local, unscaled units
        var local = LocalMatrix;
        var moved = new Vector2(delta.X * local.M11 + delta.Y * local.M21, delta.X * local.M12 + delta.Y * local.M22);
        var p = ParentRect;
        var anchorSpan = new Vector2((anchorMaxValue.X - anchorMinValue.X) * p.Width, (anchorMaxValue.Y - anchorMinValue.Y) * p.Height);
        var anchored = anchoredPositionValue + new Vector3(moved - change * anchorSpan, 0);
        pivot = newPivot;
        anchoredPosition = anchored;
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

    /// <summary>Called by the scene object after it moved to another parent: everything derived from the
    /// old parent is stale.</summary>
    internal void HierarchyChanged() => MarkStale();

    /// <summary>Marks this transform and its subtree stale (the canvas changed size, for a root).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void MarkStale()
    {
        if (!stale)
        {
            MarkSubtreeStale();
        }
    }

    private void MarkSubtreeStale()
    {
        stale = true;
        var obj = SceneObject;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            obj.GetChild(i).Transform.MarkStale();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CheckThread() => MainThreadGuard.Check(SceneObject.Engine);

    private Rect CanvasRect()
    {
        var canvas = SceneObject.Engine.CanvasSize;
        return new Rect(-canvas.X / 2, -canvas.Y / 2, canvas.X, canvas.Y);
    }

    // Where the pivot would be with anchoredPosition zero, in the parent's local coordinates.
    private Vector2 AnchorReference(Rect p)
    {
        var min = new Vector2(p.X + anchorMinValue.X * p.Width, p.Y + anchorMinValue.Y * p.Height);
        var max = new Vector2(p.X + anchorMaxValue.X * p.Width, p.Y + anchorMaxValue.Y * p.Height);
        return min + (max - min) * pivotValue;
    }

    // Brings the derived values up to date, the stale ancestors first.
    private void Refresh()
    {
        if (!stale)
        {
            return;
        }

        var parent = Parent;
        Rect parentRect;
        if (parent is null)
        {
            parentRect = CanvasRect();
        }
        else
        {
            parent.Refresh();
            parentRect = parent.rect;
        }

        var size = new Vector2(
            (anchorMaxValue.X - anchorMinValue.X) * parentRect.Width + sizeDeltaValue.X,
            (anchorMaxValue.Y - anchorMinValue.Y) * parentRect.Height + sizeDeltaValue.Y);
        rect = new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);

        var r = AnchorReference(parentRect);
        localPositionCache = new Vector3(r.X + anchoredPositionValue.X, r.Y + anchoredPositionValue.Y, anchoredPositionValue.Z);

        var m = Matrix3x2.CreateScale(localScaleValue.X, localScaleValue.Y);
        if (localRotationZValue != 0f) m *= Matrix3x2.CreateRotation(localRotationZValue * (MathF.PI / 180f));
        m.M31 += localPositionCache.X;
        m.M32 += localPositionCache.Y;
        localMatrix = m;

        if (parent is null)
        {
            localToWorld = m;
            worldZ = localPositionCache.Z;
            lossyScale = localScaleValue;
        }
        else
        {
            localToWorld = m * parent.localToWorld;
            worldZ = parent.worldZ + localPositionCache.Z;
            lossyScale = parent.lossyScale * localScaleValue;
        }

        inverseCurrent = false;
        cornersCurrent = false;
        stale = false;
    }
}
