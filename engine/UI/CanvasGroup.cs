using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies into every graphic below it (groups below
/// multiply further), and while it is not interactable or does not block touches, neither do the
/// elements below it. A group that ignores parent groups starts the chain afresh. Main thread only.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>The group's alpha, 0 to 1; tweens set it every frame.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    private bool _interactable = true;
    private bool _ignoreParentGroups;
    private readonly List<Selectable> _selectables = new();

    /// <summary>Whether the elements below react to touches. A change shows at once on the controls
    /// below (their disabled look), not only on the next touch.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshSelectables();
        }
    }

    /// <summary>Whether the elements below catch touches at all (when off, touches pass through).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the alpha, tint and flags of groups above are ignored from here down.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            RefreshSelectables();
        }
    }

    /// <summary>A colour multiplied into every graphic below, as a material colour would.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The combined alpha of this group and the groups above it that count.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = Enabled ? _alpha : 1f;
            if (IgnoreParentGroups && Enabled) return a;
            var p = SceneObject.Parent?.GetComponentInParent<CanvasGroup>();
            return p is null ? a : a * p.EffectiveAlpha;
        }
    }

    protected override void OnEnabled() => RefreshSelectables();

    protected override void OnDisabled() => RefreshSelectables();

    protected override void OnDestroyed() => RefreshSelectables();

    // The controls below work out whether they are interactable from the groups above them; they
    // are told when that may have changed so that their look follows in the same frame.
    private void RefreshSelectables()
    {
        if (SceneObject is null) return;
        _selectables.Clear();
        SceneObject.GetComponentsInChildren(_selectables); // inactive ones catch up when enabled
        foreach (var selectable in _selectables) selectable.ApplyTransition();
        _selectables.Clear();
    }
}
