using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI;

/// <summary>
/// Clips everything below its object to its rectangle (the axis-aligned bounds of the rectangle on
/// the canvas); nested masks intersect. When the object's image has a sprite, what lies below shows
/// only where that sprite is opaque, drawn as the image draws it (a rounded panel keeps its contents
/// inside its corners); the nearest such mask shapes. Touches outside the mask's rectangle do not
/// reach the elements it clips.
/// The graphic on the mask's own object draws as usual when <see cref="ShowMaskGraphic"/> is on.
/// Main thread only.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;
}
