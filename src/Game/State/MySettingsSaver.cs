using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The desktop settings of the second settings page, in the same preference store as the rest. Like
/// <see cref="MyGameSaver"/> it caches nothing. A new game keeps them: they belong to the computer,
/// not to the save.
/// </summary>
public static class MySettingsSaver
{
    public const string KeyFullScreen = "cFullScreen";
    public const string KeyWidth = "cWidth";
    public const string KeyHeight = "cHeight";
    public const string KeyVSync = "cVSync";
    public const string KeyFrameCap = "cFrameCap";
    public const string KeyShadowQuality = "cShadowQuality";
    public const string KeyUnits = "cUnits";
    public const string KeyEffects = "cEffects";
    public const string KeyColorBlind = "cColorBlind";

    /// <summary>Frame-rate caps by saved index; 0 means none.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 0 };

    public const int ShadowsLow = 1, ShadowsHigh = 2;
    public const int UnitsKmh = 0, UnitsMph = 1;

    private static readonly string[] Kept = { KeyFullScreen, KeyWidth, KeyHeight, KeyVSync, KeyFrameCap, KeyShadowQuality, KeyUnits, KeyEffects, KeyColorBlind };

    public static int FullScreen { get => PlayerPrefs.GetInt(KeyFullScreen, 0); set => PlayerPrefs.SetInt(KeyFullScreen, value); }
    /// <summary>Saved window width; 0 while the player never chose one.</summary>
    public static int Width { get => PlayerPrefs.GetInt(KeyWidth, 0); set => PlayerPrefs.SetInt(KeyWidth, value); }
    public static int Height { get => PlayerPrefs.GetInt(KeyHeight, 0); set => PlayerPrefs.SetInt(KeyHeight, value); }
    public static int VSync { get => PlayerPrefs.GetInt(KeyVSync, 1); set => PlayerPrefs.SetInt(KeyVSync, value); }
    /// <summary>Index into <see cref="FrameCaps"/>; 60 unless chosen.</summary>
    public static int FrameCap { get => PlayerPrefs.GetInt(KeyFrameCap, 1); set => PlayerPrefs.SetInt(KeyFrameCap, value); }
    /// <summary>How shadows look when they are on: low or high.</summary>
    public static int ShadowQuality { get => PlayerPrefs.GetInt(KeyShadowQuality, ShadowsHigh); set => PlayerPrefs.SetInt(KeyShadowQuality, value); }
    public static int Units { get => PlayerPrefs.GetInt(KeyUnits, UnitsKmh); set => PlayerPrefs.SetInt(KeyUnits, value); }
    /// <summary>Sound effects volume step 0–10.</summary>
    public static int Effects { get => PlayerPrefs.GetInt(KeyEffects, 10); set => PlayerPrefs.SetInt(KeyEffects, value); }
    /// <summary>1: the HUD's states in the palette safe for red-green colour blindness.</summary>
    public static int ColorBlind { get => PlayerPrefs.GetInt(KeyColorBlind, 0); set => PlayerPrefs.SetInt(KeyColorBlind, value); }

    /// <summary>The saved desktop settings, to put back after a new game wiped the store.</summary>
    public static Dictionary<string, int> Keep()
    {
        var kept = new Dictionary<string, int>();
        foreach (var key in Kept)
            if (PlayerPrefs.HasKey(key)) kept[key] = PlayerPrefs.GetInt(key, 0);
        foreach (var key in KeyBindings.SavedKeys())
            if (PlayerPrefs.HasKey(key)) kept[key] = PlayerPrefs.GetInt(key, 0);
        return kept;
    }

    public static void Restore(Dictionary<string, int> kept)
    {
        foreach (var (key, value) in kept) PlayerPrefs.SetInt(key, value);
    }

    /// <summary>The renderer's shadows for the on/off switch and the chosen quality (map size, filter, reach).</summary>
    public static void ApplyShadows(int on, int quality) =>
        QualitySettings.shadowLevel = on == 0 ? ShadowLevel.Off
            : quality == ShadowsLow ? ShadowLevel.Low
            : ShadowLevel.High;
}
