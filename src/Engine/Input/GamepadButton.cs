namespace CargoCourier.Engine;

/// <summary>Pad buttons by position: South is A on most pads, East is B.</summary>
public enum GamepadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, Start, Select,
    LeftStick, RightStick,
    Count,
}
