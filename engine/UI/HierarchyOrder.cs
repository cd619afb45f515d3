using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI;

/// <summary>
/// Compares two objects by their place in a depth-first walk of the hierarchy (a parent before its
/// children, siblings in sibling order). Objects under different roots compare by the roots' creation
/// order. Allocation free; main thread only.
/// </summary>
public static class HierarchyOrder
{
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        // Bring both to the same depth; an ancestor comes before its descendants.
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        if (ReferenceEquals(x, y)) return Depth(a) < Depth(b) ? -1 : 1;
        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        var parent = x.Parent;
        if (parent is null) return x.InstanceId.CompareTo(y.InstanceId);
        return IndexIn(parent, x).CompareTo(IndexIn(parent, y));
    }

    private static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    private static int IndexIn(SceneObject parent, SceneObject child)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
            if (ReferenceEquals(children[i], child)) return i;
        return -1;
    }
}
