namespace Tamberly.Engine.Animation;

/// <summary>
/// A tween of an angle in degrees. <see cref="RotateMode.Shortest"/> turns the shorter way from the
/// start angle toward the end angle (350 to 10 turns 20 degrees up through 360) and sets the end
/// angle exactly as given when it ends; <see cref="RotateMode.Full"/> turns by end − start exactly.
/// </summary>
public sealed class AngleTween : Tweener<float>
{
    private readonly RotateMode mode;
    private readonly float requestedEnd;

    internal AngleTween(TweenManager manager, Func<float> getter, Action<float> setter, float endAngle, float duration, RotateMode mode)
        : base(manager, getter, setter, endAngle, duration)
    {
        this.mode = mode;
        requestedEnd = endAngle;
    }

    protected override void OnStartCaptured()
    {
        if (mode != RotateMode.Shortest) return;
        float delta = (requestedEnd - StartValue) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        EndValue = StartValue + delta;
    }

    protected override float Evaluate(float start, float end, int steps, float t)
    {
        if (t >= 1f && steps == 0) return requestedEnd;
        float change = end - start;
        return start + change * (steps + t);
    }
}
