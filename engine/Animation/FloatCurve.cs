namespace Tamberly.Engine.Animation;

/// <summary>
/// A float that changes over a normalised time 0..1 (a particle's life, a trail's length), given by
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
