using System.Numerics;

namespace Tamberly.Engine.Animation;

/// <summary>
/// Per-frame smoothing toward a target: a critically damped spring with no speed limit. The caller
/// keeps the velocity between frames and passes the frame time (seconds) each frame; a new target
/// may be set at any moment and the motion bends toward it. Main thread or any thread: it is pure.
/// </summary>
public static class Smoothing
{
    /// <summary>The smallest smooth time (seconds); shorter times are raised to it.</summary>
    public const float MinSmoothTime = 0.0001f;

    /// <summary>
    /// One step of <paramref name="deltaTime"/> seconds from <paramref name="current"/> toward
    /// <paramref name="target"/> with smooth time <paramref name="smoothTime"/> (roughly the time to
    /// cover most of the way). <paramref name="velocity"/> (units per second) is read and updated.
    /// A step that would carry the value past the target stops on it with velocity 0.
    /// </summary>
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float d = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float c = current - target;
        float t = (velocity + omega * c) * deltaTime;
        velocity = (velocity - omega * t) * d;
        float value = target + (c + t) * d;
        // Passing the target: the offset before the step and the offset after it point in opposite
        // directions. A value that starts on the target cannot pass it.
        if ((target - current) * (value - target) > 0f)
        {
            value = target;
            velocity = 0f;
        }
        return value;
    }

    /// <summary>
    /// One step for a 3-vector. The velocity keeps one float per axis and each axis takes the same
    /// step as <see cref="Step(float, float, ref float, float, float)"/>; the stop on the target is
    /// decided for the vector as a whole: when the value would pass the target along the line it
    /// came from, it is put on the target and every axis of the velocity becomes 0.
    /// </summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float d = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 c = current - target;
        Vector3 t = (velocity + omega * c) * deltaTime;
        velocity = (velocity - omega * t) * d;
        Vector3 value = target + (c + t) * d;
        if (Vector3.Dot(target - current, value - target) > 0f)
        {
            value = target;
            velocity = Vector3.Zero;
        }
        return value;
    }
}
