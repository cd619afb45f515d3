using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Events;

namespace Tamberly.Engine.UI;

/// <summary>
/// Runs listeners for chosen pointer events of its object, several per event, in the order added.
/// It takes the events for its object as a handler would (so a trigger with a drag entry receives the
/// drag). Main thread only.
/// </summary>
public sealed class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<(EventTriggerType Type, Action<PointerEventData> Listener)> _entries = new();

    public EventTrigger Add(EventTriggerType type, Action<PointerEventData> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _entries.Add((type, listener));
        return this;
    }

    public void Remove(EventTriggerType type, Action<PointerEventData> listener) => _entries.Remove((type, listener));

    public void Clear() => _entries.Clear();

    public int Count(EventTriggerType type) => _entries.Count(e => e.Type == type);

    /// <summary>Whether the trigger has a listener for the events of handler interface T (a trigger
    /// that only listens to presses lets drags go on to a scroll view above it).</summary>
    internal bool Listens<T>()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var t = _entries[i].Type;
            bool match = t switch
            {
                EventTriggerType.PointerEnter => typeof(T) == typeof(IPointerEnterHandler),
                EventTriggerType.PointerExit => typeof(T) == typeof(IPointerExitHandler),
                EventTriggerType.PointerDown => typeof(T) == typeof(IPointerDownHandler),
                EventTriggerType.PointerUp => typeof(T) == typeof(IPointerUpHandler),
                EventTriggerType.PointerClick => typeof(T) == typeof(IPointerClickHandler),
                _ => typeof(T) == typeof(IBeginDragHandler) || typeof(T) == typeof(IDragHandler)
                    || typeof(T) == typeof(IEndDragHandler) || typeof(T) == typeof(IInitializePotentialDragHandler),
            };
            if (match) return true;
        }
        return false;
    }

    private void Raise(EventTriggerType type, PointerEventData e)
    {
        Action<PointerEventData>[] listeners = [.. _entries.Where(entry => entry.Type == type).Select(entry => entry.Listener)];
        ListenerLoop.Raise(listeners, e, type.ToString(), Name);
    }

    public void OnPointerEnter(PointerEventData e) => Raise(EventTriggerType.PointerEnter, e);
    public void OnPointerExit(PointerEventData e) => Raise(EventTriggerType.PointerExit, e);
    public void OnPointerDown(PointerEventData e) => Raise(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Raise(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Raise(EventTriggerType.PointerClick, e);
    public void OnBeginDrag(PointerEventData e) => Raise(EventTriggerType.BeginDrag, e);
    public void OnDrag(PointerEventData e) => Raise(EventTriggerType.Drag, e);
    public void OnEndDrag(PointerEventData e) => Raise(EventTriggerType.EndDrag, e);
}
