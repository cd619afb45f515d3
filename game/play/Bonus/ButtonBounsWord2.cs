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
    /// <summary>The content it was placed in; not read.</summary>
    public SceneObject? content;

    /// <summary>The text that shows the count.</summary>
    public Text textCount = null!;

    /// <summary>The meter bar, a filled image.</summary>
    public Image imageProgress = null!;

    /// <summary>The fill the bar moves toward.</summary>
    public float targetAmount;

    public float velocity;

    /// <summary>Seconds the bar's smoothing takes to close most of the gap.</summary>
    public float smoothTime = 0.1f;

    /// <summary>Sets the bar's fill and its target at once.</summary>
    public void SetAmount(float target)
    {
        targetAmount = target;
        imageProgress.FillAmount = target;
        velocity = 0f;
    }

    /// <summary>Sets the fill and the target at once to <paramref name="i"/> over <paramref name="j"/>.</summary>
    public void SetAmount(int i, int j) => SetAmount((float)i / j);

    /// <summary>Points the bar at <paramref name="i"/> over <paramref name="j"/>; it glides there.</summary>
    public void SetTarget(int i, int j) => targetAmount = (float)i / j;

    protected override void OnUpdate()
    {
        imageProgress.FillAmount = Smoothing.Step(imageProgress.FillAmount, targetAmount, ref velocity, smoothTime, Time.Current!.DeltaTime);
    }
}
