/*
 * Pins the behaviour of Point and the direction steps that the board code builds on: the text form
 * and its parser, equality and hashing, and the sum of combined directions. The first coordinate
 * is the row, growing downwards, and the second is the column.
 */
namespace Tamberly.Tests.Board;

public class PointTests
{
    [Theory]
    [InlineData(3, 12, "(i:3,j:12)")]
    [InlineData(-1, 5, "(i:-1,j:5)")]
    [InlineData(0, -40, "(i:0,j:-40)")]
    public void Text_form_round_trips(int i, int j, string text)
    {
        Assert.Equal(text, GameCore.PointToString(new Point(i, j)));
        // The argument is typed as Point, so this picks the overload that compares by value.
        Assert.True(new Point(i, j).Equals(GameCore.StringToPoint(text)));
    }

    /// <summary>
    /// The cases cover missing, extra and non-numeric parts, a number beyond the int range, and
    /// null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("(i:3)")]
    [InlineData("(i:3,j:)")]
    [InlineData("(i:x,j:1)")]
    [InlineData("(i:1,j:2,k:3)")]
    [InlineData("(i:99999999999,j:1)")]
    [InlineData(null)]
    public void Malformed_text_is_refused_without_an_exception(string? text)
    {
        Assert.False(GameCore.TryStringToPoint(text, out var point));
        Assert.Null(point);
        // The throwing form must give FormatException for null too, not an argument exception.
        Assert.Throws<FormatException>(() => GameCore.StringToPoint(text!));
    }

    [Fact]
    public void Cells_compare_by_value_but_objects_by_identity()
    {
        var a = new Point(2, 3);
        var b = new Point(2, 3);

        Assert.True(a.Equals(b));
        // The cast selects Equals(object), which goes by identity, so two equal cells differ here.
        Assert.False(((object)a).Equals(b));
        // List lookups still go by value.
        Assert.Contains(b, new List<Point> { a });
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Fixes the exact formula. For (2, 3) the bits are 0x40000000 and 0x40400000; the second
        // shifted left by two drops its top bit and gives 0x01000000, so the hash is 0x41000000.
        Assert.Equal(BitConverter.SingleToInt32Bits(2f) ^ (BitConverter.SingleToInt32Bits(3f) << 2), a.GetHashCode());

        Assert.True(a == new Vector2Int(2, 3));
        Assert.True(new Vector2Int(3, 2) != a);
        Point? none = null;
        // A null point is unequal even to (0, 0), and neither operand order may throw.
        Assert.False(none == new Vector2Int(0, 0));
        Assert.True(new Vector2Int(0, 0) != none);
    }

    /// <summary>
    /// Opposite flags cancel: Left, Right and Down give a column step of -1 + 1 = 0 and a row step
    /// of 1.
    /// </summary>
    [Theory]
    [InlineData(Direction.None, 0, 0)]
    [InlineData(Direction.Left, 0, -1)]
    [InlineData(Direction.Right, 0, 1)]
    [InlineData(Direction.Up, -1, 0)]
    [InlineData(Direction.Down, 1, 0)]
    [InlineData(Direction.Left | Direction.Up, -1, -1)]
    [InlineData(Direction.Left | Direction.Right | Direction.Down, 1, 0)]
    public void Direction_steps_add_up(Direction direction, int rowStep, int columnStep)
    {
        Assert.Equal(new Vector2Int(rowStep, columnStep), DirectionVector.GetVector(direction));
    }
}
