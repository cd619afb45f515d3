namespace Tamberly.Engine.UI.Events;

/// <summary>Called when the pointer comes over the element (while a finger is down, or the press begins on it). The event system calls the first enabled handler found from the
/// element under the pointer up through its parents.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
