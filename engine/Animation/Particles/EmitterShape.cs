using System.Numerics;

namespace Tamberly.Engine.Animation.Particles;

/// <summary>The emitter's shape. Canvas units; angles in degrees, the axis 90 pointing up (y up).</summary>
public sealed class EmitterShape
{
    public EmitterShapeKind Kind = EmitterShapeKind.Cone;

    /// <summary>Circle radius, or half the width of a cone's base.</summary>
    public float Radius;

    /// <summary>A cone's spread either side of its axis.</summary>
    public float Angle = 25f;

    public Vector2 BoxSize = new(100f, 100f);

    public float Length = 100f;

    /// <summary>The direction of the axis: 0 right, 90 up.</summary>
    public float AxisAngle = 90f;

    /// <summary>Picks a start position (relative to the emitter) and a unit direction.</summary>
    internal void Sample(Random random, out Vector2 position, out Vector2 direction)
    {
        float axis = AxisAngle * (MathF.PI / 180f);
        var along = new Vector2(MathF.Cos(axis), MathF.Sin(axis));
        var across = new Vector2(along.Y, -along.X);
        switch (Kind)
        {
            case EmitterShapeKind.Point:
            {
                position = Vector2.Zero;
                direction = FromAngle(random.NextSingle() * MathF.Tau);
                return;
            }
            case EmitterShapeKind.Circle:
            {
                float a = random.NextSingle() * MathF.Tau;
                float r = Radius * MathF.Sqrt(random.NextSingle());
                direction = FromAngle(a);
                position = direction * r;
                return;
            }
            case EmitterShapeKind.Cone:
            {
                position = across * (Radius * (random.NextSingle() * 2f - 1f));
                float spread = Angle * (MathF.PI / 180f) * (random.NextSingle() * 2f - 1f);
                direction = FromAngle(axis + spread);
                return;
            }
            case EmitterShapeKind.Box:
            {
                position = across * (BoxSize.X * (random.NextSingle() - 0.5f)) + along * (BoxSize.Y * (random.NextSingle() - 0.5f));
                direction = along;
                return;
            }
            default:
            {
                position = across * (Length * (random.NextSingle() - 0.5f));
                direction = along;
                return;
            }
        }
    }

    private static Vector2 FromAngle(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
