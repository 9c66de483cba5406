namespace CargoCourier.Engine;

/// <summary>
/// Held state and per-frame edges of a set of buttons. The host reports changes whenever they happen;
/// <see cref="BeginFrame"/> turns what happened since the last frame into this frame's edges. A press
/// and release both between two frames still reach the game: the frame sees the press and the key held,
/// and the release comes the frame after.
/// </summary>
internal sealed class ButtonSet
{
    private readonly bool[] _raw;       // as the device is now
    private readonly bool[] _pressed;   // went down since the last frame began
    private readonly bool[] _released;  // went up since the last frame began
    private readonly bool[] _carryUp;   // a tap whose release the next frame reports
    private readonly bool[] _held;
    private readonly bool[] _down;
    private readonly bool[] _up;

    public ButtonSet(int count)
    {
        _raw = new bool[count];
        _pressed = new bool[count];
        _released = new bool[count];
        _carryUp = new bool[count];
        _held = new bool[count];
        _down = new bool[count];
        _up = new bool[count];
    }

    public int Count => _raw.Length;

    public void Set(int i, bool down)
    {
        if ((uint)i >= (uint)_raw.Length || _raw[i] == down) return;
        _raw[i] = down;
        if (down) _pressed[i] = true;
        else _released[i] = true;
    }

    public bool Raw(int i) => (uint)i < (uint)_raw.Length && _raw[i];
    public bool Held(int i) => (uint)i < (uint)_held.Length && _held[i];
    public bool Down(int i) => (uint)i < (uint)_down.Length && _down[i];
    public bool Up(int i) => (uint)i < (uint)_up.Length && _up[i];

    public bool AnyHeld()
    {
        for (int i = 0; i < _held.Length; i++) if (_held[i]) return true;
        return false;
    }

    public bool AnyDown()
    {
        for (int i = 0; i < _down.Length; i++) if (_down[i]) return true;
        return false;
    }

    public void BeginFrame()
    {
        for (int i = 0; i < _raw.Length; i++)
        {
            bool down = false, up = false, held = _held[i], pressLater = false;
            if (_carryUp[i])
            {
                up = true;
                held = false;
                _carryUp[i] = false;
            }
            if (!held && _pressed[i])
            {
                down = true;
                held = true;
                if (!_raw[i]) _carryUp[i] = true;
            }
            else if (held && _released[i])
            {
                // Let go (and perhaps pressed again already): the release now, a new press next frame.
                up = true;
                held = false;
                pressLater = _raw[i];
            }
            _held[i] = held;
            _down[i] = down;
            _up[i] = up;
            _pressed[i] = pressLater;
            _released[i] = false;
        }
    }

    /// <summary>Lets go of everything (focus lost): the next frame reports the releases.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < _raw.Length; i++) Set(i, false);
    }
}
