using System.Numerics;
using Tamberly.Engine.UI.Events;

namespace Tamberly.Engine.UI;

/// <summary>
/// A horizontal slider: pressing or dragging along its rectangle sets a value between
/// <see cref="MinValue"/> and <see cref="MaxValue"/> (optionally whole numbers); the fill image's fill
/// amount and the handle's place follow the value. Main thread only.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private readonly List<Action<float>> _onValueChanged = new();
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    public bool WholeNumbers { get; set; }

    /// <summary>A filled image (horizontal) that shows the value, or null.</summary>
    public Image? Fill { get; set; }

    /// <summary>The handle, moved along the slider's width, or null.</summary>
    public Scene.RectTransform? Handle { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = MinValue + Math.Clamp(value, 0, 1) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public Slider AddListener(Action<float> listener)
    {
        _onValueChanged.Add(listener);
        return this;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        bool changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (!changed || !notify) return;
        ListenerLoop.Raise(_onValueChanged, value, "value", Name);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (Fill is not null) Fill.FillAmount = n;
        if (Handle is not null)
        {
            var r = Transform.Rect;
            var ap = Handle.anchoredPosition;
            Handle.anchorMin = Handle.anchorMax = new Vector2(0, 0.5f);
            Handle.anchoredPosition = new Vector3(n * r.Width, ap.Y, ap.Z);
        }
    }

    protected override void OnFirstFrame() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var local = Transform.InverseTransformPoint(canvasPoint);
        var r = Transform.Rect;
        if (r.Width <= 0) return;
        NormalizedValue = (local.X - r.XMin) / r.Width;
    }
}
