/*
 * Blends a Vector2 linearly from the captured start to the end value.
 */
using System.Numerics;

namespace Tamberly.Engine.Animation;

/// <summary>A tween of a 2-vector through a getter and a setter.</summary>
public sealed class Vector2Tween : Tweener<Vector2>
{
    internal Vector2Tween(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(manager, getter, setter, endValue, duration)
    {
    }

    protected override Vector2 Evaluate(Vector2 start, Vector2 end, int steps, float t)
    {
        // Returns end itself because start + (end - start) can round off it.
        if (t >= 1f && steps == 0) return end;
        Vector2 change = end - start;
        // From 0 to 10 with steps 2, t 0.5 gives 25.
        return start + change * (steps + t);
    }
}
