using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

/// <summary>
/// Moves its rectangle's anchored position toward a target with the template's <see cref="moveTime"/>
/// and puts it exactly on the target once x, y and z are each within a unit. Main thread only.
/// </summary>
public sealed class UIPositionNew : Component
{
    private const float ArrivalDistance = 1f;

    private Vector3 target;
    private Vector3 velocity;

    /// <summary>Smooth time in seconds, set by the template.</summary>
    public float moveTime = 0.1f;

    /// <summary>Running toward the target; cleared on arrival.</summary>
    public bool isStart;

    public void SetTargetPosition(Vector3 position)
    {
        target = position;
        isStart = true;
    }

    /// <summary>Puts the position on <paramref name="position"/> at once; a running move stays running.</summary>
    public void SetPosition(Vector3 position)
    {
        Transform.anchoredPosition = position;
        target = position;
        velocity = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (!isStart)
        {
            return;
        }

        var position = Smoothing.Step(Transform.anchoredPosition, target, ref velocity, moveTime, Time.Current!.DeltaTime);
        if (FaderArrival.WithinEachAxis(position, target, ArrivalDistance))
        {
            position = target;
            velocity = Vector3.Zero;
            isStart = false;
        }
        Transform.anchoredPosition = position;
    }
}
