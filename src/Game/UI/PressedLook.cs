using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

/// <summary>Lights an on-screen pedal while it is held, by finger, mouse, key or pad alike.</summary>
public sealed class PressedLook : Behaviour
{
    /// <summary>The colour a fully held pedal takes (the scene sets the HUD's "go" colour).</summary>
    public Color pressed = Color.white;

    private Image? _image;
    private TouchButton? _button;
    private Color _rest;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _button = GetComponent<TouchButton>();
        if (_image != null) _rest = _image.color;
    }

    protected override void Update()
    {
        if (_image == null || _button == null) return;
        float k = _button.input;
        _image.color = Color.Lerp(_rest, pressed, k);
    }
}
