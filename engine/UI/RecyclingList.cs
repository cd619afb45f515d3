using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Layout;

namespace Tamberly.Engine.UI;

/// <summary>
/// A vertical list of <see cref="TotalCount"/> cells of which only those in or near the viewport
/// exist: cells are made from a template, filled by index (<see cref="IRecyclingCell.ScrollCellIndex"/>),
/// and handed back for reuse (<see cref="IRecyclingCell.ScrollCellReturn"/>) when they scroll more
/// than <see cref="RecycleMargin"/> out of view. Cells may differ in height (their layout's preferred
/// height, which may change while shown); the content keeps its place on screen when cells are added
/// or removed above the view. It works with a <see cref="ScrollRect"/> on the same object whose
/// content has its pivot on its top edge and a vertical layout group (one that controls the cells'
/// heights is added when missing). Cells are brought up to date in the late per-frame step.
/// Main thread only.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly List<SceneObject> cells = new();
    private readonly Stack<SceneObject> pool = new();
    private readonly List<IRecyclingCell> handlers = new();
    private int first;
    private float averageHeight = 100;

    /// <summary>Makes one cell under the given parent (the list's content).</summary>
    public Func<SceneObject, SceneObject>? CellFactory { get; set; }

    /// <summary>A template path used when no factory is set.</summary>
    public string? CellTemplate { get; set; }

    /// <summary>The number of cells the list shows in all.</summary>
    public int TotalCount { get; set; }

    /// <summary>How far (canvas units) beyond the viewport cells are kept; raise it while a cell grows
    /// or shrinks so that it is not recycled mid-way.</summary>
    public float RecycleMargin { get; set; } = 200;

    public ScrollRect? ScrollRect { get; set; }

    /// <summary>The index of the first cell that exists.</summary>
    public int FirstIndex => this.first;

    /// <summary>The cells that exist, first index first.</summary>
    public IReadOnlyList<SceneObject> Cells => this.cells;

    /// <summary>Cells waiting for reuse.</summary>
    public int PooledCount => pool.Count;

    /// <summary>Makes the margin at least <paramref name="height"/>.</summary>
    public void RaiseRecycleMargin(float height) => RecycleMargin = MathF.Max(RecycleMargin, height);

    private RectTransform? ContentRect => (ScrollRect ??= SceneObject.GetComponent<ScrollRect>())?.Content;

    /// <summary>The cell showing an index, or null when that cell does not exist now.</summary>
    public SceneObject? CellAt(int index) => index >= this.first && index < this.first + this.cells.Count ? this.cells[index - this.first] : null;

    /// <summary>Gives every cell back and fills the list again with <paramref name="startIndex"/> at the
    /// top of the view.</summary>
    public void RefillCells(int startIndex = 0)
    {
        var content = ContentRect;
        if (content is null) return;
        EnsureLayout(content);
        while (this.cells.Count > 0) ReturnLast();
        ScrollRect!.StopMovement();
        this.first = Math.Clamp(startIndex, 0, Math.Max(0, TotalCount - 1));
        // From the first cell the list starts at its top, padding and all; from a later one that
        // cell's top is at the view's top (the padding, which belongs above the first cell, scrolled away).
        var group = content.SceneObject.GetComponent<VerticalLayoutGroup>();
        float scrolled = this.first > 0 ? group?.Padding.Top ?? 0 : 0;
        var ap = content.anchoredPosition;
        content.anchoredPosition = new Vector3(ap.X, scrolled, ap.Z);
        if (TotalCount > 0) Add(this.first, atEnd: true);
        UpdateCells();
    }

    /// <summary>Fills every existing cell again with its index (after the data behind them changed).</summary>
    public void RefreshCells()
    {
        for (int i = 0; i < this.cells.Count; i++) Fill(this.cells[i], this.first + i);
    }

    /// <summary>Stops the scroll view's glide.</summary>
    public void StopMovement() => ScrollRect?.StopMovement();

    protected override void OnLateUpdate() => UpdateCells();

    /// <summary>Adds and recycles cells so that the view and its margins are covered; the engine calls it
    /// every frame, a caller may call it after moving the content.</summary>
    public void UpdateCells()
    {
        var content = ContentRect;
        var scroll = ScrollRect;
        if (content is null || scroll is null) return;
        var group = content.SceneObject.GetComponent<VerticalLayoutGroup>();
        float padTop = group?.Padding.Top ?? 0, spacing = group?.Spacing ?? 0;

        if (TotalCount <= 0)
        {
            while (this.cells.Count > 0) ReturnLast();
            this.first = 0;
            scroll.ExtraAbove = scroll.ExtraBelow = 0;
            return;
        }
        if (this.first >= TotalCount) { while (this.cells.Count > 0) ReturnLast(); this.first = Math.Max(0, TotalCount - 1); }
        while (this.first + this.cells.Count > TotalCount) ReturnLast();
        if (this.cells.Count == 0) Add(this.first, atEnd: true);

        for (int guard = 0; guard < 256; guard++)
        {
            var (viewTop, viewBottom) = ViewBand(content, scroll);
            float firstTop = padTop;
            float lastBottom = padTop;
            for (int i = 0; i < this.cells.Count; i++) lastBottom += Height(this.cells[i]) + (i > 0 ? spacing : 0);
            float firstBottom = padTop + Height(this.cells[0]);
            float lastTop = lastBottom - Height(this.cells[^1]);
            int last = this.first + this.cells.Count - 1;

            if (last < TotalCount - 1 && lastBottom < viewBottom + RecycleMargin)
            {
                Add(last + 1, atEnd: true);
                continue;
            }
            if (this.first > 0 && firstTop > viewTop - RecycleMargin)
            {
                var cell = Add(this.first - 1, atEnd: false);
                scroll.ShiftContent(new Vector2(0, Height(cell) + spacing));
                continue;
            }
            if (this.cells.Count > 1 && firstBottom < viewTop - RecycleMargin)
            {
                float h = Height(this.cells[0]);
                ReturnFirst();
                scroll.ShiftContent(new Vector2(0, -(h + spacing)));
                continue;
            }
            if (this.cells.Count > 1 && lastTop > viewBottom + RecycleMargin)
            {
                ReturnLast();
                continue;
            }
            break;
        }

        float total = 0;
        for (int i = 0; i < this.cells.Count; i++) total += Height(this.cells[i]);
        if (this.cells.Count > 0) averageHeight = MathF.Max(1, total / this.cells.Count);
        scroll.ExtraAbove = this.first * (averageHeight + spacing);
        scroll.ExtraBelow = (TotalCount - (this.first + this.cells.Count)) * (averageHeight + spacing);
    }

    // The view's top and bottom as distances below the content's top edge.
    private static (float Top, float Bottom) ViewBand(RectTransform content, ScrollRect scroll)
    {
        var view = scroll.Viewport ?? scroll.Transform;
        var toView = content.LocalToWorld * view.WorldToLocal;
        float contentTop = Vector2.Transform(new Vector2(0, content.Rect.YMax), toView).Y;
        var v = view.Rect;
        float top = contentTop - v.YMax;
        return (top, top + v.Height);
    }

    private static float Height(SceneObject cell) => LayoutUtility.GetPreferredSize(cell, 1) is var h && h > 0 ? h : cell.Transform.Size.Y;

    private SceneObject Add(int index, bool atEnd)
    {
        var content = ContentRect!;
        SceneObject cell;
        if (pool.Count > 0)
        {
            cell = pool.Pop();
            cell.SetActive(true);
        }
        else
        {
            cell = CellFactory?.Invoke(content.SceneObject)
                ?? (CellTemplate is not null ? Engine.Templates.Instantiate(CellTemplate, content.SceneObject) : new SceneObject("Cell", content.SceneObject));
            if (cell.Parent != content.SceneObject) cell.SetParent(content.SceneObject, false);
        }
        if (atEnd)
        {
            cell.SetSiblingIndex(this.cells.Count);
            this.cells.Add(cell);
        }
        else
        {
            cell.SetAsFirstSibling();
            this.cells.Insert(0, cell);
            this.first--;
        }
        Fill(cell, index);
        return cell;
    }

    private void Fill(SceneObject cell, int index)
    {
        handlers.Clear();
        cell.GetComponentsInChildren(handlers, includeInactive: true);
        foreach (var h in handlers) h.ScrollCellIndex(index);
        handlers.Clear();
    }

    private void ReturnFirst()
    {
        var cell = this.cells[0];
        this.cells.RemoveAt(0);
        this.first++;
        Recycle(cell);
    }

    private void ReturnLast()
    {
        var cell = this.cells[^1];
        this.cells.RemoveAt(this.cells.Count - 1);
        Recycle(cell);
    }

    private void Recycle(SceneObject cell)
    {
        handlers.Clear();
        cell.GetComponentsInChildren(handlers, includeInactive: true);
        foreach (var h in handlers) h.ScrollCellReturn();
        handlers.Clear();
        cell.SetActive(false);
        cell.SetAsLastSibling();
        pool.Push(cell);
    }

    private static void EnsureLayout(RectTransform content)
    {
        var obj = content.SceneObject;
        if (obj.GetComponent<VerticalLayoutGroup>() is null)
        {
            var g = obj.AddComponent<VerticalLayoutGroup>();
            g.ChildControlHeight = true;
            g.ChildControlWidth = true;
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = true;
        }
        if (obj.GetComponent<ContentSizeFitter>() is null)
            obj.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
    }
}
