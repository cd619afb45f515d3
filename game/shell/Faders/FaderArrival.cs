using System.Numerics;

/// <summary>The arrival test of the vector faders: every axis within a distance of the target.</summary>
internal static class FaderArrival
{
    public static bool WithinEachAxis(Vector3 value, Vector3 target, float distance) =>
        MathF.Abs(value.X - target.X) <= distance
        && MathF.Abs(value.Y - target.Y) <= distance
        && MathF.Abs(value.Z - target.Z) <= distance;
}
