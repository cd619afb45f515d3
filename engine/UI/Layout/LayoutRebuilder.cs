using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI.Layout;

/// <summary>
/// Brings every layout group and content-size fitter up to date: for the horizontal axis and then
/// the vertical one (so that wrapped texts know their width before their height is asked), sizes are
/// computed from the deepest groups up and then applied from the top down. The frame loop runs it
/// once a frame before drawing; a caller that needs the result at once calls
/// <see cref="ForceRebuild"/>. Allocation free once warm; main thread only.
/// </summary>
public static class LayoutRebuilder
{
    [ThreadStatic] private static List<(Component C, int Depth)>? workBuffer;

    private static List<(Component C, int Depth)> Work => workBuffer ??= new();

    /// <summary>Updates every active layout group and fitter of a UI.</summary>
    public static void UpdateAll(UiSystem ui) => Run(ui, null);

    /// <summary>Updates the groups and fitters inside the given subtree (its root included) at once.</summary>
    public static void ForceRebuild(RectTransform root) => Run(UiSystem.For(root.SceneObject.Engine), root.SceneObject);

    private static void Run(UiSystem ui, SceneObject? root)
    {
        var Work = LayoutRebuilder.Work;
        Work.Clear();
        // Fitters first: on one object the fitter sizes the rectangle before the group fills it.
        foreach (var f in ui.Fitters) Consider(Work, f, root);
        foreach (var g in ui.LayoutGroups) Consider(Work, g, root);
        if (Work.Count == 0) return;
        // Sort by depth (insertion sort, stable: a fitter and a group on one object keep their order).
        for (int i = 1; i < Work.Count; i++)
        {
            var x = Work[i];
            int j = i - 1;
            while (j >= 0 && Work[j].Depth > x.Depth)
            {
                Work[j + 1] = Work[j];
                j--;
            }
            Work[j + 1] = x;
        }
        for (int axis = 0; axis < 2; axis++)
        {
            for (int i = Work.Count - 1; i >= 0; i--)
                if (Work[i].C is LayoutGroup g) g.CalculateLayout(axis);
            for (int i = 0; i < Work.Count; i++)
            {
                if (Work[i].C is ContentSizeFitter f) f.SetLayout(axis);
                else if (Work[i].C is LayoutGroup g) g.SetLayout(axis);
            }
        }
        Work.Clear();
    }

    private static void Consider(List<(Component C, int Depth)> work, Component c, SceneObject? root)
    {
        if (!c.Enabled || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        int depth = 0;
        bool inside = root is null;
        for (var p = c.SceneObject; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root)) inside = true;
            depth++;
        }
        if (inside) work.Add((c, depth));
    }
}
