namespace Tamberly;

/// <summary>Which edges a pivot moves to; flags combine (Left | Top is the top-left corner).</summary>
[Flags]
public enum Alignment
{
    Center = 0,
    Left = 1,
    Right = 2,
    Top = 4,
    Bottom = 8,
}
