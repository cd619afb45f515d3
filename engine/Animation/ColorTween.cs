namespace Tamberly.Engine.Animation;

/// <summary>A tween of a colour through a getter and a setter, channel by channel.</summary>
public sealed class ColorTween : Tweener<Color>
{
    internal ColorTween(TweenManager manager, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(manager, getter, setter, endValue, duration)
    {
    }

    protected override Color Evaluate(Color start, Color end, int steps, float t)
    {
        if (t >= 1f && steps == 0) return end;
        float k = steps + t;
        return new Color(
            start.r + (end.r - start.r) * k,
            start.g + (end.g - start.g) * k,
            start.b + (end.b - start.b) * k,
            start.a + (end.a - start.a) * k);
    }
}
