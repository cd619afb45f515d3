namespace Tamberly;

/// <summary>The four reading directions on a board, as flags so that they can be combined.</summary>
[Flags]
public enum Direction
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
}
