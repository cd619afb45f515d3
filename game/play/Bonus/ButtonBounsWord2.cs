using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// The bonus-word panel's copy of the bonus button: the count of this level's bonus words and a meter
/// bar that glides toward its target. The panel places it over the real bonus button when it opens.
/// Main thread only.
/// </summary>
public sealed class ButtonBounsWord2 : Component
{
    /// <summary>Seconds the bar's smoothing takes to close most of the gap.</summary>
    public const float SmoothTime = 0.1f;

    /// <summary>The text that shows the count.</summary>
    public Text textCount = null!;

    /// <summary>The meter bar, a filled image.</summary>
    public Image imageProgress = null!;

    /// <summary>The fill the bar moves toward.</summary>
    public float target;

    private float velocity;

    /// <summary>Sets the bar's fill and its target at once.</summary>
    public void SetAmount(float target)
    {
        this.target = target;
        imageProgress.FillAmount = target;
        velocity = 0f;
    }

    protected override void OnUpdate()
    {
        imageProgress.FillAmount = Smoothing.Step(imageProgress.FillAmount, target, ref velocity, SmoothTime, Time.Current!.DeltaTime);
    }
}
