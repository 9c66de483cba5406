using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The colours of the HUD's states, in the standard palette or one that stays apart for red-green
/// colour blindness (blue against vermillion). Every state also has a sign, so colour is never the
/// only cue; the palette only makes the colour cue usable for more players.
/// </summary>
public static class HudPalette
{
    public static readonly Color CalmStandard = Color.FromHex("#FFC94A");
    public static readonly Color WarningStandard = Color.FromHex("#E0513C");
    public static readonly Color CalmSafe = Color.FromHex("#56B4E9");
    public static readonly Color WarningSafe = Color.FromHex("#D55E00");
    public static readonly Color LowStandard = Color.FromHex("#FFB020");
    public static readonly Color LowSafe = Color.FromHex("#F0E442");

    /// <summary>
    /// Mission kinds in the safe palette, by <see cref="MissionType"/>: picked from a colour-blind-safe
    /// set so that every pair stays apart under protanopia and deuteranopia (the standard set's two reds
    /// and its blue and purple merge there).
    /// </summary>
    public static readonly Color[] KindsSafe =
    {
        Color.FromHex("#56B4E9"), // against the clock: sky blue
        Color.FromHex("#F0E442"), // fragile: yellow
        Color.FromHex("#0072B2"), // fragile against the clock: deep blue
        Color.FromHex("#D55E00"), // bomb: vermillion
        Color.FromHex("#009E73"), // bomb against the clock: bluish green
    };

    public static bool colorBlind => MySettingsSaver.ColorBlind == 1;

    /// <summary>A state that is fine or neutral (a gauge's fill); <paramref name="standard"/> in the usual palette.</summary>
    public static Color Calm(Color standard) => colorBlind ? CalmSafe : standard;

    /// <summary>A state that warns (late, over the limit); <paramref name="standard"/> in the usual palette.</summary>
    public static Color Warning(Color standard) => colorBlind ? WarningSafe : standard;

    /// <summary>A value at <paramref name="level"/>: its own colour while normal, then low, then critical.</summary>
    public static Color Level(HudLevel level, Color normal) => Level(level, normal, colorBlind);

    public static Color Level(HudLevel level, Color normal, bool safe) => level switch
    {
        HudLevel.Low => safe ? LowSafe : LowStandard,
        HudLevel.Critical => safe ? WarningSafe : WarningStandard,
        _ => normal,
    };

    /// <summary>A money change: gained in the money's colour (or the safe calm), lost as a warning.</summary>
    public static Color Money(int change, bool safe) =>
        change < 0 ? (safe ? WarningSafe : WarningStandard) : (safe ? CalmSafe : CalmStandard);

    public static readonly Color DarkInk = Color.FromHex("#10151F");

    /// <summary>The ink for a sign drawn on <paramref name="background"/>: white, or dark on the bright yellows.</summary>
    public static Color InkOn(Color background, Color light) =>
        0.2126f * background.r + 0.7152f * background.g + 0.0722f * background.b > 0.7f ? DarkInk : light;

    /// <summary>A mission kind's colour; <paramref name="standard"/> in the usual palette.</summary>
    public static Color Kind(MissionType type, Color standard, bool safe) =>
        safe && (uint)type < (uint)KindsSafe.Length ? KindsSafe[(int)type] : standard;
}
