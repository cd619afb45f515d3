using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Events;

/// <summary>
/// The debug panel's handle: a drag across it reports its displacement in screen pixels, a tap
/// reports a click; the engine's pointer events tell the two apart. Main thread only.
/// </summary>
public sealed class DragTestPlane : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>The event of a finished drag, with the displacement in screen pixels.</summary>
    public sealed class DragEvent
    {
        private readonly List<Action<Vector2>> listeners = [];

        public void AddListener(Action<Vector2> listener) => listeners.Add(listener);

        public void Invoke(Vector2 displacement)
        {
            foreach (var listener in listeners.ToArray())
            {
                listener(displacement);
            }
        }
    }

    /// <summary>The event of a tap.</summary>
    public sealed class ClickEvent
    {
        private readonly List<Action> listeners = [];

        public void AddListener(Action listener) => listeners.Add(listener);

        public void Invoke()
        {
            foreach (var listener in listeners.ToArray())
            {
                listener();
            }
        }
    }

    public DragEvent? onEndDrag;
    public ClickEvent? onClick;
    public Vector2 beginPoint;

    protected override void OnCreated()
    {
        onEndDrag ??= new DragEvent();
        onClick ??= new ClickEvent();
    }

    public void OnBeginDrag(PointerEventData eventData) => beginPoint = ScreenPoint(eventData);

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData) => onEndDrag!.Invoke(ScreenPoint(eventData) - beginPoint);

    public void OnPointerClick(PointerEventData eventData) => onClick!.Invoke();

    // Pointer positions are canvas units; the displacement is reported in screen pixels. Only the sign
    // of its horizontal part is read, and it is the same in both.
    private Vector2 ScreenPoint(PointerEventData eventData) =>
        Tamberly.Engine.Hosting.EngineLoop.Current!.Layout.CanvasToScreen(eventData.Position);
}
