namespace Tamberly.Engine.Animation;

/// <summary>
/// A float that changes over time: a normalised 0..1 for a particle's life or a trail's length, seconds in a clip, given by
/// keys joined with straight lines and held flat before the first key and after the last.
/// Plain data, so that presets can be written as JSON.
/// </summary>
public sealed class FloatCurve
{
    /// <summary>Keys in increasing time order.</summary>
    public CurveKey[] Keys = [];

    public FloatCurve()
    {
    }

    public FloatCurve(params CurveKey[] keys)
    {
        Keys = keys;
    }

    public static FloatCurve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>From <paramref name="start"/> at time 0 to <paramref name="end"/> at time 1.</summary>
    public static FloatCurve Linear(float start, float end) => new(new CurveKey(0f, start), new CurveKey(1f, end));

    /// <summary>The time of the last key (0 without keys).</summary>
    public float EndTime => Keys.Length == 0 ? 0f : Keys[^1].Time;

    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0) return 1f;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float span = b.Time - a.Time;
                return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
            }
        }
        return keys[^1].Value;
    }
}
