using System.Numerics;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Input;
using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI.Events;

/// <summary>
/// Sends the pointer (the first touch) to the UI: it hit-tests the elements in reverse draw order,
/// honouring canvas groups (an element under a group that does not block touches is passed through)
/// and masks (a touch outside a mask does not reach what it clips), and calls the handlers found
/// from the top-most element up through its parents: enter and exit, down and up, click (press and
/// release on the same handler), and begin drag / drag / end drag once the pointer has moved past
/// <see cref="DragThreshold"/>. Turning <see cref="Enabled"/> (the component's flag) off switches
/// all UI input off. One event system per game; main thread only.
/// <para>
/// The pointer is dispatched by the frame's input step, right after the input snapshot is taken and
/// before any per-frame call, so every component sees this frame's clicks whenever it was created.
/// With more than one event system, the first made that is active and enabled takes the touch.
/// </para>
/// </summary>
public sealed partial class EventSystem : Component
{
    private readonly UiTree tree = new();
    private readonly PointerEventData pointer = new();
    private readonly List<RaycastResult> hits = new();
    private readonly List<SceneObject> hovered = new();
    private readonly List<SceneObject> newHovered = new();
    private bool wasDown;
    private bool ignoreUntilRelease;

    /// <summary>How far (canvas units) the pointer moves before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 20f;

    /// <summary>The pointer state handed to handlers (also readable between frames).</summary>
    public PointerEventData Pointer => this.pointer;

    /// <summary>The event system of the engine on the calling flow, made when first needed.</summary>
    public static EventSystem? Current => UiSystem.Current?.EventSystem;

    protected override void OnCreated()
    {
        UiSystem.For(Engine).Adopt(this);
        InputStep.For(Engine).Systems.Add(this);
    }

    protected override void OnDestroyed()
    {
        UiSystem.For(Engine).Release(this);
        InputStep.For(Engine).Systems.Remove(this);
    }

    // One frame's touch from the snapshot, called by the input step.
    private void Dispatch(InputSnapshot input)
    {
        var engine = Engine;
        // Input switched off, or a touch the host cancelled (the window lost focus): the press ends
        // without a click.
        if (!engine.UIInputEnabled || input.TouchPhase == TouchPhase.Canceled)
        {
            if (wasDown) CancelPress();
            ignoreUntilRelease = input.IsTouching;
            return;
        }
        // A touch that was already down when input came back is not a new press.
        if (ignoreUntilRelease)
        {
            if (input.IsTouching) return;
            ignoreUntilRelease = false;
        }
        Process(input.IsTouching, input.TouchCanvasPosition, engine.Time.RealTime);
    }

    protected override void OnDisabled() => CancelPress();

    /// <summary>
    /// Feeds one frame of pointer state: whether the finger is down and where (canvas units). The
    /// frame's input step calls this with the snapshot's touch; a press, drag or click follows from
    /// the state fed in the frames before.
    /// </summary>
    public void Process(bool isDown, Vector2 position, double realTime)
    {
        if (!Enabled || !SceneObject.ActiveInHierarchy)
        {
            if (wasDown) CancelPress();
            return;
        }
        var p = this.pointer;
        p.Delta = position - p.Position;
        p.Position = position;

        if (isDown || wasDown)
        {
            RaycastAll(position, this.hits);
            var top = FirstBlocking(this.hits);
            p.CurrentRaycast = top;
            UpdateHover(top.Object);
        }

        if (isDown && !wasDown) Press(p, realTime);
        else if (isDown) Move(p);
        else if (wasDown) Release(p);
        wasDown = isDown;
    }

