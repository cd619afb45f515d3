using System.Numerics;

namespace Tamberly.Engine.Animation;

/// <summary>A 3-vector over time (a clip's scale or position track): keys joined with straight lines, held at both ends.</summary>
public sealed class Vector3Curve
{
    /// <summary>Keys in increasing time order.</summary>
    public Vector3Key[] Keys = [];

    public Vector3Curve()
    {
    }

    public Vector3Curve(params Vector3Key[] keys)
    {
        Keys = keys;
    }

    public float EndTime => Keys.Length == 0 ? 0f : Keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0) return Vector3.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float span = b.Time - a.Time;
                return span <= 0f ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
            }
        }
        return keys[^1].Value;
    }
}
