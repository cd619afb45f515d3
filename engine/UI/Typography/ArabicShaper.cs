using System.Text;

namespace Tamberly.Engine.UI.Typography;

/// <summary>
/// Turns Arabic text in reading (logical) order into text a left-to-right renderer can draw:
/// each letter becomes its contextual presentation form (isolated, initial, medial or final),
/// lam followed by alef becomes one ligature, harakat stay attached to their letter, and
/// <see cref="ToVisual"/> reorders a line for right-to-left display while runs of digits and
/// Latin keep their own reading order. Pure functions; safe on any thread.
/// </summary>
public static class ArabicShaper
{
    // Joining behaviour of a letter: Right-joining letters connect only to the letter before them
    // (in reading order); Dual-joining letters connect on both sides; the tatweel causes joins.
    private enum Joining : byte { None, Right, Dual, Causing }

    private readonly record struct Forms(Joining Joining, char Isolated, char Final, char Initial, char Medial);

    private static readonly Dictionary<char, Forms> Table = BuildTable();

    private static Dictionary<char, Forms> BuildTable()
    {
        var t = new Dictionary<char, Forms>();
        void R(char c, int iso) => t[c] = new Forms(Joining.Right, (char)iso, (char)(iso + 1), (char)iso, (char)(iso + 1));
        void D(char c, int iso) => t[c] = new Forms(Joining.Dual, (char)iso, (char)(iso + 1), (char)(iso + 2), (char)(iso + 3));

        t['\u0621'] = new Forms(Joining.None, '\uFE80', '\uFE80', '\uFE80', '\uFE80'); // hamza
        R('\u0622', 0xFE81); R('\u0623', 0xFE83); R('\u0624', 0xFE85); R('\u0625', 0xFE87);
        D('\u0626', 0xFE89); R('\u0627', 0xFE8D); D('\u0628', 0xFE8F); R('\u0629', 0xFE93);
        D('\u062A', 0xFE95); D('\u062B', 0xFE99); D('\u062C', 0xFE9D); D('\u062D', 0xFEA1);
        D('\u062E', 0xFEA5); R('\u062F', 0xFEA9); R('\u0630', 0xFEAB); R('\u0631', 0xFEAD);
        R('\u0632', 0xFEAF); D('\u0633', 0xFEB1); D('\u0634', 0xFEB5); D('\u0635', 0xFEB9);
        D('\u0636', 0xFEBD); D('\u0637', 0xFEC1); D('\u0638', 0xFEC5); D('\u0639', 0xFEC9);
        D('\u063A', 0xFECD); D('\u0641', 0xFED1); D('\u0642', 0xFED5); D('\u0643', 0xFED9);
        D('\u0644', 0xFEDD); D('\u0645', 0xFEE1); D('\u0646', 0xFEE5); D('\u0647', 0xFEE9);
        R('\u0648', 0xFEED); D('\u064A', 0xFEF1);
        // Alef maksura joins on both sides; its initial and medial forms live in presentation forms A.
        t['\u0649'] = new Forms(Joining.Dual, '\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9');
        t['\u0640'] = new Forms(Joining.Causing, '\u0640', '\u0640', '\u0640', '\u0640'); // tatweel
        // Letters of Persian and Urdu that the shared fonts also cover.
        R('\u0671', 0xFB50); D('\u067E', 0xFB56); D('\u0686', 0xFB7A); R('\u0698', 0xFB8A);
        D('\u06A9', 0xFB8E); D('\u06AF', 0xFB92); D('\u06CC', 0xFBFC);
        return t;
    }

    /// <summary>True for the harakat and other marks that sit on a letter without taking part in joining.</summary>
    public static bool IsTransparent(char c) =>
        c is (>= '\u064B' and <= '\u065F') or '\u0670' or (>= '\u06D6' and <= '\u06ED');

    /// <summary>True for a character that reads right to left (Arabic letters, marks and punctuation, in
    /// both the base block and the presentation forms).</summary>
    public static bool IsRightToLeft(char c) =>
        c is (>= '\u0600' and <= '\u065F') or (>= '\u066A' and <= '\u06EF') or (>= '\u06FA' and <= '\u06FF')
            or (>= '\u0750' and <= '\u077F') or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF')
            or (>= '\u0590' and <= '\u05FF');

    /// <summary>True when the text holds at least one right-to-left character.</summary>
    public static bool ContainsRightToLeft(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (char c in text) if (IsRightToLeft(c)) return true;
        return false;
    }

