using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// Fades the canvas group on its object toward shown (1) or hidden (0), a smoothing step a frame, and
/// rests once it arrives. It starts hidden: <see cref="Disappear"/> runs when it is created, so a
/// <see cref="Display"/> right after the template is made wins. Touches follow the target at once,
/// not the alpha. Main thread only.
/// </summary>
public sealed class CanvasAlpha : Component
{
    private const float SmoothTime = 0.1f;
    private const float ArrivalDistance = 0.01f;

    private CanvasGroup group = null!;
    private float target;
    private float velocity;

    /// <summary>Running toward the target; cleared on arrival.</summary>
    public bool flag;

    public CanvasGroup Group => group;

    protected override void OnCreated()
    {
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        Disappear();
    }

    /// <summary>Fades in; the group catches touches from now on, before it is visible.</summary>
    public void Display()
    {
        target = 1f;
        flag = true;
        group.BlocksRaycasts = true;
    }

    /// <summary>Fades out; the group stops catching touches at once, while it still fades.</summary>
    public void Disappear()
    {
        target = 0f;
        flag = true;
        group.BlocksRaycasts = false;
    }

    protected override void OnUpdate()
    {
        if (!flag)
        {
            return;
        }

        float alpha = Smoothing.Step(group.Alpha, target, ref velocity, SmoothTime, Time.Current!.DeltaTime);
        if (FaderArrival.Within(alpha, target, ArrivalDistance))
        {
            alpha = target;
            velocity = 0f;
            flag = false;
        }
        group.Alpha = alpha;
    }
}
