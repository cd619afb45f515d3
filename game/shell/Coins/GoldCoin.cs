using System.Collections;
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Manage;

namespace Tamberly.Animation;

/// <summary>
/// One flying coin of a coin reward, pooled ("GoldCoin", at most five kept). Between flights it stays
/// active, invisible and parked far off-screen, so a warm pool makes no objects. It flies a quadratic
/// Bezier path to the coin counter; on arrival the counter shows its share (the reward itself was
/// credited before the first coin left, see <see cref="CoinSpawner"/>), the arrival sound plays and
/// its glow swells and fades before it goes back to the pool. A coin that dies in flight shows its
/// share at once, so the counter never stays short of the balance. Main thread only.
/// </summary>
public sealed class GoldCoin : RecycleableBase
{
    public const string TemplatePath = "Prefabs/Common/Pre_GoldCoin";

    /// <summary>Where a pooled coin waits, far outside every screen.</summary>
    public static readonly Vector3 ParkedPosition = new(100000f, 100000f, 0f);

    /// <summary>Seconds of the coin's fade-in, and of its image's fade-out before it lands.</summary>
    public const float FadeSeconds = 0.1f;

    /// <summary>Seconds of the glow's swell and fade after landing.</summary>
    public const float GlowSeconds = 0.5f;

    public const float GlowScale = 1.5f;

    public RectTransform rectTransform = null!;
    public CanvasGroup canvasGroup = null!;
    public Image imageLight = null!;
    public Image imageCoin = null!;

    private int shareInFlight;
    private bool inFlight;

    public override string RecycleName => "GoldCoin";

    public override int LimitCount => 5;

    /// <summary>True from <see cref="Play"/> until the coin lands.</summary>
    public bool InFlight => inFlight;

    /// <summary>The layer the coins fly in: the play screen's second effect layer, when there is one.</summary>
    public static SceneObject? Layer => ControlGame.instance?.canvasAnimation2;

    public override void InitGameObject()
    {
        MoveToLayer();
        rectTransform.position = Vector3.Zero;
        rectTransform.localScale = Vector3.One;
        imageCoin.Color = Color.White;
        imageLight.Color = Color.White;
        imageLight.Transform.localScale = Vector3.One;
    }

    public override void RecycleGameObject()
    {
        Tweens.Kill(canvasGroup);
        Tweens.Kill(imageCoin);
        Tweens.Kill(imageLight);
        Tweens.Kill(imageLight.Transform);
        canvasGroup.Alpha = 0f;
        MoveToLayer();
        rectTransform.position = ParkedPosition;
    }

    /// <summary>
    /// Flies along the three points (start, control, end) in <paramref name="duration"/> seconds of
    /// game time and shows <paramref name="goldValue"/> on the counter when it lands.
    /// </summary>
    public void Play(IReadOnlyList<Vector3> points, float duration, int goldValue)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count != 3)
        {
            throw new ArgumentException("A coin's path has three points.", nameof(points));
        }
        shareInFlight = goldValue;
        inFlight = true;
        canvasGroup.Alpha = 0f;
        canvasGroup.FadeTo(1f, FadeSeconds).SetEase(Ease.InOutSine);
        imageCoin.FadeTo(0f, FadeSeconds).SetDelay(Math.Max(0f, duration - FadeSeconds)).SetEase(Ease.InOutSine);
        StartSequence(Move(points[0], points[1], points[2], duration));
    }

    protected override void OnDestroyed()
    {
        if (inFlight)
        {
            inFlight = false;
            CanvasButtonShop.Instance?.Release(shareInFlight);
        }
    }

    private IEnumerator Move(Vector3 p0, Vector3 p1, Vector3 p2, float duration)
    {
        float t = 0f;
        rectTransform.position = p0;
        while (t < duration)
        {
            yield return null;
            t += Time.Current!.DeltaTime;
            rectTransform.position = t >= duration ? p2 : MathUtility.BezierCurve2(p0, p1, p2, t / duration);
        }
        rectTransform.position = p2;
        Arrive();
    }

    private void Arrive()
    {
        inFlight = false;
        CanvasButtonShop.Instance?.Release(shareInFlight);
        ControlSound.instance?.PlayRewardGold();
        imageLight.Transform.ScaleTo(GlowScale, GlowSeconds).SetEase(Ease.InOutSine);
        imageLight.FadeTo(0f, GlowSeconds).SetEase(Ease.InOutSine)
            .OnComplete(() => GameObjectPoolManager.Instance.RecycleObject(this));
    }

    private void MoveToLayer()
    {
        if (Layer is { IsDestroyed: false } layer)
        {
            SceneObject.SetParent(layer);
        }
    }
}