    /// <summary>Replaces each Arabic letter of <paramref name="logical"/> by its contextual presentation
    /// form and each lam-alef pair by its ligature. The result stays in reading order.</summary>
    public static string Shape(string logical)
    {
        if (string.IsNullOrEmpty(logical)) return logical ?? string.Empty;
        var sb = new StringBuilder(logical.Length);
        for (int i = 0; i < logical.Length; i++)
        {
            char c = logical[i];
            if (!Table.TryGetValue(c, out var forms))
            {
                sb.Append(c);
                continue;
            }

            bool joinsBefore = PreviousJoinsForward(logical, i);
            int next = NextNonTransparent(logical, i);

            // Lam followed (perhaps through harakat) by an alef becomes one ligature glyph.
            if (c == '\u0644' && next >= 0 && LamAlef(logical[next], joinsBefore) is char ligature)
            {
                sb.Append(ligature);
                for (int k = i + 1; k < next; k++) sb.Append(logical[k]); // harakat between them
                i = next;
                continue;
            }

            bool joinsAfter = forms.Joining is Joining.Dual or Joining.Causing
                && next >= 0 && Table.TryGetValue(logical[next], out var nf) && nf.Joining != Joining.None;
            bool canJoinBefore = forms.Joining != Joining.None && joinsBefore;

            sb.Append((canJoinBefore, joinsAfter) switch
            {
                (true, true) => forms.Medial,
                (true, false) => forms.Final,
                (false, true) => forms.Initial,
                _ => forms.Isolated,
            });
        }
        return sb.ToString();
    }

    private static char? LamAlef(char alef, bool joinsBefore) => alef switch
    {
        '\u0622' => joinsBefore ? '\uFEF6' : '\uFEF5',
        '\u0623' => joinsBefore ? '\uFEF8' : '\uFEF7',
        '\u0625' => joinsBefore ? '\uFEFA' : '\uFEF9',
        '\u0627' => joinsBefore ? '\uFEFC' : '\uFEFB',
        _ => null,
    };

    // Whether the nearest letter before position i (skipping harakat) connects towards the next letter.
    private static bool PreviousJoinsForward(string s, int i)
    {
        for (int k = i - 1; k >= 0; k--)
        {
            if (IsTransparent(s[k])) continue;
            return Table.TryGetValue(s[k], out var f) && f.Joining is Joining.Dual or Joining.Causing;
        }
        return false;
    }

    private static int NextNonTransparent(string s, int i)
    {
        for (int k = i + 1; k < s.Length; k++)
            if (!IsTransparent(s[k])) return k;
        return -1;
    }

    /// <summary>Reorders one line from reading order to the left-to-right order in which its glyphs are
    /// drawn for a right-to-left paragraph: the runs are reversed, runs of digits and Latin keep their
    /// inner order, harakat stay after their letter, and paired brackets are mirrored.</summary>
    public static string ToVisual(string line)
    {
        if (string.IsNullOrEmpty(line)) return line ?? string.Empty;
        int n = line.Length;
        // Classify: 1 = strong right-to-left, 2 = left-to-right (Latin letters and digits), 0 = neutral.
        var kind = new byte[n];
        for (int i = 0; i < n; i++)
        {
            char c = line[i];
            if (IsTransparent(c)) kind[i] = 3; // resolved below to its base's kind
            else if (c is >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9') kind[i] = 2; // Arabic-Indic digits read left to right
            else if (IsRightToLeft(c)) kind[i] = 1;
            else if (char.IsLetterOrDigit(c)) kind[i] = 2;
            else kind[i] = 0;
        }
        for (int i = 0; i < n; i++)
            if (kind[i] == 3) kind[i] = i > 0 ? kind[i - 1] : (byte)1;

        // Neutrals between two left-to-right characters join their run (so "a b" or "3.5" keep order);
        // punctuation inside a number joins it too. Every other neutral takes the paragraph direction.
        for (int i = 0; i < n; i++)
        {
            if (kind[i] != 0) continue;
            int j = i;
            while (j < n && kind[j] == 0) j++;
            byte before = i > 0 ? kind[i - 1] : (byte)1;
            byte after = j < n ? kind[j] : (byte)1;
            byte resolved = before == 2 && after == 2 ? (byte)2 : (byte)1;
            for (int k = i; k < j; k++) kind[k] = resolved;
            i = j - 1;
        }

        // Build clusters (a base with its marks) and runs, then emit the runs from last to first.
        var sb = new StringBuilder(n);
        int end = n;
        while (end > 0)
        {
            int start = end - 1;
            byte k = kind[start];
            while (start > 0 && kind[start - 1] == k) start--;
            if (k == 2)
            {
                sb.Append(line, start, end - start);
            }
            else
            {
                // Reverse by clusters so that each mark still follows its base glyph.
                int clusterEnd = end;
                int p = end - 1;
                while (p >= start)
                {
                    int baseIndex = p;
                    while (baseIndex > start && IsTransparent(line[baseIndex])) baseIndex--;
                    sb.Append(Mirror(line[baseIndex]));
                    for (int m = baseIndex + 1; m < clusterEnd; m++) sb.Append(line[m]);
                    clusterEnd = baseIndex;
                    p = baseIndex - 1;
                }
            }
            end = start;
        }
        return sb.ToString();
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
        '«' => '»', '»' => '«',
        _ => c,
    };

    /// <summary>Shapes text and reorders each of its lines (split at '\n') for right-to-left display.
    /// Text without right-to-left characters is returned unchanged.</summary>
    public static string Process(string text)
    {
        if (!ContainsRightToLeft(text)) return text ?? string.Empty;
        string shaped = Shape(text);
        if (shaped.IndexOf('\n') < 0) return ToVisual(shaped);
        var lines = shaped.Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = ToVisual(lines[i]);
        return string.Join('\n', lines);
    }
}
