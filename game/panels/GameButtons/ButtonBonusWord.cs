using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// The bonus button of an earlier design, kept whole though no screen makes it: a meter whose fill
/// and alpha glide toward their targets, a ping-pong and a bonus clip, and a particle burst. Main
/// thread only.
/// </summary>
public sealed class ButtonBonusWord : Component
{
    /// <summary>Seconds the bonus clip holds off the ping-pong.</summary>
    public const float BonusClipSeconds = 1.2f;

    /// <summary>The content it was placed in; not read.</summary>
    public SceneObject? content;

    /// <summary>The object whose particle system plays on a collection.</summary>
    public SceneObject? ParticleSystemBonus;

    public Image imageProgress = null!;
    public Button button = null!;
    public CanvasGroup group = null!;
    public float targetAmount;
    public float velocity2;
    public AnimationPlayer? buttonAnimation;
    public float targetAlpha;
    public float velocity;
    public float smoothTime = 0.1f;
    public bool isPlayBonus;

    protected override void OnCreated() => buttonAnimation = GetComponent<AnimationPlayer>();

    protected override void OnUpdate()
    {
        float step = Time.Current!.DeltaTime;
        group.Alpha = Smoothing.Step(group.Alpha, targetAlpha, ref velocity, smoothTime, step);
        imageProgress.FillAmount = Smoothing.Step(imageProgress.FillAmount, targetAmount, ref velocity2, smoothTime, step);
    }

    public void Display()
    {
        targetAlpha = 1f;
        group.Interactable = true;
    }

    public void Disappear()
    {
        targetAlpha = 0f;
        group.Interactable = false;
    }

    /// <summary>Sets the fill and its target at once.</summary>
    public void SetAmount(float f)
    {
        imageProgress.FillAmount = f;
        targetAmount = f;
    }

    public void SetTarget(float f) => targetAmount = f;

    /// <summary>The ping-pong, unless the bonus clip holds.</summary>
    public void PlayAnimation()
    {
        if (isPlayBonus || buttonAnimation is null)
        {
            return;
        }
        if (buttonAnimation.IsPlaying())
        {
            buttonAnimation.Stop();
        }
        buttonAnimation.Play("PingPong");
    }

    public void PlayAnimationBonus()
    {
        if (buttonAnimation is not null)
        {
            buttonAnimation.Stop();
            buttonAnimation.Play("Bonus");
        }
        isPlayBonus = true;
        Invoke(nameof(ResetIsPlayBonus), BonusClipSeconds);
    }

    public void ResetIsPlayBonus() => isPlayBonus = false;

    public void PlayParticle() => ParticleSystemBonus?.GetComponent<ParticleSystem>()?.Play();

    public void SetInteractable(bool interactable) => button.Interactable = interactable;

    public void SetCanvasOrder()
    {
    }

    public void ResetCanvasOrder()
    {
    }
}
