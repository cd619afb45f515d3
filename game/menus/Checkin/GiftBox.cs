using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// A gift box: the box (body, lid, shadow) that pulses, moves, grows and opens, and a hidden content
/// that rises out of it when it opens. Every setter returns the box so that calls chain. Listeners
/// added to its events are never removed: each later firing calls every listener added so far. Main
/// thread only.
/// </summary>
public sealed class GiftBox : Component
{
    public const string TemplatePath = "Prefabs/Common/Pre_GiftBox";

    /// <summary>The box designs: body, lid and shadow colours; <see cref="SetType"/> picks one.</summary>
    public static readonly Sprites[] DefaultSprites =
    [
        new(Color.FromBytes(230, 92, 92), Color.FromBytes(250, 200, 80)),
        new(Color.FromBytes(96, 160, 240), Color.FromBytes(250, 214, 96)),
        new(Color.FromBytes(120, 200, 120), Color.FromBytes(246, 120, 160)),
    ];

    /// <summary>Seconds of the quick scale that starts an idle pulse and a hide.</summary>
    public const float QuickScale = 0.1f;

    public SceneObject gameObjectBox = null!;
    public Image image1 = null!;
    public Image image2 = null!;
    public Image imageShadow = null!;
    public Image imageTop = null!;
    public SceneObject content = null!;
    public ParticleSystem? particle;
    public Sprites[] sprites = DefaultSprites;
    public Ease ease = Ease.InOutSine;

    public EventList onIdleComplete = new();
    public EventList onMoveComplete = new();
    public EventList onShowComplete = new();
    public EventList onHideComplete = new();
    public EventList onScaleComplete = new();

    private SceneObject? contentObject;

    /// <summary>The content made by <see cref="SetContent"/>, or null.</summary>
    public SceneObject? Content => contentObject is { IsDestroyed: false } ? contentObject : null;

    private RectTransform rect => Transform;
    private RectTransform rectBox => gameObjectBox.Transform;
    private RectTransform rectContent => content.Transform;
    private RectTransform rectImageTop => imageTop.Transform;
    private CanvasGroup group => GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    public CanvasGroup GroupContent => content.GetComponent<CanvasGroup>() ?? content.AddComponent<CanvasGroup>();

    public GiftBox SetScale(float scale)
    {
        rect.localScale = new Vector3(scale, scale, scale);
        return this;
    }

    /// <summary>The box takes design <paramref name="index"/>; an index past the designs takes the last.</summary>
    public GiftBox SetType(int index)
    {
        var set = sprites[Math.Clamp(index, 0, sprites.Length - 1)];
        image1.Color = set.sprites1;
        image2.Color = set.sprites2;
        imageTop.Color = set.spritesTop;
        imageShadow.Color = set.spritesShadow;
        return this;
    }

    public GiftBox SetParticle(bool on)
    {
        if (on)
        {
            particle?.Play();
        }
        else
        {
            particle?.StopAndClear();
        }
        return this;
    }

    public GiftBox SetContent(string template)
    {
        contentObject = Templates.Instantiate(template, content);
        return this;
    }

    /// <summary>The box scales to <paramref name="scale"/> quickly, then pulses to <paramref name="loopScale"/> and back every <paramref name="loopTime"/>.</summary>
    public GiftBox ToIdle(float scale, float loopScale, float loopTime)
    {
        Tweens.Kill(rectBox);
        rectBox.ScaleTo(scale, QuickScale).SetEase(ease).OnComplete(() =>
        {
            onIdleComplete.Invoke(nameof(GiftBox));
            rectBox.ScaleTo(loopScale, loopTime).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
        });
        return this;
    }

    /// <summary>The widget moves to the world point while the box scales back to 1, then <see cref="onMoveComplete"/> fires.</summary>
    public GiftBox ToMove(Vector3 world, float time)
    {
        Tweens.Kill(rectBox);
        Tweens.Kill(rect);
        rectBox.ScaleTo(1f, time).SetEase(ease);
        rect.MoveTo(world, time).SetEase(ease).OnComplete(() => onMoveComplete.Invoke(nameof(GiftBox)));
        return this;
    }

    /// <summary>
    /// Opens over <paramref name="half"/> seconds: the shadow fades, the lid turns 90°, the content fades
    /// in and rises to <paramref name="height"/>; then, drawn above the box, it settles back to the
    /// middle while the body and lid fade, and <see cref="onShowComplete"/> fires as that starts.
    /// </summary>
    public GiftBox ToShowGift(float height, float half)
    {
        imageShadow.FadeTo(0f, half).SetEase(ease);
        rectImageTop.RotateTo(90f, half).SetEase(ease);
        GroupContent.FadeTo(1f, half).SetEase(ease);
        rectContent.AnchoredMoveTo(new Vector3(0f, height, 0f), half).SetEase(ease).OnComplete(() =>
        {
            content.SetAsLastSibling();
            image1.FadeTo(0f, half).SetEase(ease);
            image2.FadeTo(0f, half).SetEase(ease);
            imageTop.FadeTo(0f, half).SetEase(ease);
            rectContent.ScaleTo(1f, half).SetEase(ease);
            rectContent.AnchoredMoveTo(Vector3.Zero, half).SetEase(ease);
            onShowComplete.Invoke(nameof(GiftBox));
        });
        return this;
    }

    /// <summary>The widget stops taking touches, the box scales to <paramref name="scale"/> quickly, then the widget fades out in <paramref name="time"/>.</summary>
    public GiftBox ToHide(float scale, float time)
    {
        group.BlocksRaycasts = false;
        Tweens.Kill(rectBox);
        rectBox.ScaleTo(scale, QuickScale).SetEase(ease).OnComplete(() =>
        {
            onHideComplete.Invoke(nameof(GiftBox));
            group.FadeTo(0f, time).SetEase(ease);
        });
        return this;
    }

    public GiftBox DoScale(float scale, float time)
    {
        Tweens.Kill(rect);
        rect.ScaleTo(scale, time).SetEase(ease).OnComplete(() => onScaleComplete.Invoke(nameof(GiftBox)));
        return this;
    }

    public GiftBox OnIdleComplete(Action action) => Listen(onIdleComplete, action);

    public GiftBox OnMoveComplete(Action action) => Listen(onMoveComplete, action);

    public GiftBox OnShowComplete(Action action) => Listen(onShowComplete, action);

    public GiftBox OnHideComplete(Action action) => Listen(onHideComplete, action);

    public GiftBox OnScaleComplete(Action action) => Listen(onScaleComplete, action);

    private GiftBox Listen(EventList list, Action action)
    {
        list.AddListener(action);
        return this;
    }
}
