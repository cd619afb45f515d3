namespace Tamberly.Engine.UI.Layout;

/// <summary>Inner margins of a layout group, canvas units.</summary>
public record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
