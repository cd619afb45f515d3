using System.Globalization;
using System.Numerics;

namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// Lays a text out: rich-text tags (&lt;b&gt;, &lt;color=…&gt;, &lt;size=N&gt;) are read and dropped, lines
/// are broken at blanks (or inside a word too long for a line), aligned in the rectangle, cut at its
/// bottom when truncating, and the largest fitting size is chosen for best fit. The result is kept in
/// reusable lists (lines, characters, glyphs), so laying out again allocates nothing once the lists
/// have grown. Layout works in font units scaled to canvas units and never depends on the pixel size
/// glyphs are drawn at, so it gives the same numbers headless and in a window. Main thread only.
/// </summary>
public sealed class TextGenerator
{
    // One character after tags are removed.
    private struct Item
    {
        public int Codepoint;   // -1 for the low half of a surrogate pair (zero width)
        public char Char;
        public bool Bold;
        public float SizeTag;   // 0: the text's size; otherwise the <size> value at the text's size
        public Color? Color;
        public FontFace Face;
        public int Glyph;
        public float Size;      // em size in canvas units for this layout pass
        public float Advance;   // including kerning with the character before on the same line
        public float InkLeft, InkRight;
    }

    private Item[] items = new Item[64];
    private int count;
    private readonly List<(int Start, int End, bool Forced)> lineRanges = new();
    private readonly Stack<Color?> colorStack = new();
    private readonly Stack<float> sizeStack = new();
    private readonly List<TextCharInfo> characters = new();
    private readonly List<TextLineInfo> lines = new();
    private readonly List<TextGlyph> glyphs = new();

    /// <summary>One entry per character (tags not counted), in text order.</summary>
    public IReadOnlyList<TextCharInfo> Characters => this.characters;

    /// <summary>The lines shown (a truncating text leaves out those below its rectangle).</summary>
    public IReadOnlyList<TextLineInfo> Lines => this.lines;

    /// <summary>The glyphs to draw, blanks and lines cut off left out.</summary>
    public IReadOnlyList<TextGlyph> Glyphs => this.glyphs;

    /// <summary>The font size used: the text's size, or the size best fit chose.</summary>
    public int FontSizeUsed { get; private set; }

    /// <summary>The widest line of the last layout, in canvas units.</summary>
    public float MaxLineWidth { get; private set; }

    /// <summary>The height of all lines of the last layout (before truncation), in canvas units.</summary>
    public float TotalHeight { get; private set; }

    /// <summary>Number of characters after tags are removed.</summary>
    public int CharacterCount => count;

    /// <summary>Lays out <paramref name="text"/> with <paramref name="s"/>. With no font nothing is laid out.</summary>
    public void Populate(string? text, in TextSettings s)
    {
        this.characters.Clear();
        this.lines.Clear();
        this.glyphs.Clear();
        MaxLineWidth = 0;
        TotalHeight = 0;
        FontSizeUsed = s.FontSize;
        if (s.Font is null) return;
        Parse(text ?? string.Empty, s);

        int size = s.FontSize;
        if (s.BestFit)
        {
            int lo = Math.Max(1, Math.Min(s.MinSize, s.MaxSize));
            int hi = Math.Max(lo, s.MaxSize);
            if (Fits(hi, s)) size = hi;
            else
            {
                // Largest size in [lo, hi) that fits; lo when nothing fits.
                int best = lo;
                int a = lo, b = hi - 1;
                while (a <= b)
                {
                    int mid = (a + b) / 2;
                    if (Fits(mid, s)) { best = mid; a = mid + 1; }
                    else b = mid - 1;
                }
                size = best;
            }
        }
        FontSizeUsed = size;
        Arrange(size, s, emit: true);
    }

    /// <summary>The width of the widest line with no wrapping, at the text's size.</summary>
    public float GetPreferredWidth(string? text, in TextSettings s)
    {
        if (s.Font is null) return 0;
        Parse(text ?? string.Empty, s);
        var t = s with { HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow };
        Measure(s.FontSize, t);
        return MaxLineWidth;
    }

