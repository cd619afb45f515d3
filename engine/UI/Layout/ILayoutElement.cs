namespace Tamberly.Engine.UI.Layout;

/// <summary>
/// A component that tells layout groups how large its object wants to be. A value below 0 means
/// "no opinion". Among several such components on one object, a higher <see cref="LayoutPriority"/>
/// wins; at equal priority the larger value wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}
