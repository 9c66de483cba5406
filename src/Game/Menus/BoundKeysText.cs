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
