using System.Globalization;

namespace Tamberly;

public partial class GameCore
{
    /// <summary>The text form of a cell: "(i:", the row, ",j:", the column, ")", for example (i:3,j:12).</summary>
    public static string PointToString(Point p) =>
        string.Create(CultureInfo.InvariantCulture, $"(i:{p.i},j:{p.j})");

    /// <summary>
    /// Reads a cell from its text form. Throws a <see cref="FormatException"/> when the text is not in that
    /// form; text read from storage should go through <see cref="TryStringToPoint"/> instead.
    /// </summary>
    public static Point StringToPoint(string s) =>
        TryStringToPoint(s, out var point) ? point : throw new FormatException($"Not a cell: \"{s}\".");

    /// <summary>
    /// Reads a cell from its text form: the brackets are trimmed from both ends, the rest is split at ",",
    /// and the first two characters of each part ("i:" and "j:") are dropped before reading each number.
    /// False, with <paramref name="point"/> null, when the text is not in that form.
    /// </summary>
    public static bool TryStringToPoint(string? s, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Point? point)
    {
        point = null;
        if (s is null)
        {
            return false;
        }

        var parts = s.Trim('(', ')').Split(',');
        if (parts.Length != 2
            || !TryReadCoordinate(parts[0], out var i)
            || !TryReadCoordinate(parts[1], out var j))
        {
            return false;
        }

        point = new Point(i, j);
        return true;
    }

    private static bool TryReadCoordinate(string part, out int value)
    {
        value = 0;
        return part.Length > 2
            && int.TryParse(part.AsSpan(2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
