using System.Text;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Typography;

/// <summary>
/// Puts the wrapped lines of a shaped right-to-left text in reverse order. The renderer wraps from the
/// first stored character, which for a shaped line in drawing order is the end of the sentence; so the
/// lines are laid out once as the element would lay them out and stacked last first, which makes the
/// text read from the top line down. Blank lines are dropped. Main thread only.
/// </summary>
public static class ArabicWrapFixer
{
    private static readonly char[] LineBreaks = ['\n', '\r'];

    // One generator a thread serves every call (each engine runs on its own main thread).
    [ThreadStatic] private static TextGenerator? generator;

    public static void FixTextWrap(Text element) => FixTextWrap(element, layoutIsCurrent: false);

    /// <param name="layoutIsCurrent">True when the caller has just brought the layout of all canvases
    /// up to date after setting the texts it fixes.</param>
    internal static void FixTextWrap(Text element, bool layoutIsCurrent)
    {
        ArgumentNullException.ThrowIfNull(element);
        string[] paragraphs = element.Value.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);

        // The rectangle must have its current size before the lines are measured.
        if (!layoutIsCurrent)
        {
            UiSystem.Current?.ForceUpdateCanvases();
        }
        TextSettings settings = SettingsOf(element);

        generator ??= new TextGenerator();
        var result = new StringBuilder(element.Value.Length + 8);
        foreach (string paragraph in paragraphs)
        {
            generator.Populate(paragraph, settings);
            var lines = generator.Lines;
            for (int i = 0; i < lines.Count; i++)
            {
                int start = Math.Min(lines[i].StartCharIdx, paragraph.Length);
                int end = i + 1 < lines.Count ? Math.Min(lines[i + 1].StartCharIdx, paragraph.Length) : paragraph.Length;
                result.Insert(0, paragraph.AsSpan(start, Math.Max(0, end - start)));
                result.Insert(0, '\n');
            }
        }
        if (result.Length >= 2)
        {
            result.Remove(0, 1);
        }
        element.Value = result.ToString();
    }

    // The element keeps its own settings private; these are the same from its public properties. Rich
    // text is left off so that the laid-out lines index the paragraph's characters, tags included.
    private static TextSettings SettingsOf(Text element) => new()
    {
        Font = element.Font,
        FontSize = element.FontSize,
        Style = element.FontStyle,
        LineSpacing = element.LineSpacing,
        Alignment = element.Alignment,
        AlignByGeometry = element.AlignByGeometry,
        HorizontalOverflow = element.HorizontalOverflow,
        VerticalOverflow = element.VerticalOverflow,
        RichText = false,
        BestFit = element.BestFit,
        MinSize = element.MinSize,
        MaxSize = element.MaxSize,
        Extents = element.Transform.Size,
        Pivot = element.Transform.pivot,
    };
}
