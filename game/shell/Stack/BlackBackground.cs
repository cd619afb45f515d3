using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// The one shared dimmer behind the top stacked screen: a dark full-screen image on its own canvas,
/// whose sorting order places it. It fades in and out as a whole and destroys itself when a fade-out
/// ends; a tap on it runs its tap action. The template builds it. Main thread only.
/// </summary>
public sealed class BlackBackground : Component
{
    public RectTransform rect = null!;

    /// <summary>The dimmer's own canvas; its sorting order places the dimmer.</summary>
    public Canvas canvas = null!;

    public CanvasGroup group = null!;

    /// <summary>The dark image; its alpha is the darkness.</summary>
    public Image imageBlack = null!;

    /// <summary>Seconds of a fade.</summary>
    public float duration = 0.25f;

    /// <summary>What a tap does, or null.</summary>
    public Action? onClick;

    protected override void OnCreated()
    {
        rect ??= Transform;
        canvas ??= GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        imageBlack ??= GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
    }

    /// <summary>A fresh dimmer: the default fade time, fully transparent.</summary>
    public void Init()
    {
        duration = 0.25f;
        group.Alpha = 0f;
    }

    /// <summary>Fades in; interactable once it has arrived. A fade-out still running is stopped, so the dimmer stays.</summary>
    public void Show()
    {
        BeginFade();
        group.FadeTo(1f, duration).SetEase(Ease.InOutSine).OnComplete(() => group.Interactable = true);
    }

    /// <summary>Fades out and destroys the dimmer when the fade ends.</summary>
    public void Hide()
    {
        BeginFade();
        group.FadeTo(0f, duration).SetEase(Ease.InOutSine).OnComplete(() => SceneObject.Destroy(SceneObject));
    }

    /// <summary>The image's alpha; its colour stays.</summary>
    public BlackBackground SetAlpha(float alpha)
    {
        imageBlack.Alpha = alpha;
        return this;
    }

    public BlackBackground SetSize(float width, float height)
    {
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(width, height);
        return this;
    }

    public BlackBackground SetDuration(float seconds)
    {
        duration = seconds;
        return this;
    }

    public BlackBackground SetSortingOrder(int order)
    {
        canvas.SortingOrder = order;
        return this;
    }

    public BlackBackground SetOnClick(Action? action)
    {
        onClick = action;
        return this;
    }

    /// <summary>A tap on the dimmer: its tap action, when it has one.</summary>
    public void OnClickBackground() => onClick?.Invoke();

    private void BeginFade()
    {
        group.Interactable = false;
        group.BlocksRaycasts = true;
        Tweens.Kill(group);
    }
}
