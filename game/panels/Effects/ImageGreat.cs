using System.Numerics;
using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Services;

/// <summary>
/// The praise image over the word panel after a good word: one of the six localised praise sprites,
/// drawn at random, pops in, stands four pop times, fades out and removes itself. Main thread only.
/// </summary>
public sealed class ImageGreat : Component
{
    public const string TemplatePath = "Prefabs/CanvasContent/Pre_ImageGreat";

    public const string SpritePrefix = "jiangli";
    public const int SpriteCount = 6;

    /// <summary>Seconds of the pop and of the fade-out; the image stands four times as long.</summary>
    public float duration = 0.3f;

    /// <summary>Kept from the template; nothing reads it.</summary>
    public Vector3 position;

    public ImageLocalization imageText = null!;
    public ParticleSystem? particle;

    private RectTransform rect = null!;
    private CanvasGroup group = null!;

    /// <summary>
    /// The source of the sprite draw: tests hand in a seeded one; null (the game) seeds a generator
    /// with the clock's millisecond for each draw. Main thread only.
    /// </summary>
    public static Random? RandomSource
    {
        get => GameServices.Current.praiseRandom;
        set => GameServices.Current.praiseRandom = value;
    }

    /// <summary>The name of the praise sprite a draw of <paramref name="random"/> gives: jiangli1 to jiangli6.</summary>
    public static string DrawSpriteName(Random random) => SpritePrefix + random.Next(1, SpriteCount + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        rect = Transform;
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    public void Show(Vector3 worldPosition)
    {
        rect.position = worldPosition;
        rect.localScale = new Vector3(0.01f);
        group.Alpha = 0f;
        imageText.SetSpriteName(DrawSpriteName(RandomSource ?? new Random(GameClock.LocalNow.Millisecond)));
        particle?.Play();
        rect.ScaleTo(1f, duration).SetEase(Ease.InOutSine);
        group.FadeTo(1f, duration).SetEase(Ease.InOutSine).OnComplete(() =>
            Tweens.Sequence()
                .AppendInterval(4f * duration)
                .Append(group.FadeTo(0f, duration).SetEase(Ease.InOutSine))
                .OnComplete(() => SceneObject.Destroy(SceneObject)));
    }
}
