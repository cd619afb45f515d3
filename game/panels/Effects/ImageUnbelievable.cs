using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// The praise image of a won level: it pops in over a quarter second with its particles one sorting
/// order above its canvas, stands a second, fades out and removes itself. Main thread only.
/// </summary>
public sealed class ImageUnbelievable : Component
{
    public const string TemplatePath = "Prefabs/CanvasContent/Pre_ImageUnbelievable";

    public const float FadeTime = 0.25f;
    public const float StandTime = 1f;

    /// <summary>Seconds from the start of the fade-out to the removal.</summary>
    public const float RemoveAfterFadeStart = 1f;

    public RectTransform rectTransform = null!;
    public CanvasGroup canvasGroup = null!;
    public ParticleSystem? particle;

    /// <summary>The particles' drawing; here the particle system is its own renderer.</summary>
    public ParticleSystem? particleRenderer;

    public void PlayAnimation(Vector3 position)
    {
        rectTransform.localScale = new Vector3(0.01f);
        rectTransform.position = position;
        canvasGroup.Alpha = 0f;
        rectTransform.ScaleTo(1f, FadeTime).SetEase(Ease.InOutSine);
        canvasGroup.FadeTo(1f, FadeTime).SetEase(Ease.InOutSine).OnComplete(() =>
            Tweens.Sequence()
                .AppendInterval(StandTime)
                .Append(canvasGroup.FadeTo(0f, FadeTime).SetEase(Ease.InOutSine))
                .InsertCallback(StandTime + RemoveAfterFadeStart, () => SceneObject.Destroy(SceneObject)));
        if (particleRenderer != null)
        {
            Canvas? canvas = SceneObject.Parent?.GetComponentInParent<Canvas>();
            particleRenderer.SortingOrder = (canvas?.SortingOrder ?? 0) + 1;
        }
        particle?.Play();
    }
}
