using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>The running engine's devices, read the way game code expects. See <see cref="InputState"/> for the conventions.</summary>
public static class Input
{
    private static InputState S => GameEngine.Current.Input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    /// <summary>Window pixels, origin top-left, y down.</summary>
    public static Vector2 mousePosition => S.mousePosition;
    /// <summary>Screen pixels, y up from the bottom (as camera screen points).</summary>
    public static Vector2 mouseScreenPosition => S.mouseScreenPosition;
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static bool mousePresent => S.mousePresent;

    public static bool gamepadConnected => S.gamepadConnected;
    public static bool GetGamepadButton(GamepadButton button) => S.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => S.GetGamepadButtonDown(button);
    public static bool GetGamepadButtonUp(GamepadButton button) => S.GetGamepadButtonUp(button);
    public static float GetGamepadAxis(GamepadAxis axis) => S.GetGamepadAxis(axis);

    public static Vector3 acceleration => S.acceleration;
}
