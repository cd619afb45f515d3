namespace Tamberly.Engine.Animation.Particles;

/// <summary>Where new particles appear and which way they leave.</summary>
public enum EmitterShapeKind
{
    /// <summary>At the emitter, in any direction.</summary>
    Point,
    /// <summary>Anywhere inside a circle of <see cref="EmitterShape.Radius"/>, outward from its centre.</summary>
    Circle,
    /// <summary>Along a base of width 2 × radius across the axis, spread up to <see cref="EmitterShape.Angle"/> either side of it.</summary>
    Cone,
    /// <summary>Anywhere inside a box of <see cref="EmitterShape.BoxSize"/>, along the axis.</summary>
    Box,
    /// <summary>Anywhere along a line of <see cref="EmitterShape.Length"/> across the axis, along the axis.</summary>
    Edge,
}
