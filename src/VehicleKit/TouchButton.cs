using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>
/// An on-screen pedal or button. Its input rises toward 1 while held and falls back to 0 when let go,
/// quickly but not in one frame, so a tap is a blip rather than a full kick. The UI's pointer events,
/// code, keys or a pad press it.
/// </summary>
[UpdateOrder(UpdateOrder.Controls)]
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How fast the input follows the finger, per second.</summary>
    public float sensitivity = 5f;
    /// <summary>How fast it returns to 0 when let go, per second.</summary>
    public float gravity = 5f;
    /// <summary>Keys that hold the button too, so a desktop player drives with the same buttons.</summary>
    public KeyCode[] keys = Array.Empty<KeyCode>();
    public GamepadButton[] gamepadButtons = Array.Empty<GamepadButton>();
    /// <summary>A pad axis that presses the button in proportion (a trigger, or one side of a stick); null for none.</summary>
    public GamepadAxis? gamepadAxis;
    /// <summary>+1 takes the axis's positive side, −1 its negative side.</summary>
    public float gamepadAxisSign = 1f;

    public float input { get; private set; }
    public bool isPressed { get; private set; }

    public void OnPointerDown() => isPressed = true;
    public void OnPointerUp() => isPressed = false;

    // Pressed through the UI's event system when the button sits on a canvas rectangle.
    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDown();
    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUp();

    /// <summary>Held by code (a keyboard binding) rather than a pointer.</summary>
    public void SetPressed(bool pressed) => isPressed = pressed;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        bool held = isPressed;
        for (int i = 0; i < keys.Length && !held; i++) held = Input.GetKey(keys[i]);
        for (int i = 0; i < gamepadButtons.Length && !held; i++) held = Input.GetGamepadButton(gamepadButtons[i]);
        input = held ? MathF.Min(1f, input + sensitivity * dt) : MathF.Max(0f, input - gravity * dt);
        // A pad axis is already analogue: it sets the floor, without the ramp.
        if (gamepadAxis is { } axis) input = MathF.Max(input, Math.Clamp(Input.GetGamepadAxis(axis) * gamepadAxisSign, 0f, 1f));
    }

    protected override void OnDisable()
    {
        isPressed = false;
        input = 0f;
    }
}
