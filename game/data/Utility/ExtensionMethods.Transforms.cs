using System.Numerics;
using Tamberly;
using Tamberly.Engine.Scene;

/// <summary>Per-axis setters, pivot changes that keep a rectangle in place, and object paths.</summary>
public static partial class ExtensionMethods
{
    /// <summary>Sets one axis (0 x, 1 y, 2 z) of the local scale.</summary>
    public static void SetLocalScaleValue(this RectTransform transform, float value, int dimension)
    {
        SetVector3Value(v => transform.localScale = v, () => transform.localScale, value, dimension);
    }

    /// <summary>Sets one axis (0 x, 1 y, 2 z) of the anchored position.</summary>
    public static void SetAnchorPosValue(this RectTransform rect, float value, int dimension)
    {
        SetVector3Value(v => rect.anchoredPosition = v, () => rect.anchoredPosition, value, dimension);
    }

    /// <summary>
    /// Moves the pivot to the edges the flags name (Left gives x 0, Right x 1, Top y 1, Bottom y 0;
    /// opposite flags together, or none, leave 0.5) and keeps the rectangle where it is.
    /// </summary>
    public static void SetPivotSmart(this RectTransform rect, Alignment alignment)
    {
        var pivot = new Vector2(0.5f, 0.5f);
        if ((alignment & Alignment.Left) != 0)
        {
            pivot.X -= 0.5f;
        }
        if ((alignment & Alignment.Right) != 0)
        {
            pivot.X += 0.5f;
        }
        if ((alignment & Alignment.Top) != 0)
        {
            pivot.Y += 0.5f;
        }
        if ((alignment & Alignment.Bottom) != 0)
        {
            pivot.Y -= 0.5f;
        }
        rect.SetPivotSmart(pivot);
    }

    /// <summary>
    /// Sets the pivot and moves the anchored position by the pivot's shift, so that the rectangle
    /// stays where it is on screen (its scale and turn included); the depth does not change.
    /// </summary>
    public static void SetPivotSmart(this RectTransform rect, Vector2 pivot)
    {
        float z = rect.position.Z;
        rect.SetPivotKeepPlace(pivot);
        Vector3 world = rect.position;
        if (world.Z != z)
        {
            rect.position = world with { Z = z };
        }
    }

    /// <summary>The names of the object and its parents from the root down, joined by "/".</summary>
    public static string GetFullPath(this RectTransform transform)
    {
        var names = new List<string>();
        for (SceneObject? obj = transform.SceneObject; obj != null; obj = obj.Parent)
        {
            names.Add(obj.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
