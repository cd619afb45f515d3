using System.Numerics;

namespace Tamberly.Engine.Animation;

/// <summary>A tween of a 3-vector (a position, a scale) through a getter and a setter.</summary>
public sealed class Vector3Tween : Tweener<Vector3>
{
    internal Vector3Tween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(manager, getter, setter, endValue, duration)
    {
    }

    protected override Vector3 Evaluate(Vector3 start, Vector3 end, int steps, float t)
    {
        if (t >= 1f && steps == 0) return end;
        Vector3 change = end - start;
        return start + change * (steps + t);
    }
}
