namespace Tamberly.Engine.Animation;

/// <summary>How a path tween joins its points.</summary>
public enum PathType
{
    /// <summary>Straight lines from the start through every point, at an even speed.</summary>
    Linear,
    /// <summary>
    /// Cubic Bezier segments: the points come in threes (first control point, second control point,
    /// segment end), the first segment starting at the start value; each segment is sampled at the
    /// path's resolution and travelled at an even speed.
    /// </summary>
    CubicBezier,
}
