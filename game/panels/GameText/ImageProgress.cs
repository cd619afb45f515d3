using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>The level-complete panel's ten-step bar toward the gift: its fill follows a target by smoothing. Main thread only.</summary>
public sealed class ImageProgress : Component
{
    public SceneObject ImageProgress1 = null!;
    public float smoothTime = 0.1f;
    public float targetAmount;

    private Image? imageProgress;
    private float velocity;

    /// <summary>The fill's image, taken at first use (the template sets the fill object after adding this).</summary>
    public Image Fill => imageProgress ??= ImageProgress1.GetComponent<Image>()!;

    /// <summary>The fill of step <paramref name="i"/> of ten: (i mod 10) / 10.</summary>
    public static float Amount(int i) => (i % 10) / 10f;

    /// <summary>Fill and target at step <paramref name="i"/> at once.</summary>
    public void SetAmount(int i)
    {
        targetAmount = Amount(i);
        Fill.FillAmount = targetAmount;
        velocity = 0f;
    }

    /// <summary>Target at step <paramref name="i"/>, a whole bar at a multiple of ten.</summary>
    public void SetTarget(int i) => targetAmount = i % 10 == 0 ? 1f : Amount(i);

    public void SetTargetAmount(float amount) => targetAmount = amount;

    protected override void OnUpdate() =>
        Fill.FillAmount = Smoothing.Step(Fill.FillAmount, targetAmount, ref velocity, smoothTime, Time.Current!.DeltaTime);
}
