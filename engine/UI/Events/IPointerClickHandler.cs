namespace Tamberly.Engine.UI.Events;

/// <summary>Called when a press and release on the same element, with no drag in between. The event system calls the first enabled handler found from the
/// element under the pointer up through its parents.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
