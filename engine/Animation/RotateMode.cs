namespace Tamberly.Engine.Animation;

/// <summary>How a rotation tween goes from its start angle to its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shorter way round, never more than half a turn (170 to -170 turns 20 degrees).</summary>
    Shortest,
    /// <summary>The full difference of the angles, so that an end of -360 turns one whole circle.</summary>
    Full,
}
