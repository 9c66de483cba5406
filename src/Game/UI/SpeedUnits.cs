namespace CargoCourier.Game;

/// <summary>Speeds as the player chose to read them, km/h or mph. The texts are made once per value, so the HUD's updates allocate nothing.</summary>
public static class SpeedUnits
{
    public const float MilesPerKilometre = 0.621371f;
    private const int MaxCached = 400;

    private static readonly string?[] Kmh = new string?[MaxCached + 1];
    private static readonly string?[] Mph = new string?[MaxCached + 1];

    public static bool mph => MySettingsSaver.Units == MySettingsSaver.UnitsMph;

    /// <summary>A speed in km/h as a whole number in the chosen unit.</summary>
    public static int Value(int kmh) => mph ? (int)MathF.Round(kmh * MilesPerKilometre) : kmh;

    public static string Text(int kmh)
    {
        bool m = mph;
        int n = m ? (int)MathF.Round(kmh * MilesPerKilometre) : kmh;
        var cache = m ? Mph : Kmh;
        string suffix = m ? " mph" : " km/h";
        return (uint)n < (uint)cache.Length ? cache[n] ??= n + suffix : n + suffix;
    }
}
