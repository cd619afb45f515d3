namespace Tamberly.Engine.Animation;

/// <summary>A colour that is either a constant or picked at random between two colours (one random
/// share for all four channels, so the pick lies on the line between them).</summary>
public struct ColorRange
{
    public Color Min;
    public Color Max;

    public ColorRange(Color min, Color max)
    {
        Min = min;
        Max = max;
    }

    public static ColorRange Constant(Color value) => new(value, value);

    public static ColorRange Between(Color a, Color b) => new(a, b);

    public readonly Color Evaluate(Random random)
    {
        if (Min == Max) return Min;
        float t = random.NextSingle();
        return new Color(
            Min.r + (Max.r - Min.r) * t,
            Min.g + (Max.g - Min.g) * t,
            Min.b + (Max.b - Min.b) * t,
            Min.a + (Max.a - Min.a) * t);
    }

    public static implicit operator ColorRange(Color value) => Constant(value);
}
