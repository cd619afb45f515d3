namespace Tamberly.Engine.UI.Events;

/// <summary>A component that reacts to the pointer's PointerDown event; the event system calls the first such
/// component found from the element under the pointer up through its parents.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
