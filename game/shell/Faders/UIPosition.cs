using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

/// <summary>
/// Moves its rectangle's anchored position toward a target, a smoothing step a frame, and stops once
/// x and y are each within a unit of it, where it is (it does not snap). Main thread only.
/// </summary>
public sealed class UIPosition : Component
{
    private const float SmoothTime = 0.1f;
    private const float ArrivalDistance = 1f;

    private Vector3 target;
    private Vector3 velocity;

    /// <summary>Running toward the target; cleared on arrival.</summary>
    public bool flag;

    public void SetTargetPosition(Vector3 position)
    {
        target = position;
        flag = true;
    }

    public void MoveUp(float distance) => SetTargetPosition(Transform.anchoredPosition + new Vector3(0f, distance, 0f));

    public void MoveDown(float distance) => SetTargetPosition(Transform.anchoredPosition - new Vector3(0f, distance, 0f));

    protected override void OnUpdate()
    {
        if (!flag)
        {
            return;
        }

        var position = Smoothing.Step(Transform.anchoredPosition, target, ref velocity, SmoothTime, Time.Current!.DeltaTime);
        Transform.anchoredPosition = position;
        if (FaderArrival.Within(position.X, target.X, ArrivalDistance) && FaderArrival.Within(position.Y, target.Y, ArrivalDistance))
        {
            flag = false;
            velocity = Vector3.Zero;
        }
    }
}
