using System.Numerics;

namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// A glyph to draw: the pen origin on the baseline in the text's local coordinates, the em size it is
/// drawn at (canvas units), the face and glyph index, the colour of a &lt;color&gt; tag around it (null:
/// the text's own colour, so colour tweens need no new layout) and the character it came from.
/// The bitmap comes from the face's atlas at the pixel size the screen needs when it is drawn.
/// </summary>
public readonly record struct TextGlyph(Vector2 Origin, float Size, FontFace Face, int Glyph, Color? TagColor, int CharIndex);
