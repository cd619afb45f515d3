/// <summary>Which of a tile's positions the fall-in reads and writes.</summary>
public enum PositionMode
{
    /// <summary>The world position.</summary>
    Position = 0,

    /// <summary>The position relative to the parent.</summary>
    LocalPosition = 1,

    /// <summary>The anchored position with depth.</summary>
    AnchoredPosition3D = 2,
}
