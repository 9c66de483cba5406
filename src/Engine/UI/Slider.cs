/*
 * Keeps a number inside a range and mirrors it in two anchored rectangles. Changes from code,
 * pointer or arrows all end in Set, which clamps, stores, updates the rectangles and then
 * notifies. Pointer input goes through normalizedValue, the 0 to 1 position between the two ends.
 */
using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// A value between a minimum and a maximum, set by dragging along it or by left and right while
/// focused. The fill and handle rectangles follow the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? fillRect { get; set; }
    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect { get; set; }
    public bool wholeNumbers { get; set; }

    /// <summary>
    /// Clamps the current value to the new range, which may itself raise onValueChanged.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, true); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, true); } }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Clamp(float v)
    {
        // Ordered first because Math.Clamp throws when the lower bound exceeds the upper, as when
        // minValue is set to 5 while maxValue is still 1.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        bool changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, since a new range moves its position.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(n, 1f);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(n, 0f);
            handleRect.anchorMax = new Vector2(n, 1f);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData);
    }

    private void SetFromPointer(PointerEventData e)
    {
        if (e.canvas is not { } canvas) return;
        // The handle and fill are anchored as fractions of their parent, so that parent is the
        // track to measure.
        var track = (handleRect?.parent as RectTransform) ?? (fillRect?.parent as RectTransform) ?? rectTransform;
        var r = track.canvasRect;
        if (r.width <= 0f) return;
        var p = canvas.ScreenToCanvas(EventSystem.ToScreenPixels(e.position, EventSystem.Current?.screenHeight ?? 0f), EventSystem.Current?.screenHeight ?? 0f);
        // On a track that starts at 200 and is 400 wide, a pointer at 300 gives 0.25; in a range
        // of 0 to 10 that is 2.5, or 2 with wholeNumbers, as MathF.Round takes halves to even.
        normalizedValue = Mathf.Clamp01((p.X - r.x) / r.width);
    }

    protected internal override bool OnMove(MoveDirection direction)
    {
        // Up and down are left to the focus search; left and right count as used even at the end
        // of the range.
        if (direction is not (MoveDirection.Left or MoveDirection.Right)) return false;
        if (!IsInteractable()) return true;
        float step = wholeNumbers ? 1f : (_max - _min) * 0.1f;
        value = _value + (direction == MoveDirection.Right ? step : -step);
        return true;
    }
}
