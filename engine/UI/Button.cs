using Tamberly.Engine.Diagnostics;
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
        if (_onClick.Count == 0) return;
        // A listener may add or remove listeners; run those present at the tap.
        var snapshot = _onClick.ToArray();
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"A click listener of \"{Name}\" threw.", e);
            }
        }
    }
}
