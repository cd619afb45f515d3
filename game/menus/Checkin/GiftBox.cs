using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// A gift box: a shadow, a body, a lid, a sparkle and a hidden content that rises out of it when it
/// opens. Its setters chain. The completion events keep every listener they were given, as a box is
/// set up once and destroyed with its screen. Main thread only.
/// </summary>
public sealed class GiftBox : Component
{
    public const string TemplatePath = "Prefabs/Common/Pre_GiftBox";

    /// <summary>The colour sets of the body and the lid, chosen by <see cref="SetType"/>.</summary>
    public static readonly (Color Body, Color Lid)[] Types =
    [
        (Color.FromBytes(230, 92, 92), Color.FromBytes(250, 200, 80)),
        (Color.FromBytes(96, 160, 240), Color.FromBytes(250, 214, 96)),
        (Color.FromBytes(120, 200, 120), Color.FromBytes(246, 120, 160)),
    ];

    public RectTransform rectTransform = null!;
    public Image imageShadow = null!;
    public Image imageBody = null!;
    public Image imageLid = null!;
    public RectTransform rectLid = null!;
    public RectTransform rectContent = null!;
    public CanvasGroup groupContent = null!;
    public ParticleSystem? particle;

    /// <summary>The object made by <see cref="SetContent"/>, or null.</summary>
    public SceneObject? content;

    public EventList onMoveComplete = new();
    public EventList onScaleComplete = new();
    public EventList onShowGiftComplete = new();

    public int type;

    public GiftBox SetScale(float scale)
    {
        rectTransform.localScale = new Vector3(scale, scale, 1f);
        return this;
    }

    public GiftBox SetType(int index)
    {
        type = Math.Clamp(index, 0, Types.Length - 1);
        imageBody.Color = Types[type].Body;
        imageLid.Color = Types[type].Lid;
        return this;
    }

    public GiftBox SetParticle(bool play)
    {
        if (particle is not null)
        {
            if (play)
            {
                particle.Play();
            }
            else
            {
                particle.Stop();
            }
        }
        return this;
    }

    /// <summary>Builds the hidden content from its template inside the box.</summary>
    public GiftBox SetContent(string templatePath)
    {
        if (content is { IsDestroyed: false })
        {
            SceneObject.Destroy(content);
        }
        content = Templates.Instantiate(templatePath, rectContent.SceneObject);
        groupContent.Alpha = 0f;
        return this;
    }

    /// <summary>An endless breath between <paramref name="from"/> and <paramref name="to"/> in <paramref name="seconds"/> a half.</summary>
    public GiftBox ToIdle(float from, float to, float seconds)
    {
        Tweens.Kill(rectTransform);
        var s = rectTransform.localScale;
        float unit = s.X / (from == 0f ? 1f : from);
        if (from != to)
        {
            rectTransform.ScaleTo(unit * to, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        return this;
    }

    /// <summary>Moves to the world point in <paramref name="seconds"/>, then raises <see cref="onMoveComplete"/>.</summary>
    public GiftBox ToMove(Vector3 world, float seconds)
    {
        Tweens.Kill(rectTransform);
        rectTransform.MoveTo(world, seconds).SetEase(Ease.InOutSine).OnComplete(() => onMoveComplete.Invoke(nameof(GiftBox)));
        return this;
    }

    /// <summary>Scales to <paramref name="scale"/> in <paramref name="seconds"/>, then raises <see cref="onScaleComplete"/>.</summary>
    public GiftBox DoScale(float scale, float seconds)
    {
        Tweens.Kill(rectTransform);
        rectTransform.ScaleTo(scale, seconds).SetEase(Ease.OutBack).OnComplete(() => onScaleComplete.Invoke(nameof(GiftBox)));
        return this;
    }

    /// <summary>
    /// Opens: the shadow goes, the lid turns 90° and falls away, and the content rises by
    /// <paramref name="height"/> in <paramref name="half"/> seconds, settles back in as long and ends on top.
    /// </summary>
    public GiftBox ToShowGift(float height, float half)
    {
        imageShadow.SceneObject.SetActive(false);
        rectLid.RotateTo(90f, half).SetEase(Ease.OutQuad);
        imageLid.FadeTo(0f, half);
        groupContent.FadeTo(1f, half);
        var start = rectContent.anchoredPosition;
        Tweens.Sequence()
            .Append(rectContent.AnchoredMoveTo(start + new Vector3(0f, height, 0f), half).SetEase(Ease.OutQuad))
            .Append(rectContent.AnchoredMoveTo(start + new Vector3(0f, height / 2f, 0f), half).SetEase(Ease.InOutSine))
            .OnComplete(() =>
            {
                rectContent.SceneObject.SetAsLastSibling();
                onShowGiftComplete.Invoke(nameof(GiftBox));
            });
        return this;
    }

    public GiftBox ToHide(float seconds)
    {
        Tweens.Kill(rectTransform);
        rectTransform.ScaleTo(0f, seconds).SetEase(Ease.InBack);
        return this;
    }
}
