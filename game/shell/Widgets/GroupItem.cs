using Tamberly.Shell;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// A group that fades in and out, and with <see cref="isPop"/> also pops: it grows past full size and
/// settles on show, and shrinks on hide. Touches are caught during a fade but not acted on; the group
/// becomes interactable only when a show ends. Main thread only.
/// </summary>
public sealed class GroupItem : Component
{
    public const float duration = 0.25f;
    public const float durationPop = 0.4f;
    public const float popFactor = 0.75f;
    public const Ease ease = Ease.InOutSine;
    private const float Shrunk = 0.01f;
    private const float Overshoot = 1.1f;

    public bool blocksRaycasts = true;
    public bool interactable = true;
    public bool isPop;
    public bool isDefaultHide;

    public EventList onShowComplete = new();
    public EventList onHideComplete = new();

    private CanvasGroup? group;

    public RectTransform rectTransform => Transform;

    public CanvasGroup canvasGroup => group is { IsDestroyed: false } ? group : group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    /// <summary>The length of a pop's overshoot: 0.3 s.</summary>
    public static float PopTimeInMax => durationPop * popFactor;

    /// <summary>
    /// Puts the group in its resting state and replaces both completion events, so that only
    /// listeners added after this call are raised. Called right after the group is made.
    /// </summary>
    public void Init()
    {
        if (isDefaultHide)
        {
            canvasGroup.Interactable = false;
            canvasGroup.BlocksRaycasts = false;
            canvasGroup.Alpha = 0f;
        }
        if (isPop)
        {
            rectTransform.localScale = new System.Numerics.Vector3(Shrunk);
        }
        onShowComplete = new EventList();
        onHideComplete = new EventList();
    }

    public void Show()
    {
        var g = canvasGroup;
        g.Interactable = false;
        if (blocksRaycasts)
        {
            g.BlocksRaycasts = true;
        }
        Tweens.Kill(g);
        Tweens.Kill(rectTransform);

        float time = isPop ? durationPop : duration;
        g.FadeTo(1f, time).SetEase(ease).OnComplete(() =>
        {
            if (interactable)
            {
                g.Interactable = true;
            }
            onShowComplete.Invoke(Name);
        });
        if (isPop)
        {
            Tweens.Sequence()
                .Append(rectTransform.ScaleTo(Overshoot, time * popFactor).SetEase(ease))
                .Append(rectTransform.ScaleTo(1f, time * (1f - popFactor)).SetEase(ease))
                .SetTarget(rectTransform);
        }
    }

    public void Hide()
    {
        var g = canvasGroup;
        g.Interactable = false;
        if (blocksRaycasts)
        {
            g.BlocksRaycasts = true;
        }
        Tweens.Kill(g);
        Tweens.Kill(rectTransform);

        g.FadeTo(0f, duration).SetEase(ease).OnComplete(() =>
        {
            g.BlocksRaycasts = false;
            onHideComplete.Invoke(Name);
        });
        if (isPop)
        {
            rectTransform.ScaleTo(Shrunk, duration).SetEase(ease);
        }
    }
}
