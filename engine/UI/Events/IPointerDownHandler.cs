namespace Tamberly.Engine.UI.Events;

/// <summary>Called when a press begins on the element. The event system calls the first enabled handler found from the
/// element under the pointer up through its parents.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
