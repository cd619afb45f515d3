using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.Menus.MainMenu;

/// <summary>
/// What the main menu's Start-and-Daily block and its mode buttons share: the show, pop and hide
/// animations of the block's canvas group and scale, and the locked look. The look tints two
/// groups, the button's graphics and its texts, as a shared material colour would: 0.9 grey and
/// half-transparent text when locked, with the lock images shown. A locked button still takes taps.
/// Main thread only.
/// </summary>
public abstract class ModeBlock : Component
{
    /// <summary>The grey of a locked button's graphics.</summary>
    public static readonly Color LockedButtonTint = new(0.9f, 0.9f, 0.9f, 1f);

    /// <summary>The tint of a locked button's texts: half alpha.</summary>
    public static readonly Color LockedTextTint = new(1f, 1f, 1f, 0.5f);

    /// <summary>The scale a block starts its pop from and shrinks to when hidden.</summary>
    public const float HiddenScale = 0.01f;

    /// <summary>The overshoot of the pop.</summary>
    public const float PopScale = 1.2f;

    public RectTransform rect = null!;
    public CanvasGroup group = null!;

    /// <summary>Seconds of the show, pop and hide animations.</summary>
    public float duration = 0.3f;

    /// <summary>The groups of the locking button's graphics, tinted together.</summary>
    public CanvasGroup[] buttonGraphics = [];

    /// <summary>The groups of the locking button's texts, tinted together.</summary>
    public CanvasGroup[] textGraphics = [];

    /// <summary>Lock images, shown while locked.</summary>
    public SceneObject[] locks = [];

    /// <summary>Fades in and becomes interactable when the fade ends; the scale is 1 at once.</summary>
    public void Show()
    {
        Tweens.Kill(rect);
        rect.localScale = Vector3.One;
        FadeIn();
    }

    /// <summary>Fades in while it grows past its size and settles; interactable when the fade ends.</summary>
    public void Pop()
    {
        Tweens.Kill(rect);
        FadeIn();
        Tweens.Sequence()
            .Append(rect.ScaleTo(PopScale, 0.75f * duration).SetEase(Ease.InOutSine))
            .Append(rect.ScaleTo(1f, 0.25f * duration).SetEase(Ease.InOutSine))
            .SetTarget(rect);
    }

    /// <summary>Stops taking touches at once, then fades out while it shrinks.</summary>
    public void Hide()
    {
        Tweens.Kill(group);
        Tweens.Kill(rect);
        group.Interactable = false;
        group.FadeTo(0f, duration).SetEase(Ease.InOutSine);
        rect.ScaleTo(HiddenScale, duration).SetEase(Ease.InOutSine);
    }

    /// <summary>The unlocked look, or the locked one.</summary>
    public void SetEnable(bool enable)
    {
        foreach (CanvasGroup graphic in buttonGraphics)
        {
            graphic.Tint = enable ? Color.White : LockedButtonTint;
        }
        foreach (CanvasGroup text in textGraphics)
        {
            text.Tint = enable ? Color.White : LockedTextTint;
        }
        foreach (SceneObject image in locks)
        {
            image.SetActive(!enable);
        }
    }

    private void FadeIn()
    {
        Tweens.Kill(group);
        group.FadeTo(1f, duration).SetEase(Ease.InOutSine).OnComplete(() => group.Interactable = true);
    }
}
