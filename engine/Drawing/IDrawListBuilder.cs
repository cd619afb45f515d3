namespace Tamberly.Engine.Drawing;

/// <summary>
/// Fills the frame's draw list from the scene (the UI tree). The engine calls it once a frame on the
/// main thread, after late updates and layout, with the list already cleared.
/// </summary>
public interface IDrawListBuilder
{
    void Build(DrawList list);
}
