using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Events;

namespace Tamberly.Engine.UI;

/// <summary>
/// Base of the controls a touch can press (buttons, toggles, sliders, fields): the interactable flag,
/// which canvas groups above can override, and the visual transition of the target graphic between
/// normal, pressed and disabled, by colour tint or by sprite swap. Main thread only.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How the target graphic shows the control's state.</summary>
    public enum TransitionKind { None, ColorTint, SpriteSwap }

    private bool interactable = true;
    private bool pressed;
    private bool inside;
    private Sprite? normalSprite;
    private bool normalSpriteKnown;

    /// <summary>Whether the control reacts to touches (its own flag; see <see cref="IsInteractable"/>).</summary>
    public bool Interactable
    {
        get => this.interactable;
        set
        {
            if (this.interactable == value) return;
            this.interactable = value;
            if (!value) this.pressed = false;
            ApplyTransition();
        }
    }

    private Graphic? targetGraphic;

    /// <summary>The graphic the transition changes; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= SceneObject?.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public TransitionKind Transition { get; set; } = TransitionKind.ColorTint;

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Sprite swap: the sprite while pressed and while disabled (null keeps the normal sprite).</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>The sprite the target image shows when neither pressed nor disabled, whatever it shows now.</summary>
    public Sprite? NormalSprite => normalSpriteKnown ? normalSprite : (TargetGraphic as Image)?.Sprite;
    public Sprite? DisabledSprite { get; set; }

    /// <summary>Whether a finger is down on the control right now.</summary>
    public bool IsPressed => this.pressed && inside;

    protected override void OnEnabled() => ApplyTransition();

    protected override void OnDisabled()
    {
        this.pressed = false;
        inside = false;
        ApplyTransition();
    }

    /// <summary>Interactable itself and under no canvas group that is not (up to one that ignores its parents).</summary>
    public bool IsInteractable()
    {
        if (!this.interactable || !IsActiveAndEnabled) return false;
        for (var o = SceneObject; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled || g.IsDestroyed) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        this.pressed = true;
        inside = true;
        ApplyTransition();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        this.pressed = false;
        ApplyTransition();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        inside = true;
        ApplyTransition();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        inside = false;
        ApplyTransition();
    }

    /// <summary>Shows the current state on the target graphic at once.</summary>
    public void ApplyTransition()
    {
        var target = TargetGraphic;
        if (target is null || IsDestroyed) return;
        bool disabled = !IsInteractable();
        bool pressed = !disabled && IsPressed;
        switch (Transition)
        {
            case TransitionKind.ColorTint:
                target.TransitionTint = disabled ? DisabledColor : pressed ? PressedColor : NormalColor;
                break;
            case TransitionKind.SpriteSwap when target is Image image:
                if (!normalSpriteKnown || (image.Sprite != PressedSprite && image.Sprite != DisabledSprite))
                {
                    normalSprite = image.Sprite;
                    normalSpriteKnown = true;
                }
                image.Sprite = disabled && DisabledSprite is not null ? DisabledSprite
                    : pressed && PressedSprite is not null ? PressedSprite
                    : normalSprite;
                target.TransitionTint = Color.White;
                break;
            default:
                target.TransitionTint = Color.White;
                break;
        }
    }

    /// <summary>Tells the control that the target image's normal sprite was replaced (a theme change),
    /// so the sprite swap returns to the new one.</summary>
    public void SetNormalSprite(Sprite? sprite)
    {
        normalSprite = sprite;
        normalSpriteKnown = true;
        ApplyTransition();
    }
}
