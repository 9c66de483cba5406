using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The garage's keys: one step left or right, and the upgrades key shown on its button.</summary>
public static class GarageKeys
{
    public const KeyCode Upgrades = KeyCode.U;

    /// <summary>
    /// −1, +1 or 0 for this frame. A/D and the shoulder buttons always step; the arrows and the d-pad
    /// only when <paramref name="withArrows"/>, since on the paint tab they move across the swatches.
    /// </summary>
    public static int Step(bool withArrows)
    {
        bool left = Input.GetKeyDown(KeyCode.A) || Input.GetGamepadButtonDown(GamepadButton.LeftShoulder);
        bool right = Input.GetKeyDown(KeyCode.D) || Input.GetGamepadButtonDown(GamepadButton.RightShoulder);
        if (withArrows)
        {
            left |= Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft);
            right |= Input.GetKeyDown(KeyCode.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadRight);
        }
        return left == right ? 0 : left ? -1 : 1;
    }

    /// <summary>Whether an arrow or the d-pad moved the focus this frame (so a screen that browses with them can put it back).</summary>
    public static bool ArrowMoved() =>
        Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow)
        || Input.GetGamepadButtonDown(GamepadButton.DpadLeft) || Input.GetGamepadButtonDown(GamepadButton.DpadRight);

    public static bool UpgradesPressed() => Input.GetKeyDown(Upgrades) || Input.GetGamepadButtonDown(GamepadButton.North);
}
