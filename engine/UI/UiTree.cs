using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI;

/// <summary>
/// Walks the UI in draw order (canvases by sorting order, then depth first in sibling order) and
/// yields each drawn element with everything that the walk inherited on the way down: the world
/// matrix, the group alpha, tint and flags, and the clip rectangle of the masks above. The draw-list
/// builder draws the elements in this order and the event system hit-tests them in reverse. The walk
/// reuses its buffers, so a frame allocates nothing once they have grown. Main thread only.
/// </summary>
public sealed class UiTree
{
    /// <summary>One element in draw order.</summary>
    public struct Entry
    {
        public Graphic Graphic;
        public Matrix3x2 World;
        public float Alpha;
        public Color Tint;
        public bool Interactable;
        public bool BlocksRaycasts;
        public Rect Clip;
        public bool Clipped;
        public Canvas Canvas;

        /// <summary>The image of the nearest mask above that has a sprite, which shapes the element, or null.</summary>
        public Image? Shape;

        /// <summary>The world matrix of <see cref="Shape"/>.</summary>
        public Matrix3x2 ShapeWorld;
    }

    private struct State
    {
        public Matrix3x2 World;
        public float Alpha;
        public Color Tint;
        public bool Interactable;
        public bool Blocks;
        public Rect Clip;
        public bool Clipped;
        public Image? Shape;
        public Matrix3x2 ShapeWorld;
    }

    private readonly List<Canvas> roots = new();
    private Entry[] entries = new Entry[256];
    private int count;
    private readonly Stack<(SceneObject Obj, State Parent)> stack = new();
    private static readonly Comparison<Canvas> ByOrder = CompareCanvases;

    /// <summary>The elements of the last walk, in draw order.</summary>
    public ReadOnlySpan<Entry> Entries => entries.AsSpan(0, count);

    /// <summary>Walks every active sorting-root canvas of a UI and fills <see cref="Entries"/>.</summary>
    public void Collect(UiSystem ui)
    {
        count = 0;
        roots.Clear();
        foreach (var c in ui.Canvases)
            if (c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && c.IsSortingRoot) roots.Add(c);
        // Insertion sort: stable and allocation free for the handful of canvases a screen has.
        for (int i = 1; i < roots.Count; i++)
        {
            var x = roots[i];
            int j = i - 1;
            while (j >= 0 && ByOrder(roots[j], x) > 0)
            {
                roots[j + 1] = roots[j];
                j--;
            }
            roots[j + 1] = x;
        }
        foreach (var canvas in roots) Walk(canvas);
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : HierarchyOrder.Compare(a.SceneObject, b.SceneObject);
    }

    private void Walk(Canvas canvas)
    {
        var start = canvas.SceneObject;
        var parentState = InheritedState(start.Parent, out bool visible);
        if (!visible) return;
        stack.Clear();
        stack.Push((start, parentState));
        while (stack.Count > 0)
        {
            var (obj, parent) = stack.Pop();
            if (!obj.ActiveSelf || obj.IsDestroyed) continue;
            if (obj != start)
            {
                var nested = obj.GetComponent<Canvas>();
                if (nested is not null && nested.Enabled && nested.OverrideSorting) continue; // its own layer
            }
            var state = Apply(obj, parent);

            var graphic = obj.GetComponent<Graphic>();
            if (graphic is not null && graphic.Enabled)
            {
                var mask = obj.GetComponent<Mask>();
                if (mask is null || !mask.Enabled || mask.ShowMaskGraphic) Add(graphic, canvas, state);
            }

            var childState = state;
            var ownMask = obj.GetComponent<Mask>();
            if (ownMask is not null && ownMask.Enabled) EnterMask(obj, ref childState);

            var children = obj.Children;
            for (int i = children.Count - 1; i >= 0; i--) stack.Push((children[i], childState));
        }
    }

    private void Add(Graphic graphic, Canvas canvas, in State s)
    {
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[count++] = new Entry
        {
            Graphic = graphic,
            World = s.World,
            Alpha = s.Alpha,
            Tint = s.Tint,
            Interactable = s.Interactable,
            BlocksRaycasts = s.Blocks,
            Clip = s.Clip,
            Clipped = s.Clipped,
            Canvas = canvas,
            Shape = s.Shape,
            ShapeWorld = s.ShapeWorld,
        };
    }

    // Below a mask everything is clipped to its bounds (nested masks intersect) and, when its image has
    // a sprite, shaped by that sprite (the nearest such mask wins).
    private static void EnterMask(SceneObject maskObject, ref State s)
    {
        var bounds = WorldBounds(maskObject.Transform, s.World);
        s.Clip = s.Clipped ? s.Clip.Intersect(bounds) : bounds;
        s.Clipped = true;
        var image = maskObject.GetComponent<Image>();
        if (image is { Enabled: true, Sprite: not null })
        {
            s.Shape = image;
            s.ShapeWorld = s.World;
        }
    }

    // The state an object's own components change: its transform, its canvas group.
    private static State Apply(SceneObject obj, in State parent)
    {
        var s = parent;
        s.World = obj.Transform.LocalMatrix * parent.World;
        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            if (group.IgnoreParentGroups)
            {
                s.Alpha = group.Alpha;
                s.Tint = group.Tint;
                s.Interactable = group.Interactable;
                s.Blocks = group.BlocksRaycasts;
            }
            else
            {
                s.Alpha *= group.Alpha;
                s.Tint = Graphic.Multiply(s.Tint, group.Tint);
                s.Interactable &= group.Interactable;
                s.Blocks &= group.BlocksRaycasts;
            }
        }
        return s;
    }

    // The state above a nested canvas that sorts on its own: everything its ancestors pass down.
    private static State InheritedState(SceneObject? parent, out bool visible)
    {
        var s = new State { World = Matrix3x2.Identity, Alpha = 1, Tint = Color.White, Interactable = true, Blocks = true, Clip = Rect.Infinite };
        visible = true;
        if (parent is null) return s;
        if (!parent.ActiveInHierarchy) { visible = false; return s; }
        // Apply from the top down.
        var chain = ChainBuffer;
        chain.Clear();
        for (var p = parent; p is not null; p = p.Parent) chain.Add(p);
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var o = chain[i];
            s = Apply(o, s);
            var m = o.GetComponent<Mask>();
            if (m is not null && m.Enabled) EnterMask(o, ref s);
        }
        chain.Clear();
        return s;
    }

    [ThreadStatic] private static List<SceneObject>? chainBuffer;
    private static List<SceneObject> ChainBuffer => chainBuffer ??= new List<SceneObject>();

    /// <summary>The axis-aligned bounds on the canvas of a rectangle under a world matrix.</summary>
    public static Rect WorldBounds(RectTransform t, in Matrix3x2 world)
    {
        var r = t.Rect;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), world);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), world);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), world);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), world);
        return Rect.FromMinMax(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}
