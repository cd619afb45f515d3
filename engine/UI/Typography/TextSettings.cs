using System.Numerics;

namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// Everything that decides how a text is laid out, compared as a whole so that a text only lays
/// itself out again when something in it changed. Sizes are canvas units; <see cref="Extents"/> is
/// the rectangle's size and <see cref="Pivot"/> its pivot (the origin of the local coordinates).
/// </summary>
public record struct TextSettings()
{
    public Font? Font { get; set; }
    public int FontSize { get; set; } = 40;
    public FontStyle Style { get; set; } = FontStyle.Normal;
    public float LineSpacing { get; set; } = 1f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool AlignByGeometry { get; set; }
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public bool RichText { get; set; } = true;
    public bool BestFit { get; set; }
    public int MinSize { get; set; } = 10;
    public int MaxSize { get; set; } = 40;
    public Vector2 Extents { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
}
