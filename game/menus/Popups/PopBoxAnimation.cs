using System.Collections;
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

namespace Tamberly.Animation;

/// <summary>
/// The appear animation of one element of a popup or its frame: <see cref="Initialize"/> remembers the
/// element's resting scale, rotation and alpha and puts it in its start pose (scaled to 0.01, turned
/// 60° further, transparent, as the flags say); <see cref="Play"/> brings it back and marks it
/// completed after <see cref="duration"/>. The frame waits for every element before it takes input.
/// Main thread only.
/// </summary>
public sealed class PopBoxAnimation : Component
{
    private const float StartScale = 0.01f;
    private const float StartTurn = 60f;

    public bool scaleX;
    public bool scaleY;
    public bool rotate;
    public bool fade;

    /// <summary>Initialise as soon as the element is created, before its popup's own set-up runs.</summary>
    public bool initOnAwake;

    public Ease ease = Ease.OutBack;

    /// <summary>Seconds of the scale and rotation; the fade takes half of it.</summary>
    public float duration = 0.5f;

    public RectTransform rectTransform = null!;
    public CanvasGroup canvasGroup = null!;

    public bool isInitialized;
    public float presetAlpha;
    public float presetScaleX;
    public float presetScaleY;

    /// <summary>The resting Euler angles in degrees; only z turns on a canvas.</summary>
    public Vector3 presetRotate;

    /// <summary>True once the appear animation has run to its end; false after <see cref="Initialize"/>.</summary>
    public bool IsCompleted { get; private set; }

    protected override void OnCreated()
    {
        rectTransform = Transform;
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        if (initOnAwake)
        {
            Initialize();
        }
    }

    /// <summary>Remembers the resting values and sets the start pose; a second call does nothing.</summary>
    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }
        var scale = rectTransform.localScale;
        if (scaleX)
        {
            presetScaleX = scale.X;
            scale.X = StartScale;
        }
        if (scaleY)
        {
            presetScaleY = scale.Y;
            scale.Y = StartScale;
        }
        rectTransform.localScale = scale;
        if (rotate)
        {
            presetRotate = new Vector3(0f, 0f, rectTransform.localRotationZ);
            rectTransform.localRotationZ = presetRotate.Z + StartTurn;
        }
        if (fade)
        {
            presetAlpha = canvasGroup.Alpha;
            canvasGroup.Alpha = 0f;
        }
        isInitialized = true;
        IsCompleted = false;
    }

    /// <summary>Starts the appear animation; an element never initialised only logs where it is.</summary>
    public void Play()
    {
        if (!isInitialized)
        {
            Log.Warning("Animation need initialize.\n" + rectTransform.GetFullPath());
            return;
        }
        StartSequence(Appear());
    }

    /// <summary><see cref="scaleX"/>, <see cref="scaleY"/> and <see cref="fade"/> on, <see cref="rotate"/> off.</summary>
    public void SetScaleNormal()
    {
        scaleX = true;
        scaleY = true;
        fade = true;
        rotate = false;
    }

    /// <summary><see cref="rotate"/> and <see cref="fade"/> on; the scales take what <see cref="fade"/> was before.</summary>
    public void SetRotateNormal()
    {
        bool fadeBefore = fade;
        rotate = true;
        fade = true;
        scaleX = fadeBefore;
        scaleY = fadeBefore;
    }

    private IEnumerator Appear()
    {
        if (scaleX)
        {
            rectTransform.ScaleXTo(presetScaleX, duration).SetEase(ease);
        }
        if (scaleY)
        {
            rectTransform.ScaleYTo(presetScaleY, duration).SetEase(ease);
        }
        if (rotate)
        {
            rectTransform.RotateTo(presetRotate.Z, duration, RotateMode.Shortest).SetEase(ease);
        }
        if (fade)
        {
            canvasGroup.FadeTo(presetAlpha, duration * 0.5f).SetEase(Ease.InOutSine);
        }
        yield return new WaitForSeconds(duration);
        IsCompleted = true;
    }
}
