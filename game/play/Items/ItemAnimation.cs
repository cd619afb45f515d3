using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Manage;

/// <summary>
/// The sparkle of a help item over a marked tile or a revealed letter, pooled ("ItemAnimation", at most
/// ten kept). Until the game's effects are built it is a light alone, without particles: it flashes
/// opaque white and fades and shrinks over <see cref="lightDuration"/>, then goes back to its pool half
/// a second later. Between uses it stays active, transparent and parked far off-screen, so a warm pool
/// makes no objects. Main thread only.
/// </summary>
public sealed class ItemAnimation : RecycleableBase
{
    public const string TemplatePath = "Prefabs/CanvasContent/Pre_ItemAnimation";

    /// <summary>Where a pooled sparkle waits, far outside every screen.</summary>
    public static readonly Vector3 ParkedPosition = new(100000f, 100000f, 0f);

    /// <summary>The light's scale while it waits to play.</summary>
    public const float WaitingScale = 2f;

    /// <summary>The light's scale at the end of its fade.</summary>
    public const float EndScale = 0.01f;

    /// <summary>How long the sparkle lingers after its light has faded, before it goes back to the pool.</summary>
    public const float RecycleDelay = 0.5f;

    private static readonly Color TransparentWhite = new(1f, 1f, 1f, 0f);

    /// <summary>The light that flashes and fades.</summary>
    public Image imageLight = null!;

    /// <summary>Seconds of the light's fade.</summary>
    public float lightDuration = 0.5f;

    public override string RecycleName => "ItemAnimation";

    public override int LimitCount => 10;

    /// <summary>Where new copies are made: the play controller's second effect layer, when there is one.</summary>
    public static SceneObject? Layer => ControlGame.instance?.canvasAnimation2;

    /// <summary>The light is playing or lingering; false once the sparkle is back in its pool.</summary>
    public bool IsPlaying { get; private set; }

    public override T InstantiateGameObject<T>()
    {
        var layer = Layer is { IsDestroyed: false } l ? l : null;
        return Templates.Instantiate(TemplatePath, layer).GetComponent<T>()
            ?? throw new InvalidOperationException("The template " + TemplatePath + " has no " + typeof(T).Name + ".");
    }

    public override void InitGameObject()
    {
        SceneObject.SetActive(true);
        KillTweens();
        imageLight.Color = TransparentWhite;
        imageLight.Transform.localScale = new Vector3(WaitingScale, WaitingScale, 1f);
    }

    // The object stays active in the pool: parked and transparent, it draws nothing anyone sees.
    public override void RecycleGameObject()
    {
        CancelInvoke(nameof(Recycle));
        KillTweens();
        IsPlaying = false;
        imageLight.Color = TransparentWhite;
        Transform.position = ParkedPosition;
    }

    public ItemAnimation SetPosition(float x, float y, float z)
    {
        Transform.position = new Vector3(x, y, z);
        return this;
    }

    public ItemAnimation SetScale(float s)
    {
        Transform.localScale = new Vector3(s, s, 1f);
        return this;
    }

    /// <summary>Flashes the light, fades and shrinks it, and gives the sparkle back to its pool when it is done.</summary>
    public void Play()
    {
        KillTweens();
        IsPlaying = true;
        imageLight.Color = Color.White;
        imageLight.Transform.localScale = Vector3.One;
        imageLight.FadeTo(0f, lightDuration).SetEase(Ease.InOutSine);
        imageLight.Transform.ScaleTo(new Vector3(EndScale, EndScale, 1f), lightDuration).SetEase(Ease.InOutSine);
        Invoke(nameof(Recycle), lightDuration + RecycleDelay);
    }

    /// <summary>Goes back to the pool; called by name when the sparkle has finished.</summary>
    public void Recycle() => GameObjectPoolManager.Instance.RecycleObject(this);

    private void KillTweens()
    {
        Tweens.Kill(imageLight);
        Tweens.Kill(imageLight.Transform);
    }
}
