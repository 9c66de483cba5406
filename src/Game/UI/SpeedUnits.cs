namespace CargoCourier.Game;

/// <summary>Speeds as the player chose to read them, km/h or mph. The texts are made once per value, so the HUD's updates allocate nothing.</summary>
public static class SpeedUnits
{
    public const float MilesPerKilometre = 0.621371f;
    private const int MaxCached = 400;

    // One cache per unit and display language: the unit's name is in the language on screen.
    private static readonly string?[][] Cache = { new string?[MaxCached + 1], new string?[MaxCached + 1], new string?[MaxCached + 1],
        new string?[MaxCached + 1], new string?[MaxCached + 1], new string?[MaxCached + 1] };

    public static bool mph => MySettingsSaver.Units == MySettingsSaver.UnitsMph;

    /// <summary>A speed in km/h as a whole number in the chosen unit.</summary>
    public static int Value(int kmh) => mph ? (int)MathF.Round(kmh * MilesPerKilometre) : kmh;

    public static string Text(int kmh)
    {
        bool m = mph;
        int n = m ? (int)MathF.Round(kmh * MilesPerKilometre) : kmh;
        int language = Math.Clamp(GameLocalization.cgl, 0, 2);
        var cache = Cache[(m ? 3 : 0) + language];
        if ((uint)n < (uint)cache.Length && cache[n] is { } made) return made;
        string text = n + " " + GameLocalization.GetCL(m ? TextIds.UnitMph : TextIds.UnitKmh);
        if ((uint)n < (uint)cache.Length) cache[n] = text;
        return text;
    }
}
