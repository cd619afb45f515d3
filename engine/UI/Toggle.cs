using Tamberly.Engine.UI.Events;

namespace Tamberly.Engine.UI;

/// <summary>
/// An on/off control: a tap flips it (within a group, a tap turns it on and the others off), its
/// check graphic shows while it is on, and its listeners hear every change made by a tap or by
/// <see cref="IsOn"/>; <see cref="SetIsOnWithoutNotify"/> changes the state silently. Main thread only.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private readonly List<Action<bool>> onValueChanged = new();
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>The graphic shown while the toggle is on (a check mark), or null.</summary>
    public Graphic? CheckGraphic
    {
        get => this.check;
        set
        {
            this.check = value;
            UpdateCheck();
        }
    }

    private Graphic? check;

    public ToggleGroup? Group
    {
        get => this.group;
        set
        {
            if (this.group == value) return;
            this.group?.Unregister(this);
            this.group = value;
            this.group?.Register(this);
            if (isOn) this.group?.NotifyOn(this, notify: true);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public Toggle AddListener(Action<bool> listener)
    {
        onValueChanged.Add(listener);
        return this;
    }

    public void RemoveListener(Action<bool> listener) => onValueChanged.Remove(listener);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (isOn && this.group is { AllowSwitchOff: false }) return; // the group keeps one on
        IsOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (value) this.group?.NotifyOn(this, notify);
        UpdateCheck();
        if (!notify) return;
        ListenerLoop.Raise(onValueChanged, value, "value", Name);
    }

    private void UpdateCheck()
    {
        if (CheckGraphic is not null) CheckGraphic.SceneObject.SetActive(isOn);
    }

    protected override void OnDestroyed() => this.group?.Unregister(this);
}
