using System.Numerics;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Engine.UI;

/// <summary>
/// A text element: laid out in its rectangle by a <see cref="TextGenerator"/> whenever the text, a
/// setting or the rectangle's size changed (checked when the layout is next needed: drawing, a
/// metric, <see cref="Rebuild"/>), and drawn from glyph atlases at the pixel size it has on screen.
/// Main thread only.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextGenerator _generator = new();
    private readonly TextGenerator _measure = new();
    private string _value = string.Empty;
    private TextSettings _settings = new() { Font = null, FontSize = 40 };
    private string? _laidOutValue;
    private TextSettings _laidOutSettings;
    private string _fontName = FontLibrary.UI;
    private bool _fontResolved;
    private float _prefWidth = -1, _prefHeight = -1;
    private string? _prefValue;
    private TextSettings _prefSettings;

    public Text()
    {
        RaycastTarget = false;
        Color = Color.FromBytes(50, 50, 50);
    }

    /// <summary>The shown text (rich-text tags included when <see cref="RichText"/> is on).</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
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
        get => _fontName;
        set
        {
            _fontName = value;
            _fontResolved = false;
        }
    }

    /// <summary>The font itself; setting one replaces the name.</summary>
    public Font? Font
    {
        get
        {
            if (!_fontResolved)
            {
                _settings.Font = UiSystem.For(Engine).Fonts.Get(_fontName);
                _fontResolved = true;
            }
            return _settings.Font;
        }
        set
        {
            _settings.Font = value;
            _fontName = value?.Name ?? FontLibrary.UI;
            _fontResolved = true;
        }
    }

    public int FontSize { get => _settings.FontSize; set => _settings.FontSize = Math.Max(0, value); }

    public FontStyle FontStyle { get => _settings.Style; set => _settings.Style = value; }

    public float LineSpacing { get => _settings.LineSpacing; set => _settings.LineSpacing = value; }

    public TextAnchor Alignment { get => _settings.Alignment; set => _settings.Alignment = value; }

    public bool AlignByGeometry { get => _settings.AlignByGeometry; set => _settings.AlignByGeometry = value; }

    public HorizontalWrapMode HorizontalOverflow { get => _settings.HorizontalOverflow; set => _settings.HorizontalOverflow = value; }

    public VerticalWrapMode VerticalOverflow { get => _settings.VerticalOverflow; set => _settings.VerticalOverflow = value; }

    public bool RichText { get => _settings.RichText; set => _settings.RichText = value; }

    /// <summary>Whether the text takes the largest size between <see cref="MinSize"/> and
    /// <see cref="MaxSize"/> that fits its rectangle.</summary>
    public bool BestFit { get => _settings.BestFit; set => _settings.BestFit = value; }

    public int MinSize { get => _settings.MinSize; set => _settings.MinSize = value; }

    public int MaxSize { get => _settings.MaxSize; set => _settings.MaxSize = value; }

    /// <summary>The layout: lines, characters and glyphs, brought up to date first.</summary>
    public TextGenerator Layout
    {
        get
        {
            Rebuild();
            return _generator;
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
            return _prefWidth;
        }
    }

    /// <summary>The height of the text wrapped at the rectangle's width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            UpdatePreferred();
            return _prefHeight;
        }
    }

    private TextSettings Current()
    {
        _ = Font;
        var t = Transform;
        var rect = t.Rect;
        return _settings with { Extents = new Vector2(rect.Width, rect.Height), Pivot = t.pivot };
    }

    /// <summary>Brings the layout up to date now (it is otherwise done when it is first needed).</summary>
    public void Rebuild()
    {
        var s = Current();
        if (ReferenceEquals(_laidOutValue, _value) && _laidOutSettings == s) return;
        _generator.Populate(_value, s);
        _laidOutValue = _value;
        _laidOutSettings = s;
    }

    private void UpdatePreferred()
    {
        var s = Current() with { BestFit = false };
        if (ReferenceEquals(_prefValue, _value) && _prefSettings == s) return;
        _prefWidth = _measure.GetPreferredWidth(_value, s);
        _prefHeight = _measure.GetPreferredHeight(_value, s);
        _prefValue = _value;
        _prefSettings = s;
    }

    internal override void Draw(UiDrawContext context, in Matrix3x2 world, Color color)
    {
        var layout = Layout;
        if (layout.Glyphs.Count == 0) return;
        context.AddText(this, layout, world, color);
    }
}
