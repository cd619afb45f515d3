namespace Tamberly.Engine.UI.Events;

/// <summary>Called when a press begins on an element that can be dragged (before the threshold is reached). The event system calls the first enabled handler found from the
/// element under the pointer up through its parents.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
