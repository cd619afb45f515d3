using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Events;

namespace Tamberly.Engine.UI;

/// <summary>
/// A scroll view: dragging moves its content inside the viewport on the allowed axes; on release the
/// content glides on with the drag's speed, slowing by <see cref="DecelerationRate"/> per second, and
/// ends that go past the viewport spring back (elastic) or stop at the edge (clamped). Positions
/// are canvas units; time is the engine's unscaled frame time. Main thread only.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;
    private Vector2 velocity;
    private readonly List<Action<Vector2>> onValueChanged = new();

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public MovementType Movement { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring takes to bring an end back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's speed, canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => this.dragging;

    /// <summary>Extra content that exists outside the content rectangle, above and below it (a
    /// recycling list that has not made those cells yet), so the ends do not spring back early.</summary>
    internal float ExtraAbove { get; set; }

    internal float ExtraBelow { get; set; }

    public ScrollRect AddListener(Action<Vector2> onValueChanged)
    {
        this.onValueChanged.Add(onValueChanged);
        return this;
    }

    private RectTransform ViewRect => Viewport ?? Transform;

    /// <summary>Stops the glide (and the spring) at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        pointerStart = ViewRect.InverseTransformPoint(eventData.Position);
        contentStart = new Vector2(Content.anchoredPosition.X, Content.anchoredPosition.Y);
        this.dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!this.dragging || Content is null || !IsActiveAndEnabled) return;
        var local = ViewRect.InverseTransformPoint(eventData.Position);
        var position = contentStart + (local - pointerStart);
        // Past an end the content follows the finger less and less (rubber band).
        var offset = CalculateOffset(position - CurrentPosition());
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            var view = ViewBounds();
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => this.dragging = false;

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    private Vector2 CurrentPosition() => Content is null ? Vector2.Zero : new Vector2(Content.anchoredPosition.X, Content.anchoredPosition.Y);

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var ap = Content.anchoredPosition;
        if (!Horizontal) position.X = ap.X;
        if (!Vertical) position.Y = ap.Y;
        if (position.X == ap.X && position.Y == ap.Y) return;
        Content.anchoredPosition = new Vector3(position, ap.Z);
        if (this.onValueChanged.Count > 0) ListenerLoop.Raise(this.onValueChanged, NormalizedPosition, "value", Name);
    }

    /// <summary>Moves the content by an amount without counting it as scrolling (a recycling list that
    /// added or removed cells above keeps what is shown in place); a drag in progress moves with it.</summary>
    internal void ShiftContent(Vector2 delta)
    {
        if (Content is null) return;
        Content.anchoredPosition += new Vector3(delta, 0);
        contentStart += delta;
        previousPosition += delta;
    }

    protected override void OnLateUpdate() => Step(Engine.Time.UnscaledDeltaTime);

    /// <summary>One step of gliding and springing, <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (Content is null || dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        var position = CurrentPosition();
        if (!this.dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                if (axis == 0 ? !Horizontal : !Vertical) { Set(ref velocity, axis, 0); continue; }
                float p = Get(position, axis), o = Get(offset, axis), v = Get(velocity, axis);
                if (Movement == MovementType.Elastic && o != 0)
                {
                    p = Smoothing.Step(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                Set(ref position, axis, p);
                Set(ref velocity, axis, v);
            }
            if (Movement == MovementType.Clamped)
            {
                SetContentPosition(position);
                var o = CalculateOffset(Vector2.Zero);
                position += o;
                if (o.X != 0) velocity.X = 0;
                if (o.Y != 0) velocity.Y = 0;
            }
            SetContentPosition(position);
        }
        if (this.dragging && Inertia)
        {
            var speed = (CurrentPosition() - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, speed, MathF.Min(1, dt * 10));
        }
        previousPosition = CurrentPosition();
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    /// <summary>The viewport's rectangle in its own coordinates.</summary>
    private Rect ViewBounds() => ViewRect.Rect;

    /// <summary>The content's bounds in the viewport's coordinates, widened by the cells a recycling list
    /// has not made, and grown to the viewport's size when smaller (held at the content's pivot).</summary>
    public Rect ContentBounds()
    {
        if (Content is null) return default;
        var view = ViewRect;
        var toView = Content.LocalToWorld * view.WorldToLocal;
        var r = Content.Rect;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), toView);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toView);
        var bounds = Rect.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y) - ExtraBelow, MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y) + ExtraAbove);
        var vb = ViewBounds();
        var pivot = Content.pivot;
        float x = bounds.X, y = bounds.Y, w = bounds.Width, h = bounds.Height;
        if (w < vb.Width) { x -= (vb.Width - w) * pivot.X; w = vb.Width; }
        if (h < vb.Height) { y -= (vb.Height - h) * pivot.Y; h = vb.Height; }
        return new Rect(x, y, w, h);
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to have no gap at an end.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == MovementType.Unrestricted || Content is null) return Vector2.Zero;
        var c = ContentBounds();
        var v = ViewBounds();
        var offset = Vector2.Zero;
        float minX = c.XMin + delta.X, maxX = c.XMax + delta.X, minY = c.YMin + delta.Y, maxY = c.YMax + delta.Y;
        if (Horizontal)
        {
            if (minX > v.XMin) offset.X = v.XMin - minX;
            else if (maxX < v.XMax) offset.X = v.XMax - maxX;
        }
        if (Vertical)
        {
            if (maxY < v.YMax) offset.Y = v.YMax - maxY;
            else if (minY > v.YMin) offset.Y = v.YMin - minY;
        }
        return offset;
    }

    /// <summary>Where the content stands between its ends: 0 at the left / bottom, 1 at the right / top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var c = ContentBounds();
            var v = ViewBounds();
            float nx = c.Width > v.Width ? (v.XMin - c.XMin) / (c.Width - v.Width) : 0;
            float ny = c.Height > v.Height ? (v.YMin - c.YMin) / (c.Height - v.Height) : 0;
            return new Vector2(nx, ny);
        }
        set
        {
            var c = ContentBounds();
            var v = ViewBounds();
            var pos = CurrentPosition();
            if (c.Width > v.Width) pos.X += (v.XMin - c.XMin) - value.X * (c.Width - v.Width);
            if (c.Height > v.Height) pos.Y += (v.YMin - c.YMin) - value.Y * (c.Height - v.Height);
            SetContentPosition(pos);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }
}
