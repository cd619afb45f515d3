using System.Collections;
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

/// <summary>
/// The main menu's logo: its glide from the loading logo's place and size back to its own, and the
/// letters jumping one after another, round after round. Main thread only.
/// </summary>
public sealed class LogoAnimation : Component
{
    /// <summary>The states of every letter's animator.</summary>
    public const string IdleState = "Idle";
    public const string JumpState = "Jump";

    /// <summary>The logo's own rectangle.</summary>
    public RectTransform? rectTransform;

    /// <summary>One animator a letter, in order.</summary>
    public Animator[] letterAnimators = [];

    /// <summary>The letters' jump clip, whose length paces the rounds.</summary>
    public AnimationClip? jumpAnimation;

    /// <summary>Seconds of rest after a round.</summary>
    public float waitTime = 5f;

    /// <summary>The logo's own place and size, remembered by <see cref="Init"/>.</summary>
    public Vector2 presetPosition;
    public Vector3 presetScale = Vector3.One;

    private SequenceHandle? jumping;

    /// <summary>Remembers the logo's own place and size, then puts it at the given place and size.</summary>
    public void Init(Vector2 position, Vector3 scale)
    {
        var rect = Rect;
        presetPosition = new Vector2(rect.anchoredPosition.X, rect.anchoredPosition.Y);
        presetScale = rect.localScale;
        rect.anchoredPosition = new Vector3(position, rect.anchoredPosition.Z);
        rect.localScale = scale;
    }

    /// <summary>Glides the logo back to its own place and size in 0.5 s.</summary>
    public void PlayAnimation()
    {
        var rect = Rect;
        rect.ScaleTo(presetScale, 0.5f).SetEase(Ease.InOutSine);
        rect.AnchoredMoveTo(presetPosition, 0.5f).SetEase(Ease.InOutSine);
    }

    /// <summary>Starts the letters' jumps over (the main menu calls it whenever it shows).</summary>
    public void PlayJump()
    {
        StopSequence(jumping);
        jumping = StartSequence(Jump());
    }

    private IEnumerator Jump()
    {
        foreach (Animator letter in letterAnimators)
        {
            letter.Play(IdleState);
        }
        yield return new WaitForSeconds(1f);
        float rest = Math.Max(0f, waitTime + (jumpAnimation?.Length ?? 0f) - 0.1f);
        while (true)
        {
            foreach (Animator letter in letterAnimators)
            {
                letter.Play(JumpState);
                yield return new WaitForSeconds(0.1f);
            }
            yield return new WaitForSeconds(rest);
        }
    }

    private RectTransform Rect => rectTransform ?? SceneObject.Transform;
}
