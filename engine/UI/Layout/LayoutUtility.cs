using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI.Layout;

/// <summary>
/// Reads the combined layout sizes of an object from every <see cref="ILayoutElement"/> on it
/// (layout elements, layout groups, texts, images). Main thread only.
/// </summary>
public static class LayoutUtility
{
    /// <summary>Whether the object takes part in its parent's layout.</summary>
    public static bool TakesPart(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return false;
        var le = obj.GetComponent<LayoutElement>();
        return le is null || !le.Enabled || !le.IgnoreLayout;
    }

    public static float GetMinSize(SceneObject obj, int axis) => axis == 0 ? Get(obj, 0, 0) : Get(obj, 1, 0);

    public static float GetPreferredSize(SceneObject obj, int axis) =>
        MathF.Max(GetMinSize(obj, axis), axis == 0 ? Get(obj, 0, 1) : Get(obj, 1, 1));

    public static float GetFlexibleSize(SceneObject obj, int axis) => axis == 0 ? Get(obj, 0, 2) : Get(obj, 1, 2);

    // kind: 0 min, 1 preferred, 2 flexible
    private static float Get(SceneObject obj, int axis, int kind)
    {
        float value = 0;
        int priority = int.MinValue;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e) continue;
            if (comps[i] is Component c && !c.Enabled) continue;
            if (comps[i] is LayoutElement { IgnoreLayout: true }) continue;
            float v = (axis, kind) switch
            {
                (0, 0) => e.MinWidth,
                (0, 1) => e.PreferredWidth,
                (0, _) => e.FlexibleWidth,
                (_, 0) => e.MinHeight,
                (_, 1) => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (v < 0) continue;
            if (e.LayoutPriority > priority) { value = v; priority = e.LayoutPriority; }
            else if (e.LayoutPriority == priority && v > value) value = v;
        }
        return value;
    }
}
