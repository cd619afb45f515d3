/*
 * Converts a board to and from JSON by hand. Writing streams the board's fields straight into the
 * writer. Reading parses the whole value first, builds the board through its constructor,
 * overwrites fields with the stored ones, and runs the board's consistency check last. The small
 * read helpers each test the JSON kind before taking a value and report failures through one
 * exception factory. The converter holds no state, and the member names are literals repeated on
 * both sides, so a renamed or added member must be changed in writing and reading together.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamberly;

/// <summary>
/// The board's JSON form, used for the level in progress and for preset boards. Members are written in a
/// fixed order, absent values as null, every member present. Reading rebuilds the board from "data" and
/// "words", lets the other members present overwrite their fields (a missing "wordsCount" means every word
/// remains), ignores the cells' "IsEmpty" and unknown members, and then checks the board's invariants:
/// a file that is malformed or describes an impossible board raises a <see cref="JsonException"/> saying
/// what is wrong, never an error from deep inside a later operation.
/// </summary>
public sealed class GameCoreJsonConverter : JsonConverter<GameCore>
{
    /// <summary>
    /// The loops run to dataHeight and dataWidth, not to the array's own lengths, so those fields
    /// must match the grid. Names are written as literals, so a naming policy in the options has no
    /// effect.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, GameCore value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();

        writer.WriteStartArray("data");
        for (var i = 0; i < value.dataHeight; i++)
        {
            writer.WriteStartArray();
            for (var j = 0; j < value.dataWidth; j++)
            {
                var cell = value.data[i, j];
                writer.WriteStartObject();
                // An empty cell's letter is the character 0, which is written as an escaped
                // one-character string and so still passes the length test in ReadCell.
                writer.WriteString("c", cell.c.ToString());
                writer.WriteNumber("no", cell.no);
                writer.WriteNumber("l", cell.l);
                writer.WriteBoolean("IsEmpty", cell.IsEmpty);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        writer.WriteEndArray();
        writer.WriteNumber("dataWidth", value.dataWidth);
        writer.WriteNumber("dataHeight", value.dataHeight);
        WriteWords(writer, "wordsCount", value.wordsCount);
        WriteWords(writer, "words", value.words);

        writer.WriteStartArray("points");
        foreach (var p in value.points)
        {
            WritePoint(writer, p);
        }

        writer.WriteEndArray();
        writer.WritePropertyName("start");
        WritePoint(writer, value.start);
        writer.WritePropertyName("end");
        WritePoint(writer, value.end);

        writer.WritePropertyName("wordDatas");
        if (value.wordDatas is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartArray();
            foreach (var list in value.wordDatas)
            {
                writer.WriteStartArray();
                foreach (var p in list)
                {
                    WritePoint(writer, p);
                }

                writer.WriteEndArray();
            }

            writer.WriteEndArray();
        }

        writer.WriteNumber("level", value.level);
        writer.WriteNumber("crossPoint", value.crossPoint);
        writer.WriteNumber("countLenth", value.countLenth);
        writer.WriteBoolean("isHorizontalReverse", value.isHorizontalReverse);
        writer.WriteEndObject();
    }

    public override GameCore Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // ParseValue consumes the complete value and leaves the reader on its last token, as a
        // converter must. Having the whole tree lets members arrive in any order. The document is
        // disposed on return, so everything kept is copied out of it.
        using var document = JsonDocument.ParseValue(ref reader);
        var root = document.RootElement;
        // TryGetProperty throws InvalidOperationException on anything but an object, so the kind
        // is tested before any lookup.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Invalid("the board is not a JSON object");
        }

        var data = ReadGrid(Required(root, "data"));
        // The constructor takes the size from the grid and makes all words remaining; level 0 and
        // false stand unless the members below replace them.
        var board = new GameCore(data, ReadWords(Required(root, "words"), "words"), 0, false);

        if (TryGetValue(root, "dataWidth", out var e))
        {
            board.dataWidth = ReadInt(e, "dataWidth");
        }

        if (TryGetValue(root, "dataHeight", out e))
        {
            board.dataHeight = ReadInt(e, "dataHeight");
        }

        if (TryGetValue(root, "wordsCount", out e))
        {
            // These are new Word objects, separate from those in words, whereas the constructor's
            // list shares them. Match the two lists by number or text, not by reference.
            board.wordsCount = ReadWords(e, "wordsCount");
        }

        if (TryGetValue(root, "points", out e))
        {
            // Null is refused here because users of the selection, such as GetString, dereference
            // each point.
            board.points = ReadArray(e, "points", p => ReadPoint(p, "points") ?? throw Invalid("a selected cell is null"));
        }

        // Null is a real value for this member, meaning nothing is selected, so it goes to
        // ReadPoint instead of being skipped.
        if (root.TryGetProperty("start", out e))
        {
            board.start = ReadPoint(e, "start");
        }

        if (root.TryGetProperty("end", out e))
        {
            board.end = ReadPoint(e, "end");
        }

        if (root.TryGetProperty("wordDatas", out e))
        {
            // A null point becomes (-1, -1), the mark for a letter that generation never saw. A
            // null inner list is an error, since ReadArray accepts only arrays.
            board.wordDatas = e.ValueKind == JsonValueKind.Null
                ? null
                : ReadArray(e, "wordDatas", list => ReadArray(list, "wordDatas", p => ReadPoint(p, "wordDatas") ?? new Point(-1, -1)));
        }

        if (TryGetValue(root, "level", out e))
        {
            board.level = ReadInt(e, "level");
        }

        if (TryGetValue(root, "crossPoint", out e))
        {
            board.crossPoint = ReadInt(e, "crossPoint");
        }

        if (TryGetValue(root, "countLenth", out e))
        {
            board.countLenth = ReadInt(e, "countLenth");
        }

        if (TryGetValue(root, "isHorizontalReverse", out e))
        {
            board.isHorizontalReverse = e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Invalid("\"isHorizontalReverse\" is not true or false"),
            };
        }

        // Runs after all fields are set, because the helpers check only JSON kinds and shapes, not
        // how the values fit together.
        if (!board.IsConsistent(out var problem))
        {
            throw Invalid(problem);
        }

        return board;
    }

    /// <summary>
    /// List order is kept, and it matters: CompareString and RemoveWord both take the first
    /// remaining word with equal text.
    /// </summary>
    private static void WriteWords(Utf8JsonWriter writer, string name, List<Word> list)
    {
        writer.WriteStartArray(name);
        foreach (var w in list)
        {
            writer.WriteStartObject();
            writer.WriteString("word", w.word);
            writer.WriteNumber("no", w.no);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// Writes a value only, so the caller must be inside an array or have just written a property
    /// name.
    /// </summary>
    private static void WritePoint(Utf8JsonWriter writer, Point? p)
    {
        if (p is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartObject();
        writer.WriteNumber("i", p.i);
        writer.WriteNumber("j", p.j);
        writer.WriteEndObject();
    }

    private static Status[,] ReadGrid(JsonElement e)
    {
        var rows = ReadArray(e, "data", row => ReadArray(row, "data", ReadCell));
        // Row 0 sets the width for all rows. An empty "data" gives a 0 by 0 grid; rows of 3, 3 and
        // 2 cells fail at row 2.
        var width = rows.Count == 0 ? 0 : rows[0].Count;
        var grid = new Status[rows.Count, width];
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Count != width)
            {
                throw Invalid($"row {i} of \"data\" has {rows[i].Count} cells, row 0 has {width}");
            }

            for (var j = 0; j < width; j++)
            {
                grid[i, j] = rows[i][j];
            }
        }

        return grid;
    }

    private static Status ReadCell(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Invalid("a cell of \"data\" is not an object");
        }

        var text = Required(e, "c");
        // Length counts UTF-16 units, so an empty string and a character needing a surrogate pair
        // are both refused.
        if (text.ValueKind != JsonValueKind.String || text.GetString() is not { Length: 1 } letter)
        {
            throw Invalid("a cell's \"c\" is not one character");
        }

        return new Status(letter[0], ReadInt(Required(e, "no"), "no"), ReadInt(Required(e, "l"), "l"));
    }

    private static List<Word> ReadWords(JsonElement e, string name) =>
        ReadArray(e, name, w =>
        {
            if (w.ValueKind != JsonValueKind.Object)
            {
                throw Invalid($"an entry of \"{name}\" is not an object");
            }

            var text = Required(w, "word");
            if (text.ValueKind != JsonValueKind.String)
            {
                throw Invalid($"an entry of \"{name}\" has no text");
            }

            return new Word(text.GetString()!, ReadInt(Required(w, "no"), "no"));
        });

    /// <summary>
    /// Returns null for JSON null and lets the caller decide what that means. Coordinates are not
    /// range-checked, so a stored (-1, -1) in "wordDatas" passes.
    /// </summary>
    private static Point? ReadPoint(JsonElement e, string name)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Invalid($"a cell of \"{name}\" is not an object");
        }

        return new Point(ReadInt(Required(e, "i"), "i"), ReadInt(Required(e, "j"), "j"));
    }

    /// <summary>
    /// The name serves only the error message; nested calls pass the outer member's name, so a bad
    /// inner row is reported under it.
    /// </summary>
    private static List<T> ReadArray<T>(JsonElement e, string name, Func<JsonElement, T> read)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw Invalid($"\"{name}\" is not an array");
        }

        var list = new List<T>(e.GetArrayLength());
        foreach (var item in e.EnumerateArray())
        {
            list.Add(read(item));
        }

        return list;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number. It returns false for
    /// 1.5 or 3000000000, which then end in the same error.
    /// </summary>
    private static int ReadInt(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var value)
            ? value
            : throw Invalid($"\"{name}\" is not a whole number");

    /// <summary>
    /// The element must already be known to be an object. An explicit null counts as missing.
    /// </summary>
    private static JsonElement Required(JsonElement e, string name) =>
        e.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null
            ? value
            : throw Invalid($"\"{name}\" is missing");

    /// <summary>A member that is present and not null; a null value counts as absent.</summary>
    private static bool TryGetValue(JsonElement e, string name, out JsonElement value) =>
        e.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions
    /// after ?? or in a conditional.
    /// </summary>
    private static JsonException Invalid(string what) => new($"Invalid board: {what}.");
}
