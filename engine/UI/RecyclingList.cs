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
    private readonly List<SceneObject> _cells = new();
    private readonly Stack<SceneObject> _pool = new();
    private readonly List<IRecyclingCell> _handlers = new();
    private int _first;
    private float _averageHeight = 100;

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
    public int FirstIndex => _first;

    /// <summary>The cells that exist, first index first.</summary>
    public IReadOnlyList<SceneObject> Cells => _cells;

    /// <summary>Cells waiting for reuse.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>Makes the margin at least <paramref name="height"/>.</summary>
    public void RaiseRecycleMargin(float height) => RecycleMargin = MathF.Max(RecycleMargin, height);

    private RectTransform? ContentRect => (ScrollRect ??= SceneObject.GetComponent<ScrollRect>())?.Content;

    /// <summary>The cell showing an index, or null when that cell does not exist now.</summary>
    public SceneObject? CellAt(int index) => index >= _first && index < _first + _cells.Count ? _cells[index - _first] : null;

    /// <summary>Gives every cell back and fills the list again with <paramref name="startIndex"/> at the
    /// top of the view.</summary>
    public void RefillCells(int startIndex = 0)
    {
        var content = ContentRect;
        if (content is null) return;
        EnsureLayout(content);
        while (_cells.Count > 0) ReturnLast();
        ScrollRect!.StopMovement();
        _first = Math.Clamp(startIndex, 0, Math.Max(0, TotalCount - 1));
        var ap = content.anchoredPosition;
        content.anchoredPosition = new Vector3(ap.X, 0, ap.Z);
        if (TotalCount > 0)
        {
            // From the first cell the list starts at its top, padding and all; from a later one that
            // cell's top is at the view's top (the padding, which belongs above the first cell, scrolled away).
            _first = Math.Clamp(startIndex, 0, TotalCount - 1);
            var group = content.SceneObject.GetComponent<VerticalLayoutGroup>();
            float scrolled = _first > 0 ? group?.Padding.Top ?? 0 : 0;
            content.anchoredPosition = new Vector3(ap.X, scrolled, ap.Z);
            Add(_first, atEnd: true);
        }
        UpdateCells();
    }

    /// <summary>Fills every existing cell again with its index (after the data behind them changed).</summary>
    public void RefreshCells()
    {
        for (int i = 0; i < _cells.Count; i++) Fill(_cells[i], _first + i);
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
            while (_cells.Count > 0) ReturnLast();
            _first = 0;
            scroll.ExtraAbove = scroll.ExtraBelow = 0;
            return;
        }
        if (_first >= TotalCount) { while (_cells.Count > 0) ReturnLast(); _first = Math.Max(0, TotalCount - 1); }
        while (_first + _cells.Count > TotalCount) ReturnLast();
        if (_cells.Count == 0) Add(_first, atEnd: true);

        for (int guard = 0; guard < 256; guard++)
        {
            var (viewTop, viewBottom) = ViewBand(content, scroll);
            float firstTop = padTop;
            float lastBottom = padTop;
            for (int i = 0; i < _cells.Count; i++) lastBottom += Height(_cells[i]) + (i > 0 ? spacing : 0);
            float firstBottom = padTop + Height(_cells[0]);
            float lastTop = lastBottom - Height(_cells[^1]);
            int last = _first + _cells.Count - 1;

            if (last < TotalCount - 1 && lastBottom < viewBottom + RecycleMargin)
            {
                Add(last + 1, atEnd: true);
                continue;
            }
            if (_first > 0 && firstTop > viewTop - RecycleMargin)
            {
                var cell = Add(_first - 1, atEnd: false);
                scroll.ShiftContent(new Vector2(0, Height(cell) + spacing));
                continue;
            }
            if (_cells.Count > 1 && firstBottom < viewTop - RecycleMargin)
            {
                float h = Height(_cells[0]);
                ReturnFirst();
                scroll.ShiftContent(new Vector2(0, -(h + spacing)));
                continue;
            }
            if (_cells.Count > 1 && lastTop > viewBottom + RecycleMargin)
            {
                ReturnLast();
                continue;
            }
            break;
        }

        float total = 0;
        for (int i = 0; i < _cells.Count; i++) total += Height(_cells[i]);
        if (_cells.Count > 0) _averageHeight = MathF.Max(1, total / _cells.Count);
        scroll.ExtraAbove = _first * (_averageHeight + spacing);
        scroll.ExtraBelow = (TotalCount - (_first + _cells.Count)) * (_averageHeight + spacing);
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
        if (_pool.Count > 0)
        {
            cell = _pool.Pop();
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
            cell.SetSiblingIndex(_cells.Count);
            _cells.Add(cell);
        }
        else
        {
            cell.SetAsFirstSibling();
            _cells.Insert(0, cell);
            _first--;
        }
        Fill(cell, index);
        return cell;
    }

    private void Fill(SceneObject cell, int index)
    {
        _handlers.Clear();
        cell.GetComponentsInChildren(_handlers, includeInactive: true);
        foreach (var h in _handlers) h.ScrollCellIndex(index);
        _handlers.Clear();
    }

    private void ReturnFirst()
    {
        var cell = _cells[0];
        _cells.RemoveAt(0);
        _first++;
        Recycle(cell);
    }

    private void ReturnLast()
    {
        var cell = _cells[^1];
        _cells.RemoveAt(_cells.Count - 1);
        Recycle(cell);
    }

    private void Recycle(SceneObject cell)
    {
        _handlers.Clear();
        cell.GetComponentsInChildren(_handlers, includeInactive: true);
        foreach (var h in _handlers) h.ScrollCellReturn();
        _handlers.Clear();
        cell.SetActive(false);
        cell.SetAsLastSibling();
        _pool.Push(cell);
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
