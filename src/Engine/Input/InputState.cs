using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// The devices as the frame sees them. A host (or a test) reports changes as they happen with the Set
/// methods; at the start of each frame they become that frame's state and edges, so game code sees the
/// same answers from its first callback to its last, and nothing that happened between frames is lost.
/// </summary>
/// <remarks>
/// The pointer is in window pixels as hosts deliver it: origin at the top-left corner, y growing
/// downward. Camera screen points have y up from the bottom; <see cref="mouseScreenPosition"/> gives the
/// pointer that way.
/// </remarks>
public sealed class InputState : IEngineSystem
{
    int IEngineSystem.Order => FrameOrder.Input;

    private readonly GameEngine? _engine;
    private readonly ButtonSet _keys = new((int)KeyCode.Count);
    private readonly ButtonSet _mouse = new(3);
    private readonly ButtonSet _pad = new((int)GamepadButton.Count);
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private Vector2 _scrollPending;

    internal InputState(GameEngine? engine) => _engine = engine;

    /// <summary>Pointer in window pixels, origin top-left, y down (as hosts deliver it).</summary>
    public Vector2 mousePosition { get; set; }

    /// <summary>Pointer in screen pixels with y up from the bottom, the convention of camera screen points.</summary>
    public Vector2 mouseScreenPosition
    {
        get
        {
            int h = _engine?.Screen.height ?? ScreenState.DefaultHeight;
            return new Vector2(mousePosition.X, h - mousePosition.Y);
        }
    }

    /// <summary>Wheel movement during this frame, in notches (y: away from the user is positive).</summary>
    public Vector2 mouseScrollDelta { get; private set; }

    public bool mousePresent { get; set; } = true;
    public bool gamepadConnected { get; set; }

    /// <summary>Device acceleration in g, x to the right, y up, z out of the screen; flat on a table it reads (0, 0, -1).</summary>
    public Vector3 acceleration { get; set; } = new(0f, 0f, -1f);

    // ---------------------------------------------------------------- what hosts and tests write

    public void SetKey(KeyCode key, bool down) => _keys.Set((int)key, down);
    public void SetMouseButton(int button, bool down) => _mouse.Set(button, down);
    public void SetMouseButton(MouseButton button, bool down) => _mouse.Set((int)button, down);
    public void SetGamepadButton(GamepadButton button, bool down) => _pad.Set((int)button, down);

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis >= (uint)_axes.Length) return;
        float min = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        _axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;
    }

    /// <summary>Adds wheel movement; what arrives between two frames is summed into the next frame's delta.</summary>
    public void AddMouseScroll(Vector2 delta) => _scrollPending += delta;

    /// <summary>Press and release before the next frame (a tap); the frame still sees the press.</summary>
    public void TapKey(KeyCode key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    /// <summary>Lets go of every key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _mouse.ReleaseAll();
        _pad.ReleaseAll();
    }

    // ---------------------------------------------------------------- what game code reads

    public bool GetKey(KeyCode key) => _keys.Held((int)key);
    public bool GetKeyDown(KeyCode key) => _keys.Down((int)key);
    public bool GetKeyUp(KeyCode key) => _keys.Up((int)key);
    public bool anyKey => _keys.AnyHeld() || _mouse.AnyHeld();
    public bool anyKeyDown => _keys.AnyDown() || _mouse.AnyDown();

    public bool GetMouseButton(int button) => _mouse.Held(button);
    public bool GetMouseButtonDown(int button) => _mouse.Down(button);
    public bool GetMouseButtonUp(int button) => _mouse.Up(button);

    public bool GetGamepadButton(GamepadButton button) => _pad.Held((int)button);
    public bool GetGamepadButtonDown(GamepadButton button) => _pad.Down((int)button);
    public bool GetGamepadButtonUp(GamepadButton button) => _pad.Up((int)button);
    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)_axes.Length ? _axes[(int)axis] : 0f;

    /// <summary>The left stick, x right and y up, each -1..1.</summary>
    public Vector2 leftStick => new(_axes[(int)GamepadAxis.LeftX], _axes[(int)GamepadAxis.LeftY]);

    void IEngineSystem.OnFrameStart()
    {
        _keys.BeginFrame();
        _mouse.BeginFrame();
        _pad.BeginFrame();
        mouseScrollDelta = _scrollPending;
        _scrollPending = Vector2.Zero;
    }
}
