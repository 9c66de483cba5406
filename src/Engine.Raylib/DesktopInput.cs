/*
 * Translates Raylib's keyboard, mouse and gamepad state into the engine's own input model, so that
 * code reading `InputState` needs no Raylib types. Two static tables pair engine codes with Raylib
 * codes, and `Poll` walks them, writing what it reads into the `InputState` it is given. Nothing
 * is remembered here between calls; changes such as a fresh press come from Raylib, which works
 * them out against its previous frame. `Poll` also makes up an acceleration vector, from the left
 * stick or else the mouse, to stand in for a tilt sensor.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;

namespace CargoCourier.Engine.Raylib;

/// <summary>Copies keyboard, mouse, wheel and the first gamepad into the engine's input model once per frame.</summary>
public static class DesktopInput
{
    private static readonly (KeyCode key, RlKey rl)[] Keys = BuildKeys();

    private static (KeyCode, RlKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, RlKey)>();
        // Letters, digits and function keys are paired by offset, so both enums must number these
        // runs consecutively: i = 3 pairs D with D. A value inserted into either run would shift
        // every later pair.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, RlKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, RlKey.F1 + i));
        list.Add((KeyCode.UpArrow, RlKey.Up)); list.Add((KeyCode.DownArrow, RlKey.Down));
        list.Add((KeyCode.LeftArrow, RlKey.Left)); list.Add((KeyCode.RightArrow, RlKey.Right));
        list.Add((KeyCode.Space, RlKey.Space)); list.Add((KeyCode.Return, RlKey.Enter)); list.Add((KeyCode.KeypadEnter, RlKey.KpEnter));
        list.Add((KeyCode.Escape, RlKey.Escape)); list.Add((KeyCode.Tab, RlKey.Tab)); list.Add((KeyCode.Backspace, RlKey.Backspace));
        list.Add((KeyCode.LeftShift, RlKey.LeftShift)); list.Add((KeyCode.RightShift, RlKey.RightShift));
        list.Add((KeyCode.LeftControl, RlKey.LeftControl)); list.Add((KeyCode.RightControl, RlKey.RightControl));
        list.Add((KeyCode.LeftAlt, RlKey.LeftAlt)); list.Add((KeyCode.RightAlt, RlKey.RightAlt));
        return list.ToArray();
    }

    /// <summary>
    /// Face buttons are paired by position rather than by label, so South is the lowest of the
    /// right-hand four whatever is printed on it.
    /// </summary>
    private static readonly (GamepadButton b, Raylib_cs.GamepadButton rl)[] Pad =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
    };

    /// <summary>
    /// Needs an open Raylib window. A second call in the same frame would hand the same wheel
    /// movement over again.
    /// </summary>
    public static void Poll(InputState input)
    {
        foreach (var (key, rl) in Keys)
        {
            // Presses first, then the held state: a tap that began and ended between frames still counts.
            if (IsKeyPressed(rl)) input.SetKey(key, true);
            input.SetKey(key, IsKeyDown(rl));
        }
        var m = GetMousePosition();
        input.mousePosition = m;
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) input.AddMouseScroll(new Vector2(0, wheel));
        // The index serves both sides: Raylib numbers left 0, right 1 and middle 2. As with keys,
        // the press goes in before the held state.
        for (int b = 0; b < 3; b++)
        {
            if (IsMouseButtonPressed((Raylib_cs.MouseButton)b)) input.SetMouseButton(b, true);
            input.SetMouseButton(b, IsMouseButtonDown((Raylib_cs.MouseButton)b));
        }
        bool pad = IsGamepadAvailable(0);
        input.gamepadConnected = pad;
        if (pad)
        {
            foreach (var (b, rl) in Pad) input.SetGamepadButton(b, IsGamepadButtonDown(0, rl));
            float lx = Dead(GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
            float ly = -Dead(GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY)); // pads report y down
            input.SetGamepadAxis(CargoCourier.Engine.GamepadAxis.LeftX, lx);
            input.SetGamepadAxis(CargoCourier.Engine.GamepadAxis.LeftY, ly);
            input.SetGamepadAxis(CargoCourier.Engine.GamepadAxis.RightX, Dead(GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX)));
            input.SetGamepadAxis(CargoCourier.Engine.GamepadAxis.RightY, -Dead(GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY)));
            // Raylib's trigger axes run from -1 at rest to 1 fully pulled; this maps them to 0 to
            // 1, so a half pull of 0 becomes 0.5.
            input.SetGamepadAxis(CargoCourier.Engine.GamepadAxis.LeftTrigger, (GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
            input.SetGamepadAxis(CargoCourier.Engine.GamepadAxis.RightTrigger, (GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
            // Tilt steering on a desktop: the left stick leans the "device".
            input.acceleration = new Vector3(lx, 0f, -1f);
        }
        else
        {
            // Without a pad the mouse's horizontal position tilts it: centre is level.
            float w = MathF.Max(1, GetScreenWidth());
            // In a window 800 wide, X = 600 gives 0.5 and X = 400 gives 0. The clamp holds the
            // tilt within ±1 when the pointer lies outside the window, and the minimum width of 1
            // avoids dividing by zero.
            input.acceleration = new Vector3(Math.Clamp(m.X / w * 2f - 1f, -1f, 1f), 0f, -1f);
        }
    }

    /// <summary>
    /// Drops stick drift near the centre. Values from 0.15 up pass unscaled, so the output steps
    /// from 0 straight to 0.15.
    /// </summary>
    private static float Dead(float v) => MathF.Abs(v) < 0.15f ? 0f : v;
}
