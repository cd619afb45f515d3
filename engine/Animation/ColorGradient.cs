namespace Tamberly.Engine.Animation;

/// <summary>
/// A colour that changes over time (normalised 0..1 over a life or a trail, seconds in a clip), given by keys joined channel by channel with
/// straight lines and held before the first key and after the last. Plain data for presets.
/// </summary>
public sealed class ColorGradient
{
    /// <summary>Keys in increasing time order.</summary>
    public GradientKey[] Keys = [];

    public ColorGradient()
    {
    }

    public ColorGradient(params GradientKey[] keys)
    {
        Keys = keys;
    }

    /// <summary>From <paramref name="start"/> at time 0 to <paramref name="end"/> at time 1.</summary>
    public static ColorGradient Linear(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    /// <summary>The time of the last key (0 without keys).</summary>
    public float EndTime => Keys.Length == 0 ? 0f : Keys[^1].Time;

    public Color Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0) return Color.White;
        if (time <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float span = b.Time - a.Time;
                float t = span <= 0f ? 1f : (time - a.Time) / span;
                return new Color(
                    a.Color.r + (b.Color.r - a.Color.r) * t,
                    a.Color.g + (b.Color.g - a.Color.g) * t,
                    a.Color.b + (b.Color.b - a.Color.b) * t,
                    a.Color.a + (b.Color.a - a.Color.a) * t);
            }
        }
        return keys[^1].Color;
    }
}
