namespace Tamberly.Engine.UI.Events;

/// <summary>Called when the press that began on the element ends (wherever the finger lifts). The event system calls the first enabled handler found from the
/// element under the pointer up through its parents.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
