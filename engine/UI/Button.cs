using Tamberly.Engine.UI.Events;

namespace Tamberly.Engine.UI;

/// <summary>
/// A control that runs its click listeners when a touch presses and releases on it (without a drag
/// in between) while it is interactable. A listener that throws is logged and the others still run.
/// Main thread only.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private readonly List<Action> _onClick = new();

    /// <summary>Adds a click listener.</summary>
    public Button AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _onClick.Add(listener);
        return this;
    }

    public void RemoveListener(Action listener) => _onClick.Remove(listener);

    public void RemoveAllListeners() => _onClick.Clear();

    public int ListenerCount => _onClick.Count;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        Click();
    }

    /// <summary>Runs the click listeners as a tap would (tests and keyboard shortcuts).</summary>
    public void Click()
    {
        ListenerLoop.Raise(_onClick, "click", Name);
    }
}
