using System.Numerics;
using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// The black cover shown before the interstitial at a return to the app. While it is up it holds the
/// input gate (<see cref="ControlInput"/>) with a hold of its own, which leaves the gate's enabled flag
/// alone: removing the cover gives back only its hold. The caller puts a loading image into
/// <see cref="content"/>. The template builds it. Main thread only.
/// </summary>
public sealed class BlackCover : Component
{
    private const float FadeSeconds = 0.25f;

    public RectTransform rect = null!;

    public CanvasGroup group = null!;

    /// <summary>Where the caller puts a loading image.</summary>
    public RectTransform content = null!;

    public readonly EventList OnShowComplete = new();
    public readonly EventList OnHideComplete = new();

    private Tween? fade;
    private bool holdsInput;

    protected override void OnCreated()
    {
        rect ??= Transform;
        group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        content ??= Transform;
    }

    /// <summary>Covers the screen (fading in over 0.25 s) and holds the input gate.</summary>
    public void Show()
    {
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = PlatformUtility.CanvasSize;
        if (!holdsInput)
        {
            holdsInput = true;
            ControlInput.HoldForCover();
        }
        group.Alpha = 0f;
        fade?.Kill();
        fade = group.FadeTo(1f, FadeSeconds).SetEase(Ease.InOutSine)
            .OnComplete(() => OnShowComplete.Invoke(Name + ".OnShowComplete"));
    }

    /// <summary>Gives the gate back and fades out over 0.25 s; the cover goes when the fade ends.</summary>
    public void Hide()
    {
        ReleaseInput();
        fade?.Kill();
        fade = group.FadeTo(0f, FadeSeconds).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            OnHideComplete.Invoke(Name + ".OnHideComplete");
            DestroySelf();
        });
    }

    /// <summary>Gives the gate back and removes the cover at once.</summary>
    public void HideImmediate()
    {
        ReleaseInput();
        fade?.Kill();
        DestroySelf();
    }

    public void DestroySelf() => SceneObject.Destroy(SceneObject);

    /// <summary>Puts <paramref name="child"/> under the content holder.</summary>
    public void SetContent(RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.SetParent(content, keepWorldPosition: false);
    }

    // A cover that is gone holds nothing, however it went.
    protected override void OnDestroyed() => ReleaseInput();

    private void ReleaseInput()
    {
        if (holdsInput)
        {
            holdsInput = false;
            ControlInput.ReleaseCover();
        }
    }
}
