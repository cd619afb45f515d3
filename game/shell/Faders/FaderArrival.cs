using System.Numerics;

/// <summary>The arrival test of the faders: a value, or every axis of one, within a distance of the target.</summary>
internal static class FaderArrival
{
    public static bool Within(float value, float target, float distance) => MathF.Abs(value - target) <= distance;

    public static bool WithinEachAxis(Vector3 value, Vector3 target, float distance) =>
        Within(value.X, target.X, distance) && Within(value.Y, target.Y, distance) && Within(value.Z, target.Z, distance);
}
