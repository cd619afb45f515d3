using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Tamberly;

public partial class GameCore
{
    /// <summary>
    /// The longest board text read, in UTF-16 units. The largest boards the game makes take a few tens of
    /// kilobytes; a longer text is damaged, and parsing it would cost memory many times its size.
    /// </summary>
    public const int MaxJsonLength = 1 << 20;

    /// <summary>The board's compact JSON form; a derived board is written as a plain board.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, typeof(GameCore));

    /// <summary>
    /// Reads a board from its JSON form. False, with <paramref name="error"/> saying what was wrong, when the
    /// text is not JSON, not valid UTF-16, longer than <see cref="MaxJsonLength"/>, not in the board's form or
    /// describes a board that breaks the invariants.
    /// </summary>
    public static bool TryFromJson(string? json, [NotNullWhen(true)] out GameCore? board, [NotNullWhen(false)] out string? error)
    {
        board = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "Invalid board: the text is empty.";
            return false;
        }

        if (json.Length > MaxJsonLength)
        {
            error = $"Invalid board: the text holds {json.Length} characters, more than {MaxJsonLength}.";
            return false;
        }

        if (FindLoneSurrogate(json) is { } at)
        {
            error = $"Invalid board: the text is not valid UTF-16 (a lone surrogate at {at}).";
            return false;
        }

        try
        {
            board = JsonSerializer.Deserialize<GameCore>(json);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }

        if (board is null)
        {
            error = "Invalid board: the text is null.";
            return false;
        }

        error = null;
        return true;
    }

    /// <summary>The index of the first surrogate that is not half of a pair, or null.</summary>
    private static int? FindLoneSurrogate(string text)
    {
        for (var k = 0; k < text.Length; k++)
        {
            if (char.IsHighSurrogate(text[k]) && k + 1 < text.Length && char.IsLowSurrogate(text[k + 1]))
            {
                k++;
            }
            else if (char.IsSurrogate(text[k]))
            {
                return k;
            }
        }

        return null;
    }
}
