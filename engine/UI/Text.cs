using System.Numerics;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Engine.UI;

/// <summary>
/// A text element: laid out in its rectangle by a <see cref="TextGenerator"/> whenever the text, a
/// setting or the rectangle's size changed (checked when the layout is next needed: drawing, a
/// metric, <see cref="Rebuild"/>), and drawn from glyph atlases at the pixel size it has on screen.
/// Main thread only.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly TextGenerator generator = new();
    private readonly TextGenerator measure = new();
    private string value = string.Empty;
    private TextSettings settings = new() { Font = null, FontSize = 40 };
    private string? laidOutValue;
    private TextSettings laidOutSettings;
    private string fontName = FontLibrary.UI;
    private bool fontResolved;
    private float prefWidth = -1, prefHeight = -1;
    private string? prefValue;
    private TextSettings prefSettings;

    public Text()
    {
        RaycastTarget = false;
        Color = Color.FromBytes(50, 50, 50);
    }

    /// <summary>The shown text (rich-text tags included when <see cref="RichText"/> is on).</summary>
    public string Value
    {
        get => this.value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>Sets the text and returns the element, for chained set-up.</summary>
    public Text SetText(string? value)
    {
        Value = value ?? string.Empty;
        return this;
    }

    /// <summary>The font by name (see <see cref="FontLibrary"/>).</summary>
    public string FontName
    {
        get => fontName;
        set
        {
            fontName = value;
            fontResolved = false;
        }
    }

    /// <summary>The font itself; setting one replaces the name.</summary>
    public Font? Font
    {
        get
        {
            if (!fontResolved)
            {
                settings.Font = UiSystem.For(Engine).Fonts.Get(fontName);
                fontResolved = true;
            }
            return settings.Font;
        }
        set
        {
            settings.Font = value;
            fontName = value?.Name ?? FontLibrary.UI;
            fontResolved = true;
        }
    }

    public int FontSize { get => settings.FontSize; set => settings.FontSize = Math.Max(0, value); }

    public FontStyle FontStyle { get => settings.Style; set => settings.Style = value; }

    public float LineSpacing { get => settings.LineSpacing; set => settings.LineSpacing = value; }

    public TextAnchor Alignment { get => settings.Alignment; set => settings.Alignment = value; }

    public bool AlignByGeometry { get => settings.AlignByGeometry; set => settings.AlignByGeometry = value; }

    public HorizontalWrapMode HorizontalOverflow { get => settings.HorizontalOverflow; set => settings.HorizontalOverflow = value; }

    public VerticalWrapMode VerticalOverflow { get => settings.VerticalOverflow; set => settings.VerticalOverflow = value; }

    public bool RichText { get => settings.RichText; set => settings.RichText = value; }

    /// <summary>Whether the text takes the largest size between <see cref="MinSize"/> and
    /// <see cref="MaxSize"/> that fits its rectangle.</summary>
    public bool BestFit { get => settings.BestFit; set => settings.BestFit = value; }

    public int MinSize { get => settings.MinSize; set => settings.MinSize = value; }

    public int MaxSize { get => settings.MaxSize; set => settings.MaxSize = value; }

    /// <summary>The layout: lines, characters and glyphs, brought up to date first.</summary>
    public TextGenerator Layout
    {
        get
        {
            Rebuild();
            return generator;
        }
    }

    /// <summary>The size actually used (after best fit).</summary>
    public int FontSizeUsed => Layout.FontSizeUsed;

    /// <summary>The laid-out lines with their first character index.</summary>
    public IReadOnlyList<TextLineInfo> Lines => Layout.Lines;

    /// <summary>Each character's cursor position and advance (tags not counted).</summary>
    public IReadOnlyList<TextCharInfo> Characters => Layout.Characters;

    /// <summary>The width of the text on one line at <see cref="FontSize"/> (no wrapping).</summary>
    public float PreferredWidth
    {
        get
        {
            UpdatePreferred();
            return prefWidth;
        }
    }

    /// <summary>The height of the text wrapped at the rectangle's width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            UpdatePreferred();
            return prefHeight;
        }
    }

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => PreferredWidth;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => PreferredHeight;
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;

    private TextSettings Current()
    {
        _ = Font;
        var t = Transform;
        var rect = t.Rect;
        return settings with { Extents = new Vector2(rect.Width, rect.Height), Pivot = t.pivot };
    }

    /// <summary>Brings the layout up to date now (it is otherwise done when it is first needed).</summary>
    public void Rebuild()
    {
        var s = Current();
        if (ReferenceEquals(laidOutValue, this.value) && laidOutSettings == s) return;
        generator.Populate(this.value, s);
        laidOutValue = this.value;
        laidOutSettings = s;
    }

    private void UpdatePreferred()
    {
        var s = Current() with { BestFit = false };
        if (ReferenceEquals(prefValue, this.value) && prefSettings == s) return;
        prefWidth = measure.GetPreferredWidth(this.value, s);
        prefHeight = measure.GetPreferredHeight(this.value, s);
        prefValue = this.value;
        prefSettings = s;
    }

    internal override void Draw(UiDrawContext context, in Matrix3x2 world, Color color)
    {
        var layout = Layout;
        if (layout.Glyphs.Count == 0) return;
        context.AddText(this, layout, world, color);
    }
}
