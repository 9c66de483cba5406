using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Notes whether the player last pressed something on the pad or on the keyboard and mouse, so hints name the right buttons.</summary>
// Before the shortcuts: the panel a pad press opens must already know the pad was used.
[UpdateOrder(UpdateOrder.Controls - 100)]
public sealed class InputDeviceWatch : Behaviour
{
    public const float AxisPress = 0.5f;

    public static bool padUsedLast { get => GameState.Current.padUsedLast; set => GameState.Current.padUsedLast = value; }

    protected override void Update()
    {
        if (PadPressed()) padUsedLast = true;
        else if (Input.anyKeyDown) padUsedLast = false;
    }

    private static bool PadPressed()
    {
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
            if (Input.GetGamepadButtonDown(b)) return true;
        return MathF.Abs(Input.GetGamepadAxis(GamepadAxis.LeftX)) > AxisPress
            || Input.GetGamepadAxis(GamepadAxis.RightTrigger) > AxisPress
            || Input.GetGamepadAxis(GamepadAxis.LeftTrigger) > AxisPress;
    }
}
