namespace Tamberly.Engine.UI.Events;

/// <summary>Called when the finger lifts after a drag that began on the element. The event system calls the first enabled handler found from the
/// element under the pointer up through its parents.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
