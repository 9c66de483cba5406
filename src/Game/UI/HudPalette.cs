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

    public static bool colorBlind => MySettingsSaver.ColorBlind == 1;

    /// <summary>A state that is fine or neutral (a gauge's fill); <paramref name="standard"/> in the usual palette.</summary>
    public static Color Calm(Color standard) => colorBlind ? CalmSafe : standard;

    /// <summary>A state that warns (late, over the limit); <paramref name="standard"/> in the usual palette.</summary>
    public static Color Warning(Color standard) => colorBlind ? WarningSafe : standard;
}
