using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI.Layout;

/// <summary>
/// Sizes its own rectangle to its content: on each axis to the min or preferred size of the layout
/// components on the same object (a layout group, a text), or leaves the axis alone.
/// Brought up to date with the layout groups. Main thread only.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    protected override void OnCreated() => UiSystem.For(Engine).Fitters.Add(this);

    protected override void OnDestroyed() => UiSystem.For(Engine).Fitters.Remove(this);

    internal void SetLayout(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize
            ? LayoutUtility.GetMinSize(SceneObject, axis)
            : LayoutUtility.GetPreferredSize(SceneObject, axis);
        Transform.SetSizeWithCurrentAnchors(axis, size);
    }
}
