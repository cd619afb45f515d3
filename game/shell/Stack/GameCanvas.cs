using System.Numerics;
using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// One screen of the screen stack (a popup container, a list screen, the guide): it fades in and out
/// as a whole, its content pops when <see cref="isPop"/> is set, and it raises its events as it goes.
/// While it fades it catches touches without reacting to them, so taps never fall through to what lies
/// below. The template builds it with its rectangles and group and binds its events. Main thread only.
/// </summary>
public sealed partial class GameCanvas : Component
{
    /// <summary>The screen's own rectangle, sized to the reference canvas when registered.</summary>
    public RectTransform rect = null!;

    /// <summary>The screen's content, scaled by the pop animation.</summary>
    public RectTransform rectContent = null!;

    /// <summary>Alpha, interactable and touch catching of the whole screen.</summary>
    public CanvasGroup group = null!;

    /// <summary>Seconds of the hide, content show and content hide fades (and of show when not popping); also the dimmer's fade.</summary>
    public float duration = 0.25f;

    /// <summary>Seconds of the show fade and scale when popping.</summary>
    public float popDuration = 0.4f;

    /// <summary>The content scales up when shown and shrinks when hidden.</summary>
    public bool isPop;

    /// <summary>Share of <see cref="popDuration"/> spent growing to the overshoot.</summary>
    public float popFactor = 0.75f;

    public readonly EventList OnShow = new();
    public readonly EventList OnShowComplete = new();
    public readonly EventList OnHide = new();
    public readonly EventList OnHideComplete = new();
    public readonly EventList OnShowContent = new();
    public readonly EventList OnShowContentComplete = new();
    public readonly EventList OnHideContent = new();
    public readonly EventList OnHideContentComplete = new();
    public readonly EventList OnEscape = new();

    /// <summary>The back action may close this screen; otherwise it raises <see cref="OnEscape"/>.</summary>
    public bool EnableQuit;

    /// <summary>The dimmer lies behind this screen while it is on top.</summary>
    public bool EnableBlackBackground;

    /// <summary>A tap on the dimmer runs the back action.</summary>
    public bool EnableClickBlackEscape;

    /// <summary>The dimmer's darkness (image alpha, 0 to 1) for this screen.</summary>
    public float BlackBackgroundAlpha;

    /// <summary>The dimmer's sorting order for this screen.</summary>
    public int BlackBackgroundOrder;

    private const float OvershootScale = 1.1f;
    private const float HiddenScale = 0.01f;
    private const Ease FadeEase = Ease.InOutSine;

    /// <summary>Seconds until popping content reaches its largest size.</summary>
    public float PopTimeInMax => popDuration * popFactor;

    protected override void OnCreated()
    {
        rect ??= Transform;
        rectContent ??= Transform;
        group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    protected override void OnFirstFrame()
    {
        Init();
        ControlCanvas.Instance?.RegisterGameCanvas(this);
    }

    protected override void OnDestroyed() => ControlCanvas.Instance?.CancelRegisterGameCanvas(this);

    private void Init()
    {
        if (isPop)
        {
            rectContent.localScale = new Vector3(HiddenScale);
        }
    }

    /// <summary>Fades in (and pops the content when <see cref="isPop"/>); interactable once it has arrived.</summary>
    public void Show()
    {
        BeginFade(killContent: true);
        group.FadeTo(1f, isPop ? popDuration : duration).SetEase(FadeEase).OnComplete(() =>
        {
            group.Interactable = true;
            OnShowComplete.Invoke(Name + ".OnShowComplete");
        });
        if (isPop)
        {
            // Each step reads its start when it starts, so a screen shown again while it shrinks grows from where it is.
            Tweens.Sequence()
                .Append(rectContent.ScaleTo(OvershootScale, popDuration * popFactor).SetEase(FadeEase))
                .Append(rectContent.ScaleTo(1f, popDuration * (1f - popFactor)).SetEase(FadeEase))
                .SetTarget(rectContent);
        }
        OnShow.Invoke(Name + ".OnShow");
    }

    /// <summary>Fades out (and shrinks the content when <see cref="isPop"/>); stops catching touches once it has gone.</summary>
    public void Hide()
    {
        BeginFade(killContent: true);
        group.FadeTo(0f, duration).SetEase(FadeEase).OnComplete(() =>
        {
            group.BlocksRaycasts = false;
            OnHideComplete.Invoke(Name + ".OnHideComplete");
        });
        if (isPop)
        {
            rectContent.ScaleTo(HiddenScale, duration).SetEase(FadeEase);
        }
        OnHide.Invoke(Name + ".OnHide");
    }

    /// <summary>Fades back in when the screen is on top again.</summary>
    public void ShowContent()
    {
        BeginFade(killContent: false);
        group.FadeTo(1f, duration).SetEase(FadeEase).OnComplete(() =>
        {
            group.Interactable = true;
            OnShowContentComplete.Invoke(Name + ".OnShowContentComplete");
        });
        OnShowContent.Invoke(Name + ".OnShowContent");
    }

    /// <summary>Fades out while another screen covers it.</summary>
    public void HideContent()
    {
        BeginFade(killContent: false);
        group.FadeTo(0f, duration).SetEase(FadeEase).OnComplete(() =>
        {
            group.BlocksRaycasts = false;
            OnHideContentComplete.Invoke(Name + ".OnHideContentComplete");
        });
        OnHideContent.Invoke(Name + ".OnHideContent");
    }

    /// <summary>Raises <see cref="OnEscape"/>: the screen decides what the back action means.</summary>
    public void Escape() => OnEscape.Invoke(Name + ".OnEscape");

    public GameCanvas SetSize(float width, float height)
    {
        rect.SetSize(new Vector2(width, height));
        return this;
    }

    // While a fade runs the screen catches touches but does not react, so taps go nowhere.
    private void BeginFade(bool killContent)
    {
        group.Interactable = false;
        group.BlocksRaycasts = true;
        Tweens.Kill(group);
        if (killContent)
        {
            Tweens.Kill(rectContent);
        }
    }

    /// <summary>Sizes the screen to the reference canvas, centred.</summary>
    internal void SizeToCanvas()
    {
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = PlatformUtility.CanvasSize;
    }
}
