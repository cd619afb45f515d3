using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

/// <summary>
/// The pop of <see cref="UIScale"/> and <see cref="UIScaleTwo"/>: every frame the scale is smoothed
/// toward the target; once a display's overshoot is reached (x within 0.01 of it, or past it) the
/// target drops to 1 and a quicker smoothing lets the element settle there. It starts with a target
/// of 0, so an element that nothing displays shrinks away. Main thread only.
/// </summary>
public abstract class UIScaleBase : Component
{
    private const float GrowTime = 0.1f;
    private const float SettleTime = 0.03f;
    private const float OvershootReached = 0.01f;

    private Vector3 velocity;

    /// <summary>The scale a display grows to before it settles at 1.</summary>
    protected abstract float Overshoot { get; }

    protected Vector3 Target { get; set; } = Vector3.Zero;

    /// <summary>On from a display until the next hide or immediate show.</summary>
    protected bool OvershootPhase { get; set; }

    public void Display()
    {
        OvershootPhase = true;
        Target = new Vector3(Overshoot);
    }

    public virtual void DisplayWithoutAnimation()
    {
        OvershootPhase = false;
        Target = Vector3.One;
        Transform.localScale = Vector3.One;
        velocity = Vector3.Zero;
    }

    public void Disappear()
    {
        OvershootPhase = false;
        Target = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        var scale = Transform.localScale;
        float smoothTime = GrowTime;
        if (OvershootPhase && Target.X - scale.X <= OvershootReached)
        {
            Target = Vector3.One;
            smoothTime = SettleTime;
        }
        Transform.localScale = Smoothing.Step(scale, Target, ref velocity, smoothTime, Time.Current!.DeltaTime);
    }
}
