using System.Numerics;

namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// One character of a laid-out text (rich-text tags are not characters): its cursor position, the
/// top left of its cell (pen x at the top of its line) in the text's local coordinates (canvas units,
/// y up, origin at the pivot), its advance width, and the line it lies on.
/// </summary>
public readonly record struct TextCharInfo(Vector2 CursorPos, float CharWidth, int Line);