    /// <summary>Every element under a point that catches touches, top-most first. Elements whose groups
    /// pass touches through and elements clipped away at the point are left out.</summary>
    public void RaycastAll(Vector2 canvasPoint, List<RaycastResult> results)
    {
        results.Clear();
        tree.Collect(UiSystem.For(Engine));
        var entries = tree.Entries;
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            ref readonly var e = ref entries[i];
            var g = e.Graphic;
            if (!g.RaycastTarget || !e.BlocksRaycasts) continue;
            if (e.Clipped && !e.Clip.Contains(canvasPoint)) continue;
            if (!Matrix3x2.Invert(e.World, out var inverse)) continue;
            var local = Vector2.Transform(canvasPoint, inverse);
            if (!g.HitTestLocal(local)) continue;
            results.Add(new RaycastResult(g, g.SceneObject, i, local));
        }
    }

    /// <summary>Whether the element under a point is interactable: false when the top-most element sits
    /// under a canvas group that is not interactable (it swallows the touch).</summary>
    public bool IsInteractableAt(Vector2 canvasPoint)
    {
        RaycastAll(canvasPoint, this.hits);
        if (this.hits.Count == 0) return false;
        return tree.Entries[this.hits[0].DrawIndex].Interactable;
    }

    private static RaycastResult FirstBlocking(List<RaycastResult> hits) => hits.Count > 0 ? hits[0] : default;

    private void Press(PointerEventData p, double realTime)
    {
        p.IsPressed = true;
        p.PressPosition = p.Position;
        p.PressTime = realTime;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.Used = false;
        p.Delta = Vector2.Zero;
        var hit = p.CurrentRaycast.Object;
        p.PointerPressRaycast = hit;
        p.PointerPress = null;
        p.PointerDrag = null;
        if (hit is null) return;
        // An element under a group that is not interactable takes the touch and does nothing with it.
        if (!tree.Entries[p.CurrentRaycast.DrawIndex].Interactable) return;

        var down = Execute<IPointerDownHandler>(hit, p, static (h, e) => h.OnPointerDown(e));
        p.PointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
        p.PointerDrag = FindHandler<IDragHandler>(hit);
        if (p.PointerDrag is not null)
            Execute<IInitializePotentialDragHandler>(p.PointerDrag, p, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move(PointerEventData p)
    {
        if (p.PointerDrag is null) return;
        if (!p.Dragging && Vector2.Distance(p.Position, p.PressPosition) >= DragThreshold)
        {
            Execute<IBeginDragHandler>(p.PointerDrag, p, static (h, e) => h.OnBeginDrag(e));
            p.Dragging = true;
            // A drag cancels the click, and the pressed element lets go of its press look.
            if (p.PointerPress is not null && p.PointerPress != p.PointerDrag)
            {
                Execute<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
                p.PointerPress = null;
            }
            p.EligibleForClick = false;
        }
        if (p.Dragging) Execute<IDragHandler>(p.PointerDrag, p, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData p)
    {
        var press = p.PointerPress;
        if (press is not null)
        {
            Execute<IPointerUpHandler>(press, p, static (h, e) => h.OnPointerUp(e));
            var over = p.CurrentRaycast.Object;
            var clickTarget = over is null ? null : FindHandler<IPointerClickHandler>(over);
            if (p.EligibleForClick && clickTarget is not null && clickTarget == press)
                Execute<IPointerClickHandler>(press, p, static (h, e) => h.OnPointerClick(e));
        }
        if (p.PointerDrag is not null && p.Dragging)
            Execute<IEndDragHandler>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        p.IsPressed = false;
        p.Dragging = false;
        p.PointerPress = null;
        p.PointerDrag = null;
        p.EligibleForClick = false;
        UpdateHover(null);
    }

    /// <summary>Drops a press in progress without a click (the system was switched off meanwhile).</summary>
    private void CancelPress()
    {
        var p = this.pointer;
        if (p.PointerPress is not null) Execute<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
        if (p.PointerDrag is not null && p.Dragging) Execute<IEndDragHandler>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        p.PointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.IsPressed = false;
        wasDown = false;
        UpdateHover(null);
    }

    // Enter and exit: every object from the top-most element up to the root counts as under the pointer.
    private void UpdateHover(SceneObject? top)
    {
        newHovered.Clear();
        for (var o = top; o is not null; o = o.Parent) newHovered.Add(o);
        for (int i = hovered.Count - 1; i >= 0; i--)
        {
            var o = hovered[i];
            if (!newHovered.Contains(o) && !o.IsDestroyed)
                ExecuteOn<IPointerExitHandler>(o, this.pointer, static (h, e) => h.OnPointerExit(e));
        }
        for (int i = newHovered.Count - 1; i >= 0; i--)
        {
            var o = newHovered[i];
            if (!hovered.Contains(o))
                ExecuteOn<IPointerEnterHandler>(o, this.pointer, static (h, e) => h.OnPointerEnter(e));
        }
        hovered.Clear();
        hovered.AddRange(newHovered);
        this.pointer.PointerEnter = top;
    }

    /// <summary>The first object from <paramref name="start"/> up through its parents with an enabled
    /// component of type <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not T || !comps[i].Enabled || comps[i].IsDestroyed) continue;
                if (comps[i] is EventTrigger trigger && !trigger.Listens<T>()) continue;
                return o;
            }
        }
        return null;
    }

    // Calls the handlers of the first object up the chain that has one; returns that object.
    private static SceneObject? Execute<T>(SceneObject start, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is null) return null;
        ExecuteOn(target, e, call);
        return target;
    }

    // Calls every enabled handler of type T on one object (an object with a button and a trigger
    // gets both). A handler that throws is logged and the event goes on, so the pointer's state
    // stays whole: an exception escaping here would leave the press half done and repeat the event
    // every frame.
    private static void ExecuteOn<T>(SceneObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var component = comps[i];
            if (component is T h && component.Enabled && !component.IsDestroyed
                && (component is not EventTrigger trigger || trigger.Listens<T>()))
            {
                try
                {
                    call(h, e);
                }
                catch (Exception ex)
                {
                    Log.Error($"{component.GetType().Name} on \"{target.Name}\" threw handling {typeof(T).Name}.", ex);
                }
            }
            if (i >= comps.Count) break;
        }
    }

    /// <summary>
    /// The UI's part of the frame's input step, one per engine, made with its first event system:
    /// the touch goes to the first active event system, then typed text to the focused field (a
    /// keystroke never makes a UI of its own).
    /// </summary>
    private sealed class InputStep : IFrameStep
    {
        public List<EventSystem> Systems { get; } = new();

        public static InputStep For(EngineLoop engine)
        {
            var step = engine.Services.Get<InputStep>();
            if (step is not null) return step;
            step = new InputStep();
            engine.Services.Set(step);
            engine.AddFrameStep(FrameStage.Input, step);
            return step;
        }

        public void Run(EngineLoop engine)
        {
            var input = engine.Input;
            // By index: a handler may make another event system, which joins the list.
            for (int i = 0; i < Systems.Count; i++)
            {
                var system = Systems[i];
                if (!system.IsActiveAndEnabled) continue;
                system.Dispatch(input);
                break;
            }
            if (input.HasTextEntry && engine.Services.Get<UiSystem>() is { } ui)
                ui.TypeText(input.TypedText ?? string.Empty, input.BackspacePressed, input.EnterPressed);
        }
    }
}
