namespace Tamberly.Engine.Animation;

/// <summary>One key of a <see cref="ColorGradient"/>: a colour at a normalised time.</summary>
public struct GradientKey
{
    public float Time;
    public Color Color;

    public GradientKey(float time, Color color)
    {
        Time = time;
        Color = color;
    }
}
