using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Manage;

/// <summary>
/// The flash on a tile the magnifier marks or a letter box a hint fills: two bursts and a light that
/// fades and shrinks. Flashes are pooled; one goes back to the pool half a second after its longest
/// part has ended and waits, active, parked far off screen. Main thread only.
/// </summary>
public sealed class ItemAnimation : RecycleableBase
{
    public const string TemplatePath = "Prefabs/CanvasContent/Pre_ItemAnimation";

    /// <summary>Seconds a flash waits after its longest part before it goes back to the pool.</summary>
    public const float RecycleDelay = 0.5f;

    /// <summary>Where a flash in the pool waits, in world units.</summary>
    public static readonly Vector3 ParkedPosition = new(100000f, 100000f, 0f);

    public RectTransform rectTransform = null!;
    public Image imageLight = null!;
    public ParticleSystem? particle1;
    public ParticleSystem? particle2;

    /// <summary>Seconds of the light's fade and shrink.</summary>
    public float lightDuration = 0.5f;

    /// <summary>Between <see cref="Play"/> and the return to the pool.</summary>
    public bool IsPlaying { get; private set; }

    public override string RecycleName => "ItemAnimation";

    public override int LimitCount => 10;

    /// <summary>Handed out: stopped, the light at twice its size.</summary>
    public override void InitGameObject()
    {
        base.InitGameObject();
        Stop();
        imageLight.Transform.localScale = new Vector3(2f);
    }

    /// <summary>Given back: stopped and parked; it stays active.</summary>
    public override void RecycleGameObject()
    {
        CancelInvoke(nameof(Recycle));
        IsPlaying = false;
        Stop();
        rectTransform.position = ParkedPosition;
    }

    /// <summary>A new flash, made in the play controller's second effect layer.</summary>
    public override T InstantiateGameObject<T>()
    {
        SceneObject copy = Templates.Instantiate(templatePath, ControlGame.instance?.canvasAnimation2);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException(templatePath + " has no " + typeof(T).Name + ".");
    }

    public ItemAnimation SetPosition(Vector3 position)
    {
        rectTransform.position = position;
        return this;
    }

    public ItemAnimation SetPosition(float x, float y, float z) => SetPosition(new Vector3(x, y, z));

    public ItemAnimation SetScale(Vector3 scale)
    {
        rectTransform.localScale = scale;
        return this;
    }

    public ItemAnimation SetScale(float scale) => SetScale(new Vector3(scale));

    /// <summary>Seconds from <see cref="Play"/> to the end of its longest part: the light or either burst.</summary>
    public float Length => Math.Max(lightDuration, Math.Max(BurstLength(particle1), BurstLength(particle2)));

    public void Play()
    {
        IsPlaying = true;
        particle1?.Play();
        particle2?.Play();
        Tweens.Kill(imageLight);
        Tweens.Kill(imageLight.Transform);
        imageLight.Color = Color.White;
        imageLight.FadeTo(0f, lightDuration).SetEase(Ease.InOutSine);
        imageLight.Transform.ScaleTo(0.01f, lightDuration).SetEase(Ease.InOutSine);
        CancelInvoke(nameof(Recycle));
        Invoke(nameof(Recycle), Length + RecycleDelay);
    }

    public void Stop()
    {
        particle1?.StopAndClear();
        particle2?.StopAndClear();
        Tweens.Kill(imageLight);
        Tweens.Kill(imageLight.Transform);
        imageLight.Color = new Color(1f, 1f, 1f, 0f);
    }

    public void Recycle() => GameObjectPoolManager.Instance.RecycleObject(this);

    // The constant duration, start lifetime and start delay of a burst's main settings.
    private static float BurstLength(ParticleSystem? system) =>
        system is null ? 0f : system.Settings.Duration + system.Settings.StartLifetime.Max + system.Settings.StartDelay;
}
