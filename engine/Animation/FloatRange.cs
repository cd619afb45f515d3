namespace Tamberly.Engine.Animation;

/// <summary>A float that is either a constant (<see cref="Min"/> equals <see cref="Max"/>) or picked
/// at random between two bounds each time it is used (a particle's lifetime, speed, size...).</summary>
public struct FloatRange
{
    public float Min;
    public float Max;

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public static FloatRange Constant(float value) => new(value, value);

    public static FloatRange Between(float min, float max) => new(min, max);

    public readonly bool IsConstant => Min == Max;

    /// <summary>A value between the bounds drawn from <paramref name="random"/>; a constant draws nothing.</summary>
    public readonly float Evaluate(Random random) => IsConstant ? Min : Min + (Max - Min) * random.NextSingle();

    public static implicit operator FloatRange(float value) => Constant(value);
}
