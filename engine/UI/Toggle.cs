using Tamberly.Engine.UI.Events;

namespace Tamberly.Engine.UI;

/// <summary>
/// An on/off control: a tap flips it (within a group, a tap turns it on and the others off), its
/// check graphic shows while it is on, and its listeners hear every change made by a tap or by
/// <see cref="IsOn"/>; <see cref="SetIsOnWithoutNotify"/> changes the state silently. Main thread only.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private readonly List<Action<bool>> _onValueChanged = new();
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>The graphic shown while the toggle is on (a check mark), or null.</summary>
    public Graphic? CheckGraphic
    {
        get => _check;
        set
        {
            _check = value;
            UpdateCheck();
        }
    }

    private Graphic? _check;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyOn(this, notify: true);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public Toggle AddListener(Action<bool> listener)
    {
        _onValueChanged.Add(listener);
        return this;
    }

    public void RemoveListener(Action<bool> listener) => _onValueChanged.Remove(listener);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (_isOn && _group is { AllowSwitchOff: false }) return; // the group keeps one on
        IsOn = !_isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (value) _group?.NotifyOn(this, notify);
        UpdateCheck();
        if (!notify) return;
        ListenerLoop.Raise(_onValueChanged, value, "value", Name);
    }

    private void UpdateCheck()
    {
        if (CheckGraphic is not null) CheckGraphic.SceneObject.SetActive(_isOn);
    }

    protected override void OnDestroyed() => _group?.Unregister(this);
}
