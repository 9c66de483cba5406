using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Keeps a key line of the pause panel true to the player's bindings: the table's line names the
/// default keys, and this puts the chosen ones in their place each time the line shows.
/// </summary>
public sealed class BoundKeysText : Behaviour
{
    public int textId;

    // Added after the label's own localization, so this runs after it has set the table's text.
    protected override void OnEnable()
    {
        var label = GetComponent<Text>();
        if (label == null) return;
        label!.text = Rewrite(textId, label.text);
    }

    /// <summary>The line with the bound keys in place of the defaults; unchanged while the defaults are bound.</summary>
    public static string Rewrite(int id, string line)
    {
        if (InputDeviceWatch.padUsedLast) return Pad(id, line);
        return id switch
        {
            TextIds.KeysGasBrake => Pair(line, BindAction.Gas, BindAction.Brake),
            TextIds.KeysSteer => Pair(line, BindAction.Left, BindAction.Right),
            TextIds.KeysCamera => Single(line, BindAction.Camera),
            TextIds.KeysMap => Single(line, BindAction.Map),
            TextIds.KeysHandbrake => Single(line, BindAction.Handbrake),
            _ => line,
        };
    }

    /// <summary>
    /// A hint's or loading tip's text with the key or pad button the player has bound in place of the default key
    /// it names ("Press M …", "按 M 键…"), so a hint never tells the player to press a key that does nothing.
    /// </summary>
    public static string Hint(int id, string line)
    {
        // Rows of the hint and tip ranges whose text names a key.
        const int TipMapKey = TextIds.LoadingTipFirst + 3, TipCameraKey = TextIds.LoadingTipFirst + 4;
        const int HintLostMap = TextIds.StartHintFirst + 1, HintCameraKey = TextIds.StartHintFirst + 2;
        BindAction? action = id switch
        {
            TextIds.StartHintNewPlayer or HintLostMap or TipMapKey => BindAction.Map,
            HintCameraKey or TipCameraKey => BindAction.Camera,
            _ => null,
        };
        if (action is not { } a) return line;
        string name;
        if (InputDeviceWatch.padUsedLast && KeyBindings.Pad(a) is { } pad) name = KeyBindings.PadName(pad);
        else if (Default(a)) return line;
        else name = KeyBindings.KeyName(KeyBindings.Key(a));
        return ReplaceWord(line, KeyBindings.KeyName(KeyBindings.DefaultKeys[(int)a]), name);
    }

    // The key's name stands alone ("M", not the M of "Mission"): letters on neither side.
    private static string ReplaceWord(string line, string word, string with)
    {
        int at = 0;
        while ((at = line.IndexOf(word, at, StringComparison.Ordinal)) >= 0)
        {
            int end = at + word.Length;
            bool alone = (at == 0 || !char.IsLetterOrDigit(line[at - 1])) && (end == line.Length || !char.IsLetterOrDigit(line[end]));
            if (alone) return line[..at] + with + line[end..];
            at = end;
        }
        return line;
    }

    /// <summary>The line with the pad's buttons in place of the keys, for a player on the pad.</summary>
    public static string Pad(int id, string line)
    {
        string? buttons = id switch
        {
            TextIds.KeysGasBrake => Either(BindAction.Gas, "RT") + " / " + Either(BindAction.Brake, "LT"),
            TextIds.KeysSteer => GameLocalization.GetCL(TextIds.PadLeftStick) + " / " + KeyBindings.PadName(KeyBindings.Pad(BindAction.Left)) + " / " + KeyBindings.PadName(KeyBindings.Pad(BindAction.Right)),
            TextIds.KeysHandbrake => KeyBindings.PadName(KeyBindings.Pad(BindAction.Handbrake)),
            TextIds.KeysCamera => KeyBindings.PadName(KeyBindings.Pad(BindAction.Camera)),
            TextIds.KeysMap => KeyBindings.PadName(KeyBindings.Pad(BindAction.Map)),
            TextIds.KeysPause => "Start / B",
            TextIds.KeysConfirm => "A",
            _ => null,
        };
        int dash = line.IndexOf(" — ", StringComparison.Ordinal);
        return buttons is null || dash < 0 ? line : buttons + line[dash..];
    }

    // The trigger drives; a button the player added to it is named beside it.
    private static string Either(BindAction a, string trigger) =>
        KeyBindings.Pad(a) is { } b ? trigger + ", " + KeyBindings.PadName(b) : trigger;

    private static bool Default(BindAction a) => KeyBindings.Key(a) == KeyBindings.DefaultKeys[(int)a];

    // "W / S or ↑ / ↓ — …": the first two key names.
    private static string Pair(string line, BindAction first, BindAction second)
    {
        if (Default(first) && Default(second)) return line;
        string defaults = KeyBindings.KeyName(KeyBindings.DefaultKeys[(int)first]) + " / " + KeyBindings.KeyName(KeyBindings.DefaultKeys[(int)second]);
        if (!line.StartsWith(defaults, StringComparison.Ordinal)) return line;
        return KeyBindings.KeyName(KeyBindings.Key(first)) + " / " + KeyBindings.KeyName(KeyBindings.Key(second)) + line[defaults.Length..];
    }

    // "C — …", "Space — …": everything before the dash is the key.
    private static string Single(string line, BindAction action)
    {
        if (Default(action)) return line;
        int dash = line.IndexOf(" — ", StringComparison.Ordinal);
        return dash < 0 ? line : KeyBindings.KeyName(KeyBindings.Key(action)) + line[dash..];
    }
}
