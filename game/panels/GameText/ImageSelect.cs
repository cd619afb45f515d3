using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// The selection bubble over the board that shows the letters being swiped. It fades in and out over
/// 0.15 s and plays "Vibration" for a rejected swipe and "Shake" for a bonus word found before; the
/// clips move its content, so the bubble itself keeps its place. Setters return the bubble. Main
/// thread only.
/// </summary>
public sealed class ImageSelect : Component
{
    public const string ClipVibration = "Vibration";
    public const string ClipShake = "Shake";

    /// <summary>Seconds of a fade in or out.</summary>
    public const float FadeTime = 0.15f;

    /// <summary>The bubble's width beyond the letters it shows, and its least width.</summary>
    public const float Padding = 70f;
    public const float MinWidth = 140f;

    public RectTransform rect = null!;
    public Text text = null!;

    /// <summary>Plays the two clips on the bubble's content.</summary>
    public AnimationPlayer anim = null!;

    public CanvasGroup group = null!;

    /// <summary>The background that widens with the letters.</summary>
    public RectTransform background = null!;

    private float targetAlpha;
    private Tween? fade;

    /// <summary>Shows <paramref name="s"/>; the same text again changes nothing, so a held swipe costs no layout.</summary>
    public ImageSelect SetText(string s)
    {
        if (text.Value == s)
        {
            return this;
        }
        text.Value = s;
        var size = background.sizeDelta;
        background.sizeDelta = new System.Numerics.Vector2(MathF.Max(MinWidth, text.PreferredWidth + Padding), size.Y);
        return this;
    }

    /// <summary>Fades in; a bubble already showing or fading in is left alone.</summary>
    public ImageSelect Show() => FadeTo(1f);

    public ImageSelect Hide() => FadeTo(0f);

    /// <summary>Shown or fading in.</summary>
    public bool IsShown => targetAlpha > 0f;

    public ImageSelect PlayAnimationVibration() => Play(ClipVibration);

    public ImageSelect PlayAnimationShake() => Play(ClipShake);

    private ImageSelect Play(string clip)
    {
        // A stopped clip stays where it was; the content goes back to rest so the next clip starts clean.
        anim.Stop();
        var content = anim.Transform;
        content.anchoredPosition = System.Numerics.Vector3.Zero;
        content.localScale = System.Numerics.Vector3.One;
        anim.Play(clip);
        return this;
    }

    private ImageSelect FadeTo(float alpha)
    {
        if (targetAlpha == alpha && (fade is { IsActive: true } || group.Alpha == alpha))
        {
            return this;
        }
        targetAlpha = alpha;
        fade?.Kill();
        fade = group.FadeTo(alpha, FadeTime).SetEase(Ease.InOutSine);
        return this;
    }
}
