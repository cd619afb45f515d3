using System.Numerics;
using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI;

/// <summary>
/// A drawing root. Canvases are drawn by sorting order (lower first), equal orders in hierarchy
/// order; inside a canvas, elements draw depth first in sibling order, later siblings on top.
/// A canvas below another one draws as part of it unless it overrides sorting, in which case it
/// becomes its own layer with its own order. A canvas at the top of the hierarchy spans the whole
/// canvas area (its rectangle follows the canvas size). Main thread only.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The draw order of this canvas among the others.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether a nested canvas sorts by its own <see cref="SortingOrder"/> instead of
    /// drawing inside its parent canvas.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Whether this canvas starts a layer of its own: a root canvas, or a nested one that overrides.</summary>
    public bool IsSortingRoot => OverrideSorting || SceneObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>Sets the sorting order and returns the canvas.</summary>
    public Canvas SetSortingOrder(int order)
    {
        SortingOrder = order;
        return this;
    }

    protected override void OnCreated()
    {
        var ui = UiSystem.For(Engine);
        ui.Canvases.Add(this);
        // A canvas at the top of the tree covers the whole canvas area.
        if (SceneObject.Parent is null)
        {
            Transform.anchorMin = Vector2.Zero;
            Transform.anchorMax = Vector2.One;
            Transform.sizeDelta = Vector2.Zero;
        }
        _ = ui.EventSystem;
    }

    protected override void OnDestroyed() => UiSystem.For(Engine).Canvases.Remove(this);
}
