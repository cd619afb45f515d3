namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// One laid-out line: the index of its first character (tags not counted), the y of its top in the
/// text's local coordinates, its height and its width (advances, trailing blanks left out).
/// </summary>
public readonly record struct TextLineInfo(int StartCharIdx, float TopY, float Height, float Width);
