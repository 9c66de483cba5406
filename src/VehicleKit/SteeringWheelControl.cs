using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>
/// An on-screen steering wheel: drag round its centre to turn it, let go and it spins back to the middle.
/// Input is −1 (full left) .. 1 (full right).
/// </summary>
[UpdateOrder(UpdateOrder.Controls)]
public sealed class SteeringWheelControl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Turn, in degrees either way, that gives full lock.</summary>
    public float maximumSteeringAngle = 200f;
    /// <summary>Degrees per second it spins back when released.</summary>
    public float returnSpeed = 400f;
    /// <summary>Screen position of the wheel's centre, pixels (y up).</summary>
    public Vector2 center;
    /// <summary>When above 0, the wheel also takes the mouse: a press within this many pixels of the centre grabs it.</summary>
    public float mouseRadius;

    private bool _held;
    private float _lastPointerAngle;

    /// <summary>Current turn of the wheel in degrees; positive is clockwise (right).</summary>
    public float wheelAngle { get; private set; }
    public float input => Math.Clamp(wheelAngle / maximumSteeringAngle, -1f, 1f);
    public bool isHeld => _held;

    public void OnPointerDown(Vector2 screenPosition)
    {
        _held = true;
        _lastPointerAngle = PointerAngle(screenPosition);
    }

    public void OnDrag(Vector2 screenPosition)
    {
        if (!_held) return;
        float a = PointerAngle(screenPosition);
        float delta = a - _lastPointerAngle;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        _lastPointerAngle = a;
        wheelAngle = Math.Clamp(wheelAngle + delta, -maximumSteeringAngle, maximumSteeringAngle);
    }

    public void OnPointerUp() => _held = false;

    // Through the UI's event system: on a canvas rectangle, its centre is the wheel's centre.
    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (transform is RectTransform rt && eventData.canvas is { } canvas)
        {
            var window = canvas.CanvasToScreen(rt.canvasRect.center, GameEngine.Current.Screen.height);
            center = new Vector2(window.X, GameEngine.Current.Screen.height - window.Y);
        }
        OnPointerDown(eventData.position);
    }

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag(eventData.position);
    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUp();

    // Clockwise angle from straight up, so dragging the top of the wheel right turns right.
    private float PointerAngle(Vector2 p)
    {
        var d = p - center;
        return MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
    }

    protected override void Update()
    {
        if (mouseRadius > 0f) ReadMouse();
        if (_held || wheelAngle == 0f) return;
        float step = returnSpeed * Time.unscaledDeltaTime;
        wheelAngle = MathF.Abs(wheelAngle) <= step ? 0f : wheelAngle - MathF.Sign(wheelAngle) * step;
    }

    private void ReadMouse()
    {
        var p = Input.mouseScreenPosition;
        if (Input.GetMouseButtonDown(0) && Vector2.Distance(p, center) <= mouseRadius) OnPointerDown(p);
        else if (_held && Input.GetMouseButton(0)) OnDrag(p);
        else if (_held && !Input.GetMouseButton(0)) OnPointerUp();
    }

    protected override void OnDisable()
    {
        _held = false;
        wheelAngle = 0f;
    }
}
