namespace Tamberly.Engine.UI.Events;

/// <summary>Called when a press on the element has moved past the drag threshold. The event system calls the first enabled handler found from the
/// element under the pointer up through its parents.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
