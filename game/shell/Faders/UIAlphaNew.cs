using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// Fades the canvas group on its object toward a target with the template's <see cref="fadeTime"/>,
/// then rests; arriving at 1 raises <see cref="onShowComplete"/> and at 0 <see cref="onHideComplete"/>,
/// once per arrival. Touches and interaction are set with the target, at once. It starts at rest with
/// the group's own alpha as its target. Main thread only.
/// </summary>
public sealed class UIAlphaNew : Component
{
    private const float ArrivalDistance = 0.01f;

    private CanvasGroup group = null!;
    private float target;
    private float velocity;

    /// <summary>Smooth time in seconds, set by the template.</summary>
    public float fadeTime = 0.1f;

    /// <summary>Running toward the target; cleared on arrival.</summary>
    public bool isStart;

    /// <summary>Raised when a fade arrives at 1.</summary>
    public event Action? onShowComplete;

    /// <summary>Raised when a fade arrives at 0.</summary>
    public event Action? onHideComplete;

    public CanvasGroup Group => group;

    protected override void OnCreated()
    {
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        target = group.Alpha;
    }

    public void Show() => SetTargetAlpha(1f, true, true);

    public void Hide(bool interactable) => SetTargetAlpha(0f, false, interactable);

    public void SetTargetAlpha(float alpha, bool raycast, bool interact)
    {
        target = alpha;
        group.BlocksRaycasts = raycast;
        group.Interactable = interact;
        isStart = true;
    }

    /// <summary>Puts the alpha on <paramref name="alpha"/> at once; a running fade stays running.</summary>
    public void SetAlpha(float alpha, bool raycast, bool interact)
    {
        group.Alpha = alpha;
        target = alpha;
        velocity = 0f;
        group.BlocksRaycasts = raycast;
        group.Interactable = interact;
    }

    protected override void OnUpdate()
    {
        if (!isStart)
        {
            return;
        }

        float alpha = Smoothing.Step(group.Alpha, target, ref velocity, fadeTime, Time.Current!.DeltaTime);
        if (!FaderArrival.Within(alpha, target, ArrivalDistance))
        {
            group.Alpha = alpha;
            return;
        }

        group.Alpha = target;
        velocity = 0f;
        isStart = false;
        if (target == 1f)
        {
            onShowComplete?.Invoke();
        }
        else if (target == 0f)
        {
            onHideComplete?.Invoke();
        }
    }
}
