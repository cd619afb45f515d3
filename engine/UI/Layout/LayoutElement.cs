using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI.Layout;

/// <summary>
/// Overrides the layout sizes of its object (values below 0 are unset), or takes the object out of
/// its parent's layout altogether (<see cref="IgnoreLayout"/>). Its values win over those of texts,
/// images and groups on the same object. Main thread only.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    public int LayoutPriority { get; set; } = 1;
}
