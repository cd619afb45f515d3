using System.Numerics;

namespace Tamberly.Engine.Animation.Particles;

/// <summary>One live particle. Positions are relative to the emitter in local space, world positions in world space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    /// <summary>Degrees.</summary>
    public float Rotation;
    public Color StartColor;
    public Color Color;
}
