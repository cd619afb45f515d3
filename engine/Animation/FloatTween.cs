namespace Tamberly.Engine.Animation;

/// <summary>A tween of a float through a getter and a setter.</summary>
public sealed class FloatTween : Tweener<float>
{
    internal FloatTween(TweenManager manager, Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(manager, getter, setter, endValue, duration)
    {
    }

    protected override float Evaluate(float start, float end, int steps, float t)
    {
        float change = end - start;
        if (t >= 1f && steps == 0) return end;
        return start + change * steps + change * t;
    }
}
