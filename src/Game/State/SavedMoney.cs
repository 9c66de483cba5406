using System.Globalization;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Reads the saved money defensively. The save file can be edited by hand or come from an older build:
/// a NaN or an absurd amount would show as "T$NaN" and stick forever, and an amount saved under the
/// wrong type would silently read as a fresh start.
/// </summary>
internal static class SavedMoney
{
    /// <summary>Beyond any amount play can reach; larger values are treated as damage, not wealth.</summary>
    public const float Limit = 1_000_000_000f;

    public static bool InRange(float money) => float.IsFinite(money) && MathF.Abs(money) <= Limit;

    public static float Read(string key, float defaultValue)
    {
        float money = PlayerPrefs.GetFloat(key, float.NaN);
        if (InRange(money)) return money;
        if (!PlayerPrefs.HasKey(key)) return defaultValue;
        return Repair(key, money, defaultValue);
    }

    // Runs once per damaged value: afterwards the key holds a good float or nothing.
    private static float Repair(string key, float stored, float defaultValue)
    {
        int asInt = PlayerPrefs.GetInt(key, int.MinValue);
        string asText = PlayerPrefs.GetString(key, "");
        float recovered = float.NaN;
        if (asInt != int.MinValue) recovered = asInt;
        else if (float.TryParse(asText, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed)) recovered = parsed;

        if (InRange(recovered))
        {
            Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"Saved money '{key}' was stored as the wrong type; recovered {recovered}"));
            PlayerPrefs.SetFloat(key, recovered);
            return recovered;
        }
        string what = asInt != int.MinValue || asText.Length > 0 ? "an unreadable value" : stored.ToString(CultureInfo.InvariantCulture);
        Debug.LogWarning($"Saved money '{key}' is out of range ({what}); using the default");
        PlayerPrefs.DeleteKey(key);
        return defaultValue;
    }
}