    /// <summary>The height of all lines, wrapped at the rectangle's width when the text wraps, at the
    /// text's size.</summary>
    public float GetPreferredHeight(string? text, in TextSettings s)
    {
        if (s.Font is null) return 0;
        Parse(text ?? string.Empty, s);
        var t = s with { VerticalOverflow = VerticalWrapMode.Overflow };
        Measure(s.FontSize, t);
        return TotalHeight;
    }

    private bool Fits(int size, in TextSettings s)
    {
        bool brokeWord = Measure(size, s);
        float w = s.Extents.X, h = s.Extents.Y;
        if (TotalHeight > h + 0.01f) return false;
        if (s.HorizontalOverflow == HorizontalWrapMode.Overflow) return MaxLineWidth <= w + 0.01f;
        return !brokeWord;
    }

    // Measures at a size: fills the line ranges, MaxLineWidth and TotalHeight. Returns whether a word
    // had to be broken inside because it was wider than a line.
    private bool Measure(int size, in TextSettings s)
    {
        Prepare(size, s);
        bool broke = BreakLines(s);
        float maxW = 0, total = 0;
        foreach (var (start, end, _) in lineRanges)
        {
            maxW = MathF.Max(maxW, LineWidth(start, end));
            total += LineHeight(start, end, size, s);
        }
        MaxLineWidth = maxW;
        TotalHeight = total;
        return broke;
    }

