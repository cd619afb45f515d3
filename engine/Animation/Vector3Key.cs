using System.Numerics;

namespace Tamberly.Engine.Animation;

/// <summary>One key of a <see cref="Vector3Curve"/>: a 3-vector at a time in seconds.</summary>
public struct Vector3Key
{
    public float Time;
    public Vector3 Value;

    public Vector3Key(float time, Vector3 value)
    {
        Time = time;
        Value = value;
    }
}
