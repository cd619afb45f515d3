namespace Tamberly.Engine.Animation;

/// <summary>One key of a <see cref="FloatCurve"/>: a value at a normalised time.</summary>
public struct CurveKey
{
    public float Time;
    public float Value;

    public CurveKey(float time, float value)
    {
        Time = time;
        Value = value;
    }
}
