using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

/// <summary>The orbit view's drag area: dragging turns the camera round the truck, the mouse wheel over it zooms.</summary>
public sealed class OrbitTouchPad : Behaviour, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    private OrbitCamera? _orbit;
    private bool _hovered;

    protected override void Start() => _orbit = FindObjectOfType<OrbitCamera>(includeInactive: true);

    public void OnDrag(PointerEventData eventData) => _orbit?.Orbit(eventData.delta);
    public void OnPointerEnter(PointerEventData eventData) => _hovered = true;
    public void OnPointerExit(PointerEventData eventData) => _hovered = false;

    protected override void Update()
    {
        if (!_hovered || _orbit == null) return;
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f) _orbit.Zoom(wheel);
    }

    protected override void OnDisable() => _hovered = false;
}
