namespace Tamberly.Engine.UI.Events;

/// <summary>Called when the pointer leaves the element, or the finger lifts. The event system calls the first enabled handler found from the
/// element under the pointer up through its parents.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
