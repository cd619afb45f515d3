using System.Numerics;

namespace Tamberly;

/// <summary>
/// Curve and motion maths: quadratic Bezier points, roots of linear and quadratic equations, and
/// uniformly accelerated motion along one axis (dimension 0 x, 1 y, 2 z).
/// </summary>
public static class MathUtility
{
    /// <summary>The point at <paramref name="t"/> (0 to 1) of the quadratic Bezier curve p0, p1, p2.</summary>
    public static Vector3 BezierCurve2(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * t * u * p1 + t * t * p2;
    }

    /// <summary>
    /// A control point for a curve from start to end: the middle of the segment pushed sideways in the
    /// x-y plane by the half-span turned a quarter turn clockwise, scaled by <paramref name="angularity"/>.
    /// </summary>
    public static Vector3 GetBezierPoint(Vector3 start, Vector3 end, float angularity)
    {
        Vector3 half = (end - start) * 0.5f;
        return start + half + angularity * new Vector3(half.Y, -half.X, half.Z);
    }

    /// <summary>Solves a·x + b = 0; false with x NaN when a is 0.</summary>
    public static bool LinearEquation(float a, float b, out float x)
    {
        if (a != 0f)
        {
            x = -b / a;
            return true;
        }
        x = float.NaN;
        return false;
    }

    /// <summary>
    /// Solves a·x² + b·x + c = 0. Two real roots (equal for a zero discriminant) give true; a negative
    /// discriminant gives NaN roots and false. With a = 0 the one root of the linear equation is given
    /// twice; with a = b = 0 the roots are NaN and the result false.
    /// </summary>
    public static bool QuadraticEquation(float a, float b, float c, out (float, float) roots)
    {
        if (a != 0f)
        {
            float d = b * b - 4f * a * c;
            if (d >= 0f)
            {
                float sqrt = MathF.Sqrt(d);
                roots = ((-b + sqrt) / (2f * a), (-b - sqrt) / (2f * a));
                return true;
            }
            roots = (float.NaN, float.NaN);
            return false;
        }
        if (b != 0f)
        {
            float x = -c / b;
            roots = (x, x);
            return true;
        }
        roots = (float.NaN, float.NaN);
        return false;
    }

    /// <summary>
    /// The starting speed on one axis that brings a point from position to target in the given
    /// duration under the constant acceleration; false with NaN when the duration is 0.
    /// </summary>
    public static bool AcceMoveInitSpeed(Vector3 position, Vector3 target, float acce, float duration, int dimension, out float initSpeed)
    {
        if (duration != 0f)
        {
            float distance = Component(target, dimension) - Component(position, dimension);
            initSpeed = (distance - acce * duration * duration / 2f) / duration;
            return true;
        }
        initSpeed = float.NaN;
        return false;
    }

    /// <summary>The two times at which a point moving with the starting speed and acceleration reaches the target on one axis.</summary>
    public static bool AcceMoveDuration(Vector3 position, Vector3 target, float initSpeed, float acce, int dimension, out (float, float) durations)
    {
        float distance = Component(target, dimension) - Component(position, dimension);
        return QuadraticEquation(acce / 2f, initSpeed, -distance, out durations);
    }

    private static float Component(Vector3 vector, int dimension) => dimension switch
    {
        0 => vector.X,
        1 => vector.Y,
        2 => vector.Z,
        _ => throw new IndexOutOfRangeException("Invalid Vector3 index!"),
    };
}
