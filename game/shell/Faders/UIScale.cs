using System.Numerics;

/// <summary>
/// A pop to 1.1 that settles at 1, a shrink to 0 or to any scale, and free targets; see
/// <see cref="UIScaleBase"/>. Main thread only.
/// </summary>
public sealed class UIScale : UIScaleBase
{
    protected override float Overshoot => 1.1f;

    /// <summary>Shrinks (or grows) to <paramref name="scale"/> on every axis, without the pop.</summary>
    public void Disappear(float scale)
    {
        OvershootPhase = false;
        Target = new Vector3(scale);
    }

    public void SetTargetScale(Vector3 scale) => Target = scale;
}
