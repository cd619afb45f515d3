using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

/// <summary>
/// Scales its rectangle toward a target with the template's <see cref="scaleTime"/> and puts it
/// exactly on the target once every axis is within 0.01. Main thread only.
/// </summary>
public sealed class UIScaleNew : Component
{
    private const float ArrivalDistance = 0.01f;

    private Vector3 target = Vector3.One;
    private Vector3 velocity;

    /// <summary>Smooth time in seconds, set by the template.</summary>
    public float scaleTime = 0.1f;

    /// <summary>Running toward the target; cleared on arrival.</summary>
    public bool isStart;

    public void SetTargetScale(Vector3 scale)
    {
        target = scale;
        isStart = true;
    }

    /// <summary>Puts the scale on <paramref name="scale"/> at once; a running change stays running.</summary>
    public void SetScale(Vector3 scale)
    {
        Transform.localScale = scale;
        target = scale;
        velocity = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (!isStart)
        {
            return;
        }

        var scale = Smoothing.Step(Transform.localScale, target, ref velocity, scaleTime, Time.Current!.DeltaTime);
        if (FaderArrival.WithinEachAxis(scale, target, ArrivalDistance))
        {
            scale = target;
            velocity = Vector3.Zero;
            isStart = false;
        }
        Transform.localScale = scale;
    }
}