    private void Parse(string text, in TextSettings s)
    {
        count = 0;
        colorStack.Clear();
        sizeStack.Clear();
        int boldDepth = 0;
        Color? color = null;
        float sizeTag = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<' && s.RichText && TryTag(text, i, ref boldDepth, ref color, ref sizeTag, out int tagEnd))
            {
                i = tagEnd;
                continue;
            }
            if (count == this.items.Length) Array.Resize(ref this.items, this.items.Length * 2);
            ref var it = ref this.items[count++];
            it = default;
            it.Char = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                it.Codepoint = char.ConvertToUtf32(c, text[i + 1]);
            else if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1]))
                it.Codepoint = -1;
            else
                it.Codepoint = c;
            it.Bold = s.Style == FontStyle.Bold || boldDepth > 0;
            it.Color = color;
            it.SizeTag = sizeTag;
        }
    }

    // Reads one supported tag at text[i] == '<'. Unknown or malformed tags are shown as written.
    private bool TryTag(string text, int i, ref int boldDepth, ref Color? color, ref float sizeTag, out int end)
    {
        end = text.IndexOf('>', i + 1);
        if (end < 0) return false;
        var tag = text.AsSpan(i + 1, end - i - 1);
        if (tag.SequenceEqual("b")) { boldDepth++; return true; }
        if (tag.SequenceEqual("/b")) { if (boldDepth > 0) boldDepth--; return true; }
        if (tag.StartsWith("color="))
        {
            if (!TryParseColor(tag[6..].Trim('"'), out var parsed)) return false;
            colorStack.Push(color);
            color = parsed;
            return true;
        }
        if (tag.SequenceEqual("/color")) { color = colorStack.Count > 0 ? colorStack.Pop() : null; return true; }
        if (tag.StartsWith("size="))
        {
            if (!float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v <= 0) return false;
            sizeStack.Push(sizeTag);
            sizeTag = v;
            return true;
        }
        if (tag.SequenceEqual("/size")) { sizeTag = sizeStack.Count > 0 ? sizeStack.Pop() : 0; return true; }
        return false;
    }

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or one of a few colour names.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if (hex.Length == 3)
            {
                if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb)) return false;
                byte r = (byte)(((rgb >> 8) & 0xF) * 17), g = (byte)(((rgb >> 4) & 0xF) * 17), b = (byte)((rgb & 0xF) * 17);
                color = Color.FromBytes(r, g, b);
                return true;
            }
            if (hex.Length is not (6 or 8)) return false;
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint x)) return false;
            if (hex.Length == 6) x = (x << 8) | 0xFF;
            color = Color.FromBytes((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
            return true;
        }
        switch (v.ToString().ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.FromBytes(255, 0, 0); return true;
            case "green": color = Color.FromBytes(0, 128, 0); return true;
            case "blue": color = Color.FromBytes(0, 0, 255); return true;
            case "yellow": color = Color.FromBytes(255, 255, 0); return true;
            case "orange": color = Color.FromBytes(255, 165, 0); return true;
            case "grey" or "gray": color = Color.FromBytes(128, 128, 128); return true;
            default: return false;
        }
    }

    // Resolves faces, glyphs, sizes and advances for a layout at the given base size.
    private void Prepare(int size, in TextSettings s)
    {
        var font = s.Font!;
        float ratio = s.FontSize > 0 ? (float)size / s.FontSize : 1f;
        FontFace? prevFace = null;
        int prevGlyph = 0;
        for (int i = 0; i < count; i++)
        {
            ref var it = ref this.items[i];
            it.Size = it.SizeTag > 0 ? it.SizeTag * ratio : size;
            if (it.Codepoint < 0 || it.Char == '\n' || it.Char == '\r')
            {
                it.Face = font.Face(it.Bold);
                it.Glyph = 0;
                it.Advance = 0;
                it.InkLeft = it.InkRight = 0;
                prevFace = null;
                continue;
            }
            if (it.Face is null || it.Glyph == 0 && it.Codepoint != 0)
            {
                var (face, glyph) = font.Resolve(it.Codepoint == '\t' ? ' ' : it.Codepoint, it.Bold);
                it.Face = face;
                it.Glyph = glyph;
            }
            float scale = it.Face.ScaleFor(it.Size);
            var m = it.Face.Metrics(it.Glyph);
            float adv = m.Advance * scale;
            if (it.Codepoint == '\t') adv *= 4;
            if (prevFace == it.Face) adv += it.Face.Kerning(prevGlyph, it.Glyph) * scale;
            it.Advance = adv;
            it.InkLeft = m.IsEmpty ? 0 : m.X0 * scale;
            it.InkRight = m.IsEmpty ? 0 : m.X1 * scale;
            prevFace = it.Face;
            prevGlyph = it.Glyph;
        }
    }

    private static bool IsBlank(char c) => c is ' ' or '\t' or '\u3000';

    // Splits the items into line ranges [start, end). A '\n' ends its line and belongs to it.
    private bool BreakLines(in TextSettings s)
    {
        lineRanges.Clear();
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        float limit = s.Extents.X + 0.01f;
        bool brokeWord = false;
        int start = 0, lastBlank = -1;
        float width = 0;
        for (int i = 0; i < count; i++)
        {
            char c = this.items[i].Char;
            if (c == '\n')
            {
                lineRanges.Add((start, i + 1, true));
                start = i + 1;
                width = 0;
                lastBlank = -1;
                continue;
            }
            float a = this.items[i].Advance;
            if (wrap && i > start && !IsBlank(c) && width + a > limit)
            {
                int br;
                if (lastBlank >= start) br = lastBlank + 1;
                else { br = i; brokeWord = true; }
                lineRanges.Add((start, br, false));
                start = br;
                width = 0;
                for (int k = start; k < i; k++) width += this.items[k].Advance;
                lastBlank = -1;
            }
            else if (wrap && i == start && a > limit)
            {
                brokeWord = true;
            }
            width += a;
            if (IsBlank(c)) lastBlank = i;
        }
        lineRanges.Add((start, count, false));
        return brokeWord;
    }

    // Width of a line by advances, without trailing blanks and the closing '\n'.
    private float LineWidth(int start, int end)
    {
        int last = end - 1;
        while (last >= start && (IsBlank(this.items[last].Char) || this.items[last].Char is '\n' or '\r')) last--;
        float w = 0;
        for (int k = start; k <= last; k++) w += this.items[k].Advance;
        return w;
    }

    private float LineHeight(int start, int end, int size, in TextSettings s)
    {
        float maxSize = LineMaxSize(start, end, size);
        var face = s.Font!.Regular;
        return (face.Ascent - face.Descent + face.LineGap) * face.ScaleFor(maxSize) * s.LineSpacing;
    }

    private float LineMaxSize(int start, int end, int size)
    {
        float maxSize = 0;
        for (int k = start; k < end; k++)
            if (this.items[k].Char != '\n') maxSize = MathF.Max(maxSize, this.items[k].Size);
        return maxSize > 0 ? maxSize : size;
    }

    // Lays out at a size and fills the output lists.
    private void Arrange(int size, in TextSettings s, bool emit)
    {
        Measure(size, s);
        float w = s.Extents.X, h = s.Extents.Y;
        float left = -s.Pivot.X * w;
        float top = (1 - s.Pivot.Y) * h;

        // Lines that fit (truncation drops whole lines that would cross the rectangle's bottom).
        int visible = lineRanges.Count;
        float blockHeight = TotalHeight;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            float used = 0;
            visible = 0;
            foreach (var (start, end, _) in lineRanges)
            {
                float lh = LineHeight(start, end, size, s);
                if (used + lh > h + 0.01f) break;
                used += lh;
                visible++;
            }
            blockHeight = used;
        }

        int column = (int)s.Alignment % 3;
        int row = (int)s.Alignment / 3;
        float y = row switch
        {
            0 => top,
            1 => top - (h - blockHeight) / 2,
            _ => top - (h - blockHeight),
        };

        var face0 = s.Font!.Regular;
        for (int li = 0; li < lineRanges.Count; li++)
        {
            var (start, end, _) = lineRanges[li];
            float maxSize = LineMaxSize(start, end, size);
            float lh = (face0.Ascent - face0.Descent + face0.LineGap) * face0.ScaleFor(maxSize) * s.LineSpacing;
            float baseline = y - face0.Ascent * face0.ScaleFor(maxSize);
            float lineW = LineWidth(start, end);

            // Horizontal place: by advances, or by the ink of the first and last glyphs.
            float inkOffset = 0, extent = lineW;
            if (s.AlignByGeometry)
            {
                int first = start, last = end - 1;
                while (first <= last && (IsBlank(this.items[first].Char) || this.items[first].Char == '\n')) first++;
                while (last >= first && (IsBlank(this.items[last].Char) || this.items[last].Char is '\n' or '\r')) last--;
                if (first <= last)
                {
                    float penLast = 0;
                    for (int k = start; k < last; k++) penLast += this.items[k].Advance;
                    float pen0 = 0;
                    for (int k = start; k < first; k++) pen0 += this.items[k].Advance;
                    inkOffset = pen0 + this.items[first].InkLeft;
                    extent = penLast + this.items[last].InkRight - inkOffset;
                }
            }
            float x = column switch
            {
                0 => left - inkOffset,
                1 => left + (w - extent) / 2 - inkOffset,
                _ => left + w - extent - inkOffset,
            };

            bool shown = li < visible;
            if (shown && emit) this.lines.Add(new TextLineInfo(start, y, lh, lineW));
            float pen = x;
            for (int k = start; k < end; k++)
            {
                ref var it = ref this.items[k];
                if (emit) this.characters.Add(new TextCharInfo(new Vector2(pen, y), it.Advance, shown ? li : -1));
                if (shown && emit && it.Glyph != 0 && !IsBlank(it.Char) && it.Char != '\n')
                {
                    this.glyphs.Add(new TextGlyph(new Vector2(pen, baseline), it.Size, it.Face, it.Glyph, it.Color, k));
                }
                pen += it.Advance;
            }
            y -= lh;
        }
    }
}
