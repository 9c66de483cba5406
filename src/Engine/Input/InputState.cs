using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// The devices as the frame sees them. A host (or a test) writes the state before the frame runs;
/// presses and releases count for that one frame, so nothing that happened between frames is lost.
/// </summary>
public sealed class InputState : IEngineSystem
{
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private readonly bool[] _keysDown = new bool[(int)KeyCode.Count];
    private readonly bool[] _keysUp = new bool[(int)KeyCode.Count];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    private readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padDown = new bool[(int)GamepadButton.Count];
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];

    /// <summary>Pointer in window pixels, origin bottom-left, y up.</summary>
    public Vector2 mousePosition { get; set; }
    public Vector2 mouseScrollDelta { get; set; }
    public bool mousePresent { get; set; } = true;
    public bool gamepadConnected { get; set; }
    /// <summary>Device acceleration in g (the desktop host derives it from a stick or the mouse).</summary>
    public Vector3 acceleration { get; set; } = new(0f, 0f, -1f);

    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= (uint)_keys.Length || _keys[k] == down) return;
        _keys[k] = down;
        if (down) _keysDown[k] = true; else _keysUp[k] = true;
    }

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= 3u || _mouse[button] == down) return;
        _mouse[button] = down;
        if (down) _mouseDown[button] = true; else _mouseUp[button] = true;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        int b = (int)button;
        if ((uint)b >= (uint)_pad.Length || _pad[b] == down) return;
        _pad[b] = down;
        if (down) _padDown[b] = true;
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public bool GetKey(KeyCode key) => (uint)key < (uint)_keys.Length && _keys[(int)key];
    public bool GetKeyDown(KeyCode key) => (uint)key < (uint)_keys.Length && _keysDown[(int)key];
    public bool GetKeyUp(KeyCode key) => (uint)key < (uint)_keys.Length && _keysUp[(int)key];
    public bool GetMouseButton(int b) => (uint)b < 3u && _mouse[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3u && _mouseDown[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3u && _mouseUp[b];
    public bool GetGamepadButton(GamepadButton b) => (uint)b < (uint)_pad.Length && _pad[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => (uint)b < (uint)_pad.Length && _padDown[(int)b];
    public float GetGamepadAxis(GamepadAxis a) => (uint)a < (uint)_axes.Length ? _axes[(int)a] : 0f;

    /// <summary>Forgets everything held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < _keys.Length; i++) SetKey((KeyCode)i, false);
        for (int i = 0; i < 3; i++) SetMouseButton(i, false);
        for (int i = 0; i < _pad.Length; i++) SetGamepadButton((GamepadButton)i, false);
    }

    void IEngineSystem.OnFrameEnd()
    {
        Array.Clear(_keysDown);
        Array.Clear(_keysUp);
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        Array.Clear(_padDown);
        mouseScrollDelta = Vector2.Zero;
    }
}
