namespace Tamberly.Engine.Animation;

/// <summary>A tween of an int through a getter and a setter; each frame's value is rounded to the nearest int.</summary>
public sealed class IntTween : Tweener<int>
{
    internal IntTween(TweenManager manager, Func<int> getter, Action<int> setter, int endValue, float duration)
        : base(manager, getter, setter, endValue, duration)
    {
    }

    protected override int Evaluate(int start, int end, int steps, float t)
    {
        double change = (double)end - start;
        return (int)Math.Round(start + change * steps + change * t, MidpointRounding.AwayFromZero);
    }
}
