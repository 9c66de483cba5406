using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The player's key and pad button for each action, saved with the other settings. Every action has
/// one key and at most one pad button of the player's choice; the arrow keys and the pad's triggers
/// and stick keep driving as well, since the menus use them too. Two actions never share a key or a
/// button: taking one that is in use swaps it with the action that had it.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "kbKey_", PadPrefix = "kbPad_";
    /// <summary>No pad button chosen.</summary>
    public const int NoButton = -1;

    public static readonly KeyCode[] DefaultKeys = { KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.Space, KeyCode.C, KeyCode.M };
    public static readonly int[] DefaultPads = { NoButton, NoButton, (int)GamepadButton.DpadLeft, (int)GamepadButton.DpadRight, (int)GamepadButton.West, (int)GamepadButton.North, (int)GamepadButton.Select };

    /// <summary>Keys that belong to the game itself and cannot be taken: Esc, Enter, the arrows and the window's F11/F12.</summary>
    public static bool Reserved(KeyCode k) => k is KeyCode.None or KeyCode.Escape or KeyCode.Return or KeyCode.KeypadEnter
        or KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow or KeyCode.F11 or KeyCode.F12 or KeyCode.Count;

    /// <summary>Pad buttons the menus and the pause keep: A, B and Start.</summary>
    public static bool Reserved(GamepadButton b) => b is GamepadButton.South or GamepadButton.East or GamepadButton.Start or GamepadButton.Count;

    private static readonly string[] KeyNames = Names(KeyPrefix);
    private static readonly string[] PadNames = Names(PadPrefix);

    private static string[] Names(string prefix)
    {
        var n = new string[(int)BindAction.Count];
        for (int i = 0; i < n.Length; i++) n[i] = prefix + i;
        return n;
    }

    public static KeyCode Key(BindAction a)
    {
        int i = (int)a;
        int saved = PlayerPrefs.GetInt(KeyNames[i], (int)DefaultKeys[i]);
        // A hand-edited file may name a key that does not exist or is reserved.
        return saved > 0 && saved < (int)KeyCode.Count && !Reserved((KeyCode)saved) ? (KeyCode)saved : DefaultKeys[i];
    }

    /// <summary>The pad button of an action, or null when it has none.</summary>
    public static GamepadButton? Pad(BindAction a)
    {
        int i = (int)a;
        int saved = PlayerPrefs.GetInt(PadNames[i], DefaultPads[i]);
        if (saved < 0 || saved >= (int)GamepadButton.Count || Reserved((GamepadButton)saved)) return DefaultPads[i] < 0 ? null : (GamepadButton)DefaultPads[i];
        return (GamepadButton)saved;
    }

    /// <summary>Gives <paramref name="a"/> the key; the action that had it, if any, takes <paramref name="a"/>'s old key. Returns that action.</summary>
    public static BindAction? SetKey(BindAction a, KeyCode key)
    {
        if (Reserved(key)) return null;
        var old = Key(a);
        BindAction? clash = null;
        for (var o = (BindAction)0; o < BindAction.Count; o++)
            if (o != a && Key(o) == key) clash = o;
        if (clash is { } c) PlayerPrefs.SetInt(KeyNames[(int)c], (int)old);
        PlayerPrefs.SetInt(KeyNames[(int)a], (int)key);
        return clash;
    }

    /// <summary>As <see cref="SetKey"/>, for the pad.</summary>
    public static BindAction? SetPad(BindAction a, GamepadButton button)
    {
        if (Reserved(button)) return null;
        var old = Pad(a);
        BindAction? clash = null;
        for (var o = (BindAction)0; o < BindAction.Count; o++)
            if (o != a && Pad(o) == button) clash = o;
        if (clash is { } c) PlayerPrefs.SetInt(PadNames[(int)c], old is { } ob ? (int)ob : NoButton);
        PlayerPrefs.SetInt(PadNames[(int)a], (int)button);
        return clash;
    }

    public static void RestoreDefaults()
    {
        for (int i = 0; i < (int)BindAction.Count; i++)
        {
            PlayerPrefs.DeleteKey(KeyNames[i]);
            PlayerPrefs.DeleteKey(PadNames[i]);
        }
    }

    /// <summary>The action's key or pad button went down this frame.</summary>
    public static bool Down(BindAction a) =>
        Input.GetKeyDown(Key(a)) || (Pad(a) is { } b && Input.GetGamepadButtonDown(b));

    /// <summary>Every saved binding, for the settings a new game keeps.</summary>
    public static IEnumerable<string> SavedKeys()
    {
        foreach (var k in KeyNames) yield return k;
        foreach (var k in PadNames) yield return k;
    }

    /// <summary>How a key is written on the settings screen and in hints.</summary>
    public static string KeyName(KeyCode k) => k switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (k - KeyCode.Alpha0))).ToString(),
        KeyCode.LeftShift => "L-Shift",
        KeyCode.RightShift => "R-Shift",
        KeyCode.LeftControl => "L-Ctrl",
        KeyCode.RightControl => "R-Ctrl",
        KeyCode.LeftAlt => "L-Alt",
        KeyCode.RightAlt => "R-Alt",
        KeyCode.Backspace => "Backspace",
        KeyCode.Space => GameLocalization.GetCL(TextIds.KeySpace),
        _ => k.ToString(),
    };

    /// <summary>Pad buttons by the letters and names printed on the common pads.</summary>
    public static string PadName(GamepadButton? b) => b switch
    {
        null => "-",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        GamepadButton.DpadUp => GameLocalization.GetCL(TextIds.PadDpad) + " ↑",
        GamepadButton.DpadDown => GameLocalization.GetCL(TextIds.PadDpad) + " ↓",
        GamepadButton.DpadLeft => GameLocalization.GetCL(TextIds.PadDpad) + " ←",
        GamepadButton.DpadRight => GameLocalization.GetCL(TextIds.PadDpad) + " →",
        _ => b.Value.ToString(),
    };
}
