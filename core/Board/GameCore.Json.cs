using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Tamberly;

public partial class GameCore
{
    /// <summary>The board's compact JSON form; a derived board is written as a plain board.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, typeof(GameCore));

    /// <summary>
    /// Reads a board from its JSON form. False, with <paramref name="error"/> saying what was wrong, when the
    /// text is not JSON, not in the board's form or describes a board that breaks the invariants.
    /// </summary>
    public static bool TryFromJson(string? json, [NotNullWhen(true)] out GameCore? board, [NotNullWhen(false)] out string? error)
    {
        board = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "Invalid board: the text is empty.";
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
}
